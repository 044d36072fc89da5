namespace FortuneReels.GameMath;

/// <summary>What an evaluated spin pays: the multiplier counts on lines with a wild, never on the scatter win.</summary>
public static class SpinPay
{
    /// <summary>Entry 25 of the line pays: the scatter win.</summary>
    public const int ScatterEntry = PayLines.Count;

    /// <summary>The win of one entry of <paramref name="lineWinPoint"/> (0 to 24 a line, 25 the scatter).</summary>
    public static long EntryWin(ReadOnlySpan<int> lineWinPoint, ReadOnlySpan<int> lineWinHaveIcon12, int entry, int icon12BonusX88)
    {
        int pay = lineWinPoint[entry];
        bool multiplied = entry != ScatterEntry && icon12BonusX88 > 1 && lineWinHaveIcon12[entry] != 0;
        return multiplied ? (long)pay * icon12BonusX88 : pay;
    }

    /// <summary>The whole spin's win: every line and the scatter.</summary>
    public static long Total(ReadOnlySpan<int> lineWinPoint, ReadOnlySpan<int> lineWinHaveIcon12, int icon12BonusX88)
    {
        // The sum of EntryWin over every entry, without a branch per line.
        ReadOnlySpan<int> pays = lineWinPoint[..ScatterEntry];
        ReadOnlySpan<int> wilds = lineWinHaveIcon12[..ScatterEntry];
        long lines = 0;
        long wildLines = 0;
        for (int entry = 0; entry < pays.Length; entry++)
        {
            int pay = pays[entry];
            lines += pay;
            wildLines += wilds[entry] != 0 ? pay : 0;
        }
        long extra = icon12BonusX88 > 1 ? wildLines * (icon12BonusX88 - 1) : 0;
        return lines + extra + lineWinPoint[ScatterEntry];
    }
}
