/*
 * Gives draw actions a cleared bitmap with a canvas scaled by Theme.PixelsPerUnit, so they work in
 * world units whatever the pixel density. An instance owns both objects, and whoever creates it
 * must dispose it.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>A transparent picture of a given world size with a canvas scaled to world units.</summary>
public sealed class Picture : IDisposable
{
    public Picture(int worldWidth, int worldHeight)
    {
        WorldWidth = worldWidth;
        WorldHeight = worldHeight;
        Bitmap = Theme.NewPicture(worldWidth, worldHeight);
        Canvas = new SKCanvas(Bitmap);
        Canvas.Clear(SKColors.Transparent);
        Canvas.Scale(Theme.PixelsPerUnit);
    }

    public int WorldWidth { get; }
    public int WorldHeight { get; }
    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }

    public SKRect Bounds => new(0, 0, WorldWidth, WorldHeight);

    public void Dispose()
    {
        // The canvas draws into the bitmap, so it goes first.
        Canvas.Dispose();
        Bitmap.Dispose();
    }
}
