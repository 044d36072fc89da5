using FortuneReels.Game.Presentation;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>Free-game series on the table: the offer, the series, games won again and the series end.</summary>
public class FreeGameSeriesTests
{
    private const float Frame = 1f / 60f;

    private static readonly int[] OfferGames = { 25, 15, 8, 4 };

    [Fact]
    public void Three_scatters_in_auto_play_open_the_offer_after_6_s_and_take_one_at_random_5_s_later_with_auto_play_on()
    {
        using var game = Open();
        game.Host.Tap("ButtonAuto");
        Assert.Equal(1, game.State.NowIsAuto);
        Assert.True(RunUntilStep(game, 103, 2f));
        Array.Copy(ScatterWindow, game.State.Fin, 15);

        Assert.True(RunUntilStep(game, 110, 12f));
        var won = game.World.Time.TimeSinceStart;
        Assert.True(game.Host.RunUntil(() => game.World.Find("FreeSelectBG(Clone)") is not null, 7f));
        Assert.InRange(game.World.Time.TimeSinceStart - won, 6.0, 6.0 + 4 * Frame);
        Assert.Equal(1121, game.State.GameStep);
        Assert.Equal(1, game.State.NowIsFreeGame);
        var opened = game.World.Time.TimeSinceStart;

        Assert.True(game.Host.RunUntil(() => game.State.FreeSelectSW != 0, 6f));
        Assert.InRange(game.World.Time.TimeSinceStart - opened, 5.0, 5.0 + 4 * Frame);
        var offer = game.State.FreeSelectSW;
        Assert.InRange(offer, 1, 4);
        Assert.Equal(1, game.State.NowIsAuto);
        Assert.Contains(game.Host.Audio.Plays, p => p.Clip == "sounds/FreeSelectEnter.wav");

        game.Host.Step();
        for (var card = 1; card <= 4; card++)
            Assert.Equal(card == offer ? 0 : 1, game.World.Find($"FreeSelect0{card}")!.Material.TextureIndex);
        Assert.True(game.Host.RunUntil(() => game.World.Find("FreeSelectBG(Clone)") is null, 1.2f));

        // The series plays by itself.
        Assert.True(game.Host.RunUntil(() => game.State.FreeGame99 == OfferGames[offer - 1] - 1, 3f));
        Assert.Equal(1, game.State.NowIsAuto);
        Assert.Equal(1, game.State.NowIsFreeGame);
        Assert.Equal(offer, game.World.Find("SLeftXX")!.Material.TextureIndex);
    }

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
        Assert.Equal(games - 1, game.State.FreeGame99);
        Assert.True(RunUntilStep(game, 117, 15f));

        var times = new List<double>();
        var last = game.State.FreeGame99;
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
        Assert.Equal(2 * games - 1, game.State.FreeGame99);
        Assert.Equal(0, game.State.FreeGameAgain);

        Assert.True(RunUntilStep(game, 1, 3.5f));
        Assert.Equal(1, game.State.NowIsFreeGame);
        Assert.Equal(0, game.State.ButtonSpinCanP);
        Assert.Equal(credits, game.State.Credits);
    }

    [Fact]
    public void Three_scatters_on_the_last_game_continue_the_series()
    {
        using var game = Open();
        StartSeries(game, 2);
        game.State.FreeGame99 = 1;

        SpinInto(game, ScatterWindow);
        Assert.Equal(0, game.State.FreeGame99);
        Assert.True(RunUntilStep(game, 115, 12f));
        Assert.True(RunUntilStep(game, 1, 10f));

        Assert.Equal(1, game.State.NowIsFreeGame);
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
        Assert.Equal(112 - 110, game.World.Find("Word")!.Material.TextureIndex);
        game.Host.Advance(0.2f);
        Assert.Equal(0, game.State.FreeSelectSW);
        Assert.Equal(0, game.World.Find("SLeftXX")!.Material.TextureIndex);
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
            Assert.True(RunUntilStep(game, 103, 2f));
            Array.Copy(ThreeLineWindow, game.State.Fin, 15);
        }
        else
        {
            SpinInto(game, ThreeLineWindow);
        }
        Assert.Equal(credits, game.State.Credits);
        Assert.True(RunUntilStep(game, 108, 10f));
        var win = game.State.WinPaid;
        Assert.True(win > 0);
        if (takeWin)
        {
            game.Host.Tap("ButtonAuto");
            Assert.Equal(0, game.State.NowIsAuto);
        }
        game.Host.Tap("ButtonSpin");

        Assert.True(RunUntilStep(game, 1, 10f));
        Assert.Equal(1, game.State.NowIsFreeGame);
        Assert.Equal(takeWin ? credits + win : credits, game.State.Credits);
        Assert.Equal(takeWin ? 0d : win, game.State.WinPaid);
    }

    /// <summary>Message 119 (the series' total) as the round writes it or as the banner shows it in Chinese.</summary>
    private static bool ShowsSeriesTotal(GameFixture game) =>
        game.State.ShowWord == 119 || game.World.Find("Word")?.Material.TextureIndex == 119 - 110;
}
