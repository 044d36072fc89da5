using System.Runtime.CompilerServices;

namespace FortuneReels.GameMath;

/// <summary>
/// Pay per symbol and count. Line pays are multiplied by the bet per line, the scatter pay by the total bet.
/// </summary>
public static class PayTable
{
    public const int ShortestRun = 2;
    public const int LongestRun = 5;

    /// <summary>Entry symbol x 4 + (count - 2) is the pay of a symbol for a count of 2 to 5.</summary>
    public static ReadOnlySpan<int> ScoreRate =>
    [
        2, 5, 18, 48,
        0, 5, 18, 58,
        0, 5, 18, 58,
        0, 5, 18, 58,
        0, 5, 38, 68,
        0, 8, 38, 68,
        0, 8, 48, 78,
        0, 8, 48, 78,
        0, 18, 58, 88,
        2, 18, 68, 88,
        2, 18, 68, 88,
        1, 2, 8, 188,
        8, 188, 388, 888,
    ];

    /// <summary>P(symbol, count) for a valid symbol code and a count of 2 to 5.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Pay(int symbol, int count) => ScoreRate[symbol * 4 + count - ShortestRun];
}
