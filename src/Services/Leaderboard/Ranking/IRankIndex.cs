namespace FortuneReels.Leaderboard.Ranking;

/// <summary>
/// Ranks of both lists, answered without scanning the players.
/// Ranks are shared by equal scores: rank = 1 + the number of players with a higher score.
/// Among equal scores the list shows the earlier registered player first.
/// </summary>
public interface IRankIndex : IAsyncDisposable
{
    /// <summary>Records a player's score, replacing the one held before unless that one is later.</summary>
    Task SetAsync(string table, RankEntry entry);

    /// <summary>Records many players at once (filling a table, rebuilding the index).</summary>
    Task SetManyAsync(string table, IReadOnlyList<RankEntry> entries);

    /// <summary>The number of players on <paramref name="board"/> whose score is above <paramref name="score"/>.</summary>
    Task<long> CountAboveAsync(string table, Board board, long score, DateTimeOffset now);

    /// <summary>The first <paramref name="count"/> players of <paramref name="board"/> in list order.</summary>
    Task<IReadOnlyList<(long Score, long Key)>> TopAsync(string table, Board board, int count, DateTimeOffset now);
}
