/*
 * Plays the start-up sequence with simulated taps and stepped frames, and checks what each screen
 * shows, when it opens and closes, and what state it leaves. A test starts a fresh game, or takes
 * one that ToLobby or ToTable has already brought further, and then moves time through game.Host.
 * Results are read from game.State, from the screens' shared objects and from scene objects found
 * by name. Game time runs on through a test, so the steps depend on their order: a moment is noted
 * first and later events are measured from it.
 */
using FortuneReels.Game.Ads;
using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Screens.ScreenFlow;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>Launch to table and back: language selection, lobby, welcome screen, logo splash.</summary>
public class StartupFlowTests
{
    /// <summary>
    /// Unit of the time tolerances: a wait can end only on a frame, so the upper bounds allow some
    /// whole frames on top of the nominal seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Language 1 is Chinese and 2 is English; 0, checked before the tap, means that nothing is
    /// chosen yet.
    /// </summary>
    [Theory]
    [InlineData(1, "ButtonChinese", "ButtonEnglish")]
    [InlineData(2, "ButtonEnglish", "ButtonChinese")]
    public void Choosing_a_language_shows_the_lobby_1_2_s_after_the_press(int language, string chosen, string other)
    {
        using var game = new GameFixture().Start();
        Assert.True(Exists(game, Selection));
        Assert.Equal(0, game.State.ChineseOrEnglish);
        Assert.Equal(1, game.World.Shared<SSelectBGShared>().SW);

        game.Host.Tap(chosen);
        // The tap's two frames plus 0.3 s come to about 0.33 s: past the 0.2 s hold, so the choice
        // is stored, but well inside the 1 s closing wait, so the lobby must still be absent.
        game.Host.Advance(0.3f);
        Assert.Equal(language, game.State.ChineseOrEnglish);
        Assert.Equal(2, game.World.Shared<SSelectBGShared>().SW);
        Assert.Equal(1, game.World.Find(chosen)!.Material.TextureIndex);
        Assert.Equal(0, game.World.Find(other)!.Material.TextureIndex);
        Assert.False(Exists(game, Lobby));

        Assert.True(game.Host.RunUntil(() => Exists(game, Lobby), 2f));
        // Tap (two frames), the 0.2 s hold and the 1 s closing wait, each ending a frame late.
        Assert.InRange(game.World.Time.TimeSinceStart - 2 * Frame, 1.2, 1.2 + 6 * Frame);
        Assert.False(Exists(game, Selection));
        Assert.Equal(0, game.World.Shared<SSelectBGShared>().SW);
        Assert.Equal(1, game.State.UnloadResourcesSW);
    }

