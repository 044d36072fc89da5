/*
 * Checks that ending a game in mid-round neither loses nor doubles money. Each test plays through
 * Table() to a chosen moment, leaves the using block to end that game, then opens another game on
 * the same temporary folder and compares its state, log and stored settings with figures noted
 * before the stop. The folder is the one link between the games, so the first must be disposed
 * before the next starts. The stored balance already contains an unpaid win, while State.Credits
 * leaves out the part still owed, and many expected sums rest on that difference.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;
using FortuneReels.GameMath;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;

namespace FortuneReels.Game.Tests.Core;

/// <summary>
/// A game stopped dead at a chosen frame of a round, its settings on disk as that frame's commit left them, and a new
/// game started on the same folder: the round's win is there exactly once, and an open free-game series resumes.
/// </summary>
public sealed class KilledRoundTests : IDisposable
{
    /// <summary>
    /// Fits the low half of the stored balance, so Table() can write it with the high half at 0.
    /// </summary>
    private const int Opening = 50000;
    /// <summary>
    /// The stake after ButtonBetMax: a bet of 100 on 25 lines, as the series test asserts piece by
    /// piece.
    /// </summary>
    private const int MaxStake = 2500;
    /// <summary>
    /// A prefix only: the amount follows the equals sign, so CreditedLines counts entries of
    /// whatever amount and a test adds NumberText.Of(win) to pin the figure.
    /// </summary>
    private const string CreditedLine = "Win owed by the last run credited=";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder,
    /// which does not exist until a first game writes to it. Table() relies on that.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fortunereels-killed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException too, so a test that ended before the folder
        // was made, or a file still held open, does not turn into a failure here.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string> MomentsOfAWin => new()
    {
        "reels stopped", "first line announced", "last line announced", "win waiting", "count-up under way", "count-up done",
    };

    [Theory]
    [MemberData(nameof(MomentsOfAWin))]
    public void A_base_game_win_is_in_the_balance_exactly_once_after_a_kill(string moment)
    {
        double win;
        using (var game = Table())
        {
            game.Host.Tap("ButtonBetMax");
            game.Host.Advance(0.3f);
            SpinInto(game, ThreeLineWindow);
            win = StopAt(game, moment);
        }
        // 50000 less the stake of 2500 is 47500, plus the spin's win. The sum is the same for each
        // moment, because the kill must not change what the player ends up with.
        var expected = Opening - MaxStake + win;

        using (var next = Table())
        {
            Assert.Equal(expected, next.State.Credits);
            Assert.Equal(0, next.State.WinPaid);
            // A finished count-up has already moved the whole win into the balance, so the restart
            // owes nothing and logs no credit. At the other moments exactly one credit line must
            // appear.
            Assert.Equal(moment == "count-up done" ? 0 : 1, CreditedLines(next));
            // The logged amount is the full win even when the count-up was under way, since the
            // part already counted on screen is not taken off.
            if (moment != "count-up done") Assert.True(next.Host.Log.Contains(CreditedLine + NumberText.Of(win)));
            AssertStored(next, expected);
        }
        // The journal was settled: a further start credits nothing.
        using var third = Table();
        Assert.Equal(expected, third.State.Credits);
        Assert.Equal(0, CreditedLines(third));
    }

    /// <summary>Runs the spin (a three-line win at the maximum stake) to the moment; returns the spin's win.</summary>
    private static double StopAt(GameFixture game, string moment)
    {
        // The steps are waited for in the order a round passes them: 105 when the reels have
        // stopped, 106 during the line announcements, 108 while the win waits for a tap, 1 when
        // the table is ready again.
        switch (moment)
        {
            case "reels stopped":
                Assert.True(RunUntilStep(game, 105));
                break;
            case "first line announced":
                Assert.True(RunUntilStep(game, 106));
                break;
            case "last line announced":
                // ThreeLineWindow pays on three lines, so a count of 3 while still in step 106 is
                // the last announcement and not the end of the round.
                Assert.True(game.Host.RunUntil(() => game.State.GameStep == 106 && game.Controller.LineWinCount == 3, 8f));
                break;
            case "win waiting":
                Assert.True(RunUntilStep(game, 108));
                game.Host.Advance(1f);
                break;
            case "count-up under way":
            case "count-up done":
                Assert.True(RunUntilStep(game, 108));
                game.Host.Tap("ButtonSpin");
                if (moment == "count-up done") Assert.True(RunUntilStep(game, 1));
                else Assert.True(game.Host.RunUntil(() => game.State.Credits > Opening - MaxStake + 200, 3f));
                break;
        }
        var win = SpinWin(game);
        // With a win of 1000 or less the count-up could be nearly over by the time the 200
        // threshold is seen, and the case would no longer test a half-counted win.
        Assert.True(win > 1000, "the win takes a while to count");
        // Proves the stop was truly midway: something is still to be counted, but less than the
        // whole win.
        if (moment == "count-up under way") Assert.InRange(game.State.WinPaid, 1, win - 1);
        return win;
    }

    /// <summary>
    /// A free game counts as used once its reels turn. Offer 2 gives 15 games: one played leaves
    /// 14, one more begun leaves 13. Offer 4 gives 4: two used leaves 2, and the scatters of the
    /// second add 4 again, making 6.
    /// </summary>
    public static TheoryData<string, int, int> MomentsOfASeries => new()
    {
        // moment, offer, games left after the restart
        { "between free games", 2, 14 },
        { "free game's reels turning", 2, 13 },
        { "free game's lines announced", 2, 13 },
        { "games won again being added", 4, 6 },
    };

    /// <summary>
    /// The series (won at the maximum stake, one winning free game played) resumes on the next start with its offer, the
    /// games left, its win so far and its stake; played out, it pays that win once.
    /// </summary>
    [Theory]
    [MemberData(nameof(MomentsOfASeries))]
    public void A_series_interrupted_by_a_kill_resumes_with_its_offer_games_win_and_stake(string moment, int offer, int gamesLeft)
    {
        double counted, winSoFar;
        using (var game = Table())
        {
            game.Host.Tap("ButtonBetMax");
            game.Host.Advance(0.3f);
            StartSeries(game, offer);
            PlayFreeGame(game, ThreeLineWindow);
            // Taken after the first free game: the balance without the series' win, which stays in
            // WinPaid until the series ends.
            counted = game.State.Credits;
            winSoFar = game.State.WinPaid;
            Assert.True(winSoFar > 0);
            // "between free games" has no case because the table already stands there. The other
            // moments begin a second free game, and where its window pays, that win joins the
            // expected total.
            switch (moment)
            {
                case "free game's reels turning":
                    // A losing window adds nothing, so winSoFar stays as it was and only the
                    // number of games left drops.
                    SpinInto(game, LosingWindow);
                    break;
                case "free game's lines announced":
                    SpinInto(game, ThreeLineWindow);
                    Assert.True(RunUntilStep(game, 106));
                    winSoFar += SpinWin(game);
                    break;
                case "games won again being added":
                    SpinInto(game, ScatterWindow);
                    // Waits until the adding of games is partly shown. The restart must still
                    // bring all of them, not just those added on screen so far.
                    Assert.True(game.Host.RunUntil(() => game.State.GameStep == 117 && game.State.FreeGameAgain == 2, 15f));
                    winSoFar += SpinWin(game);
                    break;
            }
        }

        using var next = Table();
        Assert.Equal(1, next.State.NowIsFreeGame);
        Assert.Equal(offer, next.State.FreeSelectSW);
        Assert.Equal(gamesLeft, next.State.FreeGame99);
        Assert.Equal(winSoFar, next.State.WinPaid);
        Assert.Equal(counted, next.State.Credits);
        Assert.Equal((100, 25, MaxStake), (next.State.Bet, next.State.BetLine, next.State.TotalBet));
        Assert.NotNull(next.World.Find("FreeGameWord(Clone)"));
        Assert.Equal(0, CreditedLines(next));
        Assert.True(next.Host.Log.Contains("Free-game series of the last run resumed: offer " + offer + ", " + gamesLeft + " games left"));
        // The stored balance includes the series' win although Credits, checked above, does not.
        // The difference is what the journal records as owed.
        AssertStored(next, counted + winSoFar, seriesOpen: true);

        // Only the restart resumes: the next spin is a free game of the series, and the stake stays put.
        next.Host.Advance(0.2f);
        Assert.Equal(offer, next.World.Find("SLeftXX")!.Material.TextureIndex);
        FinishSeries(next);
        Assert.Equal(counted + winSoFar, next.State.Credits);
        AssertStored(next, counted + winSoFar);
    }

    /// <summary>The series waits for the table: it is not resumed under the language selection or the lobby.</summary>
    [Fact]
    public void A_series_resumes_only_once_the_table_is_shown()
    {
        using (var game = Table())
        {
            StartSeries(game, 2);
            PlayFreeGame(game, ThreeLineWindow);
        }

        // Start() is used in place of StartAtTable(), so the language selection still covers the
        // table when the stored series is found.
        using var next = new GameFixture(settingsFolder: _folder).Start();
        next.Host.Advance(2f);
        Assert.Equal((0, 1), (next.State.NowIsFreeGame, next.State.GameStep));
        Assert.False(next.Host.Log.Contains("Free-game series of the last run resumed"));
        // Removing the selection and setting the language by hand stands for the player's choice;
        // within two frames the series must be back, with 14 of offer 2's 15 games left.
        next.World.Find("SelectBG(Clone)")!.Destroy();
        next.State.ChineseOrEnglish = 1;
        next.Host.Step();
        next.Host.Step();
        Assert.Equal((1, 14), (next.State.NowIsFreeGame, next.State.FreeGame99));
    }

    [Fact]
    public void A_series_won_before_its_offer_was_taken_offers_again_on_the_next_start()
    {
        double credits;
        using (var game = Table())
        {
            SpinInto(game, ScatterWindow);
            Assert.True(RunUntilStep(game, 108, 10f));
            game.Host.Tap("ButtonSpin");
            // Step 111 comes after the scatter win has been taken and before step 112, where the
            // offer is awaited, so the kill leaves a series won but not yet chosen.
            Assert.True(RunUntilStep(game, 111, 12f));
            credits = game.State.Credits;
        }

        using var next = Table();
        Assert.True(next.Host.RunUntil(() => next.World.Find("FreeSelectBG(Clone)") is not null, 7f), "the offer dialog opens");
        Assert.Equal(112, next.State.GameStep);
        // The scatter win was in the balance before the kill, so reopening the offer must not pay
        // it again.
        Assert.Equal(credits, next.State.Credits);
        next.Host.Step();
        next.Host.Tap("FreeSelect03");
        Assert.True(next.Host.RunUntil(() => next.State.GameStep == 1 && next.World.Find("FreeSelectBG(Clone)") is null, 2f));
        Assert.Equal((1, 3, FreeGameOffers.Games(3)), (next.State.NowIsFreeGame, next.State.FreeSelectSW, next.State.FreeGame99));
        // The choice must reach the disk as well as the state, or a second kill right after it
        // would lose the series.
        Assert.Equal(FreeGameOffers.Games(3), next.ReadStoredSettings().GetInt(SettingsKeys.SeriesGames));
    }

    /// <summary>Only the first scatter kind the generator deals in a series stands; a restart does not forget that it came.</summary>
    [Fact]
    public void A_resumed_series_keeps_the_count_of_scatter_kinds_dealt_in_it()
    {
        using (var game = Table())
        {
            StartSeries(game, 1);
            game.World.Shared<SFreeGameWordShared>().FreeGameTimes = 1;
            PlayFreeGame(game, LosingWindow);
        }

        using var next = Table();
        var stored = next.ReadStoredSettings().GetInt(SettingsKeys.SeriesScatterKinds);
        Assert.True(stored >= 1);
        next.Host.Advance(0.2f);
        SpinInto(next, LosingWindow);
        // SpinInto replaces the window only after the generator has dealt its own, and that deal
        // may itself count one more scatter kind. Hence the range of stored to stored + 1; a count
        // begun again from 0 could fall below it.
        Assert.InRange(next.Controller.Generator.FreeGameTimes, stored, stored + 1);
    }

    [Fact]
    public void The_series_win_waiting_after_its_last_game_is_credited_and_the_series_is_over()
    {
        double total;
        using (var game = Table())
        {
            StartSeries(game, 4);
            PlayFreeGame(game, ThreeLineWindow);
            // Offer 4 has 4 games: the winning one, these two, and the one below, which is left
            // waiting at step 108 because PlayFreeGame would wait for step 1.
            for (var spin = 0; spin < 2; spin++) PlayFreeGame(game, LosingWindow);
            SpinInto(game, LosingWindow);
            Assert.True(RunUntilStep(game, 108));
            Assert.Equal(0, game.State.NowIsFreeGame);
            // The win is still apart from the balance here, so the sum of both is what the restart
            // must show as credits.
            total = game.State.Credits + game.State.WinPaid;
        }

        using var next = Table();
        Assert.Equal(total, next.State.Credits);
        Assert.Equal(0, next.State.NowIsFreeGame);
        Assert.Equal(1, CreditedLines(next));
        next.Host.Advance(1f);
        Assert.Equal(1, next.State.GameStep);
        Assert.Null(next.World.Find("FreeGameWord(Clone)"));
        AssertStored(next, total);
    }

    /// <summary>A settings file as earlier builds wrote it, spelled out key by key: the key names are the file's, not the code's.</summary>
    [Fact]
    public void A_series_stored_under_the_file_s_key_names_resumes()
    {
        Directory.CreateDirectory(_folder);
        var window = string.Join(",", ScatterWindow);
        File.WriteAllText(Path.Combine(_folder, "settings.json"),
            "{\"ints\":{\"Credit0\":500,\"Credit1\":2,\"RoundOwed0\":300,\"RoundOwed1\":1,\"SeriesOffer\":2,\"SeriesGames\":5,"
            + "\"SeriesBet\":1,\"SeriesLines\":25,\"SeriesScatterKinds\":1},\"strings\":{\"RoundWindow\":\"" + window + "\"}}");

        using var game = Table();
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Message.StartsWith("Round journal in the settings ignored", StringComparison.Ordinal));
        Assert.True(game.Host.Log.Contains("Free-game series of the last run resumed: offer 2, 5 games left, win so far 1000000300, stake 1 x 25"));
        Assert.Equal(1_000_000_200d, game.State.Credits);
        Assert.Equal((1, 5), (game.State.NowIsFreeGame, game.State.FreeGame99));
        game.Host.Advance(0.2f);
        SpinInto(game, LosingWindow);
        Assert.InRange(game.Controller.Generator.FreeGameTimes, 1, 2);
    }

    /// <summary>
    /// Each entry spoils one thing only. An owed win of 60000 exceeds the stored balance of 50000,
    /// Skip(1) leaves 14 of 15 cells, and the last case swaps the leading "11" of the window text
    /// for "13".
    /// </summary>
    public static TheoryData<string, Action<ISettingsStore>> UnreadableJournals => new()
    {
        { "negative owed win", s => { s.SetInt(SettingsKeys.RoundOwedLow, -5); s.SetInt(SettingsKeys.RoundOwedHigh, 0); } },
        { "owed win above the balance", s => { s.SetInt(SettingsKeys.RoundOwedLow, 60000); s.SetInt(SettingsKeys.RoundOwedHigh, 0); } },
        { "offer 9", s => Series(s, offer: 9, window: string.Join(",", ScatterWindow)) },
        { "window of 14 cells", s => Series(s, offer: 2, window: string.Join(",", ScatterWindow.Skip(1))) },
        { "window with a code 13", s => Series(s, offer: 2, window: "13" + string.Join(",", ScatterWindow)[2..]) },
    };

    /// <summary>A journal this game would not have written is ignored with one error line; the stored balance stands.</summary>
    [Theory]
    [MemberData(nameof(UnreadableJournals))]
    public void An_unreadable_journal_is_logged_once_and_ignored(string kind, Action<ISettingsStore> journal)
    {
        // Writes the balance and the spoiled journal and is disposed without being started, so the
        // game that follows is the first to run on them.
        using (new GameFixture(s => { s.SetInt(SettingsKeys.CreditLow, Opening); s.SetInt(SettingsKeys.CreditHigh, 0); journal(s); }, settingsFolder: _folder)) { }

        using var game = Table();
        Assert.Equal(Opening, game.State.Credits);
        Assert.False(game.State.NowIsFreeGame == 1, kind);
        Assert.Single(game.Host.Log.Lines, l => l.Message.StartsWith("Round journal in the settings ignored", StringComparison.Ordinal));
        Assert.Equal(0, CreditedLines(game));
        AssertStored(game, Opening);
    }

    /// <summary>
    /// Apart from the offer and window passed in, the values form a series that can be resumed, so
    /// a rejection comes from the argument under test.
    /// </summary>
    private static void Series(ISettingsStore s, int offer, string window)
    {
        s.SetInt(SettingsKeys.SeriesOffer, offer);
        s.SetInt(SettingsKeys.SeriesGames, 5);
        s.SetInt(SettingsKeys.SeriesBet, 1);
        s.SetInt(SettingsKeys.SeriesLines, 25);
        s.SetString(SettingsKeys.RoundWindow, window);
    }

    /// <summary>The table on this test's settings folder; the first one starts from a balance of 50000.</summary>
    private GameFixture Table()
    {
        // Has to be read before the fixture is built, since that creates the folder. A later call
        // passes null and leaves the stored balance and journal as the last game wrote them.
        var first = !Directory.Exists(_folder);
        Action<ISettingsStore>? opening = first ? s => { s.SetInt(SettingsKeys.CreditLow, Opening); s.SetInt(SettingsKeys.CreditHigh, 0); } : null;
        return new GameFixture(opening, settingsFolder: _folder).StartAtTable();
    }

    /// <summary>
    /// For a game that is not the series' last: the table returns to step 1 by itself. After the
    /// last one a win waits at step 108, and this would time out.
    /// </summary>
    private static void PlayFreeGame(GameFixture game, int[] window)
    {
        SpinInto(game, window);
        Assert.True(RunUntilStep(game, 1, 12f));
    }

    /// <summary>Plays the rest of the series with losing windows and takes its win.</summary>
    private static void FinishSeries(GameFixture game)
    {
        while (game.State.NowIsFreeGame == 1)
        {
            SpinInto(game, LosingWindow);
            // Step 1 means more games are left, 108 that the series has ended with its win
            // waiting. SpinInto has already passed step 103, so the step 1 before the spin is not
            // mistaken for its end.
            Assert.True(game.Host.RunUntil(() => game.State.GameStep is 1 or 108, 8f));
        }
        Assert.True(RunUntilStep(game, 108, 1f));
        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, 1, 15f));
        Assert.Equal(0, game.State.WinPaid);
    }

    /// <summary>
    /// The win of the current spin alone, worked out from the line points, wild count and
    /// multiplier in the state; earlier games of a series are not in it, so callers add it to their
    /// running total.
    /// </summary>
    private static double SpinWin(GameFixture game) =>
        SpinPay.Total(game.State.LineWinPoint, game.State.LineWinHaveIcon12, game.State.Icon12BonusX88);

    private static int CreditedLines(GameFixture game) =>
        game.Host.Log.Lines.Count(l => l.Message.StartsWith(CreditedLine, StringComparison.Ordinal));

    private static void AssertStored(GameFixture game, double balance, bool seriesOpen = false)
    {
        var stored = game.ReadStoredSettings();
        // Joins the two stored halves, for example 0 * Balance.Billion + 50000. The settings are
        // read back through the fixture, so this checks what was saved and not what is in memory.
        Assert.Equal(balance, stored.GetInt(SettingsKeys.CreditHigh) * Balance.Billion + stored.GetInt(SettingsKeys.CreditLow));
        Assert.Equal(seriesOpen, stored.HasKey(SettingsKeys.SeriesOffer));
        // Checked only for a closed series, because an open one may keep its owed win stored.
        if (!seriesOpen) Assert.False(stored.HasKey(SettingsKeys.RoundOwedLow), "nothing is owed any more");
    }
}
