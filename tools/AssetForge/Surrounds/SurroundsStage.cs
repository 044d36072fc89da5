using FortuneReels.AssetForge.Common;
using FortuneReels.Game.Screens;
using SkiaSharp;

namespace FortuneReels.AssetForge.Surrounds;

/// <summary>
/// Cuts, from every full-screen picture the other stages wrote, the strips that extend it past the design
/// area on windows of another shape. Run it after the stages that draw backdrops.
/// </summary>
public sealed class SurroundsStage : IStage
{
    /// <summary>A full-screen picture: the 576 x 1024 design area at 2 pixels per unit.</summary>
    private const int FullWidth = 1152, FullHeight = 2048;

    public string Name => "surrounds";

    public void Run(ForgeContext context)
    {
        var texturesRoot = Path.Combine(context.AssetsRoot, "textures");
        var surroundRoot = Path.Combine(context.AssetsRoot, SurroundPictures.Folder.TrimEnd('/'));
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(texturesRoot, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.StartsWith(surroundRoot, StringComparison.Ordinal)) continue;
            using var picture = SKBitmap.Decode(file);
            if (picture is null || picture.Width != FullWidth || picture.Height != FullHeight) continue;
            var backdrop = Path.GetRelativePath(context.AssetsRoot, file).Replace('\\', '/');
            foreach (var side in Enum.GetValues<SurroundSide>())
            {
                using var strip = SurroundStrip.Cut(picture, side);
                if (strip is null) continue;
                var path = SurroundPictures.PathOf(backdrop, side);
                context.SavePng(strip, path);
                written.Add(Path.GetFullPath(Path.Combine(context.AssetsRoot, path)));
            }
        }
        if (!Directory.Exists(surroundRoot)) return;
        foreach (var stale in Directory.EnumerateFiles(surroundRoot, "*.png", SearchOption.AllDirectories))
            if (!written.Contains(Path.GetFullPath(stale))) File.Delete(stale);
        Console.WriteLine($"  {written.Count} surround strips");
    }
}
