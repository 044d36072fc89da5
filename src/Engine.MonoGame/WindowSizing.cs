namespace FortuneReels.Engine.MonoGame;

/// <summary>Chooses the window's starting size and the smallest size it may be dragged to.</summary>
internal static class WindowSizing
{
    /// <summary>
    /// The requested size raised to the minimum (each side on its own), then shrunk with its aspect kept so
    /// that it fits the desktop (leaving room for panels and the title bar). A desktop size of 0 means unknown.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int desktopWidth, int desktopHeight, int minimumWidth = 1, int minimumHeight = 1)
    {
        (width, height) = AtLeast(width, height, minimumWidth, minimumHeight);
        var scale = 1.0;
        if (desktopHeight > 0) scale = Math.Min(scale, desktopHeight * 0.9 / height);
        if (desktopWidth > 0) scale = Math.Min(scale, desktopWidth * 0.95 / width);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>Each side raised to its minimum (and to 1).</summary>
    public static (int Width, int Height) AtLeast(int width, int height, int minimumWidth, int minimumHeight) =>
        (Math.Max(Math.Max(1, minimumWidth), width), Math.Max(Math.Max(1, minimumHeight), height));

    /// <summary>The minimum, but never more than a window that fits the desktop.</summary>
    public static (int Width, int Height) Minimum(int minimumWidth, int minimumHeight, int desktopWidth, int desktopHeight)
    {
        var width = Math.Max(1, minimumWidth);
        var height = Math.Max(1, minimumHeight);
        if (desktopWidth > 0) width = Math.Min(width, (int)(desktopWidth * 0.95));
        if (desktopHeight > 0) height = Math.Min(height, (int)(desktopHeight * 0.9));
        return (width, height);
    }
}
