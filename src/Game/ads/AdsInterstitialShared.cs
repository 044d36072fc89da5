namespace FortuneReels.Game.Ads;

/// <summary>Class-wide data of the interstitial behaviour.</summary>
public sealed class AdsInterstitialShared
{
    /// <summary>The interstitial behaviour in charge; a later one removes its own object.</summary>
    public AdsInterstitial? Instance;

    /// <summary>
    /// True while an interstitial covers the whole view. The text layer draws above every sprite, so screens
    /// that draw there (the login screen) hold back meanwhile: nothing shows through the ad or is typed into it.
    /// </summary>
    public bool FullScreenShowing;
}
