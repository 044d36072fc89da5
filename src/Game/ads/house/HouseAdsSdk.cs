using System.Collections;
using FortuneReels.Engine;
using FortuneReels.Game.Ads.Sdk;

namespace FortuneReels.Game.Ads.House;

/// <summary>
/// The built-in advertising network: it fills requests with the game's own promotions (the leaderboard, the
/// free-game offers, the help pages), drawn with the game's art in the world it serves. Answers come after the
/// configured load delay, a configured share of requests goes unfilled, and every event an SDK reports is raised,
/// on the main thread.
/// </summary>
public sealed class HouseAdsSdk : IAdsSdk
{
    public const string BannerTemplate = "Prefabs/HouseAds/HouseAdBanner";
    public const string PageTemplate = "Prefabs/HouseAds/HouseAdInterstitial";
    public const string SourceName = "HouseAds";

    /// <summary>The credits notice: no full-screen advertisement opens over it.</summary>
    public const string CreditsNotice = "GiveYouMoney(Clone)";

    public const int InternalErrorCode = 0;
    public const int InvalidRequestCode = 1;
    public const int NoFillCode = 3;

    /// <summary>Promoting the game's own features earns nothing.</summary>
    public static AdValue Earning { get; } = new(0, "USD");

    private readonly World _world;
    private readonly HouseAdsOptions _options;
    private readonly IRandomSource _random;
    private readonly InterstitialCap _cap;
    private int _nextPromotion;
    private int _responses;

    public HouseAdsSdk(World world, HouseAdsOptions options, IRandomSource random)
    {
        _world = world;
        _options = options;
        _random = random;
        _cap = new InterstitialCap(options);
        CallToAction = new HouseAdCallToAction(world);
    }

    /// <summary>What the promotions' buttons do in this world.</summary>
    internal HouseAdCallToAction CallToAction { get; }

    /// <summary>House advertisements need no start-up.</summary>
    public void Initialize()
    {
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new HouseBannerView(this, adUnitId);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completion) =>
        Fill(adUnitId,
            (promotion, response) => completion(new HouseInterstitialAd(this, promotion, response), null),
            error => completion(null, error));

    /// <summary>Whether a loaded interstitial may open now (see <see cref="InterstitialCap"/>).</summary>
    internal bool InterstitialAllowed() => _cap.Allows(_world.Time.TimeSinceStart, _world.Find(CreditsNotice) is not null);

    internal void InterstitialOpened() => _cap.Shown(_world.Time.TimeSinceStart);

    internal static AdError Error(int code, string message) => new(code, message, AdError.HouseDomain);

    /// <summary>Answers a load after the load delay: a promotion (each in turn) or the reason there is none.</summary>
    internal void Fill(string adUnitId, Action<HousePromotion, ResponseInfo> filled, Action<AdError> failed) =>
        _world.StartRoutine(Answer(adUnitId, filled, failed));

    /// <summary>The banner strip in the top band, or null (logged by the world) when its template is missing.</summary>
    internal HouseAdBannerStrip? OpenStrip(Action clicked, Action actionClicked)
    {
        var root = _world.Instantiate(BannerTemplate);
        if (root?.Behaviour is not HouseAdBannerStrip strip)
        {
            root?.Destroy();
            return null;
        }
        strip.Listen(CallToAction, clicked, actionClicked);
        return strip;
    }

    /// <summary>A full-screen promotion page with its close button, or null when it cannot be drawn.</summary>
    internal HouseAdPage? OpenPage(HousePromotion promotion, Action clicked, Action closed)
    {
        var root = _world.Instantiate(PageTemplate);
        if (root?.Behaviour is not HouseAdPage page)
        {
            root?.Destroy();
            return null;
        }
        page.Open(promotion, CallToAction, clicked, closed);
        return page;
    }

    private IEnumerator Answer(string adUnitId, Action<HousePromotion, ResponseInfo> filled, Action<AdError> failed)
    {
        for (var waited = 0f; waited < _options.LoadDelaySeconds; waited += _world.Time.FrameTime) yield return null;
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            failed(Error(InvalidRequestCode, "Invalid request: the ad unit id is empty."));
            yield break;
        }
        if (!IsFilled())
        {
            failed(Error(NoFillCode, "No fill."));
            yield break;
        }
        var promotion = (HousePromotion)(_nextPromotion++ % HousePromotionPicture.Count);
        filled(promotion, new ResponseInfo("house-" + ++_responses, SourceName, adUnitId));
    }

    private bool IsFilled()
    {
        const int Scale = 10000;
        if (_options.FillRate >= 1) return true;
        if (_options.FillRate <= 0) return false;
        return _random.Range(0, Scale) < _options.FillRate * Scale;
    }
}
