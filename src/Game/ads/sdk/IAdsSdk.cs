namespace FortuneReels.Game.Ads.Sdk;

/// <summary>
/// The advertising SDK as the game uses it: initialisation, banner views and interstitials. Completions and
/// events may arrive on any thread; callers hand them to the main thread before acting on them.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the SDK; its completion report is of no interest to the game.</summary>
    void Initialize();

    /// <summary>A new banner view that stays empty until it is loaded.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads one interstitial; the completion receives the ad, or null and the reason.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completion);
}
