using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace FortuneReels.GameMath;

/// <summary>
/// The window packed into one byte per cell and the pay lines laid out as byte lanes over it, so that
/// the first three symbols of sixteen lines are read with one shuffle each. Lines 1 to 16 form the low
/// batch, lines 17 to 25 the high batch; the unused lanes read the spare cell 15 and are masked off.
/// </summary>
internal static class LineLanes
{
    /// <summary>The code every value outside 0 to 12 packs to: it is neither ordinary, scatter nor wild, so it matches nothing.</summary>
    public const byte NoSymbol = SymbolCodes.Count;

    private const int LanesPerBatch = 16;

    public static readonly Vector128<byte> LowFirst = Cells(0, 0);
    public static readonly Vector128<byte> LowSecond = Cells(0, 1);
    public static readonly Vector128<byte> LowThird = Cells(0, 2);
    public static readonly Vector128<byte> HighFirst = Cells(LanesPerBatch, 0);
    public static readonly Vector128<byte> HighSecond = Cells(LanesPerBatch, 1);
    public static readonly Vector128<byte> HighThird = Cells(LanesPerBatch, 2);

    /// <summary>Per symbol code, all ones when a run of two of it pays.</summary>
    public static readonly Vector128<byte> TwoPays = BuildTwoPays();

    /// <summary>Cells 0 to 14 of <paramref name="fin"/> as bytes (cell 15 reads 0), each code outside 0 to 12 as <see cref="NoSymbol"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<byte> Pack(ReadOnlySpan<int> fin)
    {
        var limit = Vector128.Create((uint)NoSymbol);
        var a = Vector128.Min(Vector128.Create(fin[..4]).AsUInt32(), limit);
        var b = Vector128.Min(Vector128.Create(fin.Slice(4, 4)).AsUInt32(), limit);
        var c = Vector128.Min(Vector128.Create(fin.Slice(8, 4)).AsUInt32(), limit);
        var d = Vector128.Min(Vector128.Create(fin[12], fin[13], fin[14], 0).AsUInt32(), limit);
        return Vector128.Narrow(Vector128.Narrow(a, b), Vector128.Narrow(c, d));
    }

    /// <summary>One bit per cell (bit 0 cell 0) that holds a scatter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint ScatterCells(Vector128<byte> cells) =>
        Vector128.ExtractMostSignificantBits(Vector128.Equals(cells, Vector128.Create((byte)SymbolCodes.Scatter)));

    private static Vector128<byte> Cells(int firstLine, int position)
    {
        Span<byte> lanes = stackalloc byte[LanesPerBatch];
        for (int lane = 0; lane < LanesPerBatch; lane++)
        {
            int entry = firstLine + lane;
            lanes[lane] = entry < PayLines.Count
                ? (byte)PayLines.LineLink[entry * PayLines.CellsPerLine + position]
                : (byte)ResultWindow.CellCount;
        }
        return Vector128.Create<byte>(lanes);
    }

    private static Vector128<byte> BuildTwoPays()
    {
        Span<byte> lanes = stackalloc byte[LanesPerBatch];
        for (int symbol = 0; symbol < SymbolCodes.OrdinaryCount; symbol++)
            lanes[symbol] = PayTable.Pay(symbol, PayTable.ShortestRun) != 0 ? byte.MaxValue : (byte)0;
        return Vector128.Create<byte>(lanes);
    }
}
