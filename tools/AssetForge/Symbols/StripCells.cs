using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The spinning strips' cells: the symbol smeared downwards on a continuous reel band, so that four
/// stacked cells read as one moving strip. Each cell is one strip pitch (104) tall.
/// </summary>
public sealed class StripCells
{
    public const int Width = 100;
    public const int Height = 104;

    private readonly SymbolPainter _painter;

    public StripCells(SymbolPainter painter) => _painter = painter;

    public SKBitmap Picture(int code)
    {
        var (bitmap, canvas) = Ink.NewCanvas(Width, Height);
        using (canvas)
        {
            Band(canvas);
            using var icon = _painter.IconPicture(code);
            using var image = SKImage.FromBitmap(icon);
            // Copies along the direction of travel, brightest at the leading (lower) end.
            const int copies = 11;
            const float spread = 26f;
            for (var i = 0; i < copies; i++)
            {
                var t = i / (float)(copies - 1);
                var alpha = (byte)(40 + 60 * t);
                using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
                var dy = -spread / 2 + spread * t;
                canvas.DrawImage(image, SKRect.Create(0, 2 + dy, 100, 100), new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
            using var sheen = Ink.Linear(new SKPoint(0, 0), new SKPoint(Width, 0),
                new[] { new SKColor(0, 0, 0, 90), new SKColor(255, 255, 255, 18), new SKColor(255, 255, 255, 30), new SKColor(0, 0, 0, 90) },
                new[] { 0f, 0.35f, 0.6f, 1f });
            canvas.DrawRect(new SKRect(0, 0, Width, Height), sheen);
        }
        return bitmap;
    }

    /// <summary>The reel band: purple with gold edge rails and a faint seam between cells.</summary>
    private static void Band(SKCanvas canvas)
    {
        using var face = Ink.Linear(new SKPoint(0, 0), new SKPoint(Width, 0), Theme.NightDeep, Theme.Night, Theme.NightLight, Theme.Night, Theme.NightDeep);
        canvas.DrawRect(new SKRect(0, 0, Width, Height), face);
        using var rail = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(3, 0), new[] { Theme.GoldDark, Theme.GoldLight, Theme.GoldDark }, null, SKShaderTileMode.Mirror) };
        canvas.DrawRect(new SKRect(0, 0, 3, Height), rail);
        canvas.DrawRect(new SKRect(Width - 3, 0, Width, Height), rail);
        using var seam = Ink.Solid(new SKColor(0, 0, 0, 70));
        canvas.DrawRect(new SKRect(3, 0, Width - 3, 1), seam);
        using var seamLight = Ink.Solid(new SKColor(255, 255, 255, 25));
        canvas.DrawRect(new SKRect(3, 1, Width - 3, 2), seamLight);
    }
}
