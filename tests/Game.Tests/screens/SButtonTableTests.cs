/*
 * Checks the deck's buttons through the state they share with the round. A button's SW field is
 * its request: 1 asks for the action, 2 marks the hold after it, and 0 is idle; its CanP field is
 * a guard that blocks touches at 1. Tests either tap a button or write these fields directly, run
 * a frame, and read back the state, the picture and the sounds played. RoundAt, SetGuard and
 * SetRequest prepare the fields by step or by button name.
 */
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Screens.SButtonFixture;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The buttons on the game table's deck: their requests, holds and pictures.</summary>
public class SButtonTableTests
{
    /// <summary>
    /// A bet of 100 or anything above it wraps to 1, and 0 lines are raised to 1. Only 99 to 100 on
    /// 25 lines reaches the top stake, so only that row guards the max bet button.
    /// </summary>
    [Theory]
    [InlineData(1, 25, 2, 25, 0)]
    [InlineData(99, 25, 100, 25, 1)]
    [InlineData(100, 25, 1, 25, 0)]
    [InlineData(150, 25, 1, 25, 0)]
    [InlineData(3, 0, 4, 1, 0)]
    public void Bet_steps_up_and_wraps_after_the_maximum(int bet, int lines, int expectedBet, int expectedLines, int maxGuard)
    {
        using var game = Table();
        game.State.Bet = bet;
        game.State.BetLine = lines;
        // A flag left from an earlier line choice, which the new bet must clear.
        game.State.LineOpen[5] = 2;

        game.Host.Tap("ButtonBet");

        Assert.Equal(expectedBet, game.State.Bet);
        Assert.Equal(expectedLines, game.State.BetLine);
        Assert.Equal(expectedBet * expectedLines, game.State.TotalBet);
        Assert.Equal(maxGuard, game.State.ButtonBetMaxCanP);
        Assert.All(game.State.LineOpen, flag => Assert.Equal(0, flag));
    }

    /// <summary>
    /// Lines run from 1 to 25 and leave the bet alone, except from 0 lines, where the bet also
    /// returns to 1: 7 and 0 become 1 and 1.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 6, 0)]
    [InlineData(100, 24, 100, 25, 1)]
    [InlineData(100, 25, 100, 1, 0)]
    [InlineData(7, 0, 1, 1, 0)]
    public void Lines_step_up_wrap_after_25_and_ask_for_the_new_line_alone(int bet, int lines, int expectedBet, int expectedLines, int maxGuard)
    {
        using var game = Table();
        game.State.Bet = bet;
        game.State.BetLine = lines;
        game.State.LineOpen[20] = 2;

        game.Host.Tap("ButtonBetLine");

        Assert.Equal(expectedBet, game.State.Bet);
        Assert.Equal(expectedLines, game.State.BetLine);
        Assert.Equal(expectedBet * expectedLines, game.State.TotalBet);
        Assert.Equal(maxGuard, game.State.ButtonBetMaxCanP);
        // Entries count from 0, so going from 5 to 6 lines sets entry 5 to 2 and clears every
        // other, including the 20 set above.
        for (var n = 0; n < 27; n++) Assert.Equal(n == expectedLines - 1 ? 2 : 0, game.State.LineOpen[n]);
    }

    /// <summary>
    /// Entry 26 asks for the all-lines drawing; it stays 0 when NowIsLine27 says that drawing is
    /// already there.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Max_bet_sets_the_top_stake_asks_for_the_all_lines_drawing_and_plays_its_own_sound(int nowIsLine27, int allLinesFlag)
    {
        using var game = Table();
        game.State.NowIsLine27 = nowIsLine27;
        game.State.LineOpen[3] = 2;

        game.Host.Tap("ButtonBetMax");

        Assert.Equal(100, game.State.Bet);
        Assert.Equal(25, game.State.BetLine);
        Assert.Equal(2500, game.State.TotalBet);
        Assert.Equal(1, game.State.ButtonBetMaxCanP);
        Assert.Equal(0, game.State.LineOpen[3]);
        // Sign turns any positive value into 1, so the test asks only whether the drawing was
        // requested, not which value the entry holds.
        Assert.Equal(allLinesFlag, Math.Sign(game.State.LineOpen[26]));
        Assert.Equal(1, Clicks(game, "sounds/Button02.wav"));
        Assert.Equal(0, Clicks(game));
    }

