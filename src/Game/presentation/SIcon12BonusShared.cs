using FortuneReels.Engine;

namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide clock of the wild bonus animation.</summary>
public sealed class SIcon12BonusShared
{
    /// <summary>Seconds towards the next tick of 0.15 s.</summary>
    public FrameTimer AniCount;

    /// <summary>Ticks done: the badge comes at 18 (2.7 s), the animation goes at 24 (3.6 s).</summary>
    public int AniStep;
}
