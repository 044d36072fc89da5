using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Ads.House;

/// <summary>
/// The house banner's strip: it keeps to the top band of the view (whatever the window's shape), shows its
/// promotion in the chosen language, and reports taps: on its call to action, drawn only while the game can do
/// what it says, and on the rest of the strip. Hidden, it cannot be touched.
/// </summary>
public sealed class HouseAdBannerStrip : Behaviour
{
    /// <summary>Height of the band in world units; nothing the player must reach stands in it.</summary>
    public const float BandHeight = 80f;

    public const string ActionButtonName = "HouseAdBannerAction";

    private GameState _g = null!;
    private SceneObject? _actionButton;
    private HouseAdCallToAction? _actions;
    private Action? _clicked;
    private Action? _actionClicked;

    internal HousePromotion Promotion { get; set; }

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _actionButton = Object.Children.FirstOrDefault(c => c.Name == ActionButtonName);
        Place();
    }

    public override void Update()
    {
        Place();
        var input = World.Input;
        if (!Object.Visible || !input.PointerWentDown) return;
        var hit = World.RayCast(input.PointerPosition.X, input.PointerPosition.Y);
        if (hit is not null && hit == _actionButton) _actionClicked?.Invoke();
        else if (hit == Object) _clicked?.Invoke();
    }

    internal void Listen(HouseAdCallToAction actions, Action clicked, Action actionClicked)
    {
        _actions = actions;
        _clicked = clicked;
        _actionClicked = actionClicked;
    }

    internal void Display(bool visible)
    {
        Object.Visible = visible;
        Object.Hit = visible ? HitShape.Quad : null;
        RefreshAction();
    }

    internal void Remove()
    {
        Object.DestroyMaterial();
        Object.Destroy();
    }

    private void Place()
    {
        var camera = World.Camera;
        Object.Position = new Vector3(camera.CenterX, camera.CenterY + camera.OrthographicSize - BandHeight / 2, Object.Position.Z);
        // Before a choice the strip speaks the system's language rather than always Chinese.
        var language = _g.Language.OrElse(World.Shared<SystemLanguage>().ChineseOrEnglish);
        Object.ShowTexture(HousePromotionPicture.Index(Promotion, language));
        _actionButton?.ShowTexture(HousePromotionPicture.Index(Promotion, language));
        RefreshAction();
    }

    private void RefreshAction()
    {
        if (_actionButton is null) return;
        var available = Object.Visible && _actions?.Available(Promotion) == true;
        _actionButton.Visible = available;
        _actionButton.Hit = available ? HitShape.Quad : null;
    }
}
