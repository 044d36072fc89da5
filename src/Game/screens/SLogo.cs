/*
 * Runs the glint as a cycle of wait, fade in and fade out, kept in the shared SLogoShared. Only
 * the glint object advances it; title and glint alike hide while the banner shows, and reload
 * their picture only when the chosen language changes.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Screens;

/// <summary>
/// The game-screen title ("Logo") and its glint overlay ("Logo_1"), which fades in and out over it after waits that
/// cycle through <see cref="SLogoShared.FlashSec"/>. Both give the marquee to the free-games banner.
/// </summary>
public sealed class SLogo : Behaviour
{
    private const float FadeRate = 1200f;
    private const float Opaque = 255f;
    private const float EndMark = 255f;

    /// <summary>0 the title, 1 the glint, -1 any other object.</summary>
    public int Name;

    private GameState _g = null!;
    private SLogoShared _s = null!;
    private SFreeGameWordShared _banner = null!;
    private int _shown = -1;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SLogoShared>();
        _banner = World.Shared<SFreeGameWordShared>();
        Name = Object.Name switch { "Logo" => 0, "Logo_1" => 1, _ => -1 };
        if (Name != 1) return;
        _s.aCount = 0;
        SetOpacity(0);
        _s.SW = 0;
    }

    public override void Update()
    {
        if (Name < 0) return;
        if (Name == 1) Glint();
        // Set after the glint's step, so the cycle runs on while the banner hides it.
        Object.Visible = _banner.FreeGameWordIsShow == 0;
        var language = _g.Language;
        if (!language.IsChosen || language.Picture == _shown) return;
        _shown = language.Picture;
        Object.ShowTexture(_shown);
    }

    private void Glint()
    {
        var dt = World.Time.FrameTime;
        if (_s.Step == 0 && _s.Count.Once(_s.FlashSec[_s.SW], dt))
        {
            _s.SW++;
            // Indexes 0 to 3 give waits of 5, 0.1, 3 and 8 s; index 4 holds the 255 mark, so the
            // cycle returns to 0 instead of waiting 255 s. The length test comes first, so a list
            // without the mark wraps too.
            if (_s.SW >= _s.FlashSec.Length || _s.FlashSec[_s.SW] == EndMark) _s.SW = 0;
            _s.Step = 1;
        }

        if (_s.Step == 2)
        {
            _s.aCount -= FadeRate * dt;
            if (_s.aCount <= 0)
            {
                _s.Step = 0;
                _s.aCount = 0;
            }
        }
        else if (_s.Step == 1)
        {
            // At 1200 a second the way from 0 to 255 takes about 0.21 s; the overshoot is cut to
            // 255 below.
            _s.aCount += FadeRate * dt;
            if (_s.aCount >= Opaque)
            {
                _s.Step = 2;
                _s.aCount = Opaque;
            }
        }
        SetOpacity(_s.aCount / Opaque);
    }

    private void SetOpacity(float alpha) => Object.Material.Color = Object.Material.Color.WithAlpha(alpha);
}
