/*
 * Draws the fixed parts of two session dialogs, in Chinese and English, and the four pictures of
 * the Continue button. Positions come from SessionLayout, whose boxes are measured from the
 * panel's centre with y up; Rect converts them to picture coordinates. The wells are left empty
 * because the figures are written into them at run time, so a change in SessionLayout requires
 * these pictures to be drawn again.
 */
using FortuneReels.AssetForge.Common;
using FortuneReels.Game.Screens;
using SkiaSharp;

namespace FortuneReels.AssetForge.Screens;

/// <summary>
/// The session figures panel and the session reminder: their captions and the wells the game writes the figures
/// into (<see cref="SessionLayout"/>), and the reminder's Continue button.
/// </summary>
public sealed class SessionPanels
{
    /// <summary>
    /// The contact sheet that all three lists of this class are collected on.
    /// </summary>
    private const string Sheet = "session";

    /// <summary>
    /// Indexed by row number, so the order has to follow the rows of SessionLayout. With fewer
    /// captions than RowCount, DrawFigures would fail with an index out of range.
    /// </summary>
    private static readonly Bilingual[] Captions =
    {
        new("遊戲時間", "Time played"),
        new("遊戲局數", "Rounds played"),
        new("其中免費遊戲", "Free games included"),
        new("總押注", "Staked"),
        new("總贏分", "Won"),
        new("淨輸贏", "Net result"),
        new("單局最大贏分", "Biggest win"),
        new("最大贏分局次", "Biggest win in round"),
    };

    private readonly ScreenArt _art;

    public SessionPanels(ScreenArt art) => _art = art;

    public void Draw()
    {
        // Being const, these need the layout sizes to be compile-time constants. The cast drops
        // any fraction, so the sizes should be whole numbers.
        const int fw = (int)SessionLayout.FiguresWidth, fh = (int)SessionLayout.FiguresHeight;
        _art.SaveList("SessionFigures.textures", Sheet, fw, fh, "SessionFiguresView, the panel of \"Prefabs/SessionFigures\" (over DialogShade)",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1). The figures are GUI text in the wells of SessionLayout; the close key (ExchangeClose's pictures) sits in the corner ring.",
            Bilingual.Both.Select(language => ($"textures/dialogs/session-{Buttons.Code(language)}.png", (Action<Picture>)(p => DrawFigures(p.Canvas, language)))));

        const int rw = (int)SessionLayout.ReminderWidth, rh = (int)SessionLayout.ReminderHeight;
        _art.SaveList("SessionReminder.textures", Sheet, rw, rh, "SessionReminderView, the panel of \"Prefabs/SessionReminder\" (over DialogShade)",
            "2 pictures: 0 Chinese, 1 English (ChineseOrEnglish - 1). Time played and the net result are GUI text in its two wells; the Continue button stands in its lower part.",
            Bilingual.Both.Select(language => ($"textures/dialogs/reminder-{Buttons.Code(language)}.png", (Action<Picture>)(p => DrawReminder(p.Canvas, language)))));

        var looks = new[] { ButtonLook.Lit, ButtonLook.Pressed };
        var label = new Bilingual("繼續遊戲", "CONTINUE");
        _art.SaveList("SessionReminderContinue.textures", Sheet, (int)SessionLayout.Continue.Width, (int)SessionLayout.Continue.Height,
            "the reminder's Continue button (watched by SessionReminderView)",
            "4 pictures: 0 resting, 1 pressed (Chinese), 2 resting, 3 pressed (English).",
            Bilingual.Both.SelectMany(language => looks.Select(look => ($"textures/dialogs/reminder-continue-{Buttons.Code(language)}-{DialogButtons.Name(look)}.png",
                (Action<Picture>)(p => ButtonPainter.LabelledPill(p, _art.Letters, label.In(language), language, ButtonColors.Jade, look))))));
    }

