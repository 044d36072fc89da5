using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Ads.House;

/// <summary>
/// A full-screen house promotion with its close button. It covers the whole view, so no touch reaches the game
/// behind it; a tap on the promotion counts as a click, and a press and release on the close button closes it.
/// </summary>
public sealed class HouseAdPage : Behaviour
{
    public const string CloseButtonName = "HouseAdClose";
    private const int CloseResting = 0;
    private const int ClosePressed = 1;

    private SceneObject? _closeButton;
    private HousePromotion _promotion;
    private Action? _clicked;
    private Action? _closed;
    private bool _closePressed;

    public override void Create()
    {
        _closeButton = Object.Children.FirstOrDefault(c => c.Name == CloseButtonName);
        Object.ShowTexture(HousePromotionPicture.Index(_promotion, World.Shared<GameState>().Language));
    }

    public override void Update()
    {
        var input = World.Input;
        if (input.PointerWentDown)
        {
            var hit = World.RayCast(input.PointerPosition.X, input.PointerPosition.Y);
            if (hit is not null && hit == _closeButton)
            {
                _closePressed = true;
                _closeButton.ShowTexture(ClosePressed);
            }
            else if (hit is not null && (hit == Object || hit.Parent == Object))
            {
                _clicked?.Invoke();
            }
        }
        if (input.PointerWentUp && _closePressed)
        {
            _closePressed = false;
            _closeButton?.ShowTexture(CloseResting);
            if (World.RayCast(input.PointerPosition.X, input.PointerPosition.Y) == _closeButton) Close();
        }
    }

    internal void Open(HousePromotion promotion, Action clicked, Action closed)
    {
        _promotion = promotion;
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

    private void Close()
    {
        if (Object.IsDestroyed) return;
        Dismiss();
        _closed?.Invoke();
    }
}
