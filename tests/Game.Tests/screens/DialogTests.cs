/*
 * Opens the dialogs, help pages, rules panel and thank-you screen from their templates and works
 * them by taps at named buttons. Most tests start from SpinScenarioTable.Open, which puts the game
 * at the table; one starts at the language selection instead. After each action, frames are run
 * for the dialog's own timing, and then both the objects and the shared switches are checked.
 * Language 1 or 2 selects the picture, mostly as language - 1. A smaller Z lies nearer the viewer,
 * which decides what a tap hits.
 */
using FortuneReels.Game.Screens;
using FortuneReels.Game.Tests.Core;
using static FortuneReels.Game.Tests.Screens.ScreenFlow;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The dialogs and overlays over the table, with their real templates.</summary>
public class DialogTests
{
    [Theory]
    [InlineData(10000d, true)]
    [InlineData(9999d, false)]
    public void Leaving_with_10000_credits_goes_to_the_lobby_and_with_fewer_the_too_few_credits_dialog_opens(double credits, bool toLobby)
    {
        using var game = SpinScenarioTable.Open();
        // 10000 is the lowest amount that leaves directly; one credit less opens the dialog.
        game.State.Credits = credits;
        LeaveTable(game);
        game.Host.Step();

        Assert.Equal(toLobby, Exists(game, Lobby));
        Assert.Equal(!toLobby, Exists(game, "ExitNoMoney(Clone)"));
        // The exit dialog's switch must be back at 0 on both ways out.
        Assert.Equal(0, game.World.Shared<SExitGameShared>().SW);
        if (toLobby) return;
        Assert.Equal(1, game.World.Shared<SExitNoMoneyShared>().SW);
        // The sum is 0 when neither of the two buttons is locked.
        Assert.Equal(0, game.State.ButtonExitNoMoneyYesCanP + game.State.ButtonExitNoMoneyNoCanP);
    }

    [Fact]
    public void Taking_fresh_credits_on_the_way_out_keeps_the_player_at_the_table_with_the_notice_for_3_s()
    {
        using var game = SpinScenarioTable.Open();
        game.State.Credits = 9999;
        LeaveTable(game);
        game.Host.Step();
        game.Host.Tap("ButtonExitNoMoneyYes");
        Assert.True(game.Host.RunUntil(() => Exists(game, "GiveYouMoney(Clone)"), 1f));
        // Taken once the notice exists, so the 3 s below measure the notice alone and not the tap
        // before it.
        var opened = Now(game);
        game.Host.Step();

        Assert.False(Exists(game, "ExitNoMoney(Clone)"));
        Assert.Equal(0, game.World.Shared<SExitNoMoneyShared>().SW);
        Assert.Equal(10000d, game.State.Credits);
        // Fresh credits also bring the stake down to the smallest bet: 1 on 25 lines makes 25.
        Assert.Equal((1, 25, 25), (game.State.Bet, game.State.BetLine, game.State.TotalBet));
        // The new balance must already be in the stored settings, not only in memory.
        Assert.Equal(10000, game.ReadStoredSettings().GetInt("Credit0"));
        Assert.False(Exists(game, Lobby));

        // The 4 s limit is only a stop for the wait; the range after it checks the real duration.
        Assert.True(game.Host.RunUntil(() => !Exists(game, "GiveYouMoney(Clone)"), 4f));
        Assert.InRange(Now(game) - opened, 3.0, 3.1);
    }

