/*
 * Plays free-game series from the scatter win to the return to normal play, with chosen windows in
 * place of random results. StartSeries wins the games with a base spin, takes that win and picks
 * an offer, so tests that use it begin with WinPaid at 0 and the full number of games. Tests then
 * spin with SpinInto or, in auto play, wait for step 103 and copy the window into State.Fin
 * themselves. FreeGame99 holds the games left, FreeSelectSW the offer and WinPaid the series'
 * running total. Time checks allow a few frames of lateness, counted in Frame.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Tests.Presentation;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>Free-game series on the table: the offer, the series, games won again and the series end.</summary>
public class FreeGameSeriesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Three scatters (cells 0, 7 and 14) and no paying line.</summary>
    private static readonly int[] ScatterWindow =
    {
        11, 4, 1, 4, 1,
        2, 5, 11, 5, 2,
        3, 6, 3, 6, 11,
    };

    /// <summary>
    /// Games by offer, read at offer - 1: offer 1 gives 25 games and offer 4 gives 4.
    /// </summary>
    private static readonly int[] OfferGames = { 25, 15, 8, 4 };

    [Fact]
    public void Three_scatters_in_auto_play_open_the_offer_after_6_s_and_take_one_at_random_5_s_later_with_auto_play_on()
    {
        using var game = Open();
        game.Host.Tap("ButtonAuto");
        Assert.Equal(1, game.State.NowIsAuto);
        // Auto play starts the spin by itself, so the window is put in only once the spin has
        // reached step 103; the scatters then decide the round.
        Assert.True(RunUntilStep(game, 103, 2f));
        Array.Copy(ScatterWindow, game.State.Fin, 15);

        Assert.True(RunUntilStep(game, 110, 12f));
        var won = game.World.Time.TimeSinceStart;
        Assert.True(game.Host.RunUntil(() => game.World.Find("FreeSelectBG(Clone)") is not null, 7f));
        // A wait can end only on a frame, so it may run up to four frames over 6 s but never
        // under.
        Assert.InRange(game.World.Time.TimeSinceStart - won, 6.0, 6.0 + 4 * Frame);
        Assert.Equal(1121, game.State.GameStep);
        Assert.Equal(1, game.State.NowIsFreeGame);
        var opened = game.World.Time.TimeSinceStart;

        Assert.True(game.Host.RunUntil(() => game.State.FreeSelectSW != 0, 6f));
        Assert.InRange(game.World.Time.TimeSinceStart - opened, 5.0, 5.0 + 4 * Frame);
        // The pick is random, so what follows is worked out from the number read here.
        var offer = game.State.FreeSelectSW;
        Assert.InRange(offer, 1, 4);
        Assert.Equal(1, game.State.NowIsAuto);
        Assert.Contains(game.Host.Audio.Plays, p => p.Clip == "sounds/FreeSelectEnter.wav");

        game.Host.Step();
        // The chosen card shows picture 0 and the other three picture 1.
        for (var card = 1; card <= 4; card++)
            Assert.Equal(card == offer ? 0 : 1, game.World.Find($"FreeSelect0{card}")!.Material.TextureIndex);
        Assert.True(game.Host.RunUntil(() => game.World.Find("FreeSelectBG(Clone)") is null, 1.2f));

        // The series plays by itself.
        Assert.True(game.Host.RunUntil(() => game.State.FreeGame99 == OfferGames[offer - 1] - 1, 3f));
        Assert.Equal(1, game.State.NowIsAuto);
        Assert.Equal(1, game.State.NowIsFreeGame);
        // The picture index equals the offer number while the series runs, and 0 stands for no
        // series.
        Assert.Equal(offer, game.World.Find("SLeftXX")!.Material.TextureIndex);
    }

    /// <summary>
    /// The pace is a tenth of a second times the offer number: 25 games at 0.1 s take about 2.5 s,
    /// and 4 games at 0.4 s about 1.6 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(4, 0.4f)]
    public void Games_won_again_are_added_one_at_a_time_at_the_offers_pace(int offer, float step)
    {
        using var game = Open();
        StartSeries(game, offer);
        var games = OfferGames[offer - 1];
        var credits = game.State.Credits;

        SpinInto(game, ScatterWindow);
        // The spin uses up one game as it starts, before any are won again.
        Assert.Equal(games - 1, game.State.FreeGame99);
        Assert.True(RunUntilStep(game, 117, 15f));

        var times = new List<double>();
        var last = game.State.FreeGame99;
        // The condition runs each frame and records when the count changes. Checking for last + 1
        // catches two games added in one frame.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (game.State.FreeGame99 != last)
            {
                Assert.Equal(last + 1, game.State.FreeGame99);
                times.Add(game.World.Time.TimeSinceStart);
                last = game.State.FreeGame99;
            }
            return game.State.GameStep == 118;
        }, games * step + 1f));

        Assert.Equal(games, times.Count);
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], step - 0.001, step + 1.5 * Frame);
        // The offer's games are added to those left: 25 - 1 + 25 = 49 for offer 1, and 4 - 1 + 4 =
        // 7 for offer 4.
        Assert.Equal(2 * games - 1, game.State.FreeGame99);
        Assert.Equal(0, game.State.FreeGameAgain);

        Assert.True(RunUntilStep(game, 1, 3.5f));
        Assert.Equal(1, game.State.NowIsFreeGame);
        Assert.Equal(0, game.State.ButtonSpinCanP);
        // The scatter win stays in the series' total, so the credits do not move between the
        // games.
        Assert.Equal(credits, game.State.Credits);
    }

    [Fact]
    public void Three_scatters_on_the_last_game_continue_the_series()
    {
        using var game = Open();
        StartSeries(game, 2);
        // Shortens the series to its last game, so the spin brings the count to 0 before the
        // scatters are evaluated.
        game.State.FreeGame99 = 1;

        SpinInto(game, ScatterWindow);
        Assert.Equal(0, game.State.FreeGame99);
        Assert.True(RunUntilStep(game, 115, 12f));
        Assert.True(RunUntilStep(game, 1, 10f));

        Assert.Equal(1, game.State.NowIsFreeGame);
        // None were left, so the count is exactly offer 2's 15 games, and the same offer stays
        // selected.
        Assert.Equal(15, game.State.FreeGame99);
        Assert.Equal(2, game.State.FreeSelectSW);
        Assert.False(ShowsSeriesTotal(game));
    }

    [Fact]
    public void A_series_without_any_win_ends_on_its_last_game_without_the_series_total()
    {
        using var game = Open();
        StartSeries(game, 3);
        game.State.FreeGame99 = 2;
        var credits = game.State.Credits;

        for (var spin = 0; spin < 2; spin++)
        {
            SpinInto(game, LosingWindow);
            // The checks sit inside the condition, so they hold on each frame and even a brief
            // total message or a pass through step 108 fails.
            Assert.True(game.Host.RunUntil(() =>
            {
                Assert.False(ShowsSeriesTotal(game));
                Assert.NotEqual(108, game.State.GameStep);
                return game.State.GameStep == 1;
            }, 8f));
        }

        Assert.Equal(0, game.State.NowIsFreeGame);
        Assert.Equal(0d, game.State.WinPaid);
        Assert.Equal(credits, game.State.Credits);
        Assert.Equal(0, game.State.WinPaidCanToCredit);
        // The table is handed back as after a losing base spin: every control free, the ready message.
        Assert.Equal(0, game.State.ButtonBetCanP + game.State.ButtonExitCanP + game.State.ButtonHelpCanP + game.State.ButtonSpinCanP);
        // Message numbers turn into picture indices by taking off 110, so message 112 is picture
        // 2.
        Assert.Equal(112 - 110, game.World.Find("Word")!.Material.TextureIndex);
        // The offer number and its picture are cleared a moment after the round is ready, not in
        // the same frame.
        game.Host.Advance(0.2f);
        Assert.Equal(0, game.State.FreeSelectSW);
        Assert.Equal(0, game.World.Find("SLeftXX")!.Material.TextureIndex);
    }

    /// <summary>
    /// A series with a win to pay at its end, whether its last game wins (the end comes once that win is counted) or
    /// not (the end comes at the evaluation, logged as the last game): its total is shown as message 119 and waits,
    /// for Spin without auto play and for 2 s in auto play, then is counted into the credits a credit a frame and stored.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void A_series_that_ends_on_a_win_shows_its_total_waits_and_counts_it_into_the_credits(bool auto, bool lastGameWins)
    {
        using var game = Open();
        StartSeries(game, 3);
        game.State.FreeGame99 = 2;
        var credits = game.State.Credits;
        // Auto play is switched on only after the offer was picked by hand, so StartSeries works
        // the same in both cases.
        if (auto) game.Host.Tap("ButtonAuto");

        foreach (var window in new[] { ThreeLineWindow, lastGameWins ? ThreeLineWindow : LosingWindow })
        {
            if (auto) Assert.True(RunUntilStep(game, 103, 3f));
            else SpinInto(game, window);
            // Needed in auto play, where SpinInto is not used; in the other case it writes the
            // same symbols again.
            Array.Copy(window, game.State.Fin, 15);
            // The first window ends with step 1 and the series still on; the second ends when the
            // series flag falls to 0.
            Assert.True(game.Host.RunUntil(() => game.State.NowIsFreeGame == 0 || game.State.GameStep == 1, 12f));
        }

        var total = game.State.WinPaid;
        // ThreeLineWindow pays 34 here, so two winning games make 68 and one makes 34.
        Assert.Equal(lastGameWins ? 2 * 34 : 34, total);
        Assert.Equal(0, game.State.NowIsFreeGame);
        Assert.Equal(108, game.State.GameStep);
        Assert.True(ShowsSeriesTotal(game));
        Assert.Equal(total, game.State.WordWinPaid);
        Assert.Equal(lastGameWins ? 0 : 1, game.State.WinBetLine);
        Assert.Equal(!lastGameWins, game.Host.Log.Contains("最後一次"));
        Assert.NotNull(game.World.Find("WordWinPaidNum0(Clone)"));
        Assert.Equal(2, game.State.ButtonSpinType);
        // The total is on show but not yet paid, so the credits still have their old value.
        Assert.Equal(credits, game.State.Credits);
        var shown = game.World.Time.TimeSinceStart;

        if (auto)
        {
            // Auto play takes the total by itself after 2 s, without a press.
            Assert.True(game.Host.RunUntil(() => game.State.WinPaidCanToCredit != 0, 3f));
            Assert.InRange(game.World.Time.TimeSinceStart - shown, 2.0, 2.0 + 3 * Frame);
        }
        else
        {
            // Without auto play the total must wait for the player: after 5 s neither step nor
            // credits have moved, and Spin is free to be pressed.
            game.Host.Advance(5f);
            Assert.Equal(108, game.State.GameStep);
            Assert.Equal(credits, game.State.Credits);
            Assert.Equal(0, game.State.ButtonSpinCanP);
            game.Host.Tap("ButtonSpin");
        }

        // Starts with the balance from before the wait, so the first rise is checked as well.
        var counted = new List<double> { game.State.Credits };
        Assert.True(game.Host.RunUntil(() =>
        {
            counted.Add(game.State.Credits);
            return game.State.WinPaidCanToCredit == 0;
        }, 3f));
        Assert.Equal(credits + total, game.State.Credits);
        // Guards against a jump: 34 credits need more than 17 samples and 68 more than 34, while
        // the next check limits each rise to 1.
        Assert.True(counted.Count > total / 2, "counted up over many frames");
        Assert.All(counted.Zip(counted.Skip(1), (a, b) => b - a), d => Assert.InRange(d, 0d, 1d));
        // Only sounds begun since the total appeared count, so those of earlier wins cannot
        // satisfy this.
        Assert.Contains(game.Host.Audio.Plays, p => p.Clip == "sounds/WinPaidSound.wav" && p.Loop && p.Time >= shown);
        Assert.Contains(game.Host.Audio.Plays, p => p.Clip == "sounds/WinPaidStop.wav" && p.Time >= shown);
        Assert.Equal((int)(credits + total), game.ReadStoredSettings().GetInt("Credit0"));
        Assert.Equal(0d, game.State.WinPaid);

        Assert.True(game.Host.RunUntil(() => game.State.FreeSelectSW == 0 && game.World.Find("FreeGameWord(Clone)") is null, 3f),
            "the banner leaves with the series");
        // Counting out the total must leave auto play as it was.
        Assert.Equal(auto ? 1 : 0, game.State.NowIsAuto);
    }

    /// <summary>
    /// The games-won-again veil covers the whole screen but has no hit shape, so a press on Auto under it reaches the
    /// button and ends auto play; the same veil with a hit shape takes the press itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_reaches_a_button_under_a_full_screen_picture_only_when_the_picture_has_no_hit_shape(bool veilIsHit)
    {
        using var game = Open();
        StartSeries(game, 4);
        game.Host.Tap("ButtonAuto");
        Assert.True(RunUntilStep(game, 103, 3f));
        Array.Copy(ScatterWindow, game.State.Fin, 15);
        Assert.True(game.Host.RunUntil(() => game.World.Find("FreeGameAgainVeil") is not null, 15f));
        // One more frame draws the new veil, as IsDrawn looks at the sprites of the last frame.
        game.Host.Step();

        var veil = game.World.Find("FreeGameAgainVeil")!;
        var auto = game.World.Find("ButtonAuto")!;
        Assert.True(game.IsDrawn(veil));
        Assert.True(veil.Position.Z < auto.Position.Z, "the veil stands in front of the button");
        Assert.True(veil.WorldScale.X >= 576 && veil.WorldScale.Y >= 1024, "the veil covers the whole design area");
        // The hit shape is the only difference between the two cases; position and size stay the
        // same.
        if (veilIsHit) veil.Hit = HitShape.Quad;
        else Assert.Null(veil.Hit);
        Assert.Equal(1, game.State.NowIsAuto);

        game.Host.Tap("ButtonAuto");

        Assert.Equal(veilIsHit ? 1 : 0, game.State.NowIsAuto);
        Assert.True(RunUntilStep(game, 1, 8f));
        // Offer 4 after one game used and four won again: 4 - 1 + 4 = 7.
        Assert.Equal(7, game.State.FreeGame99);
        game.Host.Advance(2f);
        // Two more seconds show whether auto play really went on: if the veil took the press,
        // another game starts and 6 are left; otherwise the series waits at 7.
        Assert.Equal(veilIsHit ? 6 : 7, game.State.FreeGame99);
    }

    /// <summary>
    /// A free game keeps Spin locked while its win waits, so a plain press leaves the win in the series' total; in auto
    /// play the Auto button frees Spin at that point, and Spin then takes the win into the credits.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Credits_stay_put_during_a_series_unless_spin_takes_the_win_while_it_waits(bool takeWin)
    {
        using var game = Open();
        StartSeries(game, 1);
        var credits = game.State.Credits;

        if (takeWin)
        {
            game.Host.Tap("ButtonAuto");
            // Auto play starts the spin here, so the window is written at step 103 in place of
            // SpinInto.
            Assert.True(RunUntilStep(game, 103, 2f));
            Array.Copy(ThreeLineWindow, game.State.Fin, 15);
        }
        else
        {
            SpinInto(game, ThreeLineWindow);
        }
        Assert.Equal(credits, game.State.Credits);
        Assert.True(RunUntilStep(game, 108, 10f));
        // Read while the win waits at step 108, since taking it will set WinPaid back to 0.
        var win = game.State.WinPaid;
        Assert.True(win > 0);
        if (takeWin)
        {
            // This second tap ends auto play, and with it Spin is freed. Without it the press
            // below would find Spin locked, as in the other case.
            game.Host.Tap("ButtonAuto");
            Assert.Equal(0, game.State.NowIsAuto);
        }
        game.Host.Tap("ButtonSpin");

        Assert.True(RunUntilStep(game, 1, 10f));
        Assert.Equal(1, game.State.NowIsFreeGame);
        // The win is in one place only: added to the credits when taken, or still in WinPaid for
        // the end of the series.
        Assert.Equal(takeWin ? credits + win : credits, game.State.Credits);
        Assert.Equal(takeWin ? 0d : win, game.State.WinPaid);
    }

    /// <summary>Wins free games with a base spin (taking its scatter win) and picks the given offer.</summary>
    private static void StartSeries(GameFixture game, int offer)
    {
        SpinInto(game, ScatterWindow);
        // The scatters pay a win of their own, which waits at step 108; the tap on Spin takes it,
        // and only after that does the offer open.
        Assert.True(RunUntilStep(game, 108, 10f));
        game.Host.Tap("ButtonSpin");
        Assert.True(RunUntilStep(game, 112, 12f));
        game.Host.Step();
        game.Host.Tap($"FreeSelect0{offer}");
        // Waits for both the ready step and the removal of the cards, so that later taps reach the
        // table.
        Assert.True(game.Host.RunUntil(() => game.State.GameStep == 1 && game.World.Find("FreeSelectBG(Clone)") is null, 2f));
        Assert.Equal(1, game.State.NowIsFreeGame);
        Assert.Equal(offer, game.State.FreeSelectSW);
        Assert.Equal(OfferGames[offer - 1], game.State.FreeGame99);
        // With the base win already paid out, totals checked later hold free-game wins only.
        Assert.Equal(0d, game.State.WinPaid);
        Assert.Equal(1, game.World.Shared<SFreeGameWordShared>().FreeGameWordIsShow);
    }

    /// <summary>Message 119 (the series' total) as the round writes it or as the banner shows it in Chinese.</summary>
    private static bool ShowsSeriesTotal(GameFixture game) =>
        game.State.ShowWord == 119 || game.World.Find("Word")?.Material.TextureIndex == 119 - 110;
}
