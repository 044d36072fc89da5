/*
 * Carries one filled load from ready to spent: Show checks the SDK's shared cap, opens the page
 * and raises the events, and the page reports clicks and closing through the callbacks handed to
 * it. The cap lives in the SDK, so showing one interstitial also delays others loaded from it.
 */
using FortuneReels.Game.Ads.Sdk;

namespace FortuneReels.Game.Ads.House;

/// <summary>A loaded house interstitial: one promotion's full-screen page, shown once and closed with its button.</summary>
internal sealed class HouseInterstitialAd : IInterstitialAd
{
    private readonly HouseAdsSdk _sdk;
    private readonly HousePromotion _promotion;
    private readonly ResponseInfo _response;
    private HouseAdPage? _page;
    private bool _shown;
    private bool _destroyed;

    public HouseInterstitialAd(HouseAdsSdk sdk, HousePromotion promotion, ResponseInfo response)
    {
        _sdk = sdk;
        _promotion = promotion;
        _response = response;
    }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Not while the house ads hold full-screen advertisements back (early in a run, too soon after the last, over a notice).</summary>
    public bool CanShowAd() => !_shown && !_destroyed && _sdk.InterstitialAllowed();

    public void Show()
    {
        if (!CanShowAd())
        {
            // Destroyed is tested before shown, so an ad that is both reports destruction. A
            // held-back ad keeps _shown false and can be tried again later.
            OnAdFullScreenContentFailed?.Invoke(HouseAdsSdk.Error(HouseAdsSdk.InternalErrorCode,
                _destroyed ? "The ad has been destroyed." : _shown ? "The ad has already been shown." : "Full-screen ads are held back for now."));
            return;
        }
        // Set before the page is opened, so a page that cannot be drawn still uses up the ad.
        _shown = true;
        _page = _sdk.OpenPage(_promotion, () => OnAdClicked?.Invoke(), Closed);
        if (_page is null)
        {
            OnAdFullScreenContentFailed?.Invoke(HouseAdsSdk.Error(HouseAdsSdk.InternalErrorCode, "The full-screen page could not be drawn."));
            return;
        }
        // Reached only with a page open, so a failed draw starts no interval. With the default 300
        // seconds, opening at 200 blocks the next until 500.
        _sdk.InterstitialOpened();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(HouseAdsSdk.Earning);
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _page?.Dismiss();
        _page = null;
    }

    public ResponseInfo? GetResponseInfo() => _response;

    private void Closed()
    {
        // Cleared before the event, so a handler that calls Destroy finds no page to dismiss.
        _page = null;
        OnAdFullScreenContentClosed?.Invoke();
    }
}
