/*
 * Draws the higher-paying symbols as vector art straight onto a canvas that the caller supplies.
 * Coordinates are absolute within a 100 x 100 box, so the caller has to place and scale the canvas
 * first. Each method paints from back to front, and later shapes hide the joins of earlier ones,
 * so the order of the drawing calls is part of the picture. Where a method rotates, shifts or
 * clips the canvas, it restores it before going on.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>The six higher-paying pictures (bell to red seven), each drawn into a 100 x 100 world box.</summary>
public static class LuckyIcons
{
    private static readonly SKColor GoldOutline = new(90, 50, 0);

    /// <summary>
    /// Shades gold from left to right between x0 and x1 so that a flat shape looks round: the
    /// highlight sits 30% across and the darkest tone at the right edge. Pass the shape's own left
    /// and right edges, or the highlight drifts off it.
    /// </summary>
    private static SKPaint GoldBody(float x0, float x1) => Ink.Linear(new SKPoint(x0, 0), new SKPoint(x1, 0),
        new[] { Theme.GoldDark, Theme.GoldLight, Theme.Gold, Theme.GoldDark, Theme.GoldShadow },
        new[] { 0f, 0.3f, 0.55f, 0.85f, 1f });

    public static void Bell(SKCanvas canvas)
    {
        // The knob and the clapper come first so that the body and rim can overlap them. The knob
        // reaches down to y 23 while the body starts at 21, and the clapper's top at 75 disappears
        // behind the rim, which ends at 79.
        using var knob = Ink.Path(b =>
        {
            b.AddCircle(50, 18, 5);
        });
        using var knobFill = Ink.Radial(new SKPoint(48, 16), 6, Theme.GoldLight, Theme.GoldDark);
        Ink.FillOutlined(canvas, knob, knobFill, GoldOutline, 1.2f);
        using var clapper = Ink.Path(b =>
        {
            b.AddCircle(50, 82, 7);
        });
        using var clapperFill = Ink.Radial(new SKPoint(48, 80), 8, Theme.GoldLight, Theme.GoldDark);
        Ink.FillOutlined(canvas, clapper, clapperFill, GoldOutline, 1.2f);

        using var body = Ink.Path(b =>
        {
            b.MoveTo(50, 21);
            b.CubicTo(30, 21, 28, 40, 27, 56);
            b.CubicTo(26, 66, 20, 70, 16, 74);
            b.LineTo(84, 74);
            b.CubicTo(80, 70, 74, 66, 73, 56);
            b.CubicTo(72, 40, 70, 21, 50, 21);
            b.Close();
        });
        using var fill = GoldBody(16, 84);
        Ink.FillOutlined(canvas, body, fill, GoldOutline, 1.6f);
        // Covers the body's flat lower edge at y 74 and sticks out 3 units beyond it on each side.
        using var rim = Ink.Path(b =>
        {
            b.AddRoundRect(new SKRect(13, 71, 87, 79), 4, 4);
        });
        using var rimFill = GoldBody(13, 87);
        Ink.FillOutlined(canvas, rim, rimFill, GoldOutline, 1.4f);
        using var gloss = Ink.Solid(new SKColor(255, 255, 255, 150));
        canvas.DrawOval(new SKRect(34, 27, 42, 52), gloss);
        Ink.Sparkle(canvas, 64, 32, 6);
    }

    public static void Clover(SKCanvas canvas)
    {
        // The stem is drawn before the leaves so that its upper end vanishes beneath them.
        using var stem = Ink.Stroke(new SKColor(20, 100, 40), 4f);
        using var stemPath = Ink.Path(b =>
        {
            b.MoveTo(50, 52);
            b.QuadTo(56, 74, 68, 88);
        });
        canvas.DrawPath(stemPath, stem);
        for (var i = 0; i < 4; i++)
        {
            // Save and Restore keep each turn independent. Without them the angles would add up:
            // the second leaf would land at 45 + 135 = 180 degrees and not at 135.
            canvas.Save();
            // One upright heart is drawn four times, at 45, 135, 225 and 315 degrees. The pivot
            // (50, 50) is also the heart's point, so the leaves meet there. Fill and vein are set
            // up in the same turned frame and so follow their leaf.
            canvas.RotateDegrees(45 + i * 90, 50, 50);
            // A heart whose point sits at the clover's centre.
            using var heart = Ink.Path(b =>
            {
            b.MoveTo(50, 50);
            b.CubicTo(40, 44, 30, 36, 32, 26);
            b.CubicTo(34, 16, 46, 16, 50, 24);
            b.CubicTo(54, 16, 66, 16, 68, 26);
            b.CubicTo(70, 36, 60, 44, 50, 50);
            b.Close();
            });
            using var fill = Ink.Radial(new SKPoint(46, 26), 28, new[] { new SKColor(170, 255, 150), new SKColor(40, 180, 70), new SKColor(10, 90, 35) }, new[] { 0f, 0.5f, 1f });
            Ink.FillOutlined(canvas, heart, fill, new SKColor(5, 50, 20), 1.4f);
            using var vein = Ink.Stroke(new SKColor(210, 255, 200, 150), 1f);
            canvas.DrawLine(50, 46, 50, 26, vein);
            canvas.Restore();
        }
        // Drawn last, with the rotation undone, to cover the spot where the four outlined points
        // meet.
        using var centre = Ink.Solid(new SKColor(10, 80, 30));
        canvas.DrawCircle(50, 50, 2.5f, centre);
    }

    public static void Star(SKCanvas canvas)
    {
        // The centre sits below 50 because a five-pointed star reaches further up than down: with
        // radius 40 it spans y 13 to about 85, which is centred near 49.
        const float cx = 50, cy = 53, outer = 40, inner = 17;
        using var star = Ink.Star(cx, cy, outer, inner);
        using var glow = Ink.Glow(new SKColor(255, 220, 90, 120), 5);
        canvas.DrawPath(star, glow);
        using var fill = Ink.Radial(new SKPoint(44, 40), 48, Theme.GoldLight, Theme.Gold, Theme.GoldDark);
        Ink.FillOutlined(canvas, star, fill, GoldOutline, 1.6f);
        // Bevel: each point has a lit half and a shaded half.
        for (var i = 0; i < 5; i++)
        {
            // These angles must match the ones Ink.Star uses: tips every 72 degrees from -90,
            // valleys 36 degrees further on. For i = 0 the tip is (50, 13) and the valley about
            // (60, 39), so the dark triangle covers the clockwise half of the point and the other
            // half keeps the plain gold.
            var a = (-90 + i * 72) * MathF.PI / 180f;
            var tip = new SKPoint(cx + outer * MathF.Cos(a), cy + outer * MathF.Sin(a));
            var b = (-90 + i * 72 + 36) * MathF.PI / 180f;
            var valley = new SKPoint(cx + inner * MathF.Cos(b), cy + inner * MathF.Sin(b));
            using var facet = Ink.Path(b =>
            {
                b.MoveTo(cx, cy);
                b.LineTo(tip);
                b.LineTo(valley);
                b.Close();
            });
            using var shade = Ink.Solid(new SKColor(120, 60, 0, 80));
            canvas.DrawPath(facet, shade);
        }
        Ink.Sparkle(canvas, 38, 38, 7);
    }

    public static void Diamond(SKCanvas canvas)
    {
        // Three heights shape the stone: the flat top, the widest line at the girdle and the
        // bottom tip. The outline and the facets are built from these, so moving one reshapes both
        // together.
        var top = 28f; var girdle = 44f; var tip = 88f;
        var tl = new SKPoint(30, top); var tr = new SKPoint(70, top);
        var gl = new SKPoint(12, girdle); var gr = new SKPoint(88, girdle);
        var bottom = new SKPoint(50, tip);
        using var outline = Ink.Path(b =>
        {
            b.MoveTo(tl); b.LineTo(tr); b.LineTo(gr); b.LineTo(bottom); b.LineTo(gl); b.Close();
        });
        using var glow = Ink.Glow(new SKColor(120, 220, 255, 130), 5);
        canvas.DrawPath(outline, glow);
        using var baseFill = Ink.Linear(new SKPoint(0, top), new SKPoint(0, tip), new SKColor(190, 245, 255), new SKColor(40, 150, 230), new SKColor(10, 60, 160));
        Ink.FillOutlined(canvas, outline, baseFill, new SKColor(10, 30, 80), 1.6f);

        // Lays a translucent tint over the gradient already painted, so the colour passed in
        // lightens or darkens the base and does not replace it.
        void Facet(SKColor color, params SKPoint[] points)
        {
            using var path = Ink.Path(b =>
            {
                b.AddPoly(points, true);
            });
            using var paint = Ink.Solid(color);
            canvas.DrawPath(path, paint);
        }
        // These points split the top edge and the girdle. The nine facets below share them and
        // tile the outline without overlapping: five above the girdle, four fanning down to the
        // tip. A corner moved in just one facet would leave a gap or a doubly tinted sliver.
        var ml = new SKPoint(40, top); var mr = new SKPoint(60, top);
        var cl = new SKPoint(34, girdle); var cr = new SKPoint(66, girdle); var cm = new SKPoint(50, girdle);
        Facet(new SKColor(255, 255, 255, 120), tl, ml, cl, gl);
        Facet(new SKColor(255, 255, 255, 60), ml, mr, cm);
        Facet(new SKColor(200, 250, 255, 150), ml, cm, cl);
        Facet(new SKColor(120, 210, 255, 90), mr, cr, cm);
        Facet(new SKColor(0, 40, 120, 80), mr, tr, gr, cr);
        Facet(new SKColor(255, 255, 255, 70), gl, cl, bottom);
        Facet(new SKColor(0, 60, 150, 60), cl, cm, bottom);
        Facet(new SKColor(120, 220, 255, 70), cm, cr, bottom);
        Facet(new SKColor(0, 30, 100, 110), cr, gr, bottom);
        using var edge = Ink.Stroke(new SKColor(230, 250, 255, 150), 0.7f);
        canvas.DrawLine(gl, gr, edge);
        Ink.Sparkle(canvas, 66, 30, 8);
        Ink.Sparkle(canvas, 28, 52, 4, 200);
    }

    public static void Crown(SKCanvas canvas)
    {
        using var body = Ink.Path(b =>
        {
            b.MoveTo(16, 72);
            b.LineTo(12, 32);
            b.LineTo(32, 52);
            b.LineTo(50, 22);
            b.LineTo(68, 52);
            b.LineTo(88, 32);
            b.LineTo(84, 72);
            b.Close();
        });
        using var fill = Ink.Linear(new SKPoint(0, 22), new SKPoint(0, 72), Theme.GoldLight, Theme.Gold, Theme.GoldDark);
        Ink.FillOutlined(canvas, body, fill, GoldOutline, 1.6f);
        // The balls sit 2 or 3 units above the tips of the body's points, so each one hides a
        // sharp corner.
        foreach (var (x, y) in new[] { (12f, 30f), (50f, 19f), (88f, 30f) })
        {
            using var ball = Ink.Path(b =>
            {
                b.AddCircle(x, y, 5);
            });
            using var ballFill = Ink.Radial(new SKPoint(x - 1.5f, y - 1.5f), 6, Theme.GoldLight, Theme.GoldDark);
            Ink.FillOutlined(canvas, ball, ballFill, GoldOutline, 1.2f);
        }
        // Overlaps the body, whose lower edge is at y 72, and so must come after it. The three
        // small gems are centred on the band's mid-height of 76 and must come after the band.
        using var band = Ink.Path(b =>
        {
            b.AddRoundRect(new SKRect(14, 68, 86, 84), 4, 4);
        });
        using var bandFill = GoldBody(14, 86);
        Ink.FillOutlined(canvas, band, bandFill, GoldOutline, 1.4f);
        Gem(canvas, 50, 58, 6.5f, new SKColor(255, 90, 100), Theme.Crimson, Theme.CrimsonDark);
        Gem(canvas, 30, 76, 4.2f, new SKColor(140, 210, 255), new SKColor(30, 110, 230), new SKColor(10, 40, 120));
        Gem(canvas, 50, 76, 4.2f, new SKColor(255, 90, 100), Theme.Crimson, Theme.CrimsonDark);
        Gem(canvas, 70, 76, 4.2f, new SKColor(150, 255, 180), Theme.Jade, Theme.JadeDark);
        // The fade runs from y 30 to 60 but is painted only from 40, where a third of it is
        // already spent: alpha starts near 73, not 110.
        using var gloss = Ink.Gloss(30, 60, 110);
        canvas.DrawRect(new SKRect(18, 40, 82, 58), gloss);
    }

    /// <summary>
    /// Offsets, gradient and glint all scale with r, so a gem keeps its look at any size, while the
    /// outline stays 0.9 wide. The gradient starts up and to the left, about 0.46 r from the
    /// centre, so the far edge lies just past its 1.4 r reach and takes the full dark colour.
    /// </summary>
    public static void Gem(SKCanvas canvas, float cx, float cy, float r, SKColor light, SKColor mid, SKColor dark)
    {
        using var gem = Ink.Path(b =>
        {
            b.AddCircle(cx, cy, r);
        });
        using var fill = Ink.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.4f, light, mid, dark);
        Ink.FillOutlined(canvas, gem, fill, new SKColor(40, 10, 10), 0.9f);
        using var glint = Ink.Solid(new SKColor(255, 255, 255, 200));
        canvas.DrawCircle(cx - r * 0.35f, cy - r * 0.4f, r * 0.28f, glint);
    }

    public static void Seven(SKCanvas canvas, Fonts fonts)
    {
        using var font = new SKFont(fonts.Anton(), 96) { Edging = SKFontEdging.Antialias };
        using var path = font.GetTextPath("7", new SKPoint(0, 0));
        var bounds = path.Bounds;
        // Glyph outlines carry side bearings and start at the baseline, so the seven is centred by
        // its measured bounds and not by its text origin.
        var matrix = SKMatrix.CreateTranslation(50 - bounds.MidX, 52 - bounds.MidY);
        // The skew moves x by -0.12 y, which leans the top to the right. On its own it would also
        // drag the whole digit left, so the next step adds 0.12 * 52 back: y 52 stays put, y 10
        // moves about 5 right and y 94 about 5 left. PostConcat applies these after the centring,
        // and that order matters.
        matrix = matrix.PostConcat(SKMatrix.CreateSkew(-0.12f, 0));
        matrix = matrix.PostConcat(SKMatrix.CreateTranslation(0.12f * 52, 0));
        path.Transform(matrix);
        using var shadow = Ink.Glow(new SKColor(0, 0, 0, 140), 2.5f);
        canvas.Save();
        canvas.Translate(1.5f, 2.5f);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        // Strokes straddle the outline, so half of each width shows outside the digit: 4.5 dark,
        // then 3 gold on top, leaving a dark edge of 1.5. The red fill has to follow to cover the
        // inner halves.
        using var darkRim = Ink.Stroke(new SKColor(70, 30, 0), 9f);
        canvas.DrawPath(path, darkRim);
        using var goldRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, StrokeJoin = SKStrokeJoin.Round, Shader = Theme.GoldGradient(bounds.Top, bounds.Bottom + 10) };
        canvas.DrawPath(path, goldRim);
        using var fill = Ink.Linear(new SKPoint(0, 8), new SKPoint(0, 94), new[] { new SKColor(255, 120, 110), new SKColor(235, 20, 40), new SKColor(150, 0, 20) }, new[] { 0f, 0.45f, 1f });
        canvas.DrawPath(path, fill);
        using var inner = Ink.Stroke(new SKColor(90, 0, 10, 200), 1f);
        canvas.DrawPath(path, inner);
        canvas.Save();
        // Holds the gloss rectangle to the digit's shape. The Restore below lifts the clip, so the
        // sparkle can reach past the edge.
        canvas.ClipPath(path, antialias: true);
        using var gloss = Ink.Gloss(8, 40, 150);
        canvas.DrawRect(new SKRect(0, 0, 100, 40), gloss);
        canvas.Restore();
        Ink.Sparkle(canvas, 68, 20, 7);
    }
}
