/*
 * Checks the pictures, places and timing of the game's banners by setting the shared game state,
 * spawning a prefab and stepping frames by hand. The banners and the round talk through that
 * state: a step number or switch set by one side is picked up by the other in a later frame. The
 * tests therefore set the state before spawning, step the host, and only then read the objects.
 * Several choose their own frame time, to show that the result does not hang on the frame rate.
 */
using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Tests.Presentation;

/// <summary>The message banner, the wild bonus sequence and the free-games banners.</summary>
public class BannersTests
{
    /// <summary>
    /// No message is requested here: picture 2 at width 301 is what the banner shows by itself
    /// after the start.
    /// </summary>
    [Fact]
    public void The_banner_opens_on_the_ready_message()
    {
        using var game = new GameFixture().Start();
        var word = game.Get("Word");

        Assert.Equal(2, game.State.ShowWord);
        Assert.Equal(2, word.Material.TextureIndex);
        Assert.Equal(301f, word.LocalScale.X);
        Assert.Equal(288f, word.Position.X);
    }

    /// <summary>
    /// Each row gives language, code, picture, offset from the centre 288, and width. In languages
    /// 0 and 1 the picture is the code less 110, so 115 gives 5; in language 2 it is the code less
    /// 99, so 112 gives 13. The rows include both ends, pictures 0 and 21.
    /// </summary>
    [Theory]
    [InlineData(1, 115, 5, -40f, 137f)]
    [InlineData(0, 113, 3, -46f, 41f)]
    [InlineData(2, 112, 13, 0f, 310f)]
    [InlineData(2, 117, 18, -68f, 376f)]
    [InlineData(2, 114, 15, 0f, 424f)]
    [InlineData(1, 110, 0, 0f, 8f)]
    [InlineData(2, 120, 21, 0f, 420f)]
    public void A_message_code_becomes_its_picture_with_its_width_and_offset(int language, int code, int picture, float offset, float width)
    {
        using var game = new GameFixture().Start();
        game.State.ChineseOrEnglish = language;
        game.State.ShowWord = code;
        game.Host.Step();
        var word = game.Get("Word");

        // The banner overwrites the requested code with the picture number, so ShowWord holds a
        // code only until the next frame handles it.
        Assert.Equal(picture, game.State.ShowWord);
        Assert.Equal(picture, word.Material.TextureIndex);
        Assert.Equal(288f + offset, word.Position.X);
        Assert.Equal(width, word.LocalScale.X);
        Assert.Equal(358f, word.Position.Y);

        // Switches to another language: 0 and 1 become 2, and 2 becomes 1. A message already on
        // display keeps its picture and width, because the language is applied when the code is
        // converted.
        game.State.ChineseOrEnglish = 3 - Math.Max(1, language);
        game.Host.Advance(0.2f);
        Assert.Equal(picture, word.Material.TextureIndex);
        Assert.Equal(width, word.LocalScale.X);
    }

    /// <summary>What the round does in step 104 on a win with multiplier 5.</summary>
    private static GameFixture StartWildBonus(float frameTime)
    {
        var game = new GameFixture().Start();
        game.Host.FrameTime = frameTime;
        game.State.Icon12BonusX88 = 5;
        // Step 1051 is where the round waits during the bonus; the badge moves it on to 105 when
        // its growth ends.
        game.State.GameStep = 1051;
        game.Spawn("Prefabs/Icon12Bonus01");
        return game;
    }

