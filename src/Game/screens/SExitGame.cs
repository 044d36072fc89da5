using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>The exit confirmation: frees its Yes and No buttons, blinks them with its own phase, and closes on request.</summary>
public sealed class SExitGame : ButtonDialog
{
    private const float BlinkPeriod = 0.3f;

    /// <summary>Blink timer.</summary>
    public FrameTimer Count;

    private SExitGameShared _s = null!;

    protected override ref int SW => ref _s.SW;

    protected override void Open(GameState g)
    {
        _s = World.Shared<SExitGameShared>();
        g.ButtonYesCanP = 0;
        g.ButtonNoCanP = 0;
    }

    protected override void Step()
    {
        if (Count.Tick(BlinkPeriod, World.Time.FrameTime)) _s.FlashSW = _s.FlashSW == 0 ? 1 : 0;
    }
}
