namespace FortuneReels.Game.Ads;

/// <summary>Class-wide data of the interstitial behaviour.</summary>
public sealed class AdsInterstitialShared
{
    /// <summary>The interstitial behaviour in charge; a later one removes its own object.</summary>
    public AdsInterstitial? Instance;
}
