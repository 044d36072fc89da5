/*
 * Tests logging in over HTTP: the reply and cookie, the growing wait after failed attempts, and a
 * session's life across a restart. Failures are counted both per client address and per user ID,
 * so the throttling tests give each client a loopback address of its own. Time moves only when a
 * test advances the service's clock, which makes the waits exact. Throttled supplies the small
 * limits those tests count on.
 */
using System.Net;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Tests.Support;

namespace FortuneReels.Online.Tests.Service;

public sealed class LoginTests
{
    /// <summary>
    /// The refused cases cover a wrong password, an unknown ID, empty fields, an ID in other letter
    /// case, and a password that merely begins with the right one.
    /// </summary>
    [Theory]
    [InlineData("alice", "wrong")]
    [InlineData("nobody", "secret")]
    [InlineData("", "")]
    [InlineData("alice", "")]
    [InlineData("ALICE", "secret")]
    [InlineData("alice", "secret-but-far-too-long")]
    public async Task A_refused_login_answers_minus_one_and_opens_no_session(string id, string password)
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", 5000);
        using var client = service.Client();

        var reply = await client.LoginAsync(service.Url, id, password);

        // A refusal is still HTTP 200; only the text -1 tells it from a balance.
        Assert.Equal((HttpStatusCode.OK, "-1"), reply);
        // The game request shows that no session came with the refusal: 401 means the service does
        // not know the client.
        var game = await client.GameAsync(service.Url, "alice");
        Assert.Equal(HttpStatusCode.Unauthorized, game.Status);
    }

    /// <summary>
    /// The largest case is int.MaxValue, which must come back in full.
    /// </summary>
    [Theory]
    [InlineData(5000, "5000")]
    [InlineData(0, "0")]
    [InlineData(2147483647, "2147483647")]
    public async Task An_accepted_login_answers_the_balance_and_sets_a_session_cookie(long balance, string expected)
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", balance);
        // The test keeps the cookie container itself, since it has to look at the cookie and not
        // just send it.
        var cookies = new CookieContainer();
        using var client = new HttpClient(new SocketsHttpHandler { CookieContainer = cookies });

        var reply = await client.LoginAsync(service.Url, "alice", "secret");

        Assert.Equal((HttpStatusCode.OK, expected), reply);
        var cookie = Assert.Single(cookies.GetCookies(new Uri(service.Url)));
        Assert.Equal(SessionBook.CookieName, cookie.Name);
        Assert.True(cookie.HttpOnly);
        // At least 40 characters are asked for, so a short, guessable session value would fail
        // here.
        Assert.True(cookie.Value.Length >= 40);
    }

    /// <summary>
    /// Three failures are free, then the wait starts at 10 s, doubles with each further failure and
    /// stops at 25 s. Port, connection string and password rounds are carried over from the test
    /// service's options; settings not named here take their defaults.
    /// </summary>
    private static OnlineOptions Throttled(OnlineOptions o) => new()
    {
        Port = o.Port, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations,
        LoginFreeFailures = 3, LoginDelaySeconds = 10, LoginMaxDelaySeconds = 25,
    };

    /// <summary>
    /// Uses up the free failures on one ID, then goes on with another, so the waiting can only come
    /// from the address.
    /// </summary>
    [Fact]
    public async Task Failed_logins_make_their_address_wait_longer_and_longer()
    {
        await using var service = await TestService.StartAsync(Throttled);
        await service.AddAsync("alice", "secret", 100);
        using var guesser = service.Client("127.0.0.2");

        for (var i = 0; i < 3; i++)
            Assert.Equal((HttpStatusCode.OK, "-1"), await guesser.LoginAsync(service.Url, "alice", "guess" + i));
        var waits = new List<(HttpStatusCode, string)>();
        // Each pair is the seconds to advance and the password to try. At 9 s the address still
        // waits; at 10 s it is heard and fails a fourth time. That starts 20 s: refused at 19,
        // heard at 20. The fifth failure would double to 40 s but is held at 25. The last try has
        // alice's password, but bob has no account, so it fails too.
        foreach (var (advance, password) in new[] { (0, "secret"), (9, "secret"), (1, "guess3"), (19, "guess4"), (1, "guess4"), (24, "guess5"), (1, "guess5"), (25, "secret") })
        {
            service.Clock.Advance(TimeSpan.FromSeconds(advance));
            waits.Add(await guesser.LoginAsync(service.Url, "bob", password));
        }

        // 10 s after the third failure, 20 s after the fourth, then 25 s (the maximum); a turned-away attempt is not counted.
        var tooMany = (HttpStatusCode.TooManyRequests, "too many requests");
        Assert.Equal([tooMany, tooMany, (HttpStatusCode.OK, "-1"), tooMany, (HttpStatusCode.OK, "-1"), tooMany, (HttpStatusCode.OK, "-1"), (HttpStatusCode.OK, "-1")], waits);
    }

    /// <summary>
    /// The ID has no account, so this also shows that failures against unknown IDs count.
    /// </summary>
    [Fact]
    public async Task A_turned_away_login_says_how_long_to_wait()
    {
        await using var service = await TestService.StartAsync(Throttled);
        using var guesser = service.Client("127.0.0.2");
        for (var i = 0; i < 3; i++)
            await guesser.LoginAsync(service.Url, "nobody", "guess" + i);
        service.Clock.Advance(TimeSpan.FromSeconds(2.5));

        // The form is posted by hand because LoginAsync gives back only status and text, and the
        // test needs a header.
        using var content = new FormUrlEncodedContent([new("action", "0"), new("userid", "nobody"), new("passwd", "guess")]);
        using var reply = await guesser.PostAsync(service.Url, content);

        Assert.Equal(HttpStatusCode.TooManyRequests, reply.StatusCode);
        // 7.5 of the 10 seconds remain, and Retry-After holds whole seconds. It is rounded up to
        // 8, as 7 would send the client back too early.
        Assert.Equal(TimeSpan.FromSeconds(8), reply.Headers.RetryAfter?.Delta);
    }

    /// <summary>
    /// Two addresses guess at one ID, and a third that has never failed must still get in with the
    /// right password.
    /// </summary>
    [Fact]
    public async Task Guessing_does_not_lock_the_owner_out_from_an_address_that_never_failed()
    {
        await using var service = await TestService.StartAsync(Throttled);
        await service.AddAsync("alice", "secret", 100);
        using var guesser = service.Client("127.0.0.2");
        using var otherGuesser = service.Client("127.0.0.3");
        using var owner = service.Client("127.0.0.4");

        // The clock stands still here. The first three attempts, two from one address and one from
        // the other, use up the ID's free failures, and later ones are turned away.
        for (var i = 0; i < 10; i++)
        {
            await guesser.LoginAsync(service.Url, "alice", "guess" + i);
            await otherGuesser.LoginAsync(service.Url, "alice", "other" + i);
        }
        // The ID has failed often, so an address that failed once waits as well, whatever it tries.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await otherGuesser.LoginAsync(service.Url, "alice", "secret")).Status);

        Assert.Equal((HttpStatusCode.OK, "100"), await owner.LoginAsync(service.Url, "alice", "secret"));
        Assert.Equal(HttpStatusCode.OK, (await owner.GameAsync(service.Url, "alice", "1", "1")).Status);
    }

    /// <summary>
    /// The ID's three failures are spread over two addresses, 2 and 1, so neither address has
    /// reached the limit by itself.
    /// </summary>
    [Fact]
    public async Task The_right_password_clears_the_id_s_failures()
    {
        await using var service = await TestService.StartAsync(Throttled);
        await service.AddAsync("alice", "secret", 100);
        using var owner = service.Client("127.0.0.2");
        using var laptop = service.Client("127.0.0.3");
        using var phone = service.Client("127.0.0.4");
        await laptop.LoginAsync(service.Url, "alice", "typo1");
        await laptop.LoginAsync(service.Url, "alice", "typo2");
        await phone.LoginAsync(service.Url, "alice", "typo3");

        Assert.Equal("100", (await owner.LoginAsync(service.Url, "alice", "secret")).Text);
        // Without the clearing, the ID's three failures would make the phone, which failed once, wait.
        Assert.Equal("100", (await phone.LoginAsync(service.Url, "alice", "secret")).Text);
    }

    /// <summary>
    /// The same client, with the cookie from the first service, plays on the second without logging
    /// in again. Both use one database file, which is where the session must survive.
    /// </summary>
    [Fact]
    public async Task A_session_outlives_a_restart_of_the_service()
    {
        var folder = Directory.CreateTempSubdirectory("online-tests-").FullName;
        var database = "Data Source=" + Path.Combine(folder, "online.db");
        var cookies = new CookieContainer();
        using var client = new HttpClient(new SocketsHttpHandler { CookieContainer = cookies });
        await using (var first = await TestService.StartAsync(connectionString: database))
        {
            await first.AddAsync("alice", "secret", 1000);
            Assert.Equal("1000", (await client.LoginAsync(first.Url, "alice", "secret")).Text);
            var port = new Uri(first.Url).Port;
            // The first service has to stop before the second starts, because both listen on the
            // same port.
            await first.Host.StopAsync();
            await using var second = await TestService.StartAsync(o => new() { Port = port, ConnectionString = database, PasswordIterations = 1000 });

            var game = await client.GameAsync(second.Url, "alice");

            Assert.Equal(HttpStatusCode.OK, game.Status);
        }
    }
}
