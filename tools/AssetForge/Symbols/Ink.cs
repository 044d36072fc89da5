using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// Paints the game-screen pictures are built from: gradients, glossy highlights, outlines and glows.
/// Coordinates are world units; every picture's canvas is scaled by the pixels per unit first.
/// </summary>
public static class Ink
{
    public static SKPaint Solid(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A radial gradient lit from an off-centre point, the usual look of a glossy ball.</summary>
    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[] stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[] stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft glow of the given colour behind a shape.</summary>
    public static SKPaint Glow(SKColor color, float sigma) => new()
    {
        IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>A translucent white highlight fading downwards: the gloss on top of a shape.</summary>
    public static SKPaint Gloss(float top, float bottom, byte alpha = 150) => Linear(
        new SKPoint(0, top), new SKPoint(0, bottom), new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0));

    /// <summary>Fills a path, then draws its dark outline: the crisp cartoon edge of every symbol.</summary>
    public static void FillOutlined(SKCanvas canvas, SKPath path, SKPaint fill, SKColor outline, float width)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f) };
        canvas.Save();
        canvas.Translate(1.0f, 1.8f);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        canvas.DrawPath(path, fill);
        using var stroke = Stroke(outline, width);
        canvas.DrawPath(path, stroke);
    }

    /// <summary>Builds a path with the given steps.</summary>
    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    /// <summary>A five- (or more) pointed star centred on (cx, cy).</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDegrees = -90)
    {
        return Path(b =>
        {
            for (var i = 0; i < points * 2; i++)
            {
                var r = i % 2 == 0 ? outer : inner;
                var a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
                var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
                if (i == 0) b.MoveTo(p); else b.LineTo(p);
            }
            b.Close();
        });
    }

    /// <summary>A four-pointed twinkle: the sparkle laid on gems, gold and wins.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float size, byte alpha = 255)
    {
        using var glow = Glow(new SKColor(255, 255, 255, (byte)(alpha * 0.6f)), size * 0.25f);
        canvas.DrawCircle(cx, cy, size * 0.3f, glow);
        using var path = Star(cx, cy, size, size * 0.16f, 4, -90);
        using var paint = Solid(new SKColor(255, 255, 255, alpha));
        canvas.DrawPath(path, paint);
    }

    /// <summary>Rays fanning out from a centre, alternating two colours; used behind specials and bonuses.</summary>
    public static void Rays(SKCanvas canvas, float cx, float cy, float radius, int count, SKColor colorA, SKColor colorB, float offsetDegrees = 0)
    {
        var step = 360f / count;
        for (var i = 0; i < count; i++)
        {
            var a0 = (offsetDegrees + i * step) * MathF.PI / 180f;
            var a1 = (offsetDegrees + (i + 0.5f) * step) * MathF.PI / 180f;
            using var path = Ink.Path(b =>
            {
                b.MoveTo(cx, cy);
                b.LineTo(cx + radius * MathF.Cos(a0), cy + radius * MathF.Sin(a0));
                b.LineTo(cx + radius * MathF.Cos(a1), cy + radius * MathF.Sin(a1));
                b.Close();
            });
            using var paint = Radial(new SKPoint(cx, cy), radius, i % 2 == 0 ? colorA : colorB, i % 2 == 0 ? colorA.WithAlpha(0) : colorB.WithAlpha(0));
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>A canvas over a new transparent picture of the given world size, scaled to world units.</summary>
    public static (SKBitmap Bitmap, SKCanvas Canvas) NewCanvas(int worldWidth, int worldHeight)
    {
        var bitmap = Common.Theme.NewPicture(worldWidth, worldHeight);
        var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(Common.Theme.PixelsPerUnit);
        return (bitmap, canvas);
    }
}
