/*
 * Draws the marquee title and its glint overlay as two separate pictures in either language. Both
 * methods start from the same text, typeface, maximum size and width limit, and centre the letters
 * on the same point, so the glint lies exactly over the title. Change any of these in one method
 * and the other must follow. Each call returns a new bitmap that the caller must dispose.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>The title lettering on the marquee ("Logo") and its glint overlay ("Logo_1"), in Chinese and English.</summary>
public sealed class GameTitle
{
    public const int Width = 440;
    public const int Height = 76;
    public const string Chinese = "財富轉輪";
    public const string English = "FORTUNE REELS";

    private readonly Fonts _fonts;

    public GameTitle(Fonts fonts) => _fonts = fonts;

    public SKBitmap Picture(bool english)
    {
        var (bitmap, canvas) = Ink.NewCanvas(Width, Height);
        using (canvas)
        {
            Lettering.Headline(canvas, english ? English : Chinese, Face(english), english ? 46 : 56, Width / 2f, Height / 2f + 1, Width - 70,
                Theme.GoldLight, Theme.GoldDark);
            Ink.Sparkle(canvas, 22, Height / 2f, 12);
            Ink.Sparkle(canvas, Width - 22, Height / 2f, 12);
        }
        return bitmap;
    }

    /// <summary>The glint: the same letters as a white-hot glow, faded in and out over the title.</summary>
    public SKBitmap Glint(bool english)
    {
        var (bitmap, canvas) = Ink.NewCanvas(Width, Height);
        using (canvas)
        {
            var text = english ? English : Chinese;
            var face = Face(english);
            // Repeats the fitting that Headline does inside Picture, because the glint needs the
            // letter outlines themselves and not finished lettering.
            var size = Lettering.Fit(text, face, english ? 46 : 56, Width - 70);
            using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
            var width = font.MeasureText(text);
            font.GetFontMetrics(out var metrics);
            // The path starts at the baseline, and Skia's ascent is negative, so subtracting half
            // the sum centres the letters: ascent -40 and descent 10 put the baseline 15 below the
            // centre line.
            using var path = font.GetTextPath(text, new SKPoint(Width / 2f - width / 2, Height / 2f + 1 - (metrics.Ascent + metrics.Descent) / 2));
            using var halo = Ink.Glow(new SKColor(255, 240, 180, 200), 5);
            canvas.DrawPath(path, halo);
            // Brightest at mid-width and faint at both ends, so the shine reads as a band across
            // the word.
            using var core = Ink.Linear(new SKPoint(0, 0), new SKPoint(Width, 0),
                new[] { new SKColor(255, 255, 255, 60), new SKColor(255, 255, 240, 230), new SKColor(255, 255, 255, 60) }, new[] { 0f, 0.5f, 1f });
            canvas.DrawPath(path, core);
            Ink.Sparkle(canvas, Width * 0.3f, 14, 10);
            Ink.Sparkle(canvas, Width * 0.72f, Height - 14, 8);
        }
        return bitmap;
    }

    private SKTypeface Face(bool english) => english ? _fonts.Bungee() : _fonts.NotoSansTC(900);
}
