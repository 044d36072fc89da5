namespace FortuneReels.Game.Ads;

/// <summary>Class-wide switches through which the game asks the advertising behaviours to act.</summary>
public sealed class SCallCSShared
{
    /// <summary>0 nothing to do; 1 create and load a new banner; 2 show the banner; 3 hide it.</summary>
    public int CallAdBanner;

    /// <summary>0 nothing to do; 2 show an interstitial now; 1 drop a pending request.</summary>
    public int CallAdInterstitial;
}
