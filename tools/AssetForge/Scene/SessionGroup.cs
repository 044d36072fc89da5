using FortuneReels.AssetForge.Common;
using FortuneReels.Game.Screens;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The session's watch (last in the scene, so it sees each frame's presses carried out), the session figures panel
/// and the session reminder. Both panels cover the table with a hit-testable shade, so no touch reaches its buttons.
/// </summary>
public sealed class SessionGroup : ISceneGroup
{
    /// <summary>The figures open over the settings panel (a dialog), the reminder over anything on the table.</summary>
    public const float FiguresZ = -24f, ReminderZ = -28f;

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        yield return new Node("SessionWatch").At(288, 512, 0).With("SessionWatch");
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        var figuresSize = textures.WorldSize("SessionFigures.textures");
        var figures = ScreensGroup.PanelOverShade(textures, "SessionFigures", "SessionFiguresView", figuresSize, FiguresZ);
        figures.Child(Key(textures, "SessionFiguresClose", "ExchangeClose.textures", figuresSize, SessionLayout.FiguresClose));
        SceneFile.WriteTemplate(context, "Prefabs/SessionFigures", figures);

        var reminderSize = textures.WorldSize("SessionReminder.textures");
        var reminder = ScreensGroup.PanelOverShade(textures, "SessionReminder", "SessionReminderView", reminderSize, ReminderZ);
        reminder.Child(Key(textures, "SessionReminderContinue", "SessionReminderContinue.textures", reminderSize, SessionLayout.Continue));
        SceneFile.WriteTemplate(context, "Prefabs/SessionReminder", reminder);
    }

    private static Node Key(TextureManifest textures, string name, string pictures, (float Width, float Height) panel, PanelBox box) =>
        ScreenNodes.Under(new Node(name).Showing(textures.List(pictures)).HitTestable(), panel, box.X, box.Y, -1, box.Width, box.Height);
}
