/*
 * Drives the interstitial behaviour through a scripted SDK and checks two records side by side:
 * the calls the SDK received and the advertising lines the game logged. Most tests start the game,
 * step one frame so that the load made at creation is answered, then write 2 into the shared
 * CallAdInterstitial switch and advance the host until the behaviour has read it. A load failure
 * is queued before the game starts, because the first load is asked for without any request. Log
 * checks note the line count first and compare only what was added after it.
 */
using FortuneReels.Game.Ads;
using static FortuneReels.Game.Tests.Ads.AdsGame;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>The interstitial behaviour over a scripted SDK: load, show on request, reload, failures, the single instance.</summary>
public class AdsInterstitialTests
{
    /// <summary>
    /// Response ids count up per load, so scripted-1 is the ad loaded at creation and scripted-2
    /// the one after a close. Whole lines are compared, so a change in the wording or in the
    /// response's text form breaks the tests that use them.
    /// </summary>
    private const string Loaded1 = "Interstitial ad loaded with response : { ResponseId: scripted-1, AdSource: Scripted, AdUnitId: unit }";
    /// <summary>
    /// The leading "error: " is added when AdLines turns a log line into text; its filter looks at
    /// the bare message, which starts with "interstitial ad " in lower case.
    /// </summary>
    private const string FailedLoad = "error: interstitial ad failed to load an ad with error : Code: 3, Message: No fill., Domain: scripted";
    private const string NotReady = "error: Interstitial ad is not ready yet.";

    [Fact]
    public void It_loads_one_interstitial_at_creation_with_the_scene_unit_and_the_keyword()
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.Host.Step();

        Assert.Contains("Initialize", sdk.Calls);
        // A recorded load reads as method, ad unit, keyword: house-interstitial is the unit
        // assigned in the scene and slots the keyword.
        Assert.Equal(1, sdk.Count("LoadInterstitial house-interstitial slots"));
        // Leaving out the first letter matches both "Interstitial" and "interstitial", and keeps
        // the banner's lines out of the comparison.
        var lines = AdLines(game).Where(l => l.Contains("nterstitial", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Loading the interstitial ad.", Loaded1 }, lines);
    }

    [Fact]
    public void A_request_shows_the_held_interstitial_once_and_clears_the_switch()
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.Host.Step();
        var before = AdLines(game).Count;

        Calls(game).CallAdInterstitial = 2;
        // Runs on well past the frame that answers the request: a switch left at 2 would add a
        // second show or a not-ready error, and the exact lists below would fail.
        game.Host.Advance(0.5f);

        Assert.Equal(0, Calls(game).CallAdInterstitial);
        Assert.Equal(new[] { "ShowInterstitial scripted-1" }, sdk.Calls.Where(c => c.StartsWith("Show", StringComparison.Ordinal)));
        Assert.Equal(new[] { "Showing interstitial ad." }, AdLinesAfter(game, before));
    }

    [Theory]
    [InlineData(true, false)]  // the load failed: nothing is held
    [InlineData(false, true)]  // an ad is held but the SDK says it cannot be shown
    public void A_request_without_a_showable_interstitial_logs_one_error_and_is_not_kept(bool loadFails, bool loadedLineExpected)
    {
        var sdk = new ScriptedAdsSdk();
        // Queued answers are used by the loads to come, so this one fails the load at creation.
        // With nothing queued, loads succeed.
        if (loadFails) sdk.InterstitialLoads.Enqueue(ScriptedAdsSdk.NoFill);
        else sdk.InterstitialsCanShow = false;
        using var game = Scripted(sdk);
        game.Host.Step();
        // Confirms the row's cause before the request is made; otherwise a not-ready answer could
        // come from the wrong situation.
        Assert.Equal(loadFails, AdLines(game).Contains(FailedLoad));
        Assert.Equal(loadedLineExpected, AdLines(game).Contains(Loaded1));
        var before = AdLines(game).Count;

        Calls(game).CallAdInterstitial = 2;
        // Three seconds leave room for a retry or a repeated error, so the single expected line
        // also proves that the request was dropped.
        game.Host.Advance(3f);

        Assert.Equal(new[] { NotReady }, AdLinesAfter(game, before));
        Assert.Equal(0, Calls(game).CallAdInterstitial);
        Assert.DoesNotContain(sdk.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        // No new attempt: a failed load waits for the next close or failed show, which never comes.
        Assert.Equal(1, sdk.Count("LoadInterstitial house-interstitial slots"));
    }

    [Fact]
    public void After_a_failed_load_every_request_ends_not_ready()
    {
        var sdk = new ScriptedAdsSdk();
        sdk.InterstitialLoads.Enqueue(ScriptedAdsSdk.NoFill);
        using var game = Scripted(sdk);
        game.Host.Step();
        var before = AdLines(game).Count;

        // Each round is a request of its own with time to be answered. A reload set off by any of
        // them would put "Loading the interstitial ad." between the three errors.
        for (var i = 0; i < 3; i++)
        {
            Calls(game).CallAdInterstitial = 2;
            game.Host.Advance(0.2f);
        }

        Assert.Equal(new[] { NotReady, NotReady, NotReady }, AdLinesAfter(game, before));
    }

    /// <summary>
    /// The number in each row goes to a different field: 1 overwrites CallAdInterstitial and so
    /// withdraws the request, while 0 goes to AdsInterstitialDontShow and releases it.
    /// </summary>
    [Theory]
    [InlineData(1, false)] // the welcome screen's close drops the request
    [InlineData(0, true)]  // clearing the switch lets it through
    public void While_interstitials_must_wait_a_request_stays_pending(int written, bool clearSwitch)
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.Host.Step();
        // Set only after the load was answered, so an ad is already held and this flag is the one
        // thing that keeps it from showing.
        game.State.AdsInterstitialDontShow = 1;

        Calls(game).CallAdInterstitial = 2;
        game.Host.Advance(2f);
        // Waiting leaves the 2 in place, unlike a request with no showable ad, which is cleared
        // with an error.
        Assert.Equal(2, Calls(game).CallAdInterstitial);
        Assert.DoesNotContain(sdk.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));

