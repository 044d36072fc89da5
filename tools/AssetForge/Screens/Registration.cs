/*
 * Paints the pictures for entering a nickname and a country, and records where each belongs in the
 * scene. Draw saves the backdrop and lower-case keyboard, then runs one helper per group of
 * objects; most pass SaveList file names with draw actions, while key overlays and flags add their
 * lists to the manifest directly. Layout positions come from RegistrationLayout (K) in world units
 * with y upwards, and are turned into picture coordinates with y downwards. The order of pictures
 * in a list is its texture index, so reordering an array changes what the game shows.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;
using K = FortuneReels.AssetForge.Screens.RegistrationLayout;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The registration screen "Prefabs/RankInput": the backdrop with the upper-case keyboard, the lower-case keyboard,
/// the key overlays, prompts, letter cells, the flag picker's frame and page pictures, the check mark and the
/// confirmation panel with its tintable flag backdrop and its Yes and No buttons.
/// </summary>
public sealed class Registration
{
    private const string Sheet = "rankinput";
    /// <summary>
    /// Taken from the backdrop class so that the picture size agrees with its Y conversion, which
    /// the methods here use to place things.
    /// </summary>
    private const int W = StartScreensBackdrop.Width;
    private const int H = StartScreensBackdrop.Height;
    private const int PanelWidth = 500;
    private const int PanelHeight = 760;

    /// <summary>
    /// The position here is the game's Text0, and each text yields a Chinese picture followed by an
    /// English one. With ChineseOrEnglish 1 for Chinese and 2 for English, Text0 = 4 in Chinese
    /// gives 1 + 2 x 4 - 1 = 8, the unknown-code message.
    /// </summary>
    private static readonly Bilingual[] FirstPrompts =
    {
        new("請輸入您的暱稱", "Enter your nickname"),
        new("這個暱稱已有人使用，請換一個", "That nickname is taken. Try another."),
        new("暱稱註冊成功！", "Nickname registered!"),
        new("請輸入國家或地區代碼", "Enter your country code"),
        new("查無此代碼，請重新輸入", "Code not found. Please try again."),
    };

    /// <summary>
    /// Indexed by Text1 in the same way: English with Text1 = 1 gives 2 + 2 - 1 = 3, the English
    /// country line.
    /// </summary>
    private static readonly Bilingual[] SecondPrompts =
    {
        new("8 至 16 個字元，以英文字母開頭，可用數字、- 與空白", "8 to 16 characters, starting with a letter; digits, - and spaces allowed"),
        new("輸入 2 或 3 個字母的代碼，或直接點選國旗", "Type a 2- or 3-letter code, or tap your flag"),
    };

    /// <summary>
    /// The nickname hint must stay first: its pictures are 0 and 1, the country hint's are 2 and 3,
    /// and PromptList also picks a muted ink for the first entry.
    /// </summary>
    private static readonly Bilingual[] Tips =
    {
        new("提示：暱稱會顯示在排行榜上", "Tip: your nickname is shown on the leaderboard"),
        new("提示：例如台灣可輸入 TW 或 TWN", "Tip: for example TW or TWN for Taiwan"),
    };

    private readonly ScreenArt _art;
    private readonly RegistrationKeyboard _keyboard;

    public Registration(ScreenArt art)
    {
        _art = art;
        _keyboard = new RegistrationKeyboard(art.Letters);
    }

    private Lettering Letters => _art.Letters;

    public void Draw()
    {
        _art.SaveList("RankInput.textures", Sheet, W, H, "RankInput on \"RankInput(Clone)\", the root of \"Prefabs/RankInput\": centre (288, 512), z -20",
            $"1 picture: the opaque backdrop with the upper-case keyboard, the quit key (top left of the picker bar), the letter-cell row at y {K.CellsY}, the prompt plate and the picker's resting frame (y {K.PickerBottom} to {K.PickerTop}). The advertising banner is hidden while this screen is open, so the picker may use the top band. Give the root a hit shape over the whole screen.",
            new[] { ("textures/rankinput/backdrop.png", (Action<Picture>)(p => Backdrop(p.Canvas))) });

        // A const needs constant operands, so both keyboard edges must remain compile-time
        // constants in the layout. The cast drops any fraction.
        const int keyboardHeight = (int)(K.KeyboardTop - K.KeyboardBottom);
        _art.SaveList("RankInputBG1.textures", Sheet, W, keyboardHeight, $"RankInput on \"RankInputBG1\", the lower-case keyboard: centre (288, {(K.KeyboardTop + K.KeyboardBottom) / 2}); it moves itself between z 10 and -20.5",
            "1 picture: the same keyboard as the backdrop's, lettered in lower case (its shift key lit blue), exactly over it.",
            new[] { ("textures/rankinput/keyboard-lower.png", (Action<Picture>)(p =>
            {
                // A new picture is transparent, so without this fill the backdrop's upper-case
                // keyboard would show between the keys when this one lies over it.
                using (var back = Paints.Solid(Theme.NightDeep)) p.Canvas.DrawRect(0, 0, W, keyboardHeight, back);
                // The second argument is the world height of the picture's top edge: KeyboardTop
                // for this cropped picture, H for the full-screen backdrop. It lets the same
                // layout land correctly in both.
                _keyboard.Draw(p.Canvas, K.KeyboardTop, lowerCase: true);
            })) });

        DrawOverlays();
        DrawPrompts();
        DrawCells();
        DrawPicker();
        DrawPanel();
    }

    /// <summary>
    /// Paints from back to front: night sky, resting picker, prompt plate, the well behind the
    /// letter cells, the cells, then the keyboard. Each step may cover earlier ones, so the order
    /// matters.
    /// </summary>
    private void Backdrop(SKCanvas canvas)
    {
        StartScreensBackdrop.Night(canvas, new SKPoint(288, StartScreensBackdrop.Y(520)), rays: false, seed: 67);
        PickerFrame(canvas, active: false);
        // Y turns a world height into a picture row, so a rectangle's top edge is made from the
        // larger world value, here 596, and its bottom from the smaller, 470.
        var plate = new SKRect(8, StartScreensBackdrop.Y(596), 568, StartScreensBackdrop.Y(470));
        Theme.DrawPanel(canvas, plate, 18, SKColor.Parse("#3d1668"), Theme.NightDeep, 4);
        var slots = new SKRect(8, StartScreensBackdrop.Y(K.CellsY + 30), 568, StartScreensBackdrop.Y(K.CellsY - 30));
        Panels.Well(canvas, slots, 14);
        // Seventeen cells, one more than the 16 characters a nickname may have. The count must
        // match the places listed in DrawCells.
        for (var k = 0; k < 17; k++)
        {
            var c = K.Cell(k);
            var cell = new SKRect(c.X - K.CellWidth / 2f, StartScreensBackdrop.Y(c.Y + K.CellHeight / 2f), c.X + K.CellWidth / 2f, StartScreensBackdrop.Y(c.Y - K.CellHeight / 2f));
            using var fill = Paints.Vertical(cell.Top, cell.Bottom, new[] { SKColor.Parse("#0c0418"), SKColor.Parse("#2a0f4a") });
            canvas.DrawRoundRect(cell, 5, 5, fill);
            using var line = Paints.Solid(Theme.GoldDark.WithAlpha(200));
            canvas.DrawRect(cell.Left + 4, cell.Bottom - 5, cell.Width - 8, 1.6f, line);
        }
        _keyboard.Draw(canvas, H, lowerCase: false);
    }

    /// <summary>The flag picker's frame: dim at rest (behind the flags during nickname entry), lit while a country is chosen.</summary>
    private void PickerFrame(SKCanvas canvas, bool active)
    {
        var frame = new SKRect(8, StartScreensBackdrop.Y(K.PickerTop), 568, StartScreensBackdrop.Y(K.PickerBottom));
        if (active)
        {
            // Drawn before the panel, which then covers the middle and leaves the glow as a halo
            // around the edge.
            using var glow = Paints.Blurred(Theme.Gold.WithAlpha(150), 5);
            canvas.DrawRoundRect(frame, 20, 20, glow);
        }
        Theme.DrawPanel(canvas, frame, 20, active ? SKColor.Parse("#4a1f7a") : SKColor.Parse("#24103e"), active ? Theme.Night : Theme.NightDeep, active ? 5 : 3);
        var bar = new SKRect(frame.Left + 6, StartScreensBackdrop.Y(K.PickerBarY + 24), frame.Right - 6, StartScreensBackdrop.Y(K.PickerBarY - 24));
        using (var barFill = Paints.Vertical(bar.Top, bar.Bottom, new[] { Theme.CrimsonDark, SKColor.Parse("#3a0410") })) canvas.DrawRoundRect(bar, 14, 14, barFill);
        Lettering.Centered(canvas, "國家 / 地區  COUNTRY", Letters.Body(Language.Chinese, 900), 15, 222, bar.MidY, active ? TextInk.Gold : TextInk.Muted);
        // A backing for the page number: 322 to 406 has its middle at 364, where DrawPicker's note
        // centres the RankInputPageNum object.
        using (var slot = Paints.Solid(new SKColor(0x08, 0x02, 0x10, 200)))
            canvas.DrawRoundRect(new SKRect(322, bar.MidY - 17, 406, bar.MidY + 17), 17, 17, slot);
        // Seven columns by six rows. Each well is 72 x 50, slightly larger than the 70 x 46 box
        // given to a flag, so a thin dark border remains around it.
        for (var k = 0; k < 42; k++)
        {
            var c = K.FlagSlot(k);
            using var well = Paints.Solid(new SKColor(0x08, 0x02, 0x10, active ? (byte)150 : (byte)110));
            canvas.DrawRoundRect(new SKRect(c.X - 36, StartScreensBackdrop.Y(c.Y + 25), c.X + 36, StartScreensBackdrop.Y(c.Y - 25)), 6, 6, well);
        }
        // Part of the frame so that the lit picture, which covers the resting one, still shows the
        // key. Single throws unless the layout has exactly one Quit key.
        _keyboard.DrawKey(canvas, K.Keys.Single(k => k.Kind == K.KeyKind.Quit), H, lowerCase: false);
    }

    /// <summary>
    /// Saves one overlay picture per rounded key size and gives each key its own list entry
    /// pointing to it. Keys of equal size therefore share a file, and only the first of them draws
    /// it.
    /// </summary>
    private void DrawOverlays()
    {
        foreach (var key in K.Keys)
        {
            var width = (int)MathF.Round(key.World.Width);
            // World rectangles have Top above Bottom, so the height is Top - Bottom; SKRect's own
            // Height would come out negative.
            var height = (int)MathF.Round(key.World.Top - key.World.Bottom);
            var file = $"textures/rankinput/key-overlay-{width}x{height}.png";
            // The manifest serves as the record of sizes already saved. This works because the Add
            // below runs for each key before the next one is checked.
            if (!_art.Manifest.Lists.Any(l => l.Files.Contains(file)))
                using (var picture = new Picture(width, height))
                {
                    RegistrationKeyboard.Overlay(picture);
                    _art.Save(picture, file, Sheet);
                }
            var label = key.Kind == K.KeyKind.Character ? $"\"{key.Upper}\"" : key.Kind.ToString().ToLowerInvariant();
            _art.Manifest.Add(new TextureList($"RankInputButton{key.Role:00}.textures", new[] { file }, width, height,
                $"RankInputButton on \"RankInputButton{key.Role:00}\" (key {label}): centre ({key.World.MidX:0.#}, {(key.World.Top + key.World.Bottom) / 2:0.#}), z -21{(key.Kind == K.KeyKind.Quit ? " (it moves itself to -23 during country entry)" : "")}; hidden at rest",
                "1 picture: the key's overlay, a darkening over the key painted on the backdrop (shown while pressed or not available)."));
        }
    }

    private void DrawPrompts()
    {
        PromptList("RankInputTxt0.textures", "first prompt line", K.Prompt0Y, 540, 40, FirstPrompts, "prompt0",
            "10 pictures, Chinese and English for each Text0: 0, 1 enter a nickname; 2, 3 nickname taken; 4, 5 nickname registered; 6, 7 enter a country code; 8, 9 code not found (texture ChineseOrEnglish + 2 x Text0 - 1).", 26, 22);
        PromptList("RankInputTxt1.textures", "second prompt line", K.Prompt1Y, 540, 30, SecondPrompts, "prompt1",
            "4 pictures: 0, 1 the nickname rules; 2, 3 how to give the country (texture ChineseOrEnglish + 2 x Text1 - 1).", 17, 15);
        PromptList("RankInputTip.textures", "hint line", K.TipY, 540, 26, Tips, "tip",
            "4 pictures: 0 Chinese, 1 English nickname hint (ChineseOrEnglish - 1, before country entry); 2 Chinese, 3 English country hint (ChineseOrEnglish + 1).", 15, 14);
        // Kept apart from PromptList because these texts need a crimson strip behind them.
        RefusalList();
        // A height of 44 puts the caption in the display face and gold ink chosen by PromptList.
        PromptList("RankInputTxt2.textures", "confirmation panel's caption", 850, 440, 44, new[] { new Bilingual("這是您的國家或地區嗎？", "Is this your country or region?") }, "caption",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1); it moves itself between z 10 and -25 with the panel.", 28, 22);
    }

    /// <summary>Why nickname entry refused a key or OK, in the order of the game's reasons; it stands over the hint line.</summary>
    private static readonly Bilingual[] Refusals =
    {
        new("暱稱至少要 8 個字", "A nickname needs at least 8 characters"),
        new("暱稱不能以空白結尾", "A nickname cannot end with a space"),
        new("第一個字必須是英文字母", "The first character must be a letter"),
        new("不能連續輸入兩個空白", "No two spaces in a row"),
        new("暱稱最多 16 個字", "A nickname has at most 16 characters"),
    };

    /// <summary>
    /// Reasons count from 1, so the picture is 2 x (reason - 1) + ChineseOrEnglish - 1: reason 3 in
    /// English gives 4 + 2 - 1 = 5, the rule about the first letter.
    /// </summary>
    private void RefusalList()
    {
        // The same size as the hint line's pictures and placed at the same TipY, so the strip
        // covers the hint completely except at its rounded ends.
        const int width = 540, height = 26;
        var pictures = Refusals.SelectMany((text, i) => Bilingual.Both.Select(language => ($"textures/rankinput/refusal-{i}-{Buttons.Code(language)}.png", (Action<Picture>)(p =>
        {
            var strip = new SKRect(0, 0, width, height);
            using (var fill = Paints.Vertical(0, height, new[] { Theme.Crimson, Theme.CrimsonDark })) p.Canvas.DrawRoundRect(strip, 13, 13, fill);
            Lettering.Fitted(p.Canvas, text.In(language), Letters.Body(language, 700), language == Language.Chinese ? 16 : 15, width / 2f, height / 2f, width - 24, TextInk.Cream);
        }))));
        _art.SaveList("RankInputRefusal.textures", Sheet, width, height, $"RankInput on \"RankInputRefusal\", the refusal line: centre (288, {K.TipY}), z -21.5, over the hint line; hidden unless a key or OK was refused",
            "10 pictures, Chinese and English for each reason: 0, 1 too short; 2, 3 ends with a space; 4, 5 starts with a digit, \"-\" or a space; 6, 7 two spaces; 8, 9 too long (texture 2 x (reason - 1) + ChineseOrEnglish - 1).", pictures);
    }

    /// <summary>
    /// Saves a list with two pictures per text, Chinese then English, so text i occupies indexes 2i
    /// and 2i + 1. The object name in the note is the key without its ".textures" ending.
    /// </summary>
    private void PromptList(string key, string role, float y, int width, int height, Bilingual[] texts, string file, string note, float chineseSize, float englishSize)
    {
        var pictures = texts.SelectMany((text, i) => Bilingual.Both.Select(language => ($"textures/rankinput/{file}-{i}-{Buttons.Code(language)}.png", (Action<Picture>)(p =>
        {
            // The height also selects the style. Lines of 40 or more get the display face in gold;
            // lower ones get the body face, heavier in Chinese.
            var face = height >= 40 ? Letters.Display(language) : Letters.Body(language, language == Language.Chinese ? 700 : 500);
            // Traced through the callers: heights 40 and 44 are gold, 30 is body ink, and at 26
            // the first text is muted while the second is body ink. Changing a line's height
            // across 30 or 40 changes its look too.
            var ink = height >= 40 ? TextInk.Gold : i == 0 && height < 30 ? TextInk.Muted : TextInk.Body;
            Lettering.Fitted(p.Canvas, text.In(language), face, language == Language.Chinese ? chineseSize : englishSize, width / 2f, height / 2f, width - 12, ink);
        }))));
        _art.SaveList(key, Sheet, width, height, $"RankInput on \"{key.Replace(".textures", "")}\", the {role}: centre (288, {y}), z -21", note, pictures);
    }

    private void DrawCells()
    {
        // Codes 0 to 70 are drawn in order because the cell object uses the character code as its
        // texture index.
        var pictures = Enumerable.Range(0, 71).Select(code => ($"textures/rankinput/cell{code:00}.png", (Action<Picture>)(p => Cell(p, code))));
        var places = string.Join(", ", Enumerable.Range(0, 17).Select(k => $"{K.Cell(k).X:0}"));
        _art.SaveList("InputWord.textures", Sheet, K.CellWidth, K.CellHeight, $"RankInputWord on \"InputWord0\" to \"InputWord16\" (one list for all 17): y {K.CellsY}, x {places}, z -21",
            "71 pictures, index = character code: 0 the cursor, 1 to 9 \"1\" to \"9\", 10 \"0\", 11 to 36 \"a\" to \"z\", 37 to 62 \"A\" to \"Z\", 63 \"-\", 64 to 69 and 70 (space) blank.",
            pictures);
    }

    private void Cell(Picture p, int code)
    {
        // Digits run 1 to 9 and then 0, so code 10 is "0". Letters count from their range's start:
        // 11 is "a", 36 is "a" + 25 = "z", 37 is "A" and 62 is "Z". Code 0 and codes 64 to 70 give
        // an empty string.
        var text = code switch
        {
            >= 1 and <= 9 => ((char)('0' + code)).ToString(),
            10 => "0",
            >= 11 and <= 36 => ((char)('a' + code - 11)).ToString(),
            >= 37 and <= 62 => ((char)('A' + code - 37)).ToString(),
            63 => "-",
            _ => "",
        };
        // Must come before the empty-text check, since the cursor's code has no text either and
        // would be left blank.
        if (code == 0)
        {
            using (var glow = Paints.Blurred(Theme.Gold.WithAlpha(170), 2)) p.Canvas.DrawRoundRect(new SKRect(13, 7, 17, 37), 2, 2, glow);
            using var bar = Paints.Gold(7, 37);
            p.Canvas.DrawRoundRect(new SKRect(13.5f, 7, 16.5f, 37), 1.5f, 1.5f, bar);
            return;
        }
        // Leaves the picture transparent, so the cell painted on the backdrop shows through.
        if (text.Length == 0) return;
        // Lower-case letters are drawn a little larger and 2 units higher; digits, "-" and
        // capitals take the other values. The centre at x 15 is the cursor's too.
        Lettering.Centered(p.Canvas, text, Letters.Body(Language.English, 700), char.IsLower(text[0]) ? 30 : 28, 15, char.IsLower(text[0]) ? 20 : 22, TextInk.Cream);
    }

    private void DrawPicker()
    {
        _art.SaveList("RankInputFlagSelBG.textures", Sheet, W, (int)(K.PickerTop - K.PickerBottom), $"RankInput on \"RankInputFlagSelBG\", the picker's lit frame: centre (288, {(K.PickerTop + K.PickerBottom) / 2}); it moves itself from z 10 to -22 during country entry",
            "1 picture: the picker frame lit, with the quit key painted at its place again (the key's object moves in front at -23). The flag buttons, page number and page buttons stand in front of it.",
            new[] { ("textures/rankinput/picker-lit.png", (Action<Picture>)(p =>
            {
                // The picture is a slice of the screen whose top edge is PickerTop. Moving the
                // canvas up by H - PickerTop brings that edge to row 0, so PickerFrame can keep
                // its full-screen coordinates.
                p.Canvas.Translate(0, -(H - K.PickerTop));
                PickerFrame(p.Canvas, active: true);
            })) });

        // Six pages because 252 flag images fill 42 slots six times. The index starts at 0 while
        // the label starts at 1, so picture 0 reads "1 / 6". A change to either count needs new
        // pictures here.
        _art.SaveList("RankInputPageNum.textures", Sheet, 80, 32, $"RankInput on \"RankInputPageNum\": centre (364, {K.PickerBarY}), z -23",
            "6 pictures: \"1 / 6\" to \"6 / 6\", index = NowFlagPage.",
            Enumerable.Range(0, 6).Select(page => ($"textures/rankinput/page{page + 1}.png", (Action<Picture>)(p =>
                Lettering.Centered(p.Canvas, $"{page + 1} / 6", Letters.Digits, 18, 40, 16, TextInk.Gold)))));

        // The order is the texture index: 0 idle, 1 disabled, 2 pressed.
        var looks = new[] { (ButtonLook.Lit, "idle"), (ButtonLook.Dim, "disabled"), (ButtonLook.Pressed, "pressed") };
        foreach (var (objectName, file, up, x) in new[] { ("RankInputButtonUp", "page-up", true, K.PageUpX), ("RankInputButtonDown", "page-down", false, K.PageDownX) })
            _art.SaveList($"{objectName}.textures", Sheet, 52, 52, $"RankInputButton on \"{objectName}\": centre ({x}, {K.PickerBarY}), z -23",
                $"3 pictures: 0 idle, 1 not available ({(up ? "on the first page" : "on the last page")}), 2 pressed. {(up ? "The previous page." : "The next page.")}",
                looks.Select(l => ($"textures/rankinput/{file}-{l.Item2}.png", (Action<Picture>)(p =>
                {
                    var (centre, radius) = ButtonPainter.Round(p, ButtonColors.Royal, l.Item1, studs: false);
                    var r = radius * 0.5f;
                    // Picture y grows downwards, so -1 puts the tip above the centre. With a
                    // button radius of 20, r is 10: the tip lies 10 above, the base 5.5 below, and
                    // the base is 20 wide.
                    var dy = up ? -1 : 1;
                    using var arrow = Icons.Polygon(new SKPoint(centre.X, centre.Y + dy * r), new SKPoint(centre.X + r, centre.Y - dy * r * 0.55f), new SKPoint(centre.X - r, centre.Y - dy * r * 0.55f));
                    Icons.FillOutlined(p.Canvas, arrow, l.Item1 == ButtonLook.Dim ? new SKColor(0xb0, 0xa0, 0xc8) : Theme.Cream, ButtonPainter.LabelOutline(ButtonColors.Royal, l.Item1), r * 0.14f);
                }))));

        _art.SaveList("RankInputFlagCK.textures", Sheet, 56, 56, "RankInputButton on \"RankInputFlagCK\", the check mark: placed over the touched flag at z -24 (it moves itself), z 10 at rest",
            "1 picture: a jade badge with a white check mark and a gold rim.",
            new[] { ("textures/rankinput/check.png", (Action<Picture>)(p =>
            {
                var (centre, radius) = ButtonPainter.Round(p, ButtonColors.Jade, ButtonLook.Glow, studs: false);
                using var tick = Icons.Polyline(new SKPoint(centre.X - radius * 0.45f, centre.Y), new SKPoint(centre.X - radius * 0.1f, centre.Y + radius * 0.38f), new SKPoint(centre.X + radius * 0.5f, centre.Y - radius * 0.4f));
                // The dark stroke goes first and is wider, leaving an outline of 0.08 of the
                // radius on each side of the white tick.
                using (var under = Paints.Stroke(Theme.JadeDark, radius * 0.36f)) p.Canvas.DrawPath(tick, under);
                using var over = Paints.Stroke(SKColors.White, radius * 0.2f);
                p.Canvas.DrawPath(tick, over);
            })) });

        // Slots 0 to 6 are the first row, so their x values describe all seven columns. Slot 23,
        // for example, is column 2 of row 3, both counted from 0.
        var slots = string.Join("; ", Enumerable.Range(0, 7).Select(c => $"{K.FlagSlot(c).X:0}"));
        _art.Manifest.Add(LeaderboardFlags.List(_art.Context, "RankInputFlag.textures", "RankInputButton on \"RankInputFlag00\" to \"RankInputFlag41\" (one list for all 42)",
            $"252 flag images, index = flag number (FlagPic gives each slot's flag; 250 blank). Slot k stands at column k mod 7 (x {slots}) and row k / 7 (y {K.FirstFlagRowY} - {K.FlagPitchY} row), z -22.5; give each a box of 70 x 46 and a hit shape."));
    }

    private void DrawPanel()
    {
        _art.SaveList("RankInputBG2.textures", Sheet, PanelWidth, PanelHeight, $"RankInput on \"RankInputBG2\", the confirmation panel: centre (288, {K.PanelY}); it moves itself between z 10 and -24",
            $"1 picture, no lettering: the panel. Its caption (RankInputTxt2) stands at y 850, the flag backdrop (FlagBG) and flag (Flag200) centred at (288, {K.PanelFlagY}), the GUI's codes and names between y 345 and 245, Yes at (188, {K.PanelButtonsY}) and No at (388, {K.PanelButtonsY}). Give it a hit shape.",
            new[] { ("textures/rankinput/panel.png", (Action<Picture>)(p =>
            {
                var c = p.Canvas;
                var rect = new SKRect(6, 6, PanelWidth - 6, PanelHeight - 6);
                Theme.DrawPanel(c, rect, 28, SKColor.Parse("#3d1668"), Theme.NightDeep, 7);
                StartScreensBackdrop.Sparkles(c, SKRect.Inflate(rect, -20, -20), 20, 71);
                // The world height of the picture's top edge, so top minus a world y gives a
                // picture row. The divider therefore stands at world 810, below the caption at
                // 850, and the well runs from 360 down to 232, enclosing the codes and names
                // between 345 and 245.
                var top = K.PanelY + PanelHeight / 2f;
                Panels.Divider(c, 60, PanelWidth - 60, top - 810);
                Panels.Well(c, new SKRect(30, top - 360, PanelWidth - 30, top - 232), 14);
            })) });

        _art.SaveList("FlagBG.textures", Sheet, 420, 345, $"RankInput on \"FlagBG\", the flag's colour-cycling backdrop: centre (288, {K.PanelFlagY}); it moves itself between z 10 and -25",
            "1 picture in white and greys, so that its material colour tints it; the panel stretches it to 420 x (FlagY x 1.5 + 120).",
            new[] { ("textures/rankinput/flag-backdrop.png", (Action<Picture>)(p =>
            {
                var rect = new SKRect(4, 4, 416, 341);
                // Only white and greys are used, because the hue comes from the material colour.
                // The fill darkens slightly from near the middle towards the corners.
                using (var fill = Paints.Radial(new SKPoint(210, 150), 300, new[] { SKColors.White, new SKColor(0xd8, 0xd8, 0xd8) })) p.Canvas.DrawRoundRect(rect, 26, 26, fill);
                using (var rim = Paints.Stroke(new SKColor(0xff, 0xff, 0xff), 5)) p.Canvas.DrawRoundRect(SKRect.Inflate(rect, -3, -3), 24, 24, rim);
                using var edge = Paints.Stroke(new SKColor(0x70, 0x70, 0x70), 1.5f);
                p.Canvas.DrawRoundRect(rect, 26, 26, edge);
            })) });

        _art.Manifest.Add(LeaderboardFlags.List(_art.Context, "Flag200.textures", "RankInput on \"Flag200\", the panel's flag",
            $"252 flag images, index = flag number; the panel scales it to 300 x (FlagY x 1.5) at (288, {K.PanelFlagY}), z -26 while shown (it moves itself)."));

        // Each picture carries both words, so the index depends only on the pressed state and
        // ChineseOrEnglish plays no part. The object name in lower case becomes the file name, as
        // in "rankbuttonyes-rest.png".
        foreach (var (objectName, label, colors, x) in new[] { ("RankButtonYes", new Bilingual("是", "YES"), ButtonColors.Jade, 188), ("RankButtonNo", new Bilingual("否", "NO"), ButtonColors.Crimson, 388) })
            _art.SaveList($"{objectName}.textures", Sheet, 180, 64, $"RankInputButton on \"{objectName}\": centre ({x}, {K.PanelButtonsY}); it moves itself between z 10 and -25",
                $"2 pictures, lettered in both languages (no language rule): 0 \"{label.Chinese} {label.English}\" resting, 1 pressed.",
                new[] { (ButtonLook.Lit, "rest"), (ButtonLook.Pressed, "pressed") }.Select(l => ($"textures/rankinput/{objectName.ToLowerInvariant()}-{l.Item2}.png",
                    (Action<Picture>)(p => LeaderboardMessages.TwoWordPill(Letters, p, label, colors, l.Item1)))));
    }
}
