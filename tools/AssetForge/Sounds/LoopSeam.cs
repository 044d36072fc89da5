namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// Keeps loops seamless. A loop is composed on a wrapping track (notes that ring past the end sound again at the start);
/// stateful effects then run over three repeats and only the last is kept, which is their steady state, so the end flows into the start.
/// </summary>
public static class LoopSeam
{
    public static Track Steady(Track period, Action<Track> effects)
    {
        var repeated = new Track(period.Channels.Length, period.Length * 3);
        for (var r = 0; r < 3; r++)
            repeated.Mix(period, (double)(r * period.Length) / Track.SampleRate);
        effects(repeated);
        return repeated.Slice(period.Length * 2, period.Length, wraps: true);
    }

    /// <summary>
    /// Rotates a loop to begin at its quietest sample inside its quietest 10 ms, so the first play starts without a click.
    /// Rotation moves the seam but never breaks it.
    /// </summary>
    public static Track StartQuietly(Track loop)
    {
        var window = Track.SamplesOf(0.01);
        var level = new double[loop.Length];
        for (var i = 0; i < level.Length; i++)
            level[i] = loop.Channels.Sum(c => c[i] * c[i]);
        double running = 0;
        for (var i = 0; i < window; i++)
            running += level[i];
        var quietest = 0;
        var least = double.MaxValue;
        for (var i = 0; i < loop.Length; i++)
        {
            if (running < least)
            {
                least = running;
                quietest = i;
            }
            running += level[(i + window) % loop.Length] - level[i];
        }
        return Rotate(loop, QuietestSample(loop, quietest, window));
    }

    /// <summary>
    /// Rotates a loop by at most <paramref name="leadSeconds"/> so that it begins on its quietest sample just before <paramref name="sample"/>:
    /// music keeps its downbeat at the start and still starts without a click.
    /// </summary>
    public static Track StartJustBefore(Track loop, int sample, double leadSeconds)
    {
        var lead = Track.SamplesOf(leadSeconds);
        return Rotate(loop, QuietestSample(loop, sample - lead, lead + 1));
    }

    private static int QuietestSample(Track loop, int from, int count)
    {
        var best = from;
        var least = double.MaxValue;
        for (var k = 0; k < count; k++)
        {
            var i = ((from + k) % loop.Length + loop.Length) % loop.Length;
            var level = loop.Channels.Sum(c => Math.Abs(c[i]));
            if (level < least)
            {
                least = level;
                best = i;
            }
        }
        return best;
    }

    private static Track Rotate(Track loop, int start)
    {
        var rotated = new Track(loop.Channels.Length, loop.Length, wraps: true);
        rotated.Mix(loop, -(double)start / Track.SampleRate);
        return rotated;
    }
}
