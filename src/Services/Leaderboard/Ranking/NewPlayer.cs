namespace FortuneReels.Leaderboard.Ranking;

/// <summary>A player about to be registered; the store assigns the key.</summary>
public sealed record NewPlayer(string Table, string Sid, string Nickname, int Flag, long Score, DateTimeOffset ScoredAt);
