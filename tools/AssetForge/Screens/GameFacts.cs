namespace FortuneReels.AssetForge.Screens;

/// <summary>The game's numbers the help pages and offer screen print: pay table, pay lines, free-game offers, multipliers.</summary>
public static class GameFacts
{
    public const int Scatter = 11;
    public const int Wild = 12;

    /// <summary>Pay of symbol s for a run of n (2 to 5) at index [s, n - 2]; scatters pay on the total bet.</summary>
    public static readonly int[,] Pays =
    {
        { 2, 5, 18, 48 }, { 0, 5, 18, 58 }, { 0, 5, 18, 58 }, { 0, 5, 18, 58 }, { 0, 5, 38, 68 }, { 0, 8, 38, 68 },
        { 0, 8, 48, 78 }, { 0, 8, 48, 78 }, { 0, 18, 58, 88 }, { 2, 18, 68, 88 }, { 2, 18, 68, 88 },
        { 1, 2, 8, 188 }, { 8, 188, 388, 888 },
    };

    /// <summary>Row (0 top, 2 bottom) of each pay line in each column, lines 1 to 25.</summary>
    public static readonly int[][] LineRows =
    {
        new[] { 1, 1, 1, 1, 1 }, new[] { 0, 0, 0, 0, 0 }, new[] { 2, 2, 2, 2, 2 }, new[] { 0, 1, 2, 1, 0 }, new[] { 2, 1, 0, 1, 2 },
        new[] { 0, 0, 1, 0, 0 }, new[] { 2, 2, 1, 2, 2 }, new[] { 1, 2, 2, 2, 1 }, new[] { 1, 0, 0, 0, 1 }, new[] { 0, 1, 1, 1, 0 },
        new[] { 2, 1, 1, 1, 2 }, new[] { 0, 1, 0, 1, 0 }, new[] { 2, 1, 2, 1, 2 }, new[] { 1, 0, 1, 0, 1 }, new[] { 1, 2, 1, 2, 1 },
        new[] { 1, 1, 0, 1, 1 }, new[] { 1, 1, 2, 1, 1 }, new[] { 0, 2, 0, 2, 0 }, new[] { 2, 0, 2, 0, 2 }, new[] { 1, 0, 2, 0, 1 },
        new[] { 1, 2, 0, 2, 1 }, new[] { 0, 0, 2, 0, 0 }, new[] { 2, 2, 0, 2, 2 }, new[] { 0, 2, 2, 2, 0 }, new[] { 2, 0, 0, 0, 2 },
    };

    /// <summary>A multiplier and its share of the draws, in percent.</summary>
    public sealed record Multiplier(int Value, string Share);

    /// <summary>The base game's wild multipliers: drawn with chance 1 in 2 for a spin whose paying line holds a wild.</summary>
    public static readonly Multiplier[] BaseMultipliers =
    {
        new(2, "50%"), new(3, "20%"), new(5, "15%"), new(8, "10%"), new(18, "3%"), new(38, "1.5%"), new(88, "0.5%"),
    };

    /// <summary>One free-game offer: games, the chance a spin wins, the multiplier chance and its multipliers.</summary>
    public sealed record Offer(int Games, string WinChance, bool WinEveryFourth, string MultiplierChance, Multiplier[] Multipliers);

    public static readonly Offer[] Offers =
    {
        new(25, "1/4", false, "1/3", new[] { new Multiplier(5, "70%"), new Multiplier(18, "30%") }),
        new(15, "1/3", false, "1/4", new[] { new Multiplier(8, "80%"), new Multiplier(38, "20%") }),
        new(8, "1/2", true, "1/5", new[] { new Multiplier(18, "90%"), new Multiplier(88, "10%") }),
        new(4, "1/2", true, "1/500", new[] { new Multiplier(88, "100%") }),
    };

    public const int MaxBetPerLine = 100;
    public const int Lines = 25;
    public const int RefillCredits = 10000;
}
