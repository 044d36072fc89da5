/*
 * Checks the limits on house interstitials and the action buttons on the house ads. The cap is
 * first tested alone with plain numbers, then through whole games in which a refused request shows
 * up as a missing page and a not-ready error. Games made by House are uncapped unless options are
 * passed, so the remaining tests get their ads without waiting. Those tests walk through the
 * screens with the ScreenFlow helpers, because whether a button is drawn depends on the screen
 * beneath it.
 */
using FortuneReels.Game.Ads.House;
using FortuneReels.Game.Core;
using static FortuneReels.Game.Tests.Ads.AdsGame;
using static FortuneReels.Game.Tests.Screens.ScreenFlow;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>How often the house interstitials may interrupt, and what their buttons do.</summary>
public class HouseAdsFairnessTests
{
    private const string Page = "HouseAdInterstitial(Clone)";
    private const string NotReady = "error: Interstitial ad is not ready yet.";

    /// <summary>
    /// Both limits are inclusive: a run of exactly 180 seconds is past the quiet start, and with a
    /// last show at 200 the time 500 is allowed (300 have passed) while 400 is not (200 have).
    /// </summary>
    [Theory]
    // quiet start, interval, now, last shown (-1: never), credits notice showing, may show
    [InlineData(180, 300, 0, -1, false, false)]     // the first minutes of a run
    [InlineData(180, 300, 179.9f, -1, false, false)]
    [InlineData(180, 300, 180, -1, false, true)]
    [InlineData(180, 300, 400, 200, false, false)]  // too soon after the last
    [InlineData(180, 300, 500, 200, false, true)]
    [InlineData(180, 300, 900, -1, true, false)]    // never over the credits notice
    [InlineData(0, 0, 0, 0, false, true)]           // both pauses off
    public void The_cap_holds_interstitials_back_early_between_shows_and_over_the_credits_notice(
        float quiet, float interval, float now, float lastShown, bool notice, bool allowed)
    {
        var cap = new InterstitialCap(new HouseAdsOptions { QuietStartSeconds = quiet, IntervalSeconds = interval });
        // A negative time leaves the cap untouched, so it is asked as if nothing had been shown
        // yet and only the quiet start counts.
        if (lastShown >= 0) cap.Shown(lastShown);
        Assert.Equal(allowed, cap.Allows(now, notice));
    }

    [Fact]
    public void With_the_default_settings_no_interstitial_opens_in_the_first_minutes()
    {
        // Passing fresh options replaces the uncapped ones that House would use, which brings the
        // default pauses back.
        using var game = House(new HouseAdsOptions()).Start();
        ChooseLanguage(game, 2);
        LeaveWelcome(game);
        Play(game);
        Assert.Null(game.World.Find(Page));
        // The error proves that an interstitial was asked for and refused; a missing page alone
        // would also fit a game that never asked. The step of 1 below shows that the refusal did
        // not keep the player from the table.
        Assert.Contains(NotReady, AdLines(game));
        Assert.Equal(1, game.State.GameStep);
    }

    [Fact]
    public void A_request_over_the_credits_notice_ends_not_ready_and_the_ad_waits_for_the_next()
    {
        using var game = House();
        game.StartAtTable(2);
        // Gives the first interstitial time to load, so that the notice is the only reason for the
        // refusal.
        game.Host.Advance(1f);
        var notice = game.World.Instantiate("Prefabs/GiveYouMoney");
        Calls(game).CallAdInterstitial = 2;
        game.Host.Step();
        Assert.Null(game.World.Find(Page));
        Assert.Equal(NotReady, AdLines(game)[^1]);

        // The notice goes away by itself within four seconds. The refused request was cleared, so
        // a new one has to be written before the ad can appear.
        Assert.True(game.Host.RunUntil(() => notice!.IsDestroyed, 4f));
        Calls(game).CallAdInterstitial = 2;
        game.Host.Step();
        Assert.NotNull(game.World.Find(Page));
    }

