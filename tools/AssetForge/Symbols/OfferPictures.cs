/*
 * Draws the round medallion that shows a chosen offer's game count and wild multipliers. Picture
 * looks the offer up in the Offers table and uses its number for the colour scheme, while Empty
 * supplies the blank picture for when nothing is chosen. Both return a new bitmap of the same
 * size, which the caller must dispose.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The chosen offer's picture on the table during a series (120 x 120 world): picture 0 is empty (no
/// choice yet), pictures 1..4 show the offer's games and its wild multipliers, with a bilingual caption.
/// </summary>
public sealed class OfferPictures
{
    public const int Size = 120;

    /// <summary>Games and multipliers of offers 1..4.</summary>
    public static readonly IReadOnlyList<(int Games, int[] Multipliers)> Offers = new[]
    {
        (25, new[] { 5, 18 }), (15, new[] { 8, 38 }), (8, new[] { 18, 88 }), (4, new[] { 88 }),
    };

    private readonly Fonts _fonts;

    public OfferPictures(Fonts fonts) => _fonts = fonts;

    /// <summary>
    /// NewCanvas has already cleared the pixels to transparent, so the canvas can be disposed
    /// without drawing anything.
    /// </summary>
    public static SKBitmap Empty()
    {
        var (bitmap, canvas) = Ink.NewCanvas(Size, Size);
        canvas.Dispose();
        return bitmap;
    }

    public SKBitmap Picture(int offer)
    {
        // Offers count from 1 and the table from 0, so offer 1 reads entry 0. Any number outside 1
        // to 4, including 0 for the empty picture, throws here before a bitmap exists.
        var (games, multipliers) = Offers[offer - 1];
        var (bitmap, canvas) = Ink.NewCanvas(Size, Size);
        using (canvas)
        {
            var c = Size / 2f;
            var (light, mid, dark) = offer switch
            {
                1 => (new SKColor(150, 255, 190), Theme.Jade, Theme.JadeDark),
                2 => (new SKColor(150, 210, 255), new SKColor(40, 110, 230), new SKColor(15, 30, 110)),
                3 => (new SKColor(230, 170, 255), new SKColor(140, 50, 210), new SKColor(50, 10, 90)),
                _ => (new SKColor(255, 150, 140), Theme.Crimson, Theme.CrimsonDark),
            };
            using var shadow = Ink.Glow(new SKColor(0, 0, 0, 150), 3);
            canvas.DrawCircle(c + 1, c + 2.5f, 54, shadow);
            using var rim = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(c - 55, c + 55) };
            // The coloured face drawn next has radius 49, so 6 units of this gold disc remain as
            // the rim.
            canvas.DrawCircle(c, c, 55, rim);
            using var face = Ink.Radial(new SKPoint(c - 14, c - 20), 75, light, mid, dark);
            canvas.DrawCircle(c, c, 49, face);
            using var ring = Ink.Stroke(Theme.GoldLight.WithAlpha(180), 1);
            canvas.DrawCircle(c, c, 45.5f, ring);
            // The texts are stacked by fixed centre heights of 24, 55, 78.5 and 95, each with its
            // own width limit. A longer caption shrinks sideways to fit and does not push the
            // others.
            Lettering.Plain(canvas, "免費遊戲", _fonts.NotoSansTC(900), 12.5f, c, 24, 56, Theme.Cream, Theme.Ink, 0.18f);
            Lettering.Headline(canvas, games.ToString(System.Globalization.CultureInfo.InvariantCulture), _fonts.Bungee(), 42, c, 55, 72, Theme.GoldLight, Theme.Gold);
            Lettering.Plain(canvas, "FREE GAMES", _fonts.Bungee(), 8, c, 78.5f, 66, Theme.Cream, Theme.Ink, 0.18f);
            SpecialIcons.Ribbon(canvas, new SKRect(16, 86, 104, 104), Theme.Crimson, Theme.CrimsonDark);
            // Offer 1 gives "×5 ×18" and offer 4 just "×88".
            var text = string.Join(" ", multipliers.Select(m => "×" + m.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            // Height 95 is the middle of the ribbon's 86 to 104, and the limit of 80 keeps the
            // text inside its 88-unit width.
            Lettering.Gold(canvas, text, _fonts.Bungee(), 12, c, 95, 80, Theme.Ink);
            using var gloss = Ink.Gloss(c - 49, c, 80);
            canvas.DrawOval(new SKRect(c - 38, c - 47, c + 38, c - 12), gloss);
        }
        return bitmap;
    }
}
