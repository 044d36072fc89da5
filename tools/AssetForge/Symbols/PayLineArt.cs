/*
 * Draws the pictures laid over the reel window: single pay lines, all lines together, and the
 * frames and boxes that mark cells. Line and AllLines hand an action to Drawing, which makes the
 * window-sized canvas, and both rely on Stroke for the band itself; ScatterFrame goes through
 * Drawing too but paints its own frame. Box and ScatterMarker make a 100-unit canvas for one cell
 * instead. Routes and colours come from PayLineTable, and world points become canvas points
 * measured from the reel top. Nothing is kept between calls, and the caller owns the returned
 * bitmap.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The pay-line drawings over the reel band (576 x 328 world, world y 388..716), their cell boxes, the
/// scatter line's drawing and markers, and the all-lines drawing.
/// </summary>
public sealed class PayLineArt
{
    public const int Width = TableLayout.Width;
    /// <summary>
    /// World y grows upwards, so the height is top minus bottom: 716 - 388 = 328.
    /// </summary>
    public const int Height = (int)(TableLayout.ReelTop - TableLayout.ReelBottom);
    public const int BoxSize = 100;

    public static SKBitmap Line(int line) => Drawing(canvas => Stroke(canvas, line, 1f));

    /// <summary>Line 27: all 25 lines at once, thinner, as the max-bet preview.</summary>
    public static SKBitmap AllLines() => Drawing(canvas =>
    {
        for (var line = PayLineTable.Lines; line >= 1; line--) Stroke(canvas, line, 0.6f);
    });

    /// <summary>Line 26, the scatter win: a pink glow around the inside of the reel window.</summary>
    public static SKBitmap ScatterFrame() => Drawing(canvas =>
    {
        // World y 715 lands at canvas 716 - 715 = 1 and 391 at 325, so the frame sits just inside
        // the picture's top and bottom.
        var rect = TableLayout.Canvas(new SKRect(28, 391, 548, 715), TableLayout.ReelTop);
        using var glow = Ink.Stroke(SpecialIcons.ScatterPink.WithAlpha(200), 8);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        canvas.DrawRoundRect(rect, 10, 10, glow);
        using var line = Ink.Stroke(new SKColor(255, 200, 235), 2.4f);
        canvas.DrawRoundRect(rect, 10, 10, line);
        foreach (var (x, y) in new[] { (rect.Left, rect.Top), (rect.Right, rect.Top), (rect.Left, rect.Bottom), (rect.Right, rect.Bottom) })
        {
            using var star = Ink.Star(x, y, 10, 4.5f);
            using var fill = Ink.Radial(new SKPoint(x - 2, y - 2), 12, new SKColor(255, 230, 245), SpecialIcons.ScatterPink);
            Ink.FillOutlined(canvas, star, fill, new SKColor(90, 0, 50), 1f);
        }
    });

    /// <summary>A line's cell box: 0 plain (a thin frame in the line's colour), 1 highlighted (a thick glowing frame).</summary>
    public static SKBitmap Box(int line, bool highlighted)
    {
        var (bitmap, canvas) = Ink.NewCanvas(BoxSize, BoxSize);
        using (canvas)
        {
            var color = PayLineTable.Color(line);
            var rect = new SKRect(3, 3, 97, 97);
            if (!highlighted)
            {
                using var plain = Ink.Stroke(color.WithAlpha(210), 2f);
                canvas.DrawRoundRect(rect, 11, 11, plain);
                // Returning here still disposes the canvas through the using block, while the
                // bitmap stays alive for the caller.
                return bitmap;
            }
            using var glow = Ink.Stroke(color, 7);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            canvas.DrawRoundRect(rect, 11, 11, glow);
            // Strokes are centred on the rectangle's edge at 3, so this one covers 0..6 and just
            // reaches the bitmap's border. The 4.4 band painted next leaves 0.8 of dark on either
            // side.
            using var dark = Ink.Stroke(Theme.Ink, 6);
            canvas.DrawRoundRect(rect, 11, 11, dark);
            using var band = Ink.Stroke(color, 4.4f);
            canvas.DrawRoundRect(rect, 11, 11, band);
            using var core = Ink.Stroke(new SKColor(255, 255, 255, 200), 1.3f);
            canvas.DrawRoundRect(rect, 11, 11, core);
            Ink.Sparkle(canvas, 8, 8, 7);
            Ink.Sparkle(canvas, 92, 92, 7);
        }
        return bitmap;
    }

    /// <summary>The marker of a scatter cell for line 26: a pink and gold ring of stars.</summary>
    public static SKBitmap ScatterMarker()
    {
        var (bitmap, canvas) = Ink.NewCanvas(BoxSize, BoxSize);
        using (canvas)
        {
            var rect = new SKRect(3, 3, 97, 97);
            using var glow = Ink.Stroke(SpecialIcons.ScatterPink, 8);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.DrawRoundRect(rect, 12, 12, glow);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Shader = Theme.GoldGradient(0, 100) };
            canvas.DrawRoundRect(rect, 12, 12, rim);
            // The 4-wide rim covers 1..5; shrinking by 3.5 puts this line at 6.5, so it stays
            // clear of the gold.
            using var inner = Ink.Stroke(new SKColor(255, 190, 230), 1.5f);
            canvas.DrawRoundRect(SKRect.Inflate(rect, -3.5f, -3.5f), 9, 9, inner);
            foreach (var (x, y) in new[] { (3f, 3f), (97f, 3f), (3f, 97f), (97f, 97f), (50f, 3f), (50f, 97f), (3f, 50f), (97f, 50f) })
            {
                using var star = Ink.Star(x, y, 7, 3);
                using var fill = Ink.Radial(new SKPoint(x - 1.5f, y - 1.5f), 8, new SKColor(255, 240, 250), SpecialIcons.ScatterPink);
                Ink.FillOutlined(canvas, star, fill, new SKColor(90, 0, 50), 0.8f);
            }
        }
        return bitmap;
    }

    /// <summary>
    /// Disposes the canvas once the action has run, so an action must not keep it for later use.
    /// </summary>
    private static SKBitmap Drawing(Action<SKCanvas> draw)
    {
        var (bitmap, canvas) = Ink.NewCanvas(Width, Height);
        using (canvas) draw(canvas);
        return bitmap;
    }

    /// <summary>One line as a dark-edged coloured band with a bright core; <paramref name="weight"/> scales its width.</summary>
    private static void Stroke(SKCanvas canvas, int line, float weight)
    {
        // Path gives seven points: a start, five cell centres and an end. ToArray fixes them
        // because both the path and the end dots read them.
        var points = PayLineTable.Path(line).Select(p => TableLayout.Canvas(p, TableLayout.ReelTop)).ToArray();
        using var path = Ink.Path(b =>
        {
            b.MoveTo(points[0]);
            foreach (var p in points.Skip(1)) b.LineTo(p);
        });
        var color = PayLineTable.Color(line);
        // Paint order matters: glow, dark edge, colour, white core, each narrower than the last.
        // At weight 1 the 6.5 edge shows 1 unit beyond the 4.5 band on each side.
        using var glow = Ink.Stroke(color.WithAlpha(150), 9 * weight);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3 * weight);
        canvas.DrawPath(path, glow);
        using var edge = Ink.Stroke(new SKColor(10, 0, 20, 220), 6.5f * weight);
        canvas.DrawPath(path, edge);
        using var band = Ink.Stroke(color, 4.5f * weight);
        canvas.DrawPath(path, band);
        using var core = Ink.Stroke(new SKColor(255, 255, 255, 190), 1.4f * weight);
        canvas.DrawPath(path, core);
        using var dot = Ink.Solid(color);
        using var dotEdge = Ink.Stroke(new SKColor(10, 0, 20, 220), 1.4f * weight);
        foreach (var end in new[] { points[0], points[^1] })
        {
            canvas.DrawCircle(end, 4.5f * weight, dot);
            canvas.DrawCircle(end, 4.5f * weight, dotEdge);
        }
    }
}
