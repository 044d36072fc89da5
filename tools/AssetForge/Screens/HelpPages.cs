/*
 * Paints the help pages as one Chinese and one English picture each. Draw holds the page table and
 * saves every page through a callback that draws the titled panel, the page's body method and then
 * the footer. The bodies take pays, lines, multipliers and offers from GameFacts, so those numbers
 * follow the data, while the rule sentences are literal text. Coordinates are in page units with y
 * growing downwards, and the bodies must stay between the title and the footer line. LineColors is
 * public and fixes one colour per pay line.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The four help pages in both languages: the pay table, wild and scatter, the 25 pay lines, and the free games.
/// Each page covers the table above the button deck, so the Help and Back buttons stay in reach.
/// </summary>
public sealed class HelpPages
{
    public const int Width = 576;
    /// <summary>
    /// Centred at world y 597 the page spans 597 - 345 = 252 to 597 + 345 = 942, just above the
    /// button region that ends at 250. A taller page would cover the buttons that turn and close
    /// it.
    /// </summary>
    public const int Height = 690;
    /// <summary>
    /// The footer counts with this and recognises the last page by it, so it must equal the number
    /// of entries in Draw's page table.
    /// </summary>
    private const int PageCount = 4;

    private readonly ScreenArt _art;
    private readonly SymbolTiles _tiles;

    public HelpPages(ScreenArt art, SymbolTiles tiles)
    {
        _art = art;
        _tiles = tiles;
    }

    public void Draw()
    {
        // The order here sets the page numbers and with them the texture keys and file names.
        var pages = new (Bilingual Title, Action<SKCanvas, Language> Body)[]
        {
            (new("賠率表", "PAYTABLE"), DrawPayTable),
            (new("百搭與分散", "WILD & SCATTER"), DrawWildAndScatter),
            (new("25 條連線", "25 PAY LINES"), DrawLines),
            (new("免費遊戲", "FREE GAMES"), DrawFreeGames),
        };
        for (var i = 0; i < pages.Length; i++)
        {
            // Declared inside the loop so that each callback keeps its own page; a callback that
            // used i would see the one variable shared by all iterations. Title and body are
            // copied out below for the same reason.
            var page = i + 1;
            var (title, body) = pages[i];
            // The two-digit format makes page 1 "Help01", and key, prefab name and file name all
            // use it.
            _art.SaveList($"Help{page:00}.textures", "help", Width, Height, $"SHelp on the root of \"Prefabs/Help{page:00}\"",
                "2 pictures: 0 Chinese, 1 English (picture ChineseOrEnglish - 1). Covers the table above the button deck: world y 252..942 when centred at (288, 597).",
                Bilingual.Both.Select(language => ($"textures/help/help{page:00}-{Buttons.Code(language)}.png", (Action<Picture>)(p =>
                {
                    var canvas = p.Canvas;
                    Panels.Titled(canvas, new SKRect(4, 4, Width - 4, Height - 4), title.In(language), _art.Letters.Display(language), 30);
                    // The body comes after the panel, which would otherwise paint over it.
                    body(canvas, language);
                    DrawFooter(canvas, page, language);
                }))));
        }
    }

    private void DrawPayTable(SKCanvas canvas, Language language)
    {
        var body = _art.Letters.Body(language);
        Intro(canvas, new Bilingual("連線獎金 = 賠率 × 每線押注，由最左邊的轉輪起連續計算",
            "Line wins pay odds × bet per line, on adjacent reels from the leftmost").In(language));

        // Symbols 10 down to 0. Scatter (11) is left to the next page because it pays on the total
        // bet, and Wild (12) gets the last cell with a text instead of pays.
        var order = Enumerable.Range(0, 11).Reverse().ToArray();
        const float top = 128, bottom = 628, left = 18, right = Width - 18;
        // Three columns of 540 / 3 = 180 and, below, four rows of 500 / 4 = 125.
        var cellW = (right - left) / 3;
        var cellH = (bottom - top) / 4;
        for (var slot = 0; slot < 12; slot++)
        {
            // The remainder gives the column and the whole-number quotient the row. Slot 7 is
            // column 1, row 2, so its cell starts at 18 + 180 + 4 = 202 and 128 + 250 + 4 = 382.
            // The 4 on each side leaves 8 between neighbouring cells.
            var cell = SKRect.Create(left + slot % 3 * cellW + 4, top + slot / 3 * cellH + 4, cellW - 8, cellH - 8);
            Panels.Well(canvas, cell);
            var tile = SKRect.Create(cell.Left + 8, cell.MidY - 38, 76, 76);
            // The eleven paying symbols fill slots 0 to 10, which leaves slot 11 for the wild.
            if (slot < order.Length)
            {
                _tiles.Draw(canvas, order[slot], tile, language);
                PayColumn(canvas, order[slot], tile.Right + 10, cell.Right - 12, cell.MidY);
            }
            else
            {
                _tiles.Draw(canvas, GameFacts.Wild, tile, language);
                // The text gets what is left beside the tile: 172 - 84 - 16 = 72 units, hence the
                // small type.
                Lettering.Paragraph(canvas, new Bilingual("百搭可代替分散以外的所有圖案", "WILD stands in for every symbol but SCATTER").In(language),
                    body, language == Language.Chinese ? 14 : 12.5f, tile.Right + 8, cell.Top + 24, cell.Right - tile.Right - 16, TextInk.Body);
            }
        }
    }

    /// <summary>The pays of one symbol, longest run first, each as "count  pay".</summary>
    private void PayColumn(SKCanvas canvas, int code, float left, float right, float cy)
    {
        // A run that pays nothing is left out. Symbol 1 with pays 0, 5, 18, 58 lists only the runs
        // of 5, 4 and 3. The index n - 2 fits the four pay columns for n from 2 to 5.
        var rows = Enumerable.Range(2, 4).Reverse().Where(n => GameFacts.Pays[code, n - 2] > 0).ToList();
        const float pitch = 22;
        // Centres the rows that remain on cy: three rows start 22 above it, four rows 33 above.
        var y = cy - (rows.Count - 1) * pitch / 2;
        foreach (var n in rows)
        {
            Lettering.Aligned(canvas, n.ToString(), _art.Letters.Digits, 14, left, y, TextInk.Cream);
            Lettering.Aligned(canvas, GameFacts.Pays[code, n - 2].ToString(), _art.Letters.Digits, 19, right, y, TextInk.Gold, alignRight: true);
            y += pitch;
        }
    }

    private void DrawWildAndScatter(SKCanvas canvas, Language language)
    {
        var display = _art.Letters.Display(language);
        var body = _art.Letters.Body(language);
        var bodySize = language == Language.Chinese ? 15f : 13.5f;

        // Everything about the wild is placed relative to this rectangle, so moving it moves the
        // whole block. The scatter well starts 14 below its bottom edge and has to move along with
        // it.
        var wild = new SKRect(18, 84, Width - 18, 380);
        Panels.Well(canvas, wild);
        _tiles.Draw(canvas, GameFacts.Wild, SKRect.Create(wild.Left + 14, wild.Top + 14, 104, 104), language);
        Lettering.Aligned(canvas, SymbolTiles.Name(GameFacts.Wild).In(language), display, 26, wild.Left + 136, wild.Top + 30, TextInk.Gold);
        PayRow(canvas, GameFacts.Wild, wild.Left + 136, wild.Right - 14, wild.Top + 64, new Bilingual("× 每線押注", "× BET PER LINE").In(language), language);
        // The paragraph starts 136 from the left edge, beside the tile, and the 150 taken from the
        // width is that offset plus a margin of 14.
        Lettering.Paragraph(canvas, new Bilingual(
                "可代替分散以外的所有圖案。連線開頭兩個百搭後接一般圖案時，至少以該圖案 4 連線的賠率計算。",
                "Stands in for every symbol except SCATTER. Two wilds leading a symbol pay at least that symbol's 4-in-a-row.").In(language),
            body, bodySize, wild.Left + 136, wild.Top + 92, wild.Right - wild.Left - 150, TextInk.Body);

        Panels.Divider(canvas, wild.Left + 30, wild.Right - 30, wild.Top + 166);
        Lettering.Centered(canvas, new Bilingual("百搭倍數加乘", "WILD MULTIPLIER").In(language), display, 20, wild.MidX, wild.Top + 190, TextInk.Gold);
        Lettering.Centered(canvas, new Bilingual("含百搭的中獎線有 1/2 機會獲得倍數，倍數加乘該線獎金", "A winning line with a wild has a 1 in 2 chance to multiply its pay").In(language),
            body, language == Language.Chinese ? 14 : 12.5f, wild.MidX, wild.Top + 216, TextInk.Body);
        // Must stay below the explanatory line above it and leave room inside the well for the
        // shares that MultiplierRow puts under the chips.
        MultiplierRow(canvas, GameFacts.BaseMultipliers, wild.Left + 14, wild.Right - 14, wild.Top + 248, 28);

        var scatter = new SKRect(18, 394, Width - 18, 628);
        Panels.Well(canvas, scatter);
        _tiles.Draw(canvas, GameFacts.Scatter, SKRect.Create(scatter.Left + 14, scatter.Top + 14, 104, 104), language);
        Lettering.Aligned(canvas, SymbolTiles.Name(GameFacts.Scatter).In(language), display, 26, scatter.Left + 136, scatter.Top + 30, TextInk.Gold);
        PayRow(canvas, GameFacts.Scatter, scatter.Left + 136, scatter.Right - 14, scatter.Top + 64, new Bilingual("× 總押注", "× TOTAL BET").In(language), language);
        Lettering.Paragraph(canvas, new Bilingual(
                "出現在任何位置都算，獎金 = 賠率 × 總押注，且不受倍數加乘。",
                "Pays anywhere on the reels: odds × total bet, never multiplied.").In(language),
            body, bodySize, scatter.Left + 136, scatter.Top + 92, scatter.Right - scatter.Left - 150, TextInk.Body);
        // Measured from the well's bottom, which leaves a plaque 42 high with 20 free beneath it.
        Plaque(canvas, new SKRect(scatter.Left + 40, scatter.Bottom - 62, scatter.Right - 40, scatter.Bottom - 20),
            new Bilingual("3 個或以上分散，贏得免費遊戲！", "3 OR MORE SCATTERS WIN FREE GAMES!").In(language), language);
    }

    private void Plaque(SKCanvas canvas, SKRect rect, string text, Language language) =>
        Panels.Plaque(canvas, rect, text, _art.Letters.Display(language), language == Language.Chinese ? 20 : 16);

    /// <summary>
    /// Pays for runs of 5, 4, 3 and 2 side by side, with what they multiply; the gaps between entries are equal, so
    /// three-digit pays do not crowd the next run's label.
    /// </summary>
    private void PayRow(SKCanvas canvas, int code, float left, float right, float cy, string unit, Language language)
    {
        // Room reserved for the "5×" label before each pay; it counts in the entry widths and in
        // the position of the pay, so the two must agree.
        const float LabelWidth = 24;
        var unitWidth = Lettering.Measure(unit, _art.Letters.Body(language), 13);
        // k = 0 reads column 3, the run of 5, and k = 3 reads column 0, the run of 2: the wild
        // gives 888, 388, 188, 8. Zero pays are not filtered out as in PayColumn; both symbols
        // drawn here pay on every run.
        var pays = Enumerable.Range(0, 4).Select(k => GameFacts.Pays[code, 3 - k].ToString()).ToArray();
        var widths = pays.Select(pay => LabelWidth + Lettering.Measure(pay, _art.Letters.Digits, 19)).ToArray();
        // The free space is split into four gaps, one after each pay, so the last one separates
        // the run of 2 from the unit text at the right edge. Text that is too wide makes the gap
        // negative and the entries overlap.
        var gap = (right - left - unitWidth - widths.Sum()) / pays.Length;
        var x = left;
        for (var k = 0; k < pays.Length; k++)
        {
            // The run length is 5 - k, matching the column 3 - k read above.
            Lettering.Aligned(canvas, $"{5 - k}×", _art.Letters.Digits, 12, x, cy, TextInk.Muted);
            Lettering.Aligned(canvas, pays[k], _art.Letters.Digits, 19, x + LabelWidth, cy, TextInk.Gold);
            x += widths[k] + gap;
        }
        Lettering.Aligned(canvas, unit, _art.Letters.Body(language), 13, right, cy, TextInk.Muted, alignRight: true);
    }

    /// <summary>Multiplier chips spread evenly between left and right, each with its share underneath.</summary>
    private void MultiplierRow(SKCanvas canvas, GameFacts.Multiplier[] multipliers, float left, float right, float cy, float height)
    {
        // Each chip stands in the middle of an equal slice. The seven base multipliers share 512
        // units, about 73 each, so the first centre is about 37 from the left.
        var pitch = (right - left) / multipliers.Length;
        for (var i = 0; i < multipliers.Length; i++)
        {
            var cx = left + pitch * (i + 0.5f);
            // The colour follows the position and not the value: the first four, 2 to 8 in the
            // base game, are Royal and the later ones Crimson. This fits a list sorted by rising
            // value.
            Badges.Chip(canvas, $"×{multipliers[i].Value}", _art.Letters.Digits, cx, cy, height, i < 4 ? ButtonColors.Royal : ButtonColors.Crimson);
            // Shares consist of digits, a point and a percent sign, so the English typeface serves
            // both languages.
            Lettering.Centered(canvas, multipliers[i].Share, _art.Letters.Body(Language.English), 12, cx, cy + height * 0.95f, TextInk.Muted);
        }
    }

    private void DrawLines(SKCanvas canvas, Language language)
    {
        Intro(canvas, new Bilingual("押注的線數決定有效連線；連線由最左邊的轉輪起算",
            "Only the lines you bet on pay; wins count from the leftmost reel").In(language));
        const float top = 124, left = 16;
        // (576 - 32) / 5 = 108.8 per column. Five rows of 101 starting at 124 end at 629.
        var colW = (Width - 2 * left) / 5f;
        const float rowH = 101;
        // Runs over GameFacts.Lines, so LineRows needs at least that many entries.
        for (var i = 0; i < GameFacts.Lines; i++)
        {
            var cellLeft = left + i % 5 * colW;
            var cellTop = top + i / 5 * rowH;
            MiniLine(canvas, i, SKRect.Create(cellLeft + 8, cellTop + 26, colW - 16, 66));
            // The number shown is i + 1 while the colour uses i, as in MiniLine, so chip and grid
            // match.
            Badges.Chip(canvas, (i + 1).ToString(), _art.Letters.Digits, cellLeft + colW / 2, cellTop + 13, 22, LineColors(i));
        }
    }

    /// <summary>A 5 x 3 grid with the cells of pay line i filled in the line's colour and the line drawn through them.</summary>
    private static void MiniLine(SKCanvas canvas, int line, SKRect rect)
    {
        var colors = LineColors(line);
        // Fills the whole rectangle with gold; the dark inner shape drawn next leaves a 2.5 wide
        // border of it.
        using (var frame = Paints.Gold(rect.Top, rect.Bottom)) canvas.DrawRoundRect(rect, 6, 6, frame);
        var inner = SKRect.Inflate(rect, -2.5f, -2.5f);
        using (var back = Paints.Solid(new SKColor(0x16, 0x06, 0x28))) canvas.DrawRoundRect(inner, 4, 4, back);
        var cw = inner.Width / 5;
        var ch = inner.Height / 3;
        // One row per column, 0 at the top, which matches r counting downwards below.
        var rows = GameFacts.LineRows[line];
        var points = new SKPoint[5];
        using var empty = Paints.Solid(new SKColor(0x3a, 0x1a, 0x5e));
        for (var c = 0; c < 5; c++)
            for (var r = 0; r < 3; r++)
            {
                var cell = SKRect.Create(inner.Left + c * cw + 1.2f, inner.Top + r * ch + 1.2f, cw - 2.4f, ch - 2.4f);
                // Each column has exactly one lit cell as long as its row is 0, 1 or 2. Any other
                // value would leave that column's point at (0, 0) and drag the line to the page
                // corner.
                if (rows[c] == r)
                {
                    using var lit = Paints.Vertical(cell.Top, cell.Bottom, new[] { colors.Light, colors.Mid });
                    canvas.DrawRoundRect(cell, 2.5f, 2.5f, lit);
                    points[c] = new SKPoint(cell.MidX, cell.MidY);
                }
                else canvas.DrawRoundRect(cell, 2.5f, 2.5f, empty);
            }
        // Built only after the loop has filled all five points, and drawn last so the line lies
        // over the cells.
        using var path = Icons.Polyline(points);
        // The wider dark stroke goes under the white one and leaves a rim of 1.25 on each side,
        // which keeps the line readable on light cells.
        using (var under = Paints.Stroke(new SKColor(0x12, 0x06, 0x1f), 4.5f)) canvas.DrawPath(path, under);
        using var over = Paints.Stroke(SKColors.White, 2f);
        canvas.DrawPath(path, over);
    }

    /// <summary>A distinct colour for each of the 25 lines, walking round the colour wheel.</summary>
    public static ButtonColors LineColors(int line)
    {
        var hue = line * 360f / 25 * 7 % 360;
        return new ButtonColors(SKColor.FromHsv(hue, 45, 100), SKColor.FromHsv(hue, 85, 92), SKColor.FromHsv(hue, 90, 45));
    }

    private void DrawFreeGames(SKCanvas canvas, Language language)
    {
        var body = _art.Letters.Body(language);
        Intro(canvas, new Bilingual("任何位置出現 3 個或以上分散，即可從四種免費遊戲中任選一種",
            "3 or more scatters anywhere: pick one of four free-game offers").In(language));

        var headers = OfferTable.Headers;
        const float tableLeft = 18, tableRight = Width - 18;
        // Headers and rows both get their columns from OfferTable with the same left and right
        // edges, so they line up; pass the same pair to both.
        var columns = OfferTable.Columns(tableLeft, tableRight);
        for (var c = 0; c < 3; c++)
            Lettering.Fitted(canvas, headers[c].In(language), body, language == Language.Chinese ? 15 : 12.5f, columns[c], 136, OfferTable.ColumnWidth(c, tableLeft, tableRight) - 8, TextInk.Gold);
        for (var i = 0; i < GameFacts.Offers.Length; i++)
        {
            // Rows are 70 high with 8 between them. The fourth ends at 222 + 3 x 78 = 456, which
            // leaves 20 before the rules at 476, so a fifth offer would run into them.
            var row = new SKRect(tableLeft, 152 + i * 78, tableRight, 222 + i * 78);
            Panels.Well(canvas, row);
            OfferTable.DrawRow(canvas, _art.Letters, GameFacts.Offers[i], row, language);
        }

        var rules = new[]
        {
            new Bilingual("免費遊戲不扣分，沿用贏得時的押注。", "Free games cost nothing and play at the bet that won them."),
            new Bilingual("免費遊戲中再出現 3 個以上分散，可再獲得相同局數。", "3 or more scatters during free games win the same number of games again."),
            new Bilingual("贏分逐局累積，全部遊戲結束後一併計入分數。", "Wins add up game by game and are paid when the series ends."),
            new Bilingual("倍數只加乘含百搭的中獎線，分散獎金不加乘。", "Multipliers apply to winning lines with a wild, never to scatter pays."),
        };
        var y = 476f;
        foreach (var rule in rules)
        {
            // A diamond reaching 6 each way from (32, y + 9), placed to the left of the text,
            // which starts at 46. The gold gradient spans the same height.
            using (var bullet = Icons.Polygon(new SKPoint(32, y + 3), new SKPoint(38, y + 9), new SKPoint(32, y + 15), new SKPoint(26, y + 9)))
            using (var gold = Paints.Gold(y + 3, y + 15))
                canvas.DrawPath(bullet, gold);
            // Paragraph returns a y that depends on the text it set, so a rule that wraps pushes
            // the next one down; 16 is the space between rules.
            y = Lettering.Paragraph(canvas, rule.In(language), body, language == Language.Chinese ? 16 : 14.5f, 46, y, Width - 46 - 30, TextInk.Body) + 16;
        }
    }

    private void Intro(SKCanvas canvas, string text)
    {
        // The language is read from the text: one character above 0x2E80 makes it Chinese. The ×
        // sign is U+00D7, far below that limit, so an English intro containing it is still set as
        // English.
        var language = text.Any(ch => ch > 0x2E80) ? Language.Chinese : Language.English;
        // Centred at y 98, above the tables that start at 124 or lower, and limited to 576 - 50 =
        // 526 in width.
        Lettering.Fitted(canvas, text, _art.Letters.Body(language), language == Language.Chinese ? 16 : 14.5f, Width / 2f, 98, Width - 50, TextInk.Body);
    }

    private void DrawFooter(SKCanvas canvas, int page, Language language)
    {
        // On the last page Help leads back to the game instead of to another page, so that page
        // needs its own wording.
        var hint = page < PageCount
            ? new Bilingual("按「說明」看下一頁　按「返回」回到遊戲", "HELP: next page   BACK: back to the game")
            : new Bilingual("按「說明」或「返回」回到遊戲", "HELP or BACK: back to the game");
        // Centred at 258 with at most 426 of width, so the hint ends by 471 and stays clear of the
        // page chip centred at 518.
        Lettering.Fitted(canvas, hint.In(language), _art.Letters.Body(language), language == Language.Chinese ? 15 : 13.5f, Width / 2f - 30, Height - 36, Width - 150, TextInk.Muted);
        Badges.Chip(canvas, $"{page}/{PageCount}", _art.Letters.Digits, Width - 58, Height - 36, 26, ButtonColors.Royal);
    }
}
