namespace FortuneReels.GameMath;

/// <summary>
/// The wild bonus multiplier of a spin (0 none, 2, 3, 5, 8, 18, 38 or 88). It applies to every paying line
/// that contains a wild; the richer free-game offers draw it less often but larger.
/// </summary>
public static class WildBonus
{
    /// <summary>
    /// Draws the multiplier after the evaluation. Only a spin with a paying line that holds a wild is a
    /// candidate, and never a wild row (<paramref name="fin12BigWin"/> 1); others draw nothing.
    /// An offer outside 1 to 4 during a series gets no multiplier.
    /// </summary>
    public static int Draw<TRandom>(ref TRandom random, ReadOnlySpan<int> lineWinHaveIcon12, int fin12BigWin, int freeSelectSW)
        where TRandom : IRandomRange
    {
        if (fin12BigWin != 0 || !SpinPay.AnyWildLine(lineWinHaveIcon12))
            return 0;
        switch (freeSelectSW)
        {
            case 0:
                return Chance(ref random, 2) ? BaseGameMultiplier(random.Range(0, 1000)) : 0;
            case 1:
                return Chance(ref random, 3) ? (random.Range(0, 100) < 70 ? 5 : 18) : 0;
            case 2:
                return Chance(ref random, 4) ? (random.Range(0, 100) < 80 ? 8 : 38) : 0;
            case 3:
                return Chance(ref random, 5) ? (random.Range(0, 100) < 90 ? 18 : 88) : 0;
            case 4:
                return Chance(ref random, 500) ? 88 : 0;
            default:
                return 0;
        }
    }

    private static int BaseGameMultiplier(int g) => g switch
    {
        < 500 => 2,
        < 700 => 3,
        < 850 => 5,
        < 950 => 8,
        < 980 => 18,
        < 995 => 38,
        _ => 88,
    };

    private static bool Chance<TRandom>(ref TRandom random, int n)
        where TRandom : IRandomRange
        => random.Range(0, n) == 0;
}
