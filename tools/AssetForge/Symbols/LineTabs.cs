/*
 * Draws one numbered tab as a stack of layers: an optional glow, a gold rim, the face, the number
 * and a gloss. Both states share the same geometry and differ in colours, outline weight and gloss
 * strength, so swapping the two pictures makes the tab blink without moving.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>The 25 numbered line tabs beside the reel window (22 x 22 world): 0 normal, 1 lit for blinking.</summary>
public sealed class LineTabs
{
    private readonly Fonts _fonts;

    public LineTabs(Fonts fonts) => _fonts = fonts;

    public SKBitmap Picture(int line, bool lit)
    {
        var size = (int)PayLineTable.TabSize;
        var (bitmap, canvas) = Ink.NewCanvas(size, size);
        using (canvas)
        {
            var color = PayLineTable.Color(line);
            // The one-unit margin leaves room for the glow to spill past the rim. The rim is
            // painted over the glow, so only that spill stays visible.
            var rect = new SKRect(1, 1, size - 1, size - 1);
            if (lit)
            {
                using var glow = Ink.Glow(SKColors.White.WithAlpha(160), 1.5f);
                canvas.DrawRoundRect(rect, 5, 5, glow);
            }
            using var rim = new SKPaint { IsAntialias = true, Shader = Theme.GoldGradient(rect.Top, rect.Bottom) };
            canvas.DrawRoundRect(rect, 5, 5, rim);
            // Shrinking by 1.6 on each side leaves that much of the gold showing as a frame: at
            // size 22 the rim runs from 1 to 21 and the face from 2.6 to 19.4.
            var face = SKRect.Inflate(rect, -1.6f, -1.6f);
            using var fill = lit
                ? Ink.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), SymbolTile.Lerp(color, SKColors.White, 0.45f), color)
                : Ink.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), Theme.Night, Theme.NightDeep);
            canvas.DrawRoundRect(face, 3.8f, 3.8f, fill);
            var text = line.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var textColor = lit ? SKColors.White : color;
            // Two-digit numbers shrink if they are wider than size - 5, which is 17 units on a
            // 22-unit tab.
            Lettering.Plain(canvas, text, _fonts.Bungee(), 11, size / 2f, size / 2f + 0.3f, size - 5, textColor, Theme.Ink, lit ? 0.2f : 0.14f);
            using var gloss = Ink.Gloss(face.Top, face.MidY, lit ? (byte)120 : (byte)50);
            canvas.DrawRoundRect(new SKRect(face.Left + 1, face.Top + 0.5f, face.Right - 1, face.MidY), 3, 3, gloss);
        }
        return bitmap;
    }
}
