/*
 * Paints the pictures shown before the lobby, and a few pieces the lobby shares, and registers
 * them with ScreenArt. Draw runs the steps in turn; each gives SaveList file paths with painting
 * callbacks, or saves a single picture and adds its manifest entry itself. Full-screen pictures
 * are built back to front from StartScreensBackdrop's pieces, whose Y turns a world height (y up)
 * into a canvas one (y down). The position of a picture in its list is the index the game shows it
 * by. In the placement notes a lower z is nearer the viewer.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The screens before the lobby and the pieces they share with it: the language selection and its two buttons,
/// the maker's logo splash, the welcome screen with its Go button and loading caption, the black covers, the
/// language-following tagline and the two rotating rings.
/// </summary>
public sealed class StartScreens
{
    private const string Sheet = "start";
    private const int W = StartScreensBackdrop.Width;
    private const int H = StartScreensBackdrop.Height;

    /// <summary>World places of the selection screen's buttons.</summary>
    public static readonly SKPoint ChineseButtonAt = new(288, 470);
    /// <summary>
    /// Sits 120 below the Chinese button. The buttons are 96 high, so they cover world y 302 to 398
    /// and 422 to 518, with 24 between them, inside the stage oval painted from 270 to 540. Moving
    /// either means checking that oval too.
    /// </summary>
    public static readonly SKPoint EnglishButtonAt = new(288, 350);

    /// <summary>Where the welcome screen's loading caption and Go button stand (the Go button replaces the caption).</summary>
    public static readonly SKPoint WelcomeActionAt = new(288, 190);

    /// <summary>
    /// Used both to save the picture and to list it in the manifest, so the two paths cannot drift
    /// apart.
    /// </summary>
    public const string LoadingFile = "textures/start/loading.png";
    public const string BlackFile = "textures/start/black.png";

    /// <summary>
    /// Side of the square that is really painted; the manifest entry gives the full W by H as the
    /// cover's size.
    /// </summary>
    private const int CoverPictureSize = 8;

    private readonly ScreenArt _art;

    public StartScreens(ScreenArt art) => _art = art;

    private Lettering Letters => _art.Letters;

    /// <summary>
    /// No step reads another's result; they share only _art, so the order here just sets the order
    /// of the calls to it.
    /// </summary>
    public void Draw()
    {
        DrawSelection();
        DrawSplash();
        DrawWelcome();
        DrawCovers();
        DrawTagline();
        DrawRings();
    }

    private void DrawSelection()
    {
        _art.SaveList("SelectBG.textures", Sheet, W, H, "SSelectBG on the root of \"Prefabs/SelectBG\": centre (288, 512), z -20",
            $"1 picture, lettered in both languages (no language is chosen yet). Opaque. \"ButtonChinese\" goes at ({ChineseButtonAt.X}, {ChineseButtonAt.Y}) and \"ButtonEnglish\" at ({EnglishButtonAt.X}, {EnglishButtonAt.Y}), z -21. Give the root a hit shape over the whole screen.",
            new[] { ("textures/start/select.png", (Action<Picture>)(p =>
            {
                var c = p.Canvas;
                // Night fills the whole canvas, so it must come first. The seed fixes where the
                // sparkles fall, and the other screens pass different seeds to get a different
                // scatter.
                StartScreensBackdrop.Night(c, new SKPoint(288, StartScreensBackdrop.Y(780)), seed: 11);
                // The larger world y gives the top edge: 880 becomes canvas 144 and 690 becomes
                // 334, a medallion 190 high. A null language letters both names.
                StartScreensBackdrop.Title(c, Letters, new SKRect(88, StartScreensBackdrop.Y(880), 488, StartScreensBackdrop.Y(690)), null);
                Panels.Plaque(c, new SKRect(98, StartScreensBackdrop.Y(628), 478, StartScreensBackdrop.Y(572)), "請選擇語言   SELECT LANGUAGE", Letters.Display(Language.Chinese), 24);
                // Only the floor is painted here. The buttons are separate objects placed over it,
                // so they can change their look.
                StartScreensBackdrop.Stage(c, new SKRect(60, StartScreensBackdrop.Y(540), 516, StartScreensBackdrop.Y(270)));
                StartScreensBackdrop.MakerMark(c, new SKPoint(288, StartScreensBackdrop.Y(130)), 26);
                Lettering.Centered(c, $"{StartScreensBackdrop.MakerName.Chinese}  {StartScreensBackdrop.MakerName.English}", Letters.Body(Language.Chinese, 500), 14, 288, StartScreensBackdrop.Y(86), TextInk.Muted);
            })) });

        DrawLanguageButton("ButtonChinese", "chinese", "繁體中文", Language.Chinese, ButtonColors.Crimson);
        DrawLanguageButton("ButtonEnglish", "english", "ENGLISH", Language.English, ButtonColors.Royal);
    }

    private void DrawLanguageButton(string objectName, string file, string label, Language language, ButtonColors colors)
    {
        // Here the glow is picture 2, because these buttons blink between 0 and 2. The Go button
        // on the welcome screen uses another order, so the two arrays are not interchangeable.
        var looks = new[] { ButtonLook.Lit, ButtonLook.Pressed, ButtonLook.Glow };
        _art.SaveList($"{objectName}.textures", Sheet, 320, 96, $"SButton on \"{objectName}\" in \"Prefabs/SelectBG\"",
            "3 pictures: 0 resting (also the look of the button not chosen), 1 pressed (kept after the choice), 2 glowing (blinks 0/2 with SSelectBG's FlashSW). Lettered in its own language only.",
            looks.Select(look => ($"textures/start/{file}-{DialogButtons.Name(look)}.png", (Action<Picture>)(p =>
                ButtonPainter.LabelledPill(p, Letters, label, language, colors, look)))));
    }

    private void DrawSplash()
    {
        // Append puts the mark alone after the two languages, at index 2, although it is shown
        // first. The cast gives the lambda its delegate type; the appended one takes it from the
        // sequence.
        var pictures = Bilingual.Both.Select(language => ($"textures/start/splash-{Buttons.Code(language)}.png", (Action<Picture>)(p => Splash(p.Canvas, language))))
            .Append(("textures/start/splash-mark.png", p => Splash(p.Canvas, null)));
        _art.SaveList("STamberlyxLogo.textures", Sheet, W, H, "STamberlyxLogo, the maker's logo splash: centre (288, 512), z -7.8 (over the welcome screen and its caption)",
            "3 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1, shown 1 s after the start for 3 s), 2 the mark alone, shown first. Opaque; give it a hit shape over the whole screen.",
            pictures);
    }

    private void Splash(SKCanvas canvas, Language? language)
    {
        using (var back = Paints.Radial(new SKPoint(288, StartScreensBackdrop.Y(560)), 700, new[] { SKColor.Parse("#2e1052"), Theme.NightDeep, SKColor.Parse("#07020d") }, new[] { 0f, 0.5f, 1f }))
            canvas.DrawRect(0, 0, W, H, back);
        // Of 32 sectors every second one is drawn, giving 16 rays of 11.25 degrees. Their gold
        // fades out at 0.6 of the reach, 420 units from the centre.
        StartScreensBackdrop.Rays(canvas, new SKPoint(288, StartScreensBackdrop.Y(560)), 34, 32, 700);
        StartScreensBackdrop.MakerMark(canvas, new SKPoint(288, StartScreensBackdrop.Y(560)), 92);
        // A null language stops here with the mark alone. All that is painted above is the same in
        // the three pictures, so nothing but the lettering changes when the game swaps them.
        if (language is not { } l) return;
        Lettering.Fitted(canvas, StartScreensBackdrop.MakerName.In(l), Letters.Display(l), l == Language.Chinese ? 44 : 36, 288, StartScreensBackdrop.Y(410), 480, TextInk.Gold);
        Panels.Divider(canvas, 140, 436, StartScreensBackdrop.Y(376));
        Lettering.Fitted(canvas, StartScreensBackdrop.MakerTagline.In(l), Letters.Body(l, 500), l == Language.Chinese ? 22 : 20, 288, StartScreensBackdrop.Y(346), 460, TextInk.Muted);
    }

    private void DrawWelcome()
    {
        var pictures = Bilingual.Both.Select(language => ($"textures/start/welcome-{Buttons.Code(language)}.png", (Action<Picture>)(p => Welcome(p.Canvas, language))))
            .Append(("textures/start/welcome-closing.png", p => Closing(p.Canvas)));
        _art.SaveList("SWelcome.textures", Sheet, W, H, "SWelcome, the welcome screen: centre (288, 512), z -7 (over the lobby's pictures at -4 to -6, under the logo splash at -7.8)",
            $"3 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1), 2 the closing picture shown for the last second (both languages). Opaque; give it a hit shape over the whole screen. Its loading caption (SLoading) and \"ButtonWelcomeGo\" both stand at ({WelcomeActionAt.X}, {WelcomeActionAt.Y}): the caption at z -7.5 while loading (it moves itself to -3, behind the picture), the Go button from z 10 to -8 (it moves itself in front when loading ends).",
            pictures);

        // The caption is saved as a single picture and listed by hand below. The size given there
        // must stay equal to the 300 by 60 painted here.
        using (var loading = new Picture(300, 60))
        {
            DrawLoadingCaption(loading);
            _art.Save(loading, LoadingFile, Sheet);
        }
        _art.Manifest.Add(new TextureList("SLoading.textures", new[] { LoadingFile }, 300, 60, "SLoading, the welcome screen's loading caption",
            $"1 picture, lettered in both languages (the caption has no language rule). Blinks by being hidden and shown. Centre ({WelcomeActionAt.X}, {WelcomeActionAt.Y}), z -7.5, in front of the welcome picture (-7); it moves itself to z -3, behind it, when loading ends."));

        // The glow comes second because this button blinks between 0 and 1; pressed is therefore
        // 2.
        var looks = new[] { ButtonLook.Lit, ButtonLook.Glow, ButtonLook.Pressed };
        _art.SaveList("ButtonWelcomeGo.textures", Sheet, 280, 84, "SButton on \"ButtonWelcomeGo\" on the welcome screen",
            $"3 pictures: 0 resting, 1 glowing (blinks 0/1 with the buttons' FlashSW), 2 pressed (for its 0.8 s hold). Lettered in both languages (no language rule). Centre ({WelcomeActionAt.X}, {WelcomeActionAt.Y}); start it at z 10 (out of view), it moves itself to z -8, in front of the welcome picture, when loading ends.",
            looks.Select(look => ($"textures/start/welcome-go-{DialogButtons.Name(look)}.png", (Action<Picture>)(p =>
            {
                var face = ButtonPainter.Pill(p, ButtonColors.Jade, look);
                var outline = ButtonPainter.LabelOutline(ButtonColors.Jade, look);
                // Arrow and label are measured from the face that Pill returns, not from the
                // picture. On a face 80 high, r is 16 and the arrow starts 40 from the left, 25.6
                // wide and 32 high.
                var r = face.Height * 0.2f;
                using (var play = Icons.Polygon(new SKPoint(face.Left + face.Height * 0.5f, face.MidY - r), new SKPoint(face.Left + face.Height * 0.5f + r * 1.6f, face.MidY), new SKPoint(face.Left + face.Height * 0.5f, face.MidY + r)))
                    Icons.FillOutlined(p.Canvas, play, Theme.Cream, outline, r * 0.25f);
                // The label is centred 0.32 of the height right of the middle, in a room 1.4
                // heights narrower than the face. That room starts 1.02 heights from the left,
                // clear of the arrow's tip at 0.82, and ends 0.38 before the right edge.
                Lettering.Fitted(p.Canvas, "開始  START", Letters.Display(Language.Chinese), face.Height * 0.5f, face.MidX + face.Height * 0.32f, face.MidY, face.Width - face.Height * 1.4f, TextInk.Cream, outline);
            }))));
    }

    private void Welcome(SKCanvas canvas, Language language)
    {
        StartScreensBackdrop.Night(canvas, new SKPoint(288, StartScreensBackdrop.Y(760)), seed: 23);
        StartScreensBackdrop.Title(canvas, Letters, new SKRect(98, StartScreensBackdrop.Y(860), 478, StartScreensBackdrop.Y(660)), language);
        var display = Letters.Display(language);
        Panels.Plaque(canvas, new SKRect(118, StartScreensBackdrop.Y(628), 458, StartScreensBackdrop.Y(564)), new Bilingual("歡迎光臨！", "WELCOME!").In(language), display, language == Language.Chinese ? 34 : 28);

        // Canvas y 488 to 754. Its foot, at world y 270, stays above the Go button, which reaches
        // up to 232.
        var panel = new SKRect(48, StartScreensBackdrop.Y(536), 528, StartScreensBackdrop.Y(270));
        Panels.Well(canvas, panel, 18);
        var features = new[]
        {
            new Bilingual("五軸 25 條連線，每線押注 1 至 100", "5 reels, 25 lines, bet 1 to 100 per line"),
            new Bilingual("3 個以上分散，贏得免費遊戲", "3 or more scatters win free games"),
            new Bilingual("百搭連線獎金倍數最高 ×88", "Wild wins multiplied up to ×88"),
            new Bilingual("登上排行榜，與全球玩家一較高下", "Climb the leaderboard against the world"),
        };
        var body = Letters.Body(language);
        for (var i = 0; i < features.Length; i++)
        {
            // The four lines fall at canvas y 524, 582, 640 and 698, in a well that ends at 754. A
            // fifth would land at 756, outside it, so adding a line means a smaller step or a
            // taller well.
            var y = panel.Top + 36 + i * 58;
            StartScreensBackdrop.Twinkle(canvas, new SKPoint(panel.Left + 34, y), 4.5f);
            var text = features[i].In(language);
            // The text starts 58 inside the well and is fitted to 480 - 90 = 390, which leaves 32
            // free at the right. The twinkle before it reaches to 43.
            Lettering.Aligned(canvas, text, body, Lettering.Fit(text, body, panel.Width - 90, language == Language.Chinese ? 22 : 19), panel.Left + 58, y, TextInk.Body);
        }
    }

    private void Closing(SKCanvas canvas)
    {
        StartScreensBackdrop.Night(canvas, new SKPoint(288, StartScreensBackdrop.Y(560)), seed: 29);
        // Night has already drawn its own 12 rays from this centre; these 18 narrower ones go over
        // them for a denser burst.
        StartScreensBackdrop.Rays(canvas, new SKPoint(288, StartScreensBackdrop.Y(560)), 60, 36, 900);
        StartScreensBackdrop.Title(canvas, Letters, new SKRect(88, StartScreensBackdrop.Y(700), 488, StartScreensBackdrop.Y(480)), null);
        Panels.Plaque(canvas, new SKRect(88, StartScreensBackdrop.Y(430), 488, StartScreensBackdrop.Y(364)), "祝您好運！  GOOD LUCK!", Letters.Display(Language.Chinese), 30);
        // The heaps are mirrored about the middle of the screen: each pair of x values adds up to
        // 576.
        foreach (var (x, y, r) in new[] { (110f, 300f, 30f), (466f, 300f, 30f), (190f, 250f, 22f), (386f, 250f, 22f) })
            Icons.Coins(canvas, new SKPoint(x, StartScreensBackdrop.Y(y)), r);
    }

    /// <summary>The loading caption: a dark pill with gold lettering in both languages and three dots.</summary>
    private void DrawLoadingCaption(Picture p)
    {
        var c = p.Canvas;
        // The margin around the pill leaves the blurred shadow room to fade before the picture's
        // edge. Corners of half the height make the ends round.
        var pill = new SKRect(4, 6, p.WorldWidth - 4, p.WorldHeight - 6);
        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 150), 4)) c.DrawRoundRect(pill, pill.Height / 2, pill.Height / 2, shadow);
        using (var fill = Paints.Vertical(pill.Top, pill.Bottom, new[] { SKColor.Parse("#3d1668"), Theme.NightDeep })) c.DrawRoundRect(pill, pill.Height / 2, pill.Height / 2, fill);
        using (var rim = Paints.Stroke(Theme.Gold, 2)) c.DrawRoundRect(pill, pill.Height / 2, pill.Height / 2, rim);
        // Shifted 16 left of the middle to leave room for the dots.
        Lettering.Centered(c, "載入中  LOADING", Letters.Display(Language.Chinese), 22, pill.MidX - 16, pill.MidY, TextInk.Gold);
        // The text, face and size must match the call above, or the dots drift from the lettering.
        // A text 200 wide is centred at 134 and ends at 234; this gives 244, and the dots stand at
        // 254, 263 and 272, within the pill's right edge at 296.
        var right = pill.MidX + Lettering.Measure("載入中  LOADING", Letters.Display(Language.Chinese), 22) / 2 - 6;
        for (var i = 0; i < 3; i++)
        {
            using var dot = Paints.Gold(pill.MidY - 3, pill.MidY + 3);
            c.DrawCircle(right + 10 + i * 9, pill.MidY + 5, 2.6f, dot);
        }
    }

    private void DrawCovers()
    {
        // One flat colour: a small picture stretched to the cover's world size looks the same and takes a
        // few hundred bytes of texture memory instead of megabytes.
        using (var black = new Picture(CoverPictureSize, CoverPictureSize))
        {
            // Flat fills a full-screen rectangle; the small canvas clips it to its own size.
            StartScreensBackdrop.Flat(black.Canvas, new SKColor(3, 1, 6));
            _art.Save(black, BlackFile, Sheet);
        }
        _art.Manifest.Add(new TextureList("BlackBG.textures", new[] { BlackFile }, W, H, "SBlackBG, the root of \"Prefabs/BlackBG\": centre (288, 512), z -35 (in front of everything)",
            "1 picture: an opaque near-black cover. It is one flat colour, so it may be stretched as wide as the window needs (for example 2304 x 1024) without loss."));
    }

    private void DrawTagline()
    {
        _art.SaveList("SShowChiEngPic.textures", Sheet, 500, 44, "SShowChiEngPic on \"LobbyTagline\" in \"Prefabs/Lobby\": centre (288, 632), z -5",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1). The lobby's feature ribbon under the title.",
            Bilingual.Both.Select(language => ($"textures/start/tagline-{Buttons.Code(language)}.png", (Action<Picture>)(p =>
            {
                var c = p.Canvas;
                var ribbon = new SKRect(2, 4, 498, 40);
                // The three stops share one colour and differ only in opacity, so the ribbon fades
                // out at top and bottom without a change of tint.
                using (var fill = Paints.Vertical(ribbon.Top, ribbon.Bottom, new[] { new SKColor(0x12, 0x06, 0x1f, 0), new SKColor(0x12, 0x06, 0x1f, 210), new SKColor(0x12, 0x06, 0x1f, 0) }))
                    c.DrawRect(ribbon, fill);
                Panels.Divider(c, 20, 480, 5);
                Panels.Divider(c, 20, 480, 39);
                var text = new Bilingual("五軸 · 25 線 · 免費遊戲 · 百搭倍數 ×88", "5 REELS · 25 LINES · FREE GAMES · WILD ×88").In(language);
                Lettering.Fitted(c, text, language == Language.Chinese ? Letters.Body(language, 900) : Letters.Display(language), language == Language.Chinese ? 21 : 17, 250, 22, 440, TextInk.Gold);
            }))));
    }

    /// <summary>Two gilded rings that turn in the table's two sockets: a bulb wheel and a twinkle ring, open in the middle.</summary>
    private void DrawRings()
    {
        // The picture itself is still and the object turns it. The ring is centred at (60, 60) in
        // 120 by 120 so that it does not wobble when turned about its middle.
        _art.SaveList("Ani_01.textures", Sheet, 120, 120, "SAni_1 on \"Ani_01\" (turns clockwise): in the table's left socket, centre (84, 783), z 2.5 (under the offer picture SLeftXX)",
            "1 picture: a gold wheel of bulbs around an open middle, so the socket's star shows through.",
            new[] { ("textures/start/ring-bulbs.png", (Action<Picture>)(p => BulbRing(p.Canvas))) });
        _art.SaveList("Ani_02.textures", Sheet, 120, 120, "SAni_1 on \"Ani_02\" (turns anticlockwise): in the table's right socket, centre (492, 783), z 2.5 (under the multiplier badge)",
            "1 picture: a ring of gold twinkles and arcs around an open middle.",
            new[] { ("textures/start/ring-twinkles.png", (Action<Picture>)(p => TwinkleRing(p.Canvas))) });
    }

    private static void BulbRing(SKCanvas c)
    {
        var centre = new SKPoint(60, 60);
        // The band covers radii 47.5 to 54.5, and the thin lines at 47 and 55 edge it. The bulbs
        // sit on its middle line, at 51.
        using (var band = Paints.Stroke(Theme.GoldDark.WithAlpha(200), 7)) c.DrawCircle(centre, 51, band);
        using (var inner = Paints.Stroke(Theme.Gold, 1.6f)) { c.DrawCircle(centre, 55, inner); c.DrawCircle(centre, 47, inner); }
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI * 2 / 16;
            var p = new SKPoint(centre.X + 51 * MathF.Cos(a), centre.Y + 51 * MathF.Sin(a));
            // Lit and unlit bulbs alternate, which closes cleanly only with an even count: bulb 15
            // is unlit and meets lit bulb 0.
            var lit = i % 2 == 0;
            using (var glow = Paints.Blurred(new SKColor(255, 236, 160, lit ? (byte)200 : (byte)80), 2.5f)) c.DrawCircle(p, 4.6f, glow);
            using var bulb = Paints.Radial(new SKPoint(p.X - 1, p.Y - 1), 4, lit
                ? new[] { SKColors.White, SKColor.Parse("#fff3b0"), SKColor.Parse("#e0a020") }
                : new[] { SKColor.Parse("#ffb0b8"), Theme.Crimson, Theme.CrimsonDark });
            c.DrawCircle(p, 3.4f, bulb);
        }
    }

    private static void TwinkleRing(SKCanvas c)
    {
        var centre = new SKPoint(60, 60);
        for (var i = 0; i < 3; i++)
        {
            using var arc = new SKPathBuilder();
            // Three arcs of 80 degrees start at 10, 130 and 250, leaving gaps of 40 between them.
            // The square from 8 to 112 gives a radius of 52, the same as the twinkles'.
            arc.ArcTo(new SKRect(8, 8, 112, 112), i * 120 + 10, 80, true);
            using var path = arc.Detach();
            using var glow = Paints.Stroke(Theme.Gold.WithAlpha(90), 6);
            c.DrawPath(path, glow);
            using var line = Paints.Stroke(Theme.GoldLight, 2);
            c.DrawPath(path, line);
        }
        for (var i = 0; i < 6; i++)
        {
            // The offset of 100 puts the even, larger twinkles at 100, 220 and 340 degrees, in the
            // gaps, and the odd, smaller ones at 160, 280 and 40, on the arcs. Changing the arcs'
            // start angles means changing this offset as well. The largest points reach at most 52
            // + 7.2 = 59.2 from the centre, just inside the picture's half width of 60.
            var a = (i * 60 + 100) * MathF.PI / 180;
            StartScreensBackdrop.Twinkle(c, new SKPoint(centre.X + 52 * MathF.Cos(a), centre.Y + 52 * MathF.Sin(a)), i % 2 == 0 ? 3.6f : 2.4f, 240);
        }
    }
}
