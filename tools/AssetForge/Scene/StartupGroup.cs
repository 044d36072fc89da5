using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The start-up screens: the language selection, the lobby, the welcome screen with its loading caption, the
/// maker's logo splash and the short black cover.
/// Depths: the lobby stands just in front of the table's message banner (z -6.8) and its captions, the welcome
/// screen (-7) and its caption (-7.5) in front of the lobby, the splash (-7.8) in front of both; the lobby's black
/// cover comes forward to -8, its caption to -9, and the welcome screen's Go button to -8. The language selection
/// (-7.6) stands alone over the table at launch. All of them stay behind the thank-you screen (-7.9), which has to
/// stand behind -8, where its own button comes forward to.
/// </summary>
public sealed class StartupGroup : ISceneGroup
{
    public const float SelectZ = -7.6f;
    public const float SelectButtonsZ = -7.65f;
    public const float LobbyZ = -6.95f;
    public const float LobbyPicturesZ = -6.97f;
    public const float LobbyCaptionRestZ = -3f;
    public const float LobbyCoverRestZ = 0f;
    public const float WelcomeZ = -7f;
    public const float WelcomeCaptionZ = -7.5f;
    public const float OutOfViewZ = 10f;
    public const float SplashZ = -7.8f;
    public const float BlackCoverZ = -35f;

    /// <summary>The black covers reach past the design width, so wide windows are covered too.</summary>
    public const float CoverWidth = 2304f;

    /// <summary>The lobby's translucent loading cover also reaches past the design area on tall windows.</summary>
    public const float CoverHeight = 4096f;

    /// <summary>The loading plate stands between the cover (-8) and the caption (-9); the bar's fill in front of both.</summary>
    public const float LoadingTrackZ = -8.5f, LoadingFillZ = -9.6f;

    public const string LobbyClick = "sounds/LobbyClick.wav";

    private static readonly (float Width, float Height) FullScreen = (576f, 1024f);

    public IEnumerable<Node> SceneObjects(TextureManifest textures) => Array.Empty<Node>();

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        SceneFile.WriteTemplate(context, "Prefabs/SelectBG", SelectBG(textures));
        SceneFile.WriteTemplate(context, "Prefabs/Lobby", Lobby(textures));
        SceneFile.WriteTemplate(context, "Prefabs/Welcome", Welcome(textures));
        SceneFile.WriteTemplate(context, "Prefabs/TamberlyxLogo",
            Screen(textures, "TamberlyxLogo", "STamberlyxLogo.textures", SplashZ).With("STamberlyxLogo"));
        SceneFile.WriteTemplate(context, "Prefabs/BlackBG",
            new Node("BlackBG").At(288, 512, BlackCoverZ).Sized(CoverWidth, FullScreen.Height)
                .Showing(textures.List("BlackBG.textures")).With("SBlackBG").HitTestable());
    }

    private static Node Screen(TextureManifest textures, string name, string list, float z) =>
        new Node(name).At(288, 512, z).Sized(FullScreen.Width, FullScreen.Height).Showing(textures.List(list)).HitTestable();

    /// <summary>A child standing at world (x, y, z) on a full-screen parent at depth parentZ.</summary>
    private static Node On(Node child, TextureManifest textures, string list, float x, float y, float z, float parentZ)
    {
        var (w, h) = textures.WorldSize(list);
        return ScreenNodes.Under(child.Showing(textures.List(list)), FullScreen, x - 288, y - 512, z - parentZ, w, h);
    }

    private static Node Hidden(Node node)
    {
        node.Visible = false;
        return node;
    }

    private static Node SelectBG(TextureManifest textures)
    {
        var root = Screen(textures, "SelectBG", "SelectBG.textures", SelectZ).With("SSelectBG");
        foreach (var (name, y) in new[] { ("ButtonChinese", 470f), ("ButtonEnglish", 350f) })
            root.Child(On(ScreenNodes.Button(name, textures.List(name + ".textures")), textures, name + ".textures", 288, y, SelectButtonsZ, SelectZ));
        return root;
    }

    private static Node Lobby(TextureManifest textures)
    {
        var root = Screen(textures, "Lobby", "Lobby.textures", LobbyZ).With("SLobby");
        root.Child(On(new Node("LobbyLogo").With("SLobby"), textures, "LobbyLogo.textures", 288, 780, LobbyPicturesZ, LobbyZ));
        root.Child(On(new Node("LobbyTagline").With("SShowChiEngPic"), textures, "SShowChiEngPic.textures", 288, 632, LobbyPicturesZ, LobbyZ));
        foreach (var (name, y) in new[] { ("ButtonLobbyPlay", 520f), ("ButtonLobbyRank", 405f), ("ButtonLobbyExit", 290f) })
        {
            var button = new Node(name).With("SLobby").HitTestable().Field("Button", LobbyClick);
            button.Audio = new NodeAudio();
            root.Child(On(button, textures, name + ".textures", 288, y, LobbyPicturesZ, LobbyZ));
        }
        root.Child(On(new Node("LobbyTamberLogo").With("SLobby"), textures, "LobbyTamberLogo.textures", 288, 116, LobbyPicturesZ, LobbyZ));
        root.Child(On(new Node("LobbyLoading").With("SLobby"), textures, "LobbyLoading.textures", 288, 512, LobbyCaptionRestZ, LobbyZ));
        var cover = On(new Node("LobbyBigBlack").With("SLobby").HitTestable(), textures, "LobbyBigBlack.textures", 288, 512, LobbyCoverRestZ, LobbyZ);
        cover.Scale![0] = CoverWidth / FullScreen.Width;
        cover.Scale![1] = CoverHeight / FullScreen.Height;
        root.Child(cover);
        root.Child(Hidden(On(new Node("LobbyLoadingTrack").With("LoadingProgress"), textures, "LobbyLoadingTrack.textures", 288, Screens.Lobby.PlateY, LoadingTrackZ, LobbyZ)));
        root.Child(Hidden(On(new Node("LobbyLoadingFill").With("LoadingProgress"), textures, "LobbyLoadingFill.textures", 288, Screens.Lobby.ProgressY, LoadingFillZ, LobbyZ)));
        return root;
    }

    private static Node Welcome(TextureManifest textures)
    {
        var root = Screen(textures, "Welcome", "SWelcome.textures", WelcomeZ).With("SWelcome");
        root.Child(On(new Node("WelcomeLoading").With("SLoading"), textures, "SLoading.textures", 288, 190, WelcomeCaptionZ, WelcomeZ));
        root.Child(On(ScreenNodes.Button("ButtonWelcomeGo", textures.List("ButtonWelcomeGo.textures")), textures, "ButtonWelcomeGo.textures",
            288, 190, OutOfViewZ, WelcomeZ));
        return root;
    }
}
