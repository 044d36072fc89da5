using System.Numerics;
using System.Runtime.Intrinsics;

namespace FortuneReels.GameMath;

/// <summary>
/// The fifteen kinds of winning window and the draw in [0, 1000) that picks one:
/// runs on a pay line (0 to 8), wild rows (9 to 11) and scatter sets (12 to 14).
/// </summary>
public static class WinningKinds
{
    public const int Count = 15;
    public const int KindDrawRange = 1000;

    /// <summary>The kind recorded for a losing spin.</summary>
    public const int LosingSpin = 100;

    public const int FirstWildRow = 9;
    public const int LastWildRow = 11;
    public const int FirstScatterKind = 12;
    public const int LastScatterKind = 14;

    /// <summary>Exclusive upper end of each kind's share of the draw in [0, 1000).</summary>
    private static ReadOnlySpan<short> DrawEnds => [120, 240, 360, 460, 560, 660, 750, 840, 948, 961, 967, 970, 990, 999, 1000];

    private static ReadOnlySpan<int> TwoRunSymbols => [0, 9, 10];
    private static ReadOnlySpan<int> Kind1Symbols => [0, 1, 2, 3, 4];
    private static ReadOnlySpan<int> Kind2Symbols => [5, 6, 7];
    private static ReadOnlySpan<int> Kind3Symbols => [8, 9, 10];
    private static ReadOnlySpan<int> Kind4Symbols => [0, 1, 2, 3];
    private static ReadOnlySpan<int> Kind5Symbols => [4, 5];
    private static ReadOnlySpan<int> HighFourSymbols => [6, 7, 8, 9, 10];
    private static ReadOnlySpan<int> Kind7Symbols => [0, 1, 2, 3, 4, 5];

    /// <summary>The kind that a draw v in [0, 1000) picks.</summary>
    public static int FromDraw(int v)
    {
        // The kind is the number of shares the draw lies beyond, counted without branches.
        var passed = Vector256.LessThanOrEqual(KindEnds, Vector256.Create((short)Math.Clamp(v, 0, KindDrawRange)));
        return BitOperations.PopCount(Vector256.ExtractMostSignificantBits(passed));
    }

    /// <summary>The ends of kinds 0 to 13 in lanes 0 to 13; the last kind and the spare lanes can never be passed.</summary>
    private static readonly Vector256<short> KindEnds = BuildKindEnds();

    private static Vector256<short> BuildKindEnds()
    {
        Span<short> lanes = stackalloc short[Vector256<short>.Count];
        lanes.Fill(short.MaxValue);
        DrawEnds[..LastScatterKind].CopyTo(lanes);
        return Vector256.Create<short>(lanes);
    }

    public static bool IsRun(int kind) => (uint)kind < FirstWildRow;

    public static bool IsWildRow(int kind) => kind is >= FirstWildRow and <= LastWildRow;

    public static bool IsScatterKind(int kind) => kind is >= FirstScatterKind and <= LastScatterKind;

    /// <summary>Kinds that end with the big-win sound and stop auto play: the wild row of five and five scatters.</summary>
    public static bool EndsWithBigWin(int finKind) => finKind is LastWildRow or LastScatterKind;

    /// <summary>The symbols a run kind (0 to 8) is built of.</summary>
    public static ReadOnlySpan<int> RunSymbols(int kind) => kind switch
    {
        0 => TwoRunSymbols,
        1 => Kind1Symbols,
        2 => Kind2Symbols,
        3 => Kind3Symbols,
        4 => Kind4Symbols,
        5 => Kind5Symbols,
        6 => HighFourSymbols,
        7 => Kind7Symbols,
        8 => HighFourSymbols,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a run kind"),
    };
}
