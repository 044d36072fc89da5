using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
        flash.Clear();
        points.Clear();
        wilds.Clear();

        // Lines that do not count neither pay nor flash, so only the counting ones are scored.
        uint counting = CountingLines(window, stake);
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
            for (int position = 0; position < flashed; position++)
                flash[Unsafe.Add(ref line, position)] = 1;
            points[entry] = pay;
            if (pay != 0)
                wilds[entry] = CountWilds([s1, s2, s3, s4, s5]);
        }

        int scatters = CountScatters(window);
        into.FreeGameSW = scatters >= 3 ? 1 : 0;
        if (scatters >= PayTable.ShortestRun)
        {
            for (int cell = 0; cell < ResultWindow.CellCount; cell++)
            {
                if (window[cell] == SymbolCodes.Scatter)
                    flash[cell] = 2;
            }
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
        ReadOnlySpan<int> window = Window(fin);
        return CountingLines(window, stake) != 0 || CountScatters(window) >= PayTable.ShortestRun;
    }

    /// <summary>One bit per active line (bit 0 line 1) that counts as a win.</summary>
    private static uint CountingLines(ReadOnlySpan<int> window, Stake stake)
    {
        ref int cells = ref MemoryMarshal.GetReference(window);
        ref int links = ref MemoryMarshal.GetReference(PayLines.LineLink);
        int lines = Math.Min(stake.BetLine, PayLines.Count);
        int bet = stake.Bet;
        uint counting = 0;
        for (int entry = 0; entry < lines; entry++)
        {
            ref int line = ref Unsafe.Add(ref links, entry * PayLines.CellsPerLine);
            int s1 = Unsafe.Add(ref cells, line);
            int s2 = Unsafe.Add(ref cells, Unsafe.Add(ref line, 1));
            int s3 = Unsafe.Add(ref cells, Unsafe.Add(ref line, 2));
            if (LineCounts(s1, s2, s3, bet))
                counting |= 1u << entry;
        }
        return counting;
    }

    private static ReadOnlySpan<int> Window(ReadOnlySpan<int> fin)
    {
        if (fin.Length < ResultWindow.CellCount)
            throw new ArgumentException($"needs {ResultWindow.CellCount} cells", nameof(fin));
        return fin[..ResultWindow.CellCount];
    }

    /// <summary>
    /// Whether a line counts as a win, from its first three symbols. An ordinary run counts when its two
    /// cells pay or it reaches three; two leading wilds always count; a scatter in front never does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool LineCounts(int s1, int s2, int s3, int bet)
    {
        int x;
        if (SymbolCodes.IsOrdinary(s1))
            x = s1;
        else if (s1 != SymbolCodes.Wild)
            return false;
        else if (SymbolCodes.IsOrdinary(s2))
            x = s2; // a leading wild is part of the run of the symbol that follows it
        else
            return s2 == SymbolCodes.Wild;
        return Matches(s2, x) && (PayTable.Pay(x, 2) * bet != 0 || Matches(s3, x));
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
    private static int PayOrdinaryRun(int x, int s3, int s4, int s5, int bet, out int flashed)
    {
        int pay = PayTable.Pay(x, 2) * bet;
        flashed = pay != 0 ? 2 : 0;
        if (!Matches(s3, x))
            return pay;
        flashed = 3;
        pay = PayTable.Pay(x, 3) * bet;
        if (!Matches(s4, x))
            return pay;
        flashed = 4;
        pay = PayTable.Pay(x, 4) * bet;
        if (!Matches(s5, x))
            return pay;
        flashed = 5;
        return PayTable.Pay(x, 5) * bet;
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
    /// and the scan stops at the first non-wild that differs from it.
    /// </summary>
    private static int CountWilds(ReadOnlySpan<int> symbols)
    {
        int count = 0;
        bool haveRunSymbol = false;
        int runSymbol = 0;
        foreach (int symbol in symbols)
        {
            if (symbol == SymbolCodes.Wild)
            {
                count++;
            }
            else if (!haveRunSymbol)
            {
                haveRunSymbol = true;
                runSymbol = symbol;
            }
            else if (symbol != runSymbol)
            {
                break;
            }
        }
        return count;
    }

    private static int CountScatters(ReadOnlySpan<int> window)
    {
        int scatters = 0;
        foreach (int code in window)
        {
            if (code == SymbolCodes.Scatter)
                scatters++;
        }
        return scatters;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Matches(int symbol, int x) => symbol == x || symbol == SymbolCodes.Wild;
}
