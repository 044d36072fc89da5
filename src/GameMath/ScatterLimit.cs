namespace FortuneReels.GameMath;

/// <summary>Keeps at most one scatter per column of a generated window.</summary>
public static class ScatterLimit
{
    private const uint RowMask = (1u << ResultWindow.Columns) - 1;

    /// <summary>
    /// Three scatters in a column keep the middle one; two keep the upper one. A removed scatter is drawn
    /// again over all codes but the scatter, so it may become a wild.
    /// </summary>
    public static void Apply<TRandom>(ref TRandom random, Span<int> fin)
        where TRandom : IRandomRange
    {
        // Most windows hold no column with two scatters: one mask test settles them.
        uint scatters = LineLanes.ScatterCells(LineLanes.Pack(fin));
        uint topRow = scatters & RowMask;
        uint middleRow = (scatters >> ResultWindow.Columns) & RowMask;
        uint bottomRow = scatters >> (2 * ResultWindow.Columns);
        if (((topRow & middleRow) | (topRow & bottomRow) | (middleRow & bottomRow)) == 0)
            return;
        for (int column = 0; column < ResultWindow.Columns; column++)
        {
            int top = column;
            int bottom = column + 2 * ResultWindow.Columns;
            int count = 0;
            for (int cell = top; cell <= bottom; cell += ResultWindow.Columns)
            {
                if (fin[cell] == SymbolCodes.Scatter)
                    count++;
            }
            if (count == 3)
            {
                fin[bottom] = DrawNonScatter(ref random);
                fin[top] = DrawNonScatter(ref random);
            }
            else if (count == 2)
            {
                int removed = fin[bottom] == SymbolCodes.Scatter ? bottom : top;
                fin[removed] = DrawNonScatter(ref random);
            }
        }
    }

    private static int DrawNonScatter<TRandom>(ref TRandom random)
        where TRandom : IRandomRange
    {
        int code;
        do
        {
            code = random.Range(0, SymbolCodes.Count);
        }
        while (code == SymbolCodes.Scatter);
        return code;
    }
}
