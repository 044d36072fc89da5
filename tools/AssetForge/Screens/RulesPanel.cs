/*
 * Draws the rules panel in both languages and its close key in two looks, saving them as two
 * texture lists through ScreenArt. SaveList calls the drawing lambdas while it walks the list, so
 * the order of languages and looks fixes the picture indexes. DrawPanel lays out rows of an icon
 * beside wrapped text, with the icons coming from the symbol tiles, the shared coin icon or
 * LineIcon. Several figures in the text are read from GameFacts.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The panel "Button1B1" opens (its ExchangeBG template): the game's rules at a glance, with a close key.
/// </summary>
public sealed class RulesPanel
{
    private const int Width = 520;
    private const int Height = 600;

    private readonly ScreenArt _art;
    /// <summary>
    /// Owned by the caller, which must keep it undisposed until Draw returns.
    /// </summary>
    private readonly SymbolTiles _tiles;

    public RulesPanel(ScreenArt art, SymbolTiles tiles)
    {
        _art = art;
        _tiles = tiles;
    }

    public void Draw()
    {
        _art.SaveList("ExchangeBG.textures", "rules", Width, Height, "the panel of the ExchangeBG template opened by \"Button1B1\" (over DialogShade)",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1). Its close key (ExchangeClose) goes at (226, 266) from its centre, over the corner ring drawn for it.",
            Bilingual.Both.Select(language => ($"textures/dialogs/rules-{Buttons.Code(language)}.png", (Action<Picture>)(p => DrawPanel(p.Canvas, language)))));

        var looks = new[] { ButtonLook.Lit, ButtonLook.Pressed };
        _art.SaveList("ExchangeClose.textures", "rules", 56, 56, "the close key of the ExchangeBG panel (sets NowIsExchangeBG back to 0)",
            "2 pictures: 0 resting, 1 pressed. No lettering.",
            looks.Select(look => ($"textures/dialogs/rules-close-{DialogButtons.Name(look)}.png", (Action<Picture>)(p =>
            {
                // Round returns the centre and radius of the button it drew, and the cross is
                // placed and scaled from these so that it stays on the face in either look.
                var (centre, radius) = ButtonPainter.Round(p, ButtonColors.Crimson, look, studs: false);
                Icons.Cross(p.Canvas, centre, radius * 0.42f, Theme.Cream, ButtonPainter.LabelOutline(ButtonColors.Crimson, look));
            }))));
    }

    private void DrawPanel(SKCanvas canvas, Language language)
    {
        Panels.Titled(canvas, new SKRect(6, 6, Width - 6, Height - 6), new Bilingual("規則速覽", "RULES AT A GLANCE").In(language), _art.Letters.Display(language), 28);
        // A ring in the top-right corner seats the close key.
        using (var seat = Paints.Blurred(new SKColor(0, 0, 0, 150), 3)) canvas.DrawCircle(Width / 2f + 226, Height / 2f - 266, 26, seat);

        // Line count, bets and refill credits follow GameFacts, but the ×2 to ×88 range, the
        // scatter count and the four offers are plain text and need changing by hand in both
        // languages.
        var rules = new (Action<SKCanvas, SKRect> Icon, Bilingual Text)[]
        {
            (LineIcon, new($"{GameFacts.Lines} 條連線，每線押注 1 至 {GameFacts.MaxBetPerLine}，最大押注 {GameFacts.Lines * GameFacts.MaxBetPerLine}",
                $"{GameFacts.Lines} lines, 1 to {GameFacts.MaxBetPerLine} per line: a max bet of {GameFacts.Lines * GameFacts.MaxBetPerLine:N0}")),
            ((c, r) => _tiles.Draw(c, 10, r, language), new("連線由最左邊的轉輪起算，獎金 = 賠率 × 每線押注", "Lines pay from the leftmost reel: odds × bet per line")),
            ((c, r) => _tiles.Draw(c, GameFacts.Wild, r, language), new("百搭代替一般圖案，並可能帶來 ×2 至 ×88 倍數", "Wilds stand in for symbols and may multiply a line ×2 to ×88")),
            ((c, r) => _tiles.Draw(c, GameFacts.Scatter, r, language), new("3 個以上分散：四種免費遊戲任選一種", "3 or more scatters: pick one of four free-game offers")),
            ((c, r) => Icons.Coins(c, new SKPoint(r.MidX, r.MidY), r.Width * 0.36f), new($"分數用完時，可免費領取 {GameFacts.RefillCredits} 分", $"Out of credits? Take {GameFacts.RefillCredits:N0} free")),
            ((c, r) => _tiles.Draw(c, 9, r, language), new("離開牌桌時，分數會上傳至排行榜", "Leaving the table sends your score to the leaderboard")),
        };
        var body = _art.Letters.Body(language);
        // Rows are 72 high with gaps of 10. The sixth ends at y 574, inside the 600 high panel; a
        // seventh would run to 656 and fall off, so adding a rule means a smaller pitch or a
        // taller panel.
        const float top = 92, pitch = 82;
        for (var i = 0; i < rules.Length; i++)
        {
            var row = new SKRect(22, top + i * pitch, Width - 22, top + i * pitch + pitch - 10);
            Panels.Well(canvas, row);
            rules[i].Icon(canvas, SKRect.Create(row.Left + 10, row.MidY - 28, 56, 56));
            var size = language == Language.Chinese ? 17f : 15f;
            // Wrapped here just to count the lines for centring. Paragraph gets the same text,
            // size and width, and the two calls must stay alike or the block drifts off centre.
            // Two English lines at 15 are taken as 40.5 high, so the text starts 18.75 above the
            // row's middle.
            var lines = Lettering.Wrap(rules[i].Text.In(language), body, size, row.Width - 96);
            Lettering.Paragraph(canvas, rules[i].Text.In(language), body, size, row.Left + 80, row.MidY - lines.Count * size * 1.35f / 2 + size * 0.1f, row.Width - 96, TextInk.Body);
        }
    }

    private static void LineIcon(SKCanvas canvas, SKRect rect)
    {
        Theme.DrawPanel(canvas, rect, 10);
        var inner = SKRect.Inflate(rect, -9, -12);
        // Holds one row number per reel for the sample line.
        var rows = GameFacts.LineRows[3];
        // Reel c moves a quarter of the width and row r half of the height, which fits five reels
        // and three rows. In a 56 unit icon the inner area is 38 by 32, so steps are 9.5 across
        // and 16 down.
        var points = rows.Select((r, c) => new SKPoint(inner.Left + c * inner.Width / 4, inner.Top + r * inner.Height / 2)).ToArray();
        using var path = Icons.Polyline(points);
        using (var under = Paints.Stroke(Theme.Ink, 6)) canvas.DrawPath(path, under);
        using var over = Paints.Stroke(Theme.Gold, 3.2f);
        canvas.DrawPath(path, over);
    }
}
