/*
 * Paints the fruit symbols as vector shapes straight onto a canvas the caller owns, using fixed
 * coordinates in a box of 100 units with y pointing down. The fruit methods build their picture
 * from back to front, so the order of the draw calls decides what hides what. Leaf and Ball are
 * the shared parts: Leaf serves the fruits with a stalk, and Ball shades the cherries, the orange
 * and the single grapes. Methods that move or rotate the canvas restore it before returning, and
 * the pore patterns come from fixed arithmetic, so repeated runs give the same picture.
 */
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>The five low-paying fruit pictures, each drawn into a 100 x 100 world box.</summary>
public static class FruitIcons
{
    /// <summary>
    /// Only the cherries use this colour; the other fruits pass an outline of their own.
    /// </summary>
    private static readonly SKColor Outline = new(60, 10, 20);
    private static readonly SKColor LeafLight = new(150, 230, 90);
    private static readonly SKColor LeafDark = new(20, 110, 40);

    /// <summary>
    /// Draws a leaf whose base is at (x, y) and whose tip lies length away. Translating before
    /// rotating makes the leaf turn about its base. Positive angles turn clockwise in Skia, so
    /// negative ones lift the tip: the cherry's leaf, length 24 at -18 degrees from (62, 21), ends
    /// near (84.8, 13.6).
    /// </summary>
    public static void Leaf(SKCanvas canvas, float x, float y, float length, float angleDegrees)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(angleDegrees);
        using var path = Ink.Path(b =>
        {
            b.MoveTo(0, 0);
            // A quadratic curve reaches only half way to its control point, so 0.42 x length gives
            // a bulge of 0.21 to each side: about 5 for a leaf of length 24.
            b.QuadTo(length * 0.5f, -length * 0.42f, length, 0);
            b.QuadTo(length * 0.5f, length * 0.42f, 0, 0);
            b.Close();
        });
        using var fill = Ink.Linear(new SKPoint(0, -length * 0.3f), new SKPoint(0, length * 0.3f), LeafLight, LeafDark);
        Ink.FillOutlined(canvas, path, fill, new SKColor(10, 50, 20), 1.2f);
        using var vein = Ink.Stroke(new SKColor(230, 255, 190, 160), 0.9f);
        canvas.DrawLine(length * 0.1f, 0, length * 0.85f, 0, vein);
        canvas.Restore();
    }

    private static void Ball(SKCanvas canvas, float cx, float cy, float r, SKColor light, SKColor mid, SKColor dark, SKColor outline)
    {
        using var path = Ink.Path(b =>
        {
            b.AddCircle(cx, cy, r);
        });
        // The highlight is shifted up and left, which puts the farthest edge point about 1.53 r
        // from it. The gradient's 1.5 r therefore reaches the dark colour right at the lower right
        // edge. The proportions scale with r, but the outline stays 1.6 wide, so it looks heavier
        // on a grape than on the orange.
        using var fill = Ink.Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, new[] { light, mid, dark }, new[] { 0f, 0.45f, 1f });
        Ink.FillOutlined(canvas, path, fill, outline, 1.6f);
        using var gloss = Ink.Solid(new SKColor(255, 255, 255, 170));
        canvas.DrawOval(new SKRect(cx - r * 0.62f, cy - r * 0.72f, cx - r * 0.12f, cy - r * 0.38f), gloss);
    }

    public static void Cherry(SKCanvas canvas)
    {
        using var stem = Ink.Stroke(new SKColor(70, 45, 15), 3.2f);
        using var stemLight = Ink.Stroke(new SKColor(150, 120, 50), 1.2f);
        // Both stems begin inside the ball they belong to, for example (33, 62) within the left
        // ball around (32, 70), and meet at (62, 20). The balls are drawn later and cover the
        // lower ends, while the leaf covers the joint.
        using var left = Ink.Path(b =>
        {
            b.MoveTo(33, 62);
            b.QuadTo(38, 34, 62, 20);
        });
        using var right = Ink.Path(b =>
        {
            b.MoveTo(67, 66);
            b.QuadTo(62, 40, 62, 20);
        });
        foreach (var p in new[] { left, right })
        {
            // The narrow light stroke over the wide dark one leaves a dark edge on both sides,
            // which makes the stem look round.
            canvas.DrawPath(p, stem);
            canvas.DrawPath(p, stemLight);
        }
        Leaf(canvas, 62, 21, 24, -18);
        Ball(canvas, 32, 70, 17, new SKColor(255, 150, 150), new SKColor(220, 20, 40), new SKColor(110, 0, 15), Outline);
        Ball(canvas, 67, 73, 17, new SKColor(255, 150, 150), new SKColor(215, 15, 35), new SKColor(100, 0, 12), Outline);
    }

    public static void Lemon(SKCanvas canvas)
    {
        canvas.Save();
        // The body is drawn level and symmetric about y 56, then tilted around its centre; pores
        // and gloss are drawn before the restore so that they tilt with it.
        canvas.RotateDegrees(-12, 50, 56);
        using var path = Ink.Path(b =>
        {
            // Pointed nubs at both tips, as a lemon has.
            b.MoveTo(8, 56);
            b.QuadTo(12, 52, 17, 47);
            b.CubicTo(30, 30, 70, 30, 83, 47);
            b.QuadTo(88, 52, 92, 56);
            b.QuadTo(88, 60, 83, 65);
            b.CubicTo(70, 82, 30, 82, 17, 65);
            b.QuadTo(12, 60, 8, 56);
            b.Close();
        });
        using var fill = Ink.Radial(new SKPoint(40, 44), 50, new[] { new SKColor(255, 255, 200), new SKColor(255, 226, 40), new SKColor(200, 150, 0) }, new[] { 0f, 0.45f, 1f });
        Ink.FillOutlined(canvas, path, fill, new SKColor(90, 60, 0), 1.6f);
        using var pores = Ink.Solid(new SKColor(190, 140, 0, 70));
        for (var i = 0; i < 18; i++)
        {
            // Multiplying by 37 modulo 52 scatters the x values without repeats, while y simply
            // grows by one per step: the first pores are at (24, 46), (61, 47) and (46, 48).
            var x = 24 + (i * 37 % 52);
            var y = 46 + (i * 23 % 22);
            canvas.DrawCircle(x, y, 0.9f, pores);
        }
        using var gloss = Ink.Solid(new SKColor(255, 255, 255, 160));
        canvas.DrawOval(new SKRect(26, 40, 52, 48), gloss);
        canvas.Restore();
        // Placed after the restore, so its position and angle are in the upright box and do not
        // include the lemon's tilt.
        Leaf(canvas, 74, 34, 20, -50);
    }

    public static void Orange(SKCanvas canvas)
    {
        Ball(canvas, 50, 58, 31, new SKColor(255, 220, 140), new SKColor(255, 140, 10), new SKColor(170, 60, 0), new SKColor(90, 30, 0));
        using var pores = Ink.Solid(new SKColor(170, 70, 0, 60));
        for (var i = 0; i < 26; i++)
        {
            // Each step turns about 137.5 degrees, so neighbouring pores do not line up in spokes.
            // The radius runs from 6 to at most 27, and even with the centre 2 below the ball's,
            // the pores stay within the radius of 31.
            var a = i * 2.39996f;
            var r = 6 + (i * 7 % 22);
            canvas.DrawCircle(50 + r * MathF.Cos(a), 60 + r * MathF.Sin(a), 0.9f, pores);
        }
        using var navel = Ink.Solid(new SKColor(110, 60, 10));
        canvas.DrawCircle(50, 29, 2.4f, navel);
        using var stem = Ink.Stroke(new SKColor(90, 60, 20), 2.6f);
        canvas.DrawLine(50, 29, 52, 22, stem);
        Leaf(canvas, 52, 24, 22, -28);
    }

    public static void Grapes(SKCanvas canvas)
    {
        using var stem = Ink.Stroke(new SKColor(80, 55, 20), 3f);
        canvas.DrawLine(50, 30, 53, 14, stem);
        Leaf(canvas, 53, 19, 20, -10);
        // Pairs of grape count and row centre. The rows are 12 to 14 apart, less than a grape's
        // diameter of 16.4, so each row overlaps the one above it; they must be listed from top to
        // bottom for that.
        var rows = new[] { (4, 36f), (3, 50f), (3, 63f), (2, 76f), (1, 88f) };
        var r = 8.2f;
        foreach (var (count, y) in rows)
        {
            // Grapes stand 1.9 r = 15.58 apart and overlap slightly. The width runs from first
            // centre to last: four grapes give 46.74, so the first centre is at 50 - 23.37 =
            // 26.63.
            var width = (count - 1) * r * 1.9f;
            for (var i = 0; i < count; i++)
            {
                var x = 50 - width / 2 + i * r * 1.9f + (count == 3 && y > 55 ? 0 : 0);
                Ball(canvas, x, y, r, new SKColor(235, 190, 255), new SKColor(140, 50, 200), new SKColor(55, 10, 90), new SKColor(35, 5, 55));
            }
        }
    }

    public static void Watermelon(SKCanvas canvas)
    {
        // A slice: the rind is a half disc, the flesh a smaller half disc inside it.
        var cx = 50f;
        var cy = 40f;
        using var rind = Ink.Path(b =>
        {
            // Angle 0 points right and the sweep runs clockwise, so 180 degrees gives the lower
            // half disc, and closing the path adds the flat cut edge at y 40.
            b.AddArc(new SKRect(cx - 42, cy - 42, cx + 42, cy + 42), 0, 180);
            b.Close();
        });
        using var rindFill = Ink.Linear(new SKPoint(0, cy), new SKPoint(0, cy + 42), new SKColor(120, 220, 90), new SKColor(10, 110, 40));
        Ink.FillOutlined(canvas, rind, rindFill, new SKColor(10, 50, 20), 1.6f);
        using var white = Ink.Solid(new SKColor(240, 255, 220));
        // Nested half discs with radii 42, 37 and 34 leave a green band of 5 and a white one of 3,
        // provided they are painted from largest to smallest.
        canvas.DrawArc(new SKRect(cx - 37, cy - 37, cx + 37, cy + 37), 0, 180, true, white);
        using var flesh = Ink.Radial(new SKPoint(cx, cy), 34, new SKColor(255, 110, 110), new SKColor(225, 20, 45));
        canvas.DrawArc(new SKRect(cx - 34, cy - 34, cx + 34, cy + 34), 0, 180, true, flesh);
        using var top = Ink.Stroke(new SKColor(60, 10, 20), 1.6f);
        // Redraws the cut edge, whose rind outline the white and the flesh have just partly
        // covered.
        canvas.DrawLine(cx - 42, cy, cx + 42, cy, top);
        using var seed = Ink.Solid(new SKColor(30, 10, 10));
        using var seedLight = Ink.Solid(new SKColor(255, 255, 255, 120));
        var seeds = new[] { (-20f, 8f), (-6f, 10f), (8f, 9f), (21f, 7f), (-13f, 20f), (1f, 22f), (14f, 20f), (-4f, 30f) };
        foreach (var (dx, dy) in seeds)
        {
            canvas.Save();
            canvas.Translate(cx + dx, cy + dy);
            // The tilt grows with the distance from the middle, so the seeds fan out: -30 degrees
            // at dx -20 and 31.5 at dx 21. Saving and restoring around each seed keeps the turns
            // from adding up.
            canvas.RotateDegrees(dx * 1.5f);
            canvas.DrawOval(new SKRect(-1.6f, -2.6f, 1.6f, 2.6f), seed);
            canvas.DrawCircle(-0.5f, -1.2f, 0.6f, seedLight);
            canvas.Restore();
        }
        using var gloss = Ink.Gloss(cy, cy + 16, 90);
        // No clip is needed: the lower corners, 34 across and 14 down, lie about 36.8 from the
        // centre, just inside the white half disc of 37.
        canvas.DrawRect(new SKRect(cx - 34, cy + 1, cx + 34, cy + 14), gloss);
    }
}
