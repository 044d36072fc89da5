/*
 * Renders the pictures of each symbol code in three passes: result tiles, blurred strip cells and
 * win flash frames. In each pass the bitmap is drawn, saved as a PNG and disposed before the next
 * one, while its path joins a list that goes to the manifest. The position in a list is the index
 * that the manifest notes describe, so the loops must run upwards from 0. SymbolPainter supplies
 * the tiles directly and is also passed to StripCells and FlashFrames.
 */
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
        // The size given here is not measured from the bitmap. TextureManifest.Verify later
        // compares each saved PNG with it, so a tile drawn at another size stops the stage.
        manifest.Add("SFin.textures", tiles, SymbolTile.Size, SymbolTile.Size, "Fin00..Fin14",
            "index = symbol code: " + string.Join(", ", SymbolPainter.Names.Select((n, i) => $"{i} {n}")) +
            ". Codes 0..10 rise in pay from cherry to red seven. Scatter and wild carry both languages on one picture (Chinese large, English small), so no language variant exists.");

        var strips = new StripCells(_painter);
        var stripFiles = new List<string>();
        for (var code = 0; code < SymbolPainter.Count; code++)
        {
            using var bitmap = strips.Picture(code);
            stripFiles.Add(Save(bitmap, $"textures/symbols/strip{code:00}.png"));
        }
        manifest.Add("SRoll.textures", stripFiles, StripCells.Width, StripCells.Height, "Roll00..Roll43",
            "index = symbol code (as SFin). Motion-blurred cells on a continuous reel band: each is one strip pitch tall (104), so cells 1..3 sit 104 below cell 0 of their reel (ScaleY = 104) and four stacked cells join into one strip.");

        var flashes = new FlashFrames(_painter);
        for (var code = 0; code < SymbolPainter.Count; code++)
        {
            var frames = new List<string>();
            for (var frame = 0; frame < FlashFrames.FrameCount(code); frame++)
            {
                using var bitmap = flashes.Picture(code, frame);
                frames.Add(Save(bitmap, $"textures/symbols/flash{code:00}_{frame}.png"));
            }
            // These notes state frame counts and timing as plain text, while the loop above takes
            // its count from FlashFrames.FrameCount; a change to one needs the same change in the
            // other.
            var note = code switch
            {
                SymbolPainter.Scatter => "8 frames, one seamless loop (frame table 0..7): rays turn, the star pulses, sparkles circle.",
                SymbolPainter.Wild => "10 frames: 0 the resting tile, 1..7 a shine sweeping across, 8 the glowing plate, 9 the full burst; the 23-step table plays 0..9 then blinks 8/0 and pulses 8/9.",
                _ => "2 frames alternating every 0.2 s: 0 lit tile, 1 brighter and 10 % larger.",
            };
            manifest.Add($"Flash{code:00}.textures", frames, SymbolTile.Size, SymbolTile.Size, $"Prefabs/Flash{code:00} (SFlash, symbol {code} {SymbolPainter.Names[code]})", note);
        }
    }

    /// <summary>
    /// Returns the path it was given, so the manifest lists exactly the name used for saving.
    /// </summary>
    private string Save(SKBitmap bitmap, string path)
    {
        _context.SavePng(bitmap, path);
        return path;
    }
}
