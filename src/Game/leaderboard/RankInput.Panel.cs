/*
 * Draws the selected country's codes and name as GUI labels over the confirmation panel, reading
 * the shared flag number that also drives the panel's flag picture and recomputing the screen
 * frame on each pass.
 */
using FortuneReels.Engine;

namespace FortuneReels.Game.Leaderboard;

// The confirmation panel's text, drawn by the root in the GUI pass while the board asks for confirmation.
public sealed partial class RankInput
{
    private const float TextColumn = 280f, LabelWidth = 10f, LabelHeight = 50f;
    private const int FontDesignSize = 30;
    /// <summary>
    /// Heights above the design area's bottom, so larger is higher: in Chinese the English name
    /// (345) tops the Chinese name (310) and the codes (275).
    /// </summary>
    private const float CodesY = 275f, EnglishUnderChineseY = 345f, ChineseY = 310f, EnglishY = 325f;

    public override void OnGui(Gui gui)
    {
        // Only the root draws, or every object with this class would repeat the text; the flag
        // number check guards the table lookups below.
        if (Name != Root || _board.SW != BoardState.ConfirmCountry || !CountryTable.IsFlagNumber(_s.FlagNum)) return;
        var frame = RankGuiFrame.Of(World.Screen, World.Camera);
        var style = _s.TextStyle;
        style.Color = Rgba.White;
        style.Alignment = TextAnchor.UpperCenter;
        style.FontSize = frame.FontSize(FontDesignSize);
        var x = frame.X(TextColumn);
        var f = frame.Lift;
        gui.Label(new GuiRect(x, frame.Top(f + CodesY), LabelWidth, LabelHeight), CountryTable.CodesLine(_s.FlagNum), style);
        var english = CountryTable.CountryNameE[_s.FlagNum];
        if (_g.Language.IsChinese)
        {
            gui.Label(new GuiRect(x, frame.Top(f + EnglishUnderChineseY), LabelWidth, LabelHeight), english, style);
            gui.Label(new GuiRect(x, frame.Top(f + ChineseY), LabelWidth, LabelHeight), CountryTable.CountryNameC[_s.FlagNum], style);
        }
        else
        {
            gui.Label(new GuiRect(x, frame.Top(f + EnglishY), LabelWidth, LabelHeight), english, style);
        }
    }
}
