/*
 * Supplies the pictures and bilingual names of the reel symbols by symbol code. The constructor
 * loads what tile files exist, and Draw paints the loaded tile or, where there is none, a panel
 * lettered with the symbol's name. The decision is made per symbol, so one page can mix both
 * kinds.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The reel symbols as the help pages show them: the symbol stage's tiles when they have been drawn,
/// otherwise a lettered gold-rimmed tile in their place (rerun this stage after the symbols stage).
/// </summary>
public sealed class SymbolTiles : IDisposable
{
    /// <summary>
    /// The position is the symbol code, 0 to 12, and also picks the tile file, so reordering
    /// entries would pair names with the wrong pictures.
    /// </summary>
    private static readonly Bilingual[] Names =
    {
        new("櫻桃", "CHERRY"), new("檸檬", "LEMON"), new("柳橙", "ORANGE"), new("葡萄", "GRAPES"), new("西瓜", "MELON"),
        new("鈴鐺", "BELL"), new("幸運草", "CLOVER"), new("星星", "STAR"), new("鑽石", "DIAMOND"), new("皇冠", "CROWN"),
        new("七", "SEVEN"), new("分散", "SCATTER"), new("百搭", "WILD"),
    };

    private readonly SKImage?[] _tiles;
    private readonly Lettering _letters;

    public SymbolTiles(ForgeContext context, Lettering letters)
    {
        _letters = letters;
        // Code 7 looks for sym07.png; a null entry keeps its place so that later codes still line
        // up.
        _tiles = Enumerable.Range(0, Names.Length).Select(code =>
        {
            var file = Path.Combine(context.AssetsRoot, "textures", "symbols", $"sym{code:00}.png");
            return File.Exists(file) ? SKImage.FromEncodedData(file) : null;
        }).ToArray();
        if (_tiles.Any(t => t is null))
            Console.WriteLine("  symbol tiles missing: the help pages use lettered stand-ins; run the symbols stage, then this one again");
    }

    public static Bilingual Name(int code) => Names[code];

    public void Draw(SKCanvas canvas, int code, SKRect rect, Language language)
    {
        if (_tiles[code] is { } tile)
        {
            canvas.DrawImage(tile, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            return;
        }
        Theme.DrawPanel(canvas, rect, rect.Width * 0.16f);
        var face = _letters.Display(language);
        Lettering.Fitted(canvas, Names[code].In(language), face, rect.Height * 0.3f, rect.MidX, rect.MidY, rect.Width * 0.8f, TextInk.Gold);
    }

    public void Dispose()
    {
        // The tiles were loaded here and are released here; the lettering belongs to the caller.
        foreach (var tile in _tiles) tile?.Dispose();
    }
}
