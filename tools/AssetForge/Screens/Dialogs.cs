/*
 * Produces the pictures of the table's dialogs and the credits notice in Chinese and English. Draw
 * runs the sequence: the shared shade, then for each dialog a panel followed by its buttons, and
 * the notice last. DrawPanel lays out title, optional emblem and message from the panel's size,
 * while DialogButtons paints the buttons as separate textures. Panels and buttons meet only in the
 * game, so the panel layout keeps its lower part free, and the notes state where the buttons
 * belong.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The table's dialogs: the shade behind them, the exit confirmation, the two credit dialogs and the
/// credits-given notice, each panel in both languages with its buttons.
/// </summary>
public sealed class Dialogs
{
    private const string Sheet = "dialogs";
    private const string LanguageChild = "a child that shows picture ChineseOrEnglish - 1 when created (0 Chinese, 1 English)";

    private readonly ScreenArt _art;
    private readonly DialogButtons _buttons;

    public Dialogs(ScreenArt art)
    {
        _art = art;
        _buttons = new DialogButtons(art);
    }

    public void Draw()
    {
        DrawShade();
        // The null emblem gives the message the panel's full text width. The button positions
        // exist only as text in the note, measured from the panel's centre.
        DrawPanel("ExitGameWindow.textures", "exit-window", 460, 300, "SExitGameWindow, the text panel of \"Prefabs/ExitGame\"",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1). Buttons sit on its lower part: \"ButtonYes\" at (-105, -88) and \"ButtonNo\" at (105, -88) from its centre.",
            new("離開牌桌", "LEAVE TABLE"), new("確定要離開牌桌，\n回到遊戲大廳嗎？", "Leave the table and go\nback to the lobby?"), null);
        _buttons.Draw("ButtonYes", "exit-yes", new("確定", "YES"), ButtonColors.Jade, 180, 64, "the exit dialog's FlashSW");
        _buttons.Draw("ButtonNo", "exit-no", new("取消", "NO"), ButtonColors.Crimson, 180, 64, "the exit dialog's FlashSW");

        // The message breaks at its \n marks and nowhere else, so longer wording makes the text
        // smaller instead of adding a line.
        DrawPanel("ExitNoMoney.textures", "exitnomoney-window", 480, 330, "the panel of \"Prefabs/ExitNoMoney\" (" + LanguageChild + ")",
            "2 pictures: 0 Chinese, 1 English. \"ButtonExitNoMoneyYes\" at (-110, -100) and \"ButtonExitNoMoneyNo\" at (110, -100) from its centre.",
            new("餘額不足", "LOW BALANCE"),
            new("您的分數不足 10000 分。\n要補足至 10000 分繼續遊戲，\n還是返回大廳？", "You have less than 10,000 credits.\nTop up to 10,000 and keep playing,\nor go back to the lobby?"), Coins);
        _buttons.Draw("ButtonExitNoMoneyYes", "exitnomoney-yes", new("補足並留下", "TOP UP & STAY"), ButtonColors.Jade, 204, 64, "the buttons' FlashSW");
        _buttons.Draw("ButtonExitNoMoneyNo", "exitnomoney-no", new("返回大廳", "TO THE LOBBY"), ButtonColors.Royal, 204, 64, "the buttons' FlashSW");

        DrawPanel("NoMoney.textures", "nomoney-window", 460, 320, "the panel of \"Prefabs/NoMoney\" (" + LanguageChild + ")",
            "2 pictures: 0 Chinese, 1 English. \"ButtonNoMoneyYes\" at (0, -100) from its centre.",
            new("分數用完了", "OUT OF CREDITS"),
            new("別擔心！送您 10000 分，\n繼續轉出好運吧！", "No worries! Here are 10,000\nfree credits to keep spinning."), Coins);
        _buttons.Draw("ButtonNoMoneyYes", "nomoney-yes", new("領取 10000 分", "TAKE 10,000"), ButtonColors.Jade, 240, 64, "the buttons' FlashSW");

        DrawNotice();
    }

    /// <summary>A translucent night shade over the whole screen: the root of each dialog, whose hit shape stops touches behind it.</summary>
    private void DrawShade() => _art.SaveList("DialogShade.textures", Sheet, 576, 1024,
        "the root objects of \"Prefabs/ExitGame\", \"Prefabs/ExitNoMoney\", \"Prefabs/NoMoney\" and \"Prefabs/FreeSelectBG\"",
        "1 picture: a darkening shade over the whole design area (centre 288, 512), drawn behind the dialog's panel.",
        new[] { ("textures/dialogs/shade.png", (Action<Picture>)(p =>
        {
            // Both colours are translucent, so the table stays visible. The corners lie about 587
            // from the centre, inside the radius of 700, so the darkening still increases right up
            // to them.
            using var shade = Paints.Radial(new SKPoint(288, 512), 700, new[] { new SKColor(0x12, 0x06, 0x1f, 150), new SKColor(0x08, 0x02, 0x10, 215) });
            p.Canvas.DrawRect(p.Bounds, shade);
        })) });

    private void DrawPanel(string key, string file, int width, int height, string usedBy, string note, Bilingual title, Bilingual message, Action<SKCanvas, SKPoint, float>? emblem)
    {
        // One callback per language, in the order of Bilingual.Both, which has to match the "0
        // Chinese, 1 English" of the notes.
        _art.SaveList(key, Sheet, width, height, usedBy, note, Bilingual.Both.Select(language => ($"textures/dialogs/{file}-{Buttons.Code(language)}.png", (Action<Picture>)(p =>
        {
            var canvas = p.Canvas;
            var frame = new SKRect(6, 6, width - 6, height - 6);
            Panels.Titled(canvas, frame, title.In(language), _art.Letters.Display(language), 26);
            // Keeps the message below the title.
            var textTop = 76f;
            var textLeft = 30f;
            if (emblem is not null)
            {
                // An emblem of radius 30 around x = 66 reaches to about 96, so the text then
                // starts at 112.
                emblem(canvas, new SKPoint(66, 122), 30);
                textLeft = 112;
            }
            var size = language == Language.Chinese ? 20f : 17f;
            var lines = message.In(language).Split('\n');
            // Leaves 30 at the right edge: 460 - 30 - 30 = 400 without an emblem, 480 - 112 - 30 =
            // 338 with one.
            var available = width - textLeft - 30;
            // The line that needs the smallest size decides for all, so the message has one even
            // size.
            var fitted = lines.Min(l => Lettering.Fit(l, _art.Letters.Body(language), available, size));
            // Centres the text block between textTop and the 100 units reserved for buttons; the
            // extra 0.7 moves from the block's top to the middle of the first line. For a height
            // of 300 and two lines at size 20: 76 + (300 - 100 - 76 - 56) / 2 + 14 = 124, and the
            // second line follows at 152.
            var y = textTop + (height - 100 - textTop - lines.Length * fitted * 1.4f) / 2 + fitted * 0.7f;
            foreach (var line in lines)
            {
                // Centred in the text area rather than the panel, so an emblem shifts the message
                // right: the middle is 230 in the exit panel but 281 in the low-balance one.
                Lettering.Centered(canvas, line, _art.Letters.Body(language), fitted, textLeft + available / 2, y, TextInk.Body);
                y += fitted * 1.4f;
            }
        }))));
    }

    /// <summary>
    /// Gives the coin icon the signature of DrawPanel's emblem parameter.
    /// </summary>
    private static void Coins(SKCanvas canvas, SKPoint centre, float r) => Icons.Coins(canvas, centre, r);

    /// <summary>The credits-given notice: a gold ribbon with the amount, shown for three seconds.</summary>
    private void DrawNotice() => _art.SaveList("GiveYouMoney.textures", Sheet, 420, 150,
        "the picture of \"Prefabs/GiveYouMoney\" (" + LanguageChild + "; the root's SGiveYouMoney only times it)",
        "2 pictures: 0 Chinese, 1 English; centre it over the reels.",
        Bilingual.Both.Select(language => ($"textures/dialogs/givemoney-{Buttons.Code(language)}.png", (Action<Picture>)(p =>
        {
            var canvas = p.Canvas;
            Theme.DrawPanel(canvas, new SKRect(6, 10, 414, 140), 40, SKColor.Parse("#3d1668"), Theme.NightDeep, 6);
            // The two coins mirror each other around the middle, at 210 - 148 and 210 + 148.
            Icons.Coins(canvas, new SKPoint(62, 78), 30);
            Icons.Coins(canvas, new SKPoint(358, 78), 30);
            // The amount is literal here, in the line below and in the dialog messages, so a
            // change to GameFacts.RefillCredits must be repeated in all of them.
            Lettering.Centered(canvas, "+10000", _art.Letters.Digits, 44, 210, 62, TextInk.Gold, new SKColor(0x40, 0x18, 0x02));
            // The width limit of 230 keeps the text between 95 and 325, just inside the coins'
            // edges at 92 and 328.
            Lettering.Fitted(canvas, new Bilingual("已為您補足 10000 分", "10,000 CREDITS ADDED").In(language), _art.Letters.Display(language),
                language == Language.Chinese ? 20 : 16, 210, 108, 230, TextInk.Cream);
        }))));
}
