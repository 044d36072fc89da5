using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// How one digit group's glyphs look: cell size (world), face colours, the pitch the row is laid out at,
/// and where its ones digit stands. A condensed group letters its digits in a narrow face, so that a cell
/// narrower than the digits' pitch allows still gets tall, readable digits. An endless group also draws the
/// endless sign, for a count that has no limit.
/// </summary>
public sealed record DigitStyle(
    string Folder, string Class, string Objects, int Width, int Height,
    SKColor Top, SKColor Bottom, SKColor Outline, bool Glow, string Pitch, string Place, bool Condensed = false, bool Endless = false);
