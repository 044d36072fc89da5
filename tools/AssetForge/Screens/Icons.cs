/*
 * Draws button signs as vector shapes around a centre point, with every length a fraction of r, so
 * a sign scales to any button. Most signs build a path and pass it to one of two helpers:
 * FillOutlined for closed shapes, StrokeOutlined for open lines. Both paint the outline first and
 * the lighter colour over it. Nothing is kept between calls, and the paths and paints made here
 * are disposed by the method that uses them, except those Polygon and Polyline return to their
 * callers.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>Small pictograms lettered onto buttons: each a light shape with a dark outline, like the lettering.</summary>
public static class Icons
{
    /// <summary>Two arrows chasing each other round a circle: spin.</summary>
    public static void Cycle(SKCanvas canvas, SKPoint c, float r, SKColor fill, SKColor outline)
    {
        for (var k = 0; k < 2; k++)
        {
            // The arcs start at -80 and 100 degrees and sweep 125, ending at 45 and 225. That
            // leaves gaps of 55 degrees for the arrowheads.
            var start = -80f + k * 180f;
            using var arc = new SKPathBuilder();
            arc.ArcTo(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), start, 125, true);
            using var path = arc.Detach();
            StrokeOutlined(canvas, path, r * 0.26f, fill, outline);
            var end = (start + 125) * MathF.PI / 180f;
            var tip = new SKPoint(c.X + r * MathF.Cos(end), c.Y + r * MathF.Sin(end));
            // The tangent at the arc's end, pointing the way the arc runs, which is clockwise
            // because canvas y grows downward. At 45 degrees it points down and left.
            var dir = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
            var side = new SKPoint(MathF.Cos(end), MathF.Sin(end));
            var head = r * 0.42f;
            using var arrow = Polygon(
                new SKPoint(tip.X + dir.X * head, tip.Y + dir.Y * head),
                new SKPoint(tip.X + side.X * head * 0.75f, tip.Y + side.Y * head * 0.75f),
                new SKPoint(tip.X - side.X * head * 0.75f, tip.Y - side.Y * head * 0.75f));
            FillOutlined(canvas, arrow, fill, outline, r * 0.12f);
        }
    }

    /// <summary>A rounded square: stop.</summary>
    public static void Stop(SKCanvas canvas, SKPoint c, float r, SKColor fill, SKColor outline)
    {
        var rect = new SKRect(c.X - r * 0.8f, c.Y - r * 0.8f, c.X + r * 0.8f, c.Y + r * 0.8f);
        // The stroke straddles the edge and the fill then covers its inner half, so 0.12 r of the
        // 0.24 r stays visible.
        using var outlinePaint = Paints.Stroke(outline, r * 0.24f);
        canvas.DrawRoundRect(rect, r * 0.22f, r * 0.22f, outlinePaint);
        using var paint = Paints.Solid(fill);
        canvas.DrawRoundRect(rect, r * 0.22f, r * 0.22f, paint);
    }

    /// <summary>A stack of gold coins: take the win.</summary>
    public static void Coins(SKCanvas canvas, SKPoint c, float r)
    {
        var w = r * 1.5f;
        var h = r * 0.5f;
        for (var i = 0; i < 3; i++)
        {
            // The lowest coin comes first and each next one lies 0.42 r higher, overlapping the
            // one before. Reversing the loop would put the lower coins in front.
            var cy = c.Y + r * 0.55f - i * r * 0.42f;
            // The body reaches 0.18 r further down than the oval face drawn over it; that strip is
            // the coin's visible side.
            var body = new SKRect(c.X - w / 2, cy - h / 2, c.X + w / 2, cy + h / 2 + r * 0.18f);
            using var edge = Paints.Stroke(Theme.GoldShadow, r * 0.1f);
            using var side = Paints.Vertical(body.Top, body.Bottom, new[] { Theme.Gold, Theme.GoldDark });
            canvas.DrawRoundRect(body, w / 2, h / 2, side);
            canvas.DrawRoundRect(body, w / 2, h / 2, edge);
            var top = new SKRect(c.X - w / 2, cy - h / 2, c.X + w / 2, cy + h / 2);
            using var face = Paints.Gold(top.Top, top.Bottom);
            canvas.DrawOval(top, face);
            canvas.DrawOval(top, edge);
        }
    }

    /// <summary>A U-turn arrow pointing left: back.</summary>
    public static void Back(SKCanvas canvas, SKPoint c, float r, SKColor fill, SKColor outline)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(c.X - r * 0.35f, c.Y - r * 0.45f);
        b.LineTo(c.X + r * 0.25f, c.Y - r * 0.45f);
        // The arc's box starts where the upper line ends, at 0.25 r, and passing false joins it to
        // that line instead of starting a new piece.
        b.ArcTo(new SKRect(c.X - r * 0.2f, c.Y - r * 0.45f, c.X + r * 0.7f, c.Y + r * 0.45f), -90, 180, false);
        b.LineTo(c.X - r * 0.55f, c.Y + r * 0.45f);
        using var path = b.Detach();
        StrokeOutlined(canvas, path, r * 0.26f, fill, outline);
        var head = r * 0.45f;
        // The arrowhead is 0.45 r long, so its base falls at -0.35 r, exactly where the upper line
        // begins.
        var tip = new SKPoint(c.X - r * 0.8f, c.Y - r * 0.45f);
        using var arrow = Polygon(tip, new SKPoint(tip.X + head, tip.Y - head * 0.8f), new SKPoint(tip.X + head, tip.Y + head * 0.8f));
        FillOutlined(canvas, arrow, fill, outline, r * 0.12f);
    }

    /// <summary>A cog wheel: settings.</summary>
    public static void Gear(SKCanvas canvas, SKPoint c, float r, SKColor fill, SKColor outline)
    {
        const int teeth = 8;
        using var b = new SKPathBuilder();
        for (var i = 0; i < teeth * 4; i++)
        {
            // Four points make one tooth: two on the outer radius, then two in the gap. The half
            // step centres the first tooth on angle 0, with its corners at -5.625 and 5.625
            // degrees.
            var a = (i - 0.5f) * MathF.PI * 2 / (teeth * 4);
            var rr = (i % 4) is 0 or 1 ? r : r * 0.76f;
            var p = new SKPoint(c.X + rr * MathF.Cos(a), c.Y + rr * MathF.Sin(a));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
        b.AddCircle(c.X, c.Y, r * 0.32f, SKPathDirection.CounterClockwise);
        // Even-odd filling leaves the inner circle open as the hub's hole.
        b.FillType = SKPathFillType.EvenOdd;
        using var path = b.Detach();
        FillOutlined(canvas, path, fill, outline, r * 0.16f);
    }

    /// <summary>A bold plus or minus sign.</summary>
    public static void Sign(SKCanvas canvas, SKPoint c, float r, bool plus, SKColor fill, SKColor outline)
    {
        var t = r * 0.3f;
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(c.X - r, c.Y - t, c.X + r, c.Y + t), t * 0.4f, t * 0.4f);
        if (plus) b.AddRoundRect(new SKRect(c.X - t, c.Y - r, c.X + t, c.Y + r), t * 0.4f, t * 0.4f);
        using var path = b.Detach();
        // Merges the two bars into one shape; otherwise the outline would also run through the
        // crossing and show under a translucent fill. If Simplify gives null, the unmerged path is
        // used.
        using var union = plus ? path.Simplify() : null;
        FillOutlined(canvas, union ?? path, fill, outline, r * 0.2f);
    }

    /// <summary>A lower-case i in a serif face: information.</summary>
    public static void Info(SKCanvas canvas, SKPoint c, float r, SKColor fill, SKColor outline)
    {
        using var b = new SKPathBuilder();
        // The dot ends 0.14 r above the stem. The outline reaches 0.16 r out from each, so it
        // closes that gap with the dark colour.
        b.AddCircle(c.X, c.Y - r * 0.62f, r * 0.2f);
        b.AddRoundRect(new SKRect(c.X - r * 0.17f, c.Y - r * 0.28f, c.X + r * 0.17f, c.Y + r * 0.72f), r * 0.05f, r * 0.05f);
        b.AddRoundRect(new SKRect(c.X - r * 0.34f, c.Y - r * 0.28f, c.X + r * 0.1f, c.Y - r * 0.14f), r * 0.05f, r * 0.05f);
        b.AddRoundRect(new SKRect(c.X - r * 0.36f, c.Y + r * 0.6f, c.X + r * 0.36f, c.Y + r * 0.76f), r * 0.05f, r * 0.05f);
        using var path = b.Detach();
        using var union = path.Simplify();
        FillOutlined(canvas, union ?? path, fill, outline, r * 0.16f);
    }

    /// <summary>A diagonal cross: close.</summary>
    public static void Cross(SKCanvas canvas, SKPoint c, float r, SKColor fill, SKColor outline)
    {
        using var b = new SKPathBuilder();
        // Both arms share one path. Drawn separately, the second arm's outline would cut across
        // the first arm's fill.
        b.MoveTo(c.X - r, c.Y - r);
        b.LineTo(c.X + r, c.Y + r);
        b.MoveTo(c.X + r, c.Y - r);
        b.LineTo(c.X - r, c.Y + r);
        using var path = b.Detach();
        StrokeOutlined(canvas, path, r * 0.42f, fill, outline);
    }

    /// <summary>A power symbol: leave the game.</summary>
    public static void Power(SKCanvas canvas, SKPoint c, float r, SKColor fill, SKColor outline)
    {
        using var arc = new SKPathBuilder();
        // The circle's centre lies 0.1 r below c. Sweeping 300 degrees from -60 leaves a 60 degree
        // opening centred at the top, through which the upright bar passes.
        arc.ArcTo(new SKRect(c.X - r, c.Y - r * 0.9f, c.X + r, c.Y + r * 1.1f), -60, 300, true);
        arc.MoveTo(c.X, c.Y - r * 1.05f);
        arc.LineTo(c.X, c.Y - r * 0.1f);
        using var path = arc.Detach();
        StrokeOutlined(canvas, path, r * 0.3f, fill, outline);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it. At least one point is needed, since
    /// the first is read without a check.
    /// </summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        foreach (var p in points.Skip(1)) b.LineTo(p);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Unlike Polygon, the path stays open, so a stroke does not join the last point to the first.
    /// The same rules on ownership and the first point apply.
    /// </summary>
    public static SKPath Polyline(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        foreach (var p in points.Skip(1)) b.LineTo(p);
        return b.Detach();
    }

    /// <summary>
    /// The stroke is doubled because its inner half ends up under the fill: an outlineWidth of 2 is
    /// stroked at 4 and shows 2 outside the shape.
    /// </summary>
    public static void FillOutlined(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float outlineWidth)
    {
        using (var stroke = Paints.Stroke(outline, outlineWidth * 2)) canvas.DrawPath(path, stroke);
        using var paint = Paints.Solid(fill);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// For lines that have no inside to fill. A width of 10 gets a 17 wide stroke beneath it, so
    /// 3.5 of outline shows on each side.
    /// </summary>
    private static void StrokeOutlined(SKCanvas canvas, SKPath path, float width, SKColor fill, SKColor outline)
    {
        using (var under = Paints.Stroke(outline, width * 1.7f)) canvas.DrawPath(path, under);
        using var over = Paints.Stroke(fill, width);
        canvas.DrawPath(path, over);
    }
}
