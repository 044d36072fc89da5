using System.Globalization;

namespace FortuneReels.Desktop;

/// <summary>
/// A GUI caption authored entirely in scene data, for scenes without game code (tool and check
/// scenes). Fields: "text", "rect" [x, y, w, h] in GUI pixels, "fontSize", "color" [r, g, b, a],
/// "alignment" (a <see cref="TextAnchor"/> name).
/// </summary>
internal sealed class SceneLabel : Behaviour
{
    private readonly TextStyle _style = new();
    private GuiRect _rect;
    private string _text = "";

    public override void Create()
    {
        var fields = Object.Fields;
        _text = fields.GetString("text");
        var rect = fields.GetNumbers("rect");
        if (rect.Count == 4) _rect = new GuiRect((float)rect[0], (float)rect[1], (float)rect[2], (float)rect[3]);
        else World.Log.Error("SceneLabel " + Object.Name + ": \"rect\" needs 4 numbers, has " + rect.Count.ToString(CultureInfo.InvariantCulture));
        _style.FontSize = fields.GetInt("fontSize", _style.FontSize);
        var color = fields.GetNumbers("color");
        if (color.Count >= 3) _style.Color = new Rgba((float)color[0], (float)color[1], (float)color[2], color.Count > 3 ? (float)color[3] : 1f);
        var alignment = fields.GetString("alignment");
        if (alignment.Length > 0)
        {
            if (Enum.TryParse<TextAnchor>(alignment, ignoreCase: false, out var anchor)) _style.Alignment = anchor;
            else World.Log.Error("SceneLabel " + Object.Name + ": unknown alignment \"" + alignment + "\"");
        }
    }

    public override void OnGui(Gui gui) => gui.Label(_rect, _text, _style);
}
