using System.Diagnostics;
using FortuneReels.Engine.Headless;
using FortuneReels.Reliability.Tests.Support;
using static FortuneReels.Reliability.Tests.Support.FaultBudget;

namespace FortuneReels.Reliability.Tests.BadServers;

/// <summary>
/// Servers that answer slowly, never, with garbage, with huge bodies, with HTTP errors, or close the connection:
/// every request ends as a failure within its time-out, no frame waits for the network, and the game plays on.
/// </summary>
public class FaultyServerTests
{
    [Theory]
    [MemberData(nameof(FaultServer.Faults), MemberType = typeof(FaultServer))]
    public void Every_request_to_a_faulty_server_fails_within_its_time_out_without_holding_a_frame(string fault)
    {
        using var server = new FaultServer(fault);
        using var host = new HeadlessHost(new HeadlessOptions { WebTimeout = TimeSpan.FromSeconds(TimeoutSeconds) });
        var requests = new[]
        {
            host.World.Web.Get("http://" + server.Authority + "/GameZephra/GameIP.txt"),
            host.World.Web.Post("http://" + server.Authority + "/GlintPhp/RankingWebDB.php",
                [new("dbtablename", "slotPEX"), new("proc", "ReadRankData30D"), new("SID", new string('a', 32))]),
        };

        var clock = Stopwatch.StartNew();
        var longest = 0.0;
        while (requests.Any(r => !r.IsDone) && clock.Elapsed.TotalSeconds < TimeoutSeconds + 3)
        {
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
        Assert.Equal(0, host.World.Web.InFlight);
    }

    [Theory]
    [MemberData(nameof(FaultServer.Faults), MemberType = typeof(FaultServer))]
    public void The_game_plays_on_while_its_leaderboard_server_misbehaves(string fault)
    {
        using var server = new FaultServer(fault);
        using var folder = new TempFolder();
        using var game = new GameOnFolder(folder.Path, leaderboardAuthority: server.Authority, webTimeoutSeconds: TimeoutSeconds);

        var (changes, longest) = game.PlayFor(2 * TimeoutSeconds + 1.5);

        Assert.True(server.Connections > 0, "the leaderboard client asked the server");
        Assert.True(changes >= 4, "stakes and wins went on: " + changes);
        Assert.True(longest < FrameBudgetMs, "longest frame " + longest + " ms");
        Assert.Empty(game.CrashLines);
    }
}
