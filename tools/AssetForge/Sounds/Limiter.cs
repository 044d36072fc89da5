namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// A look-ahead peak limiter, linked across channels: the gain falls just before a peak that would pass the ceiling and
/// recovers over 60 ms. It takes a few decibels off the sharpest transients (drum hits, ticks) so that a clip can reach its
/// loudness target without clipping. On a wrapping track it works around the loop, so the seam stays intact.
/// </summary>
public static class Limiter
{
    private const double LookAheadSeconds = 0.0015;
    private const double ReleaseSeconds = 0.06;

    public static void Apply(Track track, double ceilingDb)
    {
        var ceiling = Mastering.FromDb(ceilingDb);
        var length = track.Length;
        int At(int i) => ((i % length) + length) % length;
        var reach = Track.SamplesOf(LookAheadSeconds);

        var needed = new double[length];
        for (var i = 0; i < length; i++)
        {
            var level = track.Channels.Max(c => Math.Abs(c[i]));
            needed[i] = level > ceiling ? ceiling / level : 1;
        }

        var earliest = new double[length];
        for (var i = 0; i < length; i++)
        {
            var least = 1.0;
            for (var k = -reach; k <= reach; k++)
            {
                var j = i + k;
                if (!track.Wraps && (j < 0 || j >= length))
                    continue;
                least = Math.Min(least, needed[At(j)]);
            }
            earliest[i] = least;
        }

        var recovery = 1 - Math.Exp(-1 / (ReleaseSeconds * Track.SampleRate));
        var held = new double[length];
        var gain = 1.0;
        for (var pass = 0; pass < (track.Wraps ? 2 : 1); pass++)
            for (var i = 0; i < length; i++)
            {
                gain = Math.Min(earliest[i], gain + (1 - gain) * recovery);
                held[i] = gain;
            }

        var half = reach / 2;
        for (var i = 0; i < length; i++)
        {
            double sum = 0;
            var count = 0;
            for (var k = -half; k <= half; k++)
            {
                var j = i + k;
                if (!track.Wraps && (j < 0 || j >= length))
                    continue;
                sum += held[At(j)];
                count++;
            }
            var smooth = sum / count;
            foreach (var channel in track.Channels)
                channel[i] *= smooth;
        }
    }
}
