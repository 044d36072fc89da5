using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Ads.House;

/// <summary>
/// A full-screen house promotion with its close button and its call to action. It covers the whole view, so no
/// touch reaches the game behind it; a tap on the promotion counts as a click, a press and release on the close
/// button closes it, and a press and release on the call to action closes it and does what the button says. The
/// call to action is drawn only while the game can do it.
/// </summary>
public sealed class HouseAdPage : Behaviour
{
    public const string CloseButtonName = "HouseAdClose";
    public const string ActionButtonName = "HouseAdAction";
    private const int CloseResting = 0;
    private const int ClosePressed = 1;
    private static readonly Rgba ActionPressed = new(0.75f, 0.75f, 0.75f, 1f);

    private SceneObject? _closeButton;
    private SceneObject? _actionButton;
    private HousePromotion _promotion;
    private HouseAdCallToAction? _actions;
    private Action? _clicked;
    private Action? _closed;
    private SceneObject? _pressed;

    public override void Create()
    {
        _closeButton = Object.Children.FirstOrDefault(c => c.Name == CloseButtonName);
        _actionButton = Object.Children.FirstOrDefault(c => c.Name == ActionButtonName);
        var language = World.Shared<GameState>().Language;
        Object.ShowTexture(HousePromotionPicture.Index(_promotion, language));
        _actionButton?.ShowTexture(HousePromotionPicture.Index(_promotion, language));
        RefreshAction();
    }

    public override void Update()
    {
        RefreshAction();
        var input = World.Input;
        if (input.PointerWentDown)
        {
            var hit = World.RayCast(input.PointerPosition.X, input.PointerPosition.Y);
            if (hit is not null && (hit == _closeButton || hit == _actionButton))
            {
                Press(hit);
                if (hit == _actionButton) _clicked?.Invoke();
            }
            else if (hit is not null && (hit == Object || hit.Parent == Object))
            {
                _clicked?.Invoke();
            }
        }
        if (input.PointerWentUp && _pressed is { } pressed)
        {
            Release();
            if (World.RayCast(input.PointerPosition.X, input.PointerPosition.Y) != pressed) return;
            if (pressed == _closeButton) Close();
            else if (_actions is { } actions && actions.Available(_promotion))
            {
                Close();
                actions.Perform(_promotion);
            }
        }
    }

    internal void Open(HousePromotion promotion, HouseAdCallToAction actions, Action clicked, Action closed)
    {
        _promotion = promotion;
        _actions = actions;
        _clicked = clicked;
        _closed = closed;
    }

    /// <summary>Removes the page without reporting a close (its advertisement was destroyed).</summary>
    internal void Dismiss()
    {
        if (Object.IsDestroyed) return;
        Object.DestroyMaterial();
        Object.Destroy();
        World.Shared<GameState>().UnloadResourcesSW = 1;
    }

    /// <summary>The call to action shows, and can be touched, only while the game can do what it says.</summary>
    private void RefreshAction()
    {
        if (_actionButton is null) return;
        var available = _actions?.Available(_promotion) == true;
        _actionButton.Visible = available;
        _actionButton.Hit = available ? HitShape.Quad : null;
        if (!available && _pressed == _actionButton) Release();
    }

    private void Press(SceneObject button)
    {
        _pressed = button;
        if (button == _closeButton) button.ShowTexture(ClosePressed);
        else button.Material.Color = ActionPressed;
    }

    private void Release()
    {
        _closeButton?.ShowTexture(CloseResting);
        if (_actionButton is not null) _actionButton.Material.Color = Rgba.White;
        _pressed = null;
    }

    private void Close()
    {
        if (Object.IsDestroyed) return;
        Dismiss();
        _closed?.Invoke();
    }
}
