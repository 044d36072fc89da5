using System.Globalization;
using System.Numerics;
using FortuneReels.Engine;

namespace FortuneReels.Game.Leaderboard;

// The table, drawn by "RankBG02" in the GUI pass over its own picture, and the swipes that page it.
public sealed partial class Rank
{
    public const float SwipeAtLeast = 40f;

    private const float RankColumn = 66f, NicknameColumn = 175f, ScoreColumn = 500f, LabelWidth = 10f, LabelHeight = 50f;
    private const float FirstRowY = 721f, RowStep = 64.8f;
    private const int RankSize = 30, ScoreSize = 30, NicknameSize = 26;

    private static readonly Rgba OwnRowColour = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>A place no player holds yet reads as an open slot, dimmed, in the player's language.</summary>
    private static readonly Rgba PlaceholderColour = new(0.78f, 0.7f, 0.95f, 0.6f);

    public const string OpenSlotChinese = "虛位以待", OpenSlotEnglish = "Open place";

    public override void OnGui(Gui gui)
    {
        if (Name != Table || _r.SW != BoardState.Browsing) return;
        if (_r.RollSW == PageRoll.None) SwipeTest(gui);
        var frame = RankGuiFrame.Of(World.Screen, World.Camera);
        for (var i = 0; i <= 10; i++) DrawRow(gui, frame, i);
    }

    private void DrawRow(Gui gui, RankGuiFrame frame, int i)
    {
        var row = ShownRow(i);
        var g = frame.Lift + FirstRowY - RowStep * i;
        TextStyle.Color = i == 0 ? OwnRowColour : Rgba.White;

        var rank = _r.Cell(row, 0);
        TextStyle.Alignment = TextAnchor.UpperCenter;
        TextStyle.FontSize = frame.FontSize(i == 0 ? OwnRankSize(rank) : RankSize);
        gui.Label(new GuiRect(frame.X(RankColumn), frame.Top(i == 0 ? g + 10f : g), LabelWidth, LabelHeight), rank, TextStyle);

        TextStyle.Alignment = TextAnchor.UpperLeft;
        TextStyle.FontSize = frame.FontSize(NicknameSize);
        var nickname = _r.Cell(row, 2);
        if (i > 0 && _r.IsPlaceholder(row))
        {
            TextStyle.Color = PlaceholderColour;
            nickname = _g.Language.IsEnglish ? OpenSlotEnglish : OpenSlotChinese;
        }
        gui.Label(new GuiRect(frame.X(NicknameColumn), frame.Top(g + 10f), LabelWidth, LabelHeight), nickname, TextStyle);
        TextStyle.Color = i == 0 ? OwnRowColour : Rgba.White;

        TextStyle.Alignment = TextAnchor.UpperRight;
        TextStyle.FontSize = frame.FontSize(ScoreSize);
        gui.Label(new GuiRect(frame.X(ScoreColumn), frame.Top(g - 16f), LabelWidth, LabelHeight), _r.Cell(row, 3), TextStyle);
    }

    /// <summary>The table row shown on screen row i: 0 the player's own, else the i-th of the page, offset while it scrolls.</summary>
    private int ShownRow(int i) => i == 0 ? 0 : 10 * _r.RankPage + _r.RollNum + i;

    /// <summary>Design font size of the player's own rank: smaller for longer numbers, 30 for anything that is not a number.</summary>
    public static int OwnRankSize(string rank)
    {
        if (!long.TryParse(rank, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return RankSize;
        return n switch
        {
            >= 1_000_000 => 20,
            >= 100_000 => 22,
            >= 10_000 => 26,
            >= 1_000 => 28,
            _ => 30,
        };
    }

    /// <summary>A mostly vertical swipe of more than 40 pixels pages forward (upwards) or back (downwards).</summary>
    private void SwipeTest(Gui gui)
    {
        if (gui.PointerWentDown) _r.first = gui.PointerDownPosition;
        if (!gui.PointerWentUp) return;
        _r.second = gui.PointerUpPosition;
        var dx = MathF.Abs(_r.second.X - _r.first.X);
        var dy = MathF.Abs(_r.second.Y - _r.first.Y);
        if (dx > dy || dy <= SwipeAtLeast) return;
        if (_r.second.Y < _r.first.Y)
        {
            if (_r.RankPage <= 3) _r.RollSW = PageRoll.StartForward;
        }
        else if (_r.RankPage > 0)
        {
            _r.RollSW = PageRoll.StartBackward;
        }
    }
}
