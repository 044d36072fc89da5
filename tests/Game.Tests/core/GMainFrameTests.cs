using FortuneReels.Engine;

namespace FortuneReels.Game.Tests.Core;

public class GMainFrameTests
{
    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.25f)]
    public void Blink_tick_rises_about_ten_times_a_second_and_at_most_once_a_frame(float frameTime)
    {
        using var game = new GameFixture().Start();
        game.Host.FrameTime = frameTime;
        var start = game.State.FlashSW01;
        var frames = 0;
        var previous = start;
        while (frames * frameTime < 10f)
        {
            game.Host.Step();
            frames++;
            Assert.InRange(game.State.FlashSW01 - previous, 0, 1);
            previous = game.State.FlashSW01;
        }

        // A frame that ticks adds no time, so the rate stays a little under ten per second at common rates;
        // frames longer than the period tick on most frames, never twice in one.
        var ticks = game.State.FlashSW01 - start;
        if (frameTime <= 0.1f) Assert.InRange(ticks, 70, 101);
        else Assert.InRange(ticks, frames / 2, frames);
    }

    // The spin button takes a raised request in the same frame (1 becomes 2, held for 0.2 s).
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 2)]
    [InlineData(2, 0, 2)]
    public void Space_raises_the_spin_request_only_when_the_button_is_free(int spinSW, int spinCanP, int expected)
    {
        using var game = new GameFixture().StartAtTable();
        game.State.ButtonSpinSW = spinSW;
        game.State.ButtonSpinCanP = spinCanP;

        game.Host.PressKey(Key.Space);
        game.Host.Step();

        Assert.Equal(expected, game.State.ButtonSpinSW);
    }

    [Fact]
    public void Space_does_nothing_while_a_screen_covers_the_spin_button()
    {
        using var game = new GameFixture().StartAtTable();
        var cover = game.World.CreateObject("Cover");
        cover.LocalPosition = new System.Numerics.Vector3(288, 512, -20);
        cover.LocalScale = new System.Numerics.Vector3(2000, 2000, 1);
        cover.Hit = HitShape.Quad;
        game.Host.Step();

        game.Host.PressKey(Key.Space);
        game.Host.Step();

        Assert.Equal(0, game.State.ButtonSpinSW);
    }

    [Fact]
    public void Resource_release_runs_once_1_5_s_after_the_first_request()
    {
        using var game = new GameFixture().Start();
        var releases = game.World.App.ReleaseRequests;
        game.State.UnloadResourcesSW = 1;
        game.Host.Advance(1.0f);
        game.State.UnloadResourcesSW = 1;
        Assert.Equal(releases, game.World.App.ReleaseRequests);

        game.Host.Advance(0.6f);

        Assert.Equal(releases + 1, game.World.App.ReleaseRequests);
        Assert.Equal(0, game.State.UnloadResourcesSW);
    }

    [Fact]
    public void Interstitial_countdown_steps_once_a_second()
    {
        using var game = new GameFixture().Start();
        game.State.CanShowAdPageSec = 60;
        game.Host.Advance(10.05f);
        Assert.InRange(game.State.CanShowAdPageSec, 49, 51);
    }

    [Fact]
    public void Controller_mutes_its_sound_with_the_switch()
    {
        using var game = new GameFixture().Start();
        game.State.SoundOnOff = 1;
        game.Host.Step();
        Assert.True(game.World.Find("GameMain")!.Audio!.Mute);
        game.State.SoundOnOff = 0;
        game.Host.Step();
        Assert.False(game.World.Find("GameMain")!.Audio!.Mute);
    }
}
