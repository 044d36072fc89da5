/*
 * Draws the three layers of the wild bonus picture as separate transparent-edged bitmaps, so each
 * can be placed and moved by itself. Each method takes a fresh bitmap and canvas from Ink, paints
 * from back to front, disposes the canvas and hands the bitmap to the caller, who then owns it.
 * Only the badge carries lettering, so it alone needs an instance with fonts.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// "Prefabs/Icon12Bonus01": a glow over the table (root), turning rays ("Ani0101") and a wild badge
/// that rises from below the screen to its centre ("Ani0102").
/// </summary>
public sealed class WildBonusArt
{
    public const int GlowSize = 576;
    public const int RaysSize = 520;
    public const int BadgeSize = 260;

    private readonly Fonts _fonts;

    public WildBonusArt(Fonts fonts) => _fonts = fonts;

    public static SKBitmap Glow()
    {
        var (bitmap, canvas) = Ink.NewCanvas(GlowSize, GlowSize);
        using (canvas)
        {
            var c = new SKPoint(GlowSize / 2f, GlowSize / 2f);
            // Alpha falls from 200 to 150 at 0.45 of the radius (about 130 of 288 pixels), then to
            // 0 at the rim, so the circle shows no hard edge.
            using var veil = Ink.Radial(c, GlowSize / 2f,
                new[] { new SKColor(255, 220, 120, 200), new SKColor(120, 40, 160, 150), new SKColor(20, 0, 40, 0) }, new[] { 0f, 0.45f, 1f });
            canvas.DrawCircle(c, GlowSize / 2f, veil);
        }
        return bitmap;
    }

    /// <summary>Twenty-four gold and white rays fading outwards; the behaviour turns them.</summary>
    public static SKBitmap Rays()
    {
        var (bitmap, canvas) = Ink.NewCanvas(RaysSize, RaysSize);
        using (canvas)
        {
            var r = RaysSize / 2f;
            Ink.Rays(canvas, r, r, r, 24, new SKColor(255, 225, 120, 230), new SKColor(255, 255, 255, 150));
            // Painted after the rays to cover the point where they meet; its radius is 0.45 * 260
            // = 117 pixels.
            using var core = Ink.Radial(new SKPoint(r, r), r * 0.45f, new SKColor(255, 250, 220, 230), new SKColor(255, 230, 150, 0));
            canvas.DrawCircle(r, r, r * 0.45f, core);
        }
        return bitmap;
    }

    /// <summary>The wild's plate, large, with a bilingual "百搭獎勵 / WILD BONUS" ribbon.</summary>
    public SKBitmap Badge()
    {
        var (bitmap, canvas) = Ink.NewCanvas(BadgeSize, BadgeSize);
        using (canvas)
        {
            var c = BadgeSize / 2f;
            using var halo = Ink.Radial(new SKPoint(c, c), c, new SKColor(255, 240, 170, 200), new SKColor(255, 200, 80, 0));
            canvas.DrawCircle(c, c, c, halo);
            canvas.Save();
            // With the 1.9 scale, local x 50 lands on 35 + 95 = 130, the badge's centre; change
            // the offset and the scale together.
            canvas.Translate(c - 95, 22);
            canvas.Scale(1.9f);
            SymbolPainter.Tile(canvas, t => SpecialIcons.Wild(t, _fonts, plateGlow: 1f), lit: 1f);
            // The ribbon, lettering and sparkles below use bitmap pixels, so the tile's transform
            // must be undone first.
            canvas.Restore();
            SpecialIcons.Ribbon(canvas, new SKRect(24, 196, 236, 246), Theme.Crimson, Theme.CrimsonDark);
            Lettering.Gold(canvas, "百搭獎勵", _fonts.NotoSansTC(900), 24, c, 212, 180, Theme.CrimsonDark);
            Lettering.Plain(canvas, "WILD BONUS", _fonts.Bungee(), 13, c, 235, 180, Theme.Cream, Theme.Ink, 0.16f);
            Ink.Sparkle(canvas, 40, 40, 14);
            Ink.Sparkle(canvas, 220, 60, 10);
            Ink.Sparkle(canvas, 226, 180, 9);
        }
        return bitmap;
    }
}
