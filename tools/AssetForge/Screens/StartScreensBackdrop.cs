using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The pieces the full-screen pictures outside the table are built from: the night backdrop with its gold rays,
/// the game's title medallion, the maker's mark and sparkles. Coordinates are canvas units (y down).
/// </summary>
public static class StartScreensBackdrop
{
    public const int Width = 576;
    public const int Height = 1024;

    /// <summary>Game name in both languages, as the title medallion letters it.</summary>
    public static readonly Bilingual GameName = new("財富轉輪", "FORTUNE REELS");

    /// <summary>The maker's name and tagline.</summary>
    public static readonly Bilingual MakerName = new("天貝互動娛樂", "TAMBERLYX GAMES");
    public static readonly Bilingual MakerTagline = new("用心打造每一次好運", "Crafting your lucky moments");

    /// <summary>Canvas y of a world y on a full-screen picture (world y points up).</summary>
    public static float Y(float worldY) => Height - worldY;

    /// <summary>A full-screen night backdrop glowing around centre, with gold rays and a scatter of sparkles.</summary>
    public static void Night(SKCanvas canvas, SKPoint centre, bool rays = true, int seed = 7)
    {
        using (var back = Paints.Radial(centre, 820, new[] { SKColor.Parse("#5a2496"), Theme.Night, Theme.NightDeep }, new[] { 0f, 0.45f, 1f }))
            canvas.DrawRect(0, 0, Width, Height, back);
        if (rays) Rays(canvas, centre, 70);
        Sparkles(canvas, new SKRect(0, 0, Width, Height), 46, seed);
    }

    /// <summary>Alternate gold wedges fanning out from centre, fading with distance.</summary>
    public static void Rays(SKCanvas canvas, SKPoint centre, byte alpha, int count = 24, float reach = 1100)
    {
        for (var i = 0; i < count; i += 2)
        {
            var a0 = i * MathF.PI * 2 / count;
            var a1 = (i + 1) * MathF.PI * 2 / count;
            using var ray = Icons.Polygon(centre,
                new SKPoint(centre.X + reach * MathF.Cos(a0), centre.Y + reach * MathF.Sin(a0)),
                new SKPoint(centre.X + reach * MathF.Cos(a1), centre.Y + reach * MathF.Sin(a1)));
            using var paint = Paints.Radial(centre, reach * 0.6f, new[] { Theme.Gold.WithAlpha(alpha), Theme.Gold.WithAlpha(0) });
            canvas.DrawPath(ray, paint);
        }
    }

