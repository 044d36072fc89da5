using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// Advertising: the objects that own the banner and the interstitial (with their ad unit ids) and the holder of
/// the request switches; and the templates the built-in house advertisements draw with: the banner strip in the
/// top band with its call to action (in front of every screen) and the full-screen promotion page with its close
/// button and call to action (in front of everything, the banner included).
/// </summary>
public sealed class AdsGroup : ISceneGroup
{
    public const string BannerAdUnitId = "house-banner-top";
    public const string InterstitialAdUnitId = "house-interstitial";

    public const float BannerY = 984f;
    public const float BannerZ = -40f;
    public const float PageZ = -45f;
    public const float CloseX = 528f, CloseY = 892f, CloseZ = -46f;
    public const float ActionX = 288f, ActionY = 164f, ActionZ = -46f;
    public const float BannerActionX = 497f, BannerActionY = 985f, BannerActionZ = -41f;

    /// <summary>The page's dark backing reaches far past the design area, so wide and tall windows are covered too.</summary>
    private const float BackingWidth = 2304f, BackingHeight = 4096f;

    /// <summary>Just behind the page, so the page's own picture is what a touch on it reaches.</summary>
    private const float BackingDepth = 0.05f;

    private static readonly (float Width, float Height) FullScreen = (576f, 1024f);

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        yield return new Node("SCallCS").With("SCallCS");
        yield return new Node("AdsBanner").With("AdsBanner").Field("_adUnitId", BannerAdUnitId);
        yield return new Node("AdsInterstitial").With("AdsInterstitial").Field("_adUnitId", InterstitialAdUnitId);
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        var (bannerWidth, bannerHeight) = textures.WorldSize("HouseAdBanner.textures");
        var banner = new Node("HouseAdBanner").At(288, BannerY, BannerZ).Sized(bannerWidth, bannerHeight)
            .Showing(textures.List("HouseAdBanner.textures")).With("HouseAdBannerStrip").HitTestable();
        var (bannerActionWidth, bannerActionHeight) = textures.WorldSize("HouseAdBannerAction.textures");
        banner.Child(ScreenNodes.Under(new Node("HouseAdBannerAction").Showing(textures.List("HouseAdBannerAction.textures")).HitTestable(),
            (bannerWidth, bannerHeight), BannerActionX - 288, BannerActionY - BannerY, BannerActionZ - BannerZ, bannerActionWidth, bannerActionHeight));
        SceneFile.WriteTemplate(context, "Prefabs/HouseAds/HouseAdBanner", banner);

        var page = new Node("HouseAdInterstitial").At(288, 512, PageZ).Sized(FullScreen.Width, FullScreen.Height)
            .Showing(textures.List("HouseAdInterstitial.textures")).With("HouseAdPage").HitTestable();
        page.Child(ScreenNodes.Under(new Node("HouseAdBacking").Showing(textures.List("BlackBG.textures")).HitTestable(),
            FullScreen, 0, 0, BackingDepth, BackingWidth, BackingHeight));
        var (closeWidth, closeHeight) = textures.WorldSize("HouseAdClose.textures");
        page.Child(ScreenNodes.Under(new Node("HouseAdClose").Showing(textures.List("HouseAdClose.textures")).HitTestable(),
            FullScreen, CloseX - 288, CloseY - 512, CloseZ - PageZ, closeWidth, closeHeight));
        var (actionWidth, actionHeight) = textures.WorldSize("HouseAdAction.textures");
        page.Child(ScreenNodes.Under(new Node("HouseAdAction").Showing(textures.List("HouseAdAction.textures")).HitTestable(),
            FullScreen, ActionX - 288, ActionY - 512, ActionZ - PageZ, actionWidth, actionHeight));
        SceneFile.WriteTemplate(context, "Prefabs/HouseAds/HouseAdInterstitial", page);
    }
}
