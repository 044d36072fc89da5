/*
 * Produces the pictures of the wild bonus, the multiplier badges, the free-games banner, the
 * retrigger panel and the offers, and records them in the manifest. Write asks an art class for
 * each bitmap, passes it straight to Save, and registers the returned path with the picture's
 * world size and a placement note. Where an entry holds several pictures, their order in the list
 * is the index described in its note. Positions and digit offsets in many notes are computed from
 * the layout constants, so they follow when those change.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Symbols;

/// <summary>Writes the bonus animation, multiplier badges, free-games banner and retrigger pictures and the offer pictures.</summary>
public sealed class BonusSet
{
    private readonly ForgeContext _context;
    private readonly Fonts _fonts;

    public BonusSet(ForgeContext context, Fonts fonts)
    {
        _context = context;
        _fonts = fonts;
    }

    /// <summary>
    /// Fixed pictures come from static methods, while those made through an instance get the fonts
    /// in its constructor. File names are fixed too, so a second run writes to the same paths.
    /// </summary>
    public void Write(TextureManifest manifest)
    {
        var wild = new WildBonusArt(_fonts);
        manifest.Add("Icon12Bonus01.textures", new[] { Save(WildBonusArt.Glow(), "textures/bonus/wildbonus_glow.png") }, WildBonusArt.GlowSize, WildBonusArt.GlowSize,
            "Prefabs/Icon12Bonus01 root (SIcon12Bonus): centre (288, 513), z -7", "a round golden glow that lights the table while the bonus runs (3.6 s).");
        manifest.Add("Ani0101.textures", new[] { Save(WildBonusArt.Rays(), "textures/bonus/wildbonus_rays.png") }, WildBonusArt.RaysSize, WildBonusArt.RaysSize,
            "Ani0101, child of Icon12Bonus01: centre (288, 513), z -7.5", "24 gold and white rays; the behaviour turns them at -50 degrees per second.");
        // The time in the note follows from the path: from y -140 to 513 is 653 units, which at
        // 500 per second takes about 1.3 s.
        manifest.Add("Ani0102.textures", new[] { Save(wild.Badge(), "textures/bonus/wildbonus_badge.png") }, WildBonusArt.BadgeSize, WildBonusArt.BadgeSize,
            "Ani0102, child of Icon12Bonus01: starts at (288, -140), below the screen, z -8",
            "the wild's plate, large, with a bilingual ribbon \"百搭獎勵 / WILD BONUS\"; it rises at 500 per second and stops at y 513 (about 1.3 s).");

        var badges = new MultiplierBadges(_fonts);
        // ToList makes the lazy Select draw and save here, in the order of Multipliers, which
        // therefore sets the picture index. The two-digit format names x2 as x88_02.png.
        manifest.Add("X88.textures",
            MultiplierBadges.Multipliers.Select(m => Save(badges.Picture(m), $"textures/bonus/x88_{m:00}.png")).ToList(),
            MultiplierBadges.Width, MultiplierBadges.Height,
            $"Prefabs/X88 (SX88): centre ({TableLayout.BadgeCentre.X}, {TableLayout.BadgeCentre.Y}) on the table's right socket, z -8.5",
            "0..6 = x2, x3, x5, x8, x18, x38, x88 (the order of the badge's picture table). Language-free; it grows to 1.4x at its peak.");

        var banners = new FreeGameBanners(_fonts);
        manifest.Add("FreeGameWord.textures", new[] { Save(FreeGameBanners.Plate(), "textures/bonus/freegames_plate.png") }, FreeGameBanners.PlateWidth, FreeGameBanners.PlateHeight,
            $"Prefabs/FreeGameWord root (SFreeGameWord): centre ({TableLayout.TitleCentre.X}, {TableLayout.TitleCentre.Y}) on the marquee, z -9",
            "the festival plate behind the lettering; language-free.");
        // Chinese comes before English to fit the index ChineseOrEnglish - 1. The 13 in the note
        // is half the digit pitch of 26: two digits centred on a point have the ones digit half a
        // pitch to its right.
        manifest.Add("FreeGameWord0.textures", new[] { Save(banners.Word(false), "textures/bonus/freegames_word_zh.png"), Save(banners.Word(true), "textures/bonus/freegames_word_en.png") },
            FreeGameBanners.WordWidth, FreeGameBanners.WordHeight,
            "FreeGameWord0, child of FreeGameWord at the same centre, z -10 (-13 during a retrigger)",
            $"0 Chinese \"免費遊戲 剩餘\", 1 English \"FREE GAMES LEFT\" (index ChineseOrEnglish - 1). The games-left window is centred {FreeGameBanners.CounterOffsetX} right of the banner's centre: the FreeGameNum digits (pitch 26) centre there when the ones digit's PosX is {FreeGameBanners.CounterOffsetX + 13} right of it.");
        // The 22 added to the counter's centre is again half a pitch, here of the 44-wide digits.
        manifest.Add("FreeGameAgainBG.textures", new[] { Save(FreeGameBanners.AgainBackground(), "textures/bonus/freegames_again_bg.png") }, TableLayout.Width, TableLayout.Height,
            "Prefabs/FreeGameAgainBG root (SFreeGameAgainBG): centre (288, 512), z -12",
            $"a veil over the whole screen with a festival panel (centre {FreeGameBanners.AgainPanelCentre.X}, {FreeGameBanners.AgainPanelCentre.Y}) and a \"+\" before the window of the games won again: FreeGameAgainNum digits (44 wide, pitch 44) centre at ({FreeGameBanners.AgainCounterCentre.X}, {FreeGameBanners.AgainCounterCentre.Y}), i.e. the ones digit's PosX is {FreeGameBanners.AgainCounterCentre.X + 22}. The banner and its counter come in front of it.");
        manifest.Add("FreeGameAgain.textures", new[] { Save(banners.AgainCaption(false), "textures/bonus/freegames_again_zh.png"), Save(banners.AgainCaption(true), "textures/bonus/freegames_again_en.png") },
            FreeGameBanners.CaptionWidth, FreeGameBanners.CaptionHeight,
            $"the caption (SFreeGameAgain) inside Prefabs/FreeGameAgainBG: centre ({FreeGameBanners.AgainCaptionCentre.X}, {FreeGameBanners.AgainCaptionCentre.Y}), z -12.5",
            "0 Chinese \"再次贏得免費遊戲！\", 1 English \"FREE GAMES WON AGAIN!\" (index ChineseOrEnglish - 1).");

        var offers = new OfferPictures(_fonts);
        // The empty socket goes in first, so that an offer's number is also its index in the list.
        var offerFiles = new List<string> { Save(OfferPictures.Empty(), "textures/bonus/offer0.png") };
        // Offers are numbered from 1 and the upper bound is inclusive: four offers give offer1 to
        // offer4, five files with the empty one.
        for (var offer = 1; offer <= OfferPictures.Offers.Count; offer++) offerFiles.Add(Save(offers.Picture(offer), $"textures/bonus/offer{offer}.png"));
        manifest.Add("SLeftXX.textures", offerFiles, OfferPictures.Size, OfferPictures.Size,
            $"SLeftXX on the table's left socket: centre ({TableLayout.OfferCentre.X}, {TableLayout.OfferCentre.Y}), z -3",
            "index = FreeSelectSW: 0 empty (no choice), 1 25 games x5/x18, 2 15 games x8/x38, 3 8 games x18/x88, 4 4 games x88. One picture per offer with a bilingual caption (\"免費遊戲\" / \"FREE GAMES\").");
    }

    /// <summary>
    /// Takes ownership of the bitmap and disposes of it once it is written, even when saving
    /// throws. Callers pass a freshly drawn picture and must not use it, or a shared one,
    /// afterwards.
    /// </summary>
    private string Save(SKBitmap bitmap, string path)
    {
        using (bitmap) _context.SavePng(bitmap, path);
        return path;
    }
}
