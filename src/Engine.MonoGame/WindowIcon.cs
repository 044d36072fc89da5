using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FortuneReels.Engine.MonoGame;

/// <summary>
/// Gives the window an icon made from one of the game's pictures, box-filtered to icon size at start-up,
/// through SDL (MonoGame only reads an icon embedded in the executable).
/// </summary>
internal static unsafe class WindowIcon
{
    public const int Size = 64;

    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines.
    private const uint Rgba32 = 0x16762004;

    public static void Apply(GameWindow window, GraphicsDevice device, IAssetFiles assets, string path, ILog log)
    {
        var sdl = SdlLibrary.Load();
        if (sdl == 0
            || !NativeLibrary.TryGetExport(sdl, "SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowIcon", out var setIcon)
            || !NativeLibrary.TryGetExport(sdl, "SDL_FreeSurface", out var free))
            return;
        using var stream = assets.Open(path);
        if (stream is null)
        {
            log.Error("Window icon not found: " + path);
            return;
        }
        byte[] pixels;
        try
        {
            using var picture = Texture2D.FromStream(device, stream);
            var rgba = new byte[picture.Width * picture.Height * 4];
            picture.GetData(rgba);
            pixels = Scale(rgba, picture.Width, picture.Height, Size);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            log.Error("Window icon could not be loaded: " + path + " (" + e.Message + ")");
            return;
        }
        fixed (byte* data = pixels)
        {
            var surface = ((delegate* unmanaged<byte*, int, int, int, int, uint, nint>)create)(data, Size, Size, 32, Size * 4, Rgba32);
            if (surface == 0) return;
            ((delegate* unmanaged<nint, nint, void>)setIcon)(window.Handle, surface);
            ((delegate* unmanaged<nint, void>)free)(surface);
        }
    }

    /// <summary>
    /// Straight-alpha RGBA scaled to size x size by averaging each target pixel's block of source pixels,
    /// weighted by alpha so that transparent pixels do not darken the edges.
    /// </summary>
    public static byte[] Scale(byte[] rgba, int width, int height, int size)
    {
        var result = new byte[size * size * 4];
        for (var ty = 0; ty < size; ty++)
        for (var tx = 0; tx < size; tx++)
        {
            int x0 = tx * width / size, x1 = Math.Max(x0 + 1, (tx + 1) * width / size);
            int y0 = ty * height / size, y1 = Math.Max(y0 + 1, (ty + 1) * height / size);
            long r = 0, g = 0, b = 0, a = 0, n = 0;
            for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * width + x) * 4;
                var alpha = rgba[i + 3];
                r += rgba[i] * alpha;
                g += rgba[i + 1] * alpha;
                b += rgba[i + 2] * alpha;
                a += alpha;
                n++;
            }
            var o = (ty * size + tx) * 4;
            if (a > 0)
            {
                result[o] = (byte)(r / a);
                result[o + 1] = (byte)(g / a);
                result[o + 2] = (byte)(b / a);
            }
            result[o + 3] = (byte)(a / n);
        }
        return result;
    }
}
