namespace FortuneReels.GameMath;

/// <summary>
/// Builds the result window of a spin dealt on the device. It first decides whether the spin loses or wins:
/// a losing spin is a random window drawn again until it pays nothing, a winning spin is built to a kind
/// (a run on a random pay line, a row of wilds or a set of scatters) on a random background.
/// The draws happen in a fixed order, so a seeded source replays the same windows.
/// </summary>
public static class OutcomeGenerator
{
    /// <summary>A spin that brings the count of spins without a winning kind to this always wins: at most six losing spins in a row.</summary>
    private const int LosingSpinLimit = 7;

    /// <summary>Offers 3 and 4 force a winning kind from the fourth spin without one.</summary>
    private const int RichOfferLosingLimit = 4;

    private const int LosingAttempts = 10;

    /// <summary>A losing spin's wild lands in columns 2 to 4 only.</summary>
    private static ReadOnlySpan<int> LosingWildCells => [2, 3, 4, 7, 8, 9, 12, 13, 14];

    /// <summary>
    /// Fills cells 0 to 14 of <paramref name="fin"/> and updates the carried <paramref name="state"/>.
    /// A losing spin tests each attempt against the lines active under <paramref name="stake"/>; the window
    /// is evaluated in full once it is complete (<see cref="SpinDealer"/>).
    /// </summary>
    public static void ComputerFin_new<TRandom>(ref TRandom random, Span<int> fin, Stake stake, FreeGameMode mode,
        GeneratorState state)
        where TRandom : IRandomRange
    {
        state.HaveWinGiveZero++;
        int u = random.Range(0, 2);
        if (mode.IsFreeGame)
        {
            switch (mode.FreeSelectSW)
            {
                case 1:
                    u = random.Range(0, 4);
                    break;
                case 2:
                    u = random.Range(0, 3);
                    break;
                case 3 or 4 when state.HaveWinGiveZero >= RichOfferLosingLimit:
                    u = 0;
                    break;
            }
        }
        if (u != 0 && state.HaveWinGiveZero < LosingSpinLimit)
            BuildLosingSpin(ref random, fin, stake, state);
        else
            BuildWinningKind(ref random, fin, mode, state);
    }

    /// <summary>The background of a winning kind: codes 0 to 10 only, never <paramref name="finIcon_m"/>.</summary>
    public static void ComputerFin_new_Ch1<TRandom>(ref TRandom random, Span<int> fin, int finIcon_m)
        where TRandom : IRandomRange
    {
        // Whole-window fills draw from a local copy, which a struct source can keep in registers.
        TRandom local = random;
        for (int cell = 0; cell < ResultWindow.CellCount; cell++)
        {
            int code;
            do
            {
                code = local.Range(0, SymbolCodes.OrdinaryCount);
            }
            while (code == finIcon_m);
            fin[cell] = code;
        }
        random = local;
    }

    private static void BuildLosingSpin<TRandom>(ref TRandom random, Span<int> fin, Stake stake, GeneratorState state)
        where TRandom : IRandomRange
    {
        state.FinKind = WinningKinds.LosingSpin;
        state.Fin12BigWin = 0; // a losing window is no wild row, so its wild lines may draw a multiplier
        // When every attempt pays, the last window stands.
        for (int attempt = 0; attempt < LosingAttempts; attempt++)
        {
            FillOrdinary(ref random, fin);
            if (random.Range(0, 5) == 0)
                fin[random.Range(0, ResultWindow.CellCount)] = SymbolCodes.Scatter;
            if (random.Range(0, 3) == 0)
                fin[LosingWildCells[random.Range(0, LosingWildCells.Length)]] = SymbolCodes.Wild;
            if (!LineEvaluator.PaysAnything(fin, stake))
                return;
        }
    }

    private static void BuildWinningKind<TRandom>(ref TRandom random, Span<int> fin, FreeGameMode mode, GeneratorState state)
        where TRandom : IRandomRange
    {
        state.HaveWinGiveZero = 0;
        int kind = WinningKinds.FromDraw(random.Range(0, WinningKinds.KindDrawRange));
        if (mode.IsFreeGame && WinningKinds.IsScatterKind(kind))
        {
            // Only the first scatter kind of a series stands.
            state.FreeGameTimes++;
            if (state.FreeGameTimes > 1)
                kind = random.Range(0, 6);
        }
        state.FinKind = kind;
        state.Fin12BigWin = 0;
        if (WinningKinds.IsRun(kind))
            BuildRun(ref random, fin, kind);
        else if (WinningKinds.IsWildRow(kind))
            BuildWildRow(ref random, fin, kind, state);
        else
            BuildScatters(ref random, fin, kind);
    }

