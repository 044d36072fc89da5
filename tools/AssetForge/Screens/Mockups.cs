using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Composes dialogs from their saved pictures at the offsets the manifest gives, on a 576 x 1024 screen,
/// so the placement notes can be checked by eye. Written to the temporary folder only.
/// </summary>
public sealed class Mockups
{
    private readonly ForgeContext _context;
    private readonly ScreenManifest _manifest;

    public Mockups(ForgeContext context, ScreenManifest manifest)
    {
        _context = context;
        _manifest = manifest;
    }

    /// <summary>One sprite of a mock-up: a texture list, the picture index and its world centre.</summary>
    public sealed record Sprite(string List, int Index, float X, float Y);

    public string Write(string folder, string name, IEnumerable<Sprite> sprites)
    {
        using var bitmap = new SKBitmap(576, 1024);
        using var canvas = new SKCanvas(bitmap);
        using (var back = Paints.Vertical(0, 1024, new[] { Theme.NightLight, Theme.NightDeep })) canvas.DrawRect(0, 0, 576, 1024, back);
        foreach (var sprite in sprites)
        {
            var list = _manifest.Lists.Single(l => l.Key == sprite.List);
            var (w, h) = list.SizePerFile?[sprite.Index] ?? (list.WorldWidth, list.WorldHeight);
            using var image = SKImage.FromEncodedData(Path.Combine(_context.AssetsRoot, list.Files[sprite.Index]));
            // World y points up; the mock-up's pixel rows point down.
            canvas.DrawImage(image, SKRect.Create(sprite.X - w / 2f, 1024 - sprite.Y - h / 2f, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"screens-mockup-{name}.png");
        using var encoded = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, encoded.ToArray());
        return path;
    }
}
