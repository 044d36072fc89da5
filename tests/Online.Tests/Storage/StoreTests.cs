using FortuneReels.Online.Dealing;
using FortuneReels.Online.Storage;
using FortuneReels.TestSupport;

namespace FortuneReels.Online.Tests.Storage;

/// <summary>What every store must do, run against SQLite and PostgreSQL.</summary>
public abstract class StoreContract
{
    private const string Fin = "0,1,2,3,4,5,6,7,8,9,10,0,1,2,3";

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
        Assert.Equal(10_000 + spins.Sum(s => s!.Spin!.Change), account.Balance);
        // Each spin was dealt from the state the one before it left.
        Assert.Equal(Enumerable.Range(1, 40).Select(v => (long)v), spins.Select(s => s!.Spin!.After.Version).Order());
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
    public async Task The_stake_of_an_owed_series_is_kept_with_the_account_until_the_series_ends()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10_000));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;
        var opening = (await store.ReadStateAsync(id))!;
        var series = new SeriesStake(1, 1, SpinDesk.SeriesOffer);
        var won = opening with { Version = 1, Balance = 9_999, FreeGamesLeft = 25, Series = series };
        var last = won with { Version = 2, FreeGamesLeft = 0, Series = null };

        Assert.True(await store.CommitSpinAsync(id, 0, new DealtSpin(1, 1, 1, 0, false, Fin, "", won)));
        // A dealer that starts afresh (a restart, another instance) reads the stake back.
        Assert.Equal(won, await store.ReadStateAsync(id));
        Assert.True(await store.CommitSpinAsync(id, 1, new DealtSpin(1, 1, 0, 0, true, Fin, "", last)));
        Assert.Equal(last, await store.ReadStateAsync(id));
    }

    [SkippableFact]
    public async Task A_request_id_stakes_once_through_two_instances_and_the_last_ids_are_kept()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 100_000));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;
        var dealers = new[] { new TableDealer(store), new TableDealer(store) };

        // Every id sent four times at once, through both instances.
        var requestIds = Enumerable.Range(0, RequestReplies.Kept + 5).Select(_ => Guid.NewGuid().ToString("N")).ToArray();
        foreach (var requestId in requestIds)
        {
            var replies = await Task.WhenAll(Enumerable.Range(0, 4).Select(i => Task.Run(() => dealers[i % 2].SpinAsync(id, 1, 25, requestId))));
            Assert.Single(replies, r => r!.Spin is not null);
            Assert.Single(replies.Select(r => r!.Text).Distinct());
        }

        var account = (await store.ListAsync()).Single();
        Assert.Equal((requestIds.Length, true), (account.Spins, account.Reconciles));
        Assert.Null(await store.FindRequestReplyAsync(id, requestIds[4]));
        Assert.NotNull(await store.FindRequestReplyAsync(id, requestIds[5]));
        // A forgotten id is a new spin.
        Assert.NotNull((await dealers[0].SpinAsync(id, 1, 25, requestIds[0]))!.Spin);
    }

    [SkippableFact]
    public async Task A_refill_raises_a_low_balance_once_per_interval_through_its_own_ledger_row()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 40));
        Assert.True(await store.CreateAccountAsync("bob", "hash", 25_000));
        var alice = (await store.FindLoginAsync("alice"))!.AccountId;
        var bob = (await store.FindLoginAsync("bob"))!.AccountId;
        var now = DateTimeOffset.UtcNow;
        var hour = TimeSpan.FromHours(1);

        Assert.Equal(new RefillOutcome(RefillResult.Credited, 10_000), await store.RefillAsync(alice, 10_000, now, hour));
        Assert.Equal(new RefillOutcome(RefillResult.NotNeeded, 25_000), await store.RefillAsync(bob, 10_000, now, hour));
        Assert.True(await store.SetBalanceAsync("alice", 5));
        Assert.Equal(new RefillOutcome(RefillResult.TooSoon, 5), await store.RefillAsync(alice, 10_000, now.AddMinutes(59), hour));
        Assert.Equal(new RefillOutcome(RefillResult.Credited, 10_000), await store.RefillAsync(alice, 10_000, now.AddMinutes(61), hour));

        var accounts = await store.ListAsync();
        Assert.All(accounts, a => Assert.True(a.Reconciles));
        // A refill is no spin.
        Assert.All(accounts, a => Assert.Equal(0, a.Spins));
        Assert.Equal(10_000, accounts.Single(a => a.UserId == "alice").Balance);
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
