/*
 * Paints the history view's pictures with Skia and hands them to ScreenArt.SaveList as file names
 * paired with drawing callbacks. Draw is the entry: it lists the panel once per language, one card
 * without lettering, and three looks for each page key. Positions come from HistoryLayout, where y
 * grows upward, while a canvas counts y downward from its top, so the drawing methods subtract
 * layout heights from half the picture's height. A change to those layout constants therefore
 * needs these pictures drawn again.
 */
using FortuneReels.AssetForge.Common;
using SkiaSharp;
using static FortuneReels.Game.History.HistoryLayout;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The history view's pictures: its titled panel with the close key's seat and the page row, the card one round is
/// shown on (its small reel window, the figures' well, the paying lines' well, the series strip, all on the places of
/// <c>HistoryLayout</c>), and the two page keys. The close key is the rules panel's.
/// </summary>
public sealed class HistoryPanel
{
    /// <summary>
    /// SaveList is given whole pixels, so a fractional KeySize would be cut down here, not rounded.
    /// </summary>
    private const int KeyPixels = (int)KeySize;

    private readonly ScreenArt _art;

    public HistoryPanel(ScreenArt art) => _art = art;

    public void Draw()
    {
        _art.SaveList("HistoryBG.textures", "history", (int)PanelWidth, (int)PanelHeight, "the panel of the History template (over DialogShade)",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1). Close key (ExchangeClose's pictures) at (238, 406) from its centre; page keys at y 98 on the design area.",
            Bilingual.Both.Select(language => ($"textures/history/panel-{Buttons.Code(language)}.png", (Action<Picture>)(p => DrawPanel(p.Canvas, language)))));
        _art.SaveList("HistoryCard.textures", "history", (int)CardWidth, (int)CardHeight, "one round's card of the History template (HistoryCard0, HistoryCard1)",
            "1 picture, no lettering: the GUI writes the figures on its wells.",
            [("textures/history/card.png", p => DrawCard(p.Canvas))]);
        // The order of the looks sets the order of the files in each key's list, so it has to
        // agree with the numbering in the note below.
        var looks = new[] { ButtonLook.Lit, ButtonLook.Pressed, ButtonLook.Dim };
        foreach (var (name, file, pointsRight) in new[] { ("HistoryPrev", "previous", false), ("HistoryNext", "next", true) })
            _art.SaveList(name + ".textures", "history", KeyPixels, KeyPixels, $"the {file}-page key of the History template",
                "3 pictures: 0 usable, 1 pressed, 2 no page that way. No lettering.",
                looks.Select(look => ($"textures/history/{file}-{Buttons.Name(look)}.png", (Action<Picture>)(p =>
                {
                    // The arrow is placed from the centre and radius that Round returns, not from
                    // KeyPixels, so it follows the face painted for that look.
                    var (centre, radius) = ButtonPainter.Round(p, ButtonColors.Royal, look, studs: false);
                    Arrow(p.Canvas, centre, radius * 0.5f, pointsRight, look == ButtonLook.Dim ? Paints.Desaturate(Theme.Cream, 0.5f).WithAlpha(150) : Theme.Cream,
                        ButtonPainter.LabelOutline(ButtonColors.Royal, look));
                }))));
    }

    private void DrawPanel(SKCanvas canvas, Language language)
    {
        Panels.Titled(canvas, new SKRect(6, 6, PanelWidth - 6, PanelHeight - 6), new Bilingual("遊戲記錄", "GAME HISTORY").In(language), _art.Letters.Display(language), 28);
        // Painted after the panel, which would otherwise cover it. The radius is 2 pixels less
        // than the key's, so the key hides all but the blurred edge.
        using (var seat = Paints.Blurred(new SKColor(0, 0, 0, 150), 3))
            canvas.DrawCircle(PanelWidth / 2 + CloseDx, PanelHeight / 2 - CloseDy, KeySize / 2 - 2, seat);
        // The page row: a well between the two keys for the page count.
        var navY = PanelHeight / 2 - (NavY - PanelY);
        // Each end stops 14 pixels short of a key's edge: half a key plus 14 from the key's
        // centre. PanelX is taken off because the layout gives the keys on the design area, not
        // from the panel's middle.
        Panels.Well(canvas, new SKRect(PanelWidth / 2 + (PreviousX - PanelX) + KeySize / 2 + 14, navY - 18, PanelWidth / 2 + (NextX - PanelX) - KeySize / 2 - 14, navY + 18), 18);
        for (var k = 0; k < Cards; k++)
        {
            // A soft shadow under each card's place, so the cards sit on the panel.
            var cardY = PanelHeight / 2 - (CardY[k] - PanelY);
            using var shadow = Paints.Blurred(new SKColor(0, 0, 0, 110), 6);
            // The shadow lies 5 pixels lower than the card's place and is 2 narrower at each side,
            // so it shows mostly below the card.
            canvas.DrawRoundRect(new SKRect(PanelWidth / 2 - CardWidth / 2 + 2, cardY - CardHeight / 2 + 5, PanelWidth / 2 + CardWidth / 2 - 2, cardY + CardHeight / 2 + 5), 16, 16, shadow);
        }
    }

