namespace FortuneReels.Game.Leaderboard;

/// <summary>Class-wide data of the letter cells: what each of the 17 cells holds, the cursor and the letter case.</summary>
public sealed class RankInputWordShared
{
    public const int Cells = 17;

    /// <summary>Character code of the cursor cell.</summary>
    public const int Cursor = 0;

    /// <summary>Character code of a blank cell, also of a typed space.</summary>
    public const int Blank = 70;

    /// <summary>Character code per cell: <see cref="Cursor"/>, <see cref="Blank"/> or a typed character.</summary>
    public readonly int[] Pic = NewCells();

    /// <summary>Characters typed, which is also the cursor cell.</summary>
    public int Now;

    /// <summary>Letter case: 0 upper, 1 lower.</summary>
    public int BorS;

    /// <summary>Empties the cells from 1 to <paramref name="last"/> and puts the cursor back into cell 0.</summary>
    public void Clear(int last)
    {
        Now = 0;
        Pic[0] = Cursor;
        for (var k = 1; k <= last && k < Cells; k++) Pic[k] = Blank;
    }

    private static int[] NewCells()
    {
        var cells = Enumerable.Repeat(Blank, Cells).ToArray();
        cells[0] = Cursor;
        return cells;
    }
}
