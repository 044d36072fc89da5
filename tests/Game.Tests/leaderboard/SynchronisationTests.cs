/*
 * Checks when the client uploads the balance, by moving its state SW and its timer Count by hand
 * and reading what a scripted server received. A due timer or a Synchronise written into SW leads
 * to Uploading and then back to Idle, with the uploaded balance kept in State.ScoreDB. The player
 * id comes from the stored settings, so tests that expect an upload store one first. The two ways
 * in differ in their answer: only a synchronisation asked for through SW writes to State.wwwtxt.
 */
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>The score upload: every 300 seconds while idle, and whenever another part asks for it.</summary>
public sealed class SynchronisationTests : IDisposable
{
    /// <summary>
    /// A POST is answered "ok" and other methods "fine", so an upload's reply can be told from a
    /// probe's.
    /// </summary>
    private readonly ScriptedHttpServer _server = new(r => (200, r.Method == "POST" ? "ok" : "fine"));
    private readonly ClientWorld _client;

    public SynchronisationTests() => _client = ClientWorld.Connected(_server.BaseAddress);

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Evaluated anew at each read, so it includes requests that arrived since the last look; the
    /// filter leaves the probe requests out.
    /// </summary>
    private IEnumerable<RecordedRequest> Uploads => _server.Requests.Where(r => r.Body.Contains("proc=UpdateScore", StringComparison.Ordinal));

    /// <summary>
    /// Puts the timer a hundredth of a second before 300 and steps twice, which is enough for a due
    /// upload to have started when it returns.
    /// </summary>
    private void RunTimerOut()
    {
        _client.Client.Count = 299.99f;
        _client.Step();
        _client.Step();
    }

    [Fact]
    public void After_a_start_the_first_synchronisation_uploads_even_an_unchanged_balance()
    {
        // The id goes into the settings only; State.SID is checked below to show that the
        // synchronisation loads it.
        _client.Settings.SetString("SID", "player-1");
        _client.State.Credits = 10000;
        RunTimerOut();

        Assert.Equal(WebDBConnect.Uploading, _client.Client.SW);
        Assert.Equal(0, _client.Client.Count);
        Assert.True(_client.RunUntil(() => _client.Client.SW == WebDBConnect.Idle));
        Assert.Equal("dbtablename=slotPEX&proc=UpdateScore&SID=player-1&score=10000", Assert.Single(Uploads).Body);
        Assert.Equal(10000, _client.State.ScoreDB);
        Assert.Equal("player-1", _client.State.SID);
        Assert.True(_client.Logged("UpdateScore is =ok<=="));

        // Credits and ScoreDB are both 10000 now, so the second timeout has nothing new to send.
        RunTimerOut();
        // The condition is never true, so this only lets 0.3 s pass for an unwanted upload to show
        // up.
        _client.RunUntil(() => false, 0.3f);
        Assert.Single(Uploads);
    }

    [Fact]
    public void The_timers_upload_leaves_a_screens_reply_alone()
    {
        _client.Settings.SetString("SID", "player-1");
        _client.State.Credits = 12345;
        // Must survive the upload: a screen may still be waiting to read this text.
        _client.State.wwwtxt = "a reply the board has not read yet";
        RunTimerOut();
        Assert.True(_client.RunUntil(() => _client.Client.SW == WebDBConnect.Idle));

        Assert.Single(Uploads);
        Assert.Equal("a reply the board has not read yet", _client.State.wwwtxt);
        Assert.Equal(12345, _client.State.ScoreDB);
    }

    [Fact]
    public void The_timer_waits_for_the_client_to_be_idle()
    {
        _client.Settings.SetString("SID", "player-1");
        _client.State.Credits = 500;
        _client.Client.SW = WebDBConnect.WaitingForProbe;
        _client.State.WebDBisOK = 0;
        // Already due, but the client is waiting for its probe.
        _client.Client.Count = 300f;
        for (var i = 0; i < 5; i++) _client.Step();
        Assert.Equal(WebDBConnect.WaitingForProbe, _client.Client.SW);
        // Count is not reset while the client is busy, so the upload is postponed and not lost: it
        // starts within two frames once WebDBisOK is 1.
        Assert.True(_client.Client.Count >= 300f);

        _client.State.WebDBisOK = 1;
        _client.Step();
        _client.Step();
        Assert.Equal(WebDBConnect.Uploading, _client.Client.SW);
    }

