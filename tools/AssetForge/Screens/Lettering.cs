using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>Sets text in the game's faces: headlines, fitted labels and wrapped paragraphs, in both languages.</summary>
public sealed class Lettering
{
    private readonly Fonts _fonts;

    public Lettering(Fonts fonts) => _fonts = fonts;

    /// <summary>The headline face: Noto Sans TC Black for Chinese, Bungee for English.</summary>
    public SKTypeface Display(Language language) => language == Language.Chinese ? _fonts.NotoSansTC(900) : _fonts.Bungee();

    /// <summary>The face of body text and small labels.</summary>
    public SKTypeface Body(Language language, int weight = 700) => _fonts.NotoSansTC(weight);

    /// <summary>Chunky digits and short English labels.</summary>
    public SKTypeface Digits => _fonts.Bungee();

    /// <summary>The largest size not above maxSize at which the text fits maxWidth.</summary>
    public static float Fit(string text, SKTypeface face, float maxWidth, float maxSize)
    {
        var width = Lettering.Measure(text, face, maxSize);
        return width <= maxWidth ? maxSize : maxSize * maxWidth / width;
    }

    /// <summary>
    /// A font for drawing on the world-scaled canvases: unhinted with linear metrics, so glyph advances are not
    /// rounded at the small world size and then doubled by the canvas scale (which opens gaps between letters).
    /// </summary>
    public static SKFont Font(SKTypeface face, float size) => new(face, size)
    {
        Edging = SKFontEdging.Antialias, Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None,
    };

    /// <summary>The width a line of text takes.</summary>
    public static float Measure(string text, SKTypeface face, float size)
    {
        using var font = Font(face, size);
        return font.MeasureText(text);
    }

    /// <summary>One line centred on (cx, cy): a soft shadow, an outline when the ink has one, then the fill.</summary>
    public static void Centered(SKCanvas canvas, string text, SKTypeface face, float size, float cx, float cy, TextInk ink, SKColor? outline = null)
    {
        var (shader, fill, stroke, strokeWidth) = Inks(ink, size, cy, outline);
        using var font = Font(face, size);
        font.GetFontMetrics(out var metrics);
        var x = cx - font.MeasureText(text) / 2;
        var y = cy - (metrics.Ascent + metrics.Descent) / 2;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120), ImageFilter = SKImageFilter.CreateBlur(size * 0.05f, size * 0.05f) })
            canvas.DrawText(text, x + size * 0.03f, y + size * 0.06f, SKTextAlign.Left, font, shadow);
        if (strokeWidth > 0)
        {
            using var strokePaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = strokeWidth, StrokeJoin = SKStrokeJoin.Round, Color = stroke ?? Theme.Ink };
            canvas.DrawText(text, x, y, SKTextAlign.Left, font, strokePaint);
        }
        using (shader)
        using (var paint = new SKPaint { IsAntialias = true, Color = fill ?? Theme.Cream, Shader = shader })
            canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }

    /// <summary>One line whose left edge is at x (right edge when alignRight), vertically centred on cy.</summary>
    public static void Aligned(SKCanvas canvas, string text, SKTypeface face, float size, float x, float cy, TextInk ink, bool alignRight = false, SKColor? outline = null)
    {
        var half = Lettering.Measure(text, face, size) / 2;
        Centered(canvas, text, face, size, alignRight ? x - half : x + half, cy, ink, outline);
    }

    /// <summary>A centred line shrunk to fit maxWidth.</summary>
    public static void Fitted(SKCanvas canvas, string text, SKTypeface face, float maxSize, float cx, float cy, float maxWidth, TextInk ink, SKColor? outline = null) =>
        Centered(canvas, text, face, Fit(text, face, maxWidth, maxSize), cx, cy, ink, outline);

    /// <summary>
    /// Wraps a paragraph to maxWidth and draws it line by line from top; returns the y below the last line.
    /// English breaks at spaces; Chinese between any two characters, never before closing punctuation.
    /// </summary>
    public static float Paragraph(SKCanvas canvas, string text, SKTypeface face, float size, float left, float top, float maxWidth,
        TextInk ink, bool centred = false, float lineSpacing = 1.35f)
    {
        var y = top + size * 0.6f;
        foreach (var line in Wrap(text, face, size, maxWidth))
        {
            if (centred) Centered(canvas, line, face, size, left + maxWidth / 2, y, ink);
            else Aligned(canvas, line, face, size, left, y, ink);
            y += size * lineSpacing;
        }
        return y - size * 0.6f;
    }

    public static List<string> Wrap(string text, SKTypeface face, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var units = Units(paragraph);
            var current = "";
            foreach (var unit in units)
            {
                var candidate = current + unit;
                if (current.Length > 0 && Lettering.Measure(candidate.TrimEnd(), face, size) > maxWidth && !IsClosing(unit))
                {
                    lines.Add(current.TrimEnd());
                    current = unit.TrimStart();
                }
                else current = candidate;
            }
            lines.Add(current.TrimEnd());
        }
        return lines;
    }

    /// <summary>The pieces a line may break between: words with their trailing space, or single CJK characters.</summary>
    private static List<string> Units(string text)
    {
        var units = new List<string>();
        var word = "";
        foreach (var ch in text)
        {
            if (ch > 0x2E80)
            {
                if (word.Length > 0) { units.Add(word); word = ""; }
                units.Add(ch.ToString());
            }
            else
            {
                word += ch;
                if (ch == ' ') { units.Add(word); word = ""; }
            }
        }
        if (word.Length > 0) units.Add(word);
        return units;
    }

    private static bool IsClosing(string unit) => unit.Length == 1 && "，。、：；！？）」』".Contains(unit[0]);

    private static (SKShader? Shader, SKColor? Fill, SKColor? Outline, float Width) Inks(TextInk ink, float size, float cy, SKColor? outline) => ink switch
    {
        TextInk.Gold => (Theme.GoldGradient(cy - size * 0.45f, cy + size * 0.4f), null, outline ?? Theme.GoldShadow, size * 0.14f),
        TextInk.Cream => (null, Theme.Cream, outline ?? Theme.Ink, size * 0.14f),
        TextInk.Body => (null, Theme.Cream, null, 0),
        _ => (null, new SKColor(0xd8, 0xc8, 0xf0), null, 0),
    };
}
