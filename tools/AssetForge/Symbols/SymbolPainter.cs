using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>Draws the picture of each symbol code: 0..10 ordinary symbols from the lowest pay to the highest, 11 scatter, 12 wild.</summary>
public sealed class SymbolPainter
{
    public const int Scatter = 11;
    public const int Wild = 12;
    public const int Count = 13;

    /// <summary>What each code shows, for the manifest.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "cherry", "lemon", "orange", "grapes", "watermelon", "bell", "clover", "star", "diamond", "crown", "red seven",
        "scatter (分散 / SCATTER)", "wild (百搭 / WILD)",
    };

    private readonly Fonts _fonts;

    public SymbolPainter(Fonts fonts) => _fonts = fonts;

    /// <summary>The picture alone, without its tile, in a 100 x 100 world box.</summary>
    public void Icon(SKCanvas canvas, int code)
    {
        switch (code)
        {
            case 0: FruitIcons.Cherry(canvas); break;
            case 1: FruitIcons.Lemon(canvas); break;
            case 2: FruitIcons.Orange(canvas); break;
            case 3: FruitIcons.Grapes(canvas); break;
            case 4: FruitIcons.Watermelon(canvas); break;
            case 5: LuckyIcons.Bell(canvas); break;
            case 6: LuckyIcons.Clover(canvas); break;
            case 7: LuckyIcons.Star(canvas); break;
            case 8: LuckyIcons.Diamond(canvas); break;
            case 9: LuckyIcons.Crown(canvas); break;
            case 10: LuckyIcons.Seven(canvas, _fonts); break;
            case Scatter: SpecialIcons.Scatter(canvas, _fonts); break;
            case Wild: SpecialIcons.Wild(canvas, _fonts); break;
            default: throw new ArgumentOutOfRangeException(nameof(code), code, "Symbol codes run from 0 to 12.");
        }
    }

    /// <summary>The full tile: back, picture scaled about the centre, gloss.</summary>
    public void Tile(SKCanvas canvas, int code, float lit = 0, float iconScale = 1f) =>
        Tile(canvas, c => Icon(c, code), lit, iconScale);

    /// <summary>The full tile around any picture drawer (the animated scatter and wild frames use their own).</summary>
    public static void Tile(SKCanvas canvas, Action<SKCanvas> icon, float lit = 0, float iconScale = 1f)
    {
        SymbolTile.Back(canvas, lit);
        canvas.Save();
        canvas.Scale(iconScale, iconScale, 50, 50);
        icon(canvas);
        canvas.Restore();
        SymbolTile.Front(canvas, lit);
    }

    public SKBitmap TilePicture(int code)
    {
        var (bitmap, canvas) = Ink.NewCanvas(SymbolTile.Size, SymbolTile.Size);
        using (canvas) Tile(canvas, code);
        return bitmap;
    }

    /// <summary>The picture alone on a transparent 100 x 100 world bitmap.</summary>
    public SKBitmap IconPicture(int code)
    {
        var (bitmap, canvas) = Ink.NewCanvas(SymbolTile.Size, SymbolTile.Size);
        using (canvas) Icon(canvas, code);
        return bitmap;
    }

    public Fonts Fonts => _fonts;
}
