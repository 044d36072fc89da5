/*
 * Rebuilds game screens from picture files already on disk, so those files must be written before
 * this runs. Each screen method passes a list of layers to Compose, and the order of calls is the
 * stacking order: Table lays the background, Cells the symbols, Frame the reel surround and tabs,
 * and effects follow. These helpers end in Place, which finds a file through the manifest and
 * draws it centred on a world point; the buttons and the message come from the DeckPreview
 * instead. WriteAll runs the four screens for both languages and saves them singly and as one
 * sheet.
 */
using System.Globalization;
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>
/// Composes whole game screens from the written pictures, placed as the manifest says, so that the look
/// can be judged in place: base game, free games with a spinning reel, the wild bonus, the retrigger.
/// </summary>
public sealed class ScreenMockup
{
    private static readonly int[] SampleWindow = { 3, 9, 12, 1, 5, 10, 10, 10, 4, 11, 0, 6, 2, 8, 7 };
    /// <summary>
    /// Scatters (code 11) stand in cells 0, 7 and 14, one in each row.
    /// </summary>
    private static readonly int[] FreeWindow = { 11, 4, 2, 7, 0, 5, 9, 11, 3, 6, 1, 6, 8, 12, 11 };

    private readonly ForgeContext _context;
    private readonly TextureManifest _manifest;
    private readonly DeckPreview _deck;

    public ScreenMockup(ForgeContext context, TextureManifest manifest)
    {
        _context = context;
        _manifest = manifest;
        _deck = new DeckPreview(context);
    }

    public SKBitmap BaseGame(bool english) => Compose(canvas =>
    {
        Table(canvas, english, free: false);
        // The three winning cells are left out here because their flash frames are drawn in their
        // place next.
        Cells(canvas, SampleWindow, skip: new[] { 5, 6, 7 }, spinningColumn: -1);
        foreach (var cell in new[] { 5, 6, 7 }) Place(canvas, "Flash10.textures", 1, TableLayout.CellCentre(cell), 100, 100);
        Frame(canvas, english, free: false, litLine: 1);
        // The point (288, 552) is the middle of the reel window, as (388 + 716) / 2 = 552.
        Place(canvas, "Line01.textures", 0, new SKPoint(288, 552), 576, 328);
        // Only the three matching columns get the highlighted box; columns 3 and 4 get the plain
        // one.
        for (var column = 0; column < 5; column++)
            Place(canvas, "Line01.box.textures", column < 3 ? 1 : 0, TableLayout.CellCentre(column, 1), 100, 100);
        Place(canvas, "X88.textures", 2, TableLayout.BadgeCentre, 160, 120);
        // The total is consistent with the rest: bet 5 on 25 lines is 125.
        Numbers(canvas, 1234567, 90, 5, 25, 125);
    });

    public SKBitmap FreeGames(bool english) => Compose(canvas =>
    {
        Table(canvas, english, free: true);
        Banner(canvas, english, 12);
        Place(canvas, "SLeftXX.textures", 2, TableLayout.OfferCentre, 120, 120);
        // Column 4 is still spinning in this screen, so the scatter in cell 14 is dropped and
        // cells 0 and 7 remain.
        var scatters = Enumerable.Range(0, 15).Where(c => FreeWindow[c] == 11 && c % 5 != 4).ToArray();
        Cells(canvas, FreeWindow, skip: scatters, spinningColumn: 4);
        foreach (var cell in scatters) Place(canvas, "Flash11.textures", 3, TableLayout.CellCentre(cell), 100, 100);
        Frame(canvas, english, free: true, litLine: 0);
        Place(canvas, "Line26.textures", 0, new SKPoint(288, 552), 576, 328);
        foreach (var cell in scatters) Place(canvas, "Line26.marker.textures", 0, TableLayout.CellCentre(cell), 100, 100);
        Numbers(canvas, 1234567, 2400, 5, 25, 125);
    });