    [Fact]
    public void Spin_now_closes_the_ad_and_leaves_the_player_at_the_table()
    {
        using var game = House();
        game.StartAtTable(2);
        game.Host.Advance(1f);
        Calls(game).CallAdInterstitial = 2;
        game.Host.Step();
        var page = game.World.Find(Page)!;
        // The first interstitial of a run promotes the free games, and the texture index depends
        // on both promotion and language.
        Assert.Equal(HousePromotionPicture.Index(HousePromotion.FreeGames, new Language(2)), page.Material.TextureIndex);
        var action = game.World.Find(HouseAdPage.ActionButtonName)!;
        Assert.True(action.Visible);

        game.Host.Tap(HouseAdPage.ActionButtonName);
        game.Host.Step();
        Assert.Null(game.World.Find(Page));
        Assert.Equal(1, game.State.GameStep);
        Assert.Contains("Interstitial ad full screen content closed.", AdLines(game));
    }

    [Fact]
    public void The_ranking_promotions_see_ranks_opens_the_board_over_the_lobby()
    {
        using var game = House().Start();
        ChooseLanguage(game, 1);
        LeaveWelcome(game);
        // Promotions come in turn: free games (the welcome screen's), help, then the ranking.
        for (var shown = 0; shown < 2; shown++)
        {
            // The order matters: wait for the page, close it, wait until it is gone, then allow a
            // second for the next load. A request made before that load is answered would end not
            // ready and the turn would not move on. The first pass closes free games and asks for
            // help, the second closes help and asks for the ranking.
            Assert.True(game.Host.RunUntil(() => game.World.Find(Page) is not null, 2f));
            game.Host.Tap(HouseAdPage.CloseButtonName);
            Assert.True(game.Host.RunUntil(() => game.World.Find(Page) is null, 0.5f));
            game.Host.Advance(1f);
            Calls(game).CallAdInterstitial = 2;
        }
        Assert.True(game.Host.RunUntil(() => game.World.Find(Page) is not null, 2f));
        Assert.Equal(HousePromotionPicture.Index(HousePromotion.Leaderboard, new Language(1)), game.World.Find(Page)!.Material.TextureIndex);
        Assert.True(game.Host.RunUntil(() => game.World.Find(HouseAdPage.ActionButtonName)!.Visible, 2f), "See ranks is drawn once the lobby takes presses");

        game.Host.Tap(HouseAdPage.ActionButtonName);
        Assert.True(game.Host.RunUntil(() => game.World.Find("Rank(Clone)") is not null, 1f), "the board opens");
        // Opening the board also closes the ad, which would otherwise cover it.
        Assert.Null(game.World.Find(Page));
    }

    [Theory]
    [InlineData("lobby", true)]
    [InlineData("welcome", false)] // the welcome screen covers the lobby
    [InlineData("table", false)]
    public void The_banners_see_ranks_opens_the_board_from_the_lobby_and_is_drawn_only_there(string where, bool drawn)
    {
        // Left unstarted, because the table case starts it through StartAtTable and the other two
        // through Start.
        using var game = House();
        if (where == "table")
        {
            game.StartAtTable(2);
        }
        else
        {
            game.Start();
            ChooseLanguage(game, 2);
        }
        if (where == "lobby")
        {
            LeaveWelcome(game);
            // The interstitial requested on leaving the welcome screen would cover the lobby and
            // its banner. The list is copied first so that destroying pages cannot disturb the
            // enumeration.
            foreach (var page in game.World.Objects.Where(o => o.Name == Page).ToList()) page.Destroy();
            Assert.True(game.Host.RunUntil(() => game.World.Shared<FortuneReels.Game.Screens.SLobbyShared>().SW == 0, 2f));
        }
        game.Host.Advance(1f);
        var action = game.World.Find(HouseAdBannerStrip.ActionButtonName)!;
        Assert.Equal(drawn, action.Visible);
        if (!drawn) return;

        game.Host.Tap(HouseAdBannerStrip.ActionButtonName);
        Assert.True(game.Host.RunUntil(() => game.World.Find("Rank(Clone)") is not null, 1f), "the board opens");
        // The button leads straight to the board, while a tap on the strip itself opens the
        // promotion's full-screen page.
        Assert.Null(game.World.Find(Page));
        // The board now covers the lobby, so the button is withdrawn just as it is under the
        // welcome screen.
        Assert.False(game.World.Find(HouseAdBannerStrip.ActionButtonName)!.Visible);
    }
}
