/*
 * Paints the scatter and wild symbols in a 100 x 100 box from gradients, paths and lettering, back
 * to front. Scatter and Wild draw straight onto the canvas they are given and restore any clip or
 * scale they set. Their optional arguments vary single parts, so animation frames can reuse the
 * same drawing, and the defaults give the still picture. Ribbon is the banner beneath the
 * scatter's label and takes its size and colours from the caller.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The scatter and the wild. The reels have one picture per code whatever the language, so their labels
/// are bilingual on the picture: Chinese large, English small.
/// </summary>
public static class SpecialIcons
{
    /// <summary>
    /// Also colours the scatter frame and markers in PayLineArt, so a change here shows there too.
    /// </summary>
    public static readonly SKColor ScatterPink = new(255, 70, 170);
    public static readonly SKColor ScatterViolet = new(120, 30, 190);

    /// <summary>Scatter: a glossy pink star over a burst of rays, with a "分散 / SCATTER" ribbon.</summary>
    public static void Scatter(SKCanvas canvas, Fonts fonts, float rayTurnDegrees = 0, float starScale = 1f)
    {
        // The clip applies to the rays alone; without the Restore that follows, the star and
        // ribbon would be cut to the same rounded square.
        canvas.Save();
        using (var clip = Ink.Path(b => b.AddRoundRect(new SKRect(6, 6, 94, 94), 9, 9)))
            canvas.ClipPath(clip, antialias: true);
        Ink.Rays(canvas, 50, 42, 70, 16, new SKColor(255, 120, 210, 170), new SKColor(255, 220, 120, 90), rayTurnDegrees);
        canvas.Restore();

        canvas.Save();
        // Scaling about (50, 42), the star's own centre, makes it grow in place: at 1.1 its 33
        // becomes 36.3. The ribbon and labels come after the Restore and keep their size.
        canvas.Scale(starScale, starScale, 50, 42);
        using var star = Ink.Star(50, 42, 33, 15);
        using var glow = Ink.Glow(new SKColor(255, 90, 200, 200), 5);
        canvas.DrawPath(star, glow);
        using var fill = Ink.Radial(new SKPoint(44, 32), 40, new SKColor(255, 210, 240), ScatterPink, new SKColor(150, 0, 80));
        Ink.FillOutlined(canvas, star, fill, new SKColor(90, 0, 50), 1.6f);
        using var inner = Ink.Star(50, 42, 17, 8);
        using var innerFill = Ink.Radial(new SKPoint(47, 38), 18, new SKColor(255, 255, 255, 230), new SKColor(255, 150, 220, 120));
        canvas.DrawPath(inner, innerFill);
        Ink.Sparkle(canvas, 40, 30, 6);
        canvas.Restore();

        Ribbon(canvas, new SKRect(10, 68, 90, 92), ScatterViolet, new SKColor(70, 10, 120));
        Lettering.Gold(canvas, "分散", fonts.NotoSansTC(900), 14, 50, 76.5f, 60, new SKColor(40, 0, 60));
        Lettering.Plain(canvas, "SCATTER", fonts.Bungee(), 7.2f, 50, 87, 64, Theme.Cream, new SKColor(40, 0, 60), 0.16f);
    }

    /// <summary>Wild: a jade plate with a gold rim lettered "百搭" and "WILD".</summary>
    public static void Wild(SKCanvas canvas, Fonts fonts, float plateGlow = 0)
    {
        var plate = new SKRect(9, 18, 91, 82);
        if (plateGlow > 0)
        {
            // Keep plateGlow within 0..1, as the alpha must fit a byte: 0.5 gives 110 and 1 gives
            // 220.
            using var glow = Ink.Glow(new SKColor(255, 230, 120, (byte)(220 * plateGlow)), 7);
            canvas.DrawRoundRect(plate, 14, 14, glow);
        }
        using var shadow = Ink.Glow(new SKColor(0, 0, 0, 140), 2.5f);
        canvas.DrawRoundRect(SKRect.Create(plate.Left + 1, plate.Top + 2.5f, plate.Width, plate.Height), 14, 14, shadow);
        using var rim = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(plate.Top, plate.Bottom) };
        // Fills the whole plate with gold; the jade face, 3.5 smaller on each side, then covers
        // all but a rim.
        canvas.DrawRoundRect(plate, 14, 14, rim);
        var face = SKRect.Inflate(plate, -3.5f, -3.5f);
        using var jade = Ink.Radial(new SKPoint(face.MidX, face.Top + 10), 60, new[] { new SKColor(120, 240, 170), Theme.Jade, Theme.JadeDark }, new[] { 0f, 0.45f, 1f });
        canvas.DrawRoundRect(face, 11, 11, jade);
        using var innerLine = Ink.Stroke(new SKColor(255, 240, 170, 170), 0.9f);
        canvas.DrawRoundRect(SKRect.Inflate(face, -2.5f, -2.5f), 9, 9, innerLine);
        Lettering.Headline(canvas, "百搭", fonts.NotoSansTC(900), 30, 50, 45, 70, Theme.GoldLight, Theme.Gold);
        Lettering.Plain(canvas, "WILD", fonts.Bungee(), 12, 50, 69.5f, 60, new SKColor(255, 70, 70), Theme.Ink, 0.18f);
        using var gloss = Ink.Gloss(face.Top, face.MidY, 100);
        // Comes after the lettering so that the shine lies over it, and ends at y 46, above the
        // plate's middle.
        canvas.DrawRoundRect(new SKRect(face.Left + 2, face.Top + 1, face.Right - 2, face.MidY - 4), 10, 10, gloss);
    }

    public static void Ribbon(SKCanvas canvas, SKRect band, SKColor face, SKColor dark)
    {
        // A 24-high band gives a notch 8.4 deep. Each tail is 12 wide, so a band taller than about
        // 34 would push the notch tip out through the tail's inner side.
        var notch = band.Height * 0.35f;
        using var tails = Ink.Path(b =>
        {
            b.MoveTo(band.Left - 4, band.Top + 4);
            b.LineTo(band.Left + 8, band.Top + 4);
            b.LineTo(band.Left + 8, band.Bottom + 3);
            b.LineTo(band.Left - 4, band.Bottom + 3);
            // The tail runs from Top + 4 to Bottom + 3, so its middle is MidY + 3.5: for a band of
            // 68..92 that is 83.5.
            b.LineTo(band.Left - 4 + notch, band.MidY + 3.5f);
            b.Close();
            b.MoveTo(band.Right + 4, band.Top + 4);
            b.LineTo(band.Right - 8, band.Top + 4);
            b.LineTo(band.Right - 8, band.Bottom + 3);
            b.LineTo(band.Right + 4, band.Bottom + 3);
            b.LineTo(band.Right + 4 - notch, band.MidY + 3.5f);
            b.Close();
        });
        using var tailFill = Ink.Solid(dark);
        Ink.FillOutlined(canvas, tails, tailFill, Theme.Ink, 1f);
        using var body = Ink.Path(b =>
        {
            b.AddRoundRect(band, 3, 3);
        });
        using var bodyFill = Ink.Linear(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom), face, dark);
        // Painted over the tails, leaving them visible 4 units out at the sides and 3 below.
        Ink.FillOutlined(canvas, body, bodyFill, Theme.Ink, 1f);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Shader = Theme.GoldGradient(band.Top, band.Bottom) };
        canvas.DrawRoundRect(SKRect.Inflate(band, -1.2f, -1.2f), 2.5f, 2.5f, edge);
    }
}
