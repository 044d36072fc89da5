/*
 * Checks a session's totals against independent sums. The long test listens to the published round
 * records during real play and adds them up itself, then compares the result with SessionFigures
 * and the movement of the balance. The shorter ones feed hand-made records from Record, or step
 * the clock a known number of frames, and the last group checks how figures are turned into text.
 */
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;
using FortuneReels.GameMath;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;

namespace FortuneReels.Game.Tests.Core;

/// <summary>The session's figures against the records the table published, and its time played.</summary>
public class SessionFiguresTests
{
    /// <summary>
    /// A seeded auto-play session that opens with a free-game series: every figure is the sum (or the largest) of
    /// the published records, and the net result is what the balance moved by.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(11, 3)]
    [InlineData(23, 4)]
    public void Figures_are_the_sums_of_the_published_records_and_the_net_is_what_the_balance_moved(int seed, int offer)
    {
        using var game = Open(seed);
        game.Host.FrameTime = 0.05f;
        var records = new List<RoundRecord>();
        // Listening starts, and the balance is noted, before the spin that wins the series, so its
        // stake and scatter win are in both sums.
        RoundReports.Of(game.World).Listen(records.Add);
        var creditsBefore = game.State.Credits;

        StartSeries(game, offer);
        game.Host.Tap("ButtonAuto");
        // Stops only between rounds with no series open. A series' win stays out of the balance
        // until the series ends, so stopping inside one would make the net differ from what the
        // balance moved by.
        Assert.True(game.Host.RunUntil(() => records.Count >= 40 && game.State.NowIsFreeGame == 0 && game.State.GameStep == RoundStep.AutoPause, 2000f));
        game.Host.Tap("ButtonAuto");
        Assert.True(RunUntilStep(game, RoundStep.Ready, 2f));

        var figures = SessionFigures.Of(game.World);
        var biggest = records.Max(r => r.Win);
        Assert.Equal(
            (records.Count, records.Count(r => r.Series is { FreeGame: true }), records.Sum(r => r.Stake), records.Sum(r => r.Win),
                biggest, records.FindIndex(r => r.Win == biggest) + 1),
            (figures.Rounds, figures.FreeGames, figures.Staked, figures.Won, figures.BiggestWin, figures.BiggestWinRound));
        // At least, not exactly: scatters can add games, and auto play may win a further series.
        Assert.True(figures.FreeGames >= FreeGameOffers.Games(offer), "the series' games are counted as free games");
        Assert.Equal(figures.Rounds - figures.FreeGames, figures.BaseSpins);
        Assert.Equal(figures.Won - figures.Staked, figures.Net);
        Assert.Equal((long)(game.State.Credits - creditsBefore), figures.Net);
    }

    [Fact]
    public void Equal_wins_leave_the_first_as_the_biggest_and_a_session_without_wins_has_none()
    {
        var figures = new SessionFigures();
        Assert.Equal((0L, 0), (figures.BiggestWin, figures.BiggestWinRound));
        // Stakes 25 + 25 + 0 + 25 make 75 and wins 0 + 40 + 40 + 10 make 90, so the net is 15. The
        // third round equals the best win but does not replace it, leaving round 2.
        foreach (var (stake, win) in new[] { (25L, 0L), (25L, 40L), (0L, 40L), (25L, 10L) }) figures.Count(Record(stake, win));

        Assert.Equal((40L, 2), (figures.BiggestWin, figures.BiggestWinRound));
        Assert.Equal((4, 75L, 90L, 15L), (figures.Rounds, figures.Staked, figures.Won, figures.Net));
    }

    /// <summary>
    /// A second Follow must not subscribe again, or each published round would be added twice.
    /// </summary>
    [Fact]
    public void Following_the_same_reports_twice_counts_each_round_once()
    {
        var reports = new RoundReports();
        var figures = new SessionFigures();
        figures.Follow(reports);
        figures.Follow(reports);
        reports.Publish(Record(25, 5));

        Assert.Equal(1, figures.Rounds);
    }

    [Fact]
    public void Time_played_counts_every_frame_from_the_first_one_the_table_shows()
    {
        using var game = new GameFixture().Start();
        game.Host.FrameTime = 0.25f;
        var figures = SessionFigures.Of(game.World);
        // Thirty seconds under the opening screens must leave the clock at zero.
        game.Host.Advance(30f);
        Assert.False(figures.Started);
        Assert.Equal(0d, figures.PlayedSeconds);

        foreach (var name in new[] { "SelectBG(Clone)", "Lobby(Clone)" }) game.World.Find(name)?.Destroy();
        game.State.ChineseOrEnglish = 2;
        game.Host.Step();
        for (var i = 0; i < 400; i++) game.Host.Step();

        Assert.True(figures.Started);
        // The step that first shows the table counts too: 1 + 400 frames of 0.25 seconds are
        // 100.25. A quarter is exact in binary, so the sum can be compared without a tolerance.
        Assert.Equal(401 * 0.25, figures.PlayedSeconds);
    }

    /// <summary>
    /// Part seconds are cut off, not rounded, so 59.9 reads 59. 3725.5 is one hour, two minutes and
    /// 5.5 seconds. Hours are not padded, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0d, "0:00:00")]
    [InlineData(59.9d, "0:00:59")]
    [InlineData(3725.5d, "1:02:05")]
    [InlineData(36000d, "10:00:00")]
    [InlineData(-1d, "0:00:00")]
    public void Time_played_reads_as_hours_minutes_and_seconds(double seconds, string text) =>
        Assert.Equal(text, SessionText.Duration(seconds));

    /// <summary>
    /// Zero takes no sign, a gain gets a plus, and a loss reads alike in both forms. The last case
    /// lies beyond the range of a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData(0L, "0", "0")]
    [InlineData(1250L, "1,250", "+1,250")]
    [InlineData(-3400L, "-3,400", "-3,400")]
    [InlineData(1000000000000L, "1,000,000,000,000", "+1,000,000,000,000")]
    public void Credits_read_whole_and_grouped_and_a_result_with_its_sign(long credits, string plain, string signed) =>
        Assert.Equal((plain, signed), (SessionText.Number(credits), SessionText.Signed(credits)));

    [Fact]
    public void A_fresh_session_shows_zeros_and_no_round_for_the_biggest_win()
    {
        var figures = new SessionFigures();
        var rows = Enumerable.Range(0, SessionLayout.RowCount).Select(row => SessionFiguresView.Text(figures, row));
        // The list also fixes the number and order of rows: RowCount must be 8, time comes first,
        // and a round number of 0 reads as a dash.
        Assert.Equal(new[] { "0:00:00", "0", "0", "0", "0", "0", "0", "-" }, rows);
    }

    /// <summary>
    /// A stake of 0 makes the record a free game with a series summary, and a staked one has none.
    /// Each starts from a balance of 1000, so consecutive records do not chain and only stake and
    /// win matter to the sums.
    /// </summary>
    private static RoundRecord Record(long stake, long win) => new()
    {
        Time = DateTimeOffset.UnixEpoch,
        Bet = 1,
        Lines = 25,
        Stake = stake,
        Window = [.. new int[15]],
        Paid = [],
        Multiplier = 0,
        ScatterWin = 0,
        Win = win,
        BalanceBefore = 1000,
        BalanceAfter = 1000 - stake + win,
        Series = stake == 0 ? new SeriesSummary(1, true, 3, 0, win, false) : null,
    };
}
