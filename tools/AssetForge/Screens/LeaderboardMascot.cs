/*
 * Paints one 72-unit walk frame straight onto the caller's canvas. Draw sets up an optional
 * mirror, then layers from back to front: ground shadow, two shoes through Shoe, the coin, its
 * face and a twinkle. The frame number moves the coin with its face and the shoes, while the
 * shadow stays on the ground.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>The board's loading character: a round gold coin with a face that trots along on little red shoes.</summary>
public static class LeaderboardMascot
{
    public const int Size = 72;

    /// <summary>Frame k (0 to 3) of the walk, facing right or left.</summary>
    public static void Draw(SKCanvas canvas, int frame, bool facingLeft)
    {
        canvas.Save();
        if (facingLeft)
        {
            // Maps x to 72 - x, so a shoe at 29 lands at 43, and the offsets below need writing
            // for facing right alone. Scaling before translating would push the picture off to the
            // left. Restore at the end keeps the mirror from the caller's later drawing.
            canvas.Translate(Size, 0);
            canvas.Scale(-1, 1);
        }
        var lift = frame % 2 == 1 ? -3f : 0f;
        // Frames 0 and 2 swap the shoes between x 29 and 43. Frames 1 and 3 give the same picture:
        // both shoes at 36 and the coin 3 units up.
        var stride = frame switch { 0 => 7f, 1 => 0f, 2 => -7f, _ => 0f };
        var c = new SKPoint(36, 33 + lift);
        const float r = 24;

        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 110), 2.5f)) canvas.DrawOval(new SKRect(18, 64, 54, 70), shadow);
        // The lifted shoe is the rear one, at x 29, in both frame 0 and frame 2.
        Shoe(canvas, new SKPoint(36 - stride, 62 + (frame == 0 ? -2 : 0)));
        Shoe(canvas, new SKPoint(36 + stride, 62 + (frame == 2 ? -2 : 0)));

        using (var edge = Paints.Solid(Theme.GoldShadow)) canvas.DrawCircle(c.X + 1.5f, c.Y + 2, r, edge);
        using (var rim = Paints.Gold(c.Y - r, c.Y + r)) canvas.DrawCircle(c, r, rim);
        using (var face = Paints.Radial(new SKPoint(c.X - 6, c.Y - 8), r, new[] { Theme.GoldLight, Theme.Gold, Theme.GoldDark })) canvas.DrawCircle(c, r * 0.8f, face);
        using (var ring = Paints.Stroke(Theme.GoldDark, 1.2f)) canvas.DrawCircle(c, r * 0.8f, ring);
        using (var gloss = Paints.Gloss(c.Y - r, c.Y, 120)) canvas.DrawOval(new SKRect(c.X - 14, c.Y - 21, c.X + 8, c.Y - 6), gloss);

        // Eyes look the way it walks; rosy cheeks and a smile.
        foreach (var ex in new[] { c.X - 3f, c.X + 9f })
        {
            using var white = Paints.Solid(SKColors.White);
            canvas.DrawOval(new SKRect(ex - 4, c.Y - 9, ex + 4, c.Y + 1), white);
            using var pupil = Paints.Solid(Theme.Ink);
            canvas.DrawCircle(ex + 1.5f, c.Y - 3.5f, 2.4f, pupil);
            using var spark = Paints.Solid(SKColors.White);
            canvas.DrawCircle(ex + 2.4f, c.Y - 4.6f, 0.8f, spark);
        }
        using (var cheek = Paints.Blurred(new SKColor(0xff, 0x6b, 0x7d, 150), 1.5f))
        {
            canvas.DrawCircle(c.X - 9, c.Y + 5, 3, cheek);
            canvas.DrawCircle(c.X + 15, c.Y + 5, 3, cheek);
        }
        using (var smile = Paints.Stroke(Theme.Ink, 1.8f))
        using (var mouth = new SKPathBuilder())
        {
            // Angles run clockwise because y points down, so 20 to 160 degrees passes the oval's
            // bottom and curves as a smile.
            mouth.ArcTo(new SKRect(c.X - 1, c.Y + 1, c.X + 9, c.Y + 10), 20, 140, true);
            using var path = mouth.Detach();
            canvas.DrawPath(path, smile);
        }
        StartScreensBackdrop.Twinkle(canvas, new SKPoint(c.X - 16, c.Y - 16), 2.2f, 255);
        canvas.Restore();
    }

    private static void Shoe(SKCanvas canvas, SKPoint p)
    {
        using var shoe = Paints.Vertical(p.Y - 4, p.Y + 4, new[] { SKColor.Parse("#ff6b7d"), Theme.Crimson, Theme.CrimsonDark });
        canvas.DrawOval(new SKRect(p.X - 7, p.Y - 4, p.X + 8, p.Y + 4), shoe);
        using var edge = Paints.Stroke(Theme.CrimsonDark, 1);
        canvas.DrawOval(new SKRect(p.X - 7, p.Y - 4, p.X + 8, p.Y + 4), edge);
    }
}
