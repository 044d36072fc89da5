namespace FortuneReels.Game.Ads.House;

/// <summary>
/// Keeps the house interstitials fair to the player: none in the first minutes of a run, at most one per interval,
/// and none over a notice the player has to read (the credits notice). A capped interstitial stays loaded and
/// simply cannot be shown yet, so the game's request ends as any request for an ad that is not ready.
/// </summary>
public sealed class InterstitialCap
{
    private readonly HouseAdsOptions _options;
    private float? _lastShown;

    public InterstitialCap(HouseAdsOptions options) => _options = options;

    /// <summary>Whether a full-screen advertisement may open at <paramref name="now"/> seconds into the run.</summary>
    public bool Allows(float now, bool noticeShowing)
    {
        if (noticeShowing || now < _options.QuietStartSeconds) return false;
        return _lastShown is not { } last || now - last >= _options.IntervalSeconds;
    }

    /// <summary>Records that a full-screen advertisement opened at <paramref name="now"/>.</summary>
    public void Shown(float now) => _lastShown = now;
}
