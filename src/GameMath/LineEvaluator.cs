using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace FortuneReels.GameMath;

/// <summary>
/// Scores a complete result window: the pay of each active line, the scatter pay, the cells to highlight,
/// the wild cells of each paying line and whether free games are won. Evaluating the same window again
/// gives the same result.
/// </summary>
public static class LineEvaluator
{
    private const int ScatterEntry = PayLines.Count;

    /// <summary>
    /// Evaluates the window in <paramref name="fin"/> (cells 0 to 14; a cell 15, when present, is set to 0)
    /// and overwrites every output in <paramref name="into"/>. Codes outside 0 to 12 never match anything.
    /// </summary>
    public static void ChkLine_Proc(Span<int> fin, Stake stake, LineResults into)
    {
        ReadOnlySpan<int> window = Window(fin);
        if (fin.Length > ResultWindow.CellCount)
            fin[ResultWindow.CellCount] = 0;

        Span<int> flash = into.FinFlash;
        Span<int> points = into.LineWinPoint;
        Span<int> wilds = into.LineWinHaveIcon12[..PayLines.Count];
        ClearOutputs(flash, points, wilds);

        // Lines that do not count neither pay nor flash, so only the counting ones are scored.
        Vector128<byte> packed = LineLanes.Pack(window);
        uint counting = CountingLines(packed, stake);
        int winLins = BitOperations.PopCount(counting);
        ref int cells = ref MemoryMarshal.GetReference(window);
        ref int links = ref MemoryMarshal.GetReference(PayLines.LineLink);
        while (counting != 0)
        {
            int entry = BitOperations.TrailingZeroCount(counting);
            counting &= counting - 1;
            ref int line = ref Unsafe.Add(ref links, entry * PayLines.CellsPerLine);
            int s1 = Unsafe.Add(ref cells, line);
            int s2 = Unsafe.Add(ref cells, Unsafe.Add(ref line, 1));
            int s3 = Unsafe.Add(ref cells, Unsafe.Add(ref line, 2));
            int s4 = Unsafe.Add(ref cells, Unsafe.Add(ref line, 3));
            int s5 = Unsafe.Add(ref cells, Unsafe.Add(ref line, 4));
            int pay = PayLine(s1, s2, s3, s4, s5, stake.Bet, out int flashed);
            // The run's cells from the left flash, written without a branch per cell.
            for (int position = 0; position < PayLines.CellsPerLine; position++)
                flash[Unsafe.Add(ref line, position)] |= position < flashed ? 1 : 0;
            points[entry] = pay;
            if (pay != 0)
                wilds[entry] = CountWilds(s1, s2, s3, s4, s5);
        }

        int scatters = CountScatters(packed);
        into.FreeGameSW = scatters >= 3 ? 1 : 0;
        if (scatters >= PayTable.ShortestRun)
        {
            for (int cell = 0; cell < ResultWindow.CellCount; cell++)
                flash[cell] = window[cell] == SymbolCodes.Scatter ? 2 : flash[cell];
            // A window from outside may hold more scatters than the table knows; it pays as five.
            int counted = Math.Min(scatters, ResultWindow.MaxScatters);
            points[ScatterEntry] = PayTable.Pay(SymbolCodes.Scatter, counted) * stake.TotalBet;
            winLins++;
        }
        into.WinLins = winLins;
    }

    /// <summary>
    /// Whether the evaluation would find any win (its win count above 0), without writing anything:
    /// the losing spins of the generator test their windows with it.
    /// </summary>
    public static bool PaysAnything(ReadOnlySpan<int> fin, Stake stake)
    {
        Vector128<byte> packed = LineLanes.Pack(Window(fin));
        return CountingLines(packed, stake) != 0 || CountScatters(packed) >= PayTable.ShortestRun;
    }

