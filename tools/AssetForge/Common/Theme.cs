using SkiaSharp;

namespace FortuneReels.AssetForge.Common;

/// <summary>
/// The one look of the whole game: a night-purple casino with gold rims, crimson and jade accents.
/// Every stage draws with these colours and primitives so that all pictures read as one theme.
/// </summary>
public static class Theme
{
    /// <summary>Pixels per world unit: a sprite 100 world units wide is drawn 200 pixels wide.</summary>
    public const int PixelsPerUnit = 2;

    public static readonly SKColor NightDeep = SKColor.Parse("#12061f");
    public static readonly SKColor Night = SKColor.Parse("#2a0f4a");
    public static readonly SKColor NightLight = SKColor.Parse("#4a1f7a");
    public static readonly SKColor GoldLight = SKColor.Parse("#fff1b0");
    public static readonly SKColor Gold = SKColor.Parse("#f2c14e");
    public static readonly SKColor GoldDark = SKColor.Parse("#a8701a");
    public static readonly SKColor GoldShadow = SKColor.Parse("#5c3a08");
    public static readonly SKColor Crimson = SKColor.Parse("#d0142c");
    public static readonly SKColor CrimsonDark = SKColor.Parse("#6e0614");
    public static readonly SKColor Jade = SKColor.Parse("#22b573");
    public static readonly SKColor JadeDark = SKColor.Parse("#0b5a36");
    public static readonly SKColor Sky = SKColor.Parse("#36c5f0");
    public static readonly SKColor Ink = SKColor.Parse("#1b1020");
    public static readonly SKColor Cream = SKColor.Parse("#fff8e6");

    /// <summary>A vertical gold gradient for rims and lettering.</summary>
    public static SKShader GoldGradient(float top, float bottom) => SKShader.CreateLinearGradient(
        new SKPoint(0, top), new SKPoint(0, bottom),
        new[] { GoldLight, Gold, GoldDark, Gold },
        new[] { 0f, 0.35f, 0.7f, 1f },
        SKShaderTileMode.Clamp);

    /// <summary>A vertical two-colour gradient.</summary>
    public static SKShader Vertical(SKColor top, SKColor bottom, float y0, float y1) => SKShader.CreateLinearGradient(
        new SKPoint(0, y0), new SKPoint(0, y1), new[] { top, bottom }, null, SKShaderTileMode.Clamp);

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>A rounded panel with a gold bevelled rim and a night-purple face: the frame of dialogs, tiles and displays.</summary>
    public static void DrawPanel(SKCanvas canvas, SKRect rect, float radius, SKColor? faceTop = null, SKColor? faceBottom = null, float rim = 0)
    {
        if (rim <= 0) rim = Math.Max(3f, Math.Min(rect.Width, rect.Height) * 0.035f);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110), ImageFilter = SKImageFilter.CreateBlur(rim, rim) };
        canvas.DrawRoundRect(new SKRect(rect.Left + rim * 0.4f, rect.Top + rim, rect.Right - rim * 0.4f, rect.Bottom + rim * 0.6f), radius, radius, shadow);

        using var rimPaint = new SKPaint { IsAntialias = true, Shader = GoldGradient(rect.Top, rect.Bottom) };
        canvas.DrawRoundRect(rect, radius, radius, rimPaint);

        var inner = SKRect.Inflate(rect, -rim, -rim);
        using var face = new SKPaint { IsAntialias = true, Shader = Vertical(faceTop ?? NightLight, faceBottom ?? NightDeep, inner.Top, inner.Bottom) };
        canvas.DrawRoundRect(inner, Math.Max(0, radius - rim), Math.Max(0, radius - rim), face);

        // Gloss over the top half of the face.
        using var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.MidY),
                new[] { new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0) }, null, SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(new SKRect(inner.Left, inner.Top, inner.Right, inner.MidY), Math.Max(0, radius - rim), Math.Max(0, radius - rim), gloss);
    }

    /// <summary>Text centred on (cx, baseline-free centre cy) with a dark outline, a gradient or solid face and a soft drop shadow.</summary>
    public static void DrawText(SKCanvas canvas, string text, SKTypeface face, float size, float cx, float cy,
        SKShader? fillShader = null, SKColor? fill = null, SKColor? outline = null, float outlineWidth = -1)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(text);
        font.GetFontMetrics(out var metrics);
        var x = cx - width / 2;
        var y = cy - (metrics.Ascent + metrics.Descent) / 2;
        if (outlineWidth < 0) outlineWidth = size * 0.12f;

        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120), ImageFilter = SKImageFilter.CreateBlur(size * 0.05f, size * 0.05f) };
        canvas.DrawText(text, x + size * 0.03f, y + size * 0.06f, SKTextAlign.Left, font, shadow);
        if (outlineWidth > 0)
        {
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outlineWidth, StrokeJoin = SKStrokeJoin.Round, Color = outline ?? Ink };
            canvas.DrawText(text, x, y, SKTextAlign.Left, font, stroke);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = fill ?? Cream, Shader = fillShader };
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }

    /// <summary>The width a line of text takes, for fitting it into a picture.</summary>
    public static float MeasureText(string text, SKTypeface face, float size)
    {
        using var font = new SKFont(face, size);
        return font.MeasureText(text);
    }

    /// <summary>A transparent bitmap of the given world size at <see cref="PixelsPerUnit"/>.</summary>
    public static SKBitmap NewPicture(int worldWidth, int worldHeight) =>
        new(new SKImageInfo(worldWidth * PixelsPerUnit, worldHeight * PixelsPerUnit, SKColorType.Rgba8888, SKAlphaType.Premul));
}
