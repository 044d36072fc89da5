using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Ads.AdsGame;
using static FortuneReels.Game.Tests.Screens.ScreenFlow;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>Interstitial requests along the screen flow with advertising on: the 60 s pause, the 5 s hold, the welcome screen's request.</summary>
public class AdPacingTests
{
    private const string Showing = "Showing interstitial ad.";

    private static GameFixture ToLobbyWithAds(ScriptedAdsSdk sdk)
    {
        var game = Scripted(sdk);
        ChooseLanguage(game, 1);
        LeaveWelcome(game);
        Assert.True(game.Host.RunUntil(() => game.World.Shared<SLobbyShared>().SW == 0, 1f));
        return game;
    }

    private static int Shows(GameFixture game) => AdLines(game).Count(l => l == Showing);

    /// <summary>Runs for the given seconds and counts the frames that start with an interstitial request pending.</summary>
    private static int FramesRequested(GameFixture game, float seconds)
    {
        var frames = 0;
        var end = game.World.Time.TimeSinceStart + seconds;
        while (game.World.Time.TimeSinceStart < end)
        {
            if (Calls(game).CallAdInterstitial == 2) frames++;
            game.Host.Step();
        }
        return frames;
    }

    [Fact]
    public void The_welcome_screens_go_button_shows_an_interstitial_without_pacing()
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.State.CanShowAdPageSec = 40;
        ChooseLanguage(game, 1);
        LeaveWelcome(game);

        Assert.Equal(1, Shows(game));
        // The welcome screen's closing 1 drops nothing more and is cleared.
        Assert.Equal(1, Calls(game).CallAdInterstitial);
        game.Host.Step();
        Assert.Equal(0, Calls(game).CallAdInterstitial);
        Assert.Equal(1, Shows(game));
        Assert.Equal(0, game.State.CallAdInterstitialSW);
    }

    [Fact]
    public void Two_paced_request_points_within_60_s_show_one_interstitial_and_the_next_after_the_pause()
    {
        var sdk = new ScriptedAdsSdk();
        using var game = ToLobbyWithAds(sdk);
        var afterWelcome = Shows(game);

        Play(game);
        game.Host.Step();
        Assert.Equal(afterWelcome + 1, Shows(game));
        Assert.InRange(game.State.CanShowAdPageSec, 59, 60);

        // The 5 s hold ends on its own.
        Assert.Equal(1, game.State.CallAdInterstitialSW);
        game.Host.Advance(5.2f);
        Assert.Equal(0, game.State.CallAdInterstitialSW);

        // Half a minute later the return to the lobby asks for nothing.
        game.Host.Advance(25f);
        LeaveTable(game);
        Assert.Equal(0, FramesRequested(game, 4f));
        Assert.Equal(afterWelcome + 1, Shows(game));
        Assert.InRange(game.State.CanShowAdPageSec, 24, 27);
        Assert.Equal(0, game.State.CallAdInterstitialSW);

        // Once the pause has run out, the next Play shows again.
        Assert.True(game.Host.RunUntil(() => game.State.CanShowAdPageSec == 0, 30f));
        Play(game);
        game.Host.Step();
        Assert.Equal(afterWelcome + 2, Shows(game));
    }

    [Fact]
    public void The_countdown_loses_one_second_per_second_of_frames()
    {
        var sdk = new ScriptedAdsSdk();
        using var game = Scripted(sdk);
        game.State.CanShowAdPageSec = 10;
        game.Host.Advance(4.5f);
        Assert.Equal(6, game.State.CanShowAdPageSec);
        game.Host.Advance(10f);
        Assert.Equal(0, game.State.CanShowAdPageSec);
        game.Host.Advance(1f);
        Assert.Equal(0, game.State.CanShowAdPageSec);
    }
}
