using FortuneReels.AssetForge.Common;
using G = FortuneReels.AssetForge.Screens.LeaderboardGeometry;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The leaderboard's two screens: the board "Prefabs/Rank" (opened by the lobby over itself) and the registration
/// screen "Prefabs/RankInput" (opened by the board over itself). Both roots stand at the origin with scale 1, so every
/// child's position is its world position and the sizes the screens set at run time (message lines, the panel's
/// flag and backdrop) are world sizes. Objects that the screens move themselves start at depth 10, out of view
/// behind the opaque backgrounds. Depths: board -10.2 (black cover) to -17 (scroll bar), registration screen
/// -20 to -26, the board's message box -30 to -32 in front of both.
/// </summary>
public sealed class RankGroup : ISceneGroup
{
    public const string BoardClick = "sounds/RankClick.wav";
    public const string KeyClick = "sounds/KeyClick.wav";

    private const float OutOfView = 10f;
    private const float BoardZ = -10.5f, CoverZ = -10.2f, BoardPicturesZ = -16f, EnglishTabsZ = -16.5f, OkZ = -32f;
    private const float InputZ = -20f, KeyZ = -21f, RefusalZ = -21.5f, PickerZ = -23f, FlagButtonZ = -22.5f;
    private const float VeilZ = -23.2f, PanelVeilZ = -23.5f;
    private const float CoverWidth = 2304f;

    /// <summary>Flag boxes on the board, beside the medals on the rank's digits (see <see cref="LeaderboardGeometry"/>).</summary>
    private const float FlagWidth = 54f, FlagHeight = 36f;

    private static readonly float[] PickerColumns = { 54f, 132f, 210f, 288f, 366f, 444f, 522f };
    private const float PickerTop = 928f, PickerPitch = 56f, PickerFlagWidth = 70f, PickerFlagHeight = 46f;

    /// <summary>Letter cells: 17 in a row at y 436, 32 apart from x 32.</summary>
    private const float CellY = 436f, FirstCellX = 32f, CellPitch = 32f;

    /// <summary>Key rows of the keyboard as painted on the backdrop: letters (and "-"), 54 apart from x 45.</summary>
    private static readonly (string Keys, float Y)[] KeyRows = { ("1234567890", 314f), ("QWERTYUIOP", 248f), ("ASDFGHJKL-", 182f) };
    private const string BottomLetters = "ZXCVBNM";
    private const float KeyPitch = 54f, FirstKeyX = 45f, BottomRowY = 116f, BottomFirstX = 126f;

