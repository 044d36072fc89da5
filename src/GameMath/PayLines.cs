namespace FortuneReels.GameMath;

/// <summary>The 25 pay lines over the result window, five cells per line from left to right.</summary>
public static class PayLines
{
    public const int Count = 25;
    public const int CellsPerLine = ResultWindow.Columns;

    /// <summary>The cells of line L are entries 5(L - 1) to 5(L - 1) + 4, one per column.</summary>
    public static ReadOnlySpan<int> LineLink =>
    [
        5, 6, 7, 8, 9,
        0, 1, 2, 3, 4,
        10, 11, 12, 13, 14,
        0, 6, 12, 8, 4,
        10, 6, 2, 8, 14,
        0, 1, 7, 3, 4,
        10, 11, 7, 13, 14,
        5, 11, 12, 13, 9,
        5, 1, 2, 3, 9,
        0, 6, 7, 8, 4,
        10, 6, 7, 8, 14,
        0, 6, 2, 8, 4,
        10, 6, 12, 8, 14,
        5, 1, 7, 3, 9,
        5, 11, 7, 13, 9,
        5, 6, 2, 8, 9,
        5, 6, 12, 8, 9,
        0, 11, 2, 13, 4,
        10, 1, 12, 3, 14,
        5, 1, 12, 3, 9,
        5, 11, 2, 13, 9,
        0, 1, 12, 3, 4,
        10, 11, 2, 13, 14,
        0, 11, 12, 13, 4,
        10, 1, 2, 3, 14,
    ];

    /// <summary>The cells of one line (entry 0 is line 1).</summary>
    public static ReadOnlySpan<int> Cells(int entry) => LineLink.Slice(entry * CellsPerLine, CellsPerLine);
}
