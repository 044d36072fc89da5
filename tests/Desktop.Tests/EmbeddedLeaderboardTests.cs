/*
 * Exercises the built-in leaderboard over loopback HTTP, with its database in a temporary folder.
 * Open builds a board from in-memory settings, and ClientThrough places the board's Front handler
 * ahead of a socket handler, so a request sent that way can start the service. A plain HttpClient
 * bypasses Front, and that test starts the service through Running instead. Startup errors are
 * read back from _log.
 */
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using FortuneReels.Engine;
using FortuneReels.Wire;
using Microsoft.Extensions.Configuration;
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>
/// The leaderboard service built into the game takes its port at launch and starts with the first request that needs
/// it: discovery and probe are answered without it, a ranking request starts it and is answered over 127.0.0.1.
/// </summary>
public sealed class EmbeddedLeaderboardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so folder and log are not shared between tests.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    [Fact]
    public async Task Discovery_and_probe_leave_the_service_unstarted_and_the_first_ranking_request_is_answered()
    {
        var database = _folder.File("board/leaderboard.db");
        using var board = Open(("Port", "0"), ("Database", database));
        using var client = ClientThrough(board);

        // Port 0 lets the system choose, so only the form of the address can be checked.
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", board.OwnService);
        Assert.Equal(board.OwnService, await client.GetStringAsync(board.OwnService + RankingFields.DiscoveryPath));
        Assert.Equal(RankingReplies.Probe, await client.GetStringAsync(board.OwnService + RankingFields.ProbePath));
        // The missing database file shows that the service has not started; this must be checked
        // before the ranking request creates it.
        Assert.False(File.Exists(database));

        var reply = await client.PostAsync(board.OwnService + RankingFields.Path, Form(RankingProcs.ChkNickname, (RankingFields.Nickname, "FIRSTONE"), (RankingFields.Score, "100")));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Matches("^[0-9a-f]{32}$", await reply.Content.ReadAsStringAsync());
        Assert.True(File.Exists(database));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public async Task A_request_that_reaches_the_port_before_the_start_is_answered_once_the_service_runs()
    {
        using var board = Open(("Port", "0"), ("Database", _folder.File("leaderboard.db")));
        using var direct = new HttpClient();

        // Not awaited yet, because the answer comes only after Running has started the service.
        var early = direct.GetStringAsync(board.OwnService + RankingFields.ProbePath);
        Assert.True(await board.Running());

        Assert.Equal(RankingReplies.Probe, await early);
    }

    [Fact]
    public async Task A_service_that_cannot_start_fails_the_request_and_says_why_in_the_log()
    {
        var blocker = _folder.File("not-a-folder");
        // A plain file stands where the database's folder would be, so the database cannot be
        // created.
        File.WriteAllText(blocker, "");
        using var board = Open(("Port", "0"), ("Database", Path.Combine(blocker, "leaderboard.db")));
        using var client = ClientThrough(board);

        await Assert.ThrowsAsync<HttpRequestException>(() =>
            client.PostAsync(board.OwnService + RankingFields.Path, Form(RankingProcs.ReadRankDataAllD, (RankingFields.Sid, ""))));

        Assert.Contains(_log.Errors, e => e.StartsWith("The leaderboard service could not start: ", StringComparison.Ordinal));
        // After a failed start, Running yields false instead of throwing.
        Assert.False(await board.Running());
    }

    [Fact]
    public void A_taken_port_gives_way_to_a_free_one_and_configured_hosts_take_no_port()
    {
        // Port 0 yields a free port, which this listener holds until the test ends, so the board
        // cannot have it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        using var board = Open(("Port", port.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("Database", _folder.File("leaderboard.db")));
        using var remote = Open(("PrimaryWebHost", "example.org"));

        Assert.NotEqual("http://127.0.0.1:" + port, board.OwnService);
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", board.OwnService);
        Assert.Equal("", remote.OwnService);
        // A board with a configured host has no Front, so it must not be passed to ClientThrough.
        Assert.Null(remote.Front());
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each key gets the section prefix, so "Port" is stored as Section + ":Port".
    /// </summary>
    private EmbeddedLeaderboard Open(params (string Key, string Value)[] settings) =>
        EmbeddedLeaderboard.Open(new ConfigurationBuilder()
            .AddInMemoryCollection(settings.Select(s => new KeyValuePair<string, string?>(EmbeddedLeaderboard.Section + ":" + s.Key, s.Value)))
            .Build(), _log);

    private static HttpClient ClientThrough(EmbeddedLeaderboard board)
    {
        var front = board.Front()!;
        front.InnerHandler = new SocketsHttpHandler();
        return new HttpClient(front) { Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>
    /// The table name and procedure go first, followed by the caller's fields in order.
    /// </summary>
    private static FormUrlEncodedContent Form(string proc, params (string Key, string Value)[] fields) =>
        new(new[] { (RankingFields.DbTableName, "slotPEX"), (RankingFields.Proc, proc) }.Concat(fields)
            .Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
}
