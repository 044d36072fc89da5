using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>The table itself: backgrounds, the reel-window frame, the display labels and the title.</summary>
public sealed class TableGroup : ISceneGroup
{
    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        yield return new Node("BackGround01").At(288, 512, 9).Sized(576, 1024)
            .Showing(textures.List("BackGround01.textures")).With("SBackGround").HitTestable();
        yield return new Node("BackGround03").At(288, 512, 8).Sized(576, 1024)
            .Showing(textures.List("BackGround03.textures")).With("SBackGround");
        yield return new Node("BackGround02").At(288, 590, 3).Sized(576, 520)
            .Showing(textures.List("BackGround02.textures")).With("SBackGround");
        yield return new Node("Logo").At(288, 897, 7).Sized(440, 76)
            .Showing(textures.List("Logo.textures")).With("SLogo");
        yield return new Node("Logo_1").At(288, 897, 6.9f).Sized(440, 76)
            .Showing(textures.List("Logo_1.textures")).With("SLogo");
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
    }
}
