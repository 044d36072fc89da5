/*
 * Runs auto play in a full game and checks what ends it, which message is shown and how the hold
 * works. A test opens the table, sets its choices, taps ButtonAuto and then overwrites the result
 * of each spin while the game stands in step 103; DealAutoSpins does this for a row of windows and
 * reports how many were used. Order matters: choices and listeners must be in place before the
 * tap, and a window must be written during step 103. Time passes only through the game's host, so
 * waits are simulated seconds, and results are read from the game state, the message and the round
 * records.
 */
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;
using static FortuneReels.Game.Tests.Screens.SButtonFixture;

namespace FortuneReels.Game.Tests.Core;

/// <summary>Auto play's limits from the table's choices, the message that names the one that stopped it, and its hold.</summary>
public class AutoPlayLimitTests
{
    private static readonly int[] L = LosingWindow, W = WildRowWindow;

    /// <summary>
    /// A case: the table's choices (and the deck's count), the windows the auto spins are dealt, the round that meets
    /// the limit and the message that names it.
    /// </summary>
    public sealed record LimitCase(string Name, Action<TablePreferences, GameState> Choose, bool MaxBet, int[][] Windows, int StopsAfter, int Message)
    {
        /// <summary>
        /// Keeps a failing case readable by its name instead of a dump of all its values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each case offers one window more than the round it should stop at, so a count equal to
    /// StopsAfter proves that auto play stopped and not that the windows ran out. The same winning
    /// window serves both win cases: it meets a limit of 10 at round 2 but stays under 250, where
    /// the three chosen spins end play instead.
    /// </summary>
    private static readonly LimitCase[] Cases =
    {
        new("the table's spins", (p, _) => p.AutoSpins = 3, false, [L, L, L, L], 3, Message.AutoStoppedSpinsPlayed),
        new("the deck's count before the table's", (p, g) => { p.AutoSpins = 10; g.AutoCount = 2; }, false, [L, L, L], 2, Message.AutoStoppedSpinsPlayed),
        new("one spin's win", (p, _) => p.WinStop = 10, false, [L, W, L], 2, Message.AutoStoppedWinLimit),
        new("a win under the limit", (p, _) => { p.WinStop = 250; p.AutoSpins = 3; }, false, [L, W, L, L], 3, Message.AutoStoppedSpinsPlayed),
        new("the balance's fall", (p, _) => p.LossStop = 5000, true, [L, L, L], 2, Message.AutoStoppedLossLimit),
        new("a fall won back", (p, _) => { p.LossStop = 500; p.AutoSpins = 4; }, false, [L, W, L, L, L], 4, Message.AutoStoppedSpinsPlayed),
    };

