using FortuneReels.AssetForge.Common;
using SkiaSharp;
using Svg.Skia;

namespace FortuneReels.AssetForge.Flags;

/// <summary>Fits a flag into its 200 x FlagY box: whole, undistorted, centred, with a thin dark edge.</summary>
public static class FlagBox
{
    public const int WorldWidth = 200;

    private static readonly SKColor Edge = new(20, 10, 30, 150);

    /// <summary>Draws the SVG fitted into the whole bitmap; returns the rectangle the flag covers.</summary>
    public static SKRect DrawSvg(SKBitmap bitmap, string svgFile)
    {
        var box = SKRect.Create(bitmap.Width, bitmap.Height);
        using var svg = new SKSvg();
        var picture = svg.Load(svgFile) ?? throw new InvalidDataException($"{svgFile} is not an SVG that Svg.Skia can draw.");
        var source = picture.CullRect;
        if (source.Width <= 0 || source.Height <= 0) throw new InvalidDataException($"{svgFile} has no size.");

        var fit = Fit(box, source.Width / source.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.ClipRect(fit, antialias: false);
        canvas.Translate(fit.Left, fit.Top);
        // Whole-pixel edges: the two scales differ by under half a pixel over the flag.
        canvas.Scale(fit.Width / source.Width, fit.Height / source.Height);
        canvas.Translate(-source.Left, -source.Top);
        canvas.DrawPicture(picture);
        canvas.ResetMatrix();
        canvas.Flush();

        if (IsRectangular(bitmap, fit)) DrawEdge(canvas, fit);
        return fit;
    }

    /// <summary>The largest rectangle of the given aspect (width / height) centred in the box, on whole pixels.</summary>
    public static SKRect Fit(SKRect box, float aspect)
    {
        var width = Math.Min(box.Width, box.Height * aspect);
        var height = Math.Min(box.Height, box.Width / aspect);
        var w = MathF.Round(width);
        var h = MathF.Round(height);
        var left = MathF.Round(box.Left + (box.Width - w) / 2);
        var top = MathF.Round(box.Top + (box.Height - h) / 2);
        return SKRect.Create(left, top, w, h);
    }

    /// <summary>True when the flag leaves transparent margins in its box (its shape differs from the box's).</summary>
    public static bool IsLetterboxed(SKRect box, SKRect fit) => box.Width - fit.Width >= 2 || box.Height - fit.Height >= 2;

    /// <summary>A one-pixel dark line just inside the flag's edge, so that white flags stand out on a white panel.</summary>
    public static void DrawEdge(SKCanvas canvas, SKRect flag)
    {
        using var paint = new SKPaint { Color = Edge, Style = SKPaintStyle.Stroke, StrokeWidth = 1, IsAntialias = false };
        canvas.DrawRect(SKRect.Inflate(flag, -0.5f, -0.5f), paint);
    }

    // A flag that is not a full rectangle (Nepal's pennants) gets no edge: a frame would draw a box that is not there.
    private static bool IsRectangular(SKBitmap bitmap, SKRect flag)
    {
        var (l, t, r, b) = ((int)flag.Left + 1, (int)flag.Top + 1, (int)flag.Right - 2, (int)flag.Bottom - 2);
        return new[] { (l, t), (r, t), (l, b), (r, b) }.All(p => bitmap.GetPixel(p.Item1, p.Item2).Alpha >= 200);
    }
}
