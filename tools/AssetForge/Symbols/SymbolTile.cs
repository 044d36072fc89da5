/*
 * Draws a symbol tile in two halves that enclose the symbol picture: Back lays the shadow, gold
 * rim and purple face, and Front adds the gloss and edge light once the picture is on top. Both
 * derive the face from the same Outer and Rim values, so the halves stay aligned. Callers should
 * give both the same lit value, from 0 to 1.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>The purple, gold-rimmed tile every symbol stands on (100 x 100 world).</summary>
public static class SymbolTile
{
    public const int Size = 100;
    private static readonly SKRect Outer = new(2, 2, 98, 98);
    private const float Radius = 12;
    private const float Rim = 3.6f;

    /// <summary>The tile behind the picture; <paramref name="lit"/> 0..1 brightens the face and the rim for win flashes.</summary>
    public static void Back(SKCanvas canvas, float lit = 0)
    {
        using var shadow = Ink.Glow(new SKColor(0, 0, 0, 120), 1.5f);
        canvas.DrawRoundRect(SKRect.Create(Outer.Left + 0.5f, Outer.Top + 1.2f, Outer.Width - 1, Outer.Height - 1), Radius, Radius, shadow);
        using var rim = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(Outer.Top, Outer.Bottom) };
        canvas.DrawRoundRect(Outer, Radius, Radius, rim);
        // Insetting 2..98 by the rim of 3.6 gives a face of 5.6..94.4. Its corner radius shrinks
        // by the same amount, 12 - 3.6 = 8.4, which keeps the gold equally wide round the corners.
        var face = SKRect.Inflate(Outer, -Rim, -Rim);
        var centre = Lerp(Theme.NightLight, new SKColor(150, 80, 210), lit);
        var edge = Lerp(Theme.NightDeep, new SKColor(70, 20, 110), lit);
        using var faceFill = Ink.Radial(new SKPoint(50, 42), 62, new[] { centre, Theme.Night, edge }, new[] { 0f, 0.55f, 1f });
        canvas.DrawRoundRect(face, Radius - Rim, Radius - Rim, faceFill);
        using var innerShadow = Ink.Stroke(new SKColor(0, 0, 0, 110), 2.2f);
        innerShadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        canvas.DrawRoundRect(SKRect.Inflate(face, 0.6f, 0.6f), Radius - Rim, Radius - Rim, innerShadow);
    }

    /// <summary>The gloss and bright rim edge laid over the finished picture.</summary>
    public static void Front(SKCanvas canvas, float lit = 0)
    {
        var face = SKRect.Inflate(Outer, -Rim, -Rim);
        using var gloss = Ink.Gloss(face.Top, face.Top + 34, 46);
        canvas.DrawRoundRect(new SKRect(face.Left + 1.5f, face.Top + 1, face.Right - 1.5f, face.Top + 30), Radius - Rim, Radius - Rim, gloss);
        // Alpha runs from 120 at rest to 255 at full light. The byte cast does not clamp, so a lit
        // above 1 would overflow it.
        using var edge = Ink.Stroke(new SKColor(255, 250, 220, (byte)(120 + 135 * lit)), 0.8f + lit * 1.2f);
        canvas.DrawRoundRect(SKRect.Inflate(Outer, -0.6f, -0.6f), Radius, Radius, edge);
        if (lit > 0)
        {
            using var halo = Ink.Stroke(new SKColor(255, 230, 120, (byte)(200 * lit)), 3.5f);
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            canvas.DrawRoundRect(SKRect.Inflate(face, -1.5f, -1.5f), Radius - Rim, Radius - Rim, halo);
        }
    }

    /// <summary>
    /// Blends each channel on its own and drops the fraction: 10 to 21 at t = 0.5 gives 15.
    /// </summary>
    public static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