    public IEnumerable<Node> SceneObjects(TextureManifest textures) => Array.Empty<Node>();

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        SceneFile.WriteTemplate(context, "Prefabs/Rank", Board(textures));
        SceneFile.WriteTemplate(context, "Prefabs/RankInput", Registration(textures));
    }

    // ---------------- the board ----------------

    private static Node Board(TextureManifest textures)
    {
        var root = new Node("Rank").At(0, 0, 0).With("Rank");
        Node Add(string name, float x, float y, float z, string? list = null, (float, float)? size = null)
        {
            var node = Picture(textures, name, list ?? name + ".textures", x, y, z, "Rank", size);
            root.Child(node);
            return node;
        }

        Add("BigBoxBlack", 288, 512, CoverZ).HitTestable().Scale![0] = CoverWidth;
        Add("RankBG", 288, 512, BoardZ).HitTestable();
        Add("RankBG02", 288, 512, OutOfView).Hidden();
        Add("RankLogo", 96, 902, BoardPicturesZ);
        Add("RankTableName", 300, 902, BoardPicturesZ);
        Add("RankSmallLogo", 288, 848, BoardPicturesZ);
        Add("RankMe", G.RailX, G.RowCentre(0), BoardPicturesZ);
        BoardButton(Add("RankTop50Day30", 160, 802, BoardPicturesZ));
        BoardButton(Add("RankTop50DayAll", 416, 802, BoardPicturesZ));
        Add("RankDay30AllEng", 288, 802, EnglishTabsZ);
        BoardButton(Add("ButtonRankExit", 516, 902, BoardPicturesZ)).Hidden();
        BoardButton(Add("ButtonRankUp", G.RailX, G.UpY, BoardPicturesZ));
        BoardButton(Add("ButtonRankDown", G.RailX, G.DownY, BoardPicturesZ));

        var loading = Add("RankLoading", 288, 470, OutOfView);
        var bobo = new Node("RankBobo").With("Rank").Showing(textures.List("RankBobo.textures"));
        var (bw, bh) = textures.WorldSize("RankBobo.textures");
        loading.Child(ScreenNodes.Under(bobo, textures.WorldSize("RankLoading.textures"), 0, 62, 0, bw, bh));

        Add("RankRollWhite", 288, 52, OutOfView);
        for (var k = 0; k <= 10; k++)
        {
            Add("RankCountry" + k, G.FlagX, G.MedalY(k), BoardPicturesZ, "RankCountry.textures", (FlagWidth, FlagHeight));
            Add("RankMedal" + k, G.RankCentre, G.MedalY(k), BoardPicturesZ, "RankMedal.textures");
        }

        Add("BigBox", 288, 512, OutOfView).HitTestable();
        foreach (var (name, y) in new[] { ("RankBoxText01", 596f), ("RankBoxText02", 552f), ("RankBoxText03", 508f) })
        {
            // The lines take each message's size themselves; the second line's Chinese pictures keep this one.
            Add(name, 288, y, OutOfView, size: (300, 35));
        }
        BoardButton(Add("ButtonRankOK", 288, 420, OkZ)).Hidden();
        BoardButton(Add("ButtonRankNO", 388, 420, OutOfView));
        return root;
    }

    private static Node BoardButton(Node button)
    {
        button.HitTestable().Field("Button", BoardClick);
        button.Audio = new NodeAudio();
        return button;
    }

    // ---------------- the registration screen ----------------

    private static Node Registration(TextureManifest textures)
    {
        var root = new Node("RankInput").At(0, 0, 0).With("RankInput");
        Node Add(string name, float x, float y, float z, string behaviour = "RankInput", string? list = null, (float, float)? size = null)
        {
            var node = Picture(textures, name, list ?? name + ".textures", x, y, z, behaviour, size);
            root.Child(node);
            return node;
        }

        // The backdrop carries the upper-case keyboard; a plain picture, so that the root keeps scale 1.
        Add("RankInputBackdrop", 288, 512, InputZ, list: "RankInput.textures").HitTestable().Behaviour = null;
        Add("RankInputBG1", 288, 182, OutOfView);
        Add("RankInputTxt0", 288, 572, KeyZ);
        Add("RankInputTxt1", 288, 532, KeyZ);
        Add("RankInputTip", 288, 498, KeyZ);
        Add("RankInputRefusal", 288, 498, RefusalZ).Hidden();
        for (var k = 0; k < 17; k++) Add("InputWord" + k, FirstCellX + CellPitch * k, CellY, KeyZ, "RankInputWord", "InputWord.textures");
        foreach (var (key, x, y) in Keys()) KeyButton(Add($"RankInputButton{key:00}", x, y, KeyZ, "RankInputButton")).Hidden();

        Add("RankInputFlagSelBG", 288, 808, OutOfView);
        // Veils over what does not take touches in the current step: the picker outside country entry, everything
        // behind the confirmation panel. They dim it and, while shown, catch its touches.
        Add("RankInputPickerVeil", 288, 788, VeilZ, list: "BlackBG.textures", size: (560, 334)).Hidden();
        Add("RankInputPagerVeil", 444, 984, VeilZ, list: "BlackBG.textures", size: (244, 56)).Hidden();
        Add("RankInputPanelVeil", 288, 512, PanelVeilZ, list: "BlackBG.textures", size: (576, 1024)).Hidden();
        Add("RankInputPageNum", 364, 984, PickerZ);
        KeyButton(Add("RankInputButtonUp", 446, 984, PickerZ, "RankInputButton"));
        KeyButton(Add("RankInputButtonDown", 516, 984, PickerZ, "RankInputButton"));
        for (var k = 0; k < 42; k++)
        {
            KeyButton(Add($"RankInputFlag{k:00}", PickerColumns[k % 7], PickerTop - PickerPitch * (k / 7), FlagButtonZ, "RankInputButton",
                "RankInputFlag.textures", (PickerFlagWidth, PickerFlagHeight)));
        }
        Add("RankInputFlagCK", 288, 808, OutOfView, "RankInputButton");

        Add("RankInputBG2", 288, 520, OutOfView).HitTestable();
        Add("FlagBG", 288, 600, OutOfView);
        Add("Flag200", 288, 600, OutOfView, size: (300, 200));
        Add("RankInputTxt2", 288, 850, OutOfView);
        KeyButton(Add("RankButtonYes", 188, 190, OutOfView, "RankInputButton"));
        KeyButton(Add("RankButtonNo", 388, 190, OutOfView, "RankInputButton"));
        return root;
    }

    private static Node KeyButton(Node key)
    {
        key.HitTestable().Field("PullBarButton", KeyClick);
        key.Audio = new NodeAudio();
        return key;
    }

    /// <summary>Every key's number and centre: letters "A" to "U" are 1 to 21, shift 22, "V" to "Z" 23 to 27, digits 28 to 37, then backspace, quit, "-", space and OK.</summary>
    private static IEnumerable<(int Key, float X, float Y)> Keys()
    {
        foreach (var (keys, y) in KeyRows)
            for (var i = 0; i < keys.Length; i++) yield return (KeyOf(keys[i]), FirstKeyX + KeyPitch * i, y);
        for (var i = 0; i < BottomLetters.Length; i++) yield return (KeyOf(BottomLetters[i]), BottomFirstX + KeyPitch * i, BottomRowY);
        yield return (22, 58.5f, BottomRowY);
        yield return (38, 517.5f, BottomRowY);
        yield return (39, 70f, 984f);
        yield return (41, 207f, 50f);
        yield return (42, 477f, 50f);
    }

    private static int KeyOf(char c) => c switch
    {
        >= 'A' and <= 'U' => c - 'A' + 1,
        >= 'V' and <= 'Z' => c - 'V' + 23,
        >= '1' and <= '9' => c - '1' + 28,
        '0' => 37,
        '-' => 40,
        _ => throw new ArgumentException("No key for " + c),
    };

    /// <summary>A picture at world (x, y, z), drawn at <paramref name="size"/> or else at its list's world size.</summary>
    private static Node Picture(TextureManifest textures, string name, string list, float x, float y, float z, string behaviour, (float Width, float Height)? size)
    {
        var (w, h) = size ?? textures.WorldSize(list);
        return new Node(name).At(x, y, z).Sized(w, h).Showing(textures.List(list)).With(behaviour);
    }
}
