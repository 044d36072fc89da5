/*
 * Replaces a real banner in the ads tests. LoadAd, Show, Hide and Destroy only add a line of text
 * to the shared log of the ScriptedAdsSdk that created the view, so a load never completes by
 * itself. The test plays the network's part: it calls Raise with an event name, and the handlers
 * subscribed at that moment run.
 */
using FortuneReels.Game.Ads.Sdk;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>A banner view of <see cref="ScriptedAdsSdk"/>: calls are recorded, events are raised by the test.</summary>
internal sealed class ScriptedBannerView : IBannerView
{
    private readonly ScriptedAdsSdk _sdk;

    public ScriptedBannerView(ScriptedAdsSdk sdk) => _sdk = sdk;

    public ResponseInfo Response { get; } = new("scripted-banner", "Scripted", "unit");

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd(AdRequest request) => _sdk.Record("LoadAd " + request.Keyword);

    public void Show() => _sdk.Record("ShowBanner");

    public void Hide() => _sdk.Record("HideBanner");

    public void Destroy() => _sdk.Record("DestroyBanner");

    public ResponseInfo? GetResponseInfo() => Response;

    /// <summary>
    /// Handlers run inside this call, so a test can check their effects on the next line. An event
    /// nobody subscribed to passes quietly, but an unknown name throws, which exposes a misspelt
    /// event.
    /// </summary>
    public void Raise(string ev)
    {
        switch (ev)
        {
            case "loaded": OnBannerAdLoaded?.Invoke(); break;
            case "failed": OnBannerAdLoadFailed?.Invoke(ScriptedAdsSdk.NoFill); break;
            case "paid": OnAdPaid?.Invoke(new AdValue(1250, "EUR")); break;
            case "impression": OnAdImpressionRecorded?.Invoke(); break;
            case "clicked": OnAdClicked?.Invoke(); break;
            case "opened": OnAdFullScreenContentOpened?.Invoke(); break;
            case "closed": OnAdFullScreenContentClosed?.Invoke(); break;
            default: throw new ArgumentException("no banner event " + ev);
        }
    }
}
