namespace FortuneReels.Engine.MonoGame;

/// <summary>How the window starts and whether this run only takes a screenshot.</summary>
public sealed record GameHostOptions
{
    public string Title { get; init; } = "";

    /// <summary>Requested window size in pixels; shrunk to fit the desktop, aspect kept.</summary>
    public int Width { get; init; } = 576;

    public int Height { get; init; } = 1024;

    /// <summary>The smallest window, in pixels, that still shows the game readably; the window is never smaller (the desktop permitting).</summary>
    public int MinimumWidth { get; init; } = 1;

    public int MinimumHeight { get; init; } = 1;

    public bool Fullscreen { get; init; }

    /// <summary>The assets folder on disk; the GUI's fonts are looked for in its fonts/ folder.</summary>
    public string AssetsFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public bool VSync { get; init; } = true;

    /// <summary>When set, draw <see cref="ScreenshotFrames"/> frames at a fixed 1/60 s each, save the last as this PNG and exit.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotFrames { get; init; } = 60;

    /// <summary>When set, a folder watched for snapshot requests (see <see cref="SnapshotRequests"/>).</summary>
    public string? SnapshotFolder { get; init; }

    /// <summary>When set, the window's icon: a PNG of the assets, scaled down in code at start-up.</summary>
    public string? IconAsset { get; init; }

    /// <summary>Called once the window and its device are ready, just before the first frame.</summary>
    public Action? BeforeFirstFrame { get; init; }

    /// <summary>Whether the window's mouse and keys reach the world (not while a replay feeds it the recorded ones).</summary>
    public bool TakesInput { get; init; } = true;

    /// <summary>Called after each world frame, before it is drawn.</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>
    /// Asked, between frames, when the player closes the window: true keeps the window open (the game
    /// takes its leave and quits by itself later). Without it the window closes at once.
    /// </summary>
    public Func<bool>? HoldOnClose { get; init; }
}
