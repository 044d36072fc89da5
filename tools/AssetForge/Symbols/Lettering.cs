using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>Gold and coloured lettering fitted into a box: titles, labels, ribbons and captions.</summary>
public static class Lettering
{
    /// <summary>The largest size up to <paramref name="maxSize"/> at which the text fits <paramref name="maxWidth"/>.</summary>
    public static float Fit(string text, SKTypeface face, float maxSize, float maxWidth)
    {
        var width = Theme.MeasureText(text, face, maxSize);
        return width <= maxWidth ? maxSize : maxSize * maxWidth / width;
    }

    /// <summary>Gold-faced text with a dark outline, centred on (cx, cy), shrunk to fit the width.</summary>
    public static void Gold(SKCanvas canvas, string text, SKTypeface face, float size, float cx, float cy, float maxWidth, SKColor? outline = null)
    {
        var fitted = Fit(text, face, size, maxWidth);
        using var shader = Theme.GoldGradient(cy - fitted * 0.45f, cy + fitted * 0.45f);
        Theme.DrawText(canvas, text, face, fitted, cx, cy, fillShader: shader, outline: outline ?? Theme.GoldShadow, outlineWidth: fitted * 0.14f);
    }

    /// <summary>Solid-faced text with an outline, centred on (cx, cy), shrunk to fit the width.</summary>
    public static void Plain(SKCanvas canvas, string text, SKTypeface face, float size, float cx, float cy, float maxWidth, SKColor fill, SKColor outline, float outlineRatio = 0.12f)
    {
        var fitted = Fit(text, face, size, maxWidth);
        Theme.DrawText(canvas, text, face, fitted, cx, cy, fill: fill, outline: outline, outlineWidth: fitted * outlineRatio);
    }

    /// <summary>Text with a vertical two-colour gradient face and a double (gold then dark) outline: headline lettering.</summary>
    public static void Headline(SKCanvas canvas, string text, SKTypeface face, float size, float cx, float cy, float maxWidth, SKColor top, SKColor bottom)
    {
        var fitted = Fit(text, face, size, maxWidth);
        using var font = new SKFont(face, fitted) { Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        font.GetFontMetrics(out var metrics);
        var baseline = cy - (metrics.Ascent + metrics.Descent) / 2;
        using var path = font.GetTextPath(text, new SKPoint(cx - width / 2, baseline));
        var bounds = path.Bounds;
        using var shadow = Ink.Glow(new SKColor(0, 0, 0, 150), fitted * 0.05f);
        canvas.Save();
        canvas.Translate(fitted * 0.03f, fitted * 0.07f);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        using var dark = Ink.Stroke(Theme.Ink, fitted * 0.22f);
        canvas.DrawPath(path, dark);
        using var gold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = fitted * 0.12f, StrokeJoin = SKStrokeJoin.Round, Shader = Theme.GoldGradient(bounds.Top, bounds.Bottom) };
        canvas.DrawPath(path, gold);
        using var fill = Ink.Linear(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), top, bottom);
        canvas.DrawPath(path, fill);
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var gloss = Ink.Gloss(bounds.Top, bounds.MidY, 120);
        canvas.DrawRect(new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.MidY), gloss);
        canvas.Restore();
    }
}