    /// <summary>
    /// A step that would pass a limit stops on it: 1991 goes to 2000 and 9 goes to 0.
    /// </summary>
    [Theory]
    [InlineData("ButtonAd", 0, 10)]
    [InlineData("ButtonAd", 1990, 2000)]
    [InlineData("ButtonAd", 1991, 2000)]
    [InlineData("ButtonAd", 1999, 2000)]
    [InlineData("ButtonAd", 2000, 2000)]
    [InlineData("ButtonMi", 5, 0)]
    [InlineData("ButtonMi", 9, 0)]
    [InlineData("ButtonMi", 10, 0)]
    [InlineData("ButtonMi", 25, 15)]
    public void Auto_count_keys_step_by_ten_within_0_to_2000(string key, int count, int expected)
    {
        using var game = Table();
        game.State.AutoCount = count;
        game.Host.Tap(key);
        Assert.Equal(expected, game.State.AutoCount);
    }

    /// <summary>
    /// An expectedFinStep of 0 means that FinStep keeps the 1 it was given. Step 103 moves on to
    /// 104 with FinStep 6, while steps 108, 109 and 120 stay where they are and change only the
    /// tally or nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 0, 0)]
    [InlineData(103, 104, 0, 6)]
    [InlineData(210, 220, 0, 1)]
    [InlineData(108, 108, 1, 1)]
    [InlineData(109, 109, 2, 1)]
    [InlineData(120, 120, 0, 1)]
    public void Spin_acts_by_the_round_step(int step, int expectedStep, int expectedTally, int expectedFinStep)
    {
        using var game = Table();
        game.World.Shared<SFinShared>().FinStep = 1;
        game.State.HelpSW = 3;
        // The request is written directly in place of a touch, so the single frame below carries
        // out the action and moves the request on to 2.
        game.State.ButtonSpinSW = 1;
        game.State.GameStep = step;
        RoundAt(game, step);
        var clicks = Clicks(game);

        // The button runs after the controller in a frame, so the round has not acted on the new step yet.
        game.Host.Step();

        Assert.Equal(expectedStep, game.State.GameStep);
        Assert.Equal(expectedTally, game.State.WinPaidCanToCredit);
        Assert.Equal(expectedFinStep == 0 ? 1 : expectedFinStep, game.World.Shared<SFinShared>().FinStep);
        // Only a spin at step 210 clears HelpSW; at the other steps it keeps its 3.
        Assert.Equal(step == 210 ? 0 : 3, game.State.HelpSW);
        Assert.Equal(clicks + 1, Clicks(game));
        Assert.Equal(2, game.State.ButtonSpinSW);
    }

    /// <summary>
    /// Stopping at 103 or 108 frees the spin button and guards auto; at 106 or 109 auto is guarded
    /// but spin stays guarded too. At 104, and when auto play is started at step 1, both guards
    /// keep the values set below.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 0)]
    [InlineData(103, 1, 1, 0, 1)]
    [InlineData(106, 1, 1, 1, 1)]
    [InlineData(108, 1, 1, 0, 1)]
    [InlineData(109, 1, 1, 1, 1)]
    [InlineData(104, 1, 0, 1, 0)]
    public void Auto_toggles_auto_play_and_stopping_it_hands_the_guards_back(int step, int autoBefore, int autoAfter, int spinGuard, int autoGuard)
    {
        using var game = Table();
        game.State.NowIsAuto = autoBefore;
        // Spin starts guarded and auto free, the opposite of what a stop at 103 leaves, so a
        // change in either guard is visible.
        game.State.ButtonSpinCanP = 1;
        game.State.ButtonAutoCanP = 0;
        game.State.ButtonAutoSW = 1;
        game.State.GameStep = step;
        RoundAt(game, step);

        game.Host.Step();

        Assert.Equal(autoBefore == 1 ? 0 : 1, game.State.NowIsAuto);
        Assert.Equal(0, game.State.ButtonAutoSW);
        Assert.Equal(autoAfter == 0 && autoBefore == 0 ? 1 : spinGuard, game.State.ButtonSpinCanP);
        Assert.Equal(autoGuard, game.State.ButtonAutoCanP);
    }

