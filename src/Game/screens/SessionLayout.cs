namespace FortuneReels.Game.Screens;

/// <summary>
/// Where the session figures panel and the session reminder put their parts. The pictures print the captions and
/// sink the wells; the game writes the figures into the wells at run time, so both read these boxes.
/// </summary>
public static class SessionLayout
{
    /// <summary>Both panels stand where the table's dialogs do, a little above the screen's centre.</summary>
    public const float PanelX = 288f, PanelY = 560f;

    public const float FiguresWidth = 500f, FiguresHeight = 640f;

    /// <summary>The figures' rows, top to bottom.</summary>
    public const int Played = 0, Rounds = 1, FreeGames = 2, Staked = 3, Won = 4, Net = 5, BiggestWin = 6, BiggestWinRound = 7, RowCount = 8;

    private const float FirstRowY = 198f, RowPitch = 62f, RowHeight = 52f;

    /// <summary>A whole row: the caption on its left, the figure's well on its right.</summary>
    public static PanelBox Row(int row) => new(0f, FirstRowY - row * RowPitch, 456f, RowHeight);

    /// <summary>Where a row's caption is printed, from its left edge.</summary>
    public static PanelBox Caption(int row) => new(-116f, Row(row).Y, 200f, RowHeight);

    public static PanelBox Figure(int row) => new(112f, Row(row).Y, 224f, RowHeight - 12f);

    /// <summary>The figures' size in world units (the well's height less a margin).</summary>
    public const float FigureSize = 24f;

    /// <summary>How far the figures stand in from their wells' ends.</summary>
    public const float FigureMargin = 12f;

    /// <summary>The close key in the panel's top-right corner.</summary>
    public static readonly PanelBox FiguresClose = new(214f, 284f, 56f, 56f);

    public const float ReminderWidth = 460f, ReminderHeight = 420f;

    /// <summary>The reminder's captions and wells, top to bottom: time played, then the net result.</summary>
    public static readonly PanelBox PlayedCaption = new(0f, 118f, 400f, 34f);
    public static readonly PanelBox PlayedFigure = new(0f, 70f, 260f, 50f);
    public static readonly PanelBox NetCaption = new(0f, 16f, 400f, 34f);
    public static readonly PanelBox NetFigure = new(0f, -32f, 260f, 50f);

    /// <summary>The note that auto play waits, above the button.</summary>
    public static readonly PanelBox ReminderNote = new(0f, -82f, 400f, 30f);

    public const float ReminderFigureSize = 30f;

    public static readonly PanelBox Continue = new(0f, -148f, 220f, 64f);
}
