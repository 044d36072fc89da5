using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>Short-hands for the paints the screen pictures are built from (all coordinates in world units).</summary>
public static class Paints
{
    public static SKPaint Solid(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(float top, float bottom, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A blurred fill: soft shadows and glows.</summary>
    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>The gold of rims and lettering, from light at the top to dark at the bottom.</summary>
    public static SKPaint Gold(float top, float bottom) => new() { IsAntialias = true, Shader = Common.Theme.GoldGradient(top, bottom) };

    /// <summary>A translucent white highlight fading downwards.</summary>
    public static SKPaint Gloss(float top, float bottom, byte alpha) =>
        Vertical(top, bottom, new[] { new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0) });

    /// <summary>Mixes two colours; t = 0 gives a, t = 1 gives b.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>The colour with its saturation reduced toward grey by t.</summary>
    public static SKColor Desaturate(SKColor c, float t)
    {
        var grey = (byte)(c.Red * 0.3f + c.Green * 0.59f + c.Blue * 0.11f);
        return Mix(c, new SKColor(grey, grey, grey, c.Alpha), t);
    }
}
