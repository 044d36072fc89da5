namespace FortuneReels.Game.Screens;

/// <summary>
/// The smallest window that shows the game readably. The view keeps the whole 576 x 1024 design area, so the
/// narrower side of the window sets the scale; at 480 x 854 (5/6 of the design size) the smallest digits of the
/// table, 10 x 16 units, are still 8 x 13 pixels.
/// </summary>
public static class ReadableWindow
{
    public const int MinimumWidth = 480;

    public const int MinimumHeight = 854;
}
