using FortuneReels.Engine;
using FortuneReels.Game.Ads.Sdk;

namespace FortuneReels.Game.Ads;

/// <summary>
/// Owns the banner at the top of the screen: creates and loads it when its object is created, and shows or hides
/// it when the game asks through <see cref="SCallCSShared.CallAdBanner"/>. SDK events are logged on the main thread.
/// </summary>
public sealed class AdsBanner : Behaviour
{
    /// <summary>The banner's ad unit id (assigned in the scene, replaced by configuration when set).</summary>
    public string _adUnitId = "";

    private AdsSetup _setup = null!;
    private SCallCSShared _calls = null!;
    private IBannerView? _bannerView;

    public override void Create()
    {
        _setup = World.Shared<AdsSetup>();
        _calls = World.Shared<SCallCSShared>();
        _adUnitId = AdsSetup.UnitId(_setup.BannerAdUnitId, Object.Fields.GetString(nameof(_adUnitId)));
        if (_setup.Sdk is not { } sdk) return;
        sdk.Initialize();
        RequestBanner();
    }

    public override void Update()
    {
        if (_setup.Sdk is null) return;
        if (_calls.CallAdBanner == 1)
        {
            _calls.CallAdBanner = 0;
            RequestBanner();
        }
        if (_calls.CallAdBanner == 2)
        {
            _calls.CallAdBanner = 0;
            ShowBanner();
        }
        if (_calls.CallAdBanner == 3)
        {
            _calls.CallAdBanner = 0;
            HideBanner();
        }
    }

    public void RequestBanner()
    {
        CreateBannerView();
        LoadAd();
    }

    public void CreateBannerView()
    {
        World.Log.Debug("Creating banner view");
        if (_bannerView is not null) DestroyAd();
        _bannerView = _setup.Sdk!.CreateBannerView(_adUnitId, AdSize.Banner, AdPosition.Top);
        ListenToAdEvents();
    }

    public void LoadAd()
    {
        if (_bannerView is null) CreateBannerView();
        var request = new AdRequest(_setup.Keyword);
        World.Log.Debug("Loading banner ad.");
        _bannerView!.LoadAd(request);
    }

    public void ShowBanner() => _bannerView?.Show();

    public void HideBanner() => _bannerView?.Hide();

    public void DestroyAd()
    {
        if (_bannerView is null) return;
        World.Log.Debug("Destroying banner ad.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    /// <summary>Logs every event of the current view; the SDK may raise them on any thread.</summary>
    public void ListenToAdEvents()
    {
        var view = _bannerView!;
        var log = World.Log;
        var main = World.MainThread;
        view.OnBannerAdLoaded += () => main.Post(() => log.Debug("Banner view loaded an ad with response : " + view.GetResponseInfo()));
        view.OnBannerAdLoadFailed += error => main.Post(() => log.Error("Banner view failed to load an ad with error : " + error));
        view.OnAdPaid += value => main.Post(() => log.Debug($"Banner view paid {value.ValueText} {value.CurrencyCode}."));
        view.OnAdImpressionRecorded += () => main.Post(() => log.Debug("Banner view recorded an impression."));
        view.OnAdClicked += () => main.Post(() => log.Debug("Banner view was clicked."));
        view.OnAdFullScreenContentOpened += () => main.Post(() => log.Debug("Banner view full screen content opened."));
        view.OnAdFullScreenContentClosed += () => main.Post(() => log.Debug("Banner view full screen content closed."));
    }
}
