namespace FortuneReels.Game.Ads.Sdk;

/// <summary>A loaded full-screen advertisement; each one is shown at most once.</summary>
public interface IInterstitialAd
{
    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Whether <see cref="Show"/> would open the advertisement now.</summary>
    bool CanShowAd();

    void Show();

    /// <summary>Releases the advertisement (and closes it if it is open); later calls do nothing.</summary>
    void Destroy();

    ResponseInfo? GetResponseInfo();
}