    [Fact]
    public void A_button_stays_pressed_for_its_hold_and_a_guarded_button_ignores_touches()
    {
        using var game = Table();
        game.Host.Tap("ButtonSetup");
        // The request stays at 2 and the pressed picture at 0 through the hold; both are back to
        // idle and lit within 0.2 s.
        Assert.Equal(2, game.State.ButtonSetupSW);
        Assert.Equal(0, Picture(game, "ButtonSetup"));
        game.Host.Advance(0.2f);
        Assert.Equal(0, game.State.ButtonSetupSW);
        Assert.Equal(1, Picture(game, "ButtonSetup"));

        // The gear opened the settings panel over itself; take it away so the next touch reaches the gear again.
        game.World.Find(SSettingsPanel.Root)!.Destroy();
        game.Host.Step();
        game.State.ButtonSetupCanP = 1;
        var clicks = Clicks(game);
        game.Host.Tap("ButtonSetup");
        // The guard is lifted right after the touch and time runs on, which shows that an ignored
        // touch is dropped and not kept for later.
        game.State.ButtonSetupCanP = 0;
        game.Host.Advance(0.3f);
        Assert.Equal(0, game.State.ButtonSetupSW);
        Assert.Equal(clicks, Clicks(game));
    }

    /// <summary>
    /// Lit is 1 and dim is 0, and English adds 2 where a button has four pictures. Language 0 shows
    /// the same as Chinese, and ButtonAd has two pictures, so its language makes no difference. A
    /// running request dims like the guard.
    /// </summary>
    [Theory]
    [InlineData("ButtonBet", 0, 0, 1, 1)]
    [InlineData("ButtonBet", 1, 0, 1, 0)]
    [InlineData("ButtonBet", 0, 2, 1, 0)]
    [InlineData("ButtonBet", 0, 0, 2, 3)]
    [InlineData("ButtonBet", 1, 0, 2, 2)]
    [InlineData("ButtonBet", 0, 0, 0, 1)]
    [InlineData("ButtonHelp", 0, 0, 2, 3)]
    [InlineData("ButtonAd", 0, 0, 2, 1)]
    [InlineData("ButtonAd", 1, 0, 2, 0)]
    public void Lit_and_dim_pictures_follow_the_guard_the_switch_and_the_language(string name, int guard, int request, int language, int expected)
    {
        using var game = Table();
        game.State.ChineseOrEnglish = language;
        SetGuard(game, name, guard);
        if (request != 0) SetRequest(game, name, request);

        game.Host.Step();

        Assert.Equal(expected, Picture(game, name));
    }

    /// <summary>
    /// The picture is twice the spin type, plus 1 when unguarded, plus 8 in English: type 3, free,
    /// in English gives 6 + 1 + 8 = 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(1, 1, 1, 2)]
    [InlineData(2, 0, 1, 5)]
    [InlineData(3, 0, 2, 15)]
    [InlineData(3, 1, 2, 14)]
    [InlineData(0, 0, 2, 9)]
    public void The_spin_button_shows_its_state_and_language(int spinType, int guard, int language, int expected)
    {
        using var game = Table();
        game.State.ChineseOrEnglish = language;
        game.State.ButtonSpinType = spinType;
        game.State.ButtonSpinCanP = guard;
        game.Host.Step();
        Assert.Equal(expected, Picture(game, "ButtonSpin"));
    }

    [Fact]
    public void The_exchange_button_shows_its_gem_group_and_opens_its_panel_once()
    {
        using var game = Table();
        game.Host.Step();
        Assert.Equal(19, Picture(game, "Button1B1"));
        game.State.ExStringInt = 2;
        game.Host.Step();
        Assert.Equal(7, Picture(game, "Button1B1"));

        game.Host.Tap("Button1B1");

        // Pressed is the picture just before the lit one of the same group, here 6 before 7.
        Assert.Equal(6, Picture(game, "Button1B1"));
        Assert.NotNull(game.World.Find("ExchangeBG(Clone)"));
    }

