/*
 * Tests the refill request over HTTP: the amount, the interval between refills, the session it
 * needs, the request limit it shares with games, and the next game after it. The tests read the
 * reply, the account and the ledger, because a refused refill must leave no row behind.
 * LedgerKindsAsync and SetBalanceInStoreAsync go straight to the SQLite database, past the
 * service. Where time matters, the test advances a fake clock.
 */
using System.Net;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Tests.Support;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace FortuneReels.Online.Tests.Service;

/// <summary>"action" 2: the account is brought up to 10000 through a ledger row of its own, at most once per interval.</summary>
public sealed class RefillTests
{
    /// <summary>
    /// Below 10,000 the balance is raised and one row is written; at or above it nothing changes
    /// and no row appears. A balance too large for an int is answered as 2147483647 while the
    /// account keeps the full amount.
    /// </summary>
    [Theory]
    [InlineData(0, "10000", 1)]
    [InlineData(9_999, "10000", 1)]
    [InlineData(10_000, "10000", 0)]
    [InlineData(25_000, "25000", 0)]
    [InlineData(3_000_000_000, "2147483647", 0)]
    public async Task A_refill_brings_the_balance_up_to_10000_and_replies_with_the_balance(long balance, string reply, int refillRows)
    {
        await using var service = await TestService.StartAsync();
        // The account is added with at most int.MaxValue; a larger balance is then written
        // straight into the table.
        await service.AddAsync("alice", "secret", Math.Min(balance, int.MaxValue));
        if (balance > int.MaxValue) await SetBalanceInStoreAsync(service, balance);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        Assert.Equal((HttpStatusCode.OK, reply), await client.RefillAsync(service.Url, "alice"));

        var account = await service.AccountAsync("alice");
        Assert.Equal((Math.Max(balance, 10_000), 0L), (account.Balance, account.Spins));
        Assert.Equal(refillRows, (await LedgerKindsAsync(service)).Count(k => k == "refill"));
    }

