/*
 * Checks what dialog and screen buttons do at the touch, during their hold and at their release.
 * Table() brings up the ready game table, AddButton places a button whose name decides its action,
 * and the test sets the owning screen's shared SW by hand in place of a real dialog. A tap then
 * starts the hold, and Advance runs the frames until the release writes the next SW value and the
 * button's effects. AssertRefilled holds the checks shared by the two refill paths.
 */
using FortuneReels.Game.Ads;
using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Screens.SButtonFixture;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The buttons of dialogs and screens: made in code here, as their templates are built elsewhere.</summary>
public class SButtonDialogTests
{
    /// <summary>
    /// The lobby needs 10000 credits, and the limit itself is enough: 10000 opens Lobby, while 9999
    /// opens ExitNoMoney.
    /// </summary>
    [Theory]
    [InlineData(10000, true)]
    [InlineData(9999, false)]
    public void Yes_closes_the_exit_dialog_and_goes_to_the_lobby_only_with_enough_credits(double credits, bool toLobby)
    {
        using var game = Table();
        game.World.Shared<SExitGameShared>().SW = 1;
        AddButton(game, "ButtonYes", 6, x: 180);
        AddButton(game, "ButtonNo", 6, x: 400);
        game.State.Credits = credits;

        game.Host.Tap("ButtonYes");
        // The touch guards both buttons at once, so No can't be pressed during Yes's hold, yet the
        // dialog's SW stays 1 until the release.
        Assert.Equal(1, game.State.ButtonYesCanP);
        Assert.Equal(1, game.State.ButtonNoCanP);
        Assert.Equal(1, game.World.Shared<SExitGameShared>().SW);
        game.Host.Advance(0.2f);

        Assert.Equal(2, game.World.Shared<SExitGameShared>().SW);
        // The lobby takes the return request (and clears it) as soon as it is created.
        var opened = toLobby ? "Lobby" : "ExitNoMoney";
        Assert.NotNull(game.World.Find(opened + "(Clone)"));
        if (!toLobby) Assert.Equal(0, game.State.BackToLobbySW);
    }

    [Fact]
    public void No_closes_the_exit_dialog_after_its_longer_hold()
    {
        using var game = Table();
        var dialog = game.World.Shared<SExitGameShared>();
        dialog.SW = 1;
        AddButton(game, "ButtonNo", 6);

        game.Host.Tap("ButtonNo");
        game.Host.Advance(0.2f);
        // Still open after 0.2 s and closed by 0.35 s, so this hold ends between the two; Yes is
        // already released within 0.2 s.
        Assert.Equal(1, dialog.SW);
        game.Host.Advance(0.15f);
        Assert.Equal(2, dialog.SW);
        Assert.Equal(0, game.State.BackToLobbySW);
    }

    /// <summary>
    /// The English pictures follow the Chinese ones by three: dark 0 and 3, pressed 1 and 4,
    /// glowing 2 and 5. The pressedEnglish column is read only in the language 2 row.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 4)]
    [InlineData(2, 3, 5, 4)]
    public void Dialog_buttons_blink_keep_their_pressed_picture_through_the_hold_and_go_dark_when_guarded(int language, int dark, int glowing, int pressedEnglish)
    {
        using var game = Table();
        game.State.ChineseOrEnglish = language;
        var exitDialog = game.World.Shared<SExitGameShared>();
        exitDialog.SW = 1;
        AddButton(game, "ButtonYes", 6);

        exitDialog.FlashSW = 1;
        game.Host.Step();
        Assert.Equal(glowing, Picture(game, "ButtonYes"));
        exitDialog.FlashSW = 0;
        game.Host.Step();
        Assert.Equal(dark, Picture(game, "ButtonYes"));

        game.Host.Tap("ButtonYes");
        var pressed = language == 2 ? pressedEnglish : 1;
        // The picture is compared before each step, so the pressed one must last from the touch
        // through seven further frames.
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(pressed, Picture(game, "ButtonYes"));
            game.Host.Step();
        }

