/*
 * Starts two service instances on a fresh PostgreSQL database and sends one account's requests
 * through both, to show that nothing that matters is kept by one instance alone. PairAsync builds
 * the pair, and each test takes it apart into a and b and disposes it as a whole. The instances
 * share a clock as well as the database, so advancing a.Clock moves time for b too. The limits are
 * chosen so that two instances counting separately would give other statuses than the ones
 * expected. Without a PostgreSQL server the tests are skipped.
 */
using System.Net;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Storage;
using FortuneReels.Online.Tests.Support;
using FortuneReels.TestSupport;

namespace FortuneReels.Online.Tests.Service;

/// <summary>
/// Two service instances on one PostgreSQL database with one clock, as two machines behind one address would be:
/// an account's money, its sessions and its limits are the same whichever instance a request reaches.
/// </summary>
public sealed class TwoInstanceTests(PostgresServer postgres) : IClassFixture<PostgresServer>
{
    [SkippableFact]
    public async Task Spins_through_both_instances_reconcile_with_the_ledger_and_the_replies()
    {
        // The options are rebuilt by hand, so Store has to be copied along with ConnectionString;
        // left out, it would fall back to its default. Zero game requests per second means no
        // limit, which 60 requests at once need.
        await using var pair = await PairAsync(o => new()
        {
            Port = o.Port, Store = o.Store, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations, GameRequestsPerSecond = 0,
        });
        var (a, b) = pair;
        await a.AddAsync("alice", "secret", 100_000);
        using var viaA = a.Client();
        using var viaB = b.Client();
        // A login is answered with the balance, so equal texts show that both instances read the
        // same account.
        Assert.Equal("100000", (await viaA.LoginAsync(a.Url, "alice", "secret")).Text);
        Assert.Equal("100000", (await viaB.LoginAsync(b.Url, "alice", "secret")).Text);

        // All 60 are started before any is awaited, even ones through A and odd ones through B, so
        // that the two instances compete for the same balance.
        var replies = await Task.WhenAll(Enumerable.Range(0, 60).Select(i => i % 2 == 0
            ? viaA.GameAsync(a.Url, "alice", "1", "25")
            : viaB.GameAsync(b.Url, "alice", "1", "25")));

        Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        var account = await b.AccountAsync("alice");
        Assert.Equal(60, account.Spins);
        Assert.True(account.Reconciles);
        var wins = replies.Sum(r => OnlineWire.Parse(r.Text).LineWinPoint.Sum(p => (long)p));
        // A paid spin costs 1 x 25 and a free one nothing. With no free spins and wins of 900 the
        // balance is 100000 + 900 - 60 x 25 = 99400; an update lost between the instances would
        // break this.
        Assert.Equal(100_000 + wins - (60 - account.FreeSpins) * 25, account.Balance);
    }

    [SkippableFact]
    public async Task A_session_ended_through_one_instance_is_refused_by_the_other_within_a_second()
    {
        await using var pair = await PairAsync(o => o);
        var (a, b) = pair;
        await a.AddAsync("alice", "secret", 5000);
        var jar = new CookieContainer();
        using var client = a.Client(cookies: jar);
        await client.LoginAsync(a.Url, "alice", "secret");
        // A second game holding the same cookie, which the logout does not clear; the cookie is the host's, whatever the port.
        var copy = new CookieContainer();
        copy.Add(new Uri(a.Url), jar.GetCookies(new Uri(a.Url))[SessionBook.CookieName]!);
        using var sameCookie = a.Client(cookies: copy);
        Assert.Equal(HttpStatusCode.OK, (await sameCookie.GameAsync(b.Url, "alice")).Status); // now known to instance B

        Assert.Equal((HttpStatusCode.OK, "0"), await client.LogoutAsync(a.Url));
        // B accepted this session just before and took no part in the logout, so it is given the
        // recheck interval to find out.
        a.Clock.Advance(SessionRules.Recheck);

        Assert.Equal(HttpStatusCode.Unauthorized, (await sameCookie.GameAsync(b.Url, "alice")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await sameCookie.GameAsync(a.Url, "alice")).Status);
    }

