namespace FortuneReels.GameMath;

/// <summary>
/// Where the line evaluation writes: views over the owner's own arrays and counters, so that the game's
/// record, the simulator and the services keep their fields and nothing is copied or allocated per spin.
/// </summary>
public readonly ref struct LineResults
{
    /// <summary>Per cell: 0 not winning, 1 part of a paying line, 2 a scatter of a scatter win (15 entries).</summary>
    public readonly Span<int> FinFlash;

    /// <summary>Pay of lines 1 to 25 (entries 0 to 24) and of the scatter win (entry 25), in credits.</summary>
    public readonly Span<int> LineWinPoint;

    /// <summary>Wild cells in each paying line's run (entries 0 to 24; a 26th entry, if present, is left alone).</summary>
    public readonly Span<int> LineWinHaveIcon12;

    private readonly ref int winLins;
    private readonly ref int freeGameSW;

    public LineResults(Span<int> finFlash, Span<int> lineWinPoint, Span<int> lineWinHaveIcon12, ref int winLins, ref int freeGameSW)
    {
        if (finFlash.Length < ResultWindow.CellCount)
            throw new ArgumentException($"needs {ResultWindow.CellCount} entries", nameof(finFlash));
        if (lineWinPoint.Length < PayLines.Count + 1)
            throw new ArgumentException($"needs {PayLines.Count + 1} entries", nameof(lineWinPoint));
        if (lineWinHaveIcon12.Length < PayLines.Count)
            throw new ArgumentException($"needs {PayLines.Count} entries", nameof(lineWinHaveIcon12));
        FinFlash = finFlash[..ResultWindow.CellCount];
        LineWinPoint = lineWinPoint[..(PayLines.Count + 1)];
        LineWinHaveIcon12 = lineWinHaveIcon12;
        this.winLins = ref winLins;
        this.freeGameSW = ref freeGameSW;
    }

    /// <summary>Number of wins found, the scatter win included.</summary>
    public ref int WinLins => ref winLins;

    /// <summary>1 when the window holds three or more scatters.</summary>
    public ref int FreeGameSW => ref freeGameSW;
}
