namespace FortuneReels.Game.Presentation;

/// <summary>Class-wide data of the celebration: what the watcher decided, read by the pieces of the celebration it instances.</summary>
public sealed class CelebrationShared
{
    /// <summary>The thresholds, read once by the watcher's creation.</summary>
    public CelebrationThresholds Thresholds = CelebrationThresholds.Default;

    /// <summary>True from the frame a celebrated tally starts to the frame it ends.</summary>
    public bool Showing;

    /// <summary>The tier being celebrated; <see cref="CelebrationTier.None"/> with <see cref="SeriesTotal"/> is the plain series total.</summary>
    public CelebrationTier Tier;

    /// <summary>True when the win being counted is the total of a free-game series that just ended.</summary>
    public bool SeriesTotal;

    /// <summary>The whole win being counted in.</summary>
    public int Amount;

    /// <summary>How much of it the tally has moved so far.</summary>
    public int Counted;

    /// <summary>The large count-up's digit table, ones first.</summary>
    public readonly int[] Digits = new int[9];
}
