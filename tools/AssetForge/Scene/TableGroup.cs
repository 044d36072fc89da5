using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>The table itself: backgrounds, the reel-window frame, the display labels, the title, the offer picture and the socket rings.</summary>
public sealed class TableGroup : ISceneGroup
{
    /// <summary>The offer picture stands in its socket on the table, in front of the reel-window frame (z 3).</summary>
    public const float OfferZ = 2f;

    /// <summary>The turning rings in the two sockets, under the offer picture and the multiplier badge.</summary>
    public const float SocketRingZ = 2.5f;

    /// <summary>
    /// The language layer stands in front of the reel-window frame (z 3), which repeats the table over the band above
    /// the reels, so that its captions there show; it is clear over the reel window itself.
    /// </summary>
    public const float LanguageLayerZ = 2.8f;

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        yield return new Node("BackGround01").At(288, 512, 9).Sized(576, 1024)
            .Showing(textures.List("BackGround01.textures")).With("SBackGround").HitTestable();
        yield return new Node("BackGround03").At(288, 512, LanguageLayerZ).Sized(576, 1024)
            .Showing(textures.List("BackGround03.textures")).With("SBackGround");
        yield return new Node("BackGround02").At(288, 590, 3).Sized(576, 520)
            .Showing(textures.List("BackGround02.textures")).With("SBackGround");
        yield return new Node("Logo").At(288, 897, 7).Sized(440, 76)
            .Showing(textures.List("Logo.textures")).With("SLogo");
        yield return new Node("Logo_1").At(288, 897, 6.9f).Sized(440, 76)
            .Showing(textures.List("Logo_1.textures")).With("SLogo");
        yield return new Node("SLeftXX").At(84, 783, OfferZ).Sized(120, 120)
            .Showing(textures.List("SLeftXX.textures")).With("SLeftXX");
        yield return new Node("Ani_01").At(84, 783, SocketRingZ).Sized(120, 120).Showing(textures.List("Ani_01.textures")).With("SAni_1");
        yield return new Node("Ani_02").At(492, 783, SocketRingZ).Sized(120, 120).Showing(textures.List("Ani_02.textures")).With("SAni_1");
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
    }
}
