using FortuneReels.Engine;

namespace FortuneReels.Game.Tests.Core;

public class GMainFrameTests
{
    // A frame that ticks adds no time while the remainder carries over, so a frame time t gives 1 / (t + 0.1) ticks a
    // second: about 8.6 at 60 frames a second, and for frames that do not divide the period (0.03, 0.07, 0.25 s) clearly
    // more than a counter that restarts from 0 would give.
    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.03f)]
    [InlineData(0.07f)]
    [InlineData(0.25f)]
    public void Blink_tick_rises_at_most_once_a_frame_and_keeps_the_remainder(float frameTime)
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

        var expected = frames * frameTime / (frameTime + 0.1);
        Assert.InRange(game.State.FlashSW01 - start, expected - 2, expected + 2);
    }

    // The spin button takes a raised request in the same frame (1 becomes 2, held for 0.2 s) and starts the spin with it.
    // A request already raised is taken once whoever raised it; one being carried out must not be raised again.
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    public void Space_raises_the_spin_request_only_when_the_button_is_idle_and_free(int spinSW, int spinCanP, bool spinStarts)
    {
        using var game = new GameFixture().StartAtTable();
        var click = game.World.Find("ButtonSpin")!.Fields.GetString("Button01");
        game.State.ButtonSpinSW = spinSW;
        game.State.ButtonSpinCanP = spinCanP;
        var clicks = game.Host.Audio.Plays.Count(p => p.Clip == click);

        game.Host.PressKey(Key.Space);
        game.Host.Step();

        Assert.Equal(spinStarts, game.State.GameStep != 1);
        Assert.Equal(spinStarts ? 1 : 0, game.Host.Audio.Plays.Count(p => p.Clip == click) - clicks);
        Assert.Equal(spinSW == 0 && !spinStarts ? 0 : 2, game.State.ButtonSpinSW);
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
