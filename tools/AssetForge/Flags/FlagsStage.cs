/*
 * Makes one PNG per row of the country table, with the row number as the link between table and
 * file name. Run picks the source by row: an SVG from the npm package fitted by FlagBox, a drawing
 * by ThemedFlags, or a transparent picture. It saves each one and notes its path, and after the
 * loop hands the list to FlagContactSheet.
 */
using FortuneReels.AssetForge.Common;
using FortuneReels.Game.Leaderboard;
using SkiaSharp;

namespace FortuneReels.AssetForge.Flags;

/// <summary>
/// The 252 flag images in country-table row order, "textures/flags/flagNNN.png": each fills a box 200 x FlagY world
/// units without distortion, the country flags rendered from the public-domain SVGs of the npm package region-flags.
/// </summary>
public sealed class FlagsStage : IStage
{
    public const string Folder = "textures/flags";

    private const string SvgFolder = "region-flags/svg";

    public string Name => "flags";

    /// <summary>
    /// Pads the number to three digits, so row 7 becomes textures/flags/flag007.png.
    /// </summary>
    public static string FileName(int flagNumber) => $"{Folder}/flag{flagNumber:000}.png";

    public void Run(ForgeContext context)
    {
        var painter = new ThemedFlags(new Fonts(context));
        var written = new List<(string File, string Label)>();
        var letterboxed = new List<string>();
        for (var row = 0; row < CountryTable.RowCount; row++)
        {
            using var bitmap = Theme.NewPicture(FlagBox.WorldWidth, CountryTable.FlagY[row]);
            // The row ranges are tested in this order: rows below IsoRowCount need an SVG, the two
            // themed rows are matched by number, and what remains is blank.
            if (row < CountryTable.IsoRowCount)
            {
                var fit = FlagBox.DrawSvg(bitmap, SvgFile(context, row));
                if (FlagBox.IsLetterboxed(SKRect.Create(bitmap.Width, bitmap.Height), fit)) letterboxed.Add(CountryTable.FlagCode2[row]);
            }
            else if (row == CountryTable.NotChosen) painter.DrawNotChosen(bitmap);
            else if (row == CountryTable.Other) painter.DrawOther(bitmap);
            else bitmap.Erase(SKColors.Transparent); // the blank flag
            context.SavePng(bitmap, FileName(row));
            // Keeps the output path of the file just saved, because the contact sheet opens it
            // again by that path.
            written.Add((context.Output(FileName(row)), $"{row} {CountryTable.FlagCode2[row]}"));
        }

        Console.WriteLine($"[flags] {written.Count} images; centred in a box of another shape: {string.Join(' ', letterboxed)}");

        // Goes to the temporary folder under a fixed name, so it stays out of the stage's outputs
        // and a later run replaces it.
        var sheet = Path.Combine(Path.GetTempPath(), "flags-contact-sheet.png");
        FlagContactSheet.Write(written, sheet);
        Console.WriteLine($"[flags] contact sheet for review: {sheet}");
    }

    private static string SvgFile(ForgeContext context, int row)
    {
        var code = CountryTable.FlagCode2[row];
        var file = Path.Combine(context.NodeModules, SvgFolder, code + ".svg");
        // Checked before drawing so that the error names the code and row; as an IOException it is
        // reported by Program as a plain message and ends the run.
        if (!File.Exists(file))
            throw new FileNotFoundException($"region-flags has no flag for {code} (row {row}); draw a substitute for it in {nameof(ThemedFlags)}.", file);
        return file;
    }
}
