using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Ads.House;

/// <summary>
/// The house banner's strip: it keeps to the top band of the view (whatever the window's shape), shows its
/// promotion in the chosen language, and reports taps. Hidden, it cannot be touched.
/// </summary>
public sealed class HouseAdBannerStrip : Behaviour
{
    /// <summary>Height of the band in world units; nothing the player must reach stands in it.</summary>
    public const float BandHeight = 80f;

    private GameState _g = null!;
    private Action? _clicked;

    internal HousePromotion Promotion { get; set; }

    public override void Create()
    {
        _g = World.Shared<GameState>();
        Place();
    }

    public override void Update()
    {
        Place();
        var input = World.Input;
        if (Object.Visible && input.PointerWentDown && World.RayCast(input.PointerPosition.X, input.PointerPosition.Y) == Object) _clicked?.Invoke();
    }

    internal void Listen(Action clicked) => _clicked = clicked;

    internal void Display(bool visible)
    {
        Object.Visible = visible;
        Object.Hit = visible ? HitShape.Quad : null;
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
        Object.ShowTexture(HousePromotionPicture.Index(Promotion, _g.Language.OrElse(World.Shared<SystemLanguage>().ChineseOrEnglish)));
    }
}
