using FortuneReels.Leaderboard.Storage;
using FortuneReels.Leaderboard.Tests.Support;

namespace FortuneReels.Leaderboard.Tests.Storage;

public sealed class SqliteStoreTests : StoreContract, IDisposable
{
    private readonly TempFolder _folder = new();

    protected override Task<ILeaderboardStore?> CreateStoreAsync() =>
        Task.FromResult<ILeaderboardStore?>(new SqliteLeaderboardStore($"Data Source={Path.Combine(_folder.Path, "store.db")}"));

    // Pools are process-wide: clearing them here would break the stores of tests running beside this one,
    // and an open file does not stop its folder from being deleted.
    public void Dispose() => _folder.Dispose();
}
