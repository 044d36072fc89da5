using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>The exit confirmation: frees its Yes and No buttons, blinks them with its own phase, and closes on request.</summary>
public sealed class SExitGame : Behaviour
{
    private const float BlinkPeriod = 0.3f;

    /// <summary>Blink timer in seconds.</summary>
    public FrameTimer Count;

    private GameState _g = null!;
    private SExitGameShared _s = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SExitGameShared>();
        _s.SW = 1;
        _g.ButtonYesCanP = 0;
        _g.ButtonNoCanP = 0;
    }

    public override void Update()
    {
        if (Count.Tick(BlinkPeriod, World.Time.FrameTime)) _s.FlashSW = _s.FlashSW == 0 ? 1 : 0;
        if (_s.SW != 2) return;
        SelfRemoval.Remove(Object, _g);
        _s.SW = 0;
    }
}
