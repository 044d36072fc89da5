namespace FortuneReels.PlainSimulator;

/// <summary>What a run of rounds paid, in the figures the simulator's report also gives.</summary>
public sealed record PlainTally(long Rounds, long Paid, long Hits, long Series, long MaxRoundWin);
