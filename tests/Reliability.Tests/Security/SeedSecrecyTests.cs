/*
 * Starts the service on a temporary database, logs in over HTTP, sends a client seed, plays twenty
 * spins and asks for the reveal, then searches the captured log for the revealed server seed. The
 * test learns the seed only from that last reply, so the search has to come after it. The requests
 * share one client, whose cookie container carries what the login sets into the later ones.
 */
using System.Net;
using FortuneReels.Online.Hosting;
using FortuneReels.Reliability.Tests.Support;
using FortuneReels.Wire;

namespace FortuneReels.Reliability.Tests.Security;

/// <summary>A server seed committed, used for spins and revealed: no line the service logs, at any level, holds it in any form.</summary>
public sealed class SeedSecrecyTests
{
    [Fact]
    public async Task A_server_seed_is_in_no_log_line_of_the_service()
    {
        using var folder = new TempFolder();
        var logs = new CapturedLogs();
        await using var service = new OnlineHost(new OnlineOptions
        {
            Port = 0,
            ConnectionString = "Data Source=" + Path.Combine(folder.Path, "online.db"),
            PasswordIterations = 1000,
            GameRequestsPerSecond = 0,
        }, logs: logs);
        await service.StartAsync();
        Assert.Null(await service.Accounts.CreateAsync("alice", "secret", 50_000));
        using var client = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer() });
        async Task<string> PostAsync(params (string, string)[] fields)
        {
            using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
            using var response = await client.PostAsync(service.EndpointUrl, content);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            return await response.Content.ReadAsStringAsync();
        }

        await PostAsync(("action", "0"), ("userid", "alice"), ("passwd", "secret"));
        await PostAsync(("action", "5"), ("userid", "alice"), ("clientseed", "mine"));
        for (var i = 0; i < 20; i++)
            await PostAsync(("action", "1"), ("userid", "alice"), ("bet", "1"), ("betline", "25"));
        Assert.Null(FairText.TryParse(await PostAsync(("action", "6"), ("userid", "alice")), out FairReveal? reveal));

        var secret = Convert.FromHexString(reveal!.ServerSeed);
        // The same bytes as hex, base64 and unpadded base64url: FB FF, for instance, would be
        // "FBFF", "+/8=" and "-_8".
        string[] forms = [reveal.ServerSeed, Convert.ToBase64String(secret), Convert.ToBase64String(secret).TrimEnd('=').Replace('+', '-').Replace('/', '_')];
        // With no lines captured, the search below would pass without proving anything.
        Assert.True(logs.Lines.Count > 0, "the service's log was captured");
        // Ignoring case lets the one hex form match upper-case and lower-case digits alike.
        Assert.DoesNotContain(logs.Lines, l => forms.Any(f => l.Text.Contains(f, StringComparison.OrdinalIgnoreCase)));
    }
}
