using SkiaSharp;
using G = FortuneReels.AssetForge.Screens.LeaderboardGeometry;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The medals the board lays behind the ranks 1, 2 and 3 wherever those rows stand on the page: a bright metal rim
/// with a deep face, so the GUI's white digit stays readable on it, and a pair of laurel sprigs below the digit.
/// Picture 0 is empty, for every other rank.
/// </summary>
public static class LeaderboardMedals
{
    public const int Size = (int)G.MedalSize;

    private static readonly (string Name, SKColor Light, SKColor Mid, SKColor Dark)[] Metals =
    {
        ("gold", SKColor.Parse("#fff1b0"), SKColor.Parse("#f2c14e"), SKColor.Parse("#8a5a10")),
        ("silver", SKColor.Parse("#ffffff"), SKColor.Parse("#c9cfdc"), SKColor.Parse("#5c6478")),
        ("bronze", SKColor.Parse("#ffd2a8"), SKColor.Parse("#d0844a"), SKColor.Parse("#6a3414")),
    };

    /// <summary>The medal picture of a rank cell: 1 to 3 for the ranks "1" to "3", else 0 (no medal).</summary>
    public static int For(string rank) => rank.Trim() switch { "1" => 1, "2" => 2, "3" => 3, _ => 0 };

    public static void Draw(ScreenArt art, string sheet)
    {
        var pictures = new List<(string, Action<Picture>)> { ("textures/rank/medal-none.png", _ => { }) };
        pictures.AddRange(Metals.Select(m => ($"textures/rank/medal-{m.Name}.png", (Action<Picture>)(p => Medal(p.Canvas, m.Light, m.Mid, m.Dark)))));
        art.SaveList("RankMedal.textures", sheet, Size, Size,
            $"Rank on \"RankMedal0\" to \"RankMedal10\", behind the rank column: x {G.RankCentre}, RankMedal0 (the player's own row) at y {G.MedalY(0):0.#}, RankMedalK at y {G.MedalY(1):0.#} - {G.RowPitch} (K - 1), z -16 (as the flags, in front of the table, behind the scroll bar)",
            "4 pictures: 0 empty (transparent), 1 gold, 2 silver, 3 bronze. Each object shows the picture of the rank cell of the row it stands on (the same row as the flag beside it): 1 to 3 for the ranks \"1\" to \"3\", 0 for any other rank, so the medals move with the rows while the page scrolls.",
            pictures);
    }

    private static void Medal(SKCanvas canvas, SKColor light, SKColor mid, SKColor dark)
    {
        // Drawn on a 52-unit plan, scaled to the medal's size.
        const float plan = 52f;
        canvas.Scale(Size / plan);
        var c = new SKPoint(plan / 2, plan / 2);
        const float outer = 24f, ring = 19.5f;
        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 150), 1.6f)) canvas.DrawCircle(c.X + 0.6f, c.Y + 1.4f, outer, shadow);

        // A milled edge: short notches around the rim, as on a struck coin.
        using (var edge = Paints.Vertical(c.Y - outer, c.Y + outer, new[] { light, mid, dark }))
        {
            canvas.DrawCircle(c, outer, edge);
        }
        using (var notch = Paints.Stroke(Paints.Mix(dark, SKColors.Black, 0.35f).WithAlpha(150), 0.8f))
        {
            for (var k = 0; k < 48; k++)
            {
                var a = k * MathF.Tau / 48;
                var (s, co) = MathF.SinCos(a);
                canvas.DrawLine(c.X + co * (outer - 2.2f), c.Y + s * (outer - 2.2f), c.X + co * (outer - 0.4f), c.Y + s * (outer - 0.4f), notch);
            }
        }
        using (var rim = Paints.Stroke(Paints.Mix(dark, SKColors.Black, 0.5f), 1f)) canvas.DrawCircle(c, outer - 0.5f, rim);

        // The bevel: light from the top left on the ring, the face sunk below it.
        using (var bevel = Paints.Vertical(c.Y - ring - 2, c.Y + ring + 2, new[] { Paints.Mix(light, SKColors.White, 0.3f), mid, dark }))
            canvas.DrawCircle(c, ring + 2.2f, bevel);
        using (var face = Paints.Radial(new SKPoint(c.X - 5, c.Y - 7), ring * 1.5f,
                   new[] { Paints.Mix(mid, SKColors.Black, 0.35f), Paints.Mix(dark, SKColors.Black, 0.35f), Paints.Mix(dark, SKColors.Black, 0.65f) }, new[] { 0f, 0.55f, 1f }))
            canvas.DrawCircle(c, ring, face);
        using (var inner = Paints.Stroke(Paints.Mix(dark, SKColors.Black, 0.6f), 1.2f)) canvas.DrawCircle(c, ring, inner);
        using (var engraved = Paints.Stroke(mid.WithAlpha(120), 0.7f)) canvas.DrawCircle(c, ring - 2.6f, engraved);

        Laurel(canvas, c, ring - 4.5f, mid, light, -1);
        Laurel(canvas, c, ring - 4.5f, mid, light, +1);

        // Gloss over the upper rim and a glint.
        using (var gloss = Paints.Gloss(c.Y - outer, c.Y, 120))
        {
            var band = (outer + ring) / 2 - 0.5f;
            gloss.Style = SKPaintStyle.Stroke;
            gloss.StrokeWidth = outer - ring - 2;
            gloss.StrokeCap = SKStrokeCap.Round;
            canvas.DrawArc(new SKRect(c.X - band, c.Y - band, c.X + band, c.Y + band), 200, 140, false, gloss);
        }
        using (var glint = Paints.Radial(new SKPoint(c.X - 13, c.Y - 15), 4.5f, new[] { SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0) }))
            canvas.DrawCircle(c.X - 13, c.Y - 15, 4.5f, glint);
    }

    /// <summary>A sprig of five leaves curving up one side of the face's lower half (side -1 left, +1 right).</summary>
    private static void Laurel(SKCanvas canvas, SKPoint c, float radius, SKColor mid, SKColor light, int side)
    {
        using var leaf = Paints.Vertical(c.Y, c.Y + radius, new[] { light, mid });
        using var stem = Paints.Stroke(mid, 0.8f);
        SKPoint? previous = null;
        for (var k = 0; k < 5; k++)
        {
            // From the bottom (90 degrees) up the side to about 25 degrees below the middle line.
            var a = (90f - side * (18f + k * 14f)) * MathF.PI / 180f;
            var (s, co) = MathF.SinCos(a);
            var p = new SKPoint(c.X + co * radius, c.Y + s * radius);
            var tangent = a - side * MathF.PI / 2;
            canvas.Save();
            canvas.Translate(p.X, p.Y);
            canvas.RotateRadians(tangent + side * 0.5f);
            canvas.DrawOval(SKRect.Create(-3.2f, -1.3f, 6.4f, 2.6f), leaf);
            canvas.Restore();
            if (previous is { } q) canvas.DrawLine(q, p, stem);
            previous = p;
        }
    }
}
