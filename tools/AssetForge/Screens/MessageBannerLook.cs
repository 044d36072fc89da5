namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// One message picture in one language: its width and x offset on the banner (world units), and its script:
/// the lettering in reading order with the numbers drawn beside or inside it written as slots ("{pay}").
/// A run written "kicker\nmain" is set as a small line above a larger one. The shifts are how far the win row
/// moves right and the line-number row moves left while this picture is shown.
/// </summary>
public sealed record MessageBannerLook(int Width, int Offset, string Script, int WinShift = 0, int LineShift = 0);
