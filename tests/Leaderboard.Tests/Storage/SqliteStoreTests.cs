using FortuneReels.Leaderboard.Storage;
using FortuneReels.Leaderboard.Tests.Support;
using Microsoft.Data.Sqlite;

namespace FortuneReels.Leaderboard.Tests.Storage;

public sealed class SqliteStoreTests : StoreContract, IDisposable
{
    private readonly TempFolder _folder = new();

    protected override Task<ILeaderboardStore?> CreateStoreAsync() =>
        Task.FromResult<ILeaderboardStore?>(new SqliteLeaderboardStore($"Data Source={Path.Combine(_folder.Path, "store.db")}"));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }
}
