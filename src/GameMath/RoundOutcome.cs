namespace FortuneReels.GameMath;

/// <summary>One round: a paid base spin and, when it won free games, the whole series.</summary>
public readonly record struct RoundOutcome(long BaseWin, long SeriesWin, int Offer, int SeriesSpins)
{
    public long Win => BaseWin + SeriesWin;

    public bool Triggered => SeriesSpins > 0;
}
