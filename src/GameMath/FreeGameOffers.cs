namespace FortuneReels.GameMath;

/// <summary>The four free-game offers: many games with modest odds, or few games with rich odds.</summary>
public static class FreeGameOffers
{
    public const int Count = 4;

    private static ReadOnlySpan<int> GamesByOffer => [25, 15, 8, 4];

    /// <summary>Games of offer 1 to 4, also the games added when the series is won again.</summary>
    public static int Games(int offer)
    {
        if (offer is < 1 or > Count)
            throw new ArgumentOutOfRangeException(nameof(offer), offer, "offers are 1 to 4");
        return GamesByOffer[offer - 1];
    }
}
