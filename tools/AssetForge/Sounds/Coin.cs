namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// A coin striking coins, as a thin metal disc rings: a few inharmonic modes whose strengths change with where it is
/// struck, higher modes dying sooner, over the short scrape of the contact. Every ping differs in pitch, ring and colour.
/// </summary>
public static class Coin
{
    private static readonly double[] ModeRatios = [1.0, 1.59, 2.14, 2.65, 3.16];

    public static double[] Ping(Noise noise, double lowHz = 2200, double highHz = 4600)
    {
        var hz = noise.Range(lowHz, highHz);
        var ring = noise.Range(0.06, 0.16);
        var length = Track.SamplesOf(ring + 0.002);
        var ping = new double[length];
        for (var m = 0; m < ModeRatios.Length; m++)
        {
            var modeHz = hz * ModeRatios[m] * noise.Range(0.985, 1.015);
            if (modeHz > Track.SampleRate * 0.45)
                continue;
            var gain = noise.Range(0.3, 1.0) / (1 + 0.6 * m);
            var decay = ring / (1 + 0.7 * m);
            var phase = noise.Range(0, 2 * Math.PI);
            var step = 2 * Math.PI * modeHz / Track.SampleRate;
            for (var n = 0; n < length; n++)
                ping[n] += gain * Envelope.Strike((double)n / Track.SampleRate, 0.0006, decay) * Math.Sin(phase + step * n);
        }
        var contact = Biquad.BandPass(hz * 2.5, 1.0);
        for (var n = 0; n < length; n++)
            ping[n] += 0.25 * contact.Process(noise.White()) * Envelope.Strike((double)n / Track.SampleRate, 0.0003, 0.006);
        return ping;
    }

    /// <summary>A handful of coins: <paramref name="count"/> pings spread over <paramref name="seconds"/>, thinning out towards the end.</summary>
    public static void Shower(Track track, Noise noise, double at, double seconds, int count, double gain, double panWidth = 0)
    {
        for (var i = 0; i < count; i++)
        {
            var position = Math.Pow((i + noise.Uniform()) / count, 1.3);
            track.Mix(Ping(noise), at + position * seconds, gain * noise.Range(0.5, 1.0) * (1 - 0.5 * position), noise.Range(-panWidth, panWidth));
        }
    }
}
