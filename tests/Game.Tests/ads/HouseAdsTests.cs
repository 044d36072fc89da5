/*
 * Runs the built-in house ads inside the real game screen and checks what the player sees and what
 * is logged. Loads are answered after a delay, so tests advance the host before they look for the
 * strip or ask for an interstitial. Banner and interstitial share one run of response ids and the
 * same full-screen page, but each reports events under its own name, which is why the banner's
 * lines are filtered apart. The last test bypasses the screen and calls the SDK directly to
 * measure the fill rate.
 */
using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Ads.House;
using FortuneReels.Game.Core;
using static FortuneReels.Game.Tests.Ads.AdsGame;
using static FortuneReels.Game.Tests.Screens.ScreenFlow;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>The built-in house advertisements in the game screen: the banner strip in the top band, the full-screen page and its close button, their events.</summary>
public class HouseAdsTests
{
    private const string Strip = "HouseAdBanner(Clone)";
    private const string Page = "HouseAdInterstitial(Clone)";
    /// <summary>
    /// Lower edge of the advertising band. The design area ends at 1024, so the strip is 80 units
    /// high.
    /// </summary>
    private const float BandBottom = 944f;

    /// <summary>
    /// Without its first letter the word matches both "Banner view" and "banner ad", so the lines
    /// for creating and loading are kept too.
    /// </summary>
    private static List<string> BannerLines(GameFixture game) => AdLines(game).Where(l => l.Contains("anner", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Takes the position as the centre and the scale as the full size: a centre of 984 with a
    /// height of 80 gives 944 and 1024.
    /// </summary>
    private static (float Bottom, float Top) Vertical(SceneObject obj) =>
        (obj.Position.Y - obj.WorldScale.Y / 2, obj.Position.Y + obj.WorldScale.Y / 2);

    [Fact]
    public void The_banner_loads_after_the_delay_and_reports_its_events_in_order()
    {
        using var game = House(Uncapped with { LoadDelaySeconds = 0.5f }).Start();
        // At 0.4 seconds the half-second delay is still running, so the load is logged but no
        // strip exists. The further 0.2 seconds below carry it past the delay.
        game.Host.Advance(0.4f);
        Assert.Null(game.World.Find(Strip));
        Assert.Equal(new[] { "Creating banner view", "Loading banner ad." }, BannerLines(game));

        game.Host.Advance(0.2f);
        Assert.Equal(new[]
        {
            "Creating banner view", "Loading banner ad.",
            "Banner view loaded an ad with response : { ResponseId: house-1, AdSource: HouseAds, AdUnitId: house-banner-top }",
            "Banner view recorded an impression.",
            "Banner view paid 0 USD.",
        }, BannerLines(game));
        var strip = game.World.Find(Strip)!;
        Assert.True(strip.Visible);
        Assert.Equal((BandBottom, 1024f), Vertical(strip));
        // No language has been chosen yet, so the expected picture follows the system language of
        // the machine running the test.
        Assert.Equal(HousePromotionPicture.Index(HousePromotion.Leaderboard, new Language(game.World.Shared<SystemLanguage>().ChineseOrEnglish)), strip.Material.TextureIndex);
    }

    [Theory]
    [InlineData("zh-TW", 1, 1)]
    [InlineData("en-GB", 2, 1)]
    [InlineData("de-DE", 2, 2)]
    [InlineData("zh-CN", 1, 2)]
    public void Before_a_choice_the_strip_speaks_the_system_language_and_then_the_chosen_one(string culture, int before, int chosen)
    {
        using var game = House(new HouseAdsOptions { LoadDelaySeconds = 0.1f });
        // Set before the start, so that the strip is drawn from this language and not from the
        // machine's. German, which is neither Chinese nor English, is expected to give 2.
        game.World.Shared<SystemLanguage>().ChineseOrEnglish = SystemLanguage.Of(new System.Globalization.CultureInfo(culture));
        game.Start();
        game.Host.Advance(0.3f);
        Assert.Equal(HousePromotionPicture.Index(HousePromotion.Leaderboard, new Language(before)), game.World.Find(Strip)!.Material.TextureIndex);

        ChooseLanguage(game, chosen);
        Assert.Equal(HousePromotionPicture.Index(HousePromotion.Leaderboard, new Language(chosen)), game.World.Find(Strip)!.Material.TextureIndex);
    }

    [Theory]
    [InlineData(576, 1024, 1)]
    [InlineData(576, 1280, 2)] // narrower than 9:16: the view grows above the design area
    [InlineData(1280, 720, 2)]
    public void The_strip_keeps_to_the_top_of_the_view_in_the_chosen_language(int width, int height, int language)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height);
        new AdsSettings().ApplyTo(game.World, new SeededRandom(1));
        game.StartAtTable(language);
        game.Host.Advance(1f);

        var strip = game.World.Find(Strip)!;
        var camera = game.World.Camera;
        // The expected edge comes from the camera and not from 1024, because a view taller than
        // 9:16 reaches above the design area and the strip has to follow it.
        Assert.Equal(camera.CenterY + camera.OrthographicSize, Vertical(strip).Top, 3);
        Assert.Equal(HousePromotionPicture.Index(HousePromotion.Leaderboard, new Language(language)), strip.Material.TextureIndex);
    }

