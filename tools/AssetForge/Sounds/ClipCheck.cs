namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// What every written clip must satisfy: a peak at or under -1 dBFS, no DC offset, no longer than its limit,
/// silent edges on one-shots, and, for loops, a seam no rougher than the clip itself.
/// </summary>
public static class ClipCheck
{
    private static readonly short CeilingSample = (short)Math.Floor(32767 * Mastering.FromDb(-1));

    /// <summary>Returns the faults found; empty when the clip is sound.</summary>
    public static IReadOnlyList<string> Faults(ClipRecipe clip, short[][] channels)
    {
        var faults = new List<string>();
        var length = channels[0].Length;
        var seconds = (double)length / Track.SampleRate;
        var peak = channels.Max(c => c.Max(s => Math.Abs((int)s)));
        if (peak > CeilingSample)
            faults.Add($"peak {Mastering.ToDb(peak / 32767.0):0.00} dBFS is above -1 dBFS");
        foreach (var channel in channels)
        {
            var dc = channel.Average(s => (double)s) / 32767;
            if (Math.Abs(dc) > 0.002)
                faults.Add($"DC offset {dc:0.0000}");
        }
        if (seconds > clip.MaxSeconds + 1e-9)
            faults.Add($"{seconds:0.000} s is longer than its limit of {clip.MaxSeconds} s");
        if (clip.Loops)
            faults.AddRange(channels.SelectMany(SeamFaults));
        else if (channels.Any(c => Math.Abs((int)c[0]) > 64 || Math.Abs((int)c[^1]) > 64))
            faults.Add("a one-shot must start and end in silence");
        return faults;
    }

    /// <summary>
    /// A seam clicks when the wave jumps or kinks there. The loop starts in its quietest stretch, so its first and second
    /// differences across the seam must stay within the 99th percentile of those inside the clip.
    /// </summary>
    private static IEnumerable<string> SeamFaults(short[] channel)
    {
        int At(int i) => channel[((i % channel.Length) + channel.Length) % channel.Length];
        var steps = new int[channel.Length - 2];
        var bends = new int[channel.Length - 2];
        for (var i = 1; i < channel.Length - 1; i++)
        {
            steps[i - 1] = Math.Abs(At(i) - At(i - 1));
            bends[i - 1] = Math.Abs(At(i + 1) - 2 * At(i) + At(i - 1));
        }
        var stepLimit = Math.Max(8, Percentile99(steps));
        var bendLimit = Math.Max(8, Percentile99(bends));
        var seamStep = Math.Abs(At(0) - At(-1));
        var seamBend = Math.Max(Math.Abs(At(0) - 2 * At(-1) + At(-2)), Math.Abs(At(1) - 2 * At(0) + At(-1)));
        if (seamStep > stepLimit)
            yield return $"the loop seam jumps {seamStep} steps (the clip's 99th percentile is {stepLimit})";
        if (seamBend > bendLimit)
            yield return $"the loop seam bends by {seamBend} steps (the clip's 99th percentile is {bendLimit})";
    }

    private static int Percentile99(int[] values)
    {
        var sorted = (int[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(0.99 * (sorted.Length - 1))];
    }
}
