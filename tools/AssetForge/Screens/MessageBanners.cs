/*
 * Paints each message in both languages, saves the pictures and adds them to the manifest as the
 * single list SWord.textures. The tables hold width, offset and script per message; Draw walks
 * them by group, language and message, and MessageBannerPainter letters each picture around the
 * numbers' places computed by MessageBannerBand. That walk fixes every picture's index, so the
 * files, the sizes and the legend must all follow the same order.
 */
namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The message banner's 32 pictures: messages 110 to 120 in Chinese, then the same in English, then the messages
/// of auto play's limits (121 to 125) in Chinese and in English. Each picture
/// is exactly as wide as the banner is stretched for its message, so the lettering keeps its proportions;
/// where the game draws numbers beside or inside a picture, its lettering leaves their place empty.
/// </summary>
public sealed class MessageBanners
{
    private const int FirstCode = 110;

    /// <summary>
    /// Meaning goes only into the manifest's legend; it is never painted.
    /// </summary>
    private sealed record Message(int Code, MessageBannerLook Chinese, MessageBannerLook English, string Meaning)
    {
        public MessageBannerLook In(Language language) => language == Language.Chinese ? Chinese : English;
    }

    /// <summary>
    /// Codes run without gaps in ascending order, because the index follows from an entry's
    /// position. Code 110 has an empty script: nothing is lettered, but its blank picture holds
    /// index 0. Offsets and widths decide the room for text: for 113 in Chinese the left edge is
    /// 288 - 46 - 20.5 = 221.5 and seven digits start at 262, so with 4 units of padding the
    /// lettering must end by 36.5 of its 41 units. This table and AutoStops must stay above Groups,
    /// since static fields are initialised in textual order.
    /// </summary>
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

    /// <summary>Auto play ended by a limit: the kicker says so, the main line names the limit.</summary>
    private static readonly Message[] AutoStops =
    {
        new(121, new(300, 0, "自動遊戲已停止\n贏得大獎"), new(360, 0, "AUTO PLAY STOPPED\nBIG WIN!"), "auto play stopped: a big win"),
        new(122, new(300, 0, "自動遊戲已停止\n局數已完成"), new(360, 0, "AUTO PLAY STOPPED\nALL SPINS PLAYED"), "auto play stopped: its spins are played"),
        new(123, new(300, 0, "自動遊戲已停止\n達到贏分上限"), new(360, 0, "AUTO PLAY STOPPED\nWIN LIMIT REACHED"), "auto play stopped: the win limit"),
        new(124, new(300, 0, "自動遊戲已停止\n達到虧損上限"), new(360, 0, "AUTO PLAY STOPPED\nLOSS LIMIT REACHED"), "auto play stopped: the loss limit"),
        new(125, new(300, 0, "自動遊戲已停止\n贏得免費遊戲"), new(360, 0, "AUTO PLAY STOPPED\nFREE GAMES WON"), "auto play stopped: free games are won"),
    };

    /// <summary>The pictures' order in the list: each group in Chinese, then in English.</summary>
    private static readonly Message[][] Groups = { Messages, AutoStops };

    private readonly ScreenArt _art;
    private readonly MessageBannerPainter _painter;

    public MessageBanners(ScreenArt art)
    {
        _art = art;
        _painter = new MessageBannerPainter(art.Letters);
    }

    /// <summary>
    /// The painter throws if a script names an unknown slot or leaves a run less than 12 units of
    /// room, and the manifest entry is then not added. The file name is passed along so that the
    /// error tells which picture failed.
    /// </summary>
    public void Draw()
    {
        var files = new List<string>();
        // Filled in step with files, since Mockups reads both by the same picture index.
        var sizes = new List<(int, int)>();
        foreach (var group in Groups)
            foreach (var language in Bilingual.Both)
                foreach (var message in group)
                {
                    var look = message.In(language);
                    var file = $"textures/messages/msg{message.Code}-{Buttons.Code(language)}.png";
                    using var picture = new Picture(look.Width, MessageBannerBand.Height);
                    _painter.Draw(picture, look, language, file);
                    sizes.Add((look.Width, MessageBannerBand.Height));
                    files.Add(_art.Save(picture, file, "messages"));
                }
        var legend = string.Join("; ", Groups.SelectMany((group, g) => group.Select((m, i) =>
        {
            // Earlier groups take up two pictures per message, one for each language, and English
            // follows Chinese by the group's length. Code 117 (i = 7) gives 7/18; code 123 (i = 2
            // in the second group) gives 22 + 2 = 24 and 24 + 5 = 29.
            var first = Groups.Take(g).Sum(earlier => 2 * earlier.Length) + i;
            return $"{first}/{first + group.Length} = {m.Code} {m.Meaning} ({m.Chinese.Width}/{m.English.Width} wide)";
        })));
        // The common width is 0 because the pictures differ in width; SizePerFile carries the real
        // sizes. The count and the index formulas in the note are fixed text and need changing by
        // hand when a message is added; the legend after them is computed.
        _art.Manifest.Add(new TextureList("SWord.textures", files, 0, MessageBannerBand.Height, "SWord on the message banner",
            "32 pictures: index code-110 Chinese (0-10), code-99 English (11-21); auto play's limits code-99 Chinese (22-26), "
            + "code-94 English (27-31). Each is drawn exactly as wide, in world units, "
            + "as the banner's x scale for its code and language (worldSizes); the banner's y scale is 48; it stands in the message band (world y 330..386, e.g. at x 288, y 358). " + legend) { SizePerFile = sizes });
    }
}