    /// <summary>Four-pointed gold twinkles at fixed pseudo-random places (fixed seed: the same picture every run).</summary>
    public static void Sparkles(SKCanvas canvas, SKRect area, int count, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var p = new SKPoint(area.Left + (float)random.NextDouble() * area.Width, area.Top + (float)random.NextDouble() * area.Height);
            var r = 1.2f + (float)random.NextDouble() * (i % 7 == 0 ? 7f : 2.5f);
            Twinkle(canvas, p, r, (byte)(90 + random.Next(120)));
        }
    }

    /// <summary>One four-pointed twinkle with a soft glow.</summary>
    public static void Twinkle(SKCanvas canvas, SKPoint p, float r, byte alpha = 220)
    {
        using (var glow = Paints.Blurred(Theme.GoldLight.WithAlpha((byte)(alpha / 2)), r * 0.8f)) canvas.DrawCircle(p, r * 0.9f, glow);
        using var star = Icons.Polygon(
            new SKPoint(p.X, p.Y - r * 2), new SKPoint(p.X + r * 0.35f, p.Y - r * 0.35f), new SKPoint(p.X + r * 2, p.Y),
            new SKPoint(p.X + r * 0.35f, p.Y + r * 0.35f), new SKPoint(p.X, p.Y + r * 2), new SKPoint(p.X - r * 0.35f, p.Y + r * 0.35f),
            new SKPoint(p.X - r * 2, p.Y), new SKPoint(p.X - r * 0.35f, p.Y - r * 0.35f));
        using var fill = Paints.Solid(new SKColor(255, 248, 220, alpha));
        canvas.DrawPath(star, fill);
    }

    /// <summary>
    /// The game's title: a crimson medallion with a gold rim, the Chinese name large and the English name below
    /// (language null), or only the chosen language's name.
    /// </summary>
    public static void Title(SKCanvas canvas, Lettering letters, SKRect rect, Language? language)
    {
        // A tight glow, so it fades out well inside a picture's margin instead of being cut at its edge.
        using (var glow = Paints.Blurred(Theme.Gold.WithAlpha(120), MathF.Min(8, rect.Height * 0.06f)))
            canvas.DrawRoundRect(SKRect.Inflate(rect, 3, 3), rect.Height * 0.3f, rect.Height * 0.3f, glow);
        Theme.DrawPanel(canvas, rect, rect.Height * 0.27f, Theme.Crimson, Theme.CrimsonDark, MathF.Max(5, rect.Height * 0.045f));
        var outline = new SKColor(0x40, 0x04, 0x0c);
        var inner = SKRect.Inflate(rect, -rect.Height * 0.12f, -rect.Height * 0.1f);
        switch (language)
        {
            case Language.English:
                Lettering.Fitted(canvas, "FORTUNE", letters.Display(Language.English), inner.Height * 0.42f, inner.MidX, inner.Top + inner.Height * 0.3f, inner.Width, TextInk.Gold, outline);
                Lettering.Fitted(canvas, "REELS", letters.Display(Language.English), inner.Height * 0.42f, inner.MidX, inner.Top + inner.Height * 0.75f, inner.Width, TextInk.Gold, outline);
                break;
            case Language.Chinese:
                Lettering.Fitted(canvas, GameName.Chinese, letters.Display(Language.Chinese), inner.Height * 0.78f, inner.MidX, inner.MidY, inner.Width, TextInk.Gold, outline);
                break;
            default:
                Lettering.Fitted(canvas, GameName.Chinese, letters.Display(Language.Chinese), inner.Height * 0.56f, inner.MidX, inner.Top + inner.Height * 0.36f, inner.Width, TextInk.Gold, outline);
                Lettering.Fitted(canvas, GameName.English, letters.Display(Language.English), inner.Height * 0.24f, inner.MidX, inner.Top + inner.Height * 0.82f, inner.Width * 0.92f, TextInk.Cream, outline);
                break;
        }
        Twinkle(canvas, new SKPoint(rect.Left + rect.Height * 0.2f, rect.Top + rect.Height * 0.15f), rect.Height * 0.05f);
        Twinkle(canvas, new SKPoint(rect.Right - rect.Height * 0.25f, rect.Bottom - rect.Height * 0.12f), rect.Height * 0.04f);
    }

    /// <summary>The maker's mark: a gold-rimmed jade diamond holding a crimson star.</summary>
    public static void MakerMark(SKCanvas canvas, SKPoint c, float r)
    {
        using (var glow = Paints.Blurred(Theme.Gold.WithAlpha(120), r * 0.25f)) canvas.DrawCircle(c, r * 0.95f, glow);
        using var outer = Icons.Polygon(new SKPoint(c.X, c.Y - r), new SKPoint(c.X + r, c.Y), new SKPoint(c.X, c.Y + r), new SKPoint(c.X - r, c.Y));
        using (var rim = Paints.Gold(c.Y - r, c.Y + r)) canvas.DrawPath(outer, rim);
        var ri = r * 0.8f;
        using var inner = Icons.Polygon(new SKPoint(c.X, c.Y - ri), new SKPoint(c.X + ri, c.Y), new SKPoint(c.X, c.Y + ri), new SKPoint(c.X - ri, c.Y));
        using (var face = Paints.Vertical(c.Y - ri, c.Y + ri, new[] { SKColor.Parse("#6ff2b4"), Theme.Jade, Theme.JadeDark })) canvas.DrawPath(inner, face);
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r * 0.5f : r * 0.21f;
            points[i] = new SKPoint(c.X + rr * MathF.Cos(a), c.Y + rr * MathF.Sin(a));
        }
        using var star = Icons.Polygon(points);
        using (var edge = Paints.Stroke(Theme.GoldShadow, r * 0.06f)) canvas.DrawPath(star, edge);
        using (var starFill = Paints.Vertical(c.Y - r * 0.5f, c.Y + r * 0.4f, new[] { SKColor.Parse("#ff6b7d"), Theme.Crimson, Theme.CrimsonDark })) canvas.DrawPath(star, starFill);
        canvas.Save();
        canvas.ClipPath(inner, antialias: true);
        using (var gloss = Paints.Gloss(c.Y - ri, c.Y, 110)) canvas.DrawRect(c.X - ri, c.Y - ri, ri * 2, ri, gloss);
        canvas.Restore();
    }

    /// <summary>An opaque picture in one flat colour (the black covers).</summary>
    public static void Flat(SKCanvas canvas, SKColor colour)
    {
        using var fill = Paints.Solid(colour);
        canvas.DrawRect(0, 0, Width, Height, fill);
    }

    /// <summary>A stage floor: a dark gold-edged ellipse with a glow, on which buttons or a medallion stand.</summary>
    public static void Stage(SKCanvas canvas, SKRect oval)
    {
        using (var glow = Paints.Blurred(Theme.Gold.WithAlpha(90), oval.Height * 0.25f)) canvas.DrawOval(oval, glow);
        using (var floor = Paints.Vertical(oval.Top, oval.Bottom, new[] { SKColor.Parse("#3d1668"), Theme.NightDeep })) canvas.DrawOval(oval, floor);
        using var rim = Paints.Stroke(Theme.Gold.WithAlpha(200), 2.2f);
        canvas.DrawOval(oval, rim);
    }

    /// <summary>A gold crown with three jewels: the leaderboard's sign.</summary>
    public static void Crown(SKCanvas canvas, SKPoint c, float r, SKColor outline)
    {
        using var body = Icons.Polygon(
            new SKPoint(c.X - r, c.Y + r * 0.55f), new SKPoint(c.X - r * 1.05f, c.Y - r * 0.55f), new SKPoint(c.X - r * 0.5f, c.Y - r * 0.05f),
            new SKPoint(c.X, c.Y - r * 0.8f), new SKPoint(c.X + r * 0.5f, c.Y - r * 0.05f), new SKPoint(c.X + r * 1.05f, c.Y - r * 0.55f),
            new SKPoint(c.X + r, c.Y + r * 0.55f));
        using (var edge = Paints.Stroke(outline, r * 0.22f)) canvas.DrawPath(body, edge);
        using (var gold = Paints.Gold(c.Y - r * 0.8f, c.Y + r * 0.55f)) canvas.DrawPath(body, gold);
        using (var band = Paints.Vertical(c.Y + r * 0.3f, c.Y + r * 0.55f, new[] { Theme.GoldDark, Theme.GoldShadow }))
            canvas.DrawRect(c.X - r, c.Y + r * 0.3f, r * 2, r * 0.25f, band);
        foreach (var (x, y, colour) in new[] { (-1.05f, -0.55f, Theme.Jade), (0f, -0.8f, Theme.Crimson), (1.05f, -0.55f, Theme.Sky) })
        {
            using var jewel = Paints.Radial(new SKPoint(c.X + x * r - r * 0.05f, c.Y + y * r - r * 0.05f), r * 0.2f, new[] { SKColors.White, colour, Paints.Mix(colour, SKColors.Black, 0.5f) });
            canvas.DrawCircle(c.X + x * r, c.Y + y * r, r * 0.16f, jewel);
        }
    }

    /// <summary>A frame of marquee bulbs around rect, alternately lit gold and warm white.</summary>
    public static void BulbFrame(SKCanvas canvas, SKRect rect, float pitch, float radius)
    {
        using (var rail = Paints.Stroke(Theme.GoldDark, radius * 1.2f)) canvas.DrawRoundRect(rect, radius * 4, radius * 4, rail);
        using (var railLight = Paints.Stroke(Theme.Gold, radius * 0.35f)) canvas.DrawRoundRect(rect, radius * 4, radius * 4, railLight);
        var points = new List<SKPoint>();
        for (var x = rect.Left + pitch; x < rect.Right - pitch / 2; x += pitch) { points.Add(new SKPoint(x, rect.Top)); points.Add(new SKPoint(x, rect.Bottom)); }
        for (var y = rect.Top + pitch; y < rect.Bottom - pitch / 2; y += pitch) { points.Add(new SKPoint(rect.Left, y)); points.Add(new SKPoint(rect.Right, y)); }
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var warm = (i / 2) % 2 == 0;
            using (var glow = Paints.Blurred(new SKColor(255, 230, 150, 150), radius)) canvas.DrawCircle(p, radius * 1.3f, glow);
            using var bulb = Paints.Radial(new SKPoint(p.X - radius * 0.3f, p.Y - radius * 0.3f), radius * 1.2f,
                warm ? new[] { SKColors.White, SKColor.Parse("#fff3b0"), SKColor.Parse("#e0a020") } : new[] { SKColors.White, SKColor.Parse("#ffd9de"), SKColor.Parse("#e0566a") });
            canvas.DrawCircle(p, radius, bulb);
        }
    }

    /// <summary>The decorative head of a full-screen picture over the advertising band (world y 944 to 1024): no controls stand there.</summary>
    public static void AdBandHeader(SKCanvas canvas)
    {
        var bottom = Y(944);
        using (var band = Paints.Vertical(0, bottom, new[] { SKColor.Parse("#0a0314"), SKColor.Parse("#1c0834") })) canvas.DrawRect(0, 0, Width, bottom, band);
        using (var rule = Paints.Gold(bottom - 2, bottom + 2)) canvas.DrawRect(0, bottom - 2, Width, 4, rule);
        for (var x = 12f; x < Width; x += 24)
        {
            using var diamond = Icons.Polygon(new SKPoint(x, bottom - 14), new SKPoint(x + 4, bottom - 10), new SKPoint(x, bottom - 6), new SKPoint(x - 4, bottom - 10));
            using var fill = Paints.Solid(Theme.Gold.WithAlpha(120));
            canvas.DrawPath(diamond, fill);
        }
    }
}
