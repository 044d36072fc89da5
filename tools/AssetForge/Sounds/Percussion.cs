namespace FortuneReels.AssetForge.Sounds;

/// <summary>The drums and blocks: a skin drum with a falling pitch, a hollow wood block, a gong, a noise click and a noise sweep.</summary>
public static class Percussion
{
    /// <summary>A drum skin: a sine whose pitch falls from <paramref name="startHz"/> to <paramref name="endHz"/>, with a soft stick noise.</summary>
    public static double[] Drum(double startHz, double endHz, double decay60, Noise noise, double stick = 0.3)
    {
        var length = Track.SamplesOf(decay60 + 0.002);
        var voice = new double[length];
        var stickFilter = Biquad.BandPass(1800, 0.8);
        double phase = 0;
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / Track.SampleRate;
            var hz = endHz + (startHz - endHz) * Math.Exp(-t / 0.03);
            phase += 2 * Math.PI * hz / Track.SampleRate;
            var skin = Math.Sin(phase) * Envelope.Strike(t, 0.002, decay60);
            var hit = stickFilter.Process(noise.White()) * Envelope.Strike(t, 0.0005, 0.03);
            voice[n] = skin + stick * hit;
        }
        return voice;
    }

    /// <summary>A hollow wooden block: two short resonances and the knock of the beater.</summary>
    public static double[] WoodBlock(double hz, double decay60, Noise noise)
    {
        var length = Track.SamplesOf(decay60 + 0.002);
        var voice = new double[length];
        var knock = Biquad.BandPass(hz * 3, 1.2);
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / Track.SampleRate;
            voice[n] = Math.Sin(2 * Math.PI * hz * t) * Envelope.Strike(t, 0.0008, decay60)
                + 0.45 * Math.Sin(2 * Math.PI * hz * 2.71 * t) * Envelope.Strike(t, 0.0005, decay60 * 0.45)
                + 0.35 * knock.Process(noise.White()) * Envelope.Strike(t, 0.0003, 0.012);
        }
        return voice;
    }

    private static readonly (double Ratio, double Gain, double Decay)[] GongPartials =
    [
        (1.00, 1.00, 1.00), (1.52, 0.55, 0.85), (1.93, 0.50, 0.75), (2.41, 0.40, 0.60), (2.83, 0.35, 0.55),
        (3.36, 0.28, 0.45), (3.92, 0.22, 0.38), (4.58, 0.18, 0.30), (5.14, 0.14, 0.25), (5.97, 0.10, 0.20),
    ];

    /// <summary>A small opera gong: inharmonic partials whose pitch bends upwards after the strike, and a noisy splash.</summary>
    public static double[] Gong(double hz, double decay60, Noise noise, double bend = 0.06)
    {
        var length = Track.SamplesOf(decay60 + 0.005);
        var voice = new double[length];
        var splash = Biquad.BandPass(hz * 6, 0.7);
        var phases = new double[GongPartials.Length];
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / Track.SampleRate;
            var glide = 1 + bend * (1 - Math.Exp(-t / 0.25));
            double sum = 0;
            for (var p = 0; p < GongPartials.Length; p++)
            {
                var (ratio, gain, decay) = GongPartials[p];
                phases[p] += 2 * Math.PI * hz * ratio * glide / Track.SampleRate;
                sum += gain * Math.Sin(phases[p]) * Envelope.Strike(t, 0.003, decay60 * decay);
            }
            voice[n] = 0.4 * sum + 0.3 * splash.Process(noise.White()) * Envelope.Strike(t, 0.001, 0.25);
        }
        return voice;
    }

    /// <summary>A dry tick: a burst of noise through a band pass, with an optional tone that rings for <paramref name="toneDecay60"/>.</summary>
    public static double[] Tick(double noiseHz, double toneHz, double toneDecay60, Noise noise, double toneGain = 1)
    {
        var length = Track.SamplesOf(Math.Max(toneDecay60, 0.02) + 0.002);
        var voice = new double[length];
        var band = Biquad.BandPass(noiseHz, 1.5);
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / Track.SampleRate;
            voice[n] = band.Process(noise.White()) * Envelope.Strike(t, 0.0004, 0.008)
                + toneGain * Math.Sin(2 * Math.PI * toneHz * t) * Envelope.Strike(t, 0.0006, toneDecay60);
        }
        return voice;
    }

    /// <summary>Noise through a band pass whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>: a swish or a sparkle rising.</summary>
    public static double[] Sweep(double fromHz, double toHz, double seconds, double q, Noise noise)
    {
        var length = Track.SamplesOf(seconds);
        var voice = new double[length];
        var band = Biquad.BandPass(fromHz, q);
        for (var n = 0; n < length; n++)
        {
            var progress = (double)n / length;
            if (n % 32 == 0)
                band.TuneBandPass(fromHz * Math.Pow(toHz / fromHz, progress), q);
            voice[n] = band.Process(noise.White()) * Math.Sin(Math.PI * progress) * Math.Sin(Math.PI * progress);
        }
        return voice;
    }
}