    /// <summary>
    /// With an interval of 30 minutes, the request at 29 minutes is refused and the one at exactly
    /// 30 is granted.
    /// </summary>
    [Fact]
    public async Task A_second_refill_within_the_interval_is_refused_with_429_and_the_next_one_after_it_credits()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));
        await using var service = await TestService.StartAsync(o => new()
        {
            Port = o.Port, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations, RefillMinutes = 30,
        }, clock: clock);
        await service.AddAsync("alice", "secret", 0);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        Assert.Equal((HttpStatusCode.OK, "10000"), await client.RefillAsync(service.Url, "alice"));
        // Null means the balance was set. It has to fall below 10,000 again, or the later refill
        // would have nothing to credit and would write no row.
        Assert.Null(await service.Host.Accounts.SetBalanceAsync("alice", 7));
        clock.Advance(TimeSpan.FromMinutes(29));
        var early = await client.RefillAsync(service.Url, "alice");
        clock.Advance(TimeSpan.FromMinutes(1));
        var later = await client.RefillAsync(service.Url, "alice");

        Assert.Equal(HttpStatusCode.TooManyRequests, early.Status);
        Assert.Equal((HttpStatusCode.OK, "10000"), later);
        // Two rows for three requests: the refused one left none.
        Assert.Equal(2, (await LedgerKindsAsync(service)).Count(k => k == "refill"));
        Assert.True((await service.AccountAsync("alice")).Reconciles);
    }

    /// <summary>
    /// No session gives 401 and another account's session gives 403; neither may credit alice.
    /// </summary>
    [Fact]
    public async Task A_refill_needs_the_session_of_its_own_account()
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", 0);
        await service.AddAsync("bob", "hunter2", 0);
        using var stranger = service.Client();
        using var bob = service.Client();
        await bob.LoginAsync(service.Url, "bob", "hunter2");

        Assert.Equal(HttpStatusCode.Unauthorized, (await stranger.RefillAsync(service.Url, "alice")).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await bob.RefillAsync(service.Url, "alice")).Status);
        Assert.Equal(0, (await service.AccountAsync("alice")).Balance);
    }

    public enum SessionEnd { Logout, Idle, EndSessionsCommand }

    /// <summary>
    /// Ends the session in three ways and expects the same refusal after each.
    /// </summary>
    [Theory]
    [InlineData(SessionEnd.Logout)]
    [InlineData(SessionEnd.Idle)]
    [InlineData(SessionEnd.EndSessionsCommand)]
    public async Task A_refill_is_refused_once_its_session_has_ended(SessionEnd end)
    {
        await using var service = await TestService.StartAsync(o => new()
        {
            Port = o.Port, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations, SessionIdleMinutes = 30,
        });
        await service.AddAsync("alice", "secret", 100);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");
        Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice", "1", "1")).Status); // the session is now known to the instance

        switch (end)
        {
            case SessionEnd.Logout:
                await client.LogoutAsync(service.Url);
                break;
            case SessionEnd.Idle:
                // One minute past the 30 idle minutes set above.
                service.Clock.Advance(TimeSpan.FromMinutes(31));
                break;
            case SessionEnd.EndSessionsCommand:
                // One session was open, so one is ended. The running service may go on using what
                // it knows of the session until its next check, so the clock is moved on by that
                // time.
                Assert.Equal(1, await service.Host.Accounts.EndSessionsAsync("alice"));
                service.Clock.Advance(SessionRules.Recheck);
                break;
        }

        Assert.Equal((HttpStatusCode.Unauthorized, "log in first"), await client.RefillAsync(service.Url, "alice"));
        // The game played earlier left its own row, so the ledger is not empty; it must just hold
        // no refill.
        Assert.DoesNotContain("refill", await LedgerKindsAsync(service));
    }

    /// <summary>
    /// The bucket holds 2 requests and gains 1 per second. The refill and the game empty it, so the
    /// next request of either kind gets 429. RefillMinutes is 0, so the interval cannot be the
    /// cause.
    /// </summary>
    [Fact]
    public async Task Refills_take_from_the_account_s_game_request_bucket()
    {
        await using var service = await TestService.StartAsync(o => new()
        {
            Port = o.Port, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations,
            GameRequestsPerSecond = 1, GameRequestBurst = 2, RefillMinutes = 0,
        });
        await service.AddAsync("alice", "secret", 0);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        Assert.Equal((HttpStatusCode.OK, "10000"), await client.RefillAsync(service.Url, "alice"));
        Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice", "1", "1")).Status);
        Assert.Equal((HttpStatusCode.TooManyRequests, "too many requests"), await client.RefillAsync(service.Url, "alice"));
        Assert.Equal(HttpStatusCode.TooManyRequests, (await client.GameAsync(service.Url, "alice", "1", "1")).Status);

        // One second puts one request back, enough for the refill that follows.
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await client.RefillAsync(service.Url, "alice")).Status);
    }

    /// <summary>
    /// The refill changes the balance while the dealer still remembers the account from an earlier
    /// spin. The next spin must be dealt from the new balance, not the remembered one.
    /// </summary>
    [Fact]
    public async Task A_spin_refused_for_credits_is_dealt_after_a_refill()
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", 2);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");
        // The dealer now remembers the account as this spin left it.
        Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice", "1", "1")).Status);
        Assert.Equal(HttpStatusCode.PaymentRequired, (await client.GameAsync(service.Url, "alice", "100", "25")).Status);

        Assert.Equal((HttpStatusCode.OK, "10000"), await client.RefillAsync(service.Url, "alice"));
        var spin = await client.GameAsync(service.Url, "alice", "100", "25");

        Assert.Equal(HttpStatusCode.OK, spin.Status);
        var account = await service.AccountAsync("alice");
        Assert.True(account.Reconciles);
        // The refill left exactly 10,000. A free game takes no stake, otherwise 2500 comes off: a
        // paid game that wins 300 ends at 7,800.
        Assert.Equal(10_000 - (account.FreeSpins > 0 ? 0 : 2500) + OnlineWire.Parse(spin.Text).LineWinPoint.Sum(p => (long)p), account.Balance);
    }

    /// <summary>
    /// Returns the kinds of all accounts' rows, oldest first; there is no filter by account.
    /// </summary>
    private static async Task<List<string>> LedgerKindsAsync(TestService service)
    {
        await using var connection = new SqliteConnection(service.ConnectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind FROM ledger ORDER BY id";
        var kinds = new List<string>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) kinds.Add(reader.GetString(0));
        return kinds;
    }

    /// <summary>
    /// Changes every account in the table, so it suits a test with a single one. The opening
    /// balance moves along with the balance, so for an account without ledger rows the two still
    /// agree.
    /// </summary>
    private static async Task SetBalanceInStoreAsync(TestService service, long balance)
    {
        await using var connection = new SqliteConnection(service.ConnectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "UPDATE accounts SET balance = $balance, opening_balance = $balance, version = version + 1";
        command.Parameters.AddWithValue("$balance", balance);
        await command.ExecuteNonQueryAsync();
    }
}
