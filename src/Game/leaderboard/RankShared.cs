namespace FortuneReels.Game.Leaderboard;

/// <summary>Class-wide data of the leaderboard board: the two lists the client fills and the board draws.</summary>
public sealed class RankShared
{
    /// <summary>Rows of a list table: row 0 is the player's own, rows 1 to 50 are ranks 1 to 50.</summary>
    public const int Rows = 51;

    /// <summary>Cells per row: rank, flag number, nickname, score.</summary>
    public const int CellsPerRow = 4;

    /// <summary>The 30-day list, row r in cells 4r to 4r+3.</summary>
    public readonly string[] RankTab30 = EmptyTable();

    /// <summary>The all-time list, laid out as <see cref="RankTab30"/>.</summary>
    public readonly string[] RankTabAll = EmptyTable();

    private static string[] EmptyTable() => Enumerable.Repeat("", Rows * CellsPerRow).ToArray();
}