    public SKBitmap WildBonus(bool english) => Compose(canvas =>
    {
        Table(canvas, english, free: false);
        Cells(canvas, SampleWindow, skip: Array.Empty<int>(), spinningColumn: -1);
        Frame(canvas, english, free: false, litLine: 0);
        // The numbers go down before the bonus pictures, which are therefore painted over anything
        // they overlap.
        Numbers(canvas, 1234567, 0, 5, 25, 125);
        var centre = new SKPoint(288, 513);
        Place(canvas, "Icon12Bonus01.textures", 0, centre, 576, 576);
        canvas.Save();
        // Rotation works in canvas coordinates, so the world centre is converted first to serve as
        // the pivot. Save and Restore confine the 12 degree turn to this one picture.
        var c = TableLayout.Canvas(centre);
        canvas.RotateDegrees(12, c.X, c.Y);
        Place(canvas, "Ani0101.textures", 0, centre, 520, 520);
        canvas.Restore();
        Place(canvas, "Ani0102.textures", 0, centre, 260, 260);
        Place(canvas, "X88.textures", 6, TableLayout.BadgeCentre, 160 * 1.2f, 120 * 1.2f);
    });

    public SKBitmap Retrigger(bool english) => Compose(canvas =>
    {
        Table(canvas, english, free: true);
        Place(canvas, "SLeftXX.textures", 1, TableLayout.OfferCentre, 120, 120);
        Cells(canvas, FreeWindow, skip: Array.Empty<int>(), spinningColumn: -1);
        Frame(canvas, english, free: true, litLine: 0);
        Numbers(canvas, 1234567, 2400, 5, 25, 125);
        // The plate goes under the full-screen picture and the word and counter go above it, which
        // is why Banner is called last and without its plate.
        Place(canvas, "FreeGameWord.textures", 0, TableLayout.TitleCentre, FreeGameBanners.PlateWidth, FreeGameBanners.PlateHeight);
        Place(canvas, "FreeGameAgainBG.textures", 0, new SKPoint(288, 512), 576, 1024);
        Place(canvas, "FreeGameAgain.textures", english ? 1 : 0, FreeGameBanners.AgainCaptionCentre, FreeGameBanners.CaptionWidth, FreeGameBanners.CaptionHeight);
        Digits(canvas, "SFreeGameAgainNum.textures", 25, FreeGameBanners.AgainCounterCentre, 44, 60, 44);
        Banner(canvas, english, 9, withPlate: false);
    });

    private void Table(SKCanvas canvas, bool english, bool free)
    {
        var s = free ? 1 : 0;
        Place(canvas, "BackGround01.textures", s, new SKPoint(288, 512), 576, 1024);
        // Four pictures, language first and mode second: 0 and 1 are Chinese base and free, 2 and
        // 3 English base and free.
        Place(canvas, "BackGround03.textures", (english ? 2 : 0) + s, new SKPoint(288, 512), 576, 1024);
        // The logo shares its place with the free-game banner, so it is drawn in the base game
        // only.
        if (!free) Place(canvas, "Logo.textures", english ? 1 : 0, TableLayout.TitleCentre, GameTitle.Width, GameTitle.Height);
        _deck.DrawButtons(canvas, english);
    }

    private void Banner(SKCanvas canvas, bool english, int gamesLeft, bool withPlate = true)
    {
        if (withPlate) Place(canvas, "FreeGameWord.textures", 0, TableLayout.TitleCentre, FreeGameBanners.PlateWidth, FreeGameBanners.PlateHeight);
        Place(canvas, "FreeGameWord0.textures", english ? 1 : 0, TableLayout.TitleCentre, FreeGameBanners.WordWidth, FreeGameBanners.WordHeight);
        Digits(canvas, "SFreeGameNum.textures", gamesLeft, new SKPoint(TableLayout.TitleCentre.X + FreeGameBanners.CounterOffsetX, TableLayout.TitleCentre.Y), 26, 36, 26);
    }

    /// <summary>
    /// A spinningColumn of -1 means that all reels stand still: no cell % 5 equals it, and the
    /// strip part is skipped.
    /// </summary>
    private void Cells(SKCanvas canvas, int[] window, int[] skip, int spinningColumn)
    {
        for (var cell = 0; cell < 15; cell++)
            if (!skip.Contains(cell) && cell % 5 != spinningColumn)
                Place(canvas, "SFin.textures", window[cell], TableLayout.CellCentre(cell), 100, 100);
        // The strip runs from y 756 down to 340, beyond the window's 388..716 at both ends.
        // Frame's picture spans 330..850 and is painted afterwards, over that overhang.
        if (spinningColumn < 0) return;
        // A strip caught at its half step: cell 0 at 756 - 52, the rest 104 apart below it.
        for (var i = 0; i < 4; i++)
            Place(canvas, "SRoll.textures", (i * 5 + 3) % 13, new SKPoint(TableLayout.CellCentre(spinningColumn, 0).X, 704 - 104 * i), 100, 104);
    }

