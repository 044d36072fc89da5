using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The game table's buttons on the button deck (world y 20..250), each a hit-testable sprite with the button
/// behaviour, its click clip and its own audio source, drawn at the size its pictures were made for.
/// </summary>
public sealed class ButtonsGroup : ISceneGroup
{
    /// <summary>In front of the reel frame (z 3), behind every banner, caption and dialog.</summary>
    public const float DeckZ = 2f;

    public const string Click = "sounds/Button01.wav";
    public const string MaxBetClick = "sounds/Button02.wav";
    public const string ExchangePanel = "Prefabs/ExchangeBG";

    private static readonly (string Name, float X, float Y)[] Deck =
    {
        ("ButtonHelp", 62, 222),
        ("Button1B1", 150, 218),
        ("ButtonSetup", 426, 218),
        ("ButtonExit", 514, 222),
        ("ButtonBet", 76, 160),
        ("ButtonAuto", 500, 160),
        ("ButtonBetLine", 76, 92),
        ("ButtonBetMax", 500, 92),
        ("ButtonSpin", 288, 128),
        ("ButtonMi", 160, 44),
        ("ButtonAd", 416, 44),
    };

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        foreach (var (name, x, y) in Deck)
        {
            var list = name + ".textures";
            var (width, height) = textures.WorldSize(list);
            var button = new Node(name).At(x, y, DeckZ).Sized(width, height).Showing(textures.List(list))
                .With("SButton").HitTestable().Field("Button01", Click);
            button.Audio = new NodeAudio();
            if (name == "ButtonBetMax") button.Field("Button02", MaxBetClick);
            if (name == "Button1B1") button.Field("ExchangeBG", ExchangePanel);
            yield return button;
        }
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
    }
}
