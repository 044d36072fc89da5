namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of the free-games banner.</summary>
public sealed class SFreeGameWordShared
{
    /// <summary>1 while the banner exists; backgrounds and the title switch their pictures on it.</summary>
    public int FreeGameWordIsShow;

    /// <summary>1 asks the banner to stop its own sound (the win tally's loop takes over).</summary>
    public int FreeGameAudioStop;

    /// <summary>Scatter kinds built during the current series; the banner resets it.</summary>
    public int FreeGameTimes;
}
