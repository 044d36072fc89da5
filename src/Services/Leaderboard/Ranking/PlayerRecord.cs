namespace FortuneReels.Leaderboard.Ranking;

/// <summary>One registered player of one game table. <paramref name="Key"/> is the store's own row number, never sent out.</summary>
public sealed record PlayerRecord(long Key, string Table, string Sid, string Nickname, int Flag, long Score, DateTimeOffset ScoredAt);
