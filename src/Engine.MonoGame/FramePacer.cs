using System.Diagnostics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Holds frames to a highest rate. With vertical sync the display sets the pace, but a display without a refresh
/// to wait for (a virtual screen, some remote desktops) lets the loop run flat out on every core; the pacer then
/// sleeps away the rest of each frame's share of a second.
/// </summary>
internal sealed class FramePacer
{
    private readonly double _minimumSeconds;
    private readonly Func<double> _now;
    private readonly Action<int> _sleepMilliseconds;
    private double _frameStarted = double.NaN;

    public FramePacer(double maximumFramesPerSecond, Func<double>? now = null, Action<int>? sleepMilliseconds = null)
    {
        _minimumSeconds = 1.0 / maximumFramesPerSecond;
        var clock = Stopwatch.StartNew();
        _now = now ?? (() => clock.Elapsed.TotalSeconds);
        _sleepMilliseconds = sleepMilliseconds ?? Thread.Sleep;
    }

    /// <summary>Called as each frame starts: returns once the frame may start, its share of a second after the last one.</summary>
    public void WaitForNextFrame()
    {
        var now = _now();
        if (!double.IsNaN(_frameStarted))
        {
            var left = _frameStarted + _minimumSeconds - now;
            // Whole milliseconds only: a sleep never ends early, so the rate stays at or below the highest.
            var milliseconds = (int)(left * 1000);
            if (milliseconds > 0)
            {
                _sleepMilliseconds(milliseconds);
                now = _now();
            }
        }
        _frameStarted = now;
    }
}
