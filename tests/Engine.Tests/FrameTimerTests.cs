/*
 * Exercises a timer that gathers frame time until a period is full, through its three ways of
 * asking: Tick, Once and Reached. Each call stands for one frame and either adds the frame's time
 * or reports a step, not both.
 */
namespace FortuneReels.Engine.Tests;

public sealed class FrameTimerTests
{
    // One character per frame: 'x' a step, '.' a frame that gathered time. Binary fractions keep the sums exact.
    [Theory]
    [InlineData(true, 1f, 0.25f, "....x....x", 0f)]
    [InlineData(false, 1f, 0.25f, "....x....x", 0f)]
    [InlineData(true, 1f, 0.375f, "...x...x..x", 0f)]
    [InlineData(false, 1f, 0.375f, "...x...x...x", 0f)]
    [InlineData(true, 1f, 5f, ".xxxxx.", 5f)]
    [InlineData(false, 1f, 5f, ".x.x.x", 0f)]
    public void A_step_frame_adds_no_time_and_a_frame_takes_one_step_at_most(bool repeating, float period, float frameTime, string frames, float elapsedAfter)
    {
        var timer = new FrameTimer();
        var seen = new char[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            // Tick subtracts the period and keeps the rest; Once drops to zero. With period 1 and
            // frames of 0.375, both step after reaching 1.125, but Tick keeps 0.125 and so needs
            // just two gathering frames before its third step.
            var stepped = repeating ? timer.Tick(period, frameTime) : timer.Once(period, frameTime);
            seen[i] = stepped ? 'x' : '.';
        }

        Assert.Equal(frames, new string(seen));
        Assert.Equal(elapsedAfter, timer.Elapsed);
    }

    [Fact]
    public void Start_sets_the_gathered_time_and_the_next_frame_goes_on_from_it()
    {
        var timer = new FrameTimer();
        timer.Tick(1f, 0.75f);
        timer.Start();
        Assert.Equal(0f, timer.Elapsed);
        Assert.False(timer.Once(1f, 0.5f));
        timer.Start(1f);
        // Starting at the full period makes the very next call step, without adding its 0.5.
        Assert.True(timer.Once(1f, 0.5f));
        Assert.Equal(0f, timer.Elapsed);
    }

    [Fact]
    public void Marks_on_a_running_timer_count_from_the_same_start_and_a_reached_mark_adds_nothing()
    {
        var timer = new FrameTimer();
        var seen = new char[8];
        // Reached leaves the gathered time alone. It stands at 0.5 after two frames, holds there
        // for two hits, then climbs to 1 when the mark moves.
        for (var i = 0; i < seen.Length; i++) seen[i] = timer.Reached(i < 4 ? 0.5f : 1f, 0.25f) ? 'x' : '.';

        Assert.Equal("..xx..xx", new string(seen));
        Assert.Equal(1f, timer.Elapsed);
    }
}