        // The guard outranks the blink: once the hold has run out, the button is dark although
        // FlashSW is set to the glowing phase.
        game.State.ButtonYesCanP = 1;
        exitDialog.FlashSW = 1;
        game.Host.Advance(0.3f);
        Assert.Equal(dark, Picture(game, "ButtonYes"));
    }

    [Fact]
    public void Out_of_credits_yes_refills_closes_the_dialog_frees_max_bet_and_gives_the_notice()
    {
        using var game = Table();
        game.World.Shared<SNoMoneyShared>().SW = 1;
        game.State.Credits = 0;
        game.State.TotalBet = 25;
        // Set beforehand so that the refill's release of the max bet guard shows as a change from
        // 1 to 0.
        game.State.ButtonBetMaxCanP = 1;
        AddButton(game, "ButtonNoMoneyYes", 6);

        game.Host.Tap("ButtonNoMoneyYes");
        Assert.Equal(1, game.State.ButtonNoMoneyYesCanP);
        game.Host.Advance(0.3f);
        // The refill comes with the release and not with the touch: credits are still 0 after 0.3
        // s and full by 0.45 s.
        Assert.Equal(0d, game.State.Credits);
        game.Host.Advance(0.15f);

        Assert.Equal(2, game.World.Shared<SNoMoneyShared>().SW);
        AssertRefilled(game);
        Assert.Equal(0, game.State.ButtonBetMaxCanP);
    }

    [Fact]
    public void Leaving_with_too_few_credits_yes_refills_and_resets_the_bet()
    {
        using var game = Table();
        game.World.Shared<SExitNoMoneyShared>().SW = 1;
        game.State.Credits = 400;
        game.State.Bet = 100;
        game.State.TotalBet = 2500;
        game.State.ButtonBetMaxCanP = 1;
        AddButton(game, "ButtonExitNoMoneyYes", 6, x: 180);
        AddButton(game, "ButtonExitNoMoneyNo", 6, x: 400);

        game.Host.Tap("ButtonExitNoMoneyYes");
        Assert.Equal(1, game.State.ButtonExitNoMoneyNoCanP);
        game.Host.Advance(0.45f);

        Assert.Equal(2, game.World.Shared<SExitNoMoneyShared>().SW);
        AssertRefilled(game);
        // The stake drops from 100 x 25 = 2500 to the smallest bet on all lines, 1 x 25 = 25,
        // which also takes it off the maximum and frees the max bet button.
        Assert.Equal((1, 25, 25), (game.State.Bet, game.State.BetLine, game.State.TotalBet));
        Assert.Equal(0, game.State.ButtonBetMaxCanP);
        Assert.Equal(0, game.State.BackToLobbySW);
    }

    [Fact]
    public void Leaving_with_too_few_credits_no_goes_to_the_lobby_and_asks_for_a_score_upload()
    {
        using var game = Table();
        var dialog = game.World.Shared<SExitNoMoneyShared>();
        dialog.SW = 1;
        game.State.Credits = 400;
        AddButton(game, "ButtonExitNoMoneyNo", 6);

        game.Host.Tap("ButtonExitNoMoneyNo");
        game.Host.Advance(0.25f);

        Assert.Equal(2, dialog.SW);
        // No goes to the lobby without a refill, so the 400 credits stay as they are, although Yes
        // in the exit dialog would not have let them through.
        Assert.Equal(400d, game.State.Credits);
        Assert.NotNull(game.World.Find("Lobby(Clone)"));
    }

    [Fact]
    public void A_second_refill_within_the_ad_pause_asks_for_no_second_interstitial()
    {
        using var game = Table();
        // A value above 0 stands for an ad pause still running. The refill must go through
        // regardless, and only the interstitial request is left out.
        game.State.CanShowAdPageSec = 30;
        game.World.Shared<SNoMoneyShared>().SW = 1;
        AddButton(game, "ButtonNoMoneyYes", 6);

        game.Host.Tap("ButtonNoMoneyYes");
        game.Host.Advance(0.45f);

        Assert.Equal(10000d, game.State.Credits);
        Assert.Equal(0, game.World.Shared<SCallCSShared>().CallAdInterstitial);
        Assert.Equal(0, game.State.CallAdInterstitialSW);
    }

    /// <summary>
    /// A message of 0 means that the row checks no message; only the English row expects a code,
    /// 112.
    /// </summary>
    [Theory]
    [InlineData("ButtonChinese", 1, 0)]
    [InlineData("ButtonEnglish", 2, 112)]
    public void A_language_button_chooses_the_language_and_repeats_it_until_the_selection_is_gone(string name, int language, int message)
    {
        using var game = Table();
        // The table starts with a language already chosen, so it is cleared to make the button's
        // own choice visible.
        game.State.ChineseOrEnglish = 0;
        game.State.ShowWord = 0;
        var selection = game.World.Shared<SSelectBGShared>();
        selection.SW = 1;
        AddButton(game, "ButtonChinese", 3, x: 180);
        AddButton(game, "ButtonEnglish", 3, x: 400);
        var other = name == "ButtonChinese" ? "ButtonEnglish" : "ButtonChinese";

        selection.FlashSW = 1;
        game.Host.Step();
        Assert.Equal(2, Picture(game, name));

        game.Host.Tap(name);
        // The pressed picture shows at once and the other button goes dark, although the blink
        // phase is still 1; the language itself is written only at the release.
        Assert.Equal(1, Picture(game, name));
        Assert.Equal(0, Picture(game, other));
        Assert.Equal(0, game.State.ChineseOrEnglish);
        game.Host.Advance(0.2f);

        Assert.Equal(language, game.State.ChineseOrEnglish);
        Assert.Equal(2, selection.SW);
        if (message != 0) Assert.Equal(message, MessageCode(game));

        // Putting SW back to 1 acts as a selection that is still open. The button must write 2
        // again by itself, without a new touch, and keep its pressed picture and the other
        // button's guard.
        selection.SW = 1;
        game.Host.Advance(0.25f);
        Assert.Equal(2, selection.SW);
        Assert.Equal(1, Picture(game, name));
        Assert.Equal(1, name == "ButtonChinese" ? game.State.ButtonEnglishCanP : game.State.ButtonChineseCanP);
    }

    /// <summary>
    /// The cards give different numbers of free games, such as 25 for the first and 4 for the
    /// fourth. Auto play is on beforehand: a choice at step 112 keeps it, one at step 1121 switches
    /// it off.
    /// </summary>
    [Theory]
    [InlineData("FreeSelect01", 1, 25, 112, 1)]
    [InlineData("FreeSelect04", 4, 4, 112, 1)]
    [InlineData("FreeSelect02", 2, 15, 1121, 0)]
    public void An_offer_card_takes_its_offer_silently_and_greys_the_others(string name, int offer, int games, int step, int autoAfter)
    {
        using var game = Table();
        game.State.GameStep = step == 1121 ? 1121 : 112;
        game.State.NowIsAuto = 1;
        var cards = new[] { "FreeSelect01", "FreeSelect02", "FreeSelect03", "FreeSelect04" };
        // Centres stand 140 apart and cards are 200 wide, so neighbours overlap at the edges but
        // not at a centre: 220 lies between 180, where the first card ends, and 260, where the
        // third begins.
        for (var k = 0; k < 4; k++) AddButton(game, cards[k], 2, x: 80 + 140 * k);
        var clicks = Clicks(game);

        game.Host.Tap(name);

        Assert.Equal(offer, game.State.FreeSelectSW);
        Assert.True(game.State.FreeGame99 == games || game.State.GameStep == 1, "the round may already have started the series");
        Assert.Equal(autoAfter, game.State.NowIsAuto);
        Assert.Equal(clicks, Clicks(game));
        // The chosen card stays on picture 0 and the other three change to picture 1, their grey
        // one.
        foreach (var card in cards) Assert.Equal(card == name ? 0 : 1, Picture(game, card));
    }

    [Fact]
    public void Welcome_go_comes_to_the_front_once_the_screen_has_loaded_and_leaves_with_an_interstitial()
    {
        using var game = Table();
        var welcome = game.World.Shared<SWelcomeShared>();
        var go = AddButton(game, "ButtonWelcomeGo", 3);
        // AddButton places buttons at z -20, so this one is moved back to 5 to make its step
        // forward to -8 visible.
        go.LocalPosition = new System.Numerics.Vector3(288, 600, 5);

        welcome.SW = 2;
        game.Host.Step();
        Assert.Equal(-8f, go.Position.Z);
        // The button answers the loaded state 2 with 3 in the same frame that brings it forward;
        // its release later writes 5.
        Assert.Equal(3, welcome.SW);

        game.Host.Tap("ButtonWelcomeGo");
        Assert.Equal(2, Picture(game, "ButtonWelcomeGo"));
        game.Host.Advance(0.85f);

        Assert.True(go.IsDestroyed);
        Assert.Equal(5, welcome.SW);
        Assert.Equal(2, game.World.Shared<SCallCSShared>().CallAdInterstitial);
        Assert.Equal(1, game.State.UnloadResourcesSW);
    }

    [Fact]
    public void Thank_you_exit_comes_to_the_front_and_quits_at_its_release()
    {
        using var game = Table();
        var thankYou = game.World.Shared<SThankYouShared>();
        var exit = AddButton(game, "ButtonTksExit", 3);
        thankYou.SW = 1;
        game.Host.Step();
        Assert.Equal(-8f, exit.Position.Z);
        Assert.Equal(2, thankYou.SW);

        game.Host.Tap("ButtonTksExit");
        game.Host.Advance(0.5f);
        // The quit waits for the release: not yet after 0.5 s, requested by 0.9 s.
        Assert.False(game.World.App.QuitRequested);
        game.Host.Advance(0.4f);

        Assert.True(game.World.App.QuitRequested);
        // After the release the button follows the common blink again. The phase may be 0 or 1 by
        // then, so the picture is compared with FlashSW and not with a fixed number.
        Assert.Equal(game.World.Shared<SButtonShared>().FlashSW, Picture(game, "ButtonTksExit"));
    }

    [Fact]
    public void An_object_whose_name_is_not_a_button_does_nothing()
    {
        using var game = Table();
        AddButton(game, "ButtonUnknown", 4);
        // A request placed for the bet button shows that the unknown name does not stop the others
        // from running. The guard set below does not hold it back either, as the request is
        // already made.
        game.State.ButtonBetSW = 1;
        var bet = game.State.Bet;
        game.State.ButtonBetCanP = 1;

        game.Host.Step();

        Assert.Equal(bet + 1, game.State.Bet);
        // A name that matches no button resolves to 0 and is written to the log.
        Assert.Equal(0, Behaviour(game, "ButtonUnknown").Name);
        Assert.True(game.Host.Log.Contains("ButtonUnknown"));
    }

    /// <summary>
    /// Call it after the button's hold has ended, and only where no ad pause was running before, as
    /// the refill then asks for no interstitial and the ad checks fail. The credits must agree in
    /// three places: the total, its two parts in the state, and the same two parts in the stored
    /// settings.
    /// </summary>
    private static void AssertRefilled(GameFixture game)
    {
        Assert.Equal(10000d, game.State.Credits);
        Assert.Equal((10000, 0), (game.State.Credits0, game.State.Credits1));
        var stored = game.ReadStoredSettings();
        Assert.Equal((10000, 0), (stored.GetInt("Credit0"), stored.GetInt("Credit1")));
        Assert.Equal(112, MessageCode(game));
        Assert.Equal(2, game.World.Shared<SCallCSShared>().CallAdInterstitial);
        // The refill's ad request starts a new pause at 60, the same counter that holds back the
        // ad of a second refill.
        Assert.Equal(60, game.State.CanShowAdPageSec);
        Assert.Equal(1, game.State.CallAdInterstitialSW);
        Assert.NotNull(game.World.Find("GiveYouMoney(Clone)"));
    }
}
