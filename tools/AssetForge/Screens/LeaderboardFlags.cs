using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>The flags stage's 252 flag images as a texture list, each with its own world size read from the file.</summary>
public static class LeaderboardFlags
{
    public const int Count = 252;

    public static TextureList List(ForgeContext context, string key, string usedBy, string note)
    {
        var files = Enumerable.Range(0, Count).Select(k => $"textures/flags/flag{k:000}.png").ToList();
        var sizes = files.Select(f =>
        {
            var path = Path.Combine(context.AssetsRoot, f);
            if (!File.Exists(path)) throw new FileNotFoundException($"{path} is missing: run the flags stage first.", path);
            using var codec = SKCodec.Create(path);
            return (codec.Info.Width / Theme.PixelsPerUnit, codec.Info.Height / Theme.PixelsPerUnit);
        }).ToList();
        return new TextureList(key, files, 0, 0, usedBy, note) { SizePerFile = sizes };
    }
}
