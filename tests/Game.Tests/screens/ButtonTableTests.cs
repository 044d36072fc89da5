/*
 * Checks ButtonTable.Rows and RoundCommands against the game state they act on. A row reaches its
 * request switch and its guard through the world and state passed to it, and its Lock value
 * decides when the round locks and frees it. The tests walk the whole table, so a new row is
 * covered without a change here. The command tests set GameStep directly and call RoundCommands
 * without playing a round up to that step.
 */
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Screens;
using static FortuneReels.Game.Tests.Core.SpinScenarioTable;

namespace FortuneReels.Game.Tests.Screens;

/// <summary>The button table as dispatch, the buttons and the round's control sets read it.</summary>
public class ButtonTableTests
{
    [Fact]
    public void Every_row_raises_a_request_switch_of_its_own()
    {
        using var game = Open();
        foreach (var row in ButtonTable.Rows)
        {
            // Request returns a reference, so the assignment writes the switch itself. Two rows
            // sharing one switch would both show up in raised and fail the comparison.
            row.Request(game.World, game.State) = 1;
            var raised = ButtonTable.Rows.Where(r => r.Request(game.World, game.State) != 0).Select(r => r.Name);
            Assert.Equal(new[] { row.Name }, raised);
            // Lowered again so that the next row starts with all switches at 0.
            row.Request(game.World, game.State) = 0;
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(100, 1)]
    public void A_spin_locks_every_control_set_row_and_a_losing_round_releases_them_but_max_bet_at_the_top_stake(int bet, int maxBetAfter)
    {
        using var game = Open();
        game.State.Bet = bet;
        // The total is set along with the bet, as the product of bet and lines, so the stake is
        // consistent before the spin.
        game.State.TotalBet = bet * game.State.BetLine;
        game.State.ButtonBetMaxCanP = maxBetAfter;

        SpinInto(game, LosingWindow);
        // Rows locked as Spin or Auto are left out here, but the check after the round includes
        // them.
        foreach (var row in ButtonTable.RoundLocked.Where(r => r.Lock is not (RoundLock.Spin or RoundLock.Auto)))
            Assert.True(row.GuardValue(game.World, game.State) == 1, row.Name + " is locked through the spin");

        Assert.True(RunUntilStep(game, RoundStep.Ready));
        // Only SideBelowTopStake rows depend on the stake: at bet 100 they stay locked with 1, and
        // at bet 1 they are released like the rest.
        foreach (var row in ButtonTable.RoundLocked)
            Assert.True(row.GuardValue(game.World, game.State) == (row.Lock == RoundLock.SideBelowTopStake ? maxBetAfter : 0), row.Name + " after the round");
    }

    [Theory]
    [InlineData(RoundStep.Ready, RoundStep.SpinRequested, 0, 0)]
    [InlineData(RoundStep.ReelsStopping, RoundStep.Evaluate, 0, 6)]
    [InlineData(RoundStep.Help, RoundStep.HelpClosed, 0, 0)]
    [InlineData(RoundStep.WinWaits, RoundStep.WinWaits, 1, 0)]
    [InlineData(RoundStep.WinCounted, RoundStep.WinCounted, 2, 0)]
    [InlineData(RoundStep.LineShown, RoundStep.LineShown, 0, 0)]
    [InlineData(RoundStep.OfferAwaited, RoundStep.OfferAwaited, 0, 0)]
    public void Spin_does_what_a_press_means_at_the_step(int step, int stepAfter, int tally, int reelStep)
    {
        using var game = Open();
        game.State.GameStep = step;
        // A marker value: only a press at the help step may clear it to 0, and at the other steps
        // it must still read 3.
        game.State.HelpSW = 3;
        // Starts at 0, so the 6 expected at ReelsStopping, the stop-all step, can only come from
        // the press.
        game.World.Shared<SFinShared>().FinStep = 0;

        RoundCommands.Spin(game.World);

        Assert.Equal(stepAfter, game.State.GameStep);
        Assert.Equal(tally, game.State.WinPaidCanToCredit);
        Assert.Equal(reelStep, game.World.Shared<SFinShared>().FinStep);
        Assert.Equal(step == RoundStep.Help ? 0 : 3, game.State.HelpSW);
    }

    [Theory]
    [InlineData(RoundStep.AutoOffer, 1, 0)]
    [InlineData(RoundStep.OfferAwaited, 1, 1)]
    [InlineData(RoundStep.AutoOffer, 0, 0)]
    public void Taking_an_offer_ends_auto_play_only_when_auto_play_chose_it(int step, int auto, int autoAfter)
    {
        using var game = Open();
        game.State.GameStep = step;
        // With auto play on, taking the offer at AutoOffer sets it to 0, while at OfferAwaited it
        // stays 1. Both starting steps end at OfferAwaited with the offer number stored.
        game.State.NowIsAuto = auto;

        RoundCommands.TakeOffer(game.World, 3);

        Assert.Equal(RoundStep.OfferAwaited, game.State.GameStep);
        Assert.Equal(3, game.State.FreeSelectSW);
        Assert.Equal(autoAfter, game.State.NowIsAuto);
    }
}
