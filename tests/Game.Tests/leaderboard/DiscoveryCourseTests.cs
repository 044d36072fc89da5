/*
 * Starts the leaderboard client in a world of its own and follows its states from the first frame
 * until it is idle again. With a stored address it probes that first (201) and goes on to
 * discovery (202) only if the probe fails; without one it begins at 202, and an address found
 * there leads to 203. GameIPisOK and WebDBisOK report the outcome of discovery and probe: 0 for
 * not tried, 1 for success, 2 for failure. Settings such as GameIP have to be set before the first
 * step, because the client chooses its path then.
 */
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>How the client finds and probes its server at start-up, against the real service on 127.0.0.1.</summary>
public sealed class DiscoveryCourseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has a service of its
    /// own.
    /// </summary>
    private readonly LeaderboardService _service = new();

    /// <summary>
    /// Runs after the test method has disposed its client, so the service outlives the client that
    /// uses it.
    /// </summary>
    public void Dispose() => _service.Dispose();

    /// <summary>
    /// Nothing is stored yet, so the client must pass through discovery. The first source answers,
    /// and the address is kept both in the game state and in the settings for the next start.
    /// </summary>
    [Fact]
    public void First_start_discovers_the_address_stores_it_and_probes_it()
    {
        using var client = new ClientWorld(_service.Host, _service.Host);
        client.StartAndSettle();

        Assert.Equal(new[] { 202, 203, 0 }, client.Course);
        Assert.Equal(1, client.State.GameIPisOK);
        Assert.Equal(1, client.State.WebDBisOK);
        Assert.Equal(1, client.State.NetWorkSW);
        Assert.Equal(_service.BaseAddress, client.State.GameIP);
        Assert.Equal(_service.BaseAddress, client.Settings.GetString("GameIP"));
        Assert.True(client.Logged("http Zephra Found ... ==>" + _service.BaseAddress + "<=="));
        Assert.True(client.Logged("Game server Web Found w5... ==>ok<=="));
    }

    /// <summary>
    /// Both discovery hosts are dead, so any attempt at discovery would leave an error line. The
    /// course 201, 0 and the absence of such lines show that none was made.
    /// </summary>
    [Fact]
    public void Later_start_probes_the_stored_address_only()
    {
        using var client = new ClientWorld(ScriptedHttpServer.DeadHost(), ScriptedHttpServer.DeadHost());
        client.Settings.SetString("GameIP", _service.BaseAddress);
        client.StartAndSettle();

        Assert.Equal(new[] { 201, 0 }, client.Course);
        Assert.Equal(1, client.State.GameIPisOK);
        Assert.Equal(1, client.State.WebDBisOK);
        Assert.True(client.Logged("Game server Web Found w4... ==>ok<=="));
        Assert.DoesNotContain(client.Host.Log.Lines, l => l.Message.Contains("Zephra", StringComparison.Ordinal));
    }

    [Fact]
    public void Later_start_with_a_dead_stored_address_rediscovers_and_probes_the_new_one()
    {
        using var client = new ClientWorld(_service.Host, _service.Host);
        // A stored address includes its scheme, while the discovery hosts are given without one.
        client.Settings.SetString("GameIP", "http://" + ScriptedHttpServer.DeadHost());
        client.StartAndSettle();

        Assert.Equal(new[] { 201, 202, 203, 0 }, client.Course);
        Assert.Equal(_service.BaseAddress, client.State.GameIP);
        Assert.Equal(1, client.State.GameIPisOK);
        Assert.Equal(1, client.State.WebDBisOK);
        Assert.Contains(client.Host.Log.Errors, l => l.StartsWith("DB server Error .. ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Discovery hands back the very address whose probe has just failed. The client still passes
    /// through 203, but it sends no second request and keeps the failed result: address found (1),
    /// probe failed (2).
    /// </summary>
    [Fact]
    public void Rediscovery_of_the_same_failing_address_ends_without_a_second_probe()
    {
        using var server = new ScriptedHttpServer(_ => (500, "down"));
        var address = server.BaseAddress;
        using var sameAgain = new ScriptedHttpServer(r => (200, address));
        using var client = new ClientWorld(sameAgain.Host, sameAgain.Host);
        client.Settings.SetString("GameIP", address);
        client.StartAndSettle();

        Assert.Equal(new[] { 201, 202, 203, 0 }, client.Course);
        Assert.Equal(1, client.State.GameIPisOK);
        Assert.Equal(2, client.State.WebDBisOK);
        Assert.Single(server.Requests, r => r.Path == WebDBConnect.ProbeFile);
    }

    [Fact]
    public void Start_without_network_stays_idle_until_the_network_is_seen_again()
    {
        using var client = new ClientWorld(_service.Host, _service.Host, network: false);
        client.StartAndSettle();
        // Thirty more frames show that the client really stays idle and is not just late in
        // starting.
        for (var i = 0; i < 30; i++) client.Step();

        Assert.Equal(new[] { 0 }, client.Course);
        Assert.Equal(0, client.State.GameIPisOK);
        Assert.Equal(0, client.State.WebDBisOK);
        Assert.Equal(0, client.State.NetWorkSW);
        Assert.Equal("", client.State.GameIP);

        // The lobby records a reachable network before it opens the board; discovery then runs after all.
        client.Host.Network.IsReachable = true;
        client.State.NetWorkSW = 1;
        // Waits for the probe's result and not for Idle, because the client is idle already and
        // that condition would hold at once.
        Assert.True(client.RunUntil(() => client.State.WebDBisOK == 1));
        Assert.Equal(1, client.State.GameIPisOK);
        Assert.Equal(_service.BaseAddress, client.State.GameIP);
    }

    /// <summary>
    /// Each host is asked over http and then https before the other host's turn. Here the first
    /// host fails both ways and the second answers at once, so there are three lines and the fourth
    /// source is not asked.
    /// </summary>
    [Fact]
    public void Failing_discovery_sources_are_logged_and_the_next_one_is_asked()
    {
        using var notFound = new ScriptedHttpServer(_ => (404, "no such file"));
        using var client = new ClientWorld(notFound.Host, _service.Host);
        client.StartAndSettle();

        var discovery = client.Host.Log.Lines.Select(l => l.Message).Where(m => m.Contains("Zephra") || m.Contains("tamberlyx")).ToList();
        Assert.Equal(3, discovery.Count);
        Assert.StartsWith("http Zephra Error .. ", discovery[0]);
        Assert.StartsWith("https Zephra Error .. ", discovery[1]);
        Assert.Equal("http tamberlyx Found ... ==>" + _service.BaseAddress + "<==", discovery[2]);
        Assert.Equal(1, client.State.GameIPisOK);
        Assert.Equal(1, client.State.WebDBisOK);
    }

    [Fact]
    public void All_four_sources_failing_ends_idle_with_the_address_not_found()
    {
        using var client = new ClientWorld(ScriptedHttpServer.DeadHost(), ScriptedHttpServer.DeadHost());
        client.StartAndSettle();

        // Keeps the part before " Error .. ", which names the source, so the order of the four
        // attempts can be compared without the varying error texts.
        var errors = client.Host.Log.Errors.Where(m => m.Contains(" Error .. ")).Select(m => m[..m.IndexOf(" Error .. ", StringComparison.Ordinal)]);
        Assert.Equal(new[] { "http Zephra", "https Zephra", "http tamberlyx", "https tamberlyx" }, errors);
        Assert.Equal(new[] { 202, 0 }, client.Course);
        Assert.Equal(2, client.State.GameIPisOK);
        // With no address there is nothing to probe, so the course has no 203 and the probe result
        // stays 0 and does not become 2.
        Assert.Equal(0, client.State.WebDBisOK);
        Assert.False(client.Settings.HasKey("GameIP"));
    }

    /// <summary>
    /// The line break is not trimmed, so discovery counts as a success (1) while the probe of the
    /// resulting address fails (2).
    /// </summary>
    [Fact]
    public void The_discovery_body_is_used_verbatim_even_with_a_line_break()
    {
        using var withBreak = new ScriptedHttpServer(_ => (200, _service.BaseAddress + "\n"));
        using var client = new ClientWorld(withBreak.Host, withBreak.Host);
        client.StartAndSettle();

        Assert.Equal(_service.BaseAddress + "\n", client.State.GameIP);
        Assert.Equal(1, client.State.GameIPisOK);
        Assert.Equal(2, client.State.WebDBisOK);
    }

    [Fact]
    public void A_probe_that_never_answers_times_out_after_15_seconds_and_rediscovery_finds_the_service()
    {
        using var silent = ScriptedHttpServer.Silent();
        using var client = new ClientWorld(_service.Host, _service.Host);
        client.Settings.SetString("GameIP", silent.BaseAddress);
        // The first frame starts the probe. Without it the client would not yet be in
        // ProbingStored, and the wait below would end at once.
        client.Step();
        // Allows 30 real seconds, since the default of 15 leaves no margin for a probe that itself
        // waits 15.
        Assert.True(client.RunUntil(() => client.Client.SW != WebDBConnect.ProbingStored, 30));
        // Read before the client runs on, so that the time spent on rediscovery is not counted.
        var waited = client.World.Time.TimeSinceStart;
        Assert.True(client.RunUntil(() => client.Client.SW == WebDBConnect.Idle));

        Assert.InRange(waited, 15f, 15.2f);
        Assert.Equal(new[] { 201, 202, 203, 0 }, client.Course);
        Assert.Equal(_service.BaseAddress, client.State.GameIP);
        Assert.Equal(1, client.State.GameIPisOK);
        Assert.Equal(1, client.State.WebDBisOK);
        Assert.Single(silent.Requests);
    }

    /// <summary>
    /// Covers the limit on a single request, apart from the probe's own 15 seconds. Even if all
    /// four sources ran to the 2 second limit that would be 8 seconds, within the 10 allowed.
    /// </summary>
    [Fact]
    public void Every_exchange_has_a_time_limit()
    {
        using var silent = ScriptedHttpServer.Silent();
        using var client = new ClientWorld(silent.Host, ScriptedHttpServer.DeadHost(), timeLimit: 2f);
        client.Step();
        Assert.True(client.RunUntil(() => client.State.GameIPisOK == 2, 20));

        Assert.Contains("http Zephra Error .. no answer within 2 s", client.Host.Log.Errors);
        Assert.InRange(client.World.Time.TimeSinceStart, 2f, 10f);
    }

    /// <summary>
    /// Forces a rediscovery while the first probe is still unanswered. The new address is stored,
    /// but no probe is sent to it, so the outcome is that of the silent server: failed, after a
    /// single request.
    /// </summary>
    [Fact]
    public void A_second_probe_of_the_same_kind_while_one_is_in_flight_does_nothing()
    {
        using var silent = ScriptedHttpServer.Silent();
        using var client = new ClientWorld(_service.Host, _service.Host);
        client.Settings.SetString("GameIP", silent.BaseAddress);
        client.Step();
        Assert.Equal(1, client.Client.NowIsChkWebDB);

        client.Client.SW = WebDBConnect.Rediscover;
        Assert.True(client.RunUntil(() => client.Client.SW == WebDBConnect.WaitingForProbe));
        Assert.Equal(_service.BaseAddress, client.State.GameIP);
        Assert.True(client.RunUntil(() => client.Client.SW == WebDBConnect.Idle, 30));

        Assert.Equal(2, client.State.WebDBisOK);
        Assert.Single(silent.Requests);
        Assert.DoesNotContain(client.Host.Log.Lines, l => l.Message.StartsWith("Game server Web Found", StringComparison.Ordinal));
    }

    /// <summary>
    /// The reply is held back until the client has given up on the probe, failed at discovery and
    /// gone idle. The request itself stays open, as its limit is ClientWorld's default of 600
    /// seconds, so the late reply still turns WebDBisOK from 2 to 1.
    /// </summary>
    [Fact]
    public void A_probe_answer_after_the_time_out_still_counts()
    {
        using var gate = new ManualResetEventSlim();
        // The reply waits for the gate for up to 30 seconds, longer than the probe's 15.
        using var late = new ScriptedHttpServer(_ => gate.Wait(TimeSpan.FromSeconds(30)) ? (200, "late") : null);
        using var client = new ClientWorld(ScriptedHttpServer.DeadHost(), ScriptedHttpServer.DeadHost());
        client.Settings.SetString("GameIP", late.BaseAddress);
        client.StartAndSettle();
        Assert.Equal(new[] { 201, 202, 0 }, client.Course);
        Assert.Equal(2, client.State.GameIPisOK);
        Assert.Equal(2, client.State.WebDBisOK);

        gate.Set();
        Assert.True(client.RunUntil(() => client.State.WebDBisOK == 1));
        Assert.True(client.Logged("Game server Web Found w4... ==>late<=="));
    }
}
