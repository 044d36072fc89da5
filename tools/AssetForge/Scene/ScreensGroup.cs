using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The dialogs and overlays opened over the table: help pages, the exit confirmation, the two credit dialogs, the
/// credits-given notice, the free-game offer screen, the rules panel and the thank-you screen. Every covering
/// picture is hit-testable, so no touch reaches the table through it.
/// </summary>
public sealed class ScreensGroup : ISceneGroup
{
    /// <summary>Help pages stand in front of the table's banners and captions (z -7 to -14).</summary>
    public const float HelpZ = -16f;

    /// <summary>The credits-given notice.</summary>
    public const float NoticeZ = -17f;

    /// <summary>A dialog's shade; its panel and buttons stand 1 and 2 nearer.</summary>
    public const float DialogZ = -20f;

    /// <summary>
    /// The thank-you screen stands just behind z -8, where its exit button comes forward to (and rests behind the
    /// screen until then, so it cannot be pressed early).
    /// </summary>
    public const float ThankYouZ = -7.9f;

    /// <summary>Dialog panels are centred a little above the screen's centre, over the reels.</summary>
    public const float PanelX = 288f, PanelY = 560f;

    private static readonly (float Width, float Height) FullScreen = (576f, 1024f);

    public IEnumerable<Node> SceneObjects(TextureManifest textures) => Array.Empty<Node>();

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        for (var page = 1; page <= 4; page++)
        {
            var name = $"Help0{page}";
            var list = name + ".textures";
            var (w, h) = textures.WorldSize(list);
            SceneFile.WriteTemplate(context, "Prefabs/" + name,
                new Node(name).At(288, 597, HelpZ).Sized(w, h).Showing(textures.List(list)).With("SHelp").HitTestable());
        }

