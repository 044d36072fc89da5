using FortuneReels.Engine;

namespace FortuneReels.Game.Core;

/// <summary>
/// One run of auto play: the balance it started from, which the loss limit measures against, and the message naming
/// the limit that ended it, kept until the next spin. One per world.
/// </summary>
public sealed class AutoPlayRun
{
    /// <summary>The balance when auto play was switched on.</summary>
    public double StartCredits;

    /// <summary>The <see cref="Message"/> naming the limit that stopped auto play, until the next spin; 0 when none.</summary>
    public int StopMessage;

    public static AutoPlayRun Of(World world) => world.Shared<AutoPlayRun>();

    /// <summary>
    /// Auto play is switched on: the balance is remembered, and a count left at 0 (no limit on the deck) takes the
    /// table's number of spins.
    /// </summary>
    public void Begin(GameState g, TablePreferences preferences)
    {
        StartCredits = g.Credits;
        StopMessage = 0;
        if (g.AutoCount == 0) g.AutoCount = preferences.AutoSpins;
    }

    /// <summary>
    /// The limit a finished spin has met, as the message naming it, or 0: its own win reached the win limit in total
    /// bets, or the balance has fallen by the loss limit or more since auto play started.
    /// </summary>
    public int LimitMet(GameState g, TablePreferences preferences, long spinWin)
    {
        if (preferences.WinStop > 0 && spinWin >= (long)preferences.WinStop * g.TotalBet) return Message.AutoStoppedWinLimit;
        if (preferences.LossStop > 0 && StartCredits - g.Credits >= preferences.LossStop) return Message.AutoStoppedLossLimit;
        return 0;
    }

    /// <summary>
    /// The message to show as the table is handed back: the stop's own until the next spin starts (a series' total
    /// or the help pages may stand in between), otherwise the usual one.
    /// </summary>
    public int HandBackMessage(int usual) => StopMessage != 0 ? StopMessage : usual;
}
