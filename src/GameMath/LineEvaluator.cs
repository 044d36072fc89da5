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
        if (fin.Length < ResultWindow.CellCount)
            throw new ArgumentException($"needs {ResultWindow.CellCount} cells", nameof(fin));
        if (fin.Length > ResultWindow.CellCount)
            fin[ResultWindow.CellCount] = 0;

        Span<int> flash = into.FinFlash;
        Span<int> points = into.LineWinPoint;
        Span<int> wilds = into.LineWinHaveIcon12;
        ReadOnlySpan<int> links = PayLines.LineLink;
        flash.Clear();
        points[ScatterEntry] = 0;
        int winLins = 0;

        for (int entry = 0; entry < PayLines.Count; entry++)
        {
            points[entry] = 0;
            wilds[entry] = 0;
            if (entry >= stake.BetLine)
                continue;
            ReadOnlySpan<int> cells = links.Slice(entry * PayLines.CellsPerLine, PayLines.CellsPerLine);
            int pay = PayLine(fin, cells, stake.Bet, flash, out bool counted);
            if (counted)
                winLins++;
            points[entry] = pay;
            if (pay != 0)
                wilds[entry] = CountWilds(fin, cells);
        }

        int scatters = 0;
        for (int cell = 0; cell < ResultWindow.CellCount; cell++)
        {
            if (fin[cell] == SymbolCodes.Scatter)
                scatters++;
        }
        into.FreeGameSW = scatters >= 3 ? 1 : 0;
        if (scatters >= PayTable.ShortestRun)
        {
            for (int cell = 0; cell < ResultWindow.CellCount; cell++)
            {
                if (fin[cell] == SymbolCodes.Scatter)
                    flash[cell] = 2;
            }
            // A window from outside may hold more scatters than the table knows; it pays as five.
            int counted = Math.Min(scatters, ResultWindow.MaxScatters);
            points[ScatterEntry] = PayTable.Pay(SymbolCodes.Scatter, counted) * stake.TotalBet;
            winLins++;
        }
        into.WinLins = winLins;
    }

    /// <summary>The pay of one line; flashes its run and says whether it counts as a win.</summary>
    private static int PayLine(ReadOnlySpan<int> fin, ReadOnlySpan<int> cells, int bet, Span<int> flash, out bool counted)
    {
        int s1 = fin[cells[0]];
        int s2 = fin[cells[1]];
        counted = false;
        if (SymbolCodes.IsOrdinary(s1))
            return PayOrdinaryRun(fin, cells, s1, bet, flash, ref counted);
        if (s1 != SymbolCodes.Wild)
            return 0;
        // A leading wild is part of the run of the symbol that follows it.
        if (SymbolCodes.IsOrdinary(s2))
            return PayOrdinaryRun(fin, cells, s2, bet, flash, ref counted);
        if (s2 != SymbolCodes.Wild)
            return 0;
        return PayTwoLeadingWilds(fin, cells, bet, flash, out counted);
    }

    private static int PayOrdinaryRun(ReadOnlySpan<int> fin, ReadOnlySpan<int> cells, int x, int bet, Span<int> flash, ref bool counted)
    {
        if (!Matches(fin[cells[1]], x))
            return 0;
        int pay = PayTable.Pay(x, 2) * bet;
        if (pay != 0)
        {
            counted = true;
            flash[cells[0]] = 1;
            flash[cells[1]] = 1;
        }
        if (!Matches(fin[cells[2]], x))
            return pay;
        flash[cells[0]] = 1;
        flash[cells[1]] = 1;
        flash[cells[2]] = 1;
        if (pay == 0)
            counted = true;
        pay = PayTable.Pay(x, 3) * bet;
        for (int position = 3; position < PayLines.CellsPerLine; position++)
        {
            if (!Matches(fin[cells[position]], x))
                break;
            flash[cells[position]] = 1;
            pay = PayTable.Pay(x, position + 1) * bet;
        }
        return pay;
    }

    private static int PayTwoLeadingWilds(ReadOnlySpan<int> fin, ReadOnlySpan<int> cells, int bet, Span<int> flash, out bool counted)
    {
        counted = true;
        flash[cells[0]] = 1;
        flash[cells[1]] = 1;
        int pay = PayTable.Pay(SymbolCodes.Wild, 2) * bet;
        int s3 = fin[cells[2]];
        if (s3 == SymbolCodes.Wild)
        {
            // A run of wilds ends at the first other symbol, whatever follows.
            for (int position = 2; position < PayLines.CellsPerLine; position++)
            {
                if (fin[cells[position]] != SymbolCodes.Wild)
                    break;
                flash[cells[position]] = 1;
                pay = PayTable.Pay(SymbolCodes.Wild, position + 1) * bet;
            }
            return pay;
        }
        if (!SymbolCodes.IsOrdinary(s3))
            return pay;
        // Two wilds and a symbol pay that symbol's four-symbol pay, when it beats the wilds' own.
        int fourPay = PayTable.Pay(s3, 4) * bet;
        if (fourPay <= pay)
            return pay;
        pay = fourPay;
        flash[cells[2]] = 1;
        if (!Matches(fin[cells[3]], s3))
            return pay;
        flash[cells[3]] = 1;
        if (!Matches(fin[cells[4]], s3))
            return pay;
        flash[cells[4]] = 1;
        return PayTable.Pay(s3, 5) * bet;
    }

    /// <summary>
    /// Wild cells of a paying line: wilds count, the first other symbol becomes the run symbol,
    /// and the scan stops at the first non-wild that differs from it.
    /// </summary>
    private static int CountWilds(ReadOnlySpan<int> fin, ReadOnlySpan<int> cells)
    {
        int count = 0;
        bool haveRunSymbol = false;
        int runSymbol = 0;
        foreach (int cell in cells)
        {
            int symbol = fin[cell];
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

    private static bool Matches(int symbol, int x) => symbol == x || symbol == SymbolCodes.Wild;
}