    [SkippableFact]
    public async Task Password_guesses_through_both_instances_count_together()
    {
        await using var pair = await PairAsync(o => new()
        {
            Port = o.Port, Store = o.Store, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations,
            LoginFreeFailures = 4, LoginDelaySeconds = 60,
        });
        var (a, b) = pair;
        await a.AddAsync("alice", "secret", 5000);
        // The two clients get different loopback addresses: the guesser is to be held back, the
        // owner of the account is not.
        using var guesser = a.Client("127.0.0.2");
        using var owner = a.Client("127.0.0.3");

        var replies = new List<HttpStatusCode>();
        // Two guesses go to each instance. A wrong password is still answered with status OK, so
        // only the TooManyRequests further down shows the limit.
        for (var i = 0; i < 4; i++)
            replies.Add((await guesser.LoginAsync(i % 2 == 0 ? a.Url : b.Url, "alice", "guess" + i)).Status);
        // Even the right password is now refused on both instances. Counting alone, each would
        // have seen two failures of the four allowed and let it through.
        replies.Add((await guesser.LoginAsync(a.Url, "alice", "secret")).Status);
        replies.Add((await guesser.LoginAsync(b.Url, "alice", "secret")).Status);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], replies);
        Assert.Equal("5000", (await owner.LoginAsync(b.Url, "alice", "secret")).Text);
    }

    [SkippableFact]
    public async Task Game_requests_of_one_account_through_both_instances_share_one_limit()
    {
        await using var pair = await PairAsync(o => new()
        {
            Port = o.Port, Store = o.Store, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations,
            GameRequestsPerSecond = 1, GameRequestBurst = 4,
        });
        var (a, b) = pair;
        await a.AddAsync("alice", "secret", 5000);
        using var client = a.Client();
        await client.LoginAsync(a.Url, "alice", "secret");

        var statuses = new List<HttpStatusCode>();
        // Six requests take turns, three for each instance. Separate limits with a burst of 4
        // would pass them all; the shared one passes four and refuses two.
        foreach (var url in new[] { a.Url, b.Url, a.Url, b.Url, a.Url, b.Url })
            statuses.Add((await client.GameAsync(url, "alice")).Status);
        // One second at one request per second earns one more request. B uses it up, so A must
        // refuse the next.
        a.Clock.Advance(TimeSpan.FromSeconds(1));
        statuses.Add((await client.GameAsync(b.Url, "alice")).Status);
        statuses.Add((await client.GameAsync(a.Url, "alice")).Status);

        var ok = HttpStatusCode.OK;
        var limited = HttpStatusCode.TooManyRequests;
        Assert.Equal([ok, ok, ok, ok, limited, limited, ok, limited], statuses);
        // Four from the burst and one after the second; the refused requests were not dealt.
        Assert.Equal(5, (await a.AccountAsync("alice")).Spins);
    }

    /// <summary>
    /// Skips before anything is created. The database is new for each call, so accounts of the same
    /// name in different tests do not meet.
    /// </summary>
    private async Task<Pair> PairAsync(Func<OnlineOptions, OnlineOptions> adjust)
    {
        Skip.If(postgres.SkipReason is not null, postgres.SkipReason);
        var database = await postgres.CreateDatabaseAsync();
        var clock = TestService.NewClock();
        var a = await TestService.StartAsync(adjust, database, StoreKind.Postgres, clock);
        var b = await TestService.StartAsync(adjust, database, StoreKind.Postgres, clock);
        return new Pair(a, b);
    }

    /// <summary>
    /// Owns both services, so a test disposes the pair and not a or b.
    /// </summary>
    private sealed record Pair(TestService A, TestService B) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await A.DisposeAsync();
            await B.DisposeAsync();
        }
    }
}
