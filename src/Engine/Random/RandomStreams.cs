namespace FortuneReels.Engine;

/// <summary>
/// The world's two random streams: <see cref="Deal"/> decides outcomes (windows, multipliers, offers),
/// <see cref="Decor"/> everything merely decorative, so dealt results depend only on the seed and the player's choices.
/// </summary>
public sealed class RandomStreams
{
    public RandomStreams(IRandomSource deal, IRandomSource decor)
    {
        Deal = deal;
        Decor = decor;
    }

    public IRandomSource Deal { get; set; }

    public IRandomSource Decor { get; set; }

    /// <summary>Both streams seeded; Decor from a seed derived from the Deal seed.</summary>
    public static RandomStreams Seeded(int seed) => new(new SeededRandom(seed), new SeededRandom(unchecked(seed * 31 + 17)));

    /// <summary>Both streams from the system's entropy.</summary>
    public static RandomStreams Unseeded() => new(new SeededRandom(System.Random.Shared.Next()), new SeededRandom(System.Random.Shared.Next()));
}
