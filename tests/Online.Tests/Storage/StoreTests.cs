using FortuneReels.Online.Dealing;
using FortuneReels.Online.Storage;
using FortuneReels.TestSupport;

namespace FortuneReels.Online.Tests.Storage;

/// <summary>What every store must do, run against SQLite and PostgreSQL.</summary>
public abstract class StoreContract
{
    protected abstract Task<IOnlineStore?> OpenAsync();

    [SkippableFact]
    public async Task Concurrent_spins_of_one_account_run_one_after_the_other()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10_000));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;

        // Two dealers stand for two service instances sharing the database.
        var dealers = new[] { new TableDealer(store), new TableDealer(store) };
        var spins = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => Task.Run(() => dealers[i % 2].SpinAsync(id, 1, 25))));

        var account = (await store.ListAsync()).Single();
        Assert.Equal(40, account.Spins);
        Assert.True(account.Reconciles);
        Assert.Equal(10_000 + spins.Sum(s => s!.Change), account.Balance);
        // Each spin was dealt from the state the one before it left.
        Assert.Equal(Enumerable.Range(1, 40).Select(v => (long)v), spins.Select(s => s!.After.Version).Order());
    }

    [SkippableFact]
    public async Task A_spin_dealt_from_an_old_state_is_not_written()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10_000));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;
        var state = (await store.ReadStateAsync(id))!;
        var first = SpinDesk.Deal(state, 1, 25)!;
        var second = SpinDesk.Deal(state, 1, 25)!;

        Assert.True(await store.CommitSpinAsync(id, state.Version, first));
        Assert.False(await store.CommitSpinAsync(id, state.Version, second));

        var account = (await store.ListAsync()).Single();
        Assert.Equal((first.After.Balance, 1L, true), (account.Balance, account.Spins, account.Reconciles));
    }

    [SkippableFact]
    public async Task A_refused_spin_writes_nothing_and_ids_are_unique()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10));
        Assert.False(await store.CreateAccountAsync("alice", "other", 99));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;

        var dealer = new TableDealer(store);
        Assert.Null(await dealer.SpinAsync(id, 10, 25));
        Assert.True(await store.SetBalanceAsync("alice", 300));
        Assert.False(await store.SetBalanceAsync("bob", 300));
        // The dealer's remembered balance is out of date; the raised one is read again.
        Assert.NotNull(await dealer.SpinAsync(id, 10, 25));

        var account = (await store.ListAsync()).Single();
        Assert.Equal((1L, true), (account.Spins, account.Reconciles));
    }

    [SkippableFact]
    public async Task Sessions_are_found_until_they_expire()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;
        var now = DateTimeOffset.UtcNow;
        await store.SaveSessionAsync("token", id, now.AddMinutes(5));

        Assert.Equal("alice", (await store.FindSessionAsync("token", now))?.UserId);
        Assert.Null(await store.FindSessionAsync("token", now.AddMinutes(6)));
        Assert.Null(await store.FindSessionAsync("other", now));
    }
}

public sealed class SqliteStoreTests : StoreContract, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("online-store-").FullName;

    protected override async Task<IOnlineStore?> OpenAsync()
    {
        var store = new SqliteOnlineStore("Data Source=" + Path.Combine(_folder, "online.db"));
        await store.InitialiseAsync();
        return store;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}

public sealed class PostgresStoreTests(PostgresServer postgres) : StoreContract, IClassFixture<PostgresServer>
{
    protected override async Task<IOnlineStore?> OpenAsync()
    {
        if (postgres.SkipReason is not null) return null;
        var store = new PostgresOnlineStore(await postgres.CreateDatabaseAsync());
        await store.InitialiseAsync();
        return store;
    }
}