    private static void DrawCard(SKCanvas canvas)
    {
        // Turns offsets from the card's centre, y upward, into a canvas rectangle. Pass the higher
        // edge as top: on a card 200 high, top 30 and bottom 10 become rows 70 and 90.
        SKRect Box(float left, float top, float right, float bottom) => new(CardWidth / 2 + left, CardHeight / 2 - top, CardWidth / 2 + right, CardHeight / 2 - bottom);

        Theme.DrawPanel(canvas, new SKRect(2, 2, CardWidth - 2, CardHeight - 2), 16, SKColor.Parse("#35125c"), SKColor.Parse("#1d0834"), 3);
        var header = Box(-CardWidth / 2 + HeaderInset, HeaderY + HeaderHeight / 2, CardWidth / 2 - HeaderInset, HeaderY - HeaderHeight / 2);
        using (var band = Paints.Vertical(header.Top, header.Bottom, new[] { SKColor.Parse("#7a1330"), Theme.CrimsonDark }))
            canvas.DrawRoundRect(header, 10, 10, band);
        using (var rim = Paints.Stroke(Theme.GoldDark, 1.2f)) canvas.DrawRoundRect(header, 10, 10, rim);

        ReelWindow(canvas, Box(WindowX - WindowScale * TableWindowWidth / 2, WindowY + WindowScale * TableWindowHeight / 2,
            WindowX + WindowScale * TableWindowWidth / 2, WindowY - WindowScale * TableWindowHeight / 2));
        var figures = Box(FiguresLeft, FiguresTop, FiguresRight, FiguresBottom);
        Panels.Well(canvas, figures, 10);
        for (var i = 1; i < 7; i++)
        {
            // Halfway between figure row i - 1 and row i, counting from 0. With a pitch of 20, i =
            // 1 falls 10 below the first figure, and six rules part seven rows.
            var y = CardHeight / 2 - (FirstFigureY - FigurePitch * i + FigurePitch / 2);
            if (i == 5) Panels.Divider(canvas, figures.Left + 8, figures.Right - 8, y); // the balances below the round's own figures
            else
            {
                using var rule = Paints.Stroke(Theme.GoldDark.WithAlpha(60), 0.8f);
                canvas.DrawLine(figures.Left + 10, y, figures.Right - 10, y, rule);
            }
        }
        Panels.Well(canvas, Box(LinesLeft, LinesTop, LinesRight, LinesBottom), 10);
    }

    /// <summary>The table's reel window in small: a dark recess with a gold rim and faint column seams.</summary>
    private static void ReelWindow(SKCanvas canvas, SKRect well)
    {
        using (var shadow = Paints.Blurred(new SKColor(0, 0, 0, 160), 3))
            canvas.DrawRoundRect(SKRect.Inflate(well, 2, 2), 8, 8, shadow);
        // The rim is a filled shape 3 pixels larger than the well. The fill painted next covers
        // its middle and leaves a gold band, so shadow, rim and fill must keep this order.
        using (var rim = Paints.Gold(well.Top - 3, well.Bottom + 3)) canvas.DrawRoundRect(SKRect.Inflate(well, 3, 3), 9, 9, rim);
        using (var fill = Paints.Vertical(well.Top, well.Bottom, new[] { SKColor.Parse("#0c0318"), SKColor.Parse("#1f0a38"), SKColor.Parse("#0c0318") }))
            canvas.DrawRoundRect(well, 6, 6, fill);
        using var seam = Paints.Stroke(Theme.GoldDark.WithAlpha(70), 0.8f);
        for (var c = 1; c < 5; c++)
        {
            // Midway between the centres of columns c - 1 and c, so four seams part five columns.
            // The offsets start at the well's middle and are scaled like the well itself, which
            // keeps the seams in step with the small symbols.
            var x = well.MidX + WindowScale * (FirstCellDx + CellPitch * (c - 0.5f));
            canvas.DrawLine(x, well.Top + 3, x, well.Bottom - 3, seam);
        }
    }

    private static void Arrow(SKCanvas canvas, SKPoint c, float r, bool right, SKColor fill, SKColor outline)
    {
        var s = right ? 1 : -1;
        // The tip lies r from the centre and the flat side 0.6 r behind it. With c.X = 50 and r =
        // 10, a right arrow runs from 44 to 60 and a left one from 56 to 40.
        using var path = Icons.Polygon(new SKPoint(c.X + s * r, c.Y), new SKPoint(c.X - s * r * 0.6f, c.Y - r * 0.85f), new SKPoint(c.X - s * r * 0.6f, c.Y + r * 0.85f));
        Icons.FillOutlined(canvas, path, fill, outline, r * 0.18f);
    }
}
