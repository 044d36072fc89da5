using FortuneReels.Engine;
using FortuneReels.Game.Presentation;
using FortuneReels.GameMath;

namespace FortuneReels.Game.Core;

/// <summary>
/// What the buttons may ask of the round. Each command does what its press means at the round's current step, so
/// the buttons never write a step themselves.
/// </summary>
public static class RoundCommands
{
    /// <summary>Spin: starts a round, stops the reels early, closes the help pages, or takes the win (all of it while counting).</summary>
    public static void Spin(World world)
    {
        var g = world.Shared<GameState>();
        switch (g.GameStep)
        {
            case RoundStep.Ready: g.GameStep = RoundStep.SpinRequested; break;
            case RoundStep.ReelsStopping:
                g.GameStep = RoundStep.Evaluate;
                world.Shared<SFinShared>().FinStep = 6;
                break;
            case RoundStep.Help: CloseHelp(world); break;
            case RoundStep.WinWaits: g.WinPaidCanToCredit = 1; break;
            case RoundStep.WinCounted: g.WinPaidCanToCredit = 2; break;
        }
    }

    /// <summary>
    /// Auto play on (with the table's limits from now: see <see cref="AutoPlayRun.Begin"/>), or off with the buttons
    /// the current step hands back to the player.
    /// </summary>
    public static void ToggleAuto(World world)
    {
        var g = world.Shared<GameState>();
        if (g.NowIsAuto != 1)
        {
            g.NowIsAuto = 1;
            AutoPlayRun.Of(world).Begin(g, TablePreferences.Of(world));
            return;
        }
        g.NowIsAuto = 0;
        switch (g.GameStep)
        {
            case RoundStep.ReelsStopping or RoundStep.WinWaits:
                g.ButtonSpinCanP = 0;
                g.ButtonAutoCanP = 1;
                break;
            case RoundStep.LineShown or RoundStep.WinCounted:
                g.ButtonAutoCanP = 1;
                break;
        }
    }

    /// <summary>Takes free-game offer 1 to 4; auto play ends when it was auto play's own choice.</summary>
    public static void TakeOffer(World world, int offer)
    {
        var g = world.Shared<GameState>();
        g.FreeSelectSW = offer;
        g.FreeGame99 = FreeGameOffers.Games(offer);
        if (g.GameStep == RoundStep.AutoOffer && g.NowIsAuto != 0) g.NowIsAuto = 0;
        g.GameStep = RoundStep.OfferAwaited;
    }

    /// <summary>The first help page opens: the round locks the table for the help pages.</summary>
    public static void OpenHelp(World world)
    {
        var g = world.Shared<GameState>();
        g.GameStep = RoundStep.HelpOpened;
        g.HelpSW = 1;
    }

    /// <summary>The help pages close: the round hands the table back.</summary>
    public static void CloseHelp(World world)
    {
        var g = world.Shared<GameState>();
        g.HelpSW = 0;
        g.GameStep = RoundStep.HelpClosed;
    }
}
