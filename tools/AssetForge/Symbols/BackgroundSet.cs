/*
 * Draws the table backgrounds, the reel-window frames, the label layers, the titles with their
 * glints and the reel dimmer, saves them as PNG files and lists them in the manifest. Write runs
 * group by group: it gathers the saved paths in a list and hands that list to the manifest with a
 * size and a placement note. The position in a list is the picture index given in the note, so the
 * loops' order is part of the result. The frames depend on the backgrounds, because FrameOverlay
 * copies its pixels from the picture just drawn.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// The game screen's backgrounds in both looks, the reel-window frame overlay cut from them, the language
/// layer of display labels, the title, and the dimming overlay.
/// </summary>
public sealed class BackgroundSet
{
    private readonly ForgeContext _context;
    private readonly Fonts _fonts;

    public BackgroundSet(ForgeContext context, Fonts fonts)
    {
        _context = context;
        _fonts = fonts;
    }

    public void Write(TextureManifest manifest)
    {
        // Both lists are filled in the same pass, base before free, so index 0 or 1 means the same
        // mood in the background list and in the frame list.
        var backgrounds = new List<string>();
        var frames = new List<string>();
        foreach (var mood in new[] { TableMood.Base, TableMood.Free })
        {
            // The background stays open until the end of the pass, since FrameOverlay still reads
            // it after it has been saved.
            using var background = new TableBackground(mood).Picture();
            backgrounds.Add(Save(background, $"textures/game/background_{mood.Key}.png"));
            using var frame = FrameOverlay(background);
            frames.Add(Save(frame, $"textures/game/reelframe_{mood.Key}.png"));
        }
        manifest.Add("BackGround01.textures", backgrounds, TableLayout.Width, TableLayout.Height, "BackGround01 (SBackGround), centre (288, 512), z 9",
            "0 base game (night purple), 1 free games (red and gold festival). Opaque. Holds the reel window's backdrop, the marquee plate, the table with two sockets for the offer picture (centre 84, 783) and the multiplier badge (492, 783), the message slot, the display panels and the button deck.");
        manifest.Add("BackGround02.textures", frames, TableLayout.Width, (int)(TableLayout.FrameOverlayTop - TableLayout.FrameOverlayBottom),
            "BackGround02 (SBackGround), the reel-window frame in front of the strips: centre (288, 590), z 3",
            "0 base, 1 free games; the same pixels as BackGround01 over world y 330..850 with the reel window's opening (x 27..549, y 390..716) cut out, so it hides the strips' cells above and below the window while they spin.");

        var labels = new DisplayLabels(_fonts);
        var layers = new List<string>();
        // The language is the outer loop and the mood the inner one, which gives index 2 x
        // language + mood: English (1) with free games (1) lands at 3. Swapping the loops would
        // break the index formula in the note.
        foreach (var english in new[] { false, true })
            foreach (var mood in new[] { TableMood.Base, TableMood.Free })
            {
                using var layer = labels.Picture(english, mood);
                layers.Add(Save(layer, $"textures/game/labels_{(english ? "en" : "zh")}_{mood.Key}.png"));
            }
        manifest.Add("BackGround03.textures", layers, TableLayout.Width, TableLayout.Height, "BackGround03 (SBackGround), the language layer: centre (288, 512), z 2.8 (in front of the reel-window frame, clear over the reel window)",
            "0 Chinese, 1 Chinese free games, 2 English, 3 English free games (index 2 x ChineseOrEnglish - 2 + free). Transparent but for the labels of the five number displays (credits, win, bet, lines, total bet).");

        var title = new GameTitle(_fonts);
        var logos = new List<string>();
        var glints = new List<string>();
        foreach (var english in new[] { false, true })
        {
            var language = english ? "en" : "zh";
            using var logo = title.Picture(english);
            logos.Add(Save(logo, $"textures/game/title_{language}.png"));
            using var glint = title.Glint(english);
            glints.Add(Save(glint, $"textures/game/title_glint_{language}.png"));
        }
        manifest.Add("Logo.textures", logos, GameTitle.Width, GameTitle.Height, "Logo (SLogo) on the marquee: centre (288, 897), z 7",
            $"0 Chinese \"{GameTitle.Chinese}\", 1 English \"{GameTitle.English}\" (index ChineseOrEnglish - 1). Hidden during free games, when the free-games banner takes the marquee.");
        manifest.Add("Logo_1.textures", glints, GameTitle.Width, GameTitle.Height, "Logo_1 (SLogo glint overlay): same place as Logo, z 6.9",
            "0 Chinese, 1 English: the letters as a white-hot glow; its opacity is faded in and out over the title.");

        using var dimmer = ReelDimmer.Picture();
        manifest.Add("FinBack.textures", new[] { Save(dimmer, "textures/game/finback.png") }, ReelDimmer.Width, ReelDimmer.Height,
            "Prefabs/FinBack (SFinBack): centre (288, 552), z -4.5",
            "Translucent dimming over the reel window during the free-games announcement; in front of the result cells and behind the scatter flashes (z -5).");
    }

    /// <summary>The band of the background around the reel window, with the window's opening cleared.</summary>
    private static SKBitmap FrameOverlay(SKBitmap background)
    {
        // World y grows upwards and canvas y downwards, so the band's top is measured from the
        // upper edge. With the note's band of 330..850 on a table 1024 high, it starts at 1024 -
        // 850 = 174 and is 520 high.
        var top = TableLayout.Height - TableLayout.FrameOverlayTop;
        var height = (int)(TableLayout.FrameOverlayTop - TableLayout.FrameOverlayBottom);
        var (bitmap, canvas) = Ink.NewCanvas(TableLayout.Width, height);
        using (canvas)
        {
            using var image = SKImage.FromBitmap(background);
            var ppu = Theme.PixelsPerUnit;
            // The source rectangle is in bitmap pixels, hence the factor ppu, while the target is
            // in world units. Nearest sampling avoids blending neighbouring pixels, so the band
            // matches the background behind it.
            canvas.DrawImage(image, SKRect.Create(0, top * ppu, TableLayout.Width * ppu, height * ppu), new SKRect(0, 0, TableLayout.Width, height),
                new SKSamplingOptions(SKFilterMode.Nearest));
            // SKRect is a struct, so Offset moves only this local copy from table coordinates to
            // the band's own and leaves the shared FrameInner as it was.
            var opening = TableBackground.FrameInner;
            opening.Offset(0, -top);
            // Clear mode erases what the shape covers instead of painting on it, and antialiasing
            // leaves the rounded rim partly transparent.
            using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
            canvas.DrawRoundRect(opening, TableBackground.InnerRadius, TableBackground.InnerRadius, clear);
        }
        return bitmap;
    }

    /// <summary>
    /// Returns the path so that the call can feed a manifest list directly. The bitmap is left
    /// open, and its owner must dispose of it.
    /// </summary>
    private string Save(SKBitmap bitmap, string path)
    {
        _context.SavePng(bitmap, path);
        return path;
    }
}