    [Fact]
    public void The_banner_covers_no_control_of_the_lobby_or_the_table()
    {
        using var game = House().Start();
        ChooseLanguage(game, 2);
        game.Host.Advance(6f);
        AssertNoControlUnderTheBand(game);

        using var table = House();
        table.StartAtTable(2);
        table.Host.Advance(1f);
        AssertNoControlUnderTheBand(table);
    }

    private static void AssertNoControlUnderTheBand(GameFixture game)
    {
        var strip = game.World.Find(Strip)!;
        // Controls are recognised by a name starting with "Button" and by having a hit area; one
        // named otherwise escapes this check.
        var buttons = game.World.Objects.Where(o => o.Name.StartsWith("Button", StringComparison.Ordinal) && o.Hit is not null && !o.IsDestroyed).ToList();
        // Without this the loop would pass on a screen that has no buttons at all.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // Touching the band is allowed: a button whose top is exactly 944 passes. The ray cast
            // below checks separately that a press on the button does not land on the strip.
            Assert.True(Vertical(button).Top <= BandBottom, $"{button.Name} reaches into the advertising band");
            Assert.NotSame(strip, game.World.RayCast(game.Host.ScreenPointOf(button.Name).X, game.Host.ScreenPointOf(button.Name).Y));
        }
    }

    [Fact]
    public void A_hidden_banner_is_neither_drawn_nor_touched_and_shows_again_without_a_second_impression()
    {
        using var game = House().Start();
        game.Host.Advance(1f);
        var strip = game.World.Find(Strip)!;
        // Taken while the strip is shown, so the same point can be tried again once it is hidden
        // and once it is back.
        var centre = game.Host.ScreenPointOf(Strip);

        // Writing 3 hides the banner and writing 2 shows it again.
        Calls(game).CallAdBanner = 3;
        game.Host.Step();
        Assert.False(strip.Visible);
        Assert.NotSame(strip, game.World.RayCast(centre.X, centre.Y));

        Calls(game).CallAdBanner = 2;
        game.Host.Step();
        Assert.True(strip.Visible);
        Assert.Same(strip, game.World.RayCast(centre.X, centre.Y));
        Assert.Single(BannerLines(game), l => l == "Banner view recorded an impression.");
    }

    [Fact]
    public void A_tap_on_the_banner_opens_its_promotion_full_screen_until_closed()
    {
        using var game = House().Start();
        game.Host.Advance(1f);
        var before = BannerLines(game).Count;

        game.Host.Tap(Strip);
        game.Host.Step();
        Assert.NotNull(game.World.Find(Page));
        game.Host.Tap(HouseAdPage.CloseButtonName);
        game.Host.Advance(0.1f);

        Assert.Null(game.World.Find(Page));
        // The page is the same one that interstitials use, but its opening and closing are
        // reported as the banner's, since the banner was tapped.
        Assert.Equal(new[] { "Banner view was clicked.", "Banner view full screen content opened.", "Banner view full screen content closed." },
            BannerLines(game).Skip(before));
    }

    [Fact]
    public void After_plays_loading_the_interstitial_covers_the_table_until_its_close_button_is_pressed()
    {
        using var game = House().Start();
        ChooseLanguage(game, 2);
        LeaveWelcome(game);
        // The welcome screen's Go asked for one too: close it to reach the lobby.
        Assert.NotNull(game.World.Find(Page));
        game.Host.Tap(HouseAdPage.CloseButtonName);
        Assert.True(game.Host.RunUntil(() => game.World.Find(Page) is null, 0.5f));
        // The first load was made at creation and the second by the close above. Without waiting
        // for the second answer, the request made by Play would end not ready.
        Assert.True(game.Host.RunUntil(() => AdLines(game).Count(l => l.StartsWith("Interstitial ad loaded", StringComparison.Ordinal)) == 2, 2f));

        Play(game);
        game.Host.Step();
        var page = game.World.Find(Page)!;
        Assert.NotNull(page);
        // The second interstitial promotes the next feature, in the chosen language.
        Assert.Equal(HousePromotionPicture.Index(HousePromotion.Help, new Language(Language.English)), page.Material.TextureIndex);
        var before = AdLines(game).Count;

        // A touch on the Bet button's place lands on the page: a click on the promotion, not a bet.
        var bet = game.State.Bet;
        game.Host.Tap("ButtonBet");
        game.Host.Advance(0.3f);
        // Checked as a pair: the step still at the table and an unchanged bet show that the touch
        // never reached the button beneath.
        Assert.Equal((1, bet), (game.State.GameStep, game.State.Bet));
        game.Host.TapAt(game.Host.ScreenPointOf(Page) - new Vector2(0, 100));
        game.Host.Step();
        game.Host.Tap(HouseAdPage.CloseButtonName);
        game.Host.Advance(0.1f);
        Assert.Null(game.World.Find(Page));
        game.Host.Advance(1f);

        // Two taps give two clicks, and neither closes the page. The id is house-4 because the
        // banner took the first, the interstitial at creation the second, and the reloads after
        // the two closes the third and fourth.
        Assert.Equal(new[]
        {
            "Interstitial ad was clicked.",
            "Interstitial ad was clicked.",
            "Interstitial ad full screen content closed.",
            "Loading the interstitial ad.",
            "Interstitial ad loaded with response : { ResponseId: house-4, AdSource: HouseAds, AdUnitId: house-interstitial }",
        }, AdLinesAfter(game, before));
        // With the page gone the same table takes presses again, and the spin moves the step on
        // from 1.
        game.Host.Tap("ButtonSpin");
        Assert.Contains(game.State.GameStep, new[] { 100, 101 });
    }

    [Fact]
    public void A_shown_interstitial_reports_opened_impression_and_paid_in_order()
    {
        using var game = House().Start();
        game.Host.Advance(1f);
        var before = AdLines(game).Count;
        Calls(game).CallAdInterstitial = 2;
        game.Host.Advance(0.1f);

        Assert.Equal(new[]
        {
            "Showing interstitial ad.",
            "Interstitial ad full screen content opened.",
            "Interstitial ad recorded an impression.",
            "Interstitial ad paid 0 USD.",
        }, AdLinesAfter(game, before));

        // While it is open there is nothing left to show.
        Calls(game).CallAdInterstitial = 2;
        game.Host.Step();
        // Showing used up the held ad, and the next load begins only when the page closes, so a
        // request in between is refused.
        Assert.Equal("error: Interstitial ad is not ready yet.", AdLines(game)[^1]);
    }

    [Fact]
    public void With_no_fill_nothing_is_drawn_and_requests_end_not_ready()
    {
        using var game = House(Uncapped with { FillRate = 0 }).Start();
        // Lets both loads be answered before the request, which fixes the order of the three
        // errors below.
        game.Host.Advance(1f);
        Calls(game).CallAdInterstitial = 2;
        game.Host.Advance(1f);

        Assert.Null(game.World.Find(Strip));
        Assert.Null(game.World.Find(Page));
        Assert.Equal(new[]
        {
            "error: Banner view failed to load an ad with error : Code: 3, Message: No fill., Domain: house-ads",
            "error: interstitial ad failed to load an ad with error : Code: 3, Message: No fill., Domain: house-ads",
            "error: Interstitial ad is not ready yet.",
        }, AdLines(game).Where(l => l.StartsWith("error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_partial_fill_rate_fills_about_that_share_of_requests()
    {
        var world = new GameFixture();
        using (world)
        {
            // Built directly on a game that is never started, so these loads alone draw from the
            // seeded random numbers and the count repeats from run to run. No frame is stepped
            // either: with a delay of 0 the answer has to arrive within the call, or the count
            // would stay at 0.
            var sdk = new HouseAdsSdk(world.World, new HouseAdsOptions { FillRate = 0.25, LoadDelaySeconds = 0 }, new SeededRandom(11));
            var filled = 0;
            for (var i = 0; i < 400; i++)
                sdk.LoadInterstitial("unit", new FortuneReels.Game.Ads.Sdk.AdRequest("slots"), (ad, _) => filled += ad is null ? 0 : 1);
            // A quarter of 400 is 100, with a standard deviation of about 8.7, so the range leaves
            // more than four deviations on each side and still rejects a rate of a tenth or a
            // half.
            Assert.InRange(filled, 60, 140);
        }
    }
}
