namespace FortuneReels.Engine.MonoGame;

/// <summary>One level of a texture's pixels: premultiplied RGBA bytes, row by row from the top.</summary>
internal sealed record MipLevel(int Width, int Height, byte[] Rgba);

/// <summary>
/// Builds the premultiplied mipmap chain of a picture on the CPU. Art is drawn at twice its
/// display size, so minification must average whole pixel blocks to stay crisp and alias-free.
/// </summary>
internal static class MipChain
{
    public static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>All levels from the given premultiplied one down to 1 x 1.</summary>
    public static IReadOnlyList<MipLevel> Build(MipLevel top)
    {
        var levels = new List<MipLevel> { top };
        var level = top;
        while (level.Width > 1 || level.Height > 1)
        {
            level = Halve(level);
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>Box-filters a level to half its size (an odd last row or column folds into its neighbour).</summary>
    public static MipLevel Halve(MipLevel source)
    {
        var width = Math.Max(1, source.Width / 2);
        var height = Math.Max(1, source.Height / 2);
        var result = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var y0 = y * source.Height / height;
            var y1 = Math.Max(y0 + 1, (y + 1) * source.Height / height);
            for (var x = 0; x < width; x++)
            {
                var x0 = x * source.Width / width;
                var x1 = Math.Max(x0 + 1, (x + 1) * source.Width / width);
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    var row = sy * source.Width;
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = (row + sx) * 4;
                        r += source.Rgba[i];
                        g += source.Rgba[i + 1];
                        b += source.Rgba[i + 2];
                        a += source.Rgba[i + 3];
                    }
                }
                var count = (y1 - y0) * (x1 - x0);
                var o = (y * width + x) * 4;
                result[o] = (byte)((r + count / 2) / count);
                result[o + 1] = (byte)((g + count / 2) / count);
                result[o + 2] = (byte)((b + count / 2) / count);
                result[o + 3] = (byte)((a + count / 2) / count);
            }
        }
        return new MipLevel(width, height, result);
    }
}
