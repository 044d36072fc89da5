using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The message banner below the reels, and the templates of the bonus sequence (the wild bonus animation
/// and its multiplier badge), the free-games banner with its games-left counter, and the background shown
/// when free games are won again, with its caption and counter.
/// </summary>
public sealed class BannersGroup : ISceneGroup
{
    public const float MessageX = 288f;
    public const float MessageY = 358f;
    public const float MessageZ = -6.8f;

    private const float ReadyMessageWidth = 301f;
    private const float MessageHeight = 48f;

    public const float BadgeZ = -8.5f;

    private const string FreeGameMusic = "sounds/FreeGameMusic.wav";

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        // Each message picture has its own width, which the banner sets per message; it starts on the ready message.
        yield return new Node("Word").At(MessageX, MessageY, MessageZ).Sized(ReadyMessageWidth, MessageHeight)
            .Showing(textures.List("SWord.textures"), 2).With("SWord");
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        SceneFile.WriteTemplate(context, "Prefabs/X88", Sprite("X88", "X88.textures", textures).At(492, 783, BadgeZ).With("SX88"));
        SceneFile.WriteTemplate(context, "Prefabs/Icon12Bonus01", WildBonus(textures));
        SceneFile.WriteTemplate(context, "Prefabs/FreeGameWord", FreeGameWord(textures));
        SceneFile.WriteTemplate(context, "Prefabs/FreeGameAgainBG", FreeGameAgainBG(textures));
    }

    /// <summary>The glow (root), the turning rays and the wild that rises from below the screen to the centre (y 513).</summary>
    private static Node WildBonus(TextureManifest textures)
    {
        var (glow, _) = textures.WorldSize("Icon12Bonus01.textures");
        var (rays, _) = textures.WorldSize("Ani0101.textures");
        var (wild, _) = textures.WorldSize("Ani0102.textures");
        const float centreY = 513f;
        const float wildStartY = -140f;
        return Sprite("Icon12Bonus01", "Icon12Bonus01.textures", textures).At(288, centreY, -7).With("SIcon12Bonus")
            .Child(new Node("Ani0101").At(0, 0, -0.5f).Sized(rays / glow, rays / glow).Showing(textures.List("Ani0101.textures")).With("SIcon12Bonus"))
            .Child(new Node("Ani0102").At(0, (wildStartY - centreY) / glow, -1f).Sized(wild / glow, wild / glow)
                .Showing(textures.List("Ani0102.textures")).With("SIcon12Bonus"));
    }

    /// <summary>
    /// An unscaled root on the marquee carrying the plate, the lettering with the banner's music, and the
    /// games-left digits (pitch = their width, no gap) centred in the plate's window 145 right of its centre.
    /// </summary>
    private static Node FreeGameWord(TextureManifest textures)
    {
        var lettering = Sprite("FreeGameWord0", "FreeGameWord0.textures", textures).At(0, 0, -1).With("SFreeGameWord");
        lettering.Audio = new NodeAudio(FreeGameMusic, Loop: true, PlayOnCreate: true, Music: true);
        var (digitWidth, digitHeight) = textures.WorldSize("SFreeGameNum.textures");
        var digits = DisplaysGroup.Row("SFreeGameNum", "FreeGameNum", "0", 2, 1f, textures.List("SFreeGameNum.textures"))
            .At(158, 0, -2).Sized(digitWidth, digitHeight);
        return new Node("FreeGameWord").At(288, 897, -9).With("SFreeGameWord")
            .Child(Sprite("FreeGameWordPlate", "FreeGameWord.textures", textures).At(0, 0, 0))
            .Child(lettering)
            .Child(digits);
    }

    /// <summary>
    /// An unscaled root over the whole screen carrying the veil, the caption, and the games-won-again digits
    /// under a carrier of scale 800, whose pitch is 800 times their local x scale.
    /// </summary>
    private static Node FreeGameAgainBG(TextureManifest textures)
    {
        const float carrierScale = 800f;
        var (digitWidth, digitHeight) = textures.WorldSize("SFreeGameAgainNum.textures");
        var digits = DisplaysGroup.Row("SFreeGameAgainNum", "FreeGameAgainNum", "0", 2, 1f, textures.List("SFreeGameAgainNum.textures"))
            .At((322 - 288) / carrierScale, (535 - 512) / carrierScale, -0.6f).Sized(digitWidth / carrierScale, digitHeight / carrierScale);
        var carrier = new Node("FreeGameAgainNumRow").At(0, 0, 0).Sized(carrierScale, carrierScale).Child(digits);
        return new Node("FreeGameAgainBG").At(288, 512, -12).With("SFreeGameAgainBG")
            .Child(Sprite("FreeGameAgainVeil", "FreeGameAgainBG.textures", textures).At(0, 0, 0))
            .Child(Sprite("FreeGameAgain", "FreeGameAgain.textures", textures).At(0, 128, -0.5f).With("SFreeGameAgain"))
            .Child(carrier);
    }

    private static Node Sprite(string name, string list, TextureManifest textures)
    {
        var (width, height) = textures.WorldSize(list);
        return new Node(name).Sized(width, height).Showing(textures.List(list));
    }
}
