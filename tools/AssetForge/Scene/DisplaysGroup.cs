using FortuneReels.AssetForge.Common;
using FortuneReels.AssetForge.Screens;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The number displays: the digit rows of the game screen (credits, bet, lines, total bet, win, auto spins)
/// and the templates of the captions the round instances for each announced line. A row is its ones digit
/// with the higher digits attached to it one pitch apart to its left, so they follow it when it moves.
/// </summary>
public sealed class DisplaysGroup : ISceneGroup
{
    /// <summary>In front of the table and its labels (z 8, 9); the displays share no space with the reel frame.</summary>
    public const float DisplayZ = 2f;

    /// <summary>Captions beside the message banner stand just in front of it.</summary>
    public const float CaptionZ = BannersGroup.MessageZ - 0.1f;

    /// <summary>The multiplied-win captions stand on the table above the reels, in front of the badge.</summary>
    public const float X88CaptionZ = BannersGroup.BadgeZ - 0.1f;

    /// <summary>The gap between digits of the screen's displays.</summary>
    private const float Gap = 1.5f;

    private static readonly (string Behaviour, string Prefix, string Format, int Digits, float X, float Y)[] Rows =
    {
        ("SCreditsNum", "CreditsNum", "00", 13, 309.25f, 311),
        ("SWinPaidNum", "WinPaidNum", "0", 9, 554, 311),
        ("SBetNum", "BetNum", "0", 5, 162, 271),
        ("SBetLineNum", "BetLineNum", "0", 2, 347.75f, 271),
        ("STotalBetNum", "TotalBetNum", "0", 5, 550, 271),
        ("SAutoCountNum", "AutoCountNum", "0", 4, 308.25f, 29),
    };

    /// <summary>Captions: behaviour and name stem, digits, ones digit's place (its x is the row's PosX).</summary>
    private static readonly (string Behaviour, string Prefix, int Digits, float X, float Y, float Z)[] Captions =
    {
        // The line number stands where the message pictures leave its gap; one digit moves half a digit left to stay centred.
        ("SWinBetLineNum", "WinBetLineNum", 2, MessageBannerBand.LineNumberOnesX, BannersGroup.MessageY, CaptionZ),
        // The line's win stands right of the banner, centred on 360 when the banner adds no offset.
        ("SWordWinPaidNum", "WordWinPaidNum", 9, 472, BannersGroup.MessageY, CaptionZ),
        // The multiplied win is centred on the table between the offer and the badge, the multiplier below it.
        ("SWordWinPaidX88Num", "WordWinPaidX88Num", 9, 400, 800, X88CaptionZ),
        ("SWordWinX88Num", "WordWinX88Num", 2, 293, 764, X88CaptionZ),
    };

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        foreach (var (behaviour, prefix, format, digits, x, y) in Rows)
        {
            var list = behaviour + ".textures";
            var (width, height) = textures.WorldSize(list);
            yield return Row(behaviour, prefix, format, digits, (width + Gap) / width, textures.List(list))
                .At(x, y, DisplayZ).Sized(width, height);
        }
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        foreach (var (behaviour, prefix, digits, x, y, z) in Captions)
        {
            var list = behaviour + ".textures";
            var (width, height) = textures.WorldSize(list);
            var root = Row(behaviour, prefix, "0", digits, 1f, textures.List(list)).At(x, y, z).Sized(width, height);
            SceneFile.WriteTemplate(context, "Prefabs/" + root.Name, root);
        }
    }

    /// <summary>
    /// A ones digit with the higher digits as its children. <paramref name="pitch"/> is in units of the
    /// ones digit's size; the children keep scale 1, so they are drawn at the ones digit's size.
    /// </summary>
    public static Node Row(string behaviour, string prefix, string format, int digits, float pitch, IReadOnlyList<string> glyphs)
    {
        var ones = Digit(behaviour, prefix + 0.ToString(format), glyphs);
        for (var k = 1; k < digits; k++)
            ones.Child(Digit(behaviour, prefix + k.ToString(format), glyphs).At(-k * pitch, 0, 0));
        return ones;
    }

    private static Node Digit(string behaviour, string name, IReadOnlyList<string> glyphs) =>
        new Node(name).Showing(glyphs).With(behaviour).Hidden();
}
