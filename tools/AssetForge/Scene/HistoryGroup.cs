using FortuneReels.AssetForge.Common;
using static FortuneReels.Game.History.HistoryLayout;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The history view's template "Prefabs/History": its panel over a shade that takes every touch, the close and page
/// keys, and two round cards, each with the fifteen cells of a small reel window and the 25 line drawings over them,
/// at the table's own proportions (<c>HistoryLayout.WindowScale</c>). It opens over the settings panel.
/// </summary>
public sealed class HistoryGroup : ISceneGroup
{
    public const string Template = "Prefabs/History";

    /// <summary>Nearer than the dialogs (-20) and the settings panel that opens the view.</summary>
    public const float Z = -26f;

    private static readonly (float Width, float Height) FullScreen = (576f, 1024f);

    public IEnumerable<Node> SceneObjects(TextureManifest textures) => Array.Empty<Node>();

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        var panelSize = (PanelWidth, PanelHeight);
        var panel = new Node("History").At(PanelX, PanelY, Z).Sized(PanelWidth, PanelHeight)
            .Showing(textures.List("HistoryBG.textures")).With("HistoryView").HitTestable().Field("Button01", ButtonsGroup.Click);
        panel.Audio = new NodeAudio();
        panel.Child(ScreenNodes.Under(new Node("HistoryShade").Showing(textures.List("DialogShade.textures")).HitTestable(),
            panelSize, 288 - PanelX, 512 - PanelY, 0.5f, FullScreen.Width, FullScreen.Height));
        panel.Child(ScreenNodes.Under(new Node("HistoryClose").Showing(textures.List("ExchangeClose.textures")).HitTestable(), panelSize, CloseDx, CloseDy, -1, KeySize, KeySize));
        panel.Child(ScreenNodes.Under(new Node("HistoryPrev").Showing(textures.List("HistoryPrev.textures")).HitTestable(), panelSize, PreviousX - PanelX, NavY - PanelY, -1, KeySize, KeySize));
        panel.Child(ScreenNodes.Under(new Node("HistoryNext").Showing(textures.List("HistoryNext.textures")).HitTestable(), panelSize, NextX - PanelX, NavY - PanelY, -1, KeySize, KeySize));
        for (var k = 0; k < Cards; k++) panel.Child(ScreenNodes.Under(Card(textures, k), panelSize, 0, CardY[k] - PanelY, -0.5f, CardWidth, CardHeight));
        SceneFile.WriteTemplate(context, Template, panel);
    }

    private static Node Card(TextureManifest textures, int k)
    {
        var size = (CardWidth, CardHeight);
        var card = new Node("HistoryCard" + k).Showing(textures.List("HistoryCard.textures")).Hidden();
        var symbols = textures.List("SFin.textures");
        for (var cell = 0; cell < 15; cell++)
            card.Child(ScreenNodes.Under(new Node("HistoryCell" + cell.ToString("00")).Showing(symbols).Hidden(), size,
                CellX(cell % 5), CellY(cell / 5), -0.5f, WindowScale * CellSize, WindowScale * CellSize));
        for (var line = 1; line <= 25; line++)
        {
            var name = "Line" + line.ToString("00");
            var (w, h) = textures.WorldSize(name + ".textures");
            card.Child(ScreenNodes.Under(new Node("HistoryLine" + line.ToString("00")).Showing(textures.List(name + ".textures")).Hidden(), size,
                WindowX, WindowY, -1f, WindowScale * w, WindowScale * h));
        }
        return card;
    }
}
