/*
 * Drives the banner behaviour through the shared CallAdBanner field and checks both the calls
 * reaching a scripted SDK and the lines logged. A frame reads the field, acts on it and sets it
 * back to 0: 1 replaces the banner, 2 shows it and 3 hides it. Most tests note the number of calls
 * or lines beforehand and compare only what was added, since starting the game already creates and
 * loads a banner.
 */
using FortuneReels.Game.Ads;
using static FortuneReels.Game.Tests.Ads.AdsGame;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>The banner behaviour over a scripted SDK: created and loaded at start, the request switch, the event lines.</summary>
public class AdsBannerTests
{
    [Fact]
    public void At_creation_the_banner_view_is_created_at_the_top_and_loaded_with_the_keyword()
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);

        // The same SDK object also records interstitial calls, which are left out here.
        var bannerCalls = sdk.Calls.Where(c => !c.Contains("Interstitial", StringComparison.Ordinal)).ToList();
        // Distinct folds repeated calls, so this checks which calls occur and in what order they
        // first appear, not how often. The log check below does count repeats.
        Assert.Equal(new[] { "Initialize", "CreateBannerView house-banner-top 320x50 Top", "LoadAd slots" }, bannerCalls.Distinct());
        Assert.Equal(new[] { "Creating banner view", "Loading banner ad." }, AdLines(game).Where(l => l.Contains("banner", StringComparison.Ordinal)));
    }

    /// <summary>
    /// For request 1 the two records differ in order: "Creating banner view" is logged before the
    /// old view is destroyed, while the SDK sees the destroy first.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "DestroyBanner", "CreateBannerView house-banner-top 320x50 Top", "LoadAd slots" },
        new[] { "Creating banner view", "Destroying banner ad.", "Loading banner ad." })]
    [InlineData(2, new[] { "ShowBanner" }, new string[0])]
    [InlineData(3, new[] { "HideBanner" }, new string[0])]
    public void Each_request_is_carried_out_once_and_cleared(int request, string[] calls, string[] lines)
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.Host.Step();
        var callsBefore = sdk.Calls.Count;
        var linesBefore = AdLines(game).Count;

        Calls(game).CallAdBanner = request;
        // Runs many frames, so a request that was not cleared after the first would add further
        // calls.
        game.Host.Advance(0.5f);

        Assert.Equal(0, Calls(game).CallAdBanner);
        Assert.Equal(calls, sdk.Calls.Skip(callsBefore));
        Assert.Equal(lines, AdLinesAfter(game, linesBefore));
    }

    [Fact]
    public void Show_and_hide_without_a_view_do_nothing_until_a_new_banner_is_requested()
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.Host.Step();
        var banner = (AdsBanner)game.World.Find("AdsBanner")!.Behaviour!;
        banner.DestroyAd();
        // The view is already gone here, so a repeated destroy has to be harmless.
        banner.DestroyAd();
        var callsBefore = sdk.Calls.Count;
        var linesBefore = AdLines(game).Count;

        foreach (var request in new[] { 3, 2 })
        {
            Calls(game).CallAdBanner = request;
            game.Host.Step();
            // The request is used up even though there is no view to act on; it does not wait for
            // the next banner.
            Assert.Equal(0, Calls(game).CallAdBanner);
        }
        Assert.Equal(callsBefore, sdk.Calls.Count);
        Assert.Empty(AdLinesAfter(game, linesBefore));

        Calls(game).CallAdBanner = 1;
        game.Host.Step();
        // No DestroyBanner comes first this time, because there is no old view to replace.
        Assert.Equal(new[] { "CreateBannerView house-banner-top 320x50 Top", "LoadAd slots" }, sdk.Calls.Skip(callsBefore));
        Assert.Equal(new[] { "Creating banner view", "Loading banner ad." }, AdLinesAfter(game, linesBefore));
    }

    [Theory]
    [InlineData("loaded", "Banner view loaded an ad with response : { ResponseId: scripted-banner, AdSource: Scripted, AdUnitId: unit }")]
    [InlineData("failed", "error: Banner view failed to load an ad with error : Code: 3, Message: No fill., Domain: scripted")]
    [InlineData("paid", "Banner view paid 1250 EUR.")]
    [InlineData("impression", "Banner view recorded an impression.")]
    [InlineData("clicked", "Banner view was clicked.")]
    [InlineData("opened", "Banner view full screen content opened.")]
    [InlineData("closed", "Banner view full screen content closed.")]
    public async Task Each_event_is_logged_on_the_main_thread(string ev, string line)
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.Host.Step();
        var before = AdLines(game).Count;

        // Raises the event from a pool thread. Nothing may be logged until the next frame picks it
        // up on the main thread, hence the empty check before Step.
        await Task.Run(() => sdk.Views[0].Raise(ev));
        Assert.Empty(AdLinesAfter(game, before));
        game.Host.Step();

        Assert.Equal(new[] { line }, AdLinesAfter(game, before));
        // A failed load is not retried.
        Assert.Equal(1, sdk.Count("LoadAd slots"));
    }

    [Fact]
    public void Configured_unit_ids_and_keyword_replace_the_defaults()
    {
        var sdk = new ScriptedAdsSdk();
        var game = new GameFixture();
        using (game)
        {
            // The setup has to be filled before Start, whose first frame creates the banner and
            // loads the ads with these values.
            var setup = game.World.Shared<AdsSetup>();
            setup.Sdk = sdk;
            setup.Keyword = "jackpot";
            setup.BannerAdUnitId = "unit-b";
            setup.InterstitialAdUnitId = "unit-i";
            game.Start();

            Assert.Contains("CreateBannerView unit-b 320x50 Top", sdk.Calls);
            Assert.Contains("LoadAd jackpot", sdk.Calls);
            Assert.Contains("LoadInterstitial unit-i jackpot", sdk.Calls);
        }
    }
}
