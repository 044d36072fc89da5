namespace FortuneReels.GameMath;

/// <summary>
/// The result window: 15 cells, cell index = row x 5 + column, rows 0 (top) to 2, columns 0 (left) to 4.
/// The game keeps it in an array of 16 whose last cell is not part of the window and is held at 0.
/// </summary>
public static class ResultWindow
{
    public const int Columns = 5;
    public const int Rows = 3;
    public const int CellCount = Columns * Rows;

    /// <summary>Length of the game's array: the window plus the spare cell 15.</summary>
    public const int ArrayLength = CellCount + 1;

    /// <summary>The most scatters a window may hold: the scatter pay is defined for 2 to 5.</summary>
    public const int MaxScatters = 5;

    public static int Cell(int row, int column) => row * Columns + column;

    /// <summary>
    /// Checks a window that came from outside the generator (a file, a web service).
    /// Returns null when it can be evaluated, otherwise the reason in plain words.
    /// </summary>
    public static string? Validate(ReadOnlySpan<int> cells)
    {
        if (cells.Length != CellCount)
            return $"expected {CellCount} symbol codes, found {cells.Length}";
        int scatters = 0;
        for (int cell = 0; cell < CellCount; cell++)
        {
            int code = cells[cell];
            if ((uint)code >= SymbolCodes.Count)
                return $"cell {cell} holds {code}, outside the symbol codes 0 to {SymbolCodes.Count - 1}";
            if (code == SymbolCodes.Scatter)
                scatters++;
        }
        return scatters > MaxScatters
            ? $"{scatters} scatters ({SymbolCodes.Scatter}), at most {MaxScatters} are allowed"
            : null;
    }
}
