/*
 * Shows the picture numbered by the current language, at creation and again in the frame where
 * that number changes.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>A picture that follows the chosen language: 0 Chinese, 1 English.</summary>
public sealed class SShowChiEngPic : Behaviour
{
    private GameState _g = null!;
    /// <summary>
    /// -1 matches neither picture 0 nor 1, so the first call shows one.
    /// </summary>
    private int _shown = -1;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        Follow();
    }

    public override void Update() => Follow();

    private void Follow()
    {
        var picture = _g.Language.Picture;
        if (picture == _shown) return;
        _shown = picture;
        Object.ShowTexture(picture);
    }
}
