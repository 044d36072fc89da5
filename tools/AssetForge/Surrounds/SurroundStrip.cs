using FortuneReels.Game.Screens;
using SkiaSharp;

namespace FortuneReels.AssetForge.Surrounds;

/// <summary>
/// One side's strip: the picture's outermost pixels averaged across the edge and softened along it, so that
/// it may be stretched as far as the window needs; it darkens away from the seam, like a vignette.
/// </summary>
public static class SurroundStrip
{
    /// <summary>Pixels of the edge averaged into each texel of the strip.</summary>
    private const int EdgeDepth = 8;

    /// <summary>Texels from the seam to the strip's outer end.</summary>
    private const int Depth = 32;

    /// <summary>Half the run of edge texels averaged together, in strip texels (half the picture's pixels).</summary>
    private const int SoftRadius = 12;

    /// <summary>Brightness at the outer end of the strip (the seam keeps the edge's own).</summary>
    private const float OuterShade = 0.55f;

    /// <summary>Edges whose average opacity is below this give no strip (a layer with nothing at its edge).</summary>
    private const float MinimumOpacity = 0.02f;

    /// <summary>The strip, or null when the picture's edge on that side is clear.</summary>
    public static SKBitmap? Cut(SKBitmap picture, SurroundSide side)
    {
        var along = side is SurroundSide.Left or SurroundSide.Right;
        var edge = EdgeLine(picture, side);
        if (edge.Average(c => c[3]) < MinimumOpacity) return null;
        var soft = Soften(edge);
        var strip = along ? new SKBitmap(Depth, soft.Length, SKColorType.Rgba8888, SKAlphaType.Unpremul)
            : new SKBitmap(soft.Length, Depth, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (var i = 0; i < soft.Length; i++)
        for (var d = 0; d < Depth; d++)
        {
            // d counts from the seam outwards.
            var t = d / (Depth - 1f);
            var shade = 1f - (1f - OuterShade) * t * t * (3f - 2f * t);
            var c = soft[i];
            var color = new SKColor(Channel(c[0] * shade), Channel(c[1] * shade), Channel(c[2] * shade), Channel(c[3]));
            var (x, y) = side switch
            {
                SurroundSide.Left => (Depth - 1 - d, i),
                SurroundSide.Right => (d, i),
                SurroundSide.Top => (i, Depth - 1 - d),
                _ => (i, d),
            };
            strip.SetPixel(x, y, color);
        }
        return strip;
    }

    /// <summary>The edge's colour at every second pixel along it (straight alpha, 0..1), averaged over the outer pixels.</summary>
    private static float[][] EdgeLine(SKBitmap picture, SurroundSide side)
    {
        var along = side is SurroundSide.Left or SurroundSide.Right;
        var length = (along ? picture.Height : picture.Width) / 2;
        var line = new float[length][];
        for (var i = 0; i < length; i++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            var n = 0;
            for (var k = 0; k < 2; k++)
            for (var e = 0; e < EdgeDepth; e++)
            {
                var p = 2 * i + k;
                var (x, y) = side switch
                {
                    SurroundSide.Left => (e, p),
                    SurroundSide.Right => (picture.Width - 1 - e, p),
                    SurroundSide.Top => (p, e),
                    _ => (p, picture.Height - 1 - e),
                };
                var c = picture.GetPixel(x, y);
                var alpha = c.Alpha / 255f;
                r += c.Red / 255f * alpha;
                g += c.Green / 255f * alpha;
                b += c.Blue / 255f * alpha;
                a += alpha;
                n++;
            }
            line[i] = a > 0 ? [r / a, g / a, b / a, a / n] : [0, 0, 0, 0];
        }
        return line;
    }

    /// <summary>A running average along the edge, weighted by opacity, so features touching the edge blur into the band.</summary>
    private static float[][] Soften(float[][] line)
    {
        var soft = new float[line.Length][];
        for (var i = 0; i < line.Length; i++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            var n = 0;
            for (var j = Math.Max(0, i - SoftRadius); j <= Math.Min(line.Length - 1, i + SoftRadius); j++)
            {
                var c = line[j];
                r += c[0] * c[3];
                g += c[1] * c[3];
                b += c[2] * c[3];
                a += c[3];
                n++;
            }
            soft[i] = a > 0 ? [r / a, g / a, b / a, a / n] : [0, 0, 0, 0];
        }
        return soft;
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