    /// <summary>
    /// Only the name travels through the test data, and the test finds its case with Single, so
    /// names must be unique.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_limit_ends_auto_play_at_the_round_that_met_it_and_names_itself_when_the_table_is_handed_back(string name)
    {
        var c = Cases.Single(x => x.Name == name);
        using var game = Open();
        if (c.MaxBet)
        {
            // The bet is raised before auto play starts, so that two losing rounds are enough to
            // reach the fall of 5000.
            game.Host.Tap("ButtonBetMax");
            game.Host.Advance(0.3f);
        }
        c.Choose(TablePreferences.Of(game.World), game.State);
        var records = Listen(game);

        game.Host.Tap("ButtonAuto");
        var dealt = DealAutoSpins(game, c.Windows);

        Assert.Equal(c.StopsAfter, dealt);
        Assert.True(RunUntilHandedBack(game));
        Assert.Equal(c.StopsAfter, records.Count);
        Assert.Equal(c.Message, MessageCode(game));
        Assert.Equal(0, game.State.ButtonAutoCanP);
        // The balance is rebuilt from the reported rounds, starting at 10000, so a round that was
        // paid but not reported, or reported twice, would show here.
        var credits = 10000 - records.Sum(r => r.Stake) + records.Sum(r => r.Win);
        Assert.Equal(credits, game.State.Credits);

        // Five more seconds without a new record show that no further spin starts by itself.
        game.Host.Advance(5f);
        Assert.Equal(1, game.State.GameStep);
        Assert.Equal(c.StopsAfter, records.Count);

        // The next spin by hand clears the message; the win is counted as it always is.
        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, 103, 2f));
        Assert.Equal(Message.GoodLuck, MessageCode(game));
    }

    [Fact]
    public void Stopping_on_free_games_leaves_the_offer_to_the_player_and_names_the_stop_after_the_pick()
    {
        using var game = Open();
        TablePreferences.Of(game.World).StopOnFreeGames = true;
        game.Host.Tap("ButtonAuto");
        Assert.Equal(2, DealAutoSpins(game, [L, ScatterWindow]));

        Assert.True(RunUntilStep(game, RoundStep.OfferAwaited, 20f));
        // Auto play is already off while the offer waits, but its message comes only after the
        // pick.
        Assert.Equal(0, game.State.NowIsAuto);
        // Eight idle seconds show that nothing picks for the player: FreeSelectSW stays 0 until
        // the tap sets it to 2.
        game.Host.Advance(8f);
        Assert.Equal(RoundStep.OfferAwaited, game.State.GameStep);
        Assert.Equal(0, game.State.FreeSelectSW);

        game.Host.Tap("FreeSelect02");
        Assert.True(RunUntilStep(game, RoundStep.Ready, 2f));
        Assert.Equal(2, game.State.FreeSelectSW);
        Assert.Equal(Message.AutoStoppedFreeGames, MessageCode(game));
        Assert.Equal(0, game.State.NowIsAuto);
    }

    [Fact]
    public void A_big_win_names_itself_once_taken_and_the_auto_button_dims_from_the_stop()
    {
        using var game = Open();
        game.Host.Tap("ButtonAuto");
        Assert.True(RunUntilStep(game, 103, 2f));
        // The button's pictures alternate: an odd index is lit, an even one dimmed. It is lit
        // while auto play runs, dimmed once the big win stops it, and lit again when the table is
        // ready.
        Assert.Equal(1, Picture(game, "ButtonAuto") % 2);
        // The result is replaced during step 103, as in DealAutoSpins, but with FinKind 11, which
        // makes the round a big win.
        Array.Copy(W, game.State.Fin, 15);
        game.State.Icon12BonusX88 = 0;
        game.Controller.Generator.FinKind = 11;

        Assert.True(RunUntilStep(game, RoundStep.WinWaits, 30f));
        Assert.Equal(0, game.State.NowIsAuto);
        game.Host.Step();
        Assert.Equal(0, Picture(game, "ButtonAuto") % 2);

        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, RoundStep.Ready, 10f));
        Assert.Equal(Message.AutoStoppedBigWin, MessageCode(game));
        game.Host.Step();
        Assert.Equal(1, Picture(game, "ButtonAuto") % 2);
    }

    /// <summary>
    /// A big win on a series' last game, auto play switched on during the series: the band shows the series' total
    /// while it waits for Collect, and names the stop when the table is handed back.
    /// </summary>
    [Fact]
    public void A_big_win_that_ends_a_series_names_itself_after_the_series_total()
    {
        using var game = Open();
        StartSeries(game, 4);
        game.Host.Tap("ButtonAuto");
        // Three losing games use up all but the last of the four, so the next spin to reach step
        // 103 ends the series.
        Assert.Equal(3, DealAutoSpins(game, [L, L, L]));
        Assert.True(RunUntilStep(game, 103, 8f));
        Array.Copy(W, game.State.Fin, 15);
        game.State.Icon12BonusX88 = 0;
        game.Controller.Generator.FinKind = 11;

        // Both conditions are needed, because a wait that begins while the series still counts as
        // running is not yet the one that shows its total.
        Assert.True(game.Host.RunUntil(() => game.State.GameStep == RoundStep.WinWaits && game.State.NowIsFreeGame == 0, 30f));
        Assert.Equal(Message.SeriesWin, MessageCode(game));
        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, RoundStep.Ready, 10f));
        Assert.Equal(Message.AutoStoppedBigWin, MessageCode(game));
        Assert.Equal(0, game.State.NowIsAuto);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_play_stopped_by_the_player_keeps_the_usual_message(bool series)
    {
        using var game = Open();
        TablePreferences.Of(game.World).AutoSpins = 10;
        if (series) StartSeries(game, 4);
        game.Host.Tap("ButtonAuto");
        DealAutoSpins(game, [L]);
        // The second tap falls in the pause after the first of ten spins, long before the count is
        // used up, so only the player can be the cause of the stop.
        Assert.True(RunUntilStep(game, RoundStep.AutoPause, 8f));
        game.Host.Tap("ButtonAuto");

        Assert.Equal(1, game.State.GameStep);
        Assert.Equal(series ? Message.FreeGame : Message.Ready, MessageCode(game));
    }

    [Fact]
    public void Auto_play_waits_in_its_pause_while_held_and_goes_on_when_released()
    {
        using var game = Open();
        var records = Listen(game);
        game.Host.Tap("ButtonAuto");
        DealAutoSpins(game, [L]);
        Assert.True(RunUntilStep(game, RoundStep.AutoPause, 8f));

        game.State.AutoPlayHeld = 1;
        // The hold lasts 6 s, while the release below must bring the next spin within 1.5 s, so a
        // pause that was merely slow would not pass.
        game.Host.Advance(6f);
        Assert.Equal(RoundStep.AutoPause, game.State.GameStep);
        Assert.Single(records);
        Assert.Equal(1, game.State.NowIsAuto);

        game.State.AutoPlayHeld = 0;
        Assert.True(RunUntilStep(game, 103, 1.5f));
    }

    [Fact]
    public void Auto_play_held_in_its_pause_still_stops_at_the_auto_button()
    {
        using var game = Open();
        game.Host.Tap("ButtonAuto");
        DealAutoSpins(game, [L]);
        Assert.True(RunUntilStep(game, RoundStep.AutoPause, 8f));
        game.State.AutoPlayHeld = 1;
        game.Host.Advance(1f);

        // The hold stops only the way to the next spin; the button still ends auto play, with the
        // usual message and not a limit's.
        game.Host.Tap("ButtonAuto");
        Assert.Equal(RoundStep.Ready, game.State.GameStep);
        Assert.Equal(Message.Ready, MessageCode(game));
    }

    /// <summary>While auto play runs without a count, the count's place shows the endless sign; a count shows its digits.</summary>
    [Theory]
    [InlineData(0, new[] { SAutoCountNum.EndlessGlyph, 0, 0, 0 })]
    [InlineData(25, new[] { 4, 2, 0, 0 })]
    public void The_count_of_auto_spins_shows_no_limit_as_the_endless_sign(int tableSpins, int[] pictures)
    {
        using var game = Open();
        TablePreferences.Of(game.World).AutoSpins = tableSpins;
        // Before auto play the count reads zero: picture 10 is the zero glyph, followed by three
        // blanks.
        Assert.Equal(DigitPictures(10), Shown(game));

        game.Host.Tap("ButtonAuto");
        Assert.True(RunUntilStep(game, 103, 2f));
        game.Host.Step();
        // Pictures run from the lowest digit up. With 25 spins chosen, the first has already been
        // taken off here, so 24 shows as 4, 2 and two blanks.
        Assert.Equal(pictures, Shown(game));

        game.Host.Tap("ButtonAuto");
        game.Host.Step();
        // After the stop, the endless sign gives way to zero again, while a real count keeps the
        // digits it had.
        Assert.Equal(tableSpins == 0 ? DigitPictures(10) : pictures, Shown(game));
    }

    private static int[] DigitPictures(params int[] pictures) => [.. pictures, .. Enumerable.Repeat(0, 4 - pictures.Length)];

    /// <summary>
    /// A hidden digit counts as 0, the same as the empty picture, so both kinds of blank compare
    /// equal.
    /// </summary>
    private static int[] Shown(GameFixture game) => Enumerable.Range(0, 4).Select(k =>
    {
        var digit = game.World.Find($"AutoCountNum{k}")!;
        return digit.Visible ? digit.Material.TextureIndex : 0;
    }).ToArray();

    /// <summary>
    /// The returned list stays live: it gains a record whenever the game reports a round, so tests
    /// read it again after more time has passed.
    /// </summary>
    private static List<RoundRecord> Listen(GameFixture game)
    {
        var records = new List<RoundRecord>();
        RoundReports.Of(game.World).Listen(records.Add);
        return records;
    }

    /// <summary>
    /// Gives each auto spin the next window (no multiplier, not a big win) as it is dealt, until auto play stops
    /// dealing; returns how many spins were dealt.
    /// </summary>
    private static int DealAutoSpins(GameFixture game, int[][] windows)
    {
        var dealt = 0;
        foreach (var window in windows)
        {
            // No spin within 20 s means that auto play has stopped, which ends the dealing without
            // failing the test.
            if (!game.Host.RunUntil(() => game.State.GameStep == 103, 20f)) break;
            Array.Copy(window, game.State.Fin, 15);
            game.State.Icon12BonusX88 = 0;
            game.Controller.Generator.FinKind = 0;
            dealt++;
            // The spin must leave step 103 before the loop goes on; otherwise the next window
            // would overwrite the same spin and be counted twice.
            Assert.True(game.Host.RunUntil(() => game.State.GameStep != 103, 8f));
        }
        return dealt;
    }

    /// <summary>
    /// Being ready is not enough, as auto play may still be on; both must hold.
    /// </summary>
    private static bool RunUntilHandedBack(GameFixture game) =>
        game.Host.RunUntil(() => game.State.GameStep == RoundStep.Ready && game.State.NowIsAuto == 0, 20f);
}
