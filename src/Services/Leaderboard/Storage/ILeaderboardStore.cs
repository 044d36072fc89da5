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

    /// <summary>
    /// Stores the score unless the player already holds one with a later time (uploads through several instances may
    /// finish out of order; of two with the same time the later write stays). <paramref name="whileLocked"/> runs with
    /// the stored player before the change is final and while no other write of that player can pass, so that what it
    /// tells the rank index follows the store's order; when it throws, the score is not stored. Returns the player as
    /// stored afterwards (holding the later score when this one lost), or null when no such player exists.
    /// </summary>
    Task<PlayerRecord?> SetScoreAsync(string table, string sid, long score, DateTimeOffset scoredAt, Func<PlayerRecord, Task>? whileLocked = null);

    /// <summary>The players with these keys, in no particular order.</summary>
    Task<IReadOnlyList<PlayerRecord>> GetManyAsync(IReadOnlyCollection<long> keys);

    /// <summary>Every player of a table as the rank index needs it.</summary>
    IAsyncEnumerable<RankEntry> ReadRankEntriesAsync(string table, CancellationToken cancellationToken = default);

    /// <summary>Bulk registration for synthetic players; nicknames must already be unique. Returns the stored players' entries.</summary>
    Task<IReadOnlyList<RankEntry>> AddManyAsync(IReadOnlyList<NewPlayer> players, CancellationToken cancellationToken = default);
}
