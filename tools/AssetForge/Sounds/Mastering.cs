namespace FortuneReels.AssetForge.Sounds;

/// <summary>The finishing steps every clip goes through: DC removal, tail trimming, edge fades and loudness matching under a peak ceiling.</summary>
public static class Mastering
{
    /// <summary>No clip peaks above this (dBFS); the small margin keeps the rounded 16-bit samples under -1 dBFS.</summary>
    public const double CeilingDb = -1.05;

    /// <summary>What is left of a tail below this level (relative to the clip's peak) is cut.</summary>
    private const double TailFloorDb = -60;

    public static double ToDb(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static double PeakDb(Track track) => ToDb(track.Channels.Max(c => c.Max(Math.Abs)));

    /// <summary>
    /// Gated loudness in dB: the mean power of the 50 ms windows within 20 dB of the loudest one, so a long quiet tail
    /// does not make a clip look softer than it sounds. The power is K-weighted (a +4 dB shelf above 1.7 kHz and a
    /// high pass at 38 Hz, as broadcast loudness meters weigh it), so a bright coin and a deep drum that measure the
    /// same also sound about as loud.
    /// </summary>
    public static double LoudnessDb(Track track)
    {
        var weighted = track.Channels.Select(KWeighted).ToArray();
        var window = Track.SamplesOf(0.05);
        var hop = window / 2;
        var powers = new List<double>();
        for (var start = 0; start < Math.Max(1, track.Length - window + 1); start += hop)
        {
            var end = Math.Min(track.Length, start + window);
            double sum = 0;
            foreach (var channel in weighted)
                for (var i = start; i < end; i++)
                    sum += channel[i] * channel[i];
            powers.Add(sum / ((end - start) * weighted.Length));
        }
        var gate = powers.Max() / 100;
        return 10 * Math.Log10(Math.Max(powers.Where(p => p >= gate).Average(), 1e-24));
    }

    private static double[] KWeighted(double[] channel)
    {
        var shelf = Biquad.HighShelf(1681.97, 0.7072, 4.0);
        var highPass = Biquad.HighPass(38.14, 0.5003);
        return channel.Select(v => highPass.Process(shelf.Process(v))).ToArray();
    }

    /// <summary>Removes DC and sub-audible rumble (a 20 Hz high pass).</summary>
    public static void RemoveDc(Track track)
    {
        foreach (var channel in track.Channels)
            Biquad.HighPass(20).ProcessInPlace(channel);
    }

    /// <summary>
    /// Cuts the tail once it has died away (or at <paramref name="maxSeconds"/>), then fades both edges with raised cosines:
    /// 1 ms in (every voice has its own attack), 10 ms out, 40 ms out where a still-ringing sound had to be cut.
    /// </summary>
    public static Track TrimAndFade(Track track, double maxSeconds)
    {
        var floor = FromDb(PeakDb(track) + TailFloorDb);
        var last = 0;
        foreach (var channel in track.Channels)
            for (var i = channel.Length - 1; i > last; i--)
                if (Math.Abs(channel[i]) > floor)
                {
                    last = i;
                    break;
                }
        var maxLength = Track.SamplesOf(maxSeconds);
        var natural = last + Track.SamplesOf(0.01);
        var cut = natural > maxLength;
        var trimmed = track.Slice(0, Math.Min(Math.Min(natural, maxLength), track.Length));
        FadeIn(trimmed, Track.SamplesOf(0.001));
        FadeOut(trimmed, Track.SamplesOf(cut ? 0.04 : 0.01));
        return trimmed;
    }

    /// <summary>The most the limiter may take off a clip's peaks to reach its loudness target; beyond it the clip is left quieter.</summary>
    private const double MaxLimitingDb = 5;

    /// <summary>
    /// Scales the clip to the loudness target and limits the few peaks that would then pass the ceiling; where the target
    /// would need more than <see cref="MaxLimitingDb"/> of limiting, the clip stays that much under it.
    /// </summary>
    public static void Normalise(Track track, double targetDb)
    {
        var gainDb = Math.Min(targetDb - LoudnessDb(track), CeilingDb + MaxLimitingDb - PeakDb(track));
        track.Scale(FromDb(gainDb));
        if (PeakDb(track) > CeilingDb)
            Limiter.Apply(track, CeilingDb - 0.05);
    }

    private static void FadeIn(Track track, int length)
    {
        foreach (var channel in track.Channels)
            for (var i = 0; i < Math.Min(length, channel.Length); i++)
                channel[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / length);
    }

    private static void FadeOut(Track track, int length)
    {
        foreach (var channel in track.Channels)
            for (var i = 0; i < Math.Min(length, channel.Length); i++)
                channel[channel.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / length);
    }
}
