namespace FortuneReels.Game.Benchmarks;

/// <summary>The parts of a round whose frames are measured, by the round step a frame starts in.</summary>
internal enum FramePhase
{
    Other,
    Spin,
    LineAnnouncement,
    Tally,
    Celebration,
}

internal static class FramePhases
{
    /// <summary>A frame that starts with a celebration over the table counts as the celebration's, whatever the step.</summary>
    public static FramePhase Of(int gameStep, bool celebrating) => celebrating ? FramePhase.Celebration : gameStep switch
    {
        102 or 103 => FramePhase.Spin,
        105 or 106 or 107 => FramePhase.LineAnnouncement,
        109 => FramePhase.Tally,
        _ => FramePhase.Other,
    };
}