    [Fact]
    public void Exit_opens_the_exit_dialog_at_its_release()
    {
        using var game = Table();
        game.Host.Tap("ButtonExit");
        Assert.Null(game.World.Find("ExitGame(Clone)"));
        // The missing object alone would not tell a dialog not yet asked for from one that could
        // not be created, so the log is searched as well.
        Assert.False(game.Host.Log.Contains("Prefabs/ExitGame"));

        game.Host.Advance(0.25f);

        Assert.NotNull(game.World.Find("ExitGame(Clone)"));
        Assert.Equal(0, game.State.ButtonExitSW);
    }

    // A frame that flips adds no time and the remainder carries over: a frame time t gives 1 / (t + 0.3) flips a
    // second, which frames that do not divide the period (0.07, 0.25 s) tell apart from a counter restarting at 0.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    [InlineData(0.25f)]
    public void The_blink_phase_flips_every_three_tenths_and_holds_at_0_while_the_exit_dialog_is_open(float frameTime)
    {
        using var game = Table();
        game.Host.FrameTime = frameTime;
        var shared = game.World.Shared<SButtonShared>();
        var flips = 0;
        var frames = 0;
        var last = shared.FlashSW;
        for (; frames * frameTime < 6f; frames++)
        {
            game.Host.Step();
            if (shared.FlashSW != last) flips++;
            last = shared.FlashSW;
        }
        // With 0.25 s frames the loop runs 24 frames, which gives 6 / 0.55, about 10.9, so 10 or
        // 11 flips pass.
        var expected = frames * frameTime / (frameTime + 0.3);
        Assert.InRange(flips, expected - 1, expected + 1);

        game.World.Shared<SExitGameShared>().SW = 1;
        game.Host.Advance(1f);
        Assert.Equal(0, shared.FlashSW);
    }

    [Fact]
    public void Switched_off_sound_mutes_every_button()
    {
        using var game = Table();
        game.State.SoundOnOff = 1;
        var point = game.Host.ScreenPointOf("ButtonBet");
        game.World.Input.PressPointer(point.X, point.Y);
        game.Host.Step();

        // The click is still played once with the sound off; muting works on the button's source
        // and on the playing voice, not by leaving out the play.
        Assert.Equal(1, Clicks(game));
        Assert.True(game.World.Find("ButtonBet")!.Audio!.Mute);
        Assert.All(game.Host.Audio.Voices.Where(v => v.Clip == "sounds/Button01.wav"), v => Assert.True(v.Muted));
    }

    /// <summary>Step 109 waits on a running tally; without one the round would move on before the button sees the step.</summary>
    /// <summary>What the round holds at a step it set up itself: a tally running in 109, auto play in its pause at 120.</summary>
    private static void RoundAt(GameFixture game, int step)
    {
        if (step == 120) game.State.NowIsAuto = 1;
        // Other steps need no tally, and a bet or win set here would only disturb their checks.
        if (step != 109) return;
        // A win with its tally at 1 keeps step 109 in place for the frame under test; a spin then
        // moves that 1 on to 2.
        game.State.WinPaid = 5000;
        game.State.WinPaidCanToCredit = 1;
    }

    private static void SetGuard(GameFixture game, string name, int value)
    {
        // A name without a case is passed over silently, so a new button in the picture test needs
        // a case here and, if its row sets a request, in SetRequest.
        switch (name)
        {
            case "ButtonBet": game.State.ButtonBetCanP = value; break;
            case "ButtonHelp": game.State.ButtonHelpCanP = value; break;
            case "ButtonAd": game.State.ButtonAdCanP = value; break;
        }
    }

    private static void SetRequest(GameFixture game, string name, int value)
    {
        switch (name)
        {
            case "ButtonBet": game.State.ButtonBetSW = value; break;
            case "ButtonHelp": game.State.ButtonHelpSW = value; break;
            case "ButtonAd": game.State.ButtonAdSW = value; break;
        }
    }
}
