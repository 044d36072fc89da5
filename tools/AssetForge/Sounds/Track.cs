namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// A buffer of one or two channels at the clips' sample rate. Voices are mixed in at offsets in seconds;
/// a wrapping track folds whatever runs past its end back to its start, so it repeats without a seam.
/// </summary>
public sealed class Track
{
    public const int SampleRate = 44100;

    public Track(int channelCount, int length, bool wraps = false)
    {
        if (channelCount is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channelCount), channelCount, "A clip is mono or stereo.");
        Channels = Enumerable.Range(0, channelCount).Select(_ => new double[length]).ToArray();
        Wraps = wraps;
    }

    public static Track OfSeconds(double seconds, int channelCount = 1, bool wraps = false) =>
        new(channelCount, SamplesOf(seconds), wraps);

    public static int SamplesOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    public double[][] Channels { get; }

    public bool Wraps { get; }

    public int Length => Channels[0].Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>Adds a mono voice starting at <paramref name="atSeconds"/>; pan runs from -1 (left) to 1 (right) at equal power.</summary>
    public void Mix(double[] voice, double atSeconds, double gain = 1, double pan = 0)
    {
        var start = SamplesOf(atSeconds);
        if (Channels.Length == 1)
        {
            Add(Channels[0], voice, start, gain);
            return;
        }
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        Add(Channels[0], voice, start, gain * Math.Cos(angle));
        Add(Channels[1], voice, start, gain * Math.Sin(angle));
    }

    /// <summary>Adds another track (a mono one goes to both channels) starting at <paramref name="atSeconds"/>.</summary>
    public void Mix(Track other, double atSeconds, double gain = 1)
    {
        var start = SamplesOf(atSeconds);
        for (var c = 0; c < Channels.Length; c++)
            Add(Channels[c], other.Channels[Math.Min(c, other.Channels.Length - 1)], start, gain);
    }

    public void Scale(double gain)
    {
        foreach (var channel in Channels)
            for (var i = 0; i < channel.Length; i++)
                channel[i] *= gain;
    }

    /// <summary>A copy holding samples [start, start + length) of every channel.</summary>
    public Track Slice(int start, int length, bool wraps = false)
    {
        var slice = new Track(Channels.Length, length, wraps);
        for (var c = 0; c < Channels.Length; c++)
            Array.Copy(Channels[c], start, slice.Channels[c], 0, length);
        return slice;
    }

    private void Add(double[] target, double[] voice, int start, double gain)
    {
        for (var i = 0; i < voice.Length; i++)
        {
            var at = start + i;
            if (Wraps)
                at = ((at % target.Length) + target.Length) % target.Length;
            else if (at < 0)
                continue;
            else if (at >= target.Length)
                break;
            target[at] += voice[i] * gain;
        }
    }
}
