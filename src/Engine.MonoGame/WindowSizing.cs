namespace FortuneReels.Engine.MonoGame;

/// <summary>Chooses the window's starting size.</summary>
internal static class WindowSizing
{
    /// <summary>
    /// The requested size, shrunk with its aspect kept so that it fits the desktop's height
    /// (leaving room for panels and the title bar). A desktop size of 0 means unknown.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int desktopWidth, int desktopHeight)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var scale = 1.0;
        if (desktopHeight > 0) scale = Math.Min(scale, desktopHeight * 0.9 / height);
        if (desktopWidth > 0) scale = Math.Min(scale, desktopWidth * 0.95 / width);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
