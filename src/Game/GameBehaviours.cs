/*
 * Fills a BehaviourRegistry with the game's behaviour types, from the main behaviour through
 * leaderboard, presentation, screens and advertising to online play and history. It is one flat
 * pass that keeps no state; the registry passed in holds the result. The behaviours are not wired
 * together here: those that cooperate do so at run time through World.Shared objects.
 */
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game;

/// <summary>The game's behaviours, by the names the scene and template files use.</summary>
public static class GameBehaviours
{
    /// <summary>
    /// Only the type is passed, never a separate name, so renaming a behaviour class also concerns
    /// the scene and template files that name it.
    /// </summary>
    public static void Register(BehaviourRegistry registry)
    {
        registry.Register<GMain>();
        registry.Register<Leaderboard.WebDBConnect>();
        registry.Register<Leaderboard.Rank>();
        registry.Register<Leaderboard.RankInput>();
        registry.Register<Leaderboard.RankInputButton>();
        registry.Register<Leaderboard.RankInputWord>();
        registry.Register<Presentation.SRoll>();
        registry.Register<Presentation.SFin>();
        registry.Register<Presentation.SFinBack>();
        registry.Register<Presentation.SCreditsNum>();
        registry.Register<Presentation.SBetNum>();
        registry.Register<Presentation.SBetLineNum>();
        registry.Register<Presentation.STotalBetNum>();
        registry.Register<Presentation.SWinPaidNum>();
        registry.Register<Presentation.SAutoCountNum>();
        registry.Register<Presentation.SFreeGameNum>();
        registry.Register<Presentation.SFreeGameAgainNum>();
        registry.Register<Presentation.SWinBetLineNum>();
        registry.Register<Presentation.SWordWinPaidNum>();
        registry.Register<Presentation.SWordWinPaidX88Num>();
        registry.Register<Presentation.SWordWinX88Num>();
        registry.Register<Presentation.SFlash>();
        registry.Register<Presentation.SLine>();
        registry.Register<Presentation.SLine1>();
        registry.Register<Presentation.SLine2>();
        registry.Register<Presentation.SLineTop>();
        registry.Register<Presentation.SWord>();
        registry.Register<Presentation.SX88>();
        registry.Register<Presentation.SIcon12Bonus>();
        registry.Register<Presentation.SFreeGameWord>();
        registry.Register<Presentation.SFreeGameAgainBG>();
        registry.Register<Presentation.SFreeGameAgain>();
        registry.Register<Presentation.SCelebrationWatch>();
        registry.Register<Presentation.SCelebration>();
        registry.Register<Presentation.SCelebrationCoins>();
        registry.Register<Presentation.SCelebrationNum>();
        registry.Register<Screens.SButton>();
        registry.Register<Screens.SSelectBG>();
        // The house ads depend on the lobby's state: HouseAdCallToAction reads SLobbyShared.SW,
        // taking 0 as idle and 5 as leaving for the table.
        registry.Register<Screens.SLobby>();
        registry.Register<Screens.STamberlyxLogo>();
        registry.Register<Screens.SWelcome>();
        registry.Register<Screens.SLoading>();
        registry.Register<Screens.SShowChiEngPic>();
        registry.Register<Screens.SLogo>();
        registry.Register<Screens.SBackGround>();
        registry.Register<Screens.SBlackBG>();
        registry.Register<Screens.SAni_1>();
        registry.Register<Screens.SHelp>();
        registry.Register<Screens.SExitGame>();
        registry.Register<Screens.SExitGameWindow>();
        registry.Register<Screens.SExitNoMoney>();
        registry.Register<Screens.SNoMoney>();
        registry.Register<Screens.SGiveYouMoney>();
        registry.Register<Screens.SThankYou>();
        registry.Register<Screens.SFreeSelectBG>();
        registry.Register<Screens.SLeftXX>();
        registry.Register<Screens.SExchangeBG>();
        registry.Register<Screens.SSettingsPanel>();
        registry.Register<Screens.BackdropSurround>();
        registry.Register<Screens.LoadingProgress>();
        registry.Register<Screens.SessionWatch>();
        registry.Register<Screens.SessionFiguresView>();
        registry.Register<Screens.SessionReminderView>();
        // Has no steps, but names the holder of the request switches. A request is a number in
        // SCallCSShared: CallAdBanner = 2 makes the next AdsBanner.Update reset it to 0 and show
        // the banner.
        registry.Register<Ads.SCallCS>();
        registry.Register<Ads.AdsBanner>();
        // A show request (2) stays pending while GameState.AdsInterstitialDontShow is not 0.
        registry.Register<Ads.AdsInterstitial>();
        registry.Register<Ads.House.HouseAdBannerStrip>();
        // Open must run before Create, which picks the picture from the promotion just once; the
        // banner strip picks its own again on each Update.
        registry.Register<Ads.House.HouseAdPage>();
        // The first Online is the namespace, the second the class.
        registry.Register<Online.Online>();
        registry.Register<Online.LoginBG>();
        registry.Register<History.HistoryView>();
    }
}
