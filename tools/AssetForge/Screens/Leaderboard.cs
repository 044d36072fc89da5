/*
 * Paints the pictures of the leaderboard screen and records for each list where the game places
 * it. Draw runs the steps in turn; most of them hand SaveList a key, a size in world units, a
 * placement note and paint callbacks, and a picture's position in its list is the index named in
 * the note. The ScreenArt given to the constructor is the one shared object, carrying the
 * lettering, the manifest and the forge context. Positions come from LeaderboardGeometry with y
 * pointing up, and StartScreensBackdrop.Y turns them into canvas y pointing down. In the notes a
 * smaller z lies nearer the viewer, so the table at -15 covers the backdrop at -10.5. The flag
 * images must already exist on disk before Draw runs.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;
using G = FortuneReels.AssetForge.Screens.LeaderboardGeometry;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The leaderboard board "Prefabs/Rank": its backdrop, the table whose stripes lie under the GUI's rows, the list
/// tabs with their English overlay, the page and exit buttons, the headings, the loading character and the scroll
/// highlight. The message box is <see cref="LeaderboardMessages"/>.
/// </summary>
public sealed class Leaderboard
{
    private const string Sheet = "rank";
    private const int W = StartScreensBackdrop.Width;
    private const int H = StartScreensBackdrop.Height;
    /// <summary>
    /// The exit button's size in world units. The resting button stamped on the backdrop and the
    /// separate pressed picture both use it, so that the pressed one covers the resting one
    /// exactly.
    /// </summary>
    private const int ExitWidth = 100;
    private const int ExitHeight = 56;
    /// <summary>
    /// At 42 units wide and centred on x 546, the tag spans 525 to 567, which keeps it clear of the
    /// stripes that end at x 520.
    /// </summary>
    private const int MeWidth = 42;
    private const int MeHeight = 44;

    /// <summary>
    /// The tab names are kept here because three places need them: the Chinese tabs, the English
    /// overlay and the notes that quote them.
    /// </summary>
    private static readonly Bilingual Day30 = new("近 30 天", "LAST 30 DAYS");
    private static readonly Bilingual AllTime = new("歷史總榜", "ALL TIME");

    private readonly ScreenArt _art;

    public Leaderboard(ScreenArt art) => _art = art;

    private Lettering Letters => _art.Letters;

    /// <summary>
    /// The cover and the flags paint nothing here and are added to the manifest directly. The flags
    /// come last, and listing them throws FileNotFoundException when a flag file is missing, after
    /// the steps above have already run.
    /// </summary>
    public void Draw()
    {
        DrawBackdrop();
        DrawTable();
        LeaderboardMedals.Draw(_art, Sheet);
        DrawHeadings();
        DrawTabs();
        DrawButtons();
        DrawLoading();
        new LeaderboardMessages(_art).Draw();
        // Reuses the picture at StartScreens.BlackFile, so this entry needs that file to be
        // produced elsewhere.
        _art.Manifest.Add(new TextureList("BigBoxBlack.textures", new[] { StartScreens.BlackFile }, W, H, "Rank on \"BigBoxBlack\": centre (288, 512), z -10.2 (behind RankBG)",
            "1 picture: the opaque near-black cover; one flat colour, so stretch it as wide as the window is (for example 2304 x 1024) to hide the lobby beside the board on wide windows."));
        // Sizes are read from the flag files one by one. The note gives row 0 its own y because
        // its offset from the anchor is 10 instead of 16: row 0 lies at 711, row 1 at 640.2, and
        // from there the pitch holds, so K = 10 gives 640.2 - 583.2 = 57, the same as MedalY(10).
        _art.Manifest.Add(LeaderboardFlags.List(_art.Context, "RankCountry.textures", "Rank on \"RankCountry0\" to \"RankCountry10\"",
            $"252 flag images, index = flag number (250 blank). Each file is 200 x FlagY world units; give the objects one box, for example 54 x 36, at x {G.FlagX}: RankCountry0 (the player's own row) at y {G.MedalY(0):0.#}, RankCountryK at y {G.MedalY(1):0.#} - {G.RowPitch} (K - 1), z -16."));
    }

    private void DrawBackdrop()
    {
        // The order false, true fixes the indices: picture 0 is the loading board and picture 1
        // the shown one. Swapping them would put the rail and exit button under the loading
        // message.
        _art.SaveList("RankBG.textures", Sheet, W, H, "Rank on \"RankBG\": centre (288, 512), z -10.5 (in front of the lobby, behind the loading character at -11)",
            $"2 pictures: 0 while the board loads or shows a message (the frame with an empty well), 1 while the board is shown (SW 53): the page rail and the exit button at ({G.ExitX}, {G.HeadY}) are painted on it, because \"ButtonRankExit\" is hidden but while pressed. Opaque, no language lettering; give it a hit shape over the whole screen.",
            new[] { false, true }.Select(shown => ($"textures/rank/board-{(shown ? "shown" : "loading")}.png", (Action<Picture>)(p => Backdrop(p.Canvas, shown)))));
    }

    private void Backdrop(SKCanvas canvas, bool shown)
    {
        // Layers are painted back to front: night, rays, header, head band, board, then wells. The
        // rays are turned off in Night and drawn by the next call instead, from the same centre
        // behind the head band.
        StartScreensBackdrop.Night(canvas, new SKPoint(288, StartScreensBackdrop.Y(G.HeadY)), rays: false, seed: 53);
        StartScreensBackdrop.Rays(canvas, new SKPoint(288, StartScreensBackdrop.Y(G.HeadY)), 40);
        StartScreensBackdrop.AdBandHeader(canvas);
        // The head: a crimson band under the titles.
        var head = new SKRect(4, StartScreensBackdrop.Y(940), W - 4, StartScreensBackdrop.Y(864));
        // The band runs from world y 864 to 940, which leaves room for the exit button at 902,
        // whose 56 units of height span 874 to 930.
        Theme.DrawPanel(canvas, head, 18, Theme.Crimson, Theme.CrimsonDark, 4);
        // The board: a gold-rimmed panel holding the tabs, the headers and the eleven rows.
        var board = new SKRect(4, StartScreensBackdrop.Y(860), W - 4, StartScreensBackdrop.Y(6));
        Theme.DrawPanel(canvas, board, 22, SKColor.Parse("#2e1052"), Theme.NightDeep, 6);
        // The well stands 4 units beyond the tabs above and below: tabs centred on 802 and 52 high
        // fill 776 to 828, so it runs from 772 to 832. The loading well below starts at 770 and so
        // does not run into it.
        Panels.Well(canvas, new SKRect(G.TableLeft, StartScreensBackdrop.Y(G.TabsY + G.TabHeight / 2 + 4), W - 10, StartScreensBackdrop.Y(G.TabsY - G.TabHeight / 2 - 4)), 16);
        // The loading picture ends here with one large empty well. The rail, its sockets and the
        // exit button belong to the shown board, so anything added after this block appears in
        // picture 1 alone.
        if (!shown)
        {
            Panels.Well(canvas, new SKRect(G.TableLeft, StartScreensBackdrop.Y(770), W - 10, StartScreensBackdrop.Y(14)), 16);
            // No crown in the well: the column headers and the rows' stripes stand over it, and the message box
            // carries a crown of its own.
            StartScreensBackdrop.Sparkles(canvas, new SKRect(40, StartScreensBackdrop.Y(760), 536, StartScreensBackdrop.Y(40)), 30, 59);
            return;
        }
        // The page rail beside the rows, with sockets for the two page buttons.
        var rail = new SKRect(G.TableRight + 6, StartScreensBackdrop.Y(G.RowCentre(1) + G.RowHeight / 2), W - 10, StartScreensBackdrop.Y(G.RowCentre(10) - G.RowHeight / 2));
        Panels.Well(canvas, rail, 20);
        foreach (var y in new[] { G.UpY, G.DownY })
        {
            // The gradient fades to clear at radius 28, the same as the circle's, so the socket
            // has no hard edge. The 44-unit page buttons reach 22 units from the centre, which
            // leaves a soft shade 6 units wide around them.
            using var socket = Paints.Radial(new SKPoint(G.RailX, StartScreensBackdrop.Y(y)), 28, new[] { new SKColor(0, 0, 0, 160), new SKColor(0, 0, 0, 0) });
            canvas.DrawCircle(G.RailX, StartScreensBackdrop.Y(y), 28, socket);
        }
        // Dots run up the rail between the buttons, at world y 170, 198 and so on to 534. The
        // margins of 60 and 40 keep them off the sockets, which reach up to 138 from below and
        // down to 572 from above.
        for (var y = G.DownY + 60; y < G.UpY - 40; y += 28)
            StartScreensBackdrop.Twinkle(canvas, new SKPoint(G.RailX, StartScreensBackdrop.Y(y)), 2, 140);
        // The resting button is painted into the backdrop because its object is hidden until
        // pressed. It spans x 466 to 566 and must stay where the ButtonRankExit note puts the
        // pressed picture.
        using var exit = ExitButton(ButtonLook.Lit);
        Stamp(canvas, exit, SKRect.Create(G.ExitX - ExitWidth / 2f, StartScreensBackdrop.Y(G.HeadY) - ExitHeight / 2f, ExitWidth, ExitHeight));
    }

    /// <summary>Draws one picture into another at a world rectangle (both at 2 pixels per unit, so nothing is resampled).</summary>
    public static void Stamp(SKCanvas canvas, Picture picture, SKRect rect)
    {
        // The rectangle has to match the picture's own size in units, or the image is resampled
        // after all. The picture stays the caller's to dispose; only the temporary image is
        // released here.
        using var image = SKImage.FromBitmap(picture.Bitmap);
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear));
    }

    /// <summary>
    /// Returns a new picture that the caller must dispose. The arrow is placed from the face that
    /// Pill returns, so it follows the button's face in whichever look is drawn.
    /// </summary>
    private Picture ExitButton(ButtonLook look)
    {
        var picture = new Picture(ExitWidth, ExitHeight);
        var face = ButtonPainter.Pill(picture, ButtonColors.Sky, look);
        Icons.Back(picture.Canvas, new SKPoint(face.MidX, face.MidY), face.Height * 0.32f, Theme.Cream, ButtonPainter.LabelOutline(ButtonColors.Sky, look));
        return picture;
    }

    /// <summary>The table: the player's own row in gold, ten striped rows with plain rank plaques (the medals are sprites of their own), bilingual column headers, all under the GUI's labels.</summary>
    private void DrawTable()
    {
        _art.SaveList("RankBG02.textures", Sheet, W, H, "Rank on \"RankBG02\": centre (288, 512), z -15 while shown (it shows itself in state 52); its GUI pass draws the rows over it",
            $"1 picture, transparent but for the table: row i (0 the player's own, 1 to 10 the page) is a stripe centred on y = {G.RowCentre(0):0.#} - {G.RowPitch} i, {G.RowHeight} high, from x {G.TableLeft} to {G.TableRight}, under the GUI's rank (centred on x {G.RankCentre}), flag slot (x {G.FlagX}), nickname (from x {G.NicknameX}) and score (to x {G.ScoreEnd}); column headers in both languages at y {G.HeaderY}.",
            new[] { ("textures/rank/table.png", (Action<Picture>)(p => Table(p.Canvas))) });
    }

    private void Table(SKCanvas canvas)
    {
        // Eleven stripes from the player's row 0, centred on y 704, down to row 10 at y 56. Rows
        // are 60 high on a pitch of 64.8, so 4.8 units of backdrop show between neighbours.
        for (var row = 0; row <= 10; row++)
        {
            var cy = StartScreensBackdrop.Y(G.RowCentre(row));
            var stripe = new SKRect(G.TableLeft, cy - G.RowHeight / 2, G.TableRight, cy + G.RowHeight / 2);
            if (row == 0)
            {
                // The glow goes down first so that the fill hides its middle and leaves a soft
                // edge outside the stripe; the gold rim comes last, over the fill's edge.
                using (var glow = Paints.Blurred(Theme.Gold.WithAlpha(90), 4)) canvas.DrawRoundRect(stripe, 14, 14, glow);
                using (var fill = Paints.Vertical(stripe.Top, stripe.Bottom, new[] { SKColor.Parse("#5a2496"), SKColor.Parse("#2a0f4a") })) canvas.DrawRoundRect(stripe, 14, 14, fill);
                using (var rim = Paints.Gold(stripe.Top, stripe.Bottom)) { rim.Style = SKPaintStyle.Stroke; rim.StrokeWidth = 2.5f; canvas.DrawRoundRect(stripe, 14, 14, rim); }
            }
            else
            {
                // Odd rows are the lighter ones, so row 1 contrasts with row 2 and so on down to
                // row 10. Both colours are translucent, letting the board show through.
                var light = row % 2 == 1;
                using (var fill = Paints.Solid(light ? new SKColor(0x4a, 0x1f, 0x7a, 150) : new SKColor(0x2a, 0x0f, 0x4a, 150))) canvas.DrawRoundRect(stripe, 10, 10, fill);
                using (var edge = Paints.Stroke(Theme.GoldDark.WithAlpha(90), 1)) canvas.DrawRoundRect(stripe, 10, 10, edge);
            }
            // Every row gets the same rank plaque: the medals are separate sprites that follow the ranks 1 to 3.
            // The plaques lie where the medal and the flag do, on the rank's digits.
            var my = StartScreensBackdrop.Y(G.MedalY(row));
            // One dark plaque joins rank and flag, from x 33 to 163, and ends before the nicknames
            // at 175. In row 0 it is centred on 711 while the stripe is centred on 704, so its top
            // at 733 stays just inside the stripe's top at 734.
            using (var slot = Paints.Solid(new SKColor(0x12, 0x06, 0x1f, 150)))
                canvas.DrawRoundRect(new SKRect(G.RankCentre - 38, my - 22, G.FlagX + 33, my + 22), 12, 12, slot);
            // A 60 x 40 bed for the flag, which shows as a border 3 units wide at the sides and 2
            // above and below a flag of 54 x 36.
            using (var flagSlot = Paints.Solid(new SKColor(0x12, 0x06, 0x1f, 170)))
                canvas.DrawRoundRect(new SKRect(G.FlagX - 30, my - 20, G.FlagX + 30, my + 20), 4, 4, flagSlot);
        }
        var headerY = StartScreensBackdrop.Y(G.HeaderY);
        // One Chinese face letters the headers whole, since each string holds both languages.
        var face = Letters.Body(Language.Chinese, 700);
        // Each header is anchored as its column's text is: the rank centred on x 71, the nickname
        // starting at 175 and the score ending at 510. A change of alignment here would set a
        // header off from the GUI's labels.
        Lettering.Centered(canvas, "名次 RANK", face, 13, G.RankCentre, headerY, TextInk.Gold);
        Lettering.Aligned(canvas, "玩家 PLAYER", face, 13, G.NicknameX, headerY, TextInk.Gold);
        Lettering.Aligned(canvas, "分數 SCORE", face, 13, G.ScoreEnd, headerY, TextInk.Gold, alignRight: true);
        // Canvas y points down, so adding 12 puts the line below the headers, at world y 742,
        // which is 8 units above the top of the own row's stripe.
        Panels.Divider(canvas, G.TableLeft + 10, G.TableRight - 10, headerY + 12);
    }

    private void DrawHeadings()
    {
        // Bilingual.Both lists Chinese first, and that order yields the index ChineseOrEnglish - 1
        // here and in the other headings. Reordering that array would swap the languages in the
        // game.
        _art.SaveList("RankLogo.textures", Sheet, 170, 66, $"Rank on \"RankLogo\", the game's title: centre (96, {G.HeadY}), z -16",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1).",
            Bilingual.Both.Select(language => ($"textures/rank/logo-{Buttons.Code(language)}.png",
                (Action<Picture>)(p => StartScreensBackdrop.Title(p.Canvas, Letters, new SKRect(8, 6, 162, 60), language)))));
        _art.SaveList("RankTableName.textures", Sheet, 250, 62, $"Rank on \"RankTableName\", the board's name: centre (300, {G.HeadY}), z -16",
            "2 pictures: 0 Chinese \"排行榜\", 1 English \"RANKING\" (ChineseOrEnglish - 1).",
            Bilingual.Both.Select(language => ($"textures/rank/name-{Buttons.Code(language)}.png", (Action<Picture>)(p =>
            {
                var text = new Bilingual("排行榜", "RANKING").In(language);
                var face = Letters.Display(language);
                var size = Lettering.Fit(text, face, 160, language == Language.Chinese ? 40 : 32);
                // Half the width of crown and name together, where 48 units are set aside for the
                // crown. A name 112 wide gives 80, so the group spans 45 to 205 in the 250-unit
                // picture: the crown's centre is at 61 and the text, centred on 149, runs from 93
                // to 205. Moving the text by 24, half of the 48, is what keeps the group centred.
                var half = (Lettering.Measure(text, face, size) + 48) / 2;
                StartScreensBackdrop.Crown(p.Canvas, new SKPoint(125 - half + 16, 31), 15, Theme.GoldShadow);
                Lettering.Centered(p.Canvas, text, face, size, 125 + 24, 32, TextInk.Gold, new SKColor(0x40, 0x04, 0x0c));
            }))));
        _art.SaveList("RankSmallLogo.textures", Sheet, 440, 26, $"Rank on \"RankSmallLogo\", the board's subtitle: centre (288, {G.SubtitleY}), z -16",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1).",
            Bilingual.Both.Select(language => ($"textures/rank/subtitle-{Buttons.Code(language)}.png", (Action<Picture>)(p =>
            {
                // The two dividers mirror each other about x 220. A text at the full 230 units
                // spans 105 to 335, which leaves 5 units free on either side.
                Panels.Divider(p.Canvas, 6, 100, 13);
                Panels.Divider(p.Canvas, 340, 434, 13);
                Lettering.Fitted(p.Canvas, new Bilingual("全球前 50 名玩家", "TOP 50 PLAYERS WORLDWIDE").In(language), Letters.Body(language, 900), 17, 220, 13, 230, TextInk.Gold);
            }))));
        _art.SaveList("RankMe.textures", Sheet, MeWidth, MeHeight, $"Rank on \"RankMe\", the tag of the player's own row: centre ({G.RailX}, {G.RowCentre(0):0.#}), z -16",
            "2 pictures: 0 Chinese \"我\", 1 English \"ME\" (ChineseOrEnglish - 1).",
            Bilingual.Both.Select(language => ($"textures/rank/me-{Buttons.Code(language)}.png", (Action<Picture>)(p =>
            {
                // The scale is 42 / 56 = 0.75, so the plan's 58 units of height become 43.5 and
                // fit the picture's 44. Every coordinate and letter size below is in plan units:
                // size 24 comes out as 18.
                var c = p.Canvas;
                // Drawn on a 56 x 58 plan, scaled down to the rail's width.
                c.Scale(MeWidth / 56f);
                using var ribbon = Icons.Polygon(new SKPoint(6, 4), new SKPoint(50, 4), new SKPoint(50, 54), new SKPoint(28, 44), new SKPoint(6, 54));
                // Save and Restore confine the shift to the shadow; without them the ribbon and
                // its letters would move too.
                using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 140), 2)) { c.Save(); c.Translate(1, 2); c.DrawPath(ribbon, shadow); c.Restore(); }
                using (var rim = Paints.Gold(4, 54)) c.DrawPath(ribbon, rim);
                // The inner ribbon is inset by 3 units at the top and sides, and what it leaves
                // uncovered of the gold shape below is the rim. Both outlines have their notch at
                // x 28, the centre of the lettering.
                using var inner = Icons.Polygon(new SKPoint(9, 7), new SKPoint(47, 7), new SKPoint(47, 49), new SKPoint(28, 40.5f), new SKPoint(9, 49));
                using (var fill = Paints.Vertical(7, 49, new[] { SKColor.Parse("#ff4a5e"), Theme.Crimson, Theme.CrimsonDark })) c.DrawPath(inner, fill);
                var text = new Bilingual("我", "ME").In(language);
                Lettering.Fitted(c, text, Letters.Display(language), language == Language.Chinese ? 24 : 17, 28, 24, 34, TextInk.Gold, new SKColor(0x40, 0x04, 0x0c));
            }))));
    }

    /// <summary>
    /// The list tabs carry their Chinese names in a dark window that is the same in every look, so that the English
    /// overlay "RankDay30AllEng" can cover both windows exactly.
    /// </summary>
    private void DrawTabs()
    {
        // The order is the picture index: 0 for the list being shown, 1 for the other list, 2
        // while pressed.
        var looks = new[] { (ButtonLook.Glow, "shown"), (ButtonLook.Dim, "other"), (ButtonLook.Pressed, "pressed") };
        foreach (var (objectName, file, label, x) in new[] { ("RankTop50Day30", "tab-30days", Day30, G.LeftTabX), ("RankTop50DayAll", "tab-alltime", AllTime, G.RightTabX) })
            _art.SaveList($"{objectName}.textures", Sheet, (int)G.TabWidth, (int)G.TabHeight, $"Rank on \"{objectName}\": centre ({x}, {G.TabsY}), z -16",
                $"3 pictures: 0 the list shown, 1 the other list (press to show it), 2 pressed. Lettered in Chinese \"{label.Chinese}\"; in English \"RankDay30AllEng\" covers the words.",
                looks.Select(l => ($"textures/rank/{file}-{l.Item2}.png", (Action<Picture>)(p => Tab(p.Canvas, l.Item1, label.Chinese, Language.Chinese)))));

        // The overlay reaches from the left tab's left edge to the right tab's right edge: 416 -
        // 160 + 250 = 506 units. Centred on 288, midway between the tabs, it spans 35 to 541, as
        // the two tabs do together. Moving one tab alone shifts that midpoint, and the 288 in the
        // note must then follow.
        const int overlayWidth = (int)(G.RightTabX - G.LeftTabX + G.TabWidth);
        _art.SaveList("RankDay30AllEng.textures", Sheet, overlayWidth, (int)G.TabHeight, $"Rank on \"RankDay30AllEng\": centre (288, {G.TabsY}), z -16.5 (in front of the tabs); visible only in English",
            $"1 picture: the English names \"{Day30.English}\" and \"{AllTime.English}\" in the tabs' windows, transparent around them.",
            new[] { ("textures/rank/tabs-en.png", (Action<Picture>)(p =>
            {
                // The overlay's left edge is the left tab's left edge, so the shifts are 0 and
                // 256. Each window is then drawn in tab coordinates by the same TabWindow the tabs
                // use, which is what makes it cover the Chinese name. There is one overlay for all
                // looks, so its names stay gold.
                foreach (var (label, x) in new[] { (Day30.English, G.LeftTabX), (AllTime.English, G.RightTabX) })
                {
                    p.Canvas.Save();
                    p.Canvas.Translate(x - G.LeftTabX, 0);
                    TabWindow(p.Canvas, label, Language.English);
                    p.Canvas.Restore();
                }
            })) });
    }

    private void Tab(SKCanvas canvas, ButtonLook look, string label, Language language)
    {
        var colors = look == ButtonLook.Glow ? ButtonColors.Amber : ButtonColors.Royal;
        // Glow takes the colours of the lit button and adds its own halo below; the other looks
        // pass through unchanged.
        var face = colors.For(look == ButtonLook.Glow ? ButtonLook.Lit : look);
        // The 3-unit inset leaves room inside the picture for the blurred halo around the body.
        var body = new SKRect(3, 3, G.TabWidth - 3, G.TabHeight - 3);
        if (look == ButtonLook.Glow)
        {
            using var halo = Paints.Blurred(new SKColor(255, 226, 120, 200), 2.5f);
            canvas.DrawRoundRect(body, 16, 16, halo);
        }
        // The list not shown gets a dull rim and, further down, muted letters; shown and pressed
        // tabs have the gold rim.
        using (var rim = look == ButtonLook.Dim ? Paints.Vertical(body.Top, body.Bottom, new[] { SKColor.Parse("#b49a6a"), SKColor.Parse("#4a3a20") }) : Paints.Gold(body.Top, body.Bottom))
            canvas.DrawRoundRect(body, 16, 16, rim);
        var inner = SKRect.Inflate(body, -3, -3);
        using (var fill = Paints.Vertical(inner.Top, inner.Bottom, new[] { face.Light, face.Mid, face.Dark })) canvas.DrawRoundRect(inner, 13, 13, fill);
        using (var gloss = Paints.Gloss(inner.Top, inner.MidY, look == ButtonLook.Pressed ? (byte)40 : (byte)110)) canvas.DrawRoundRect(new SKRect(inner.Left + 6, inner.Top + 1, inner.Right - 6, inner.MidY), 8, 8, gloss);
        TabWindow(canvas, label, language, look == ButtonLook.Dim ? TextInk.Muted : TextInk.Gold);
    }

    /// <summary>The dark window in a tab's middle with its name; the same place in the tabs and in the English overlay.</summary>
    private void TabWindow(SKCanvas canvas, string label, Language language, TextInk ink = TextInk.Gold)
    {
        // The window depends on the tab's size alone and not on its look, which the English
        // overlay relies on. It covers x 30 to 220 and y 10 to 42; half its height of 32 as corner
        // radius gives round ends, and the name may take up to 170 units.
        var window = new SKRect(30, 10, G.TabWidth - 30, G.TabHeight - 10);
        using (var fill = Paints.Vertical(window.Top, window.Bottom, new[] { SKColor.Parse("#12061f"), SKColor.Parse("#2a0f4a") })) canvas.DrawRoundRect(window, window.Height / 2, window.Height / 2, fill);
        using (var edge = Paints.Stroke(new SKColor(0, 0, 0, 140), 1.2f)) canvas.DrawRoundRect(window, window.Height / 2, window.Height / 2, edge);
        Lettering.Fitted(canvas, label, Letters.Display(language), language == Language.Chinese ? 22 : 17, window.MidX, window.MidY, window.Width - 20, ink);
    }

    private void DrawButtons()
    {
        _art.SaveList("ButtonRankExit.textures", Sheet, ExitWidth, ExitHeight, $"Rank on \"ButtonRankExit\": centre ({G.ExitX}, {G.HeadY}), z -16; hidden but while pressed",
            "1 picture: the exit button pressed in, over the resting exit button painted on RankBG picture 1 (the object is hidden at rest; the ray cast still finds it).",
            new[] { ("textures/rank/exit-pressed.png", (Action<Picture>)(p =>
            {
                // ExitButton makes a picture of its own, so it is stamped over the whole of the
                // list's picture and then disposed.
                using var pressed = ExitButton(ButtonLook.Pressed);
                Stamp(p.Canvas, pressed, SKRect.Create(0, 0, ExitWidth, ExitHeight));
            })) });

        // The index is the button's state: 0 disabled, 1 enabled, 2 pressed. The two buttons share
        // these looks and differ in the arrow's direction and their place on the rail.
        var looks = new[] { (ButtonLook.Dim, "disabled"), (ButtonLook.Lit, "enabled"), (ButtonLook.Pressed, "pressed") };
        foreach (var (objectName, file, up, y) in new[] { ("ButtonRankUp", "page-up", true, G.UpY), ("ButtonRankDown", "page-down", false, G.DownY) })
            _art.SaveList($"{objectName}.textures", Sheet, (int)G.RailButtonSize, (int)G.RailButtonSize, $"Rank on \"{objectName}\": centre ({G.RailX}, {y}), z -16",
                $"3 pictures: 0 not available ({(up ? "on the last page" : "on the first page")}), 1 available, 2 pressed. {(up ? "Up: the next ten ranks (the rows move up)." : "Down: the previous ten ranks (the rows move down).")}",
                looks.Select(l => ($"textures/rank/{file}-{l.Item2}.png", (Action<Picture>)(p =>
                {
                    var (centre, radius) = ButtonPainter.Round(p, ButtonColors.Royal, l.Item1, studs: false);
                    var r = radius * 0.5f;
                    // Canvas y grows downwards, so -1 points the tip up. With r = 10 the up arrow
                    // has its tip 10 units above the centre and its base 5.5 below, from 10 left
                    // to 10 right; +1 mirrors it for the down arrow.
                    var dy = up ? -1 : 1;
                    using var arrow = Icons.Polygon(new SKPoint(centre.X, centre.Y + dy * r), new SKPoint(centre.X + r, centre.Y - dy * r * 0.55f), new SKPoint(centre.X - r, centre.Y - dy * r * 0.55f));
                    Icons.FillOutlined(p.Canvas, arrow, l.Item1 == ButtonLook.Dim ? new SKColor(0xb0, 0xa0, 0xc8) : Theme.Cream, ButtonPainter.LabelOutline(ButtonColors.Royal, l.Item1), r * 0.14f);
                }))));
    }

    private void DrawLoading()
    {
        // Frame k takes its step from k % 4 and its direction from k >= 4, matching the index 4 x
        // RankBoboLR in the note. Frame 6, for example, is file bobo-left2.png, drawn with step 2
        // facing left.
        var frames = Enumerable.Range(0, 8).Select(k => ($"textures/rank/bobo-{(k < 4 ? "right" : "left")}{k % 4}.png", (Action<Picture>)(p => LeaderboardMascot.Draw(p.Canvas, k % 4, k >= 4))));
        _art.SaveList("RankBobo.textures", Sheet, LeaderboardMascot.Size, LeaderboardMascot.Size, "Rank on \"RankBobo\", the loading character: a child of \"RankLoading\" at local (0, 62); it moves itself between z 10 and -11",
            "8 frames: 0 to 3 walking right, 4 to 7 walking left (texture RankBoboPic + 4 x RankBoboLR).", frames);
        // Points at StartScreens.LoadingFile and paints nothing here, so a change to that caption
        // shows on this board too.
        _art.Manifest.Add(new TextureList("RankLoading.textures", new[] { StartScreens.LoadingFile }, 300, 60, "Rank on \"RankLoading\", the loading caption that carries the character: centre (288, 470); it moves itself between z 10 and -11 and 40 units either way",
            "1 picture, lettered in both languages (the same caption as the lobby's)."));
        _art.SaveList("RankRollWhite.textures", Sheet, 556, 64, "Rank on \"RankRollWhite\", the scroll highlight: x 288, z -17 while it sweeps (the board places it)",
            "1 picture: a soft white bar as tall as a row, translucent, that sweeps over the rows while the page scrolls; lit only over the table's stripes (x 10 to 520), clear over the page rail.",
            new[] { ("textures/rank/scroll-bar.png", (Action<Picture>)(p =>
            {
                // The bar is centred on x 288 but the stripes end at the rail, so its right end stays clear.
                const float PictureLeft = 288 - 556 / 2f;
                // World x becomes picture x by taking off PictureLeft, which is 288 - 278 = 10.
                // The stripes' 10 to 520, drawn in by 2 at both ends, become 2 to 508, and the
                // rest of the 556 units up to the right edge stays clear over the rail.
                var bar = new SKRect(G.TableLeft - PictureLeft + 2, 6, G.TableRight - PictureLeft - 2, 58);
                using (var glow = Paints.Blurred(new SKColor(255, 255, 255, 90), 4)) p.Canvas.DrawRoundRect(bar, 16, 16, glow);
                // The middle of the bar is the most opaque at 120 and its top and bottom the least
                // at 40, so the row text beneath stays readable as it sweeps past.
                using (var fill = Paints.Vertical(bar.Top, bar.Bottom, new[] { new SKColor(255, 255, 255, 40), new SKColor(255, 250, 230, 120), new SKColor(255, 255, 255, 40) })) p.Canvas.DrawRoundRect(bar, 16, 16, fill);
                using var edge = Paints.Stroke(new SKColor(255, 241, 176, 200), 1.5f);
                p.Canvas.DrawRoundRect(bar, 16, 16, edge);
            })) });
    }
}
