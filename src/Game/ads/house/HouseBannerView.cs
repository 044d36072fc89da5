using FortuneReels.Game.Ads.Sdk;

namespace FortuneReels.Game.Ads.House;

/// <summary>
/// A house banner view: each load fills the strip in the top band with the next promotion. The strip shows unless
/// the view is hidden; its first showing after a load records an impression. A tap on it opens the promotion's
/// full-screen page; a tap on its call to action does what the button says.
/// </summary>
internal sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdsSdk _sdk;
    private readonly string _adUnitId;
    private HouseAdBannerStrip? _strip;
    private HouseAdPage? _landingPage;
    private ResponseInfo? _response;
    private HousePromotion _promotion;
    private bool _hidden;
    private bool _destroyed;
    private bool _impressionDue;

    public HouseBannerView(HouseAdsSdk sdk, string adUnitId)
    {
        _sdk = sdk;
        _adUnitId = adUnitId;
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd(AdRequest request)
    {
        if (!_destroyed) _sdk.Fill(_adUnitId, Loaded, Failed);
    }

    public void Show()
    {
        _hidden = false;
        Refresh();
    }

    public void Hide()
    {
        _hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _strip?.Remove();
        _strip = null;
        _landingPage?.Dismiss();
        _landingPage = null;
    }

    public ResponseInfo? GetResponseInfo() => _response;

    private void Loaded(HousePromotion promotion, ResponseInfo response)
    {
        if (_destroyed) return;
        _strip ??= _sdk.OpenStrip(Clicked, ActionClicked);
        if (_strip is null)
        {
            OnBannerAdLoadFailed?.Invoke(HouseAdsSdk.Error(HouseAdsSdk.InternalErrorCode, "The banner strip could not be drawn."));
            return;
        }
        _response = response;
        _promotion = promotion;
        _strip.Promotion = promotion;
        _impressionDue = true;
        OnBannerAdLoaded?.Invoke();
        Refresh();
    }

    private void Failed(AdError error)
    {
        if (!_destroyed) OnBannerAdLoadFailed?.Invoke(error);
    }

    private void Refresh()
    {
        if (_strip is null) return;
        _strip.Display(!_hidden);
        if (_hidden || !_impressionDue) return;
        _impressionDue = false;
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(HouseAdsSdk.Earning);
    }

    private void Clicked()
    {
        OnAdClicked?.Invoke();
        if (_landingPage is not null) return;
        _landingPage = _sdk.OpenPage(_promotion, () => OnAdClicked?.Invoke(), LandingPageClosed);
        if (_landingPage is not null) OnAdFullScreenContentOpened?.Invoke();
    }

    /// <summary>The strip's call to action does what it says (the strip draws it only while that is possible).</summary>
    private void ActionClicked()
    {
        OnAdClicked?.Invoke();
        _sdk.CallToAction.Perform(_promotion);
    }

    private void LandingPageClosed()
    {
        _landingPage = null;
        OnAdFullScreenContentClosed?.Invoke();
    }
}
