namespace FortuneReels.AssetForge.Sounds;

/// <summary>A coin striking coins: a short metallic FM ping at a random pitch with a second, inharmonic partial.</summary>
public static class Coin
{
    public static double[] Ping(Noise noise, double lowHz = 2200, double highHz = 4600)
    {
        var hz = noise.Range(lowHz, highHz);
        var ring = noise.Range(0.05, 0.14);
        var ping = FmBell.Render(hz, ring, noise.Range(1.38, 1.46), noise.Range(1.5, 3.0), ring * 0.3, 0.0007);
        var partial = FmBell.Render(hz * noise.Range(2.3, 2.8), ring * 0.5, 1.0, 0.5, ring * 0.2, 0.0007);
        for (var i = 0; i < partial.Length; i++)
            ping[i] += 0.4 * partial[i];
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
