namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// Karplus-Strong plucked string: a noise burst circulates in a delay line one period long; an averaging filter and a loss
/// factor make it ring down like a zither string. A first-order all-pass supplies the fractional part of the period, so high notes stay in tune.
/// </summary>
public static class Pluck
{
    /// <param name="brightness">0 (soft, thumb) to 1 (hard, nail): the cut-off of the burst.</param>
    /// <param name="pickPosition">Where along the string it is plucked (0 to 0.5); it notches the matching harmonics.</param>
    public static double[] Render(double hz, double seconds, double decay60, double brightness, Noise noise, double pickPosition = 0.18)
    {
        var period = Track.SampleRate / hz - 0.5;
        var whole = (int)Math.Floor(period - 0.1);
        var fraction = period - whole;
        var allPass = (1 - fraction) / (1 + fraction);
        var loss = Math.Pow(10, -3.0 / (decay60 * hz));

        var burst = Excitation(whole, brightness, pickPosition, noise);
        var length = Track.SamplesOf(seconds);
        var output = new double[length];
        var line = new double[whole];
        Array.Copy(burst, line, whole);
        double previous = 0, allPassIn = 0, allPassOut = 0;
        for (var n = 0; n < length; n++)
        {
            var slot = n % whole;
            var current = line[slot];
            output[n] = current;
            var averaged = 0.5 * (current + previous);
            previous = current;
            var shifted = allPass * averaged + allPassIn - allPass * allPassOut;
            allPassIn = averaged;
            allPassOut = shifted;
            line[slot] = loss * shifted;
        }
        Fade(output, Track.SamplesOf(0.0015), Track.SamplesOf(0.01));
        return output;
    }

    private static double[] Excitation(int length, double brightness, double pickPosition, Noise noise)
    {
        var burst = noise.WhiteBurst(length);
        var smooth = new OnePole(600 + 14000 * brightness * brightness);
        for (var i = 0; i < length; i++)
            burst[i] = smooth.Process(burst[i]);
        var offset = Math.Max(1, (int)(pickPosition * length));
        var picked = new double[length];
        for (var i = 0; i < length; i++)
            picked[i] = burst[i] - burst[(i + length - offset) % length];
        var mean = picked.Average();
        var peak = picked.Max(v => Math.Abs(v - mean));
        for (var i = 0; i < length; i++)
            picked[i] = (picked[i] - mean) / peak;
        return picked;
    }

    /// <summary>The burst starts at full strength, so a 1.5 ms fade-in keeps the pluck crisp without a click; the end fades too.</summary>
    private static void Fade(double[] voice, int fadeIn, int fadeOut)
    {
        for (var i = 0; i < Math.Min(fadeIn, voice.Length); i++)
            voice[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        for (var i = 0; i < Math.Min(fadeOut, voice.Length); i++)
            voice[voice.Length - 1 - i] *= (double)i / fadeOut;
    }
}
