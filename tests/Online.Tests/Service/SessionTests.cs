/*
 * Follows login sessions from the login to each way they end: logout, too many logins, idle time,
 * total lifetime, the end-sessions command and a row deleted from the database. Each test starts a
 * service with the limits that Sessions sets, logs clients in and judges a session by whether a
 * game request gets OK or Unauthorized. Time is moved by hand on the service's clock. Where a
 * session is ended other than by its own client, the test first advances the clock by
 * SessionRules.Recheck, because the instance may go on accepting a session it already knows until
 * then.
 */
using System.Net;
using FortuneReels.Online.Accounts;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Tests.Support;
using Microsoft.Data.Sqlite;

namespace FortuneReels.Online.Tests.Service;

public sealed class SessionTests
{
    /// <summary>
    /// Builds the options anew from the ones the test service proposes. Only the properties named
    /// here are carried over and the rest take their defaults, so a test that depends on another
    /// option has to add it. The zero for game requests per second switches that limit off, which
    /// keeps TooManyRequests out of the session results.
    /// </summary>
    private static Func<OnlineOptions, OnlineOptions> Sessions(int maxPerAccount = 5, int idleMinutes = 30, int hours = 12) => o => new()
    {
        Port = o.Port, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations,
        GameRequestsPerSecond = 0, MaxSessionsPerAccount = maxPerAccount, SessionIdleMinutes = idleMinutes, SessionHours = hours,
    };

