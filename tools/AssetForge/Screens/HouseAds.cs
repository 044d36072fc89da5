/*
 * Paints the built-in advertisements and their separate call-to-action and close-button pictures,
 * and passes them to ScreenArt.SaveList. Draw walks the Promotions table once for each list, in
 * both languages, so the same promotion and language have the same index in the banner,
 * interstitial and action lists. Banner and Interstitial compose whole pictures from the shared
 * backdrop, panel and lettering helpers, and choose their artwork by the promotion's Name. The
 * help promotion also reads a finished help page from the assets folder, so that page has to be on
 * disk before this runs.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The house advertisements the built-in advertising layer shows: a banner strip for the top band and a full-screen
/// interstitial for each of the game's own promotions (the leaderboard, the free-game offers, the help pages), in both
/// languages, the calls to action of both (pictures of their own, so that the game draws them only where they work),
/// and the interstitial's close button.
/// </summary>
public sealed class HouseAds
{
    private const string Sheet = "ads";
    /// <summary>
    /// The size is the backdrop's own, because Interstitial paints through StartScreensBackdrop and
    /// uses its Y to convert heights.
    /// </summary>
    private const int W = StartScreensBackdrop.Width;
    private const int H = StartScreensBackdrop.Height;

    /// <summary>
    /// Name is a key, not shown text: it goes into the file names, selects the artwork in
    /// Interstitial and Emblem, and its length seeds the sparkles. Renaming a promotion therefore
    /// changes its files and its background too.
    /// </summary>
    private sealed record Promotion(string Name, Bilingual Headline, Bilingual Line, Bilingual Call, ButtonColors Colors);

    /// <summary>
    /// The order fixes the picture indices: promotion 1 in English is picture 2 x 1 + 1 = 3.
    /// Inserting an entry anywhere but at the end shifts the later ones, and the "6 pictures" in
    /// the notes is written by hand.
    /// </summary>
    private static readonly Promotion[] Promotions =
    {
        new("leaderboard", new("登上排行榜！", "CLIMB THE RANKING!"), new("與全球玩家比分數，擠進前 50 名", "Beat players worldwide and make the top 50"), new("查看排行", "SEE RANKS"), ButtonColors.Amber),
        new("freegames", new("免費遊戲任你選", "PICK YOUR FREE GAMES"), new("3 個分散開啟四種免費遊戲，倍數最高 ×88", "3 scatters open four free-game offers, up to ×88"), new("立即轉動", "SPIN NOW"), ButtonColors.Crimson),
        new("help", new("贏分祕訣看這裡", "LEARN TO WIN BIG"), new("賠率表、25 條連線與百搭規則一次看懂", "Pay table, 25 lines and wild rules at a glance"), new("看說明", "READ HELP"), ButtonColors.Sky),
    };

    /// <summary>The calls to action are pictures of their own, drawn over the promotion only where they work.</summary>
    public static readonly (int Width, int Height) ActionPill = (320, 92), BannerPill = (130, 50);

    private readonly ScreenArt _art;

    public HouseAds(ScreenArt art) => _art = art;

    private Lettering Letters => _art.Letters;

    public void Draw()
    {
        // Gives "0, 1 leaderboard; 2, 3 freegames; 4, 5 help" for the notes, so their numbering
        // follows the table.
        var order = string.Join("; ", Promotions.Select((p, i) => $"{2 * i}, {2 * i + 1} {p.Name}"));
        // SelectMany keeps both languages of a promotion next to each other, which is what the
        // index formula relies on. The other promotion lists must nest in the same way.
        _art.SaveList("HouseAdBanner.textures", Sheet, W, 80, "the built-in advertising layer's banner view: the top band, centre (288, 984), z -40",
            $"6 pictures, two per promotion (Chinese, English): {order}. Index = 2 x promotion + ChineseOrEnglish - 1 (Chinese while no language is chosen).",
            Promotions.SelectMany(p => Bilingual.Both.Select(language => ($"textures/ads/banner-{p.Name}-{Buttons.Code(language)}.png", (Action<Picture>)(pic => Banner(pic.Canvas, p, language))))));
        _art.SaveList("HouseAdInterstitial.textures", Sheet, W, H, "the built-in advertising layer's interstitial: full screen, centre (288, 512), z -45 (in front of everything)",
            $"6 pictures, two per promotion (Chinese, English): {order}. Index = 2 x promotion + ChineseOrEnglish - 1. Opaque; the close button (HouseAdClose) goes at (528, 892), the top band stays free for the banner.",
            Promotions.SelectMany(p => Bilingual.Both.Select(language => ($"textures/ads/interstitial-{p.Name}-{Buttons.Code(language)}.png", (Action<Picture>)(pic => Interstitial(pic.Canvas, p, language))))));
        _art.SaveList("HouseAdAction.textures", Sheet, ActionPill.Width, ActionPill.Height, "the interstitial's call to action (HouseAdAction): centre (288, 164), z -46",
            $"6 pictures, two per promotion (Chinese, English), in the order of the interstitial's list: {order}. Drawn only while the game can do what it says.",
            Promotions.SelectMany(p => Bilingual.Both.Select(language => ($"textures/ads/action-{p.Name}-{Buttons.Code(language)}.png", (Action<Picture>)(pic =>
                ButtonPainter.LabelledPill(pic, Letters, p.Call.In(language), language, p.Colors, ButtonLook.Glow))))));
        // The pill covers x 432 to 562 of the design area (497 plus and minus 65). Banner keeps
        // its headline and line short of that by their width limits.
        _art.SaveList("HouseAdBannerAction.textures", Sheet, BannerPill.Width, BannerPill.Height, "the banner's call to action (HouseAdBannerAction): centre (497, 985), z -41",
            $"6 pictures, two per promotion (Chinese, English), in the order of the banner's list: {order}. Drawn only while the game can do what it says.",
            Promotions.SelectMany(p => Bilingual.Both.Select(language => ($"textures/ads/banner-action-{p.Name}-{Buttons.Code(language)}.png", (Action<Picture>)(pic =>
                ButtonPainter.LabelledPill(pic, Letters, p.Call.In(language), language, p.Colors, ButtonLook.Lit))))));
        _art.SaveList("HouseAdClose.textures", Sheet, 64, 64, "the interstitial's close button: centre (528, 892), z -46",
            "2 pictures, no lettering: 0 resting, 1 pressed.",
            new[] { (ButtonLook.Lit, "rest"), (ButtonLook.Pressed, "pressed") }.Select(l => ($"textures/ads/close-{l.Item2}.png", (Action<Picture>)(p =>
            {
                // As on the other round keys, the sign is sized from the returned radius. The
                // cross reaches 0.38 of it along both axes, so its corners lie about 0.54 of the
                // radius from the centre.
                var (centre, radius) = ButtonPainter.Round(p, ButtonColors.Crimson, l.Item1, studs: false);
                Icons.Cross(p.Canvas, centre, radius * 0.38f, Theme.Cream, ButtonPainter.LabelOutline(ButtonColors.Crimson, l.Item1));
            }))));
    }

    private void Banner(SKCanvas canvas, Promotion promotion, Language language)
    {
        var rect = new SKRect(0, 0, W, 80);
        using (var back = Paints.Vertical(0, 80, new[] { SKColor.Parse("#4a1f7a"), Theme.Night, Theme.NightDeep })) canvas.DrawRect(rect, back);
        // The seed depends only on the name's length, so each run and both languages get the same
        // sparkles: "help" gives 4 x 13 = 52. Names of equal length would share a pattern.
        StartScreensBackdrop.Sparkles(canvas, rect, 12, promotion.Name.Length * 13);
        // The rule fills the lowest 4 of the 80 rows and is painted after the sparkles, so none
        // lie over it.
        using (var rule = Paints.Gold(76, 80)) canvas.DrawRect(0, 76, W, 4, rule);
        Emblem(canvas, promotion, new SKPoint(44, 38), 26);
        var display = Letters.Display(language);
        // Fit's result is used as the lettering's size, with 300 as the width limit. From x 84 the
        // headline thus ends by 384, and the line below, with 320, by 404, both left of the pill
        // at 432.
        Lettering.Aligned(canvas, promotion.Headline.In(language), display, Lettering.Fit(promotion.Headline.In(language), display, 300, language == Language.Chinese ? 26 : 20), 84, 26, TextInk.Gold);
        var body = Letters.Body(language, 500);
        Lettering.Aligned(canvas, promotion.Line.In(language), body, Lettering.Fit(promotion.Line.In(language), body, 320, 14), 84, 56, TextInk.Body);
        AdTag(canvas, new SKPoint(W - 26, 9), language, 9);
    }

    private void Interstitial(SKCanvas canvas, Promotion promotion, Language language)
    {
        // The night goes first because it covers the whole canvas; everything after it is layered
        // on top. The seed, 90 plus the name's length, again keeps the picture the same from run
        // to run.
        StartScreensBackdrop.Night(canvas, new SKPoint(288, 440), seed: 90 + promotion.Name.Length);
        StartScreensBackdrop.AdBandHeader(canvas);
        AdTag(canvas, new SKPoint(48, StartScreensBackdrop.Y(892)), language, 16);
        // StartScreensBackdrop.Y turns a design height, counted upward, into a canvas row. That is
        // why the top edge has the larger number, here 920 against 820.
        StartScreensBackdrop.Title(canvas, Letters, new SKRect(148, StartScreensBackdrop.Y(920), 428, StartScreensBackdrop.Y(820)), language);
        var display = Letters.Display(language);
        Panels.Plaque(canvas, new SKRect(48, StartScreensBackdrop.Y(796), 528, StartScreensBackdrop.Y(722)), promotion.Headline.In(language), display, language == Language.Chinese ? 38 : 28);

        var stage = new SKRect(40, StartScreensBackdrop.Y(700), 536, StartScreensBackdrop.Y(300));
        Theme.DrawPanel(canvas, stage, 26, SKColor.Parse("#3d1668"), Theme.NightDeep, 6);
        // These names must match the Promotions table exactly. A name without a case of its own
        // gets the help page, as "help" itself does.
        switch (promotion.Name)
        {
            case "leaderboard": Podium(canvas, stage); break;
            case "freegames": Offers(canvas, stage, language); break;
            default: HelpPage(canvas, stage, language); break;
        }

        // This line at height 258 is the lowest lettering. The call to action, centred at 164 and
        // 92 high, takes heights 118 to 210, so that space is left bare for its separate picture.
        Lettering.Fitted(canvas, promotion.Line.In(language), Letters.Body(language, 700), language == Language.Chinese ? 22 : 19, 288, StartScreensBackdrop.Y(258), 480, TextInk.Body);
    }

    private void Podium(SKCanvas canvas, SKRect stage)
    {
        var baseY = stage.Bottom - 40;
        // Each entry is the block's centre x, height, colour and place. The heights 110 and 80 are
        // repeated in the mascots' offsets below and the crown's 230 is 70 above the tallest
        // block, so change them together.
        foreach (var (x, h, medal, place) in new[] { (168f, 110f, SKColor.Parse("#d8dce8"), "2"), (288f, 160f, Theme.Gold, "1"), (408f, 80f, SKColor.Parse("#d8905a"), "3") })
        {
            var block = new SKRect(x - 56, baseY - h, x + 56, baseY);
            using (var fill = Paints.Vertical(block.Top, block.Bottom, new[] { Paints.Mix(medal, SKColors.White, 0.3f), medal, Paints.Mix(medal, SKColors.Black, 0.5f) })) canvas.DrawRoundRect(block, 8, 8, fill);
            using (var edge = Paints.Stroke(Paints.Mix(medal, SKColors.Black, 0.6f), 2)) canvas.DrawRoundRect(block, 8, 8, edge);
            Lettering.Centered(canvas, place, Letters.Digits, 40, x, block.Top + 36, TextInk.Cream, Paints.Mix(medal, SKColors.Black, 0.6f));
        }
        StartScreensBackdrop.Crown(canvas, new SKPoint(288, baseY - 230), 44, Theme.GoldShadow);
        canvas.Save();
        // Moves the origin to 36 left of the second block's centre and 70 above its top. Save and
        // Restore keep this shift from adding to the next one.
        canvas.Translate(168 - 36, baseY - 110 - 70);
        LeaderboardMascot.Draw(canvas, 1, false);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(408 - 36, baseY - 80 - 70);
        LeaderboardMascot.Draw(canvas, 3, true);
        canvas.Restore();
    }

    private void Offers(SKCanvas canvas, SKRect stage, Language language)
    {
        var games = new Bilingual("局", "GAMES");
        for (var i = 0; i < GameFacts.Offers.Length; i++)
        {
            var offer = GameFacts.Offers[i];
            // Cards are 104 wide and repeat every 114, leaving gaps of 10. Four cards end at 128 +
            // 3 x 114 = 470 of the stage's 496; a fifth would end at 584, outside the stage.
            var card = new SKRect(stage.Left + 24 + i * 114, stage.Top + 40, stage.Left + 128 + i * 114, stage.Top + 220);
            Theme.DrawPanel(canvas, card, 16, i % 2 == 0 ? Theme.Crimson : SKColor.Parse("#6a34b0"), Theme.NightDeep, 4);
            Lettering.Centered(canvas, offer.Games.ToString(), Letters.Digits, 44, card.MidX, card.MidY - 18, TextInk.Gold);
            Lettering.Fitted(canvas, games.In(language), Letters.Display(language), language == Language.Chinese ? 22 : 16, card.MidX, card.MidY + 36, card.Width - 16, TextInk.Cream);
        }
        foreach (var (x, r) in new[] { (110f, 34f), (288f, 44f), (466f, 34f) })
            Icons.Coins(canvas, new SKPoint(x, stage.Bottom - 70), r);
    }

    private void HelpPage(SKCanvas canvas, SKRect stage, Language language)
    {
        var file = Path.Combine(_art.Context.AssetsRoot, "textures", "help", $"help01-{Buttons.Code(language)}.png");
        // The frame keeps a 576 by 690 page's proportions at a width of 300, which gives a height
        // of 359.375. A page of another shape would be stretched to fit.
        var frame = new SKRect(stage.MidX - 150, stage.Top + 26, stage.MidX + 150, stage.Top + 26 + 300 * 690f / 576);
        if (File.Exists(file))
        {
            using var image = SKImage.FromEncodedData(file);
            canvas.Save();
            // The turn is set before the shadow and the page are drawn, so both tilt together
            // about the frame's middle. Negative degrees lean the page anticlockwise on the
            // canvas.
            canvas.RotateDegrees(-4, frame.MidX, frame.MidY);
            using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 160), 8)) canvas.DrawRect(SKRect.Inflate(frame, 2, 2), shadow);
            canvas.DrawImage(image, frame, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.Restore();
        }
        else
        {
            // A missing page does not stop the run: the picture is still made, with a large
            // information sign, and the console tells the user why.
            Icons.Info(canvas, new SKPoint(stage.MidX, stage.MidY), 90, Theme.Cream, Theme.Ink);
            Console.WriteLine("  house ads: the help pages are missing; the help interstitial shows a sign instead (run the screens stage again)");
        }
    }

    /// <summary>The leading sign of a promotion on its banner.</summary>
    private static void Emblem(SKCanvas canvas, Promotion promotion, SKPoint c, float r)
    {
        // The names must agree with those in Interstitial's switch, so that banner and
        // interstitial show the same theme; here too any other name gets the information sign.
        switch (promotion.Name)
        {
            case "leaderboard": StartScreensBackdrop.Crown(canvas, c, r * 0.8f, Theme.GoldShadow); break;
            case "freegames": Icons.Coins(canvas, c, r); break;
            default:
                // The gradient's centre is moved up and left of the disc's, so the light colour
                // sits off centre and the disc looks rounded.
                using (var disc = Paints.Radial(new SKPoint(c.X - 4, c.Y - 6), r * 1.2f, new[] { SKColor.Parse("#9beaff"), SKColor.Parse("#2698d0"), SKColor.Parse("#0a3c66") })) canvas.DrawCircle(c, r * 0.85f, disc);
                Icons.Info(canvas, c, r * 0.55f, Theme.Cream, Theme.Ink);
                break;
        }
    }

    /// <summary>The small "advertisement" tag every house ad carries.</summary>
    private void AdTag(SKCanvas canvas, SKPoint c, Language language, float size)
    {
        var text = new Bilingual("廣告", "AD").In(language);
        // The extra size gives half a letter size of padding at each end. The text must be
        // measured in the same weight, 700, as it is drawn below. At size 16 the tag is 24 high,
        // at size 9 it is 13.5.
        var width = Lettering.Measure(text, Letters.Body(language, 700), size) + size;
        var rect = new SKRect(c.X - width / 2, c.Y - size * 0.75f, c.X + width / 2, c.Y + size * 0.75f);
        using (var fill = Paints.Solid(new SKColor(0, 0, 0, 150))) canvas.DrawRoundRect(rect, 4, 4, fill);
        using (var edge = Paints.Stroke(Theme.GoldLight.WithAlpha(180), 1)) canvas.DrawRoundRect(rect, 4, 4, edge);
        Lettering.Centered(canvas, text, Letters.Body(language, 700), size, c.X, c.Y, TextInk.Body);
    }
}