        SceneFile.WriteTemplate(context, "Prefabs/ExitGame", ExitGame(textures));
        SceneFile.WriteTemplate(context, "Prefabs/ExitNoMoney",
            Dialog(textures, "ExitNoMoney", "SExitNoMoney", ("ExitNoMoneyWindow", "ExitNoMoney", "SShowChiEngPic"),
                ("ButtonExitNoMoneyYes", -110, -100), ("ButtonExitNoMoneyNo", 110, -100)));
        SceneFile.WriteTemplate(context, "Prefabs/NoMoney",
            Dialog(textures, "NoMoney", "SNoMoney", ("NoMoneyWindow", "NoMoney", "SShowChiEngPic"), ("ButtonNoMoneyYes", 0, -100)));
        SceneFile.WriteTemplate(context, "Prefabs/GiveYouMoney", GiveYouMoney(textures));
        SceneFile.WriteTemplate(context, "Prefabs/FreeSelectBG", FreeSelectBG(textures));
        SceneFile.WriteTemplate(context, ButtonsGroup.ExchangePanel, ExchangeBG(textures));
        SceneFile.WriteTemplate(context, "Prefabs/ThankYou", ThankYou(textures));
    }

    private static Node ExitGame(TextureManifest textures) =>
        Dialog(textures, "ExitGame", "SExitGame", ("ExitGameWindow", "ExitGameWindow", "SExitGameWindow"), ("ButtonYes", -105, -88), ("ButtonNo", 105, -88));

    /// <summary>A shade over the whole screen carrying the dialog's behaviour, its panel, and the buttons on the panel.</summary>
    private static Node Dialog(TextureManifest textures, string name, string behaviour, (string Name, string List, string Behaviour) panel,
        params (string Name, float X, float Y)[] buttons)
    {
        var shade = Shade(textures, name).At(288, 512, DialogZ).With(behaviour);
        var panelSize = textures.WorldSize(panel.List + ".textures");
        var panelDy = PanelY - 512f;
        shade.Child(ScreenNodes.Under(new Node(panel.Name).Showing(textures.List(panel.List + ".textures")).With(panel.Behaviour).HitTestable(),
            FullScreen, 0, panelDy, -1, panelSize.Width, panelSize.Height));
        foreach (var (button, x, y) in buttons)
        {
            var (w, h) = textures.WorldSize(button + ".textures");
            shade.Child(ScreenNodes.Under(ScreenNodes.Button(button, textures.List(button + ".textures")), FullScreen, x, panelDy + y, -2, w, h));
        }
        return shade;
    }

    private static Node Shade(TextureManifest textures, string name) =>
        new Node(name).Sized(FullScreen.Width, FullScreen.Height).Showing(textures.List("DialogShade.textures")).HitTestable();

    /// <summary>A carrier over the reels timing the notice, with the notice's picture in the chosen language.</summary>
    private static Node GiveYouMoney(TextureManifest textures)
    {
        var (w, h) = textures.WorldSize("GiveYouMoney.textures");
        return new Node("GiveYouMoney").At(PanelX, 552, NoticeZ).With("SGiveYouMoney")
            .Child(new Node("GiveYouMoneyWord").Sized(w, h).Showing(textures.List("GiveYouMoney.textures")).With("SShowChiEngPic"));
    }

    /// <summary>The offer panel (it times its own closing) over a shade, its four cards in its slots, and its opening sound.</summary>
    private static Node FreeSelectBG(TextureManifest textures)
    {
        var size = textures.WorldSize("FreeSelectBG.textures");
        var panel = PanelOverShade(textures, "FreeSelectBG", "SFreeSelectBG", size);
        panel.Audio = new NodeAudio("sounds/FreeSelectOpen.wav", PlayOnCreate: true);
        float[] slots = { 125, 15, -95, -205 };
        for (var card = 1; card <= 4; card++)
        {
            var name = $"FreeSelect0{card}";
            var (w, h) = textures.WorldSize(name + ".textures");
            panel.Child(ScreenNodes.Under(ScreenNodes.Button(name, textures.List(name + ".textures"), click: null), size, 0, slots[card - 1], -1, w, h));
        }
        return panel;
    }

    /// <summary>The rules panel of "Button1B1" over a shade, with its close key in the corner ring.</summary>
    private static Node ExchangeBG(TextureManifest textures)
    {
        var size = textures.WorldSize("ExchangeBG.textures");
        var panel = PanelOverShade(textures, "ExchangeBG", "SExchangeBG", size);
        var (w, h) = textures.WorldSize("ExchangeClose.textures");
        panel.Child(ScreenNodes.Under(new Node("ExchangeClose").Showing(textures.List("ExchangeClose.textures")).HitTestable(), size, 226, 266, -1, w, h));
        return panel;
    }

    /// <summary>A panel carrying its behaviour, with a shade over the whole screen just behind it.</summary>
    public static Node PanelOverShade(TextureManifest textures, string name, string behaviour, (float Width, float Height) size, float z = DialogZ)
    {
        var panel = new Node(name).At(PanelX, PanelY, z).Sized(size.Width, size.Height)
            .Showing(textures.List(name + ".textures")).With(behaviour).HitTestable();
        panel.Child(ScreenNodes.Under(Shade(textures, name + "Shade"), size, 288 - PanelX, 512 - PanelY, 0.5f, FullScreen.Width, FullScreen.Height));
        return panel;
    }

    /// <summary>The thank-you picture over the whole screen, with its exit button resting just behind it.</summary>
    private static Node ThankYou(TextureManifest textures)
    {
        var (w, h) = textures.WorldSize("ButtonTksExit.textures");
        return new Node("ThankYou").At(288, 512, ThankYouZ).Sized(FullScreen.Width, FullScreen.Height)
            .Showing(textures.List("ThankYou.textures"), 2).With("SThankYou").HitTestable()
            .Child(ScreenNodes.Under(ScreenNodes.Button("ButtonTksExit", textures.List("ButtonTksExit.textures")), FullScreen, 0, 240 - 512, 0.05f, w, h));
    }
}
