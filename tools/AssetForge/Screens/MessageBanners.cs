namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The message banner's 22 pictures: messages 110 to 120 in Chinese, then the same in English. Each picture
/// is exactly as wide as the banner is stretched for its message, so the lettering keeps its proportions;
/// where the game draws numbers beside or inside a picture, its lettering leaves their place empty.
/// </summary>
public sealed class MessageBanners
{
    private const int FirstCode = 110;

    private sealed record Message(int Code, MessageBannerLook Chinese, MessageBannerLook English, string Meaning)
    {
        public MessageBannerLook In(Language language) => language == Language.Chinese ? Chinese : English;
    }

    private static readonly Message[] Messages =
    {
        new(110, new(8, 0, ""), new(8, 0, ""), "a spin is requested (blank)"),
        new(111, new(92, 0, "祝好運"), new(153, 0, "GOOD LUCK!"), "the reels start"),
        new(112, new(301, 0, "請押注並按旋轉"), new(310, 0, "PLACE YOUR BET & SPIN"), "ready for a bet and a spin"),
        new(113, new(41, -46, "贏{total}"), new(77, -73, "WIN{total}"), "the spin's total win follows"),
        new(114, new(255, 0, "分數不足，無法押注"), new(424, 0, "NOT ENOUGH CREDITS FOR THIS BET"), "the credits do not cover the bet"),
        new(115, new(137, -40, "{line}號線贏得{pay}", WinShift: 60), new(182, -50, "{line}LINE WIN{pay}", WinShift: 70),
            "a line win is announced"),
        new(116, new(116, -46, "分散贏分{scatter}", WinShift: 40), new(253, -50, "SCATTER PAYS{scatter}", WinShift: 130),
            "the scatter win is announced"),
        new(117, new(330, -54, "{line}百搭加乘 本線贏{pay}分", WinShift: -50, LineShift: 112),
            new(376, -68, "{line}WILD MULTIPLIER\nLINE WIN{pay}", WinShift: -40, LineShift: 116),
            "a multiplied line win is announced"),
        new(118, new(156, 0, "贏得免費遊戲"), new(208, 0, "FREE GAMES WON!"), "free games are won"),
        new(119, new(137, -50, "免費遊戲總贏{total}", WinShift: 50), new(223, -80, "FREE GAMES TOTAL{total}", WinShift: 80),
            "the free games' total follows"),
        new(120, new(198, 0, "按旋轉開始免費遊戲"), new(420, 0, "PRESS SPIN FOR YOUR FREE GAME"), "a free game is ready to spin"),
    };

    private readonly ScreenArt _art;
    private readonly MessageBannerPainter _painter;

    public MessageBanners(ScreenArt art)
    {
        _art = art;
        _painter = new MessageBannerPainter(art.Letters);
    }

    public void Draw()
    {
        var files = new List<string>();
        var sizes = new List<(int, int)>();
        foreach (var language in Bilingual.Both)
            foreach (var message in Messages)
            {
                var look = message.In(language);
                var file = $"textures/messages/msg{message.Code}-{Buttons.Code(language)}.png";
                using var picture = new Picture(look.Width, MessageBannerBand.Height);
                _painter.Draw(picture, look, language, file);
                sizes.Add((look.Width, MessageBannerBand.Height));
                files.Add(_art.Save(picture, file, "messages"));
            }
        var legend = string.Join("; ", Messages.Select(m =>
            $"{m.Code - FirstCode}/{m.Code - FirstCode + Messages.Length} = {m.Code} {m.Meaning} ({m.Chinese.Width}/{m.English.Width} wide)"));
        _art.Manifest.Add(new TextureList("SWord.textures", files, 0, MessageBannerBand.Height, "SWord on the message banner",
            "22 pictures: index code-110 Chinese (0-10), code-99 English (11-21). Each is drawn exactly as wide, in world units, "
            + "as the banner's x scale for its code and language (worldSizes); the banner's y scale is 48; it stands in the message band (world y 330..386, e.g. at x 288, y 358). " + legend) { SizePerFile = sizes });
    }
}
