using FortuneReels.Engine;
using FortuneReels.Game.Leaderboard;

namespace FortuneReels.Game.History;

/// <summary>
/// One text of the history view, anchored at a design point (y up) by its left end, right end or centre, in a design
/// font size.
/// </summary>
public readonly record struct HistoryLabel(float X, float Y, string Text, int Size, Rgba Colour, TextAnchor Anchor)
{
    /// <summary>Design font sizes.</summary>
    public const int Large = 20, Body = 15, Small = 14;

    public static readonly Rgba Cream = new(1f, 0.93f, 0.7f, 1f);
    public static readonly Rgba Gold = new(1f, 0.82f, 0.25f, 1f);
    public static readonly Rgba Muted = new(0.78f, 0.7f, 0.95f, 1f);

    /// <summary>A label's box is this many design units high, centred on its line.</summary>
    private const float LineHeight = 26f;

    /// <summary>Writes the label offset by (dx, dy) design units, reusing the style.</summary>
    public void Write(Gui gui, RankGuiFrame frame, TextStyle style, float dx = 0, float dy = 0)
    {
        style.FontSize = frame.FontSize(Size);
        style.Color = Colour;
        style.Alignment = Anchor;
        gui.Label(new GuiRect(frame.X(X + dx), frame.Top(frame.Lift + Y + dy + LineHeight / 2), 0, LineHeight * frame.Scale), Text, style);
    }
}
