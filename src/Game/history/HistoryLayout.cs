namespace FortuneReels.Game.History;

/// <summary>
/// Where the history view's parts stand, in design units (y up). The panel's and the cards' pictures draw their wells
/// under these places, and the view puts its symbols, line drawings and text on them. Card places are from the
/// card's centre.
/// </summary>
public static class HistoryLayout
{
    public const float PanelX = 288f, PanelY = 500f, PanelWidth = 544f, PanelHeight = 880f;

    /// <summary>The close key in the panel's top-right corner, from the panel's centre.</summary>
    public const float CloseDx = 238f, CloseDy = 406f, KeySize = 56f;

    /// <summary>The page keys and the page count between them, on the panel's bottom edge.</summary>
    public const float NavY = 98f, PreviousX = 110f, NextX = 466f;

    /// <summary>Rounds on a page, newest first from the top.</summary>
    public const int Cards = 2;

    public const float CardWidth = 520f, CardHeight = 366f;

    public static readonly float[] CardY = [690f, 316f];

    /// <summary>The header strip: the round's time on the left, its kind on the right.</summary>
    public const float HeaderY = 165f, HeaderHeight = 30f, HeaderInset = 12f;

    /// <summary>The small window: the table's reel window at this scale, its centre where the table's (288, 552) would be.</summary>
    public const float WindowScale = 0.5f, WindowX = -116f, WindowY = 62f;

    /// <summary>The full-size window's well, whose centre the line drawings share (576 x 328 drawings, 528 x 328 well).</summary>
    public const float TableWindowWidth = 528f, TableWindowHeight = 328f, TableLineWidth = 576f;

    /// <summary>Cell centres of the full-size window from its centre: x = -208 + 104 c, y = 100 - 104 r; cells 100 wide.</summary>
    public const float CellPitch = 104f, CellSize = 100f, FirstCellDx = -208f, FirstCellDy = 100f;

    /// <summary>The figures' well right of the window: rows from the top, label left and value right.</summary>
    public const float FiguresLeft = 28f, FiguresRight = 252f, FiguresTop = 144f, FiguresBottom = -20f;

    public const float FirstFigureY = 131f, FigurePitch = 23f;

    /// <summary>The paying lines' well under the window: a heading, then entries in columns.</summary>
    public const float LinesLeft = -252f, LinesRight = 252f, LinesTop = -28f, LinesBottom = -150f;

    public const float LinesHeadingY = -43f, FirstEntryY = -67f, EntryPitch = 24f;

    public const int EntryColumns = 3, EntryRows = 4;

    /// <summary>The series strip along the card's foot.</summary>
    public const float SeriesY = -169f;

    public static float CellX(int column) => WindowX + WindowScale * (FirstCellDx + CellPitch * column);

    public static float CellY(int row) => WindowY + WindowScale * (FirstCellDy - CellPitch * row);

    public const float EntryWidth = (LinesRight - LinesLeft - 28f) / EntryColumns;

    public static float EntryX(int column) => LinesLeft + 14f + column * EntryWidth;
}
