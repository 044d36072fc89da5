using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>The welcome screen's loading caption: it blinks while the screen loads and steps back once loading is done.</summary>
public sealed class SLoading : Behaviour
{
    private const float BackZ = -3f;

    public FrameTimer Count;

    /// <summary>1 while the caption is hidden.</summary>
    public int Flash;

    private SWelcomeShared _welcome = null!;

    public override void Create() => _welcome = World.Shared<SWelcomeShared>();

    public override void Update()
    {
        if (_welcome.SW == 0) CaptionBlink.Run(Object, ref Count, ref Flash, World.Time.FrameTime);
        if (_welcome.SW != 1) return;
        ScreenDepth.MoveTo(Object, BackZ);
        _welcome.SW = 2;
    }
}
