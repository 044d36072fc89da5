/*
 * Sets out what an online store must do and runs the same tests against SQLite and PostgreSQL. The
 * abstract class holds the tests; its two subclasses only supply OpenAsync, and a null from it
 * skips the test. A test opens its own empty store, creates accounts, then acts either through
 * TableDealer, which reads, deals and commits, or by dealing with SpinDesk and committing by hand
 * to force stale or broken writes. The spin and refill tests end by reading ListAsync, where the
 * balance, the spin count and Reconciles must agree with what the calls returned. Time is passed
 * in as an argument, so no test waits for a clock.
 */
using FortuneReels.Online.Dealing;
using FortuneReels.Online.Limits;
using FortuneReels.Online.Storage;
using FortuneReels.TestSupport;

namespace FortuneReels.Online.Tests.Storage;

/// <summary>What every store must do, run against SQLite and PostgreSQL.</summary>
public abstract class StoreContract
{
    /// <summary>
    /// Fifteen numbers that serve as the window of the two hand-built spins in the series test,
    /// which are written without being dealt.
    /// </summary>
    private const string Fin = "0,1,2,3,4,5,6,7,8,9,10,0,1,2,3";
    /// <summary>
    /// Twenty-six zeros joined by commas, the line pays of those same hand-built spins.
    /// </summary>
    private static readonly string NoPays = string.Join(',', new int[26]);

    /// <summary>
    /// Gives an initialised store that the test owns and disposes, or null when the database cannot
    /// run here. The store must be empty: tests reuse names such as "alice" and read the account
    /// list with Single, so leftover rows would fail them.
    /// </summary>
    protected abstract Task<IOnlineStore?> OpenAsync();

