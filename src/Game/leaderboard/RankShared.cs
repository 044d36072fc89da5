using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Wire;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// Class-wide data of the leaderboard board: the visit's controller state, the message box, the loading animation,
/// the press phases of the board's buttons, the page scroll and the two lists the client fills and the board draws.
/// </summary>
public sealed class RankShared
{
    /// <summary>Rows of a list table: row 0 is the player's own, rows 1 to 50 are ranks 1 to 50.</summary>
    public const int Rows = 51;

    /// <summary>Cells per row: rank, flag number, nickname, score.</summary>
    public const int CellsPerRow = RankListFormat.FieldsPerRow;

    /// <summary>Controller state of the visit, a <see cref="BoardState"/>.</summary>
    public int SW;

    /// <summary>Message box, a <see cref="BoardMessage"/>: none, no network, server or database error, confirm leaving.</summary>
    public int TextSW;

    /// <summary>Loading view phase, a <see cref="LoadingPhase"/>.</summary>
    public int NowLoading;

    /// <summary>Seconds the loading animation has been running.</summary>
    public float LoadingCount;

    /// <summary>Start x of the loading caption, the centre of its back-and-forth walk.</summary>
    public float RankLoadingX;

    /// <summary>Frame clock of the loading character.</summary>
    public FrameTimer RankBoboCount;

    /// <summary>Animation frame 0 to 3 of the loading character.</summary>
    public int RankBoboPic;

    /// <summary>Walking direction of the loading caption: 0 right, 1 left.</summary>
    public int RankBoboLR;

    /// <summary>Press timer shared by every button of the board.</summary>
    public FrameTimer ButtonRankOKCount;

    /// <summary>Press phases of the board's buttons, each a <see cref="PressPhase"/>; pressed lasts 0.2 s.</summary>
    public int ButtonRankOKSW, ButtonRankNOSW, ButtonRankExitSW, ButtonRankUpSW, ButtonRankDownSW, RankTop50Day30SW, RankTop50DayAllSW;

    /// <summary>Shown list: 0 the 30-day list, 1 the all-time list.</summary>
    public int Day30orAll;

    /// <summary>Page 0 to 4; page p shows ranks 10p+1 to 10p+10.</summary>
    public int RankPage;

    /// <summary>Row offset during a page scroll (-9 to 9), 0 at rest.</summary>
    public int RollNum;

    /// <summary>Page scroll, a <see cref="PageRoll"/>.</summary>
    public int RollSW;

    /// <summary>Distance scrolled since the last row step, or seconds since the page changed while settling.</summary>
    public float RollCount;

    /// <summary>Pointer-down and pointer-up positions of a swipe, GUI pixels.</summary>
    public Vector2 first, second;

    /// <summary>The country code typed or picked on the registration screen.</summary>
    public string CountryCode = "";

    /// <summary>How long the controller has been waiting in its current state for the client.</summary>
    public FrameTimer WaitCount;

    /// <summary>The 30-day list, row r in cells 4r to 4r+3.</summary>
    public readonly string[] RankTab30 = EmptyTable();

    /// <summary>The all-time list, laid out as <see cref="RankTab30"/>.</summary>
    public readonly string[] RankTabAll = EmptyTable();

    /// <summary>The list the board shows now.</summary>
    public string[] ShownTable => Day30orAll == 0 ? RankTab30 : RankTabAll;

    /// <summary>Fills both lists with placeholder rows: no rank, the blank flag, "    Empty r", no score.</summary>
    public void FillPlaceholders()
    {
        foreach (var table in new[] { RankTab30, RankTabAll })
        {
            for (var r = 0; r < Rows; r++)
            {
                table[r * CellsPerRow] = "";
                table[r * CellsPerRow + 1] = BlankFlag;
                table[r * CellsPerRow + 2] = PlaceholderNickname + r.ToString(System.Globalization.CultureInfo.InvariantCulture);
                table[r * CellsPerRow + 3] = "";
            }
        }
    }

    /// <summary>The nickname cell of placeholder row r is this followed by r.</summary>
    public const string PlaceholderNickname = "    Empty ";

    /// <summary>Whether row <paramref name="row"/> of the shown list is a placeholder (no player has that place yet).</summary>
    public bool IsPlaceholder(int row) =>
        Cell(row, 1) == BlankFlag && Cell(row, 2).StartsWith(PlaceholderNickname, StringComparison.Ordinal);

    /// <summary>A cell of row <paramref name="row"/> of the shown list, "" for a row outside the table.</summary>
    public string Cell(int row, int cell) => row is >= 0 and < Rows ? ShownTable[row * CellsPerRow + cell] : "";

    private static readonly string BlankFlag = CountryTable.Blank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] EmptyTable() => Enumerable.Repeat("", Rows * CellsPerRow).ToArray();
}
