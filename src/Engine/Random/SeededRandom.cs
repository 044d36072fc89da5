namespace FortuneReels.Engine;

/// <summary>A reproducible source: the same seed gives the same draws.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly System.Random _random;

    public SeededRandom(int seed) => _random = new System.Random(seed);

    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);
}
