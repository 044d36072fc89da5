using System.Text.RegularExpressions;
using FortuneReels.Game.Online;
using FortuneReels.Online.Hosting;
using FortuneReels.Reliability.Tests.Support;

namespace FortuneReels.Reliability.Tests.Security;

/// <summary>
/// A login and a few spins in online mode with distinctive secrets: neither the game's log nor the service's log ever
/// holds the password, the ID or a session cookie.
/// </summary>
public partial class SecretsInLogsTests
{
    private const string UserId = "zqUser7Kx";
    private const string Password = "pw-Q9x!Vv3Lm";

    [Fact]
    public async Task An_online_session_logs_no_password_id_or_session_cookie()
    {
        using var folder = new TempFolder();
        var serviceLogs = new CapturedLogs();
        await using var service = new OnlineHost(new OnlineOptions
        {
            Port = 0,
            ConnectionString = "Data Source=" + Path.Combine(folder.Path, "online.db"),
            PasswordIterations = 1000,
        }, logs: serviceLogs);
        await service.StartAsync();
        Assert.Null(await service.Accounts.CreateAsync(UserId, Password, 50000));
        using var game = new GameOnFolder(folder.Path, onlineUrl: service.EndpointUrl);
        game.Host.Step(); // the client's creation step
        var client = game.Host.World.Shared<OnlineShared>();
        client.id = UserId;
        client.pw = Password;

        client.OnlineStep = 10;
        Assert.True(game.RunUntil(() => client.OnlineStep == 11, 10).Reached, "logged in");
        for (var spin = 0; spin < 3; spin++)
        {
            client.OnlineStep = 20;
            Assert.True(game.RunUntil(() => client.OnlineStep == 21, 10).Reached, "spin " + spin);
        }
        client.pw = "wrong-" + Password; // a refused login must not log what was tried either
        client.OnlineStep = 10;
        Assert.True(game.RunUntil(() => client.OnlineStep == 12, 10).Reached, "refused");

        var lines = game.Host.Log.Lines.Select(l => l.Message).Concat(serviceLogs.Lines.Select(l => l.Text)).ToList();
        Assert.Contains(lines, l => l.StartsWith("request ok : ", StringComparison.Ordinal)); // the log was captured
        Assert.True(serviceLogs.Lines.Count > 0, "the service's log was captured");
        Assert.DoesNotContain(lines, l => l.Contains(Password, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(UserId, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(lines, l => l.Contains("OnlineSession=", StringComparison.Ordinal) || SessionToken().IsMatch(l));
    }

    // 32 random bytes written as base64url: 43 characters.
    [GeneratedRegex("[A-Za-z0-9_-]{43}")]
    private static partial Regex SessionToken();
}
