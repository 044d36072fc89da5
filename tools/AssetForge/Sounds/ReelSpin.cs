namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// The reels spinning: a soft whirr, a tick for every half-cell step of the strips, and a quiet zither ostinato at the same pulse.
/// The strips step about every 0.117 s (0.1 s and a frame), so the loop holds a whole number of those steps and of the ostinato's bars.
/// </summary>
public static class ReelSpin
{
    private const double TickSeconds = 5145.0 / Track.SampleRate;
    private const int TicksPerLoop = 40;

    /// <summary>The first spin sound: the ostinato rises from the tonic.</summary>
    public static Track First(Noise noise) => Loop([0, 3, 5, 3, 2, 3, 5, 7], 1500, noise);

    /// <summary>The second spin sound, which alternates with the first: a lower, rocking ostinato and a darker tick.</summary>
    public static Track Second(Noise noise) => Loop([-2, 2, 4, 2, 1, 4, 6, 4], 1250, noise);

    /// <summary>
    /// Long enough (4.67 s) to cover a whole spin even if played once; seamless, so it can loop through a slow online deal.
    /// <paramref name="pattern"/> holds scale steps, one per tick, eight to a bar.
    /// </summary>
    private static Track Loop(int[] pattern, double tickHz, Noise noise)
    {
        var track = new Track(1, Track.SamplesOf(TickSeconds) * TicksPerLoop, wraps: true);
        for (var i = 0; i < TicksPerLoop; i++)
        {
            var at = i * TickSeconds;
            var accent = i % 2 == 0 ? 1.0 : 0.65;
            track.Mix(Percussion.Tick(tickHz * 2.2, tickHz, 0.02, noise, 0.6), at, 0.35 * accent);
            track.Mix(Pluck.Render(Pitch.StepHz(pattern[i % pattern.Length]), 0.5, 0.45, 0.55, noise, 0.25), at, 0.35 * accent);
        }
        AddWhirr(track, noise);
        var steady = LoopSeam.Steady(track, t =>
        {
            Mastering.RemoveDc(t);
            new Reverb(0.3, 0.5, 0.12).Apply(t);
        });
        return LoopSeam.StartQuietly(steady);
    }

    /// <summary>Band-passed noise pulsing with the ticks: the strips rushing past the window.</summary>
    private static void AddWhirr(Track track, Noise noise)
    {
        var band = Biquad.BandPass(420, 0.8);
        var channel = track.Channels[0];
        var tick = Track.SamplesOf(TickSeconds);
        // One block of noise repeats; the filter runs over it twice and the second pass is kept, so the whirr has no seam.
        var white = noise.WhiteBurst(channel.Length);
        var rush = new double[channel.Length];
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < channel.Length; i++)
                rush[i] = band.Process(white[i]);
        for (var i = 0; i < channel.Length; i++)
        {
            var pulse = 0.75 + 0.25 * Math.Cos(2 * Math.PI * (i % tick) / tick);
            channel[i] += 0.09 * pulse * rush[i];
        }
    }
}
