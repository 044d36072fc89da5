using System.Net;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Tests.Support;

namespace FortuneReels.Online.Tests.Service;

public sealed class LoginTests
{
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

        Assert.Equal((HttpStatusCode.OK, "-1"), reply);
        var game = await client.GameAsync(service.Url, "alice");
        Assert.Equal(HttpStatusCode.Unauthorized, game.Status);
    }

    [Theory]
    [InlineData(5000, "5000")]
    [InlineData(0, "0")]
    [InlineData(2147483647, "2147483647")]
    public async Task An_accepted_login_answers_the_balance_and_sets_a_session_cookie(long balance, string expected)
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", balance);
        var cookies = new CookieContainer();
        using var client = new HttpClient(new SocketsHttpHandler { CookieContainer = cookies });

        var reply = await client.LoginAsync(service.Url, "alice", "secret");

        Assert.Equal((HttpStatusCode.OK, expected), reply);
        var cookie = Assert.Single(cookies.GetCookies(new Uri(service.Url)));
        Assert.Equal(SessionBook.CookieName, cookie.Name);
        Assert.True(cookie.HttpOnly);
        Assert.True(cookie.Value.Length >= 40);
    }

    [Fact]
    public async Task Login_attempts_per_id_are_limited()
    {
        await using var service = await TestService.StartAsync(o => new() { Port = o.Port, ConnectionString = o.ConnectionString, PasswordIterations = 1000, LoginAttemptsPerMinute = 3 });
        await service.AddAsync("alice", "secret", 100);
        using var client = service.Client();

        for (var i = 0; i < 3; i++)
            Assert.Equal("-1", (await client.LoginAsync(service.Url, "alice", "guess" + i)).Text);
        var limited = await client.LoginAsync(service.Url, "alice", "secret");

        Assert.Equal(HttpStatusCode.TooManyRequests, limited.Status);
    }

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
            await first.Host.StopAsync();
            await using var second = await TestService.StartAsync(o => new() { Port = port, ConnectionString = database, PasswordIterations = 1000 });

            var game = await client.GameAsync(second.Url, "alice");

            Assert.Equal(HttpStatusCode.OK, game.Status);
        }
    }
}
