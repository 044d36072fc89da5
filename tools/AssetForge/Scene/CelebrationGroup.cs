using FortuneReels.AssetForge.Common;
using FortuneReels.AssetForge.Symbols;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The big-win celebration: its watcher on the game screen, and the template it puts over the table while a
/// celebrated win is counted in (shade, burst, coin shower, count-up well and digits, title with the fanfare).
/// </summary>
public sealed class CelebrationGroup : ISceneGroup
{
    private const float RootY = 512f;
    private const float RootZ = -11f;
    private const int Coins = 48;
    private const float DigitPitch = 50f;
    private const int Digits = 9;
    private const string Fanfare = "sounds/Celebrate.wav";

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        yield return new Node("CelebrationWatch").With("SCelebrationWatch");
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        var coins = new Node("CelebrationCoins").At(0, 0, -0.2f).With("SCelebrationCoins");
        var (coin, _) = textures.WorldSize("CelebrationCoin.textures");
        for (var i = 0; i < Coins; i++)
            coins.Child(new Node($"CelebrationCoin{i:00}").At(0, 0, 0).Sized(coin, coin).Showing(textures.List("CelebrationCoin.textures")));

        var (digitWidth, digitHeight) = textures.WorldSize("SCelebrationNum.textures");
        // The ones digit stands at the right end of a full row centred on the well; shorter values move it left.
        var digits = DisplaysGroup.Row("SCelebrationNum", "CelebrationNum", "0", Digits, DigitPitch / digitWidth, textures.List("SCelebrationNum.textures"))
            .At(DigitPitch * (Digits - 1) / 2f, Local(CelebrationArt.PlateCentre.Y), -0.6f).Sized(digitWidth, digitHeight);

        var title = Sprite("CelebrationTitle", textures).At(0, Local(CelebrationArt.TitleCentre.Y), -0.8f).With("SCelebration");
        title.Audio = new NodeAudio(Fanfare, Loop: false, PlayOnCreate: true);

        var root = new Node("Celebration").At(288, RootY, RootZ)
            .Child(Sprite("CelebrationVeil", textures).At(0, Local(CelebrationArt.VeilCentre.Y), 0.1f))
            .Child(Sprite("CelebrationBurst", textures).At(0, Local(CelebrationArt.BurstCentre.Y), 0).With("SCelebration"))
            .Child(coins)
            .Child(Sprite("CelebrationPlate", textures).At(0, Local(CelebrationArt.PlateCentre.Y), -0.4f))
            .Child(digits)
            .Child(title);
        SceneFile.WriteTemplate(context, "Prefabs/Celebration", root);
    }

    private static float Local(float worldY) => worldY - RootY;

    private static Node Sprite(string name, TextureManifest textures)
    {
        var list = name + ".textures";
        var (width, height) = textures.WorldSize(list);
        return new Node(name).Sized(width, height).Showing(textures.List(list));
    }
}
