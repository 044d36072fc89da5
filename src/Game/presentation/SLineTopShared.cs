using FortuneReels.Engine;

namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide blink clock of the line tabs.</summary>
public sealed class SLineTopShared
{
    /// <summary>Seconds towards the next blink toggle.</summary>
    public FrameTimer Count;

    /// <summary>The blink state, 0 or 1; back at 0 outside the line announcements.</summary>
    public int Step;
}