    private void DrawFigures(SKCanvas canvas, Language language)
    {
        var size = new SKSize(SessionLayout.FiguresWidth, SessionLayout.FiguresHeight);
        Panels.Titled(canvas, new SKRect(6, 6, size.Width - 6, size.Height - 6), new Bilingual("本次遊戲統計", "THIS SESSION").In(language), _art.Letters.Display(language), 28);
        // The ring is placed from the layout's close box, so it moves along with the box. On a
        // panel 400 by 300, for example, a box edge at left 150 and top 130 becomes x 350 and y
        // 20.
        var close = Rect(size, SessionLayout.FiguresClose);
        using (var seat = Paints.Blurred(new SKColor(0, 0, 0, 150), 3)) canvas.DrawCircle(close.MidX, close.MidY, close.Width / 2 - 2, seat);

        var body = _art.Letters.Body(language);
        // Chinese captions are set slightly larger than the English ones, here and in the
        // reminder.
        var captionSize = language == Language.Chinese ? 20f : 18f;
        for (var row = 0; row < SessionLayout.RowCount; row++)
        {
            var caption = Rect(size, SessionLayout.Caption(row));
            var text = Captions[row].In(language);
            // Fit works out the size from the caption box's width, with captionSize as the size
            // asked for, so that a long caption stays clear of the well beside it.
            Lettering.Aligned(canvas, text, body, Lettering.Fit(text, body, caption.Width, captionSize), caption.Left, caption.MidY, TextInk.Cream);
            Panels.Well(canvas, Rect(size, SessionLayout.Figure(row)), 12);
            // Rules between the groups: time and rounds, the money, the biggest win.
            if (row is SessionLayout.FreeGames or SessionLayout.Net)
            {
                // Two rows carry a divider beneath them, which splits the rows into three groups.
                // After conversion y grows downwards, so + 5 places the line below the row.
                var box = Rect(size, SessionLayout.Row(row));
                Panels.Divider(canvas, box.Left, box.Right, box.Bottom + 5);
            }
        }
        // The footnote is centred between the last row and the panel's lower edge, which is inset
        // by 6. With a last row ending at 500 on a panel 560 high, it would sit at y 527. Adding
        // rows narrows that space.
        var last = Rect(size, SessionLayout.Row(SessionLayout.RowCount - 1));
        Lettering.Fitted(canvas, new Bilingual("自本次開啟牌桌起計算", "Counted since the table opened").In(language), body, language == Language.Chinese ? 16 : 15,
            size.Width / 2, (last.Bottom + size.Height - 6) / 2, size.Width - 80, TextInk.Muted);
    }

    private void DrawReminder(SKCanvas canvas, Language language)
    {
        var size = new SKSize(SessionLayout.ReminderWidth, SessionLayout.ReminderHeight);
        Panels.Titled(canvas, new SKRect(6, 6, size.Width - 6, size.Height - 6), new Bilingual("遊戲時間提醒", "TIME CHECK").In(language), _art.Letters.Display(language), 28);
        var body = _art.Letters.Body(language);
        var captionSize = language == Language.Chinese ? 21f : 19f;
        // Pairs each caption box with its text so that both go through the same fitting and
        // centring.
        foreach (var (box, text) in new[]
                 {
                     (SessionLayout.PlayedCaption, new Bilingual("您已遊戲", "You have played for")),
                     (SessionLayout.NetCaption, new Bilingual("本次淨輸贏", "Your net result so far")),
                 })
        {
            var r = Rect(size, box);
            Lettering.Fitted(canvas, text.In(language), body, captionSize, r.MidX, r.MidY, r.Width, TextInk.Cream);
        }
        // The wells stay blank: time played and net result differ from one reminder to the next
        // and cannot be part of the picture.
        Panels.Well(canvas, Rect(size, SessionLayout.PlayedFigure));
        Panels.Well(canvas, Rect(size, SessionLayout.NetFigure));
        var note = Rect(size, SessionLayout.ReminderNote);
        // The note quotes the button's Chinese label, 繼續遊戲, as set in Draw; if that label changes,
        // this text has to change with it.
        Lettering.Fitted(canvas, new Bilingual("自動遊戲已暫停，按「繼續遊戲」後繼續", "Auto play waits until you continue").In(language), body,
            language == Language.Chinese ? 16 : 15, note.MidX, note.MidY, note.Width, TextInk.Muted);
    }

    /// <summary>A box of the panel (centre-based, y up) as a rectangle of the picture (top-left origin, y down).</summary>
    private static SKRect Rect(SKSize panel, PanelBox box) =>
        new(panel.Width / 2 + box.Left, panel.Height / 2 - box.Top, panel.Width / 2 + box.Right, panel.Height / 2 - box.Bottom);
}