        if (clearSwitch) game.State.AdsInterstitialDontShow = written;
        else Calls(game).CallAdInterstitial = written;
        game.Host.Advance(0.2f);

        // Both rows end with the switch at 0, so only the number of shows tells a withdrawn
        // request from a granted one.
        Assert.Equal(0, Calls(game).CallAdInterstitial);
        Assert.Equal(clearSwitch ? 1 : 0, sdk.Count("ShowInterstitial scripted-1"));
    }

    [Theory]
    [InlineData("closed", "Interstitial ad full screen content closed.")]
    [InlineData("failed", "error: Interstitial ad failed to open full screen content with error : Code: 3, Message: No fill., Domain: scripted")]
    public void Closing_or_failing_to_open_loads_the_next_interstitial(string ev, string line)
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.Host.Step();
        // The ad is shown first, because a close or a failure to open concerns an ad that was
        // asked to show.
        Calls(game).CallAdInterstitial = 2;
        game.Host.Step();
        var before = AdLines(game).Count;

        sdk.Interstitials[0].Raise(ev);
        game.Host.Step(); // the event
        game.Host.Step(); // the answer of the load it started

        Assert.Equal(new[] { line, "Loading the interstitial ad.",
            "Interstitial ad loaded with response : { ResponseId: scripted-2, AdSource: Scripted, AdUnitId: unit }" }, AdLinesAfter(game, before));
        // The used ad must be released when its successor is loaded, since each ad is shown at
        // most once.
        Assert.True(sdk.Interstitials[0].Destroyed);
        Assert.Equal(2, sdk.Count("LoadInterstitial house-interstitial slots"));

        // The fresh one is what the next request shows.
        Calls(game).CallAdInterstitial = 2;
        game.Host.Step();
        Assert.Equal(1, sdk.Count("ShowInterstitial scripted-2"));
    }

    [Theory]
    [InlineData("paid", "Interstitial ad paid 1250 EUR.")]
    [InlineData("impression", "Interstitial ad recorded an impression.")]
    [InlineData("clicked", "Interstitial ad was clicked.")]
    [InlineData("opened", "Interstitial ad full screen content opened.")]
    public async Task Other_events_are_logged_on_the_main_thread_and_change_nothing(string ev, string line)
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.Host.Step();
        var before = AdLines(game).Count;

        // The SDK may report from any thread; the line appears with the next frame.
        await Task.Run(() => sdk.Interstitials[0].Raise(ev));
        // Awaiting the task guarantees that the event has been raised by now, so an empty log
        // means it is being held for the next frame and not that it is late.
        Assert.Empty(AdLinesAfter(game, before));
        game.Host.Step();

        Assert.Equal(new[] { line }, AdLinesAfter(game, before));
        // The load count stays at one: only a close or a failed show may replace the held ad.
        Assert.Equal(1, sdk.Count("LoadInterstitial house-interstitial slots"));
    }

    [Fact]
    public void A_second_interstitial_behaviour_removes_its_object_and_leaves_the_first_in_charge()
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.Host.Step();
        // Kept from before the second object exists, so the checks below can tell whether the
        // shared instance was replaced.
        var first = (AdsInterstitial)game.World.Find("AdsInterstitial")!.Behaviour!;
        Assert.Same(first, game.World.Shared<AdsInterstitialShared>().Instance);

        var second = game.World.CreateObject("AdsInterstitial2", behaviour: new AdsInterstitial());
        game.Host.Step();
        game.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Null(game.World.Find("AdsInterstitial2"));
        Assert.Same(first, game.World.Shared<AdsInterstitialShared>().Instance);
        // The rest of its creation still ran once: it loaded an interstitial of its own (its object assigns no unit).
        Assert.Equal(new[] { "LoadInterstitial house-interstitial slots", "LoadInterstitial  slots" },
            sdk.Calls.Where(c => c.StartsWith("LoadInterstitial", StringComparison.Ordinal)));

        Calls(game).CallAdInterstitial = 2;
        game.Host.Step();
        // Both behaviours would read the same switch. A single show, carrying the first one's
        // response id, proves that the removed one no longer answers.
        Assert.Equal(new[] { "ShowInterstitial scripted-1" }, sdk.Calls.Where(c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_advertising_off_the_behaviours_stay_idle()
    {
        // Started without an SDK in the shared AdsSetup, which is what advertising switched off
        // amounts to.
        using var game = new GameFixture().Start();
        Calls(game).CallAdInterstitial = 2;
        Calls(game).CallAdBanner = 3;
        game.Host.Advance(1f);

        Assert.Empty(AdLines(game));
        Assert.Null(game.World.Find("HouseAdBanner(Clone)"));
        // Nothing takes the request up, so the 2 stays where it was written instead of being
        // cleared with a not-ready error.
        Assert.Equal(2, Calls(game).CallAdInterstitial);
    }
}
