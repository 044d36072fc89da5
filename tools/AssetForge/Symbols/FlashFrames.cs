using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The win flash animations over winning cells. Ordinary symbols alternate two lit frames; the scatter
/// turns its rays through one seamless loop of 8 frames; the wild's 10 frames are a shine sweep (0..7),
/// a glow (8) and a full burst (9), which its frame table alternates as 8/0 blinks and 8/9 pulses.
/// </summary>
public sealed class FlashFrames
{
    public const int OrdinaryFrames = 2;
    public const int ScatterFrames = 8;
    public const int WildFrames = 10;

    private readonly SymbolPainter _painter;

    public FlashFrames(SymbolPainter painter) => _painter = painter;

    public static int FrameCount(int code) => code switch
    {
        SymbolPainter.Scatter => ScatterFrames,
        SymbolPainter.Wild => WildFrames,
        _ => OrdinaryFrames,
    };

    public SKBitmap Picture(int code, int frame)
    {
        var (bitmap, canvas) = Ink.NewCanvas(SymbolTile.Size, SymbolTile.Size);
        using (canvas)
        {
            switch (code)
            {
                case SymbolPainter.Scatter: Scatter(canvas, frame); break;
                case SymbolPainter.Wild: Wild(canvas, frame); break;
                default: Ordinary(canvas, code, frame); break;
            }
        }
        return bitmap;
    }

    private void Ordinary(SKCanvas canvas, int code, int frame)
    {
        if (frame == 0)
        {
            _painter.Tile(canvas, code, lit: 0.55f, iconScale: 1.0f);
            Ink.Sparkle(canvas, 20, 22, 6, 220);
            Ink.Sparkle(canvas, 80, 78, 5, 200);
        }
        else
        {
            _painter.Tile(canvas, code, lit: 1f, iconScale: 1.1f);
            Ink.Sparkle(canvas, 80, 20, 8);
            Ink.Sparkle(canvas, 18, 74, 6, 230);
            Ink.Sparkle(canvas, 56, 88, 4, 200);
        }
    }

    private void Scatter(SKCanvas canvas, int frame)
    {
        var phase = frame / (float)ScatterFrames;
        var pulse = MathF.Sin(phase * MathF.PI * 2);
        // 16 rays in two colours repeat every 45 degrees, so turning 45 degrees per loop is seamless.
        SymbolPainter.Tile(canvas, c => SpecialIcons.Scatter(c, _painter.Fonts, rayTurnDegrees: 45 * phase, starScale: 1.06f + 0.06f * pulse),
            lit: 0.6f + 0.4f * (0.5f + 0.5f * pulse));
        for (var i = 0; i < 3; i++)
        {
            var a = (phase + i / 3f) * MathF.PI * 2;
            Ink.Sparkle(canvas, 50 + 34 * MathF.Cos(a), 42 + 26 * MathF.Sin(a), 5 + 2 * (i % 2), 230);
        }
    }

    private void Wild(SKCanvas canvas, int frame)
    {
        if (frame <= 7)
        {
            SymbolPainter.Tile(canvas, c => SpecialIcons.Wild(c, _painter.Fonts), lit: frame == 0 ? 0.25f : 0.45f);
            if (frame > 0) Shine(canvas, 20 + (frame - 1) * 18);
            return;
        }
        var burst = frame == 9;
        SymbolPainter.Tile(canvas, c => SpecialIcons.Wild(c, _painter.Fonts, plateGlow: burst ? 1f : 0.7f), lit: 1f, iconScale: burst ? 1.08f : 1.02f);
        Ink.Sparkle(canvas, 16, 18, burst ? 9 : 6);
        Ink.Sparkle(canvas, 84, 84, burst ? 8 : 5, 230);
        if (burst)
        {
            Ink.Sparkle(canvas, 86, 16, 6, 220);
            Ink.Sparkle(canvas, 14, 86, 5, 220);
        }
    }

    /// <summary>A slanted band of light across the tile, centred at x.</summary>
    private static void Shine(SKCanvas canvas, float x)
    {
        canvas.Save();
        using (var clip = Ink.Path(b => b.AddRoundRect(new SKRect(5.6f, 5.6f, 94.4f, 94.4f), 8.4f, 8.4f)))
            canvas.ClipPath(clip, antialias: true);
        canvas.Skew(-0.45f, 0);
        using var band = Ink.Linear(new SKPoint(x - 16, 0), new SKPoint(x + 16, 0),
            new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 230, 215), new SKColor(255, 255, 255, 0) }, new[] { 0f, 0.5f, 1f });
        canvas.DrawRect(new SKRect(x - 16, 0, x + 16, 100), band);
        canvas.Restore();
    }
}
