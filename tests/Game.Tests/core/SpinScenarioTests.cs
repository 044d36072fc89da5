/*
 * Plays whole spins on a headless game table and checks what the player and the stored settings
 * end up with. A test opens the table, taps a button or presses a key, then steps frames until
 * GameStep reaches a known number: 1 is ready, 103 the reels running, 106 and 108 the win being
 * shown and held, 120 the pause of auto play, 210 the help pages. Chance is removed by overwriting
 * the window in State.Fin once the spin is under way, before the round is evaluated. Expected
 * money follows from an opening balance of 10000 and a smallest stake of 25.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;
using static FortuneReels.Game.Tests.Screens.SButtonFixture;

namespace FortuneReels.Game.Tests.Core;

/// <summary>Whole spins on the game table: touches in, reels, round, tally and stored balance out.</summary>
public class SpinScenarioTests
{
    [Fact]
    public void A_losing_spin_takes_the_stake_stops_the_columns_left_to_right_and_returns_to_ready()
    {
        using var game = Open();
        SpinInto(game, LosingWindow);

        // The stake leaves the live and the stored balance while the reels still run: 10000 - 25 =
        // 9975. Nothing later in a losing spin changes it, so the same figure is checked again at
        // the end.
        Assert.Equal(9975d, game.State.Credits);
        Assert.Equal(9975, game.ReadStoredSettings().GetInt("Credit0"));
        Assert.Equal(1, game.State.ButtonSpinType);
        Assert.Equal(111, MessageCode(game));
        // In the CanP fields 0 lets a button be pressed and 1 locks it. Spin stays open during the
        // run because a second press stops the reels; the bet is locked so the stake cannot change
        // under a running round.
        Assert.Equal(0, game.State.ButtonSpinCanP);
        Assert.Equal(1, game.State.ButtonBetCanP);
        Assert.True(game.World.Find("Roll00")!.Visible);
        Assert.False(game.World.Find("Fin00")!.Visible);

        // Zero means "not seen stopped yet". That works as a marker because the first stop comes
        // about 2.5 s after the start, so no real stop time is zero.
        var stopTimes = new double[5];
        var start = game.World.Time.TimeSinceStart;
        Assert.True(game.Host.RunUntil(() =>
        {
            // The condition doubles as a probe: on every check it notes the time of a reel first
            // seen stopped, and the test for zero keeps later checks from overwriting it.
            for (var c = 0; c < 5; c++)
                if (stopTimes[c] == 0 && game.State.StopRun[c] == 1) stopTimes[c] = game.World.Time.TimeSinceStart - start;
            return game.State.GameStep == 1;
        }, 8f));

        // Reel c stops 2.5 + 0.5 c s after the stake (which came a few frames before the window was replaced).
        for (var c = 0; c < 5; c++) Assert.InRange(stopTimes[c], 2.4 + 0.5 * c, 2.6 + 0.5 * c);
        Assert.Equal(0, game.State.WinLins);
        Assert.Equal(112, MessageCode(game));
        Assert.Equal(0, game.State.ButtonSpinType);
        // One sum covers four guards: with values of 0 or 1 it is zero just when all four buttons
        // are open.
        Assert.Equal(0, game.State.ButtonSpinCanP + game.State.ButtonBetCanP + game.State.ButtonAutoCanP + game.State.ButtonExitCanP);
        Assert.Equal(9975d, game.State.Credits);
        // Cells run row by row, five to a row, so cell i lies on reel i % 5; cell 9, for example,
        // is the second row of the fifth reel.
        for (var i = 0; i < 15; i++)
        {
            var cell = game.World.Find($"Fin{i:00}")!;
            Assert.True(cell.Visible);
            Assert.Equal(LosingWindow[i], cell.Material.TextureIndex);
        }
        // The five cells of the first row share one height again, which shows that the stopping
        // bounce has settled on every reel.
        for (var c = 0; c < 5; c++) Assert.Equal(652f, game.World.Find($"Fin{c:00}")!.Position.Y);
        Assert.False(game.World.Find("Roll00")!.Visible);
    }

    [Fact]
    public void Space_starts_a_spin_like_a_tap()
    {
        using var game = Open();
        game.Host.PressKey(Key.Space);
        game.Host.Step();
        // Either of the first two steps of a spin counts, so the test does not depend on the exact
        // frame in which 100 gives way to 101.
        Assert.Contains(game.State.GameStep, new[] { 100, 101 });
    }

    [Fact]
    public void A_three_line_win_is_announced_line_by_line_held_until_spin_and_counted_at_a_rising_rate()
    {
        using var game = Open();
        game.Host.Tap("ButtonBetMax");
        game.Host.Advance(0.3f);
        // The largest bet takes 2500 of the 10000 credits, which is where the 7500 below comes
        // from.
        Assert.Equal(2500, game.State.TotalBet);
        // Counted after the bet tap, so sounds made before the spin stay out of the later checks.
        var playsBefore = game.Host.Audio.Plays.Count;

        SpinInto(game, ThreeLineWindow);
        Assert.True(RunUntilStep(game, 108));

        Assert.Equal(3, game.State.WinLins);
        Assert.Equal(new[] { true, true, true, false }, game.State.LineWinPoint.Take(4).Select(p => p != 0));
        var win = game.State.LineWinPoint[0] + game.State.LineWinPoint[1] + game.State.LineWinPoint[2];
        Assert.Equal(win, game.State.WinPaid);
        // A precondition for the counting checks at the end: they read the 101st change of the
        // credits, and a small win would be paid out before it gets that far.
        Assert.True(win > 1200, "large enough to reach the faster counting");

        var lines = PlaysSince(game, playsBefore).Where(p => p.Clip.StartsWith("sounds/LineSound", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "sounds/LineSound01.wav", "sounds/LineSound02.wav", "sounds/LineSound03.wav" }, lines.Select(p => p.Clip));
        // Lines are announced 0.8 s apart; the extra 0.05 s allows for the time being rounded up
        // to whole frames.
        Assert.InRange(lines[1].Time - lines[0].Time, 0.8, 0.85);
        Assert.InRange(lines[2].Time - lines[1].Time, 0.8, 0.85);
        Assert.Contains(PlaysSince(game, playsBefore), p => p.Clip == "sounds/Win.wav" && p.Time > lines[2].Time);

        // The win waits for the player.
        game.Host.Advance(5f);
        // After five idle seconds WinPaid is known but not yet credited: the balance is still
        // 10000 - 2500. Spin type 2 with an open guard is the state in which a press takes the
        // win.
        Assert.Equal(108, game.State.GameStep);
        Assert.Equal(7500d, game.State.Credits);
        Assert.Equal(2, game.State.ButtonSpinType);
        Assert.Equal(0, game.State.ButtonSpinCanP);

        var credits = new List<double> { game.State.Credits };
        var point = game.Host.ScreenPointOf("ButtonSpin");
        // Press and release are driven by hand instead of through Tap, so the balance can be
        // recorded after each single frame, the frame of the press included.
        game.World.Input.PressPointer(point.X, point.Y);
        game.Host.Step();
        credits.Add(game.State.Credits);
        game.World.Input.ReleasePointer(point.X, point.Y);
        // The bound of 1000 frames ends the loop if the count gets stuck; the check of GameStep
        // after it then fails.
        for (var frame = 0; frame < 1000 && game.State.GameStep != 1; frame++)
        {
            game.Host.Step();
            credits.Add(game.State.Credits);
        }

        Assert.Equal(1, game.State.GameStep);
        Assert.Equal(7500d + win, game.State.Credits);
        // Pairs each balance with the next and drops frames without a change: 7500, 7501, 7501,
        // 7502 would give the steps 1, 1.
        var steps = credits.Zip(credits.Skip(1), (a, b) => b - a).Where(d => d != 0).ToList();
        // The count starts with a hundred single credits, jumps to 151 at the next change and
        // closes with a single credit, so it lands exactly on the win instead of running past it.
        Assert.All(steps.Take(100), d => Assert.Equal(1d, d));
        Assert.Equal(151d, steps[100]);
        Assert.Equal(1d, steps[^1]);
        Assert.All(steps, d => Assert.Contains(d, new[] { 1d, 51d, 101d, 151d, 1151d }));
        var stored = game.ReadStoredSettings();
        Assert.Equal(7500 + win, stored.GetInt("Credit0"));
        Assert.Equal(0, stored.GetInt("Credit1"));
        Assert.Contains(game.Host.Audio.Plays, p => p.Clip == "sounds/WinPaidStop.wav");
    }

    [Fact]
    public void Spin_during_the_stop_phase_stops_every_reel_at_once_without_scatter_sounds()
    {
        using var game = Open();
        // The change goes into a copy because other tests read the same LosingWindow. Cell 4 ends
        // the first row, so it belongs to the fifth reel.
        var window = LosingWindow.ToArray();
        window[4] = 11;
        var playsBefore = game.Host.Audio.Plays.Count;
        SpinInto(game, window);
        // One second in, no reel has stopped by itself, since the first is due at 2.5 s. All five
        // stops checked below are therefore the work of the tap.
        game.Host.Advance(1f);
        Assert.Equal(103, game.State.GameStep);

        game.Host.Tap("ButtonSpin");

        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, game.State.StopRun);
        Assert.Equal(6, Reels(game).FinStep);
        // The limit of 1 s is part of the check: left alone, the last reel would stop at about 4.5
        // s, so only a shortened spin can be ready in time.
        Assert.True(game.Host.RunUntil(() => game.State.GameStep == 1, 1f), "the bounce settles and the round ends");
        Assert.DoesNotContain(PlaysSince(game, playsBefore), p => p.Clip.StartsWith("sounds/Win26", StringComparison.Ordinal));
        for (var i = 0; i < 15; i++) Assert.Equal(window[i], game.World.Find($"Fin{i:00}")!.Material.TextureIndex);

        // The next spin still waits its 0.2 s before the stake.
        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, 101, 1f));
        // Adds up the frames spent in step 101. The cap of 1 s keeps the loop finite, and a wait
        // that reaches it falls outside the range checked next.
        var stakeWait = 0f;
        while (game.State.GameStep == 101 && stakeWait < 1f)
        {
            game.Host.Step();
            stakeWait += game.Host.FrameTime;
        }
        Assert.InRange(stakeWait, 0.2f, 0.26f);
    }

    [Fact]
    public void A_wild_line_with_a_multiplier_pays_the_multiplied_win_and_shows_the_line_pay()
    {
        using var game = Open();
        SpinInto(game, WildLineWindow, multiplier: 5);

        Assert.True(RunUntilStep(game, 106), "straight on, or through the bonus animation when it exists");

        Assert.Equal(1, game.State.WinLins);
        Assert.NotEqual(0, game.State.LineWinHaveIcon12[1]);
        var pay = game.State.LineWinPoint[1];
        Assert.True(pay > 0);
        Assert.Equal(5 * pay, game.State.WinPaid);
        Assert.Equal(pay, game.State.WordWinPaid);
        Assert.Equal(117, MessageCode(game));
        Assert.Equal(2, game.State.WinBetLine);
    }

    [Fact]
    public void Auto_play_with_one_spin_left_plays_one_spin_and_locks_auto_until_the_release()
    {
        using var game = Open();
        // The count is set directly, so that the one spin started below uses it up.
        game.State.AutoCount = 1;
        game.Host.Tap("ButtonAuto");
        Assert.True(RunUntilStep(game, 103, 2f));
        Array.Copy(LosingWindow, game.State.Fin, 15);

        // Auto play is already over while its last spin runs, yet the Auto button stays locked
        // until the table is ready again. Otherwise a press in mid-spin could start a new run.
        Assert.Equal(0, game.State.NowIsAuto);
        Assert.Equal(0, game.State.AutoCount);
        Assert.Equal(1, game.State.ButtonAutoCanP);
        Assert.Equal(9975d, game.State.Credits);

        Assert.True(RunUntilStep(game, 1));
        Assert.Equal(0, game.State.ButtonAutoCanP);
        // In the big-win test below, the same three seconds are enough for a next automatic spin
        // to take its stake, so an unchanged balance here means that none was started.
        game.Host.Advance(3f);
        Assert.Equal(1, game.State.GameStep);
        Assert.Equal(9975d, game.State.Credits);
    }

    /// <summary>
    /// Auto play stopped in its pause between spins hands the table back as a losing spin by hand does: the same
    /// guards, Spin picture and message, no further spin by itself, and Spin starts the next one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_play_stopped_in_its_pause_frees_the_table_as_the_end_of_a_spin_does(bool series)
    {
        using var game = Open();
        if (series) StartSeries(game, 4);
        SpinInto(game, LosingWindow);
        Assert.True(RunUntilStep(game, 1, 8f));
        // The table as a spin by hand leaves it is the yardstick. Credits and games left are read
        // at the same moment, so the sums below count just the one automatic spin.
        var table = Table(game);
        var credits = game.State.Credits;
        var gamesLeft = game.State.FreeGame99;

        game.Host.Tap("ButtonAuto");
        Assert.True(RunUntilStep(game, 103, 2f));
        Array.Copy(LosingWindow, game.State.Fin, 15);
        Assert.True(RunUntilStep(game, 120, 8f));
        // Half a second into the pause the next spin has not begun, so the second tap on Auto
        // meets step 120 and not a running spin.
        game.Host.Advance(0.5f);
        game.Host.Tap("ButtonAuto");

        Assert.Equal(0, game.State.NowIsAuto);
        Assert.Equal(1, game.State.GameStep);
        Assert.Equal(table, Table(game));
        game.Host.Advance(3f);
        Assert.Equal(1, game.State.GameStep);
        // Inside a series the spin is free and uses up one game instead; outside it costs 25
        // credits and the count of games stays 0.
        Assert.Equal(series ? credits : credits - 25, game.State.Credits);
        Assert.Equal(series ? gamesLeft - 1 : 0, game.State.FreeGame99);
        Assert.Equal(series ? 1 : 0, game.State.NowIsFreeGame);

        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, 103, 2f));
    }

    /// <summary>
    /// A series played out in auto play that won nothing: each game is evaluated and announced once, and auto play
    /// goes on with a base spin that takes its stake.
    /// </summary>
    [Fact]
    public void An_auto_played_series_that_won_nothing_announces_each_game_once_and_goes_on()
    {
        using var game = Open();
        StartSeries(game, 4);
        var records = new List<FortuneReels.Game.Core.RoundRecord>();
        FortuneReels.Game.Core.RoundReports.Of(game.World).Listen(records.Add);
        var credits = game.State.Credits;

        game.Host.Tap("ButtonAuto");
        // Five passes: the four games of the series, then the base spin with which auto play goes
        // on.
        for (var spin = 0; spin < 5; spin++)
        {
            Assert.True(RunUntilStep(game, 103, 8f));
            Array.Copy(LosingWindow, game.State.Fin, 15);
            game.State.Icon12BonusX88 = 0;
            // Waiting for step 103 to end keeps the next pass from finding the same spin again and
            // counting it twice.
            Assert.True(game.Host.RunUntil(() => game.State.GameStep != 103, 8f));
        }
        Assert.True(RunUntilStep(game, 120, 8f));

        // Five spins must leave exactly five records; a game announced twice would add a sixth.
        // The stakes show the passage from free games to the paid spin.
        Assert.Equal(5, records.Count);
        Assert.All(records.Take(4), r => Assert.True(r.Series!.FreeGame));
        Assert.Equal(new long[] { 0, 0, 0, 0, 25 }, records.Select(r => r.Stake));
        Assert.Equal(credits - 25, game.State.Credits);
    }

    /// <summary>
    /// Gathers what a player can tell about the idle table: guards, Spin type, Spin picture and
    /// message. Tuples compare by value, so a single Assert.Equal on two snapshots covers every
    /// field.
    /// </summary>
    private static (int Spin, int Bet, int Lines, int MaxBet, int Help, int Exit, int Auto, int SpinType, int SpinPicture, int Message) Table(GameFixture game)
    {
        var g = game.State;
        return (g.ButtonSpinCanP, g.ButtonBetCanP, g.ButtonBetLineCanP, g.ButtonBetMaxCanP, g.ButtonHelpCanP, g.ButtonExitCanP,
            g.ButtonAutoCanP, g.ButtonSpinType, Picture(game, "ButtonSpin"), MessageCode(game));
    }

    /// <summary>
    /// The wild row of five (kind 11) is a big win: it plays the big-win sound and ends auto play, so the win waits for
    /// Spin and no next spin follows. Any other winning kind keeps auto play going: the win is taken after 2 s and the
    /// next spin starts after the pause.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public void A_big_win_ends_auto_play_and_waits_for_spin(int kind, bool bigWin)
    {
        using var game = Open();
        var playsBefore = game.Host.Audio.Plays.Count;
        game.Host.Tap("ButtonAuto");
        Assert.True(RunUntilStep(game, 103, 2f));
        Array.Copy(WildRowWindow, game.State.Fin, 15);
        game.State.Icon12BonusX88 = 0;
        // Both cases show the same window and differ in this kind alone, so the other sound and
        // the end of auto play follow from FinKind and not from the pictures.
        game.Controller.Generator.FinKind = kind;

        Assert.True(RunUntilStep(game, 107, 30f));
        var plays = PlaysSince(game, playsBefore).Select(p => p.Clip).ToList();
        Assert.Equal(bigWin, plays.Contains("sounds/BigWin.wav"));
        Assert.Equal(!bigWin, plays.Contains("sounds/Win.wav"));
        Assert.Equal(bigWin ? 0 : 1, game.State.NowIsAuto);
        var win = game.State.WinPaid;
        Assert.True(win > 0);

        if (bigWin)
        {
            Assert.Equal(0, game.State.ButtonSpinCanP);
            Assert.Equal(2, game.State.ButtonSpinType);
            // Five seconds is well past the 2 s after which auto play takes a win, so still being
            // at step 108 proves that this win waits for the press.
            game.Host.Advance(5f);
            Assert.Equal(108, game.State.GameStep);
            Assert.Equal(9975d, game.State.Credits);
            game.Host.Tap("ButtonSpin");
        }
        Assert.True(RunUntilStep(game, bigWin ? 1 : 120, 10f));
        Assert.Equal(9975d + win, game.State.Credits);

        game.Host.Advance(3f);
        // After a big win the table stays ready. In the other case a next spin has begun by now,
        // which shows in the further 25 credits taken.
        Assert.Equal(bigWin, game.State.GameStep == 1);
        Assert.Equal(bigWin ? 9975d + win : 9975d + win - 25, game.State.Credits);
    }

    /// <summary>
    /// Two scatters and no line: the scatter win is announced alone with the Line26 drawing, message 116 and line
    /// 100, without a line-number caption, and a multiplier never touches it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_scatter_only_win_is_announced_as_line_26_and_paid_on_the_total_bet(int multiplier)
    {
        using var game = Open();
        var playsBefore = game.Host.Audio.Plays.Count;
        SpinInto(game, TwoScatterWindow, multiplier);

        Assert.True(RunUntilStep(game, 106, 10f), "straight on, or through the bonus animation");
        Assert.Equal(1, game.State.WinLins);
        Assert.NotNull(game.World.Find("Line26(Clone)"));
        Assert.Equal(2, game.State.LineOpen[25]);
        Assert.Equal(116, MessageCode(game));
        Assert.Equal(100, game.State.WinBetLine);
        Assert.Null(game.World.Find("WinBetLineNum0(Clone)"));
        Assert.NotNull(game.World.Find("WordWinPaidNum0(Clone)"));
        // The pay equals the total bet of 25 in both cases; a multiplier of 5 applied by mistake
        // would show 125.
        Assert.Equal(25, game.State.WordWinPaid);
        Assert.Equal(25, game.State.WinPaid);
        Assert.Equal(new[] { "sounds/LineSound01.wav" },
            PlaysSince(game, playsBefore).Select(p => p.Clip).Where(c => c.StartsWith("sounds/LineSound", StringComparison.Ordinal)));

        Assert.True(RunUntilStep(game, 108, 2f));
        Assert.Equal(113, MessageCode(game));
        Assert.Equal(25, game.State.WordWinPaid);
        // The two scatter cells, 0 and 9, hide their still pictures while a Flash11 object is
        // present; the other thirteen stay visible.
        for (var cell = 0; cell < 15; cell++)
            Assert.Equal(cell is 0 or 9, !game.World.Find($"Fin{cell:00}")!.Visible);
        Assert.NotNull(game.World.Find("Flash11(Clone)"));

        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, 1, 3f));
        // The stake of 25 and the win of 25 cancel out: 10000 - 25 + 25.
        Assert.Equal(10000d, game.State.Credits);
        Assert.Equal(10000, game.ReadStoredSettings().GetInt("Credit0"));
    }

    [Fact]
    public void Too_few_credits_for_the_stake_refuse_the_spin_with_message_114_and_take_nothing()
    {
        using var game = Open();
        // 20 is below the smallest stake of 25. It is set in memory only, so the stored 10000
        // found at the end shows that a refused spin writes no balance.
        game.State.Credits = 20;
        var playsBefore = game.Host.Audio.Plays.Count;

        game.Host.Tap("ButtonSpin");
        Assert.True(game.Host.RunUntil(() => game.State.GameStep == 1, 1f));

        Assert.Equal(114, MessageCode(game));
        Assert.Equal(20d, game.State.Credits);
        Assert.Equal(0, Reels(game).FinStep);
        Assert.Equal(0, game.State.ButtonSpinCanP);
        Assert.Contains(PlaysSince(game, playsBefore), p => p.Clip == "sounds/MoneyNotEnought.wav");
        Assert.Equal(10000, game.ReadStoredSettings().GetInt("Credit0"));
    }

    [Fact]
    public void Credits_at_zero_open_the_out_of_credits_dialog_after_a_second_and_reset_the_bet()
    {
        using var game = Open();
        game.Host.Tap("ButtonBet");
        game.Host.Advance(0.3f);
        Assert.Equal(50, game.State.TotalBet);
        game.State.Credits = 0;

        // The two waits bracket the one-second delay: at 0.8 s the bet is still 50, at 1.2 s it is
        // back to 1 on 25 lines.
        game.Host.Advance(0.8f);
        Assert.Equal(50, game.State.TotalBet);
        game.Host.Advance(0.4f);

        Assert.Equal(1, game.State.Bet);
        Assert.Equal(25, game.State.BetLine);
        Assert.Equal(25, game.State.TotalBet);
        Assert.Equal(112, MessageCode(game));
        Assert.NotNull(game.World.Find("NoMoney(Clone)"));

        // The dialog gets time to reach SW 1 before Yes is tapped.
        game.Host.Advance(0.5f);
        Assert.Equal(1, game.World.Shared<SNoMoneyShared>().SW);
        game.Host.Tap("ButtonNoMoneyYes");
        game.Host.Advance(0.5f);
        Assert.Equal(10000d, game.State.Credits);
        Assert.Equal(10000, game.ReadStoredSettings().GetInt("Credit0"));
    }

    [Fact]
    public void The_help_button_pages_through_four_pages_and_the_fifth_press_returns_to_the_table()
    {
        using var game = Open();
        for (var page = 1; page <= 4; page++)
        {
            game.Host.Tap("ButtonHelp");
            // The pause separates the presses, so that each tap turns one page.
            game.Host.Advance(0.3f);
            Assert.Equal(page, game.State.HelpSW);
            Assert.Equal(210, game.State.GameStep);
            Assert.Equal(3, game.State.ButtonSpinType);
            Assert.Equal(1, game.State.ButtonBetCanP);
            Assert.NotNull(game.World.Find($"Help0{page}(Clone)"));
        }

        game.Host.Tap("ButtonHelp");
        game.Host.Advance(0.3f);

        Assert.Equal(0, game.State.HelpSW);
        Assert.Equal(1, game.State.GameStep);
        Assert.Equal(0, game.State.ButtonSpinType);
        Assert.Equal(0, game.State.ButtonBetCanP);
    }

    [Fact]
    public void Spin_leaves_the_help_pages()
    {
        using var game = Open();
        game.Host.Tap("ButtonHelp");
        game.Host.Advance(0.3f);
        game.Host.Tap("ButtonSpin");
        game.Host.Advance(0.3f);

        // The press is used up by leaving the pages: the table is ready at step 1 and no spin has
        // started.
        Assert.Equal(0, game.State.HelpSW);
        Assert.Equal(1, game.State.GameStep);
    }

    [Fact]
    public void Holding_bet_for_a_second_raises_it_about_five_times()
    {
        using var game = Open();
        var point = game.Host.ScreenPointOf("ButtonBet");
        var raises = 0;
        var last = game.State.Bet;
        game.World.Input.PressPointer(point.X, point.Y);
        // Sixty frames make up the held second. Counting changes of the bet, not frames, gives the
        // number of raises.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            if (game.State.Bet != last) raises++;
            last = game.State.Bet;
        }
        game.World.Input.ReleasePointer(point.X, point.Y);
        // The wait after the release would expose raises that go on by themselves. With five
        // raises the bet is 6 and the total 25 × 6 = 150.
        game.Host.Advance(0.5f);

        Assert.InRange(raises, 4, 6);
        Assert.Equal(1 + raises, game.State.Bet);
        Assert.Equal(25 * (1 + raises), game.State.TotalBet);
    }
}
