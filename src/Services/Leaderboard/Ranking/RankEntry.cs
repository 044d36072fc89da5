namespace FortuneReels.Leaderboard.Ranking;

/// <summary>What the rank index needs of a player.</summary>
public readonly record struct RankEntry(long Key, long Score, DateTimeOffset ScoredAt);