    /// <summary>
    /// Call it after Cells, since it overlaps the reels. A litLine of 0 lights no tab, because
    /// lines start at 1.
    /// </summary>
    private void Frame(SKCanvas canvas, bool english, bool free, int litLine)
    {
        Place(canvas, "BackGround02.textures", free ? 1 : 0, new SKPoint(288, 590), 576, 520);
        _deck.DrawMessage(canvas, english);
        for (var line = 1; line <= PayLineTable.Lines; line++)
            Place(canvas, $"LineTop{line:00}.textures", line == litLine ? 1 : 0, PayLineTable.TabCentre(line), 22, 22);
    }

    private void Numbers(SKCanvas canvas, long credits, long win, long bet, long lines, long totalBet)
    {
        var values = new Dictionary<string, (long Value, string List)>
        {
            ["credits"] = (credits, "SCreditsNum.textures"), ["win"] = (win, "SWinPaidNum.textures"), ["bet"] = (bet, "SBetNum.textures"),
            ["lines"] = (lines, "SBetLineNum.textures"), ["totalBet"] = (totalBet, "STotalBetNum.textures"),
        };
        foreach (var panel in TableLayout.Displays)
        {
            // The lookup is by panel key, so a display added to TableLayout needs an entry above
            // or this throws.
            var (value, list) = values[panel.Key];
            Digits(canvas, list, value, panel.DigitsCentre, 14, 22, 15.5f);
        }
    }

    /// <summary>A number as a centred row of digit sprites, the way the digit groups lay it out.</summary>
    private void Digits(SKCanvas canvas, string list, long value, SKPoint centre, float width, float height, float pitch)
    {
        // Negative values are not supported: a minus sign would give the index '-' - '0' = -3.
        var text = value.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < text.Length; i++)
        {
            var digit = text[i] - '0';
            // Offsets are symmetric about the centre: two digits at pitch 26 stand at -13 and +13,
            // and a single digit at 0.
            var x = centre.X + (i - (text.Length - 1) / 2f) * pitch;
            // Sprites 1..9 match their digits, while zero is kept at index 10.
            Place(canvas, list, digit == 0 ? 10 : digit, new SKPoint(x, centre.Y), width, height);
        }
    }

    /// <summary>
    /// Decodes the file afresh on each call and frees it at once. Only the centre is converted,
    /// since world and canvas units have the same size.
    /// </summary>
    private void Place(SKCanvas canvas, string list, int index, SKPoint worldCentre, float worldWidth, float worldHeight)
    {
        using var picture = SKBitmap.Decode(Path.Combine(_context.AssetsRoot, _manifest.Files(list)[index]));
        using var image = SKImage.FromBitmap(picture);
        var c = TableLayout.Canvas(worldCentre);
        canvas.DrawImage(image, SKRect.Create(c.X - worldWidth / 2, c.Y - worldHeight / 2, worldWidth, worldHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }

    private static SKBitmap Compose(Action<SKCanvas> draw)
    {
        var (bitmap, canvas) = Ink.NewCanvas(TableLayout.Width, TableLayout.Height);
        using (canvas) draw(canvas);
        return bitmap;
    }

    /// <summary>Writes the four screens in both languages, side by side per language.</summary>
    public void WriteAll(string folder)
    {
        foreach (var english in new[] { false, true })
        {
            var screens = new[] { BaseGame(english), FreeGames(english), WildBonus(english), Retrigger(english) };
            var ppu = Theme.PixelsPerUnit;
            // The sheet has ppu / 2 pixels per world unit while the draws below use one, so the
            // two agree when ppu is 2.
            using var sheet = new SKBitmap(new SKImageInfo(TableLayout.Width * ppu * screens.Length / 2, TableLayout.Height * ppu / 2, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(sheet))
            {
                for (var i = 0; i < screens.Length; i++)
                {
                    using var image = SKImage.FromBitmap(screens[i]);
                    canvas.DrawImage(image, SKRect.Create(i * TableLayout.Width, 0, TableLayout.Width, TableLayout.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    WritePng(screens[i], Path.Combine(folder, $"symbols-mockup-{(english ? "en" : "zh")}-{i}.png"));
                    // Must come after both the sheet drawing and the single file, which read this
                    // bitmap.
                    screens[i].Dispose();
                }
            }
            WritePng(sheet, Path.Combine(folder, $"symbols-mockup-{(english ? "en" : "zh")}.png"));
        }
    }

    /// <summary>
    /// Replaces an existing file, but the folder must already exist.
    /// </summary>
    private static void WritePng(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
