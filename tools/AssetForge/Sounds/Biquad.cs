/*
 * Filters samples one at a time with five normalised coefficients and two state values. The static
 * factories create a filter and tune it; the Tune methods compute coefficients through Prewarp and
 * store them with Set, leaving the state alone. Because Process carries state from sample to
 * sample, a signal must be fed in order and needs an instance of its own.
 */
namespace FortuneReels.AssetForge.Sounds;

/// <summary>A second-order filter (the usual cookbook shapes), transposed direct form II. Retuning keeps its state, so sweeps stay smooth.</summary>
public sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// History carried between samples, and also between calls of ProcessInPlace, so a long signal
    /// may be filtered in consecutive blocks.
    /// </summary>
    private double _z1, _z2;

    /// <summary>
    /// An untuned filter has all-zero coefficients and would output silence, so creation goes
    /// through the factories.
    /// </summary>
    private Biquad()
    {
    }

    public static Biquad LowPass(double hz, double q = 0.7071) => new Biquad().TuneLowPass(hz, q);

    public static Biquad HighPass(double hz, double q = 0.7071) => new Biquad().TuneHighPass(hz, q);

    public static Biquad BandPass(double hz, double q) => new Biquad().TuneBandPass(hz, q);

    public static Biquad HighShelf(double hz, double q, double gainDb) => new Biquad().TuneHighShelf(hz, q, gainDb);

    public Biquad TuneLowPass(double hz, double q = 0.7071)
    {
        var (cos, alpha) = Prewarp(hz, q);
        // The b terms and the a terms both sum to 2 - 2 * cos, so a constant input passes at gain
        // 1.
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad TuneHighPass(double hz, double q = 0.7071)
    {
        var (cos, alpha) = Prewarp(hz, q);
        // The b terms sum to zero, so a constant offset is removed once the filter has settled.
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band pass with 0 dB at the centre.</summary>
    public Biquad TuneBandPass(double hz, double q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad TuneHighShelf(double hz, double q, double gainDb)
    {
        var (cos, alpha) = Prewarp(hz, q);
        // Divided by 40 rather than 20 because the shelf's full gain is a squared: 12 dB gives a =
        // 1.995 and a gain of 3.98 at the top, while low frequencies stay at 1.
        var a = Math.Pow(10, gainDb / 40);
        var root = 2 * Math.Sqrt(a) * alpha;
        return Set(
            a * ((a + 1) + (a - 1) * cos + root), -2 * a * ((a - 1) + (a + 1) * cos), a * ((a + 1) + (a - 1) * cos - root),
            (a + 1) - (a - 1) * cos + root, 2 * ((a - 1) - (a + 1) * cos), (a + 1) - (a - 1) * cos - root);
    }

    public double Process(double x)
    {
        // The order matters: the output uses the old _z1, and _z1 takes the old _z2 before that is
        // overwritten.
        var y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    public void ProcessInPlace(double[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Process(samples[i]);
    }

    private static (double Cos, double Alpha) Prewarp(double hz, double q)
    {
        // The clamp keeps w between zero and 0.9 pi, where the sine is positive, so alpha is
        // positive for any q above zero. A sweep that runs past either limit holds at it.
        var w = 2 * Math.PI * Math.Clamp(hz, 10, Track.SampleRate * 0.45) / Track.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here spares Process that division on every sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
        return this;
    }
}
