/*
 * Drives the leaderboard client one request at a time: a request name goes into the CallPhp
 * mailbox, frames are stepped, and the reply text appears in State.wwwtxt. The constructor starts
 * a service and connects a client to it, and the Ask helper returns the reply for a request. The
 * failure tests then point State.GameIP at a dead host, a silent server or an empty reply, so only
 * the request under test meets the fault.
 */
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>The six requests through the mailbox, against the real service on 127.0.0.1.</summary>
public sealed class ServiceRequestTests : IDisposable
{
    private readonly LeaderboardService _service = new();
    private readonly ClientWorld _client;

    /// <summary>
    /// Both host arguments name the same service. WebDBisOK must be 1 before a test begins, or a
    /// failed connection would look like a failed request.
    /// </summary>
    public ServiceRequestTests()
    {
        _client = new ClientWorld(_service.Host, _service.Host);
        _client.StartAndSettle();
        Assert.Equal(1, _client.State.WebDBisOK);
    }

    public void Dispose()
    {
        _client.Dispose();
        _service.Dispose();
    }

    [Fact]
    public void A_registration_visit_runs_request_by_request()
    {
        var g = _client.State;
        g.Nickname = "Lucky Star";
        g.Credits = 25_000;

        var sid = _client.Ask(RankingForm.ChkNickname);
        Assert.NotEqual(WebDBConnect.Refused, sid);
        Assert.NotEqual(WebDBConnect.DbError, sid);
        // The slice needs an id of at least four characters; the next check makes sure that the
        // full id is in no log line.
        Assert.True(_client.Logged("www.text SID=" + sid[..4] + "..."), "the new player id is logged shortened");
        Assert.DoesNotContain(_client.Host.Log.Lines, l => l.Message.Contains(sid, StringComparison.Ordinal));

        // The test itself puts the id into State, as the later requests run with it set. The
        // nickname is unchanged, and asking for it again gives Refused instead of a second id.
        g.SID = sid;
        Assert.Equal(WebDBConnect.Refused, _client.Ask(RankingForm.ChkNickname));

        Assert.Equal("Lucky Star", _client.Ask(RankingForm.ChkSidName));
        Assert.True(_client.Logged("www.text Nickname is =Lucky Star"));

        _client.World.Shared<RankInputShared>().FlagNum = 42;
        var stored = _client.Ask(RankingForm.SetFlagNum);
        Assert.True(_client.Logged("www.text SID/Flag/name=" + stored));

        // The balance moves from 25,000 to 31,000 first, so ScoreDB shows that the upload took the
        // balance at the time of asking.
        g.Credits = 31_000;
        var upload = _client.Ask(RankingForm.UpdateScore);
        Assert.True(_client.Logged("UpdateScore is =" + upload + "<=="));
        Assert.Equal(31_000, g.ScoreDB);

        var list = _client.Ask(RankingForm.ReadRankData30D);
        // The table is flat with four cells a row, so [..4] is the first row and [4..8] the
        // second. Both show flag 42 and score 31000 set above.
        Assert.Equal(new[] { "1", "42", "Lucky Star", "31000" }, _client.Board.RankTab30[..4]);
        Assert.Equal(new[] { "1", "42", "Lucky Star", "31000" }, _client.Board.RankTab30[4..8]);
        // Split counts pieces, not rows: a reply ending in the separator has one more, empty
        // piece.
        Assert.True(_client.Logged("30D rankItemArray.Length=" + list.Split('|').Length));

        _client.Ask(RankingForm.ReadRankDataAllD);
        Assert.Equal("Lucky Star", _client.Board.RankTabAll[2]);
        Assert.Contains(_client.Host.Log.Lines, l => l.Message.StartsWith("AllD rankItemArray.Length=", StringComparison.Ordinal));
    }

    [Fact]
    public void The_mailbox_is_emptied_in_the_next_frame_and_the_reply_cleared_at_once()
    {
        _client.State.wwwtxt = "an old reply";
        // Written directly, since the checks need the state after exactly one frame.
        _client.Client.CallPhp = RankingForm.ChkSidName;
        _client.Step();

        Assert.Equal(WebDBConnect.Ready, _client.Client.CallPhp);
        Assert.Equal("", _client.State.wwwtxt);
        Assert.True(_client.RunUntil(() => _client.State.wwwtxt != ""));
        Assert.Equal(WebDBConnect.Refused, _client.State.wwwtxt);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("chksidname")]
    [InlineData("ready")]
    public void Other_mailbox_texts_start_nothing(string text)
    {
        _client.State.wwwtxt = "kept";
        _client.Client.CallPhp = text;
        for (var i = 0; i < 10; i++) _client.Step();

        // An unknown text is not consumed either; it stays in the mailbox.
        Assert.Equal(text, _client.Client.CallPhp);
        Assert.Equal("kept", _client.State.wwwtxt);
    }

    [Theory]
    [InlineData(RankingForm.ChkSidName, "DB server Error .. ")]
    [InlineData(RankingForm.ReadRankData30D, "DB server Error .. ")]
    [InlineData(RankingForm.UpdateScore, "UpdateScore Error .. ")]
    public void A_transport_failure_answers_DB_Error_and_changes_nothing_else(string proc, string logged)
    {
        _client.State.GameIP = "http://" + ScriptedHttpServer.DeadHost();
        // Differs from the ScoreDB of 0 checked below, so a failed upload that still recorded the
        // balance would show.
        _client.State.Credits = 5000;
        _client.Board.RankTab30[0] = "kept";

        Assert.Equal(WebDBConnect.DbError, _client.Ask(proc));
        Assert.Contains(_client.Host.Log.Errors, l => l.StartsWith(logged, StringComparison.Ordinal));
        Assert.Equal(0, _client.State.ScoreDB);
        Assert.Equal("kept", _client.Board.RankTab30[0]);
    }

    [Fact]
    public void A_request_without_an_answer_answers_DB_Error_after_the_time_limit()
    {
        using var silent = ScriptedHttpServer.Silent();
        _client.Behaviour.TimeLimit = 3f;
        _client.State.GameIP = silent.BaseAddress;
        var started = _client.World.Time.TimeSinceStart;

        Assert.Equal(WebDBConnect.DbError, _client.Ask(RankingForm.ReadRankDataAllD));
        // Measured on the world's clock; the extra 0.2 s leaves room for whole frames.
        Assert.InRange(_client.World.Time.TimeSinceStart - started, 3f, 3.2f);
        Assert.Contains("DB server Error .. no answer within 3 s", _client.Host.Log.Errors);
    }

    [Fact]
    public void An_empty_reply_answers_DB_Error_rather_than_leaving_the_screen_waiting()
    {
        using var empty = new ScriptedHttpServer(_ => (200, ""));
        _client.State.GameIP = empty.BaseAddress;

        // An empty wwwtxt is what a waiting caller sees, so an empty body has to become DbError to
        // end the wait.
        Assert.Equal(WebDBConnect.DbError, _client.Ask(RankingForm.SetFlagNum));
        Assert.True(_client.Logged("www.text SID/Flag/name="));
    }
}