    [Fact]
    public void The_selection_buttons_blink_together_with_a_0_3_s_half_period()
    {
        using var game = new GameFixture().Start();
        var phases = new List<int>();
        // Eight samples 0.15 s apart cover 1.2 s, two full blinks of 0.6 s, so both pictures, 0
        // and 2, must turn up whatever phase the first sample meets.
        for (var i = 0; i < 8; i++)
        {
            game.Host.Advance(0.15f);
            phases.Add(game.World.Find("ButtonChinese")!.Material.TextureIndex);
            Assert.Equal(phases[^1], game.World.Find("ButtonEnglish")!.Material.TextureIndex);
        }
        Assert.Contains(0, phases);
        Assert.Contains(2, phases);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_lobby_opens_under_the_logo_splash_and_the_welcome_screen(int language)
    {
        using var game = new GameFixture().Start();
        ChooseLanguage(game, language);
        // Origin for the times below: the splash changes its picture after 1 s and goes after 4 s,
        // and the welcome screen is loaded after 5 s.
        var opened = Now(game);
        game.Host.Step();

        var lobby = game.World.Find(Lobby)!;
        var welcome = game.World.Find(Welcome)!;
        var splash = game.World.Find(Splash)!;
        // A smaller Z is nearer to the viewer and is hit first, so this order puts the splash over
        // the welcome screen and both over the lobby.
        Assert.True(splash.Position.Z < welcome.Position.Z && welcome.Position.Z < lobby.Position.Z);
        Assert.Equal(2, splash.Material.TextureIndex);
        Assert.Equal(language, game.World.Find("LobbyLogo")!.Material.TextureIndex);
        // The Play button has three pictures per language, the first two for the idle button and
        // the third for the pressed one: 0, 1 and 2 for Chinese, 3, 4 and 5 for English. Either
        // idle picture may be showing at this moment.
        Assert.Contains(game.World.Find("ButtonLobbyPlay")!.Material.TextureIndex, new[] { 3 * language - 3, 3 * language - 2 });

        // A touch on the Play button's place reaches the covering screens, not the lobby.
        game.Host.Tap("ButtonLobbyPlay");
        Assert.Equal(0, game.State.ButtonLobbyPlaySW);

        // The splash starts on picture 2 and then takes the language's own: 0 for Chinese, 1 for
        // English.
        Assert.True(game.Host.RunUntil(() => splash.Material.TextureIndex == language - 1, 1.5f));
        Assert.InRange(Now(game) - opened, 1.0, 1.1);
        Assert.True(game.Host.RunUntil(() => !Exists(game, Splash), 4f));
        Assert.InRange(Now(game) - opened, 4.0, 4.1);

        // Until the welcome screen has loaded its Go button rests out of reach.
        var go = game.World.Find("ButtonWelcomeGo")!;
        Assert.True(go.Position.Z > welcome.Position.Z);
        // The button is moved in the same state change that ends loading, so its position is
        // checked as soon as SW reads 3.
        Assert.True(game.Host.RunUntil(() => game.World.Shared<SWelcomeShared>().SW == 3, 2f));
        Assert.InRange(Now(game) - opened, 5.0, 5.1);
        Assert.Equal(-8f, go.Position.Z);
        Assert.Equal(-3f, game.World.Find("WelcomeLoading")!.Position.Z);

        game.Host.Tap("ButtonWelcomeGo");
        game.Host.Advance(0.85f);
        // The value 2 has to be read while the welcome screen is still closing; once the screen
        // has gone, the same field reads 1.
        Assert.Equal(2, game.World.Shared<SCallCSShared>().CallAdInterstitial);
        Assert.Equal(6, game.World.Shared<SWelcomeShared>().SW);
        Assert.Equal(2, welcome.Material.TextureIndex);
        Assert.False(Exists(game, "ButtonWelcomeGo"));

        Assert.True(game.Host.RunUntil(() => !Exists(game, Welcome), 1.2f));
        Assert.Equal(1, game.World.Shared<SCallCSShared>().CallAdInterstitial);
        Assert.Equal(0, game.World.Shared<SWelcomeShared>().SW);
        Assert.True(Exists(game, Lobby));
    }

    [Fact]
    public void The_welcome_caption_blinks_every_0_15_s_while_loading()
    {
        using var game = new GameFixture().Start();
        ChooseLanguage(game, 1);
        var caption = game.World.Find("WelcomeLoading")!;
        var changes = 0;
        var last = caption.Visible;
        for (var i = 0; i < 60; i++)
        {
            game.Host.Step();
            // Counts flips between neighbouring frames. At 0.15 s plus a frame, about 0.167 s
            // each, one second holds six; the phase at the start can add or drop one.
            if (caption.Visible != last) changes++;
            last = caption.Visible;
        }
        // One second: a change every 0.15 s plus a frame.
        Assert.InRange(changes, 5, 7);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_play_press_uncovers_the_game_about_6_4_s_later_and_asks_for_a_paced_interstitial(int language)
    {
        using var game = ToLobby(language);
        var cover = game.World.Find("LobbyBigBlack")!;
        var caption = game.World.Find("LobbyLoading")!;

        var pressed = Now(game);
        game.Host.Tap("ButtonLobbyPlay");
        // The third picture of the language's group marks the press: 2 for Chinese, 5 for English.
        Assert.Equal(3 * language - 1, game.World.Find("ButtonLobbyPlay")!.Material.TextureIndex);
        Assert.Contains(game.Host.Audio.Plays, p => p.Clip == "sounds/LobbyClick.wav");
        game.Host.Advance(0.5f);
        // The cover has come forward to hide the lobby, and the caption stands one unit nearer so
        // that it stays visible on top of it.
        Assert.Equal(-8f, cover.Position.Z);
        Assert.Equal(-9f, caption.Position.Z);
        Assert.Equal(4, game.World.Shared<SLobbyShared>().SW);

        Assert.True(game.Host.RunUntil(() => !Exists(game, Lobby), 8f));
        // The press lands in the tap's first frame; each of the five state changes may take a frame.
        Assert.InRange(Now(game) - pressed, 6.4, 6.4 + 8 * Frame);
        // The request starts a new pause of 60, which holds back further paced requests while it
        // runs down.
        Assert.Equal(60, game.State.CanShowAdPageSec);
        Assert.Equal(1, game.State.CallAdInterstitialSW);
        Assert.Equal(2, game.World.Shared<SCallCSShared>().CallAdInterstitial);
        Assert.Equal(0, game.World.Shared<SLobbyShared>().SW);

        // With the lobby gone the tap reaches the table. It runs frames of its own, so the spin
        // may already be one step further on.
        game.Host.Tap("ButtonSpin");
        Assert.Contains(game.State.GameStep, new[] { 100, 101 });
    }

    [Fact]
    public void Within_the_pause_after_a_paced_request_the_lobby_asks_for_nothing()
    {
        using var game = ToLobby(1);
        // Puts the game in the middle of a pause, so the lobby closes without a request.
        game.State.CanShowAdPageSec = 30;
        Play(game);
        Assert.Equal(0, game.State.CallAdInterstitialSW);
        // The pause runs down by about one a second: 30 less the roughly 6.4 s the lobby takes to
        // close leaves between 23 and 24.
        Assert.InRange(game.State.CanShowAdPageSec, 22, 24);
        // The welcome screen leaves 1 in this field, so only the request value 2 is ruled out.
        Assert.NotEqual(2, game.World.Shared<SCallCSShared>().CallAdInterstitial);
    }

    [Fact]
    public void Returning_to_the_lobby_blocks_its_buttons_for_about_3_s()
    {
        using var game = ToTable(2);
        // With no pause left, the return to the lobby may request an interstitial, which the check
        // of CallAdInterstitialSW below relies on.
        game.State.CanShowAdPageSec = 0;
        LeaveTable(game);
        Assert.True(Exists(game, Lobby));
        var opened = Now(game);
        var lobby = game.World.Shared<SLobbyShared>();
        Assert.Equal(0, game.State.BackToLobbySW);
        Assert.Equal(-8f, game.World.Find("LobbyBigBlack")!.Position.Z);

        // Still short of the 3 s block even with the tap's own frames added, so the cover takes
        // the touch and the Play button's state stays 0.
        game.Host.Advance(2.5f);
        game.Host.Tap("ButtonLobbyPlay");
        Assert.Equal(0, game.State.ButtonLobbyPlaySW);
        Assert.Equal(13, lobby.SW);
        Assert.Equal(-3f, game.World.Find("LobbyLoading")!.Position.Z);
        Assert.Equal(1, game.State.CallAdInterstitialSW);

        Assert.True(game.Host.RunUntil(() => lobby.SW == 0, 1f));
        Assert.InRange(Now(game) - opened, 3.0, 3.0 + 6 * Frame);
        Assert.Equal(0f, game.World.Find("LobbyBigBlack")!.Position.Z);
        // The same tap that was swallowed before now gets through, which shows that the cover
        // alone was in the way.
        game.Host.Tap("ButtonLobbyPlay");
        Assert.Equal(2, game.State.ButtonLobbyPlaySW);
    }

    [Fact]
    public void Exit_quits_after_its_hold_and_leaves_play_pressable_meanwhile()
    {
        using var game = ToLobby(1);
        game.Host.Tap("ButtonLobbyExit");
        // Exit leaves the lobby's state at 0, and that is why Play still answers during the hold.
        Assert.Equal(0, game.World.Shared<SLobbyShared>().SW);
        game.Host.Tap("ButtonLobbyPlay");
        Assert.Equal(2, game.State.ButtonLobbyPlaySW);
        // Two taps take only about four frames, so the exit hold is still running here.
        Assert.False(game.World.App.QuitRequested);
        game.Host.Advance(0.4f);
        Assert.True(game.World.App.QuitRequested);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Ranking_notes_the_network_and_opens_the_board_after_its_hold(bool reachable, int netWork)
    {
        using var game = ToLobby(1);
        // Must be set before the tap: the press itself records reachability, and NetWorkSW is
        // checked before the hold ends.
        game.Host.Network.IsReachable = reachable;
        game.Host.Tap("ButtonLobbyRank");
        Assert.Equal(21, game.World.Shared<SLobbyShared>().SW);
        Assert.Equal(netWork, game.State.NetWorkSW);
        game.Host.Advance(0.45f);

        Assert.Equal(0, game.World.Shared<SLobbyShared>().SW);
        Assert.Equal(0, game.State.ButtonLobbyRankSW);
        // Either the board itself or a log entry naming its template shows that the lobby tried to
        // open it.
        Assert.True(Exists(game, "Rank(Clone)") || game.Host.Log.Contains(SLobby.RankTemplate));
        Assert.True(Exists(game, Lobby));
    }

    [Fact]
    public void Space_starts_no_spin_under_the_lobby()
    {
        using var game = ToLobby(1);
        game.Host.PressKey(FortuneReels.Engine.Key.Space);
        game.Host.Step();
        Assert.Equal(0, game.State.ButtonSpinSW);
        Assert.Equal(1, game.State.GameStep);
    }

    [Fact]
    public void Every_covering_start_up_screen_takes_the_touches_that_land_on_it()
    {
        using var game = new GameFixture().Start();
        // The point (10, 10) lies in a corner away from the buttons, so the ray names the
        // frontmost full-screen picture. The same point is tried again as each screen gives way to
        // the next.
        Assert.Equal(Selection, game.World.RayCast(10, 10)?.Name);
        ChooseLanguage(game, 1);
        game.Host.Step();
        Assert.Equal(Splash, game.World.RayCast(10, 10)?.Name);
        Assert.True(game.Host.RunUntil(() => !Exists(game, Splash), 5f));
        Assert.Equal(Welcome, game.World.RayCast(10, 10)?.Name);
        LeaveWelcome(game);
        Assert.Equal(Lobby, game.World.RayCast(10, 10)?.Name);
    }
}
