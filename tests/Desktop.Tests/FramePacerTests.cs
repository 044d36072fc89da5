/*
 * Drives FramePacer with a made-up clock and sleep, so the waits are exact and no real time
 * passes.
 */
using FortuneReels.Engine.MonoGame;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class FramePacerTests
{
    /// <summary>
    /// At 250 frames per second a share is 4 ms. Work of 1.5 ms leaves 2.5, slept as 2 whole
    /// milliseconds; 3.5 ms leaves 0.5, too little for a sleep.
    /// </summary>
    [Theory]
    // seconds each frame's own work takes -> milliseconds slept before the next frame at 250 frames per second
    [InlineData(0.0, 4)]
    [InlineData(0.0015, 2)]
    [InlineData(0.0035, 0)]
    [InlineData(0.010, 0)]
    public void Frames_faster_than_the_highest_rate_sleep_away_the_rest_of_their_share(double work, int expectedSleep)
    {
        var now = 0.0;
        var slept = new List<int>();
        // Sleeping must move the clock on, or the next frame would seem to start too early.
        var pacer = new FramePacer(250, () => now, ms => { slept.Add(ms); now += ms / 1000.0; });

        pacer.WaitForNextFrame();
        for (var frame = 0; frame < 3; frame++)
        {
            now += work;
            pacer.WaitForNextFrame();
        }

        Assert.Equal(expectedSleep == 0 ? [] : new[] { expectedSleep, expectedSleep, expectedSleep }, slept);
    }

    [Fact]
    public void The_first_frame_never_waits()
    {
        var slept = false;
        new FramePacer(60, () => 5.0, _ => slept = true).WaitForNextFrame();
        Assert.False(slept);
    }
}
