namespace FortuneReels.AssetForge.Sounds;

/// <summary>Amplitude shapes. Every attack lasts at least a fraction of a millisecond, so no voice starts on a step.</summary>
public static class Envelope
{
    /// <summary>ln(1000): an exponential decay reaches -60 dB after its decay time.</summary>
    private const double Ln1000 = 6.907755278982137;

    /// <summary>A struck sound: a raised-cosine attack, then an exponential decay reaching -60 dB at <paramref name="decay60"/> seconds after it.</summary>
    public static double Strike(double t, double attack, double decay60)
    {
        if (t < 0)
            return 0;
        if (t < attack)
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        return Math.Exp(-Ln1000 * (t - attack) / decay60);
    }

    /// <summary>A held note: attack, a level that sinks slowly (decay60 of the sustain), and a raised-cosine release after <paramref name="hold"/> seconds.</summary>
    public static double Held(double t, double attack, double hold, double release, double sustainDecay60 = double.PositiveInfinity)
    {
        if (t < 0 || t >= hold + release)
            return 0;
        var level = t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : Math.Exp(-Ln1000 * (t - attack) / sustainDecay60);
        if (t > hold)
            level *= 0.5 + 0.5 * Math.Cos(Math.PI * (t - hold) / release);
        return level;
    }

    /// <summary>Per-sample decay factor that falls 60 dB over <paramref name="decay60"/> seconds.</summary>
    public static double DecayPerSample(double decay60) => Math.Exp(-Ln1000 / (decay60 * Track.SampleRate));
}
