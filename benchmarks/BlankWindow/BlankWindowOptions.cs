/*
 * Holds the settings of one run; a null ScreenshotPath means the window keeps running.
 */
namespace FortuneReels.BlankWindow;

public sealed record BlankWindowOptions
{
    public required string PicturePath { get; init; }
    public int Width { get; init; } = 576;
    public int Height { get; init; } = 1024;
    public bool VSync { get; init; } = true;
    public string? ScreenshotPath { get; init; }
}
