using FortuneReels.Game.Ads.Sdk;

namespace FortuneReels.Game.Tests.Ads;

/// <summary>
/// An advertising SDK that does what the test says: it records every call, answers interstitial loads from a
/// script (an ad, or an error), and lets the test raise any event of the views and ads it handed out.
/// </summary>
internal sealed class ScriptedAdsSdk : IAdsSdk
{
    private readonly object _gate = new();
    private readonly List<string> _calls = new();

    /// <summary>Answers of the coming interstitial loads, in order; when it runs out, loads succeed.</summary>
    public Queue<AdError?> InterstitialLoads { get; } = new();

    /// <summary>What the loaded interstitials answer to "can it be shown".</summary>
    public bool InterstitialsCanShow { get; set; } = true;

    public List<ScriptedBannerView> Views { get; } = new();

    public List<ScriptedInterstitialAd> Interstitials { get; } = new();

    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_gate) return _calls.ToArray();
        }
    }

    public int Count(string call) => Calls.Count(c => c == call);

    public void Record(string call)
    {
        lock (_gate) _calls.Add(call);
    }

    public void Initialize() => Record("Initialize");

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        Record($"CreateBannerView {adUnitId} {size.Width}x{size.Height} {position}");
        var view = new ScriptedBannerView(this);
        Views.Add(view);
        return view;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completion)
    {
        Record($"LoadInterstitial {adUnitId} {request.Keyword}");
        var error = InterstitialLoads.Count > 0 ? InterstitialLoads.Dequeue() : null;
        if (error is not null)
        {
            completion(null, error);
            return;
        }
        var ad = new ScriptedInterstitialAd(this, Interstitials.Count + 1);
        Interstitials.Add(ad);
        completion(ad, null);
    }

    public static AdError NoFill { get; } = new(3, "No fill.", "scripted");
}
