/*
 * Draws a round's card as text labels in immediate mode, so each GUI pass has to issue them again.
 * Begin stores the pass's Gui and frame, then Card and Centred may be called any number of times.
 * Card lays out the header, the figures, the paying lines and the series line around the card's
 * centre. Each of them ends in Write, which turns design units into screen units and sets up the
 * one shared style.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Game.Leaderboard;
using static FortuneReels.Game.History.HistoryLayout;

namespace FortuneReels.Game.History;

/// <summary>Writes the history view's text in the GUI pass, on the places of <see cref="HistoryLayout"/> (design units, y up).</summary>
public sealed class HistoryWriter
{
    /// <summary>Design font sizes.</summary>
    public const int Large = 20, Body = 15, Small = 14;

    public static readonly Rgba Cream = new(1f, 0.93f, 0.7f, 1f);
    public static readonly Rgba Gold = new(1f, 0.82f, 0.25f, 1f);
    public static readonly Rgba Muted = new(0.78f, 0.7f, 0.95f, 1f);

    /// <summary>A label's box is this many design units high, centred on its line.</summary>
    private const float LineHeight = 26f;

    /// <summary>
    /// One style serves every label, so Write sets size, colour and alignment each time; a value
    /// left unset would carry over from the previous label.
    /// </summary>
    private readonly TextStyle _style = new();
    private Gui _gui = null!;
    private RankGuiFrame _frame;

    /// <summary>
    /// Must run before Card or Centred in a pass: _gui is null until then, and a frame kept from an
    /// earlier pass would place text by an outdated scale.
    /// </summary>
    public void Begin(Gui gui, RankGuiFrame frame)
    {
        _gui = gui;
        _frame = frame;
    }

    public void Centred(float x, float y, string text, int size, Rgba colour) => Write(x, y, text, size, colour, TextAnchor.MiddleCenter);

    /// <summary>One round's text on the card centred at (x, y).</summary>
    public void Card(float x, float y, RoundRecord round, HistoryTexts texts)
    {
        Write(x - CardWidth / 2 + HeaderInset + 6, y + HeaderY, HistoryTexts.Time(round), Body, Cream, TextAnchor.MiddleLeft);
        Write(x + CardWidth / 2 - HeaderInset - 6, y + HeaderY, texts.Kind(round), Body, round.Series is { FreeGame: true } ? Gold : Cream, TextAnchor.MiddleRight);
        Figures(x, y, round, texts);
        PayingLines(x, y, round, texts);
        var series = texts.Series(round);
        if (series.Length > 0) Write(x, y + SeriesY, series, Small, Gold, TextAnchor.MiddleCenter);
    }

    private void Figures(float x, float y, RoundRecord round, HistoryTexts texts)
    {
        // Array order is display order, top to bottom. A zero win or scatter win, and a multiplier
        // of 1 or less, show the Nothing text in the muted colour.
        var rows = new (string Label, string Value, Rgba Colour)[]
        {
            (texts.BetTimesLines, round.Bet + " × " + round.Lines, Rgba.White),
            (texts.Stake, round.Stake == 0 ? texts.Free : HistoryTexts.Credits(round.Stake), Rgba.White),
            (texts.Win, round.Win == 0 ? HistoryTexts.Nothing : HistoryTexts.Credits(round.Win), round.Win == 0 ? Muted : Gold),
            (texts.Multiplier, round.Multiplier > 1 ? HistoryTexts.Times(round.Multiplier) : HistoryTexts.Nothing, round.Multiplier > 1 ? Gold : Muted),
            (texts.Scatter, round.ScatterWin == 0 ? HistoryTexts.Nothing : HistoryTexts.Credits(round.ScatterWin), round.ScatterWin == 0 ? Muted : Gold),
            (texts.Before, HistoryTexts.Credits(round.BalanceBefore), Rgba.White),
            (texts.After, HistoryTexts.Credits(round.BalanceAfter), Rgba.White),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Design y points up, so each later row subtracts one more pitch.
            var rowY = y + FirstFigureY - FigurePitch * i;
            Write(x + FiguresLeft + 10, rowY, rows[i].Label, Small, Cream, TextAnchor.MiddleLeft);
            Write(x + FiguresRight - 10, rowY, rows[i].Value, Body, rows[i].Colour, TextAnchor.MiddleRight);
        }
    }

    private void PayingLines(float x, float y, RoundRecord round, HistoryTexts texts)
    {
        var lines = round.Paid.Where(p => p.Line != 0).ToList();
        Write(x + LinesLeft + 14, y + LinesHeadingY, lines.Count == 0 ? texts.NoPayingLine : texts.PayingLines, Small, lines.Count == 0 ? Muted : Cream, TextAnchor.MiddleLeft);
        const int room = EntryColumns * EntryRows;
        for (var i = 0; i < lines.Count && i < room; i++)
        {
            var entryX = x + EntryX(i % EntryColumns);
            var entryY = y + FirstEntryY - EntryPitch * (i / EntryColumns);
            // The last cell becomes a "more" note only when the lines overflow. It replaces a line
            // itself, hence the + 1: with one line too many it reports 2.
            if (i == room - 1 && lines.Count > room)
            {
                Write(entryX, entryY, texts.More(lines.Count - room + 1), Small, Muted, TextAnchor.MiddleLeft);
                break;
            }
            var paid = lines[i];
            var pay = HistoryTexts.Credits(paid.Pay) + (paid.Multiplied ? " " + HistoryTexts.Times(round.Multiplier) : "");
            Write(entryX, entryY, texts.Line(paid.Line), Small, Cream, TextAnchor.MiddleLeft);
            // The pay ends 16 units short of a full column's width, measured from the entry's left
            // edge.
            Write(entryX + (LinesRight - LinesLeft - 28f) / EntryColumns - 16, entryY, pay, Body, Gold, TextAnchor.MiddleRight);
        }
    }

    /// <summary>A label anchored at design point (x, y): its left end, right end or centre by the alignment.</summary>
    private void Write(float x, float y, string text, int size, Rgba colour, TextAnchor anchor)
    {
        _style.FontSize = _frame.FontSize(size);
        _style.Color = colour;
        _style.Alignment = anchor;
        var height = LineHeight * _frame.Scale;
        // The box has zero width, so the anchor alone decides which way the text extends from x.
        // With y up, adding half the line height gives the box's upper edge.
        _gui.Label(new GuiRect(_frame.X(x), _frame.Top(_frame.Lift + y + LineHeight / 2), 0, height), text, _style);
    }
}
