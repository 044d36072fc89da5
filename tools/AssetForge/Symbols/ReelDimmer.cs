/*
 * Paints a dark veil over the reel window, lighter in the middle, then a faint pink glow on top of
 * it.
 */
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>"Prefabs/FinBack": the dimming over the reel window while free games are announced (528 x 328 world).</summary>
public static class ReelDimmer
{
    public const int Width = 528;
    public const int Height = 328;

    public static SKBitmap Picture()
    {
        var (bitmap, canvas) = Ink.NewCanvas(Width, Height);
        using (canvas)
        {
            var rect = new SKRect(3, 0, Width - 3, Height);
            // The radius is 528 * 0.62 = 327, a little more than the 308 from the centre to a
            // corner, so the darkest stop falls outside the rectangle.
            using var dim = Ink.Radial(new SKPoint(Width / 2f, Height / 2f), Width * 0.62f,
                new[] { new SKColor(10, 0, 20, 150), new SKColor(10, 0, 20, 190), new SKColor(0, 0, 0, 225) }, new[] { 0f, 0.6f, 1f });
            canvas.DrawRoundRect(rect, 10, 10, dim);
            using var warm = Ink.Radial(new SKPoint(Width / 2f, Height / 2f), Height * 0.7f, new SKColor(255, 60, 170, 40), new SKColor(255, 60, 170, 0));
            canvas.DrawRoundRect(rect, 10, 10, warm);
        }
        return bitmap;
    }
}
