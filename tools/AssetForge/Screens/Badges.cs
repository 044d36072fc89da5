using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>Small jewel-like chips that print a multiplier or a number inside the help pages and offer cards.</summary>
public static class Badges
{
    /// <summary>A crimson chip with a gold rim and lettering, centred on (cx, cy).</summary>
    public static void Chip(SKCanvas canvas, string text, SKTypeface face, float cx, float cy, float height, ButtonColors colors)
    {
        var size = height * 0.52f;
        var width = Lettering.Measure(text, face, size) + height * 0.7f;
        var rect = new SKRect(cx - width / 2, cy - height / 2, cx + width / 2, cy + height / 2);
        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 130), height * 0.08f))
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + height * 0.08f, rect.Right, rect.Bottom + height * 0.08f), height / 2, height / 2, shadow);
        using (var rim = Paints.Gold(rect.Top, rect.Bottom)) canvas.DrawRoundRect(rect, height / 2, height / 2, rim);
        var inner = SKRect.Inflate(rect, -height * 0.09f, -height * 0.09f);
        using (var fill = Paints.Vertical(inner.Top, inner.Bottom, new[] { colors.Light, colors.Mid, colors.Dark }))
            canvas.DrawRoundRect(inner, inner.Height / 2, inner.Height / 2, fill);
        using (var gloss = Paints.Gloss(inner.Top, inner.MidY, 110))
            canvas.DrawRoundRect(new SKRect(inner.Left + 3, inner.Top + 1, inner.Right - 3, inner.MidY), inner.Height / 4, inner.Height / 4, gloss);
        Lettering.Centered(canvas, text, face, size, cx, cy + height * 0.02f, TextInk.Cream, Paints.Mix(colors.Dark, SKColors.Black, 0.4f));
    }

    /// <summary>The width a chip of this text takes.</summary>
    public static float ChipWidth(string text, SKTypeface face, float height) => Lettering.Measure(text, face, height * 0.52f) + height * 0.7f;
}