    [SkippableFact]
    public async Task Concurrent_spins_of_one_account_run_one_after_the_other()
    {
        // Disposing a null does nothing in an await using, so the skip on the next line can follow
        // the open.
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10_000));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;

        // Two dealers stand for two service instances sharing the database.
        var dealers = new[] { new TableDealer(store), new TableDealer(store) };
        // Task.Run starts the calls on pool threads, and i % 2 gives each dealer twenty of the
        // forty. The stakes come to at most 40 × 25 = 1,000, so the 10,000 cannot run out and no
        // spin should be refused.
        var spins = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => Task.Run(() => dealers[i % 2].SpinAsync(id, 1, 25))));

        var account = (await store.ListAsync()).Single();
        Assert.Equal(40, account.Spins);
        Assert.True(account.Reconciles);
        // The balance must equal the opening amount plus the changes the callers were told. A lost
        // update would leave the two apart even if forty spins were counted.
        Assert.Equal(10_000 + spins.Sum(s => s!.Spin!.Change), account.Balance);
        // Each spin was dealt from the state the one before it left.
        Assert.Equal(Enumerable.Range(1, 40).Select(v => (long)v), spins.Select(s => s!.Spin!.After.Version).Order());
    }

    [SkippableFact]
    public async Task Concurrent_spins_of_many_accounts_reconcile_with_the_ledger_and_the_replies()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        // CreateAccountsAsync returns the ids in name order, so position n in this array is
        // account "n" + n in the check at the end.
        var ids = await CreateAccountsAsync(store, 64, 10_000);
        var dealer = new TableDealer(store);

        // Every account spins at once with the others, every other spin with a request id and each id sent twice.
        var changes = await Task.WhenAll(ids.Select((id, n) => Task.Run(async () =>
        {
            // Adds up only the first reply to each spin; the repeat of a request id is left out
            // because it must not move the balance again.
            long change = 0;
            for (var i = 0; i < 20; i++)
            {
                // Even rounds carry an id and odd rounds none, so an account makes 30 calls, 10 of
                // them repeats, for 20 spins.
                var requestId = i % 2 == 0 ? Guid.NewGuid().ToString("N") : null;
                var reply = (await dealer.SpinAsync(id, 1, 25, requestId))!;
                change += reply.Spin!.Change;
                if (requestId is not null)
                    Assert.Equal(reply.Text, (await dealer.SpinAsync(id, 1, 25, requestId))!.Text);
            }
            return (n, change);
        })));

        // Looked up by name, so the check does not depend on the order in which ListAsync returns
        // the accounts.
        var accounts = (await store.ListAsync()).ToDictionary(a => a.UserId);
        foreach (var (n, change) in changes)
        {
            var account = accounts["n" + n];
            // Had a repeated id staked again, the count would be above 20 and the balance would
            // differ from the summed replies.
            Assert.Equal((20L, true, 10_000 + change), (account.Spins, account.Reconciles, account.Balance));
        }
    }

    [SkippableFact]
    public async Task A_spin_that_fails_among_others_written_at_once_fails_alone()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        var ids = await CreateAccountsAsync(store, 64, 10_000);
        var states = await Task.WhenAll(ids.Select(async id => (await store.ReadStateAsync(id))!));
        // Dealing works on the state in memory and writes nothing, so the 64 spins are all ready
        // before the first commit starts.
        var spins = states.Select(s => SpinDesk.Deal(s, 1, 25)!).ToArray();
        // A spin whose balance after is below zero breaks the accounts' own check when it is written.
        var broken = spins[7] with { After = spins[7].After with { Balance = -1 } };

        // ToArray starts the commits at once without awaiting them, so they are in flight
        // together; it also keeps the tasks, as running the query again would send the spins
        // again. Besides 7 and 9, even positions use the plain commit and odd ones the commit with
        // a request id, so both kinds are mixed: 32 plain and 30 with an id.
        var commits = ids.Select((id, i) => i switch
        {
            7 => store.CommitSpinAsync(id, states[i].Version, broken),
            // Dealt from a version the account never had: refused, and only this one.
            9 => store.CommitSpinAsync(id, states[i].Version + 1, spins[i]),
            _ => i % 2 == 0 ? store.CommitSpinAsync(id, states[i].Version, spins[i])
                : Written(store.CommitRequestedSpinAsync(id, states[i].Version, spins[i], Guid.NewGuid().ToString("N"))),
        }).ToArray();
        // ThrowsAny accepts whichever exception type a store raises for the broken check, so one
        // test fits both databases.
        await Assert.ThrowsAnyAsync<Exception>(() => commits[7]);
        Assert.False(await commits[9]);
        // Position 7 has to be left out because awaiting it again would throw again, and 9 because
        // its result is false. The other 62 must have been written.
        Assert.All(await Task.WhenAll(commits.Where((_, i) => i is not (7 or 9))), Assert.True);

        var accounts = (await store.ListAsync()).ToDictionary(a => a.UserId);
        for (var i = 0; i < ids.Length; i++)
        {
            var account = accounts["n" + i];
            var written = i is not (7 or 9);
            // The two spins that were not written must leave no trace: zero spins, still 10,000,
            // and a ledger that agrees. Account 7, for example, shows neither the -1 nor a counted
            // spin.
            Assert.Equal((written ? 1L : 0L, written ? spins[i].After.Balance : 10_000, true), (account.Spins, account.Balance, account.Reconciles));
        }
    }

    /// <summary>
    /// Turns the three-way or wider outcome into a bool so that both kinds of commit fit in one
    /// array of tasks; an outcome other than Written counts as false.
    /// </summary>
    private static async Task<bool> Written(Task<SpinCommit> commit) => await commit == SpinCommit.Written;

    /// <summary>Accounts "n0", "n1" and on; their account ids in that order.</summary>
    private static async Task<long[]> CreateAccountsAsync(IOnlineStore store, int count, long balance)
    {
        var ids = new long[count];
        for (var i = 0; i < count; i++)
        {
            // A refused name fails the test here. The create call only reports success, so the
            // account id has to be read back through the login.
            Assert.True(await store.CreateAccountAsync("n" + i, "hash", balance));
            ids[i] = (await store.FindLoginAsync("n" + i))!.AccountId;
        }
        return ids;
    }

    [SkippableFact]
    public async Task A_spin_dealt_from_an_old_state_is_not_written()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10_000));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;
        // One state feeds both deals below, so both spins expect the same version.
        var state = (await store.ReadStateAsync(id))!;
        var first = SpinDesk.Deal(state, 1, 25)!;
        var second = SpinDesk.Deal(state, 1, 25)!;

        Assert.True(await store.CommitSpinAsync(id, state.Version, first));
        // The first commit has moved the account past state.Version, so the same version no longer
        // matches and the answer is false, not an exception.
        Assert.False(await store.CommitSpinAsync(id, state.Version, second));

        var account = (await store.ListAsync()).Single();
        Assert.Equal((first.After.Balance, 1L, true), (account.Balance, account.Spins, account.Reconciles));
    }

    [SkippableFact]
    public async Task Spins_dealt_from_one_state_and_sent_at_once_write_only_one()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10_000));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;
        var state = (await store.ReadStateAsync(id))!;
        // ToArray fixes the eight spins. Without it the query would deal afresh when it is read
        // again below, and the kept spin would not be the one that was sent.
        var spins = Enumerable.Range(0, 8).Select(_ => SpinDesk.Deal(state, 1, 25)!).ToArray();

        // Sent without waiting, so that they are written together.
        var written = await Task.WhenAll(spins.Select(spin => store.CommitSpinAsync(id, state.Version, spin)));

        var account = (await store.ListAsync()).Single();
        // WhenAll returns results in the order of its tasks, so written[i] belongs to spins[i].
        // Which spin wins is left open; exactly one must, and the account has to show that one's
        // balance.
        var kept = Assert.Single(spins.Where((_, i) => written[i]));
        Assert.Equal((kept.After.Balance, 1L, true), (account.Balance, account.Spins, account.Reconciles));
    }

    [SkippableFact]
    public async Task A_refused_spin_writes_nothing_and_ids_are_unique()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10));
        // A taken name is refused with false and adds no second account, which the Single below
        // confirms.
        Assert.False(await store.CreateAccountAsync("alice", "other", 99));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;

        var dealer = new TableDealer(store);
        // Bet 10 on 25 lines comes to 250, more than the balance of 10, so the dealer returns
        // null. After the balance is set to 300 the same spin is covered.
        Assert.Null(await dealer.SpinAsync(id, 10, 25));
        Assert.True(await store.SetBalanceAsync("alice", 300));
        // An unknown name gives false and creates no account.
        Assert.False(await store.SetBalanceAsync("bob", 300));
        // The dealer's remembered balance is out of date; the raised one is read again.
        Assert.NotNull(await dealer.SpinAsync(id, 10, 25));

        var account = (await store.ListAsync()).Single();
        // Only the accepted spin is counted. Reconciles also has to hold after SetBalanceAsync, so
        // setting a balance must keep the ledger in step.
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
        // The state after a spin that cost 1 and won 25 free games: 10,000 - 1 = 9,999, at version
        // 1, with the stake of the series attached.
        var won = opening with { Version = 1, Balance = 9_999, FreeGamesLeft = 25, Series = series };
        // The state once the series is over: no free games, no stake, the balance unchanged.
        var last = won with { Version = 2, FreeGamesLeft = 0, Series = null };

        // The first argument after the id is the version the spin was dealt from, here 0, while
        // the state it carries is already version 1. The next commit goes from 1 to 2 in the same
        // way.
        Assert.True(await store.CommitSpinAsync(id, 0, new DealtSpin(1, 1, 1, 0, false, Fin, "", won, NoPays, 0, SpinDesk.SeriesOffer, 25)));
        // A dealer that starts afresh (a restart, another instance) reads the stake back.
        Assert.Equal(won, await store.ReadStateAsync(id));
        Assert.True(await store.CommitSpinAsync(id, 1, new DealtSpin(1, 1, 0, 0, true, Fin, "", last, NoPays, 0, SpinDesk.SeriesOffer, 0)));
        // The comparison covers the whole state, so a stake left behind after the series would
        // fail it.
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
        // The ids go one after another, only the four copies of one id together. That makes the
        // array order the order of age, which the checks on positions 4 and 5 rely on.
        foreach (var requestId in requestIds)
        {
            var replies = await Task.WhenAll(Enumerable.Range(0, 4).Select(i => Task.Run(() => dealers[i % 2].SpinAsync(id, 1, 25, requestId))));
            // One of the four calls deals and carries the Spin; the other three have none but must
            // return the same text.
            Assert.Single(replies, r => r!.Spin is not null);
            Assert.Single(replies.Select(r => r!.Text).Distinct());
        }

        var account = (await store.ListAsync()).Single();
        Assert.Equal((requestIds.Length, true), (account.Spins, account.Reconciles));
        // With five more ids than are kept, positions 0 to 4 have been dropped. Position 4 is the
        // newest one forgotten and 5 the oldest one kept, so the pair pins the limit exactly.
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

        // The balance is raised to 10,000, not by 10,000: alice goes from 40 to 10,000. Bob
        // already has more and keeps his 25,000.
        Assert.Equal(new RefillOutcome(RefillResult.Credited, 10_000), await store.RefillAsync(alice, 10_000, now, hour));
        Assert.Equal(new RefillOutcome(RefillResult.NotNeeded, 25_000), await store.RefillAsync(bob, 10_000, now, hour));
        Assert.True(await store.SetBalanceAsync("alice", 5));
        // The interval counts from the last credit, made at now: 59 minutes is inside the hour and
        // 61 is beyond it. The balance of 5 shows that TooSoon reports the balance as it stands
        // and adds nothing.
        Assert.Equal(new RefillOutcome(RefillResult.TooSoon, 5), await store.RefillAsync(alice, 10_000, now.AddMinutes(59), hour));
        Assert.Equal(new RefillOutcome(RefillResult.Credited, 10_000), await store.RefillAsync(alice, 10_000, now.AddMinutes(61), hour));

        var accounts = await store.ListAsync();
        Assert.All(accounts, a => Assert.True(a.Reconciles));
        // A refill is no spin.
        Assert.All(accounts, a => Assert.Equal(0, a.Spins));
        Assert.Equal(10_000, accounts.Single(a => a.UserId == "alice").Balance);
    }

    [SkippableFact]
    public async Task Sessions_are_found_until_they_expire_idle_or_end()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;
        var now = DateTimeOffset.UtcNow;
        // The session expires five minutes from now. Apart from that it counts as idle once its
        // last use lies before the idleBefore given to a lookup.
        await store.OpenSessionAsync("token", id, now, now.AddMinutes(5), keep: 5, idleBefore: now.AddMinutes(-1));

        Assert.Equal("alice", (await store.FindSessionAsync("token", now, now.AddMinutes(-1)))?.UserId);
        // Six minutes is past the expiry at five.
        Assert.Null(await store.FindSessionAsync("token", now.AddMinutes(6), now));
        // Two minutes is before the expiry, but the last use, at now, lies before the idle limit
        // of one minute later. After the touch moves the last use to two minutes, the same lookup
        // succeeds.
        Assert.Null(await store.FindSessionAsync("token", now.AddMinutes(2), now.AddMinutes(1)));
        await store.TouchSessionAsync("token", now.AddMinutes(2));
        Assert.NotNull(await store.FindSessionAsync("token", now.AddMinutes(2), now.AddMinutes(1)));
        Assert.Null(await store.FindSessionAsync("other", now, now));
        Assert.True(await store.EndSessionAsync("token"));
        Assert.False(await store.EndSessionAsync("token"));
        // These are the arguments that found the session at the start, so only its having been
        // ended explains the null.
        Assert.Null(await store.FindSessionAsync("token", now, now.AddMinutes(-1)));
    }

    [SkippableFact]
    public async Task A_new_session_beyond_the_cap_ends_the_account_s_oldest_and_an_account_s_sessions_end_together()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10));
        Assert.True(await store.CreateAccountAsync("bob", "hash", 10));
        var alice = (await store.FindLoginAsync("alice"))!.AccountId;
        var bob = (await store.FindLoginAsync("bob"))!.AccountId;
        var now = DateTimeOffset.UtcNow;
        // Bob's session is opened first and is the oldest of all. It must survive alice's third,
        // which shows that the cap of 2 is counted per account.
        await store.OpenSessionAsync("bob-1", bob, now, now.AddHours(1), 2, now.AddHours(-1));
        // The three tokens are opened with the same time, so the oldest has to be told by the
        // order of opening.
        foreach (var token in new[] { "alice-1", "alice-2", "alice-3" })
            await store.OpenSessionAsync(token, alice, now, now.AddHours(1), 2, now.AddHours(-1));

        var live = new List<string>();
        foreach (var token in new[] { "alice-1", "alice-2", "alice-3", "bob-1" })
            if (await store.FindSessionAsync(token, now, now.AddHours(-1)) is not null) live.Add(token);
        Assert.Equal(["alice-2", "alice-3", "bob-1"], live);

        // Two, not three, because alice-1 was already ended by the cap.
        Assert.Equal(2, await store.EndAccountSessionsAsync("alice"));
        Assert.Null(await store.FindSessionAsync("alice-3", now, now.AddHours(-1)));
        Assert.NotNull(await store.FindSessionAsync("bob-1", now, now.AddHours(-1)));
    }

    [SkippableFact]
    public async Task Game_requests_come_from_a_bucket_that_refills_at_its_rate()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        Assert.True(await store.CreateAccountAsync("alice", "hash", 10));
        var id = (await store.FindLoginAsync("alice"))!.AccountId;
        var now = DateTimeOffset.UtcNow;

        var taken = new List<bool>();
        // The rate is 2 a second and the bucket starts with 3, so of four takes at one moment the
        // fourth is refused.
        for (var i = 0; i < 4; i++) taken.Add(await store.TakeGameRequestAsync(id, now, 2, 3));
        // After 499 ms only 0.998 of a request has come back, and after 500 ms exactly 1. The
        // refused take in between must not lose the part already earned.
        taken.Add(await store.TakeGameRequestAsync(id, now.AddMilliseconds(499), 2, 3));
        taken.Add(await store.TakeGameRequestAsync(id, now.AddMilliseconds(500), 2, 3));
        // A clock behind the last take refills nothing.
        taken.Add(await store.TakeGameRequestAsync(id, now.AddSeconds(-10), 2, 3));
        taken.Add(await store.TakeGameRequestAsync(id, now.AddSeconds(60), 2, 3));

        Assert.Equal([true, true, true, false, false, true, false, true], taken);
    }

    [SkippableFact]
    public async Task Login_attempts_are_counted_per_id_and_address_and_refunded()
    {
        await using var store = await OpenAsync();
        Skip.If(store is null, "no database");
        // Two failures are free and the wait after them starts at 10 seconds; the last value, one
        // hour, is how long counts are remembered.
        var throttle = new LoginThrottle(2, TimeSpan.FromSeconds(10), TimeSpan.FromMinutes(10), TimeSpan.FromHours(1));
        // Ticks below a millisecond would be lost in the store, and the waits compared below would
        // then not be exactly 10 seconds.
        var now = DateTimeOffset.FromUnixTimeMilliseconds(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()); // what the store keeps

        // Zero means the attempt may go ahead. A claim counts as a failure from the start, until a
        // refund takes it back, so no separate call reports a wrong password.
        Assert.Equal(TimeSpan.Zero, await store.ClaimLoginAttemptAsync("alice", "10.0.0.1", now, throttle));
        Assert.Equal(TimeSpan.Zero, await store.ClaimLoginAttemptAsync("bob", "10.0.0.1", now, throttle));
        // Two failures from the address: it waits; another address that never failed does not, even for an ID that failed.
        Assert.Equal(TimeSpan.FromSeconds(10), await store.ClaimLoginAttemptAsync("carol", "10.0.0.1", now, throttle));
        Assert.Equal(TimeSpan.Zero, await store.ClaimLoginAttemptAsync("alice", "10.0.0.2", now, throttle));
        // Once that address has failed, the ID's two failures hold it back too.
        Assert.Equal(TimeSpan.FromSeconds(10), await store.ClaimLoginAttemptAsync("alice", "10.0.0.2", now, throttle));
        // A right password clears the ID and takes its own attempt off the address.
        await store.RefundLoginAttemptAsync("alice", "10.0.0.2", clearId: true);
        // One second later is still inside the 10-second wait, so only the refund can explain the
        // zero.
        Assert.Equal(TimeSpan.Zero, await store.ClaimLoginAttemptAsync("alice", "10.0.0.2", now.AddSeconds(1), throttle));
        // Counts are forgotten after the memory.
        Assert.Equal(TimeSpan.Zero, await store.ClaimLoginAttemptAsync("carol", "10.0.0.1", now.AddHours(2), throttle));
    }
}

/// <summary>
/// xUnit builds a new instance for each test, so the folder, and with it the database file, belongs
/// to one test and is removed after it.
/// </summary>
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
        // A file still held open can make the delete fail; a leftover temporary folder must not
        // fail a test that has passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// The server fixture is shared by the tests of this class, while each OpenAsync asks it for a
/// database of its own, which keeps the tests apart.
/// </summary>
public sealed class PostgresStoreTests(PostgresServer postgres) : StoreContract, IClassFixture<PostgresServer>
{
    protected override async Task<IOnlineStore?> OpenAsync()
    {
        // The null makes the test skip, not fail, where no server is available.
        if (postgres.SkipReason is not null) return null;
        var store = new PostgresOnlineStore(await postgres.CreateDatabaseAsync());
        await store.InitialiseAsync();
        return store;
    }
}
