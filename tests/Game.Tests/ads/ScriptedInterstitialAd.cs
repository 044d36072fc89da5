/*
 * Replaces a loaded interstitial in the ads tests. ScriptedAdsSdk creates it when a scripted load
 * succeeds; Show and Destroy then write to that SDK's call log, and showing raises no event until
 * the test calls Raise.
 */
using FortuneReels.Game.Ads.Sdk;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>An interstitial of <see cref="ScriptedAdsSdk"/>: calls are recorded, events are raised by the test.</summary>
internal sealed class ScriptedInterstitialAd : IInterstitialAd
{
    private readonly ScriptedAdsSdk _sdk;

    public ScriptedInterstitialAd(ScriptedAdsSdk sdk, int number)
    {
        _sdk = sdk;
        // The SDK passes its count of interstitials plus one, so the first ad is "scripted-1" and
        // showing it records "ShowInterstitial scripted-1". This lets a test tell which of several
        // ads was used.
        Response = new ResponseInfo("scripted-" + number, "Scripted", "unit");
    }

    public ResponseInfo Response { get; }

    public bool Destroyed { get; private set; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>
    /// The switch is read from the SDK at each call, so changing it also affects ads that were
    /// loaded earlier.
    /// </summary>
    public bool CanShowAd() => _sdk.InterstitialsCanShow;

    public void Show() => _sdk.Record("ShowInterstitial " + Response.ResponseId);

    public void Destroy()
    {
        Destroyed = true;
        _sdk.Record("DestroyInterstitial " + Response.ResponseId);
    }

    public ResponseInfo? GetResponseInfo() => Response;

    public void Raise(string ev)
    {
        switch (ev)
        {
            case "paid": OnAdPaid?.Invoke(new AdValue(1250, "EUR")); break;
            case "impression": OnAdImpressionRecorded?.Invoke(); break;
            case "clicked": OnAdClicked?.Invoke(); break;
            case "opened": OnAdFullScreenContentOpened?.Invoke(); break;
            case "closed": OnAdFullScreenContentClosed?.Invoke(); break;
            case "failed": OnAdFullScreenContentFailed?.Invoke(ScriptedAdsSdk.NoFill); break;
            default: throw new ArgumentException("no interstitial event " + ev);
        }
    }
}
