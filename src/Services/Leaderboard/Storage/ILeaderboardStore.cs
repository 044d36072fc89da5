using FortuneReels.Leaderboard.Ranking;

namespace FortuneReels.Leaderboard.Storage;

/// <summary>
/// Where players are kept. Every game table lives in the same physical table, told apart by a column:
/// a table name is only ever a parameter. Any failure surfaces as an exception.
/// </summary>
public interface ILeaderboardStore : IAsyncDisposable
{
    /// <summary>Creates the schema when it is missing.</summary>
    Task InitialiseAsync(CancellationToken cancellationToken = default);

    Task<PlayerRecord?> FindAsync(string table, string sid);

    /// <summary>Registers a player; null when the nickname (ignoring case) is already taken in that table.</summary>
    Task<PlayerRecord?> TryRegisterAsync(NewPlayer player);

    /// <summary>False when no such player exists.</summary>
    Task<bool> SetFlagAsync(string table, string sid, int flag);

    /// <summary>The updated player, or null when no such player exists.</summary>
    Task<PlayerRecord?> SetScoreAsync(string table, string sid, long score, DateTimeOffset scoredAt);

    /// <summary>The players with these keys, in no particular order.</summary>
    Task<IReadOnlyList<PlayerRecord>> GetManyAsync(IReadOnlyCollection<long> keys);

    /// <summary>Every player of a table as the rank index needs it.</summary>
    IAsyncEnumerable<RankEntry> ReadRankEntriesAsync(string table, CancellationToken cancellationToken = default);

    /// <summary>Bulk registration for synthetic players; nicknames must already be unique. Returns the stored players' entries.</summary>
    Task<IReadOnlyList<RankEntry>> AddManyAsync(IReadOnlyList<NewPlayer> players, CancellationToken cancellationToken = default);
}
