namespace FortuneReels.GameMath;

/// <summary>
/// The math's share of the game state record, for callers that have no record of their own
/// (the command-line tool, the simulator, the online service). Arrays are allocated once and reused.
/// </summary>
public sealed class SpinRecord
{
    public readonly int[] Fin = new int[ResultWindow.ArrayLength];
    public readonly int[] FinFlash = new int[ResultWindow.CellCount];
    public readonly int[] LineWinPoint = new int[PayLines.Count + 1];
    public readonly int[] LineWinHaveIcon12 = new int[PayLines.Count + 1];
    public int WinLins;
    public int FreeGameSW;
    public int Icon12BonusX88;

    /// <summary>The evaluation's outputs as views over this record.</summary>
    public LineResults Results => new(FinFlash, LineWinPoint, LineWinHaveIcon12, ref WinLins, ref FreeGameSW);

    /// <summary>What the spin pays with its multiplier.</summary>
    public long TotalWin => SpinPay.Total(LineWinPoint, LineWinHaveIcon12, Icon12BonusX88);
}
