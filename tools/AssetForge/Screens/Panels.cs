using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>The frames of help pages and dialogs: a gold-rimmed night panel with a crimson title plaque.</summary>
public static class Panels
{
    /// <summary>A panel filling rect with its title on a plaque across the top edge.</summary>
    public static void Titled(SKCanvas canvas, SKRect rect, string title, SKTypeface face, float titleSize)
    {
        Theme.DrawPanel(canvas, rect, 26, SKColor.Parse("#3d1668"), Theme.NightDeep, 7);
        DrawStarfield(canvas, SKRect.Inflate(rect, -10, -10));
        Plaque(canvas, new SKRect(rect.MidX - Math.Min(rect.Width * 0.42f, Lettering.Measure(title, face, titleSize) / 2 + 46), rect.Top + 10,
            rect.MidX + Math.Min(rect.Width * 0.42f, Lettering.Measure(title, face, titleSize) / 2 + 46), rect.Top + 10 + titleSize * 1.75f), title, face, titleSize);
    }

    /// <summary>A crimson plaque with a gold rim and gold lettering.</summary>
    public static void Plaque(SKCanvas canvas, SKRect rect, string text, SKTypeface face, float size)
    {
        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 140), 4))
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 4, rect.Right, rect.Bottom + 4), rect.Height / 2, rect.Height / 2, shadow);
        using (var rim = Paints.Gold(rect.Top, rect.Bottom)) canvas.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, rim);
        var inner = SKRect.Inflate(rect, -4, -4);
        using (var fill = Paints.Vertical(inner.Top, inner.Bottom, new[] { SKColor.Parse("#ff4a5e"), Theme.Crimson, Theme.CrimsonDark }))
            canvas.DrawRoundRect(inner, inner.Height / 2, inner.Height / 2, fill);
        using (var gloss = Paints.Gloss(inner.Top, inner.MidY, 90))
            canvas.DrawRoundRect(new SKRect(inner.Left + 8, inner.Top + 2, inner.Right - 8, inner.MidY), inner.Height / 4, inner.Height / 4, gloss);
        Lettering.Fitted(canvas, text, face, size, rect.MidX, rect.MidY + 1, inner.Width - inner.Height * 0.8f, TextInk.Gold, new SKColor(0x40, 0x04, 0x0c));
    }

    /// <summary>A thin gold rule with a diamond in the middle, between sections.</summary>
    public static void Divider(SKCanvas canvas, float left, float right, float y)
    {
        using var line = Paints.Vertical(y - 1, y + 1, new[] { Theme.GoldLight, Theme.GoldDark });
        var mid = (left + right) / 2;
        using var fade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(left, y), new SKPoint(right, y),
                new[] { Theme.Gold.WithAlpha(0), Theme.Gold, Theme.Gold, Theme.Gold.WithAlpha(0) }, new[] { 0f, 0.3f, 0.7f, 1f }, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(left, y - 0.8f, right - left, 1.6f, fade);
        using var diamond = Icons.Polygon(new SKPoint(mid, y - 5), new SKPoint(mid + 5, y), new SKPoint(mid, y + 5), new SKPoint(mid - 5, y));
        canvas.DrawPath(diamond, line);
    }

    /// <summary>A round-cornered inset well, darker than the panel, that groups a block of content.</summary>
    public static void Well(SKCanvas canvas, SKRect rect, float radius = 14)
    {
        using var fill = Paints.Vertical(rect.Top, rect.Bottom, new[] { new SKColor(0x14, 0x05, 0x24, 200), new SKColor(0x24, 0x0b, 0x40, 200) });
        canvas.DrawRoundRect(rect, radius, radius, fill);
        using var edge = Paints.Stroke(Theme.GoldDark.WithAlpha(170), 1.2f);
        canvas.DrawRoundRect(rect, radius, radius, edge);
    }

    /// <summary>A few faint gold sparkles over the panel face (fixed positions, so the pictures are reproducible).</summary>
    private static void DrawStarfield(SKCanvas canvas, SKRect area)
    {
        var random = new Random(20261223);
        using var glow = Paints.Blurred(Theme.GoldLight.WithAlpha(60), 1.5f);
        for (var i = 0; i < 40; i++)
        {
            var x = area.Left + (float)random.NextDouble() * area.Width;
            var y = area.Top + (float)random.NextDouble() * area.Height;
            canvas.DrawCircle(x, y, 0.6f + (float)random.NextDouble() * 1.2f, glow);
        }
    }
}
