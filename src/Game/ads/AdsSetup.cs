using FortuneReels.Game.Ads.Sdk;

namespace FortuneReels.Game.Ads;

/// <summary>
/// The advertising a host chose for its world, set before the scene loads: the SDK (none: advertising is off and
/// the advertising behaviours stay idle), the request keyword and, when configured, the ad unit ids that replace
/// the ones assigned in the scene.
/// </summary>
public sealed class AdsSetup
{
    public const string DefaultKeyword = "slots";

    public IAdsSdk? Sdk;

    public string Keyword = DefaultKeyword;

    public string? BannerAdUnitId;

    public string? InterstitialAdUnitId;

    /// <summary>The configured unit id when there is one, else the scene's.</summary>
    public static string UnitId(string? configured, string assigned) => string.IsNullOrWhiteSpace(configured) ? assigned : configured.Trim();
}
