/*
 * Tests the balance and free-game accounting of SpinDesk.Deal. Deal takes a state and returns a
 * spin whose After is the state for the next call, so longer tests pass After along to play a
 * session. Spins are random, so these tests either check rules that hold for every outcome or deal
 * until the wanted outcome comes.
 */
using FortuneReels.GameMath;
using FortuneReels.Online.Dealing;

namespace FortuneReels.Online.Tests.Dealing;

public sealed class SpinDeskTests
{
    [Theory]
    [InlineData(249, 10, 25, true)]
    [InlineData(250, 10, 25, false)]
    [InlineData(0, 1, 1, true)]
    public void A_stake_above_the_balance_is_refused(long balance, int bet, int lines, bool refused)
    {
        // The stake is bet times lines: 10 x 25 = 250 is refused at a balance of 249 but allowed
        // at exactly 250. Refusal is a null result.
        var spin = SpinDesk.Deal(SpinDesk.Opening(balance), bet, lines);

        Assert.Equal(refused, spin is null);
    }

    [Fact]
    public void A_free_game_owed_costs_nothing_even_with_no_balance_left()
    {
        var state = SpinDesk.Opening(0) with { FreeGamesLeft = 3 };

        var spin = SpinDesk.Deal(state, 10, 25)!;

        Assert.True(spin.Free);
        Assert.Equal(0, spin.Stake);
        Assert.Equal(spin.Win, spin.After.Balance);
        // One of the three games is used up, leaving 2, unless this game wins a further 25, which
        // makes 27.
        Assert.True(spin.After.FreeGamesLeft is 2 or 27);
    }

    [Fact]
    public void A_series_the_service_dealt_owes_the_games_of_the_richest_offer_and_then_charges_again()
    {
        // Scatter kinds are rare but not very: deal until one comes.
        var state = SpinDesk.Opening(int.MaxValue);
        DealtSpin? trigger = null;
        // At 25 a spin, 200,000 spins cost at most 5,000,000, far below the opening balance, so
        // Deal cannot return null for want of money.
        for (var i = 0; i < 200_000 && trigger is null; i++)
        {
            var spin = SpinDesk.Deal(state, 1, 25)!;
            if (spin.After.FreeGamesLeft > 0) trigger = spin;
            state = spin.After;
        }
        Assert.NotNull(trigger);
        Assert.False(trigger.Free);
        Assert.Equal(25, trigger.Stake);
        Assert.Equal(FreeGameOffers.Games(1), trigger.After.FreeGamesLeft);
        Assert.Equal(0, trigger.After.FreeGameTimes);

        var free = 0;
        // Free games can win more free games, so the length is not fixed; the limit stops the loop
        // if the series never ends.
        while (state.FreeGamesLeft > 0 && free < 10_000)
        {
            var spin = SpinDesk.Deal(state, 1, 25)!;
            Assert.True(spin.Free);
            Assert.Equal(0, spin.Stake);
            state = spin.After;
            free++;
        }
        Assert.True(free >= 25);
        Assert.Equal(0, state.FreeGameTimes);
        Assert.False(SpinDesk.Deal(state, 1, 25)!.Free);
    }

    [Fact]
    public void The_credited_win_is_the_sum_of_the_pays_sent_with_no_multiplier()
    {
        var state = SpinDesk.Opening(1_000_000);
        // Even 2000 spins at 3 x 20 = 60 cost only 120,000 of the 1,000,000. A free game won on
        // the way has stake 0, and the balance sum below still holds.
        for (var i = 0; i < 2000; i++)
        {
            var spin = SpinDesk.Deal(state, 3, 20)!;
            // Parsing the rest of the reply as numbers also requires the pays to be its last
            // field.
            var pays = spin.Reply.Split("&LineWinPoint=")[1].Split(',').Select(long.Parse).ToArray();
            // The list has its full length although only 20 lines are staked.
            Assert.Equal(PayLines.Count + 1, pays.Length);
            Assert.Equal(pays.Sum(), spin.Win);
            Assert.Equal(state.Balance - spin.Stake + spin.Win, spin.After.Balance);
            Assert.StartsWith("Fin=" + spin.Fin + "&", spin.Reply);
            state = spin.After;
        }
    }
}