    [Fact]
    public void The_wild_bonus_brings_the_badge_at_2_7_s_hands_on_after_its_growth_and_leaves_at_3_6_s()
    {
        // Short frames keep the tolerances below small: 19 frames come to about 0.08 s.
        const float frame = 1f / 240f;
        using var game = StartWildBonus(frame);
        var started = game.World.Time.TimeSinceStart;
        float? badgeAt = null, handedOnAt = null, goneAt = null;
        // The 5 s limit ends the loop if the bonus never leaves; the time then stays null and
        // reading its value below fails the test.
        while (goneAt is null && game.World.Time.TimeSinceStart - started < 5f)
        {
            game.Host.Step();
            var t = game.World.Time.TimeSinceStart - started;
            if (badgeAt is null && game.World.Find("X88(Clone)") is not null) badgeAt = t;
            if (handedOnAt is null && game.State.GameStep == 105) handedOnAt = t;
            if (game.World.Find("Icon12Bonus01(Clone)") is null) goneAt = t;
        }

        // Ticks of 0.15 s; a frame that ticks adds no time, so each tick may take one frame more.
        Assert.InRange(badgeAt!.Value, 2.7f, 2.7f + 19 * frame);
        // Growth takes nine steps in 0.72 s, or 0.08 s each. The allowance of 10 frames is one for
        // each step and one to spare, as 2.7 s is 18 ticks with 19 frames and 3.6 s is 24 ticks
        // with 25.
        Assert.InRange(handedOnAt!.Value - badgeAt.Value, 0.72f, 0.72f + 10 * frame);
        Assert.InRange(goneAt!.Value, 3.6f, 3.6f + 25 * frame);
        // The step lives in shared state that outlasts the prefab, so it must be back at 0 for the
        // next bonus to start from its beginning.
        Assert.Equal(0, game.World.Shared<SIcon12BonusShared>().AniStep);
        Assert.Null(game.World.Find("Ani0101"));

        var badge = game.Get("X88(Clone)");
        Assert.Equal(2, badge.Material.TextureIndex);
        // The finished badge measures 160 by 120, the full size that the growth factors multiply.
        Assert.Equal(160f, badge.LocalScale.X, 3);
        Assert.Equal(120f, badge.LocalScale.Y, 3);
    }

    /// <summary>
    /// The bonus animation and its badge have separate lifetimes: the badge outlives the hand-over
    /// to step 105 and is removed at step 100.
    /// </summary>
    [Fact]
    public void The_badge_stays_through_the_announcements_and_goes_when_the_next_spin_begins()
    {
        using var game = StartWildBonus(1f / 60f);
        Assert.True(game.Host.RunUntil(() => game.State.GameStep == 105, 5f));
        game.Host.Advance(1f);
        Assert.NotNull(game.World.Find("X88(Clone)"));

        // Cleared first, so that the 1 read below can only have been set during the frame that
        // removes the badge.
        game.State.UnloadResourcesSW = 0;
        game.State.GameStep = 100;
        game.Host.Step();

        Assert.Null(game.World.Find("X88(Clone)"));
        Assert.Equal(1, game.State.UnloadResourcesSW);
    }

    /// <summary>
    /// Multiplier 7 shows picture 0, the same as multiplier 2, while 88 has picture 6.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(88, 6)]
    [InlineData(7, 0)]
    public void With_long_frames_the_badge_still_grows_one_step_a_frame(int multiplier, int picture)
    {
        using var game = new GameFixture().Start();
        // One frame lasts far longer than a growth step of 0.08 s, so growth that caught up on
        // elapsed time would skip sizes.
        game.Host.FrameTime = 1f;
        game.State.Icon12BonusX88 = multiplier;
        game.State.GameStep = 1051;
        var badge = game.Spawn("Prefabs/X88");
        var growth = (SX88)badge.Behaviour!;
        Assert.Equal(picture, badge.Material.TextureIndex);
        // The badge is already at its starting size, 0.15 of 160 or 24, before any frame has run.
        Assert.Equal(0.15f * 160f, badge.LocalScale.X, 3);

        // The growth overshoots before it settles: step 7 reaches 1.4, or 224 wide, and steps 8
        // and 9 bring it back to 160.
        float[] sizes = { 0.3f, 0.45f, 0.6f, 0.8f, 1.0f, 1.2f, 1.4f, 1.2f, 1.0f };
        Assert.Equal(0, growth.Step);
        for (var step = 1; step <= 9; step++)
        {
            // Checked before each step, the ninth included, so the round is handed on only by the
            // last one.
            Assert.Equal(1051, game.State.GameStep);
            game.Host.Step();
            Assert.Equal(step, growth.Step);
            Assert.Equal(sizes[step - 1] * 160f, badge.LocalScale.X, 3);
        }
        Assert.Equal(105, game.State.GameStep);
    }

