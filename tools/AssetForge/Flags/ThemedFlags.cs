/*
 * Paints two flags in code, scaled from the bitmap's height so that they keep their look at other
 * sizes. Both public methods work in the same order: DrawField clears the canvas and lays the
 * background, the motif goes on top, and FlagBox.DrawEdge adds the same dark outline that
 * rectangular country flags get. DrawField must come first, since its clearing would wipe out
 * anything drawn earlier.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Flags;

/// <summary>The two flags that no country owns, drawn in the game's theme: "not chosen yet" and "Other".</summary>
public sealed class ThemedFlags
{
    private readonly Fonts _fonts;

    public ThemedFlags(Fonts fonts) => _fonts = fonts;

    /// <summary>A night-purple field with a gold frame and a large gold question mark.</summary>
    public void DrawNotChosen(SKBitmap bitmap)
    {
        using var canvas = new SKCanvas(bitmap);
        var box = SKRect.Create(bitmap.Width, bitmap.Height);
        DrawField(canvas, box, Theme.NightLight, Theme.NightDeep);
        // The gold gradient spans this same size around the middle: a height of 100 gives 78,
        // running from y 11 to y 89.
        var size = box.Height * 0.78f;
        Theme.DrawText(canvas, "?", _fonts.Bungee(), size, box.MidX, box.MidY,
            fillShader: Theme.GoldGradient(box.MidY - size / 2, box.MidY + size / 2), outline: Theme.Ink, outlineWidth: size * 0.08f);
        FlagBox.DrawEdge(canvas, box);
    }

    /// <summary>A deep blue field with a cream wire globe: any country of the world.</summary>
    public void DrawOther(SKBitmap bitmap)
    {
        using var canvas = new SKCanvas(bitmap);
        var box = SKRect.Create(bitmap.Width, bitmap.Height);
        DrawField(canvas, box, new SKColor(0x1f, 0x6f, 0xa8), new SKColor(0x0b, 0x2a, 0x55));

        var r = box.Height * 0.36f;
        var (cx, cy) = (box.MidX, box.MidY);
        // The gradient's centre sits up and to the left of the globe's, which makes it look lit
        // from there. The farthest rim point is about 1.49 r from that centre, beyond the 1.4 r
        // radius, so Clamp fills the last sliver with the dark end colour.
        using var sea = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.35f, cy - r * 0.35f), r * 1.4f,
                new[] { Theme.Sky, new SKColor(0x12, 0x4e, 0x8a) }, null, SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(cx, cy, r, sea);

        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.045f, Color = Theme.Cream.WithAlpha(220) };
        canvas.Save();
        // Clips to the globe because the latitude lines below are drawn at full width 2 r, while
        // at half the radius up or down the circle reaches only about 0.87 r to each side.
        using (var globe = new SKPathBuilder())
        {
            globe.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
            using var clip = globe.Detach();
            canvas.ClipPath(clip, antialias: true);
        }
        // Each oval has the globe's full height and so supplies two meridians, one on either side
        // of the straight middle one.
        foreach (var squash in new[] { 0.25f, 0.62f })
            canvas.DrawOval(new SKRect(cx - r * squash, cy - r, cx + r * squash, cy + r), line);
        canvas.DrawLine(cx, cy - r, cx, cy + r, line);
        foreach (var latitude in new[] { -0.5f, 0f, 0.5f })
            canvas.DrawLine(cx - r, cy + r * latitude, cx + r, cy + r * latitude, line);
        // Lifts the clip before the rim and edge are drawn; otherwise the outer half of the rim's
        // stroke, which is centred on the circle, would be cut off.
        canvas.Restore();

        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.07f, Shader = Theme.GoldGradient(cy - r, cy + r) };
        canvas.DrawCircle(cx, cy, r, rim);
        FlagBox.DrawEdge(canvas, box);
    }

    // A flat flag field with a soft diagonal sheen and a thin gold frame inset from the edge.
    private static void DrawField(SKCanvas canvas, SKRect box, SKColor top, SKColor bottom)
    {
        canvas.Clear(SKColors.Transparent);
        using var field = new SKPaint { Shader = Theme.Vertical(top, bottom, box.Top, box.Bottom) };
        canvas.DrawRect(box, field);

        // White fades from alpha 40 at the top left to nothing at 55% of the diagonal, then rises
        // to 18 at the bottom right.
        using var sheen = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Right, box.Bottom),
                new[] { new SKColor(255, 255, 255, 40), new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 18) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(box, sheen);

        var inset = box.Height * 0.05f;
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = box.Height * 0.018f, Shader = Theme.GoldGradient(box.Top, box.Bottom) };
        canvas.DrawRect(SKRect.Inflate(box, -inset, -inset), frame);
    }
}
