/*
 * Maps the configured kind to a new store that still has to be initialised; any kind other than
 * Postgres gets SQLite.
 */
using FortuneReels.Leaderboard.Hosting;

namespace FortuneReels.Leaderboard.Storage;

/// <summary>Picks the store the options name.</summary>
public static class StoreFactory
{
    public static ILeaderboardStore Create(LeaderboardOptions options) => options.Store switch
    {
        StoreKind.Postgres => new PostgresLeaderboardStore(options.ConnectionString),
        _ => new SqliteLeaderboardStore(options.ConnectionString),
    };
}