    [Fact]
    public void Without_a_stored_player_id_nothing_is_uploaded()
    {
        _client.State.Credits = 777;
        RunTimerOut();
        _client.RunUntil(() => false, 0.3f);

        Assert.Equal(WebDBConnect.Idle, _client.Client.SW);
        Assert.Empty(Uploads);
    }

    [Fact]
    public void A_synchronisation_another_part_asks_for_answers_in_the_mailbox()
    {
        _client.Settings.SetString("SID", "player-1");
        _client.State.Credits = 4321;
        // Cleared first, so the "ok" below can only come from this synchronisation.
        _client.State.wwwtxt = "";
        _client.Client.SW = WebDBConnect.Synchronise;
        _client.Step();
        Assert.Equal(WebDBConnect.Uploading, _client.Client.SW);
        Assert.True(_client.RunUntil(() => _client.Client.SW == WebDBConnect.Idle));

        Assert.Equal("ok", _client.State.wwwtxt);
        Assert.Equal(4321, _client.State.ScoreDB);
    }

    /// <summary>
    /// Either cause is enough alone: no network although WebDBisOK is still 1, or a network with
    /// WebDBisOK at 2.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_synchronisation_asked_for_while_the_server_is_out_of_reach_answers_DB_Error(bool network, int webDBisOK)
    {
        _client.Settings.SetString("SID", "player-1");
        _client.State.Credits = 4321;
        _client.Host.Network.IsReachable = network;
        _client.State.WebDBisOK = webDBisOK;
        _client.Client.SW = WebDBConnect.Synchronise;
        _client.Step();

        // One frame settles it: the client is idle again and the caller has its answer, without a
        // request being sent.
        Assert.Equal(WebDBConnect.Idle, _client.Client.SW);
        Assert.Equal(WebDBConnect.DbError, _client.State.wwwtxt);
        Assert.Equal(network ? 1 : 0, _client.State.NetWorkSW);
        Assert.Empty(Uploads);
    }

    [Fact]
    public void A_failed_upload_keeps_the_last_uploaded_balance()
    {
        _client.Settings.SetString("SID", "player-1");
        _client.State.Credits = 900;
        // Only the address changes; the client still counts as connected, so the upload really
        // starts and fails in transport.
        _client.State.GameIP = "http://" + ScriptedHttpServer.DeadHost();
        _client.Client.SW = WebDBConnect.Synchronise;
        _client.Step();
        Assert.True(_client.RunUntil(() => _client.Client.SW == WebDBConnect.Idle));

        Assert.Equal(WebDBConnect.DbError, _client.State.wwwtxt);
        // ScoreDB stays at 0, so the 900 is not taken for an uploaded balance.
        Assert.Equal(0, _client.State.ScoreDB);
        Assert.Contains(_client.Host.Log.Errors, l => l.StartsWith("UpdateScore Error .. ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_synchronisation_written_during_discovery_replaces_it()
    {
        _client.Client.SW = WebDBConnect.Rediscover;
        _client.Step();
        Assert.Equal(WebDBConnect.Rediscovering, _client.Client.SW);
        Assert.Equal(0, _client.State.GameIPisOK);
        // Overwrites Rediscovering while the discovery is still running. No player id is stored
        // here, so the synchronisation itself uploads nothing.
        _client.Client.SW = WebDBConnect.Synchronise;
        _client.Step();
        Assert.True(_client.RunUntil(() => _client.State.GameIPisOK == 1));
        _client.RunUntil(() => false, 0.3f);

        Assert.Equal(WebDBConnect.Idle, _client.Client.SW);
        // Counts over the server's whole life: replacing the discovery must not lead to a second
        // probe request.
        Assert.Single(_server.Requests, r => r.Path == WebDBConnect.ProbeFile);
    }

    [Fact]
    public void The_timer_starts_a_synchronisation_after_300_seconds()
    {
        _client.Settings.SetString("SID", "player-1");
        _client.State.Credits = 10000;

        // Runs the full time without touching Count, unlike RunTimerOut, so the timer's real
        // length is tested.
        Assert.True(_client.Host.RunUntil(() => _client.Client.SW == WebDBConnect.Uploading, 301f));
        Assert.InRange(_client.World.Time.TimeSinceStart, 299.9f, 300.2f);
    }
}