    /// <summary>
    /// The second frame time is coarse and uneven, so the rise from -140 would overshoot 513 unless
    /// it were held there.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.37f)]
    public void The_rising_wild_stops_exactly_at_513_and_the_rays_turn(float frameTime)
    {
        using var game = new GameFixture().Start();
        game.Host.FrameTime = frameTime;
        game.World.Instantiate("Prefabs/Icon12Bonus01");
        var wild = game.Get("Ani0102");
        var rays = game.Get("Ani0101");
        Assert.Equal(-140f, wild.Position.Y, 3);

        game.Host.Step();
        // The rays turn by -50 a second, scaled by the frame: a frame of 0.37 s gives -18.5.
        Assert.Equal(-50f * frameTime, rays.Rotation, 3);
        game.Host.Advance(1.6f);
        // Compared without a tolerance, unlike the start position, because the wild must rest on
        // the exact value.
        Assert.Equal(513f, wild.Position.Y);
    }

    [Fact]
    public void The_free_games_banner_plays_its_music_until_asked_and_stays_until_the_game_is_idle()
    {
        using var game = new GameFixture().Start();
        game.State.ChineseOrEnglish = 2;
        game.State.NowIsFreeGame = 1;
        // Given a value other than 0, so that the reset at the end of the test can be seen.
        game.State.FreeSelectSW = 2;
        game.Spawn("Prefabs/FreeGameWord");
        var shared = game.World.Shared<SFreeGameWordShared>();

        Assert.Equal(1, shared.FreeGameWordIsShow);
        Assert.Equal(1, game.Get("FreeGameWord0").Material.TextureIndex);
        Assert.Equal(-10f, game.Get("FreeGameWord0").Position.Z);
        Assert.Contains(game.Host.Audio.Voices, v => v.Clip == "sounds/FreeGameMusic.wav" && v.Loop);

        // A one-shot request: the banner stops its music and sets the switch back to 0 within one
        // frame, while the banner itself stays.
        shared.FreeGameAudioStop = 1;
        game.Host.Step();
        Assert.DoesNotContain("sounds/FreeGameMusic.wav", game.Host.Audio.Playing);
        Assert.Equal(0, shared.FreeGameAudioStop);

        // The end of the free games alone does not remove the banner; at step 108 the round is
        // still running, and only step 1 takes it away.
        game.State.NowIsFreeGame = 0;
        game.State.GameStep = 108;
        game.Host.Step();
        Assert.NotNull(game.World.Find("FreeGameWord(Clone)"));

        game.State.GameStep = 1;
        game.Host.Step();
        Assert.Null(game.World.Find("FreeGameWord(Clone)"));
        Assert.Equal(0, shared.FreeGameWordIsShow);
        Assert.Equal(0, game.State.FreeSelectSW);
    }

    /// <summary>
    /// The banner follows NowIsFreeGameAgainBG: while that is 1 it stands at depth -13 instead of
    /// -10, in front of its usual place.
    /// </summary>
    [Fact]
    public void The_retrigger_background_brings_the_banner_forward_until_step_119()
    {
        using var game = new GameFixture().Start();
        game.State.ChineseOrEnglish = 1;
        game.State.NowIsFreeGame = 1;
        game.Spawn("Prefabs/FreeGameWord");
        game.State.GameStep = 116;
        game.Spawn("Prefabs/FreeGameAgainBG");
        game.Host.Step();

        Assert.Equal(1, game.State.NowIsFreeGameAgainBG);
        Assert.Equal(0, game.Get("FreeGameAgain").Material.TextureIndex);
        Assert.Equal(-13f, game.Get("FreeGameWord0").Position.Z);

        game.State.GameStep = 119;
        // Two frames leave time for both halves of the change: the background goes and clears its
        // switch, and the banner answers by moving back to -10.
        game.Host.Step();
        game.Host.Step();
        Assert.Null(game.World.Find("FreeGameAgainBG(Clone)"));
        Assert.Equal(0, game.State.NowIsFreeGameAgainBG);
        Assert.Equal(-10f, game.Get("FreeGameWord0").Position.Z);
    }
}
