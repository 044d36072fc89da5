/*
 * Checks how the history view gets its rounds: the view sets Step to Asked in the world's
 * OnlineHistoryShared, the client sends action=4, and Step ends as Loaded with Rounds or as Failed
 * with Problem. Scripted replies are made from one fixed Ledger by HistoryText.Format, so the
 * expected rounds can be worked out by hand. Other tests cover faulty, late and missing replies,
 * and the last one compares the real service's rounds with those the table reported as settled. An
 * ask needs an earlier login, which LoggedIn provides.
 */
using FortuneReels.Game.Core;
using FortuneReels.Game.Online;
using FortuneReels.Game.Tests.Leaderboard;
using FortuneReels.Wire;

namespace FortuneReels.Game.Tests.Online;

/// <summary>The history view's ask answered from the service's ledger: the rounds, or a reason in the player's language.</summary>
public sealed class HistoryRequestTests
{
    private static readonly int[] Window = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 11, 11, 12];
    private static readonly int[] Pays = [.. Enumerable.Range(0, 26).Select(i => i == 2 ? 40 : i == 25 ? 500 : 0)];
    private static readonly int[] Lost = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 0, 1, 2, 3];
    /// <summary>
    /// Unix time in milliseconds; the ledger rows are one second apart.
    /// </summary>
    private const long Noon = 1_798_200_000_000;

    /// <summary>Newest first: two free games, the spin that won them, a refill, a losing spin.</summary>
    private static readonly HistoryRow[] Ledger =
    [
        new(12, Noon + 4000, HistoryText.FreeGame, 10, 25, 0, 0, 0, 20_290, Lost, new int[26], 0, 1, 23, 0),
        new(11, Noon + 3000, HistoryText.FreeGame, 10, 25, 0, 540, 540, 20_290, Window, Pays, 0, 1, 24 + 25, 25),
        new(10, Noon + 2000, HistoryText.Spin, 10, 25, 250, 540, 290, 19_750, Window, Pays, 0, 1, 25, 25),
        new(8, Noon + 1000, HistoryText.Refill, 0, 0, 0, 0, 9_710, 19_460, [], [], 0, 0, null, 0),
        new(5, Noon, HistoryText.Spin, 2, 20, 40, 0, -40, 9_750, Lost, new int[26], 0, 0, null, 0),
    ];

    [Fact]
    public void Asked_after_a_login_the_client_loads_the_ledger_s_rounds_newest_first()
    {
        using var server = new ScriptedHttpServer(r => (200, r.Body.StartsWith("action=0", StringComparison.Ordinal) ? "5000" : HistoryText.Format(Ledger)));
        using var table = LoggedIn(server.BaseAddress + "/onlinegmae.aspx");
        // Remembered to show that an ask for the history leaves the table's own login and game
        // exchange where it was.
        var step = table.Client.OnlineStep;

        var history = Ask(table);
        Assert.True(table.RunUntil(() => history.Step != OnlineHistoryShared.Asked));

        Assert.Equal(OnlineHistoryShared.Loaded, history.Step);
        Assert.Equal("action=4&userid=alice", server.Requests[^1].Body);
        var rounds = history.Rounds;
        // Five rows give four rounds: the refill at Noon + 1000 is left out, and the order stays
        // newest first.
        Assert.Equal([Noon + 4000, Noon + 3000, Noon + 2000, Noon], rounds.Select(r => r.Time.ToUnixTimeMilliseconds()));
        Assert.All(rounds, r => Assert.True(r.Online));
        // The balance before is the balance after less the change: 19,750 - 290 = 19,460 for the
        // spin, and 9,750 + 40 = 9,790 for the losing one.
        Assert.Equal([(20_290L, 20_290L), (19_750L, 20_290L), (19_460L, 19_750L), (9_790L, 9_750L)], rounds.Select(r => (r.BalanceBefore, r.BalanceAfter)));
        Assert.Equal([(0L, 0L), (0L, 540L), (250L, 540L), (40L, 0L)], rounds.Select(r => (r.Stake, r.Win)));
        Assert.Equal(Window, rounds[1].Window.ToArray());
        Assert.Equal([new PaidLine(3, 40, false), new PaidLine(0, 500, false)], rounds[1].Paid.ToArray());
        Assert.Equal((500L, 0), (rounds[1].ScatterWin, rounds[1].Multiplier));
        // The counts come from the rows: 23 and 0, then 24 + 25 = 49 and 25, then 25 and 25. The
        // 540 is the free games' win so far, 540 + 0 for the newest; the spin that won them starts
        // at 0, and a row with null has no series.
        Assert.Equal(
            [new SeriesSummary(1, true, 23, 0, 540, false), new SeriesSummary(1, true, 49, 25, 540, false), new SeriesSummary(1, false, 25, 25, 0, false), null],
            rounds.Select(r => r.Series));
        // The table's own exchange is untouched.
        Assert.Equal(step, table.Client.OnlineStep);
    }

    /// <summary>
    /// With status 200 the text is at fault and gives BadReply, even if it parses but breaks a
    /// rule: with a stake of 251 the change would be 540 - 251 = 289, not the 290 sent. For the
    /// other rows the reason follows the status or the service's own refusal text.
    /// </summary>
    public static TheoryData<int, string, OnlineProblem> FaultyReplies => new()
    {
        { 200, "<html><body>Welcome to the hotel network</body></html>", OnlineProblem.BadReply },
        { 200, "", OnlineProblem.BadReply },
        { 200, "\u0000\u0001\u00ff garbage", OnlineProblem.BadReply },
        { 200, HistoryText.Format(Ledger).Replace("10;25;250", "10;25;251"), OnlineProblem.BadReply },     // change is not win less stake
        { 200, HistoryText.Format([Ledger[4] with { Window = [.. Enumerable.Repeat(13, 15)] }]), OnlineProblem.BadReply },
        { 200, HistoryText.Format([Ledger[4] with { Bet = 0, Stake = 0, Change = 0 }]), OnlineProblem.BadReply },
        { 500, "server error", OnlineProblem.NoConnection },
        { 404, "<html>not found</html>", OnlineProblem.NoConnection },
        { 401, OnlineReplies.SessionRequired, OnlineProblem.SessionLost },
        { 429, OnlineReplies.TooManyRequests, OnlineProblem.Busy },
    };

    [Theory]
    [MemberData(nameof(FaultyReplies))]
    public void A_faulty_reply_fails_the_ask_with_a_reason_and_a_later_ask_is_answered(int status, string body, OnlineProblem problem)
    {
        var asks = 0;
        using var server = new ScriptedHttpServer(r =>
        {
            if (r.Body.StartsWith("action=0", StringComparison.Ordinal)) return (200, "5000");
            // Only the first ask meets the fault; later ones get the valid ledger.
            return Interlocked.Increment(ref asks) == 1 ? (status, body) : (200, HistoryText.Format(Ledger));
        });
        using var table = LoggedIn(server.BaseAddress + "/onlinegmae.aspx");

        // Two passes over the same table: the first must fail with its message in language 1, the
        // second must load, so a failure does not block the next ask.
        foreach (var language in new[] { 1, 2 })
        {
            table.State.ChineseOrEnglish = language;
            var history = Ask(table);
            Assert.True(table.RunUntil(() => history.Step != OnlineHistoryShared.Asked));
            if (language == 1)
            {
                Assert.Equal(OnlineHistoryShared.Failed, history.Step);
                Assert.Equal(OnlineMessages.Of(problem, 1), history.Problem);
                Assert.Empty(history.Rounds);
                // The garbage case holds a NUL character, which must not be copied into a log
                // message.
                Assert.All(table.Host.Log.Lines, l => Assert.DoesNotContain('\u0000', l.Message));
            }
            else
            {
                // Four rounds, as the refill row is no round.
                Assert.Equal((OnlineHistoryShared.Loaded, 4), (history.Step, history.Rounds.Count));
            }
        }
    }

    [Fact]
    public void A_reply_that_comes_after_the_view_was_left_is_dropped()
    {
        using var server = new ScriptedHttpServer(r => (200, r.Body.StartsWith("action=0", StringComparison.Ordinal) ? "5000" : HistoryText.Format(Ledger)));
        using var table = LoggedIn(server.BaseAddress + "/onlinegmae.aspx");
        var history = Ask(table);
        // One frame, so that the client has taken up the ask before the view is left.
        table.Host.Step();
        // Leaving the view is just this write; the client has to notice that Step is no longer
        // Asked when the reply comes.
        history.Step = OnlineHistoryShared.Idle;

        // Waits until the reply is really in, otherwise the check below could pass before there
        // was anything to drop.
        Assert.True(table.RunUntil(() => table.Game.World.Web.InFlight == 0));
        table.Host.Step();
        Assert.Equal((OnlineHistoryShared.Idle, 0), (history.Step, history.Rounds.Count));

        // The result is not needed: history already refers to the world's one shared object.
        Ask(table);
        Assert.True(table.RunUntil(() => history.Step == OnlineHistoryShared.Loaded));
        Assert.Equal(2, server.Requests.Count(r => r.Body.StartsWith("action=4", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_silent_server_fails_the_ask_at_the_web_client_s_time_limit()
    {
        using var server = new ScriptedHttpServer(r => r.Body.StartsWith("action=0", StringComparison.Ordinal) ? (200, "5000") : null);
        using var table = LoggedIn(server.BaseAddress + "/onlinegmae.aspx");
        // Replaced after the login, so the one-second limit applies to the history request and
        // keeps the test short.
        table.Game.World.Web.Client = new Engine.HttpWebClient(TimeSpan.FromSeconds(1));
        table.State.ChineseOrEnglish = 2;

        var history = Ask(table);
        Assert.True(table.RunUntil(() => history.Step != OnlineHistoryShared.Asked, 20f), "the time limit ends the wait");

        Assert.Equal((OnlineHistoryShared.Failed, OnlineMessages.Of(OnlineProblem.NoConnection, 2)), (history.Step, history.Problem));
    }

    [Fact]
    public void Asked_before_any_login_the_ask_fails_at_once_without_a_request()
    {
        using var server = new ScriptedHttpServer(_ => (200, HistoryText.Format(Ledger)));
        using var table = new OnlineTable(server.BaseAddress + "/onlinegmae.aspx");
        table.State.ChineseOrEnglish = 2;

        var history = Ask(table);
        // A single frame is enough, since the client answers without going to the server.
        table.Host.Step();

        Assert.Equal((OnlineHistoryShared.Failed, OnlineMessages.HistoryNeedsLogin(2)), (history.Step, history.Problem));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task The_service_s_rounds_are_those_the_table_settled()
    {
        await using var service = await OnlineService.StartAsync(("alice", "secret", 100_000));
        using var table = LoggedIn(service.Url);
        var settled = new List<RoundRecord>();
        // Registered before the first spin, so no settled round is missed.
        RoundReports.Of(table.Game.World).Listen(settled.Add);
        for (var spin = 1; spin <= 3; spin++)
        {
            table.Host.Tap("ButtonSpin");
            // The count is checked as well because GameStep may still be 1 just after the tap,
            // before the spin has begun.
            Assert.True(table.RunUntil(() => settled.Count == spin && table.State.GameStep is 1 or 108), "spin " + spin + " settled");
            // A series won goes on to its offer: the rounds so far are enough.
            if (settled[^1].Series is not null) break;
            // A win waits at 108 for a second tap before the table returns to 1.
            if (table.State.GameStep == 108) table.Host.Tap("ButtonSpin");
            Assert.True(table.RunUntil(() => table.State.GameStep == 1), "the win is counted");
            table.Host.Advance(0.3f);
        }

        var history = Ask(table);
        Assert.True(table.RunUntil(() => history.Step != OnlineHistoryShared.Asked));

        Assert.Equal(OnlineHistoryShared.Loaded, history.Step);
        // Collected oldest first, while the history is newest first; this turns the list round in
        // place.
        settled.Reverse();
        Assert.Equal(settled.Select(r => (r.Bet, r.Lines, r.Stake, r.Win, r.BalanceAfter)), history.Rounds.Select(r => (r.Bet, r.Lines, r.Stake, r.Win, r.BalanceAfter)));
        Assert.Equal(settled.Select(r => r.Window.ToArray()), history.Rounds.Select(r => r.Window.ToArray()));
        Assert.Equal(settled.Select(r => r.Paid.ToArray()), history.Rounds.Select(r => r.Paid.ToArray()));
    }

    /// <summary>
    /// Makes the ask by setting Step alone; the client picks it up in a later frame. It can be
    /// called again after any outcome, and returns the same shared object each time.
    /// </summary>
    private static OnlineHistoryShared Ask(OnlineTable table)
    {
        var history = table.Game.World.Shared<OnlineHistoryShared>();
        history.Step = OnlineHistoryShared.Asked;
        return history;
    }

    /// <summary>
    /// Returns once the login screen has closed and the table is ready; the caller disposes the
    /// table.
    /// </summary>
    private static OnlineTable LoggedIn(string url)
    {
        var table = new OnlineTable(url);
        table.LogIn("alice", "secret");
        Assert.True(table.RunUntil(() => table.State.NowIsLoginBG == 100), "logged in");
        Assert.True(table.RunUntil(() => table.State.GameStep == 1));
        return table;
    }
}
