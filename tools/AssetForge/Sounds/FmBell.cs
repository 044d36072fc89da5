namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// Two-operator FM: a sine carrier whose phase a second sine modulates. A whole-number ratio gives a clear chime,
/// an odd ratio (1.4, 3.5) a metallic bell; the modulation index fades faster than the note, so the strike is bright and the ring pure.
/// </summary>
public static class FmBell
{
    public static double[] Render(double hz, double decay60, double ratio, double index, double indexDecay60, double attack = 0.002)
    {
        var length = Track.SamplesOf(attack + decay60);
        var voice = new double[length];
        var carrier = 2 * Math.PI * hz / Track.SampleRate;
        var modulator = carrier * ratio;
        for (var n = 0; n < length; n++)
        {
            var t = (double)n / Track.SampleRate;
            var depth = index * Envelope.Strike(t, attack, indexDecay60);
            voice[n] = Envelope.Strike(t, attack, decay60) * Math.Sin(carrier * n + depth * Math.Sin(modulator * n));
        }
        return voice;
    }

    /// <summary>A bright glass-and-steel chime: a clear FM body, an octave partial and a short inharmonic "tink" on the strike.</summary>
    public static double[] Chime(double hz, double decay60)
    {
        var body = Render(hz, decay60, 1.0, 1.2, decay60 * 0.25);
        Add(body, Render(hz * 2, decay60 * 0.6, 1.0, 0.6, decay60 * 0.2), 0.35);
        Add(body, Render(hz * 4.2, Math.Min(0.12, decay60), 1.41, 1.5, 0.05, 0.001), 0.18);
        return body;
    }

    private static void Add(double[] target, double[] voice, double gain)
    {
        for (var i = 0; i < Math.Min(target.Length, voice.Length); i++)
            target[i] += gain * voice[i];
    }
}
