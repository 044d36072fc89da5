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

    /// <summary>The symbols of run kinds 0 to 8 one after the other; kind k's lie from RunStarts[k] to RunStarts[k + 1].</summary>
    private static ReadOnlySpan<int> RunSymbolTable =>
    [
        0, 9, 10,
        0, 1, 2, 3, 4,
        5, 6, 7,
        8, 9, 10,
        0, 1, 2, 3,
        4, 5,
        6, 7, 8, 9, 10,
        0, 1, 2, 3, 4, 5,
        6, 7, 8, 9, 10,
    ];

    private static ReadOnlySpan<byte> RunStarts => [0, 3, 8, 11, 14, 18, 20, 25, 31, 36];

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
    public static ReadOnlySpan<int> RunSymbols(int kind)
    {
        if (!IsRun(kind))
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a run kind");
        int start = RunStarts[kind];
        return RunSymbolTable[start..RunStarts[kind + 1]];
    }
}
