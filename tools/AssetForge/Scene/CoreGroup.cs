using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>The main game object with the controller, its sound clips and its caption templates; the backdrop surround.</summary>
public sealed class CoreGroup : ISceneGroup
{
    private static readonly string[] Clips =
    {
        "LineSound01", "LineSound02", "LineSound03", "LineSound04", "LineSound05", "Win", "BigWin",
        "WinPaidSound", "WinPaidStop", "Win261", "Win262", "Win263", "Win264", "Win265", "Have3Icon11",
        "FreeSelectEnter", "MoneyNotEnought",
    };

    private static readonly string[] Captions = { "WinBetLineNum0", "WordWinPaidNum0", "WordWinX88Num0", "WordWinPaidX88Num0" };

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        var main = new Node("GameMain").At(288, 512, 0).With("GMain");
        main.Audio = new NodeAudio();
        foreach (var clip in Clips) main.Field(clip, $"sounds/{clip}.wav");
        foreach (var caption in Captions) main.Field(caption, $"Prefabs/{caption}");
        yield return main;
        // Extends the showing screen's backdrop past the design area on windows of another shape.
        yield return new Node("BackdropSurround").At(288, 512, 0).With("BackdropSurround");
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
    }
}
