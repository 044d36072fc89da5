using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>The symbol tiles of the result cells, the blurred strip cells and the win flash frames.</summary>
public sealed class SymbolSet
{
    private readonly ForgeContext _context;
    private readonly SymbolPainter _painter;

    public SymbolSet(ForgeContext context, SymbolPainter painter)
    {
        _context = context;
        _painter = painter;
    }

    public void Write(TextureManifest manifest)
    {
        var tiles = new List<string>();
        for (var code = 0; code < SymbolPainter.Count; code++)
        {
            using var bitmap = _painter.TilePicture(code);
            tiles.Add(Save(bitmap, $"textures/symbols/sym{code:00}.png"));
        }
        manifest.Add("SFin.textures", tiles, SymbolTile.Size, SymbolTile.Size, "Fin00..Fin14",
            "index = symbol code: " + string.Join(", ", SymbolPainter.Names.Select((n, i) => $"{i} {n}")) +
            ". Codes 0..10 rise in pay from cherry to red seven. Scatter and wild carry both languages on one picture (Chinese large, English small), so no language variant exists.");
    }

    private string Save(SKBitmap bitmap, string path)
    {
        _context.SavePng(bitmap, path);
        return path;
    }
}
