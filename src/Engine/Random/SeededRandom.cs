namespace FortuneReels.Engine;

/// <summary>A reproducible source: the same seed gives the same draws.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly System.Random _random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    /// <summary>The seed it started from (a recording keeps it, so a replay draws the same).</summary>
    public int Seed { get; }

    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);
}
