/*
 * Turns one round into a flat array of positioned labels for its history card. Of starts the list
 * with the two header texts, passes it to Figures and PayingLines, which append to it, and adds
 * the series strip last if the round has one. Places come from HistoryLayout, measured from the
 * card's centre, so whoever writes the labels adds the card's own position. Nothing is kept here
 * between calls; HistoryCard.Labels holds the array and asks again when the round or the language
 * changes.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using static FortuneReels.Game.History.HistoryLayout;

namespace FortuneReels.Game.History;

/// <summary>
/// The text of one round's card, laid out on the card's wells (<see cref="HistoryLayout"/>, from the card's centre):
/// made once per round and language, then written every frame as it stands.
/// </summary>
public static class HistoryCardText
{
    public static HistoryLabel[] Of(RoundRecord round, HistoryTexts texts)
    {
        var labels = new List<HistoryLabel>
        {
            new(-CardWidth / 2 + HeaderInset + 6, HeaderY, HistoryTexts.Time(round), HistoryLabel.Body, HistoryLabel.Cream, TextAnchor.MiddleLeft),
            new(CardWidth / 2 - HeaderInset - 6, HeaderY, texts.Kind(round), HistoryLabel.Body, round.Series is { FreeGame: true } ? HistoryLabel.Gold : HistoryLabel.Cream, TextAnchor.MiddleRight),
        };
        Figures(labels, round, texts);
        PayingLines(labels, round, texts);
        var series = texts.Series(round);
        if (series.Length > 0) labels.Add(new(0, SeriesY, series, HistoryLabel.Small, HistoryLabel.Gold, TextAnchor.MiddleCenter));
        return [.. labels];
    }

    private static void Figures(List<HistoryLabel> labels, RoundRecord round, HistoryTexts texts)
    {
        // A stake of 0 reads as the word for free, while a zero win, a zero scatter win and a
        // multiplier of 0 or 1 become the dash.
        var rows = new (string Label, string Value, bool Shines)[]
        {
            (texts.BetTimesLines, round.Bet + " × " + round.Lines, false),
            (texts.Stake, round.Stake == 0 ? texts.Free : HistoryTexts.Credits(round.Stake), false),
            (texts.Win, round.Win == 0 ? HistoryTexts.Nothing : HistoryTexts.Credits(round.Win), round.Win > 0),
            (texts.Multiplier, round.Multiplier > 1 ? HistoryTexts.Times(round.Multiplier) : HistoryTexts.Nothing, round.Multiplier > 1),
            (texts.Scatter, round.ScatterWin == 0 ? HistoryTexts.Nothing : HistoryTexts.Credits(round.ScatterWin), round.ScatterWin > 0),
            (texts.Before, HistoryTexts.Credits(round.BalanceBefore), false),
            (texts.After, HistoryTexts.Credits(round.BalanceAfter), false),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Seven rows just fill the well: the last stands at 131 - 23 × 6 = -7, and its 26-unit
            // box ends at -20, which is FiguresBottom.
            var y = FirstFigureY - FigurePitch * i;
            var (label, value, shines) = rows[i];
            labels.Add(new(FiguresLeft + 10, y, label, HistoryLabel.Small, HistoryLabel.Cream, TextAnchor.MiddleLeft));
            // The dash is recognised by its text, so a row turns muted only if its value is
            // HistoryTexts.Nothing itself.
            var colour = shines ? HistoryLabel.Gold : value == HistoryTexts.Nothing ? HistoryLabel.Muted : Rgba.White;
            labels.Add(new(FiguresRight - 10, y, value, HistoryLabel.Body, colour, TextAnchor.MiddleRight));
        }
    }

    /// <summary>The pay lines with their pays, in columns; the scatter's pay is a figure of its own.</summary>
    private static void PayingLines(List<HistoryLabel> labels, RoundRecord round, HistoryTexts texts)
    {
        // Enumerating a default array would throw, so it counts as no lines.
        var lines = round.Paid.IsDefault ? [] : round.Paid.Where(p => p.Line != 0).ToList();
        labels.Add(new(LinesLeft + 14, LinesHeadingY, lines.Count == 0 ? texts.NoPayingLine : texts.PayingLines, HistoryLabel.Small,
            lines.Count == 0 ? HistoryLabel.Muted : HistoryLabel.Cream, TextAnchor.MiddleLeft));
        const int room = EntryColumns * EntryRows;
        for (var i = 0; i < lines.Count && i < room; i++)
        {
            // Entries fill a row before the next one starts: i = 4 lands in column 1 of row 1, at
            // y = -67 - 24 = -91.
            var x = EntryX(i % EntryColumns);
            var y = FirstEntryY - EntryPitch * (i / EntryColumns);
            // When the lines outnumber the 12 places, the last place gives the number left out.
            // With 15 lines, 11 are listed and the twelfth place says 15 - 12 + 1 = 4 more;
            // exactly 12 lines are all listed.
            if (i == room - 1 && lines.Count > room)
            {
                labels.Add(new(x, y, texts.More(lines.Count - room + 1), HistoryLabel.Small, HistoryLabel.Muted, TextAnchor.MiddleLeft));
                break;
            }
            var paid = lines[i];
            // The multiplier is only noted beside the pay, not applied to it: the pays as they
            // stand already add up to the round's win.
            var pay = HistoryTexts.Credits(paid.Pay) + (paid.Multiplied ? " " + HistoryTexts.Times(round.Multiplier) : "");
            labels.Add(new(x, y, texts.Line(paid.Line), HistoryLabel.Small, HistoryLabel.Cream, TextAnchor.MiddleLeft));
            labels.Add(new(x + EntryWidth - 16, y, pay, HistoryLabel.Body, HistoryLabel.Gold, TextAnchor.MiddleRight));
        }
    }
}
