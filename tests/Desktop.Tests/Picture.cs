using StbImageSharp;

namespace FortuneReels.Desktop.Tests;

/// <summary>A decoded PNG with pixel look-ups in window pixels and in world units of the default camera.</summary>
internal sealed class Picture
{
    private readonly ImageResult _image;

    private Picture(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Picture Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>The pixel showing world point (wx, wy): camera centred on (288, 512), view 1024 units high, y up.</summary>
    public (byte R, byte G, byte B) AtWorld(float wx, float wy)
    {
        var pixelsPerUnit = Height / 1024f;
        var x = (int)(Width / 2f + (wx - 288f) * pixelsPerUnit);
        var y = (int)(Height / 2f - (wy - 512f) * pixelsPerUnit);
        return At(x, y);
    }

    /// <summary>How many pixels of the rectangle match.</summary>
    public int Count(int x0, int y0, int width, int height, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y0 + height; y++)
        for (var x = x0; x < x0 + width; x++)
            if (match(At(x, y))) n++;
        return n;
    }

    /// <summary>Mean and variance of the brightness inside the world rectangle centred on (wx, wy).</summary>
    public (double Mean, double Variance) BrightnessAround(float wx, float wy, float worldWidth, float worldHeight)
    {
        var pixelsPerUnit = Height / 1024f;
        var x0 = (int)MathF.Ceiling(Width / 2f + (wx - worldWidth / 2 - 288f) * pixelsPerUnit);
        var y0 = (int)MathF.Ceiling(Height / 2f - (wy + worldHeight / 2 - 512f) * pixelsPerUnit);
        return Brightness(x0, y0, Math.Max(1, (int)(worldWidth * pixelsPerUnit)), Math.Max(1, (int)(worldHeight * pixelsPerUnit)));
    }

    /// <summary>Variance of the brightness over all pixels (0 for a blank picture).</summary>
    public double BrightnessVariance() => Brightness(0, 0, Width, Height).Variance;

    public (double Mean, double Variance) Brightness(int x0, int y0, int width, int height)
    {
        double sum = 0, squares = 0;
        var n = 0;
        for (var y = y0; y < y0 + height; y++)
        for (var x = x0; x < x0 + width; x++)
        {
            var (r, g, b) = At(x, y);
            var v = (r + g + b) / 3.0;
            sum += v;
            squares += v * v;
            n++;
        }
        var mean = sum / n;
        return (mean, squares / n - mean * mean);
    }
}