    /// <summary>One bit per active line (bit 0 line 1) that counts as a win.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint CountingLines(Vector128<byte> cells, Stake stake)
    {
        bool twoPays = stake.Bet != 0;
        uint low = CountingLanes(cells, LineLanes.LowFirst, LineLanes.LowSecond, LineLanes.LowThird, twoPays);
        uint high = CountingLanes(cells, LineLanes.HighFirst, LineLanes.HighSecond, LineLanes.HighThird, twoPays);
        uint counting = low | high << 16;
        int lines = Math.Clamp(stake.BetLine, 0, PayLines.Count);
        return counting & (uint)((1UL << lines) - 1);
    }

    /// <summary>
    /// Zeroes the outputs with a few overlapping vector stores: their lengths are fixed by <see cref="LineResults"/>
    /// (15, 26 and 25 entries), and a general clear costs more than the stores.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ClearOutputs(Span<int> flash, Span<int> points, Span<int> wilds)
    {
        var zero = Vector256<int>.Zero;
        int width = Vector256<int>.Count;
        zero.StoreUnsafe(ref MemoryMarshal.GetReference(flash));
        zero.StoreUnsafe(ref MemoryMarshal.GetReference(flash), (nuint)(flash.Length - width));
        ref int pointsStart = ref MemoryMarshal.GetReference(points);
        zero.StoreUnsafe(ref pointsStart);
        zero.StoreUnsafe(ref pointsStart, (nuint)width);
        zero.StoreUnsafe(ref pointsStart, (nuint)(2 * width));
        zero.StoreUnsafe(ref pointsStart, (nuint)(points.Length - width));
        ref int wildsStart = ref MemoryMarshal.GetReference(wilds);
        zero.StoreUnsafe(ref wildsStart);
        zero.StoreUnsafe(ref wildsStart, (nuint)width);
        zero.StoreUnsafe(ref wildsStart, (nuint)(2 * width));
        zero.StoreUnsafe(ref wildsStart, (nuint)(wilds.Length - width));
    }

    private static ReadOnlySpan<int> Window(ReadOnlySpan<int> fin)
    {
        if (fin.Length < ResultWindow.CellCount)
            throw new ArgumentException($"needs {ResultWindow.CellCount} cells", nameof(fin));
        return fin[..ResultWindow.CellCount];
    }

