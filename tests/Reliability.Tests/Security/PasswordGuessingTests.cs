using System.Net;
using CsCheck;
using FortuneReels.Online.Hosting;
using FortuneReels.Reliability.Tests.Support;
using FortuneReels.TestSupport;

namespace FortuneReels.Reliability.Tests.Security;

/// <summary>
/// A guesser sending logins from one address, many at once, for the owner's ID, for made-up IDs and for IDs built of
/// look-alike characters: only the free failures are ever checked, nothing fails on the server, and the owner logs in
/// and plays from another address throughout.
/// </summary>
public class PasswordGuessingTests
{
    private const int FreeFailures = 5;

    private static readonly string[] LookAlikes = ["ali\u200Bce", "\u202Eecila", "\u0430lice", "alice\u00A0", "\uFEFFalice", "al ice", "alice\u0301", "", new string('a', 17)];

    private static readonly Gen<(string Id, string Password)> Guess = Gen.OneOf(
        Gen.String[Gen.Char.AlphaNumeric, 1, 12].Select(p => ("alice", p)),
        Gen.Select(Gen.String[Gen.Char.AlphaNumeric, 1, 16], Gen.String[Gen.Char.AlphaNumeric, 1, 16]));

    private static readonly Gen<(string Id, string Password)> LookAlike =
        Gen.Select(Gen.Int[0, LookAlikes.Length - 1], Gen.String[Gen.Char.AlphaNumeric, 1, 16]).Select(g => (LookAlikes[g.Item1], g.Item2));

    [Fact]
    public async Task Guesses_sent_at_once_from_one_address_are_checked_only_up_to_the_free_failures()
    {
        using var folder = new TempFolder();
        var logs = new CapturedLogs();
        await using var service = new OnlineHost(new OnlineOptions
        {
            Port = 0,
            ConnectionString = "Data Source=" + Path.Combine(folder.Path, "guess.db"),
            PasswordIterations = 1000,
            RateLimitPerSecond = 0,
            LoginFreeFailures = FreeFailures,
            LoginDelaySeconds = 600, // no wait ends while the test runs
        }, logs: logs);
        await service.StartAsync();
        Assert.Null(await service.Accounts.CreateAsync("alice", "secret", 5000));
        using var guesser = LoopbackClient.From("127.0.0.2");
        using var owner = LoopbackClient.From("127.0.0.3");

        var guesses = Guess.Array[400].Single();
        var lookAlikes = LookAlike.Array[100].Single();
        var replies = await Task.WhenAll(guesses.Concat(lookAlikes).Chunk(25).Select(async chunk =>
        {
            var list = new List<(string Id, HttpStatusCode Status, string Text)>();
            foreach (var (id, password) in chunk)
            {
                using var form = new FormUrlEncodedContent([new("action", "0"), new("userid", id), new("passwd", password)]);
                using var reply = await guesser.PostAsync(service.EndpointUrl, form);
                list.Add((id, reply.StatusCode, await reply.Content.ReadAsStringAsync()));
            }
            return list;
        }));
        var all = replies.SelectMany(r => r).ToList();

        Assert.All(all, r => Assert.True(r.Status is HttpStatusCode.OK or HttpStatusCode.TooManyRequests, r.Status + " " + r.Text));
        Assert.All(all.Where(r => r.Status == HttpStatusCode.OK), r => Assert.Equal("-1", r.Text));
        // Look-alike IDs are refused before anything is counted; of the rest only the free failures were checked.
        Assert.All(all.Where(r => LookAlikes.Contains(r.Id)), r => Assert.Equal(HttpStatusCode.OK, r.Status));
        Assert.Equal(FreeFailures, all.Count(r => !LookAlikes.Contains(r.Id) && r.Status == HttpStatusCode.OK));
        Assert.Empty(logs.Faults);

        Assert.Equal("5000", await (await owner.PostAsync(service.EndpointUrl, new FormUrlEncodedContent(
            [new("action", "0"), new("userid", "alice"), new("passwd", "secret")]))).Content.ReadAsStringAsync());
    }
}
