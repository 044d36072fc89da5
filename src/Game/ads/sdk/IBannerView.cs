namespace FortuneReels.Game.Ads.Sdk;

/// <summary>A banner view created by the SDK; it shows itself once an ad is loaded unless it was hidden.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<AdError>? OnBannerAdLoadFailed;

    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Removes the view for good; later calls do nothing.</summary>
    void Destroy();

    /// <summary>What served the last load, or null before any load succeeded.</summary>
    ResponseInfo? GetResponseInfo();
}
