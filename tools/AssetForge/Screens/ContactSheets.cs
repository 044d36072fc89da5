/*
 * Gathers bitmap copies per sheet name and writes each group as one labelled PNG. Call Add for the
 * pictures first and Write afterwards: Write scales a group, has Layout assign the cells, paints
 * the backdrop and then draws picture and name into each cell. Write also uses up the state,
 * disposing the copies and clearing the groups, so later Add calls start new sheets.
 */
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// Lays every saved picture of a group side by side on a checkered backdrop, so transparency and cut-off
/// lettering show at a glance. The sheets go to the temporary folder, never into assets/.
/// </summary>
public sealed class ContactSheets
{
    private const int MaxSheetWidth = 2400;
    private const int Gap = 12;
    private const int LabelHeight = 22;

    /// <summary>
    /// Owns the copies from Add until Write disposes them.
    /// </summary>
    private readonly Dictionary<string, List<(string Name, SKBitmap Copy)>> _groups = new();

    public void Add(string sheet, string name, SKBitmap bitmap)
    {
        if (!_groups.TryGetValue(sheet, out var list)) _groups[sheet] = list = new();
        // Copying lets the caller dispose or repaint its bitmap before the sheet is written.
        list.Add((Path.GetFileName(name), bitmap.Copy()));
    }

    /// <summary>Writes one PNG per group and returns their paths.</summary>
    public IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (sheet, pictures) in _groups)
        {
            // One factor serves the whole group, so relative sizes stay true, and it never
            // enlarges: a 1024-high picture gives 560 / 1024, about 0.55. Max can't meet an empty
            // list, because Add fills a list as soon as it creates it.
            var scale = Math.Min(1f, 560f / pictures.Max(p => Math.Max(p.Copy.Width, p.Copy.Height)));
            // Cells come back in picture order, so index i pairs the two lists below.
            var rows = Layout(pictures.Select(p => new SKSize(p.Copy.Width * scale, p.Copy.Height * scale)).ToList(), out var size);
            using var bitmap = new SKBitmap((int)size.Width, (int)size.Height);
            using var canvas = new SKCanvas(bitmap);
            DrawBackdrop(canvas, size);
            using var font = new SKFont(SKTypeface.Default, 14);
            using var ink = Paints.Solid(SKColors.White);
            for (var i = 0; i < pictures.Count; i++)
            {
                var cell = rows[i];
                using (var cellImage = SKImage.FromBitmap(pictures[i].Copy))
                    canvas.DrawImage(cellImage, cell, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.DrawText(pictures[i].Name, cell.Left, cell.Bottom + 16, SKTextAlign.Left, font, ink);
                pictures[i].Copy.Dispose();
            }
            var path = Path.Combine(folder, $"screens-{sheet}.png");
            using var image = SKImage.FromBitmap(bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Png, 90);
            File.WriteAllBytes(path, data.ToArray());
            written.Add(path);
        }
        // The copies are disposed by now, so the entries must not survive into another Write.
        _groups.Clear();
        return written;
    }

    private static List<SKRect> Layout(List<SKSize> sizes, out SKSize total)
    {
        var cells = new List<SKRect>();
        float x = Gap, y = Gap, rowHeight = 0, width = 0;
        foreach (var s in sizes)
        {
            // Wraps before the right margin is crossed, except for the first picture of a row.
            // With 560-wide pictures x reaches 2300 after four, and the fifth would need 2872.
            if (x + s.Width + Gap > MaxSheetWidth && x > Gap)
            {
                x = Gap;
                y += rowHeight + LabelHeight + Gap;
                rowHeight = 0;
            }
            cells.Add(SKRect.Create(x, y, s.Width, s.Height));
            x += s.Width + Gap;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, s.Height);
        }
        // The last row's height was never added to y, so it is added here with its label.
        total = new SKSize(width, y + rowHeight + LabelHeight + Gap);
        return cells;
    }

    private static void DrawBackdrop(SKCanvas canvas, SKSize size)
    {
        canvas.Clear(new SKColor(40, 40, 48));
        using var light = Paints.Solid(new SKColor(70, 70, 80));
        // Odd rows start one square further right, at x = 16, which makes the checker pattern.
        for (var y = 0; y < size.Height; y += 16)
            for (var x = (y / 16) % 2 * 16; x < size.Width; x += 32)
                canvas.DrawRect(x, y, 16, 16, light);
    }
}