    [Fact]
    public async Task Logout_ends_the_session_and_clears_the_cookie()
    {
        await using var service = await TestService.StartAsync(Sessions());
        await service.AddAsync("alice", "secret", 5000);
        // The jar is the test's own so that it can look into it after the logout.
        var cookies = new CookieContainer();
        using var client = service.Client(cookies: cookies);
        await client.LoginAsync(service.Url, "alice", "secret");
        Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice")).Status);

        Assert.Equal((HttpStatusCode.OK, "0"), await client.LogoutAsync(service.Url));

        // From here on the client has no cookie to send, so both refusals below are those of a
        // client without a session. A cookie that outlives its session is tried in
        // TwoInstanceTests.
        Assert.Empty(cookies.GetCookies(new Uri(service.Url)));
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.GameAsync(service.Url, "alice")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.LogoutAsync(service.Url)).Status);
    }

    [Fact]
    public async Task Logout_ends_only_its_own_session_and_needs_one()
    {
        await using var service = await TestService.StartAsync(Sessions());
        await service.AddAsync("alice", "secret", 5000);
        using var phone = service.Client();
        using var laptop = service.Client();
        using var stranger = service.Client();
        await phone.LoginAsync(service.Url, "alice", "secret");
        await laptop.LoginAsync(service.Url, "alice", "secret");

        // The stranger never logged in, and a logout without a session is refused rather than
        // passed over.
        Assert.Equal((HttpStatusCode.Unauthorized, "log in first"), await stranger.LogoutAsync(service.Url));
        // Both sessions belong to alice, so a logout that worked by account instead of by session
        // would fail the laptop's request below.
        await phone.LogoutAsync(service.Url);

        Assert.Equal(HttpStatusCode.OK, (await laptop.GameAsync(service.Url, "alice")).Status);
    }

    [Fact]
    public async Task A_login_beyond_the_cap_ends_the_account_s_oldest_session_everywhere_within_a_second()
    {
        await using var service = await TestService.StartAsync(Sessions(maxPerAccount: 2));
        await service.AddAsync("alice", "secret", 5000);
        // Three logins against a cap of two: the third must push out clients[0], the oldest, and
        // leave the other two.
        var clients = Enumerable.Range(0, 3).Select(_ => service.Client()).ToArray();
        await clients[0].LoginAsync(service.Url, "alice", "secret");
        Assert.Equal(HttpStatusCode.OK, (await clients[0].GameAsync(service.Url, "alice")).Status); // now known to the instance
        await clients[1].LoginAsync(service.Url, "alice", "secret");
        await clients[2].LoginAsync(service.Url, "alice", "secret");

        // The instance accepted the first session a moment ago. Only after this interval must it
        // have noticed that the session is gone.
        service.Clock.Advance(SessionRules.Recheck);

        var statuses = new List<HttpStatusCode>();
        foreach (var client in clients)
            statuses.Add((await client.GameAsync(service.Url, "alice")).Status);
        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.OK, HttpStatusCode.OK], statuses);
        foreach (var client in clients) client.Dispose();
    }

    [Theory]
    [InlineData(29, 0, HttpStatusCode.OK)]            // used within the idle time
    [InlineData(31, 0, HttpStatusCode.Unauthorized)]  // idle too long
    [InlineData(25, 27, HttpStatusCode.OK)]           // in use every 25 minutes for 11 h 40 min
    [InlineData(25, 28, HttpStatusCode.Unauthorized)] // in use every 25 minutes, but past the 12 hours since the login
    public async Task A_session_ends_when_idle_too_long_or_past_its_lifetime(int minutesApart, int spinsBefore, HttpStatusCode last)
    {
        // The last request comes minutesApart x (spinsBefore + 1) minutes after the login. For 25
        // and 27 that is 700 minutes, inside the 720 of 12 hours; for 25 and 28 it is 725, just
        // past them, though no gap ever reached the 30 idle minutes.
        await using var service = await TestService.StartAsync(Sessions(idleMinutes: 30, hours: 12));
        await service.AddAsync("alice", "secret", 100_000);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        for (var i = 0; i < spinsBefore; i++)
        {
            service.Clock.Advance(TimeSpan.FromMinutes(minutesApart));
            // Each spin has to succeed, as it is the use that starts the idle time again. The
            // smallest stake keeps the balance from running out on the way.
            Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice", "1", "1")).Status);
        }
        service.Clock.Advance(TimeSpan.FromMinutes(minutesApart));

        Assert.Equal(last, (await client.GameAsync(service.Url, "alice", "1", "1")).Status);
    }

    [Fact]
    public async Task Ending_an_account_s_sessions_logs_it_out_everywhere_within_a_second()
    {
        await using var service = await TestService.StartAsync(Sessions());
        await service.AddAsync("alice", "secret", 5000);
        // Bob is the control: his session must outlast the ending of alice's.
        await service.AddAsync("bob", "hunter2", 5000);
        using var phone = service.Client();
        using var laptop = service.Client();
        using var other = service.Client();
        await phone.LoginAsync(service.Url, "alice", "secret");
        await laptop.LoginAsync(service.Url, "alice", "secret");
        await other.LoginAsync(service.Url, "bob", "hunter2");
        // Only the phone has played, so the command is tried on a session the instance has already
        // accepted and on one it has not yet seen in a game request.
        Assert.Equal(HttpStatusCode.OK, (await phone.GameAsync(service.Url, "alice")).Status);

        var output = new StringWriter();
        // The command gets only the options, not the running service, so the service has to learn
        // of the ended sessions from the database. The exit code is 0 here and 1 for an account
        // that does not exist.
        Assert.Equal(0, await AccountsCommand.RunAsync(["end-sessions", "alice"], service.Options, new StringReader(""), output));
        Assert.Equal(1, await AccountsCommand.RunAsync(["end-sessions", "nobody"], service.Options, new StringReader(""), new StringWriter()));
        service.Clock.Advance(SessionRules.Recheck);

        // Two and not three: bob's session is not counted.
        Assert.Equal("alice: 2 sessions ended", output.ToString().Trim());
        Assert.Equal(HttpStatusCode.Unauthorized, (await phone.GameAsync(service.Url, "alice")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await laptop.GameAsync(service.Url, "alice")).Status);
        Assert.Equal(HttpStatusCode.OK, (await other.GameAsync(service.Url, "bob")).Status);
    }

    [Fact]
    public async Task A_session_row_deleted_from_the_database_is_refused_within_a_second()
    {
        await using var service = await TestService.StartAsync(Sessions());
        await service.AddAsync("alice", "secret", 5000);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");
        Assert.Equal(HttpStatusCode.OK, (await client.GameAsync(service.Url, "alice")).Status);

        // Goes round the service altogether. The block closes the connection before the next game
        // request.
        await using (var connection = new SqliteConnection(service.ConnectionString))
        {
            await connection.OpenAsync();
            await using var delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM login_sessions";
            // One login was made, so one row must go. Any other count would mean the session is
            // not kept where this test deletes it.
            Assert.Equal(1, await delete.ExecuteNonQueryAsync());
        }
        service.Clock.Advance(SessionRules.Recheck);

        Assert.Equal(HttpStatusCode.Unauthorized, (await client.GameAsync(service.Url, "alice")).Status);
    }
}
