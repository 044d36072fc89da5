namespace FortuneReels.Game.Benchmarks;

/// <summary>The parts of a round whose frames are measured, by the round step a frame starts in.</summary>
internal enum FramePhase
{
    Other,
    Spin,
    LineAnnouncement,
    Tally,
}

internal static class FramePhases
{
    public static FramePhase Of(int gameStep) => gameStep switch
    {
        102 or 103 => FramePhase.Spin,
        105 or 106 or 107 => FramePhase.LineAnnouncement,
        109 => FramePhase.Tally,
        _ => FramePhase.Other,
    };
}
