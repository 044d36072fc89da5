/*
 * Builds the settings panel as one template and adds no roots to the scene. WriteTemplates asks
 * Panel for a tree whose root carries the behaviour, with the shade and the keys as its direct
 * children. Child places and sizes are world units measured from the panel's centre, which
 * ScreenNodes.Under divides by the parent's size, so each child must be given the same size the
 * root is drawn at.
 */
using FortuneReels.AssetForge.Common;
using FortuneReels.Game.Screens;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The settings panel the gear opens: the panel over a shade that covers the table, a Less and a More key beside each
/// row's well, the two entries and the close key, all at <see cref="SettingsLayout"/>'s places.
/// </summary>
public sealed class SettingsGroup : ISceneGroup
{
    public IEnumerable<Node> SceneObjects(TextureManifest textures) => Array.Empty<Node>();

    public void WriteTemplates(ForgeContext context, TextureManifest textures) =>
        SceneFile.WriteTemplate(context, SettingsLayout.Template, Panel(textures));

    private static Node Panel(TextureManifest textures)
    {
        var size = (SettingsLayout.Width, SettingsLayout.Height);
        var panel = new Node("Settings").At(SettingsLayout.CentreX, SettingsLayout.CentreY, SettingsLayout.Z).Sized(size.Width, size.Height)
            .Showing(textures.List("Settings.textures")).With("SSettingsPanel").HitTestable().Field("Button01", ButtonsGroup.Click);
        panel.Audio = new NodeAudio();
        // The offset is the screen's centre (288, 512) minus the panel's centre, which brings the
        // shade back over the whole 576 x 1024 screen wherever the panel stands.
        panel.Child(ScreenNodes.Under(new Node("SettingsShade").Showing(textures.List("DialogShade.textures")).HitTestable(),
            size, 288 - SettingsLayout.CentreX, 512 - SettingsLayout.CentreY, 0.5f, 576, 1024));
        for (var row = 0; row < SettingsLayout.Rows.Length; row++)
        {
            var y = SettingsLayout.RowY(row);
            panel.Child(Key(textures, SettingsLayout.Less(row), "SettingsLess.textures", size, SettingsLayout.LessX, y, SettingsLayout.KeySize, SettingsLayout.KeySize));
            panel.Child(Key(textures, SettingsLayout.More(row), "SettingsMore.textures", size, SettingsLayout.MoreX, y, SettingsLayout.KeySize, SettingsLayout.KeySize));
        }
        // The two entries use one EntryX with opposite signs, so they stay mirrored about the
        // panel's centre line.
        panel.Child(Key(textures, SettingsLayout.History, "SettingsHistory.textures", size, -SettingsLayout.EntryX, SettingsLayout.EntryY, SettingsLayout.EntryWidth, SettingsLayout.EntryHeight));
        panel.Child(Key(textures, SettingsLayout.Figures, "SettingsFigures.textures", size, SettingsLayout.EntryX, SettingsLayout.EntryY, SettingsLayout.EntryWidth, SettingsLayout.EntryHeight));
        panel.Child(Key(textures, SettingsLayout.Close, "ExchangeClose.textures", size, SettingsLayout.CloseX, SettingsLayout.CloseY, SettingsLayout.CloseSize, SettingsLayout.CloseSize));
        return panel;
    }

    /// <summary>
    /// A key has no behaviour or audio source of its own; the click clip and the source sit on the
    /// panel's root. The -1 stands it in front of the panel's picture.
    /// </summary>
    private static Node Key(TextureManifest textures, string name, string list, (float Width, float Height) panel, float x, float y, float w, float h) =>
        ScreenNodes.Under(new Node(name).Showing(textures.List(list)).HitTestable(), panel, x, y, -1, w, h);
}