    /// <summary>
    /// Whether each of sixteen lines counts as a win, from its first three symbols. An ordinary run counts when
    /// its two cells pay or it reaches three; two leading wilds always count; a scatter in front never does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint CountingLanes(Vector128<byte> cells, Vector128<byte> first, Vector128<byte> second, Vector128<byte> third,
        bool twoPays)
    {
        var wild = Vector128.Create((byte)SymbolCodes.Wild);
        var ordinaryEnd = Vector128.Create((byte)SymbolCodes.OrdinaryCount);
        var s1 = Vector128.ShuffleNative(cells, first);
        var s2 = Vector128.ShuffleNative(cells, second);
        var s3 = Vector128.ShuffleNative(cells, third);
        var ordinary1 = Vector128.LessThan(s1, ordinaryEnd);
        var wild1 = Vector128.Equals(s1, wild);
        var wild2 = Vector128.Equals(s2, wild);
        // A leading wild is part of the run of the symbol that follows it.
        var x = Vector128.ConditionalSelect(ordinary1, s1, s2);
        var hasRun = ordinary1 | (wild1 & Vector128.LessThan(s2, ordinaryEnd));
        var second2 = Vector128.Equals(s2, x) | wild2;
        var third3 = Vector128.Equals(s3, x) | Vector128.Equals(s3, wild);
        var pairPays = twoPays ? Vector128.ShuffleNative(LineLanes.TwoPays, x) : Vector128<byte>.Zero;
        var counts = (hasRun & second2 & (pairPays | third3)) | (wild1 & wild2);
        return Vector128.ExtractMostSignificantBits(counts);
    }

    /// <summary>The pay of a line that counts, and how many of its cells from the left flash.</summary>
    private static int PayLine(int s1, int s2, int s3, int s4, int s5, int bet, out int flashed)
    {
        if (SymbolCodes.IsOrdinary(s1))
            return PayOrdinaryRun(s1, s3, s4, s5, bet, out flashed);
        if (SymbolCodes.IsOrdinary(s2))
            return PayOrdinaryRun(s2, s3, s4, s5, bet, out flashed);
        return PayTwoLeadingWilds(s3, s4, s5, bet, out flashed);
    }

    /// <summary>A run of <paramref name="x"/> whose first two cells match.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int PayOrdinaryRun(int x, int s3, int s4, int s5, int bet, out int flashed)
    {
        // Counted without branches: the cells of a random window make them unpredictable.
        int third = Matches(s3, x) ? 1 : 0;
        int fourth = third & (Matches(s4, x) ? 1 : 0);
        int fifth = fourth & (Matches(s5, x) ? 1 : 0);
        int count = PayTable.ShortestRun + third + fourth + fifth;
        int pay = PayTable.Pay(x, count) * bet;
        flashed = count > PayTable.ShortestRun || pay != 0 ? count : 0;
        return pay;
    }

    private static int PayTwoLeadingWilds(int s3, int s4, int s5, int bet, out int flashed)
    {
        flashed = 2;
        int pay = PayTable.Pay(SymbolCodes.Wild, 2) * bet;
        if (s3 == SymbolCodes.Wild)
        {
            // A run of wilds ends at the first other symbol, whatever follows.
            flashed = 3;
            pay = PayTable.Pay(SymbolCodes.Wild, 3) * bet;
            if (s4 != SymbolCodes.Wild)
                return pay;
            flashed = 4;
            pay = PayTable.Pay(SymbolCodes.Wild, 4) * bet;
            if (s5 != SymbolCodes.Wild)
                return pay;
            flashed = 5;
            return PayTable.Pay(SymbolCodes.Wild, 5) * bet;
        }
        if (!SymbolCodes.IsOrdinary(s3))
            return pay;
        // Two wilds and a symbol pay that symbol's four-symbol pay, when it beats the wilds' own.
        int fourPay = PayTable.Pay(s3, 4) * bet;
        if (fourPay <= pay)
            return pay;
        flashed = 3;
        if (!Matches(s4, s3))
            return fourPay;
        flashed = 4;
        if (!Matches(s5, s3))
            return fourPay;
        flashed = 5;
        return PayTable.Pay(s3, 5) * bet;
    }

    /// <summary>
    /// Wild cells of a paying line: wilds count, the first other symbol becomes the run symbol,
    /// and the count stops at the first non-wild that differs from it.
    /// </summary>
    private static int CountWilds(int s1, int s2, int s3, int s4, int s5)
    {
        const int wild = SymbolCodes.Wild;
        int run = s1 != wild ? s1 : s2 != wild ? s2 : s3 != wild ? s3 : s4 != wild ? s4 : s5;
        int w1 = s1 == wild ? 1 : 0, w2 = s2 == wild ? 1 : 0, w3 = s3 == wild ? 1 : 0, w4 = s4 == wild ? 1 : 0, w5 = s5 == wild ? 1 : 0;
        int going2 = w2 | (s2 == run ? 1 : 0);
        int going3 = going2 & (w3 | (s3 == run ? 1 : 0));
        int going4 = going3 & (w4 | (s4 == run ? 1 : 0));
        int going5 = going4 & (w5 | (s5 == run ? 1 : 0));
        return w1 + (going2 & w2) + (going3 & w3) + (going4 & w4) + (going5 & w5);
    }

    private static int CountScatters(Vector128<byte> cells) => BitOperations.PopCount(LineLanes.ScatterCells(cells));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Matches(int symbol, int x) => (symbol == x) | (symbol == SymbolCodes.Wild);
}
