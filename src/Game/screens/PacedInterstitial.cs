using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>An interstitial request that honours the pause between advertisements: nothing happens while the pause runs.</summary>
public static class PacedInterstitial
{
    public static void Request(GameState g, SCallCSShared ads)
    {
        if (g.CanShowAdPageSec != 0) return;
        ads.CallAdInterstitial = 2;
        g.CanShowAdPageSec = g.SetCanShowAdPageSec;
        g.CallAdInterstitialSW = 1;
    }
}
