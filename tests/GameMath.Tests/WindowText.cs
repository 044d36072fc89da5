namespace FortuneReels.GameMath.Tests;

/// <summary>Windows and expected tables written as short texts in the test tables.</summary>
public static class WindowText
{
    /// <summary>"1 2 3 4 5 / 0 0 0 0 0 / 6 7 8 9 10": rows top to bottom; an array of 16 with cell 15 at 0.</summary>
    public static int[] Parse(string rows)
    {
        int[] fin = new int[ResultWindow.ArrayLength];
        int[] codes = Codes(rows);
        Assert.Equal(ResultWindow.CellCount, codes.Length);
        codes.CopyTo(fin, 0);
        return fin;
    }

    /// <summary>The same window as the command-line tool reads it: 15 codes separated by spaces.</summary>
    public static string AsInputLine(string rows) => string.Join(' ', Codes(rows));

    /// <summary>"1:48 26:25": entry = line number - 1 (26 the scatter win) and its value; all others 0.</summary>
    public static int[] Entries(string pairs, int length)
    {
        int[] values = new int[length];
        foreach (string pair in pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = pair.Split(':');
            values[int.Parse(parts[0]) - 1] = int.Parse(parts[1]);
        }
        return values;
    }

    /// <summary>"00000/11111/00000": one digit per cell, rows top to bottom.</summary>
    public static int[] Highlights(string rows)
    {
        int[] cells = rows.Where(char.IsDigit).Select(c => c - '0').ToArray();
        Assert.Equal(ResultWindow.CellCount, cells.Length);
        return cells;
    }

    private static int[] Codes(string rows) =>
        rows.Split([' ', '/'], StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
}
