/*
 * Produces the message box artwork and its entries in the manifest. Draw saves the panel, one
 * shared blank picture, the three text lines through DrawLine, and then the two button lists
 * through TwoWordPill. The board picks pictures by index, so the order within each list is a
 * contract with it. Line02Scale has to stay declared above Lines, because static fields initialise
 * in textual order and the table reads it.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The board's message box: its panel, the three text lines of each message in both languages (each picture drawn
/// at the scale the board gives that line), and the OK and NO buttons.
/// </summary>
public sealed class LeaderboardMessages
{
    private const string Sheet = "rank";
    /// <summary>
    /// Box lays out the panel from these same two numbers, so the saved size and the drawing change
    /// together.
    /// </summary>
    private const int BoxWidth = 500;
    private const int BoxHeight = 340;

    /// <summary>The scale "RankBoxText02" must have in the template: its Chinese pictures keep the scale they find.</summary>
    private static readonly (int Width, int Height) Line02Scale = (300, 35);

    /// <summary>A line of one message in one language, and the scale the board stretches it to (null: the line is empty).</summary>
    private sealed record Line(string Text, int Width, int Height);

    /// <summary>Per text line: messages 1 (no network), 2 (error) and 3 (confirm leaving), Chinese then English.</summary>
    private static readonly (string Object, float Y, Line?[] Pictures)[] Lines =
    {
        ("RankBoxText01", 596, new Line?[]
        {
            new("無法連線", 159, 36), new("The network is not available.", 393, 27),
            new("排行榜伺服器暫時無法連線", 383, 36), new("The leaderboard server cannot be reached.", 436, 28),
            new("要離開排行榜嗎？", 257, 35), new("Leave the leaderboard?", 355, 34),
        }),
        ("RankBoxText02", 552, new Line?[]
        {
            new("請確認網路已開啟", Line02Scale.Width, Line02Scale.Height), new("Check your connection,", 363, 35),
            null, null,
            new("離開後將回到遊戲大廳", Line02Scale.Width, Line02Scale.Height), new("You will go back to the lobby.", 341, 27),
        }),
        ("RankBoxText03", 508, new Line?[]
        {
            new("稍後再回來看看排名！", 295, 35), new("then open the leaderboard again.", 441, 34),
            new("請稍後再試", 183, 35), new("Please try again later.", 368, 34),
            new("按「否」留下", 164, 35), new("Press NO to stay.", 364, 35),
        }),
    };

    /// <summary>
    /// One 4 x 4 file stands for each empty entry; the lists refer to it by path, so it is written
    /// just once.
    /// </summary>
    private const string Blank = "textures/rank/line-blank.png";

    private readonly ScreenArt _art;

    public LeaderboardMessages(ScreenArt art) => _art = art;

    public void Draw()
    {
        _art.SaveList("BigBox.textures", Sheet, BoxWidth, BoxHeight, $"Rank on \"BigBox\", the message panel: centre (288, {LeaderboardGeometry.MessageY}); it moves itself between z 10 and -30",
            "1 picture: the panel behind the three text lines and the OK and NO buttons (no lettering). Give it a hit shape over its whole size.",
            new[] { ("textures/rank/message-box.png", (Action<Picture>)(p => Box(p.Canvas))) });

        using (var empty = new Picture(4, 4)) _art.Save(empty, Blank, Sheet);
        foreach (var (objectName, y, pictures) in Lines) DrawLine(objectName, y, pictures);

        // The position in this array is the picture index the board uses: a resting picture is
        // followed by its pressed one, OK at 0 and 1, YES at 2 and 3. New pictures belong at the
        // end.
        var ok = new[] { (new Bilingual("確定", "OK"), ButtonLook.Lit, "ok-rest"), (new Bilingual("確定", "OK"), ButtonLook.Pressed, "ok-pressed"),
            (new Bilingual("是", "YES"), ButtonLook.Lit, "yes-rest"), (new Bilingual("是", "YES"), ButtonLook.Pressed, "yes-pressed") };
        // World y points up, so the button centre lies 92 below the panel's centre, at picture y
        // 170 + 92 = 262. Its top edge is then at 230, clear of the lower divider at 212. With YES
        // at x 188 and NO at 388, each 200 wide, the two meet exactly at 288.
        _art.SaveList("ButtonRankOK.textures", Sheet, 200, 64, $"Rank on \"ButtonRankOK\": y {LeaderboardGeometry.MessageY - 92}, z -32 (x 288 for messages 1 and 2, 188 for message 3; the board moves it)",
            "4 pictures, lettered in both languages (no language rule): 0 \"確定 OK\" resting and 1 pressed (messages 1 and 2: no network, error), 2 \"是 YES\" resting and 3 pressed (message 3: leave the board).",
            ok.Select(b => ($"textures/rank/button-{b.Item3}.png", (Action<Picture>)(p => TwoWordPill(_art.Letters, p, b.Item1, ButtonColors.Jade, b.Item2)))));
        _art.SaveList("ButtonRankNO.textures", Sheet, 200, 64, $"Rank on \"ButtonRankNO\": centre (388, {LeaderboardGeometry.MessageY - 92}); it moves itself between z 10 and -31",
            "2 pictures, lettered in both languages: 0 \"否 NO\" resting, 1 pressed.",
            new[] { (ButtonLook.Lit, "rest"), (ButtonLook.Pressed, "pressed") }.Select(b => ($"textures/rank/button-no-{b.Item2}.png",
                (Action<Picture>)(p => TwoWordPill(_art.Letters, p, new Bilingual("否", "NO"), ButtonColors.Crimson, b.Item1)))));
    }

    /// <summary>
    /// Builds one line's list of seven pictures and seven sizes. Entry i of the array becomes
    /// picture i + 1, since picture 0 is the blank: i = 4 is message 3 in Chinese and becomes
    /// picture 5.
    /// </summary>
    private void DrawLine(string objectName, float y, Line?[] lines)
    {
        var files = new List<string> { Blank };
        // For RankBoxText02 the blank is listed at the Chinese scale, as the object starts with
        // that scale and the board leaves it alone for pictures 1 and 5.
        var sizes = new List<(int, int)> { objectName == "RankBoxText02" ? Line02Scale : (4, 4) };
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i] is not { } line)
            {
                // An empty line still takes its place in both lists. Skipping it would move
                // message 3 from pictures 5 and 6 to 3 and 4, and the board would show the wrong
                // text.
                files.Add(Blank);
                sizes.Add((4, 4));
                continue;
            }
            var language = i % 2 == 0 ? Language.Chinese : Language.English;
            using var picture = new Picture(line.Width, line.Height);
            var face = _art.Letters.Body(language, language == Language.Chinese ? 700 : 700);
            // Text starts at 74% of the picture's height and shrinks in proportion if it is wider
            // than the picture less 4. The outline reaches 7% of the text size past the letters,
            // about 1.9 at height 36, which fits the 2 left on each side.
            Lettering.Fitted(picture.Canvas, line.Text, face, line.Height * 0.74f, line.Width / 2f, line.Height / 2f, line.Width - 4, TextInk.Cream);
            // i / 2 + 1 is the message number, so i = 2 and 3 both give "m2" and the language code
            // tells the two files apart.
            files.Add(_art.Save(picture, $"textures/rank/{objectName.ToLowerInvariant()}-m{i / 2 + 1}-{Buttons.Code(language)}.png", Sheet));
            sizes.Add((line.Width, line.Height));
        }
        var note = "7 pictures: 0 blank, then per message Chinese and English: 1, 2 no network; 3, 4 server or database error; 5, 6 confirm leaving (texture = ChineseOrEnglish + 0, + 2, + 4). Each picture is drawn at the local scale the board sets for it (worldSizes).";
        if (objectName == "RankBoxText02")
            note += $" The board sets no scale for this line's Chinese pictures (1 and 5): give the object a local scale of {Line02Scale.Width} x {Line02Scale.Height} in the template. Pictures 3 and 4 are blank: message 2 leaves this line empty.";
        // Added to the manifest directly, with 0 x 0 as the common size, because the pictures
        // differ in size. SizePerFile matches the files by index, so the two lists must stay
        // equally long.
        _art.Manifest.Add(new TextureList($"{objectName}.textures", files, 0, 0, $"Rank on \"{objectName}\": centre (288, {y}); it moves itself between z 10 and -31", note) { SizePerFile = sizes });
    }

    private static void Box(SKCanvas canvas)
    {
        var rect = new SKRect(6, 6, BoxWidth - 6, BoxHeight - 6);
        Theme.DrawPanel(canvas, rect, 26, SKColor.Parse("#3d1668"), Theme.NightDeep, 7);
        Panels.Divider(canvas, 60, BoxWidth - 60, 56);
        Panels.Divider(canvas, 60, BoxWidth - 60, 212);
        StartScreensBackdrop.Crown(canvas, new SKPoint(BoxWidth / 2f, 34), 14, Theme.GoldShadow);
        StartScreensBackdrop.Sparkles(canvas, SKRect.Inflate(rect, -16, -16), 14, 41);
    }

    /// <summary>A pill button lettered "中文 ENGLISH", for pictures that have no language rule.</summary>
    public static void TwoWordPill(Lettering letters, Picture picture, Bilingual label, ButtonColors colors, ButtonLook look)
    {
        // The label is measured and centred on the rectangle Pill returns, not on the whole
        // picture. A face 190 x 60 gives text of at most 31.2 and a width limit of 142. Both words
        // use the Chinese display face, so that one font can set the whole string.
        var face = ButtonPainter.Pill(picture, colors, look);
        var outline = ButtonPainter.LabelOutline(colors, look);
        Lettering.Fitted(picture.Canvas, $"{label.Chinese}  {label.English}", letters.Display(Language.Chinese), face.Height * 0.52f, face.MidX, face.MidY, face.Width - face.Height * 0.8f, TextInk.Cream, outline);
    }
}
