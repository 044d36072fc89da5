namespace FortuneReels.Game.Ads;

/// <summary>Class-wide switches of the advertising bridge.</summary>
public sealed class SCallCSShared
{
    /// <summary>2 asks for an interstitial advertisement.</summary>
    public int CallAdInterstitial;
}
