/*
 * Decodes a list of saved pictures and draws them into a grid of checkered cells with a caption
 * under each, then writes the grid as one PNG. Write does the layout and drawing in list order,
 * row by row, and Label shortens the paths for the captions.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>Lays written pictures out on a dark sheet with their file names, for looking at a batch at once (written outside assets/).</summary>
public static class ContactSheet
{
    /// <summary>
    /// Paths in files are relative to the assets root and use '/', while outputPath is used as
    /// given. Columns must be at least 1 and cell greater than 8.
    /// </summary>
    public static void Write(ForgeContext context, Fonts fonts, IEnumerable<string> files, string outputPath, int cell = 160, int columns = 8)
    {
        var list = files.ToList();
        // Division rounded up: 17 files in 8 columns give (17 + 7) / 8 = 3 rows.
        var rows = (list.Count + columns - 1) / columns;
        // At least one row is kept, so an empty list still yields a valid bitmap. The extra 18
        // pixels per row hold the caption.
        var info = new SKImageInfo(columns * cell, Math.Max(1, rows) * (cell + 18), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var sheet = new SKBitmap(info);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(40, 34, 48));
        using var checker = Ink.Solid(new SKColor(58, 50, 68));
        using var label = new SKFont(fonts.NotoSansTC(500), 11);
        using var labelPaint = Ink.Solid(new SKColor(230, 220, 240));
        for (var i = 0; i < list.Count; i++)
        {
            var x = i % columns * cell;
            var y = i / columns * (cell + 18);
            // Odd rows start 16 pixels further right, which makes the checker pattern that shows
            // up transparent areas.
            for (var cy = 0; cy < cell; cy += 16)
                for (var cx = (cy / 16) % 2 * 16; cx < cell; cx += 32)
                    canvas.DrawRect(x + cx, y + cy, 16, 16, checker);
            using var picture = SKBitmap.Decode(Path.Combine(context.AssetsRoot, list[i]));
            // A picture that cannot be decoded leaves its cell empty but captioned, so the gap is
            // noticeable.
            if (picture is not null)
            {
                // The smaller ratio fits the whole picture with 4 pixels free on each side; small
                // pictures are enlarged.
                var scale = Math.Min((cell - 8f) / picture.Width, (cell - 8f) / picture.Height);
                var w = picture.Width * scale;
                var h = picture.Height * scale;
                using var image = SKImage.FromBitmap(picture);
                canvas.DrawImage(image, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            canvas.DrawText(Label(list[i]), x + 4, y + cell + 13, SKTextAlign.Left, label, labelPaint);
        }
        using var encoded = SKImage.FromBitmap(sheet);
        using var data = encoded.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outputPath, data.ToArray());
    }

    /// <summary>The file's name below its picture folder ("credits/digit01"), without the extension.</summary>
    private static string Label(string file)
    {
        // Drops the first two folders but keeps at least the file name:
        // "textures/game/title_en.png" gives "title_en", and a bare "a.png" gives "a".
        var parts = file.Split('/');
        return Path.ChangeExtension(string.Join('/', parts.Skip(Math.Min(2, parts.Length - 1))), null);
    }
}