    private static void BuildRun<TRandom>(ref TRandom random, Span<int> fin, int kind)
        where TRandom : IRandomRange
    {
        ReadOnlySpan<int> symbols = WinningKinds.RunSymbols(kind);
        int x = symbols[random.Range(0, symbols.Length)];
        ComputerFin_new_Ch1(ref random, fin, x);
        ReadOnlySpan<int> line = PayLines.Cells(random.Range(0, PayLines.Count));
        fin[line[0]] = x;
        fin[line[1]] = x;
        switch (kind)
        {
            case 1 or 2 or 3:
                MaybeWild(ref random, fin, line[1], 6);
                fin[line[2]] = x;
                MaybeWild(ref random, fin, line[2], 3);
                break;
            case 4:
                MaybeWild(ref random, fin, line[1], 6);
                fin[line[2]] = x;
                MaybeWild(ref random, fin, line[2], 3);
                fin[line[3]] = x;
                break;
            case 5 or 6:
                fin[line[2]] = x;
                MaybeWild(ref random, fin, line[2], 6);
                fin[line[3]] = x;
                MaybeWild(ref random, fin, line[3], 3);
                break;
            case 7 or 8:
                fin[line[2]] = x;
                fin[line[3]] = x;
                fin[line[4]] = x;
                break;
        }
        MaybeScatterBeside(ref random, fin, line);
        MaybeScatterBeside(ref random, fin, line);
    }

    private static void MaybeWild<TRandom>(ref TRandom random, Span<int> fin, int cell, int chance)
        where TRandom : IRandomRange
    {
        if (random.Range(0, chance) == 0)
            fin[cell] = SymbolCodes.Wild;
    }

    /// <summary>
    /// With chance 1 in 3, a scatter one or two rows below one of the line's cells, counting rows cyclically;
    /// a line holds one cell per column, so the scatter never lands on the line.
    /// </summary>
    private static void MaybeScatterBeside<TRandom>(ref TRandom random, Span<int> fin, ReadOnlySpan<int> line)
        where TRandom : IRandomRange
    {
        if (random.Range(0, 3) != 0)
            return;
        int cell = line[random.Range(0, PayLines.CellsPerLine)];
        int rowsBelow = random.Range(1, 3);
        int row = (cell / ResultWindow.Columns + rowsBelow) % ResultWindow.Rows;
        fin[ResultWindow.Cell(row, cell % ResultWindow.Columns)] = SymbolCodes.Scatter;
    }

    private static void BuildWildRow<TRandom>(ref TRandom random, Span<int> fin, int kind, GeneratorState state)
        where TRandom : IRandomRange
    {
        int lowest = kind == WinningKinds.FirstWildRow ? 1 : 0;
        for (int cell = 0; cell < ResultWindow.CellCount; cell++)
            fin[cell] = random.Range(lowest, 9);
        int length = kind - WinningKinds.FirstWildRow + 3;
        fin.Slice(ResultWindow.Cell(1, 0), length).Fill(SymbolCodes.Wild);
        state.Fin12BigWin = 1;
    }

    private static void BuildScatters<TRandom>(ref TRandom random, Span<int> fin, int kind)
        where TRandom : IRandomRange
    {
        FillOrdinary(ref random, fin);
        if (kind == WinningKinds.LastScatterKind)
        {
            fin.Slice(ResultWindow.Cell(1, 0), ResultWindow.Columns).Fill(SymbolCodes.Scatter);
            return;
        }
        Span<int> columns = stackalloc int[ResultWindow.Columns];
        int scatters = kind - WinningKinds.FirstScatterKind + 3;
        columns[..scatters].Fill(1);
        for (int i = 0; i < columns.Length; i++)
        {
            int j = random.Range(0, columns.Length);
            (columns[i], columns[j]) = (columns[j], columns[i]);
        }
        for (int column = 0; column < columns.Length; column++)
        {
            if (columns[column] == 1)
                fin[ResultWindow.Cell(random.Range(0, ResultWindow.Rows), column)] = SymbolCodes.Scatter;
        }
    }

    private static void FillOrdinary<TRandom>(ref TRandom random, Span<int> fin)
        where TRandom : IRandomRange
    {
        TRandom local = random;
        for (int cell = 0; cell < ResultWindow.CellCount; cell++)
            fin[cell] = local.Range(0, SymbolCodes.OrdinaryCount);
        random = local;
    }
}
