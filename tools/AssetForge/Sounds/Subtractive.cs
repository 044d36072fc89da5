namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// Band-limited sawtooth and square waves (PolyBLEP corrects each jump, so high notes do not alias) through a low pass
/// whose cut-off follows the note's envelope: the brass of the fanfare and the soft buzz of a refusal.
/// </summary>
public static class Subtractive
{
    /// <summary>A brass note: two slightly detuned saws, the filter opening with the breath, a late vibrato.</summary>
    public static double[] Brass(double hz, double hold, double brightness = 1)
    {
        const double attack = 0.025, release = 0.08;
        var length = Track.SamplesOf(hold + release);
        var voice = new double[length];
        var filter = new OnePole(1000);
        var filter2 = new OnePole(1000);
        double phaseA = 0, phaseB = 0.37;
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / Track.SampleRate;
            var level = Envelope.Held(t, attack, hold, release, 6);
            var vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Clamp((t - 0.2) / 0.2, 0, 1);
            var blip = Math.Exp(-t / 0.05);
            var cutoff = hz * (1.5 + brightness * (3 + 4 * blip) * level);
            filter.Tune(cutoff);
            filter2.Tune(cutoff);
            var saws = Saw(ref phaseA, hz * vibrato * 1.0035) + Saw(ref phaseB, hz * vibrato / 1.0035);
            voice[n] = level * filter2.Process(filter.Process(0.5 * saws));
        }
        return voice;
    }

    /// <summary>A soft square buzz, dark enough not to startle.</summary>
    public static double[] Buzz(double hz, double hold, double cutoffHz)
    {
        const double attack = 0.008, release = 0.04;
        var length = Track.SamplesOf(hold + release);
        var voice = new double[length];
        var filter = Biquad.LowPass(cutoffHz, 0.8);
        double phase = 0;
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / Track.SampleRate;
            voice[n] = Envelope.Held(t, attack, hold, release, 1.5) * filter.Process(Square(ref phase, hz));
        }
        return voice;
    }

    private static double Saw(ref double phase, double hz)
    {
        var step = hz / Track.SampleRate;
        var value = 2 * phase - 1 - Blep(phase, step);
        phase = (phase + step) % 1;
        return value;
    }

    private static double Square(ref double phase, double hz)
    {
        var step = hz / Track.SampleRate;
        var value = (phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep((phase + 0.5) % 1, step);
        phase = (phase + step) % 1;
        return value;
    }

    /// <summary>The polynomial correction that rounds a unit jump at phase 0 over one sample on either side.</summary>
    private static double Blep(double phase, double step)
    {
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1;
        }
        if (phase > 1 - step)
        {
            var x = (phase - 1) / step;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
