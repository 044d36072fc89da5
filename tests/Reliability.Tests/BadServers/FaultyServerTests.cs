/*
 * Runs each kind of fault against three layers: bare web requests, the game with its leaderboard,
 * and the online client. The test thread steps the frames itself and times them, so a frame that
 * waited for the network would show up as the longest one. The online test steers the client by
 * writing OnlineStep and then runs frames until the client has moved it on, finishing against a
 * working service to show that a failure leaves nothing stuck.
 */
using System.Diagnostics;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Online;
using FortuneReels.Online.Hosting;
using OnlineClient = FortuneReels.Game.Online.Online;
using FortuneReels.Reliability.Tests.Support;
using static FortuneReels.Reliability.Tests.Support.FaultBudget;

namespace FortuneReels.Reliability.Tests.BadServers;

/// <summary>
/// Servers that answer slowly, never, with garbage, with huge bodies, with HTTP errors, or close the connection:
/// every request ends as a failure within its time-out, no frame waits for the network, and the game plays on, against
/// the leaderboard's hosts as against the online endpoint.
/// </summary>
public class FaultyServerTests
{
    [Theory]
    [MemberData(nameof(FaultServer.Faults), MemberType = typeof(FaultServer))]
    public void Every_request_to_a_faulty_server_fails_within_its_time_out_without_holding_a_frame(string fault)
    {
        using var server = new FaultServer(fault);
        using var host = new HeadlessHost(new HeadlessOptions { WebTimeout = TimeSpan.FromSeconds(TimeoutSeconds) });
        // A GET and a POST are in flight together, so they must both end within the same time-out
        // rather than one after the other.
        var requests = new[]
        {
            host.World.Web.Get("http://" + server.Authority + "/GameZephra/GameIP.txt"),
            host.World.Web.Post("http://" + server.Authority + "/GlintPhp/RankingWebDB.php",
                [new("dbtablename", "slotPEX"), new("proc", "ReadRankData30D"), new("SID", new string('a', 32))]),
        };

        var clock = Stopwatch.StartNew();
        var longest = 0.0;
        // The three extra seconds allow for a slow machine. The limit also ends the loop when a
        // request hangs, leaving the assertion below to report it.
        while (requests.Any(r => !r.IsDone) && clock.Elapsed.TotalSeconds < TimeoutSeconds + 3)
        {
            // Only the step is timed; the sleep that follows gives the network time to work and
            // must not count as frame time.
            var start = clock.Elapsed.TotalMilliseconds;
            host.Step();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds - start);
            Thread.Sleep(1);
        }

        Assert.All(requests, r =>
        {
            Assert.True(r.IsDone, "finished within the time-out");
            Assert.False(r.Success);
            Assert.NotEmpty(r.Error);
            Assert.True(r.Text.Length <= 1024 * 1024, "no more of the body than the limit");
        });
        Assert.True(longest < FrameBudgetMs, "longest frame " + longest + " ms");
        // A finished request must also have left the count of running ones, not merely be marked
        // as done.
        Assert.Equal(0, host.World.Web.InFlight);
    }

    [Theory]
    [MemberData(nameof(FaultServer.Faults), MemberType = typeof(FaultServer))]
    public void The_game_plays_on_while_its_leaderboard_server_misbehaves(string fault)
    {
        using var server = new FaultServer(fault);
        using var folder = new TempFolder();
        using var game = new GameOnFolder(folder.Path, leaderboardAuthority: server.Authority, webTimeoutSeconds: TimeoutSeconds);

        // Lasts beyond two full time-outs, so play is observed during a hanging request and after
        // it has been given up.
        var (changes, longest) = game.PlayFor(2 * TimeoutSeconds + 1.5, changesWanted: 4);

        Assert.True(server.Connections > 0, "the leaderboard client asked the server");
        Assert.True(changes >= 4, "stakes and wins went on: " + changes);
        Assert.True(longest < FrameBudgetMs, "longest frame " + longest + " ms");
        Assert.Empty(game.CrashLines);
    }

    /// <summary>The online endpoint misbehaving: login and game request each reach their failure state, and the same
    /// game then logs in and spins against a good service.</summary>
    [Theory]
    [MemberData(nameof(FaultServer.Faults), MemberType = typeof(FaultServer))]
    public async Task The_online_client_fails_within_its_time_out_without_holding_a_frame_and_logs_in_again_afterwards(string fault)
    {
        using var server = new FaultServer(fault);
        // Declared before the game and the good service, so it is disposed after both and the
        // folder outlives whatever uses files in it.
        using var folder = new TempFolder();
        using var game = new GameOnFolder(folder.Path, webTimeoutSeconds: TimeoutSeconds, onlineUrl: "http://" + server.Authority + "/onlinegmae.aspx");
        game.Host.Step(); // the client's creation step
        var client = game.Host.World.Shared<OnlineShared>();
        client.id = "alice";
        client.pw = "secret";

        // Writing 10 requests a login; the client then moves the step to its failure state here,
        // or to 11 on success.
        client.OnlineStep = 10;
        var login = game.RunUntil(() => client.OnlineStep == OnlineClient.LoginFailed, TimeoutSeconds + 3);
        Assert.True(login.Reached, "the login reached its failure within the time-out, at " + client.OnlineStep);
        Assert.NotEqual(OnlineProblem.None, client.Problem);
        Assert.False(string.IsNullOrEmpty(OnlineMessages.Of(client.Problem, 1)));

        // 20 requests a spin directly, without a successful login, so that the game request meets
        // the fault on its own.
        client.OnlineStep = 20;
        var spin = game.RunUntil(() => client.OnlineStep == OnlineClient.GameFailed, TimeoutSeconds + 3);
        Assert.True(spin.Reached, "the game request reached its failure within the time-out, at " + client.OnlineStep);
        // Nothing from a faulty reply may end up in the window, which has to be fifteen zeros.
        Assert.Equal(new int[15], client.Fin);

        Assert.True(server.Connections > 0, "the client asked the faulty server");
        Assert.True(Math.Max(login.LongestFrameMs, spin.LongestFrameMs) < FrameBudgetMs, "longest frame " + Math.Max(login.LongestFrameMs, spin.LongestFrameMs) + " ms");
        Assert.Empty(game.CrashLines);

        await using var good = new OnlineHost(new OnlineOptions
        {
            Port = 0,
            ConnectionString = "Data Source=" + Path.Combine(folder.Path, "online.db"),
            PasswordIterations = 1000,
        });
        // Must come before the endpoint address is read, as port 0 is replaced by a real one only
        // at the start.
        await good.StartAsync();
        Assert.Null(await good.Accounts.CreateAsync("alice", "secret", 4321));
        ((OnlineClient)game.Host.World.Find("Online")!.Behaviour!).url = good.EndpointUrl;

        // The same client is started again from its failed state, with only the address changed,
        // so anything left over from the failures would show here.
        client.OnlineStep = 10;
        Assert.True(game.RunUntil(() => client.OnlineStep == 11, 10).Reached, "logged in against the good service, at " + client.OnlineStep);
        // The amount matches the account just created, which proves the login reached the good
        // service.
        Assert.Equal(4321, client.Credits);
        client.OnlineStep = 20;
        Assert.True(game.RunUntil(() => client.OnlineStep == 21, 10).Reached, "spun against the good service, at " + client.OnlineStep);
        // Null means the window has no fault, so the spin delivered a real result and not the
        // zeros checked earlier by themselves.
        Assert.Null(FortuneReels.GameMath.ResultWindow.Validate(client.Fin));
    }
}
