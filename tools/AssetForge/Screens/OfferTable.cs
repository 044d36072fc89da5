using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// One row per free-game offer: games, the chance a game wins, and the wild multipliers with their chance.
/// The help page letters it in a language; the offer screen's cards draw it without words, under the
/// screen's own column headings.
/// </summary>
public static class OfferTable
{
    public static readonly Bilingual[] Headers =
    {
        new("局數", "GAMES"), new("中獎機率", "WIN CHANCE"), new("百搭倍數（出現機率）", "WILD MULTIPLIER (CHANCE)"),
    };

    public static readonly Bilingual EveryFourth = new("每 4 局至少中 1 次", "a win at least every 4th game");

    private static readonly float[] Shares = { 0.22f, 0.26f, 0.52f };

    /// <summary>The centre x of each of the three columns.</summary>
    public static float[] Columns(float left, float right)
    {
        var x = left;
        return Shares.Select(s => { var c = x + (right - left) * s / 2; x += (right - left) * s; return c; }).ToArray();
    }

    public static float ColumnWidth(int column, float left, float right) => (right - left) * Shares[column];

    /// <summary>Draws one offer across row; language null draws the numbers only, marking every-fourth-game offers with a star.</summary>
    public static void DrawRow(SKCanvas canvas, Lettering letters, GameFacts.Offer offer, SKRect row, Language? language)
    {
        var x = Columns(row.Left, row.Right);
        var cy = row.MidY;
        var scale = row.Height / 70f;
        var digits = letters.Digits;
        var words = language is { } l ? letters.Body(l) : null;
        var ink = TextInk.Muted;

        if (words is null) Lettering.Centered(canvas, offer.Games.ToString(), digits, 36 * scale, x[0], cy, TextInk.Gold);
        else
        {
            Lettering.Centered(canvas, offer.Games.ToString(), digits, 30 * scale, x[0], cy - 8 * scale, TextInk.Gold);
            Lettering.Centered(canvas, new Bilingual("局", "GAMES").In(language!.Value), words, 11 * scale, x[0], cy + 20 * scale, ink);
        }

        var chanceY = offer.WinEveryFourth && words is not null ? cy - 8 * scale : cy;
        Lettering.Centered(canvas, offer.WinChance, digits, 24 * scale, x[1], chanceY, TextInk.Cream);
        if (offer.WinEveryFourth)
        {
            if (words is null) Star(canvas, x[1] + 36 * scale, cy - 12 * scale, 7 * scale);
            else Lettering.Fitted(canvas, EveryFourth.In(language!.Value), words, 11 * scale, x[1], cy + 18 * scale, ColumnWidth(1, row.Left, row.Right) - 6, ink);
        }

        var colLeft = x[2] - ColumnWidth(2, row.Left, row.Right) / 2;
        if (words is null) Lettering.Centered(canvas, offer.MultiplierChance, digits, 15 * scale, colLeft + 30 * scale, cy, TextInk.Cream);
        else
        {
            Lettering.Centered(canvas, offer.MultiplierChance, digits, 15 * scale, colLeft + 30 * scale, cy - 8 * scale, TextInk.Cream);
            Lettering.Centered(canvas, new Bilingual("觸發", "CHANCE").In(language!.Value), words, 11 * scale, colLeft + 30 * scale, cy + 18 * scale, ink);
        }
        var chipsLeft = colLeft + 62 * scale;
        var chipsRight = x[2] + ColumnWidth(2, row.Left, row.Right) / 2 - 6 * scale;
        var pitch = (chipsRight - chipsLeft) / 2;
        for (var i = 0; i < offer.Multipliers.Length; i++)
        {
            var cx = offer.Multipliers.Length == 1 ? (chipsLeft + chipsRight) / 2 : chipsLeft + pitch * (i + 0.5f);
            Badges.Chip(canvas, $"×{offer.Multipliers[i].Value}", digits, cx, cy - 8 * scale, 30 * scale, offer.Multipliers[i].Value >= 18 ? ButtonColors.Crimson : ButtonColors.Royal);
            Lettering.Centered(canvas, offer.Multipliers[i].Share, letters.Body(Language.English), 12.5f * scale, cx, cy + 20 * scale, ink);
        }
    }

    /// <summary>The marker of offers that win at least every fourth game.</summary>
    public static void Star(SKCanvas canvas, float cx, float cy, float r)
    {
        var points = Enumerable.Range(0, 10).Select(i =>
        {
            var a = (-90 + i * 36) * MathF.PI / 180;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            return new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }).ToArray();
        using var star = Icons.Polygon(points);
        Icons.FillOutlined(canvas, star, Common.Theme.Gold, Common.Theme.GoldShadow, r * 0.12f);
    }
}
