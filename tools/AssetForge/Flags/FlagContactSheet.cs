/*
 * Lays out saved flag pictures in a twelve-column grid and writes the grid as one PNG. The
 * pictures are read back from disk, so they must be saved before Write is called; they run in list
 * order, left to right and then down.
 */
using SkiaSharp;

namespace FortuneReels.AssetForge.Flags;

/// <summary>All flags on one picture, half size, numbered by row, for a quick look after a rebuild.</summary>
public static class FlagContactSheet
{
    private const int Columns = 12;
    private const int CellWidth = 210;
    private const int CellHeight = 175;
    private const int LabelHeight = 16;

    public static void Write(IReadOnlyList<(string File, string Label)> flags, string outputPath)
    {
        // Rounds up, so a partly filled last row still gets its space: 24 flags give 35 / 12 = 2
        // rows, 25 give 36 / 12 = 3.
        var rows = (flags.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * CellWidth, rows * (CellHeight + LabelHeight));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(96, 96, 104));
        using var font = new SKFont(SKTypeface.Default, 12);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var sampling = new SKPaint { IsAntialias = true };
        for (var i = 0; i < flags.Count; i++)
        {
            var x = i % Columns * CellWidth;
            var y = i / Columns * (CellHeight + LabelHeight);
            using var flag = SKBitmap.Decode(flags[i].File);
            // With the 5-pixel margin, a picture of up to 400 x 340 pixels stays inside its cell
            // at half size; the label hangs below the picture's own bottom edge.
            var dest = SKRect.Create(x + 5, y + 5, flag.Width / 2f, flag.Height / 2f);
            using var image = SKImage.FromBitmap(flag);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            canvas.DrawText(flags[i].Label, x + 5, dest.Bottom + 13, SKTextAlign.Left, font, ink);
        }
        using var png = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outputPath, png.ToArray());
    }
}
