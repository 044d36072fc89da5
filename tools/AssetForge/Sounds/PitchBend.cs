namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// Bends a rendered voice by reading it at a varying rate (cubic interpolation): the zither's slide into a note and the
/// left hand's vibrato on a held one, which a plucked-string model cannot do by itself.
/// </summary>
public static class PitchBend
{
    /// <param name="semitonesAt">The bend in semitones at each time in seconds of the output.</param>
    public static double[] Apply(double[] voice, Func<double, double> semitonesAt)
    {
        var output = new List<double>(voice.Length);
        double position = 0;
        for (var n = 0; position < voice.Length - 2; n++)
        {
            var i = (int)position;
            var f = position - i;
            double At(int k) => voice[Math.Clamp(k, 0, voice.Length - 1)];
            double y0 = At(i - 1), y1 = At(i), y2 = At(i + 1), y3 = At(i + 2);
            output.Add(y1 + 0.5 * f * (y2 - y0 + f * (2 * y0 - 5 * y1 + 4 * y2 - y3 + f * (3 * (y1 - y2) + y3 - y0))));
            position += Math.Pow(2, semitonesAt((double)n / Track.SampleRate) / 12);
        }
        return output.ToArray();
    }

    /// <summary>Slides up from <paramref name="fromSemitones"/> below the note over <paramref name="slideSeconds"/>, then sways gently.</summary>
    public static Func<double, double> SlideAndVibrato(double fromSemitones, double slideSeconds, double vibratoSemitones = 0.12) => t =>
    {
        var slide = t < slideSeconds ? -fromSemitones * (0.5 + 0.5 * Math.Cos(Math.PI * t / slideSeconds)) : 0;
        var depth = vibratoSemitones * Math.Clamp((t - slideSeconds - 0.1) / 0.2, 0, 1);
        return slide + depth * Math.Sin(2 * Math.PI * 5 * t);
    };
}
