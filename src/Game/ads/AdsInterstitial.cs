using FortuneReels.Engine;
using FortuneReels.Game.Ads.Sdk;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Ads;

/// <summary>
/// Owns the full-screen advertisement: keeps one loaded, shows it when the game asks through
/// <see cref="SCallCSShared.CallAdInterstitial"/> and loads the next after each close or failed show. A failed
/// load is not retried. SDK completions and events are handled on the main thread.
/// </summary>
public sealed class AdsInterstitial : Behaviour
{
    /// <summary>The interstitial's ad unit id (assigned in the scene, replaced by configuration when set).</summary>
    public string _adUnitId = "";

    private AdsSetup _setup = null!;
    private SCallCSShared _calls = null!;
    private GameState _g = null!;
    private IInterstitialAd? _interstitialAd;

    public override void Create()
    {
        _setup = World.Shared<AdsSetup>();
        _calls = World.Shared<SCallCSShared>();
        _g = World.Shared<GameState>();
        _adUnitId = AdsSetup.UnitId(_setup.InterstitialAdUnitId, Object.Fields.GetString(nameof(_adUnitId)));

        var shared = World.Shared<AdsInterstitialShared>();
        // One interstitial behaviour per world; an instance whose object is gone no longer counts.
        if (shared.Instance is { } first && first != this && !first.Object.IsDestroyed) Object.Destroy();
        else shared.Instance = this;

        if (_setup.Sdk is not { } sdk) return;
        sdk.Initialize();
        LoadInterstitialAd();
    }

    public override void Update()
    {
        if (_setup.Sdk is null) return;
        if (_calls.CallAdInterstitial == 2)
        {
            if (_g.AdsInterstitialDontShow != 0) return;
            _calls.CallAdInterstitial = 0;
            ShowAd();
        }
        else if (_calls.CallAdInterstitial == 1)
        {
            _calls.CallAdInterstitial = 0;
        }
    }

    public void LoadInterstitialAd()
    {
        if (_interstitialAd is not null)
        {
            _interstitialAd.Destroy();
            _interstitialAd = null;
        }
        World.Log.Debug("Loading the interstitial ad.");
        var request = new AdRequest(_setup.Keyword);
        var main = World.MainThread;
        _setup.Sdk!.LoadInterstitial(_adUnitId, request, (ad, error) => main.Post(() => Loaded(ad, error)));
    }

    public void ShowAd()
    {
        if (_interstitialAd is null || !_interstitialAd.CanShowAd())
        {
            World.Log.Error("Interstitial ad is not ready yet.");
            return;
        }
        World.Log.Debug("Showing interstitial ad.");
        _interstitialAd.Show();
    }

    /// <summary>Logs every event of a loaded ad; closing it or failing to open it loads the next one.</summary>
    public void RegisterEventHandlers(IInterstitialAd ad)
    {
        var log = World.Log;
        var main = World.MainThread;
        ad.OnAdPaid += value => main.Post(() => log.Debug($"Interstitial ad paid {value.ValueText} {value.CurrencyCode}."));
        ad.OnAdImpressionRecorded += () => main.Post(() => log.Debug("Interstitial ad recorded an impression."));
        ad.OnAdClicked += () => main.Post(() => log.Debug("Interstitial ad was clicked."));
        var shared = World.Shared<AdsInterstitialShared>();
        ad.OnAdFullScreenContentOpened += () => main.Post(() =>
        {
            log.Debug("Interstitial ad full screen content opened.");
            shared.FullScreenShowing = true;
        });
        ad.OnAdFullScreenContentClosed += () => main.Post(() =>
        {
            log.Debug("Interstitial ad full screen content closed.");
            shared.FullScreenShowing = false;
            LoadInterstitialAd();
        });
        ad.OnAdFullScreenContentFailed += error => main.Post(() =>
        {
            log.Error("Interstitial ad failed to open full screen content with error : " + error);
            shared.FullScreenShowing = false;
            LoadInterstitialAd();
        });
    }

    private void Loaded(IInterstitialAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            World.Log.Error("interstitial ad failed to load an ad with error : " + error);
            return;
        }
        World.Log.Debug("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        _interstitialAd = ad;
        RegisterEventHandlers(ad);
    }
}
