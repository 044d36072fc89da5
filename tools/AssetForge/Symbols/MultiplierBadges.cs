/*
 * Draws one badge for a given multiplier, layered as rays, a gold burst, a coloured disc, the
 * number and highlights. The multiplier's position in the list, its tier, drives the colours and
 * the amount of detail, so the list decides both which values are accepted and how rich each badge
 * looks.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>The seven multiplier badges of "Prefabs/X88" (160 x 120 world), richer as the multiplier grows.</summary>
public sealed class MultiplierBadges
{
    public const int Width = 160;
    public const int Height = 120;
    /// <summary>
    /// Keep this in ascending order: the position is used as the tier, so inserting a value shifts
    /// the look of those after it.
    /// </summary>
    public static readonly IReadOnlyList<int> Multipliers = new[] { 2, 3, 5, 8, 18, 38, 88 };

    private readonly Fonts _fonts;

    public MultiplierBadges(Fonts fonts) => _fonts = fonts;

    public SKBitmap Picture(int multiplier)
    {
        var tier = Multipliers.ToList().IndexOf(multiplier);
        // Checked before the canvas is created, so a rejected value leaves no bitmap behind.
        if (tier < 0) throw new ArgumentOutOfRangeException(nameof(multiplier), multiplier, "Not one of the wild bonus multipliers.");
        var (bitmap, canvas) = Ink.NewCanvas(Width, Height);
        using (canvas)
        {
            // Tiers 0 to 2 (2, 3, 5) are green, 3 and 4 (8, 18) blue, and 5 and 6 (38, 88) red.
            var (light, mid, dark) = tier switch
            {
                <= 2 => (new SKColor(150, 255, 190), Theme.Jade, Theme.JadeDark),
                <= 4 => (new SKColor(150, 210, 255), new SKColor(40, 110, 230), new SKColor(15, 30, 110)),
                _ => (new SKColor(255, 150, 140), Theme.Crimson, Theme.CrimsonDark),
            };
            var c = new SKPoint(Width / 2f, Height / 2f);
            // The ray count grows from 12 at tier 0 to 24 at tier 6, and the burst's points from
            // 14 to 20.
            Ink.Rays(canvas, c.X, c.Y, 62, 12 + tier * 2, new SKColor(255, 230, 140, 200), mid.WithAlpha(120));
            // The valleys at radius 46 stay outside the disc's 43, so a gold edge shows all the
            // way round.
            using var burst = Ink.Star(c.X, c.Y, 58, 46, 14 + tier, -90);
            using var burstFill = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(c.Y - 58, c.Y + 58) };
            Ink.FillOutlined(canvas, burst, burstFill, Theme.GoldShadow, 1.4f);
            using var disc = Ink.Path(b => b.AddCircle(c.X, c.Y, 43));
            using var discFill = Ink.Radial(new SKPoint(c.X - 12, c.Y - 16), 60, light, mid, dark);
            Ink.FillOutlined(canvas, disc, discFill, Theme.Ink, 1.4f);
            using var ring = Ink.Stroke(Theme.GoldLight.WithAlpha(200), 1.2f);
            canvas.DrawCircle(c, 39, ring);
            var text = "×" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Lettering.Headline(canvas, text, _fonts.Bungee(), 40, c.X, c.Y + 1, 78, Theme.GoldLight, Theme.Gold);
            using var gloss = Ink.Gloss(c.Y - 43, c.Y, 90);
            canvas.DrawOval(new SKRect(c.X - 34, c.Y - 41, c.X + 34, c.Y - 6), gloss);
            Ink.Sparkle(canvas, c.X + 34, c.Y - 34, 9);
            if (tier >= 5) Ink.Sparkle(canvas, c.X - 40, c.Y + 30, 8);
        }
        return bitmap;
    }
}
