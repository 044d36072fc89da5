/*
 * Runs the cases inherited from StoreContract against PostgreSQL, with a new database on the
 * shared server for each test, or no store when the server gives a skip reason.
 */
using FortuneReels.Leaderboard.Storage;
using FortuneReels.Leaderboard.Tests.Support;
using FortuneReels.TestSupport;

namespace FortuneReels.Leaderboard.Tests.Storage;

[Collection(ExternalServersCollection.Name)]
public sealed class PostgresStoreTests(PostgresServer server) : StoreContract
{
    protected override string? SkipReason => server.SkipReason;

    protected override async Task<ILeaderboardStore?> CreateStoreAsync() =>
        server.SkipReason is null ? new PostgresLeaderboardStore(await server.CreateDatabaseAsync()) : null;
}
