/*
 * Renders the pay-line art to PNG files and records each file in the texture manifest, so pictures
 * and manifest come out of one pass. Write goes through the numbered lines for drawings and boxes,
 * then adds the scatter set and the all-lines preview, then the tabs. Each picture passes through
 * Save, which writes and disposes it and hands back the path that the manifest entry lists.
 * Geometry and colours come from PayLineTable, so the manifest notes quote the table's current
 * values.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>Writes the pay-line drawings, boxes, scatter markers and line tabs with their manifest entries.</summary>
public sealed class LineSet
{
    private readonly ForgeContext _context;
    private readonly Fonts _fonts;

    public LineSet(ForgeContext context, Fonts fonts)
    {
        _context = context;
        _fonts = fonts;
    }

    public void Write(TextureManifest manifest)
    {
        const string place = "centre (288, 552), z -5.5";
        for (var line = 1; line <= PayLineTable.Lines; line++)
        {
            var drawing = PayLineArt.Line(line);
            var tab = PayLineTable.TabCentre(line);
            // One row value per reel column, left to right, read from columns 0 to 4 of the table.
            var rows = string.Join(" ", Enumerable.Range(0, 5).Select(c => PayLineTable.Row(line, c)));
            // SKColor prints as #aarrggbb, so [3..] drops the hash and the alpha: #ffe02040
            // becomes e02040, and the note puts its own hash back in front.
            manifest.Add($"Line{line:00}.textures", new[] { Save(drawing, $"textures/lines/line{line:00}.png") }, PayLineArt.Width, PayLineArt.Height,
                $"Prefabs/Line/Line{line:00} root (SLine): {place}",
                $"rows {rows} by column; colour #{PayLineTable.Color(line).ToString()[3..]}; runs from its tab at ({tab.X}, {tab.Y}) through the five cell centres.");
            // The position in this array is the picture index that the manifest note describes, so
            // plain must stay at 0 and lit at 1.
            var boxes = new[]
            {
                Save(PayLineArt.Box(line, false), $"textures/lines/box{line:00}_plain.png"),
                Save(PayLineArt.Box(line, true), $"textures/lines/box{line:00}_lit.png"),
            };
            manifest.Add($"Line{line:00}.box.textures", boxes, PayLineArt.BoxSize, PayLineArt.BoxSize,
                $"the five cell boxes (SLine1) of Prefabs/Line/Line{line:00}, each exactly on its result cell's position, z -5.8",
                "0 plain (thin frame in the line's colour), 1 highlighted (thick glowing frame).");
        }

        manifest.Add("Line26.textures", new[] { Save(PayLineArt.ScatterFrame(), "textures/lines/line26.png") }, PayLineArt.Width, PayLineArt.Height,
            $"Prefabs/Line/Line26 root (SLine): {place}", "the scatter win: a pink glow around the inside of the reel window; its markers pick out the scatter cells.");
        manifest.Add("Line26.marker.textures", new[] { Save(PayLineArt.ScatterMarker(), "textures/lines/line26_marker.png") }, PayLineArt.BoxSize, PayLineArt.BoxSize,
            "Line26-1..Line26-5 (SLine2) inside Prefabs/Line/Line26: x = 80 + 104 c, y = 652 (moved to the scatter's row), z -5.8",
            "one picture: a gold and pink frame of stars over the scatter cell; the marker blinks by visibility.");
        manifest.Add("Line27.textures", new[] { Save(PayLineArt.AllLines(), "textures/lines/line27.png") }, PayLineArt.Width, PayLineArt.Height,
            $"Prefabs/Line/Line27 root (SLine): {place}", "all 25 lines at once (the max-bet preview); no boxes.");

        var tabs = new LineTabs(_fonts);
        for (var line = 1; line <= PayLineTable.Lines; line++)
        {
            var tab = PayLineTable.TabCentre(line);
            // The same index rule as for the boxes: dim is picture 0 and lit is picture 1.
            var files = new[]
            {
                Save(tabs.Picture(line, false), $"textures/lines/tab{line:00}_dim.png"),
                Save(tabs.Picture(line, true), $"textures/lines/tab{line:00}_lit.png"),
            };
            // The cast matches the one LineTabs uses for its canvas, which keeps the recorded size
            // equal to the drawn world size.
            manifest.Add($"LineTop{line:00}.textures", files, (int)PayLineTable.TabSize, (int)PayLineTable.TabSize,
                $"LineTop{line:00} (SLineTop): centre ({tab.X}, {tab.Y}), z -4", "0 normal (number in the line's colour), 1 lit (filled with the line's colour).");
        }
    }

    /// <summary>
    /// Takes ownership of the bitmap and disposes it even when saving throws, so a caller must not
    /// touch the bitmap afterwards. Returning the path lets the save sit inside the manifest call.
    /// </summary>
    private string Save(SKBitmap bitmap, string path)
    {
        using (bitmap) _context.SavePng(bitmap, path);
        return path;
    }
}