    [Fact]
    public void Declining_fresh_credits_on_the_way_out_goes_back_to_the_lobby_under_its_cover()
    {
        using var game = SpinScenarioTable.Open();
        game.State.Credits = 9999;
        LeaveTable(game);
        game.Host.Step();
        game.Host.Tap("ButtonExitNoMoneyNo");
        game.Host.Advance(0.3f);

        Assert.False(Exists(game, "ExitNoMoney(Clone)"));
        Assert.True(Exists(game, Lobby));
        // The lobby cover stands at -8, in front of what has a greater Z.
        Assert.Equal(-8f, game.World.Find("LobbyBigBlack")!.Position.Z);
        Assert.Equal(9999d, game.State.Credits);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_exit_dialog_blinks_its_buttons_with_its_own_phase_and_holds_the_buttons_phase(int language)
    {
        using var game = SpinScenarioTable.Open();
        game.State.ChineseOrEnglish = language;
        game.Host.Tap("ButtonExit");
        game.Host.Advance(0.3f);
        Assert.Equal(language - 1, game.World.Find("ExitGameWindow")!.Material.TextureIndex);

        var dialogPhases = new HashSet<int>();
        var yesPictures = new HashSet<int>();
        // Twelve samples 0.1 s apart are gathered into sets, so the test needs both phases to turn
        // up but not at fixed moments.
        for (var i = 0; i < 12; i++)
        {
            game.Host.Advance(0.1f);
            dialogPhases.Add(game.World.Shared<SExitGameShared>().FlashSW);
            yesPictures.Add(game.World.Find("ButtonYes")!.Material.TextureIndex);
            // The table's own blink phase must stay at 0 in each sample while the dialog is open.
            Assert.Equal(0, game.World.Shared<SButtonShared>().FlashSW);
        }
        Assert.Equal(new HashSet<int> { 0, 1 }, dialogPhases);
        // The second language's pictures begin three places on: language 1 blinks between 0 and 2,
        // language 2 between 3 and 5.
        var offset = language == 2 ? 3 : 0;
        Assert.Equal(new HashSet<int> { offset, offset + 2 }, yesPictures);

        // A touch beside the panel lands on the shade, not on the table's buttons.
        game.Host.Tap("ButtonSpin");
        Assert.Equal(0, game.State.ButtonSpinSW);

        game.Host.Tap("ButtonNo");
        game.Host.Advance(0.4f);
        Assert.False(Exists(game, "ExitGame(Clone)"));
        Assert.Equal(0, game.World.Shared<SExitGameShared>().SW);
        Assert.False(Exists(game, Lobby));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_help_press_replaces_the_page_and_the_fifth_removes_page_4(int language)
    {
        using var game = SpinScenarioTable.Open();
        game.State.ChineseOrEnglish = language;
        for (var page = 1; page <= 4; page++)
        {
            game.Host.Tap("ButtonHelp");
            game.Host.Advance(0.3f);
            // Checks all four pages after each press, so a page left behind under the new one
            // fails too.
            for (var other = 1; other <= 4; other++)
                Assert.Equal(other == page, Exists(game, $"Help0{other}(Clone)"));
            Assert.Equal(language - 1, game.World.Find($"Help0{page}(Clone)")!.Material.TextureIndex);
        }

        game.Host.Tap("ButtonHelp");
        game.Host.Advance(0.3f);
        for (var page = 1; page <= 4; page++) Assert.False(Exists(game, $"Help0{page}(Clone)"));
        // Closing the last page brings the round back to step 1, where a spin can be asked for.
        Assert.Equal(1, game.State.GameStep);
    }

    /// <summary>
    /// The name must match in full, including letter case and the (Clone) suffix, and the number
    /// must lie from 1 to 7. Anything else gives 0, which means no page.
    /// </summary>
    [Theory]
    [InlineData("Help01(Clone)", 1)]
    [InlineData("Help07(Clone)", 7)]
    [InlineData("Help08(Clone)", 0)]
    [InlineData("Help01", 0)]
    [InlineData("Help00(Clone)", 0)]
    [InlineData("help01(Clone)", 0)]
    [InlineData("Help01(Clone)x", 0)]
    public void A_help_page_takes_its_number_from_its_exact_name(string name, int page) => Assert.Equal(page, SHelp.PageOf(name));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_rules_panel_opens_once_and_closes_on_its_own_key(int language)
    {
        using var game = SpinScenarioTable.Open();
        game.State.ChineseOrEnglish = language;
        game.Host.Tap("Button1B1");
        game.Host.Advance(0.3f);
        Assert.True(Exists(game, "ExchangeBG(Clone)"));
        Assert.Equal(1, game.State.NowIsExchangeBG);
        Assert.Equal(language - 1, game.World.Find("ExchangeBG(Clone)")!.Material.TextureIndex);

        // The open panel takes the tap, so the spin request stays 0.
        game.Host.Tap("ButtonSpin");
        Assert.Equal(0, game.State.ButtonSpinSW);

        game.Host.Tap("ExchangeClose");
        // The pressed picture shows at once, while the panel itself goes a little later.
        Assert.Equal(1, game.World.Find("ExchangeClose")!.Material.TextureIndex);
        game.Host.Advance(0.25f);
        Assert.False(Exists(game, "ExchangeBG(Clone)"));
        Assert.Equal(0, game.State.NowIsExchangeBG);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Closing_the_window_opens_the_thank_you_screen_whose_button_quits(int language)
    {
        using var game = SpinScenarioTable.Open();
        game.State.ChineseOrEnglish = language;
        // True means the close is held back and the thank-you screen is shown instead.
        Assert.True(WindowCloseRequest.HoldForThankYou(game.World));
        game.Host.Step();
        var screen = game.World.Find(WindowCloseRequest.ThankYouRoot)!;
        var button = game.World.Find("ButtonTksExit")!;
        Assert.Equal(2, screen.Material.TextureIndex);
        // At first the button lies behind the screen, so a ray at its position hits the screen and
        // an early tap cannot quit.
        Assert.True(button.Position.Z > screen.Position.Z);
        Assert.Equal(screen, game.World.RayCast(game.Host.ScreenPointOf("ButtonTksExit").X, game.Host.ScreenPointOf("ButtonTksExit").Y));

        // After this time the screen changes from picture 2 to the one for the language, and the
        // button comes forward to -8.
        game.Host.Advance(1.1f);
        Assert.Equal(language - 1, screen.Material.TextureIndex);
        Assert.Equal(2, game.World.Shared<SThankYouShared>().SW);
        Assert.Equal(-8f, button.Position.Z);

        game.Host.Tap("ButtonTksExit");
        Assert.Equal(2, button.Material.TextureIndex);
        // The press changes the picture first; the quit request follows within the next 0.85 s.
        Assert.False(game.World.App.QuitRequested);
        game.Host.Advance(0.85f);
        Assert.True(game.World.App.QuitRequested);
    }

    [Fact]
    public void A_second_close_request_while_the_thank_you_screen_is_up_closes_at_once()
    {
        using var game = SpinScenarioTable.Open();
        Assert.True(WindowCloseRequest.HoldForThankYou(game.World));
        game.Host.Step();
        // False lets the window close. The extra frame then shows that no second thank-you screen
        // was created.
        Assert.False(WindowCloseRequest.HoldForThankYou(game.World));
        game.Host.Step();
        Assert.Single(game.World.Objects, o => o.Name == WindowCloseRequest.ThankYouRoot && !o.IsDestroyed);
    }

    [Fact]
    public void Closing_the_window_at_launch_shows_the_thank_you_screen_over_the_language_selection()
    {
        // Started without SpinScenarioTable.Open, so no language has been chosen and the table has
        // not been entered.
        using var game = new GameFixture().Start();
        Assert.True(WindowCloseRequest.HoldForThankYou(game.World));
        game.Host.Advance(1.1f);
        var exit = game.Host.ScreenPointOf("ButtonTksExit");
        Assert.Equal("ButtonTksExit", game.World.RayCast(exit.X, exit.Y)?.Name);
        // A point near the corner, away from the button, must hit the thank-you screen and not the
        // selection under it.
        Assert.Equal(WindowCloseRequest.ThankYouRoot, game.World.RayCast(10, 10)?.Name);
    }

    [Fact]
    public void The_thank_you_screen_opens_in_front_of_the_leaderboard_and_a_dialog()
    {
        using var game = SpinScenarioTable.Open();
        // Both are instanced directly to stand open together, without going through their buttons.
        game.World.Instantiate("Prefabs/Rank");
        game.World.Instantiate("Prefabs/ExitGame");
        game.Host.Step();
        Assert.NotNull(game.World.Find("Rank(Clone)"));

        Assert.True(WindowCloseRequest.HoldForThankYou(game.World));
        game.Host.Advance(1.1f);

        Assert.Null(game.World.Find("Rank(Clone)"));
        Assert.Null(game.World.Find("ExitGame(Clone)"));
        // No live object may have a Z below ThankYouFront, as it would stand in front of the
        // screen. GameMain is checked next because removing the overlays must not remove the
        // table.
        Assert.DoesNotContain(game.World.Objects, o => !o.IsDestroyed && o.Position.Z < WindowCloseRequest.ThankYouFront);
        Assert.NotNull(game.World.Find("GameMain"));
        var exit = game.Host.ScreenPointOf("ButtonTksExit");
        Assert.Equal("ButtonTksExit", game.World.RayCast(exit.X, exit.Y)?.Name);
    }
}
