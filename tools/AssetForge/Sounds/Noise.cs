namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// A seeded random source (SplitMix64) for noise and humanised timing. Each clip seeds its own from its name,
/// so rebuilding reproduces every file byte for byte and one clip's recipe never shifts another's.
/// </summary>
public sealed class Noise
{
    private ulong _state;

    public Noise(ulong seed) => _state = seed;

    /// <summary>A source seeded from a clip name with FNV-1a (stable across runs, unlike string hash codes).</summary>
    public static Noise ForClip(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var ch in name)
        {
            hash ^= ch;
            hash *= 1099511628211UL;
        }
        return new Noise(hash);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Uniform()
    {
        _state += 0x9E3779B97F4A7C15UL;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [low, high).</summary>
    public double Range(double low, double high) => low + (high - low) * Uniform();

    /// <summary>White noise in [-1, 1).</summary>
    public double White() => 2 * Uniform() - 1;

    public double[] WhiteBurst(int length)
    {
        var burst = new double[length];
        for (var i = 0; i < length; i++)
            burst[i] = White();
        return burst;
    }
}
