using FortuneReels.GameMath;
using FortuneReels.Online.Dealing;

namespace FortuneReels.Online.Tests.Dealing;

/// <summary>Owed free games are dealt and paid at the stake that won them, whatever the request names.</summary>
public sealed class OwedStakeTests
{
    public static TheoryData<int, SeriesStake?, int, int, int, int, bool> Cases => new()
    {
        // games owed, the series' stake, requested bet and lines, dealt bet and lines, free
        { 5, new SeriesStake(1, 1, 1), 100, 25, 1, 1, true },
        { 1, new SeriesStake(1, 1, 1), 100, 25, 1, 1, true },
        { 5, new SeriesStake(7, 9, 1), 1, 1, 7, 9, true },
        { 5, new SeriesStake(100, 25, 1), 100, 25, 100, 25, true },
        { 0, null, 100, 25, 100, 25, false },
        // Games owed from before the series' stake was kept are played at the request's stake.
        { 3, null, 4, 20, 4, 20, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_owed_game_is_dealt_and_paid_at_the_series_stake(int owed, SeriesStake? series, int bet, int lines, int dealtBet, int dealtLines, bool free)
    {
        var state = SpinDesk.Opening(1_000_000) with { FreeGamesLeft = owed, Series = series };

        for (var i = 0; i < 200; i++)
        {
            var spin = SpinDesk.Deal(state, bet, lines)!;

            Assert.Equal((dealtBet, dealtLines, free), (spin.Bet, spin.BetLine, spin.Free));
            Assert.Equal(free ? 0 : dealtBet * dealtLines, spin.Stake);
            // The reply's pays are the window's evaluation at the dealt stake, and exactly what is credited.
            var (fin, pays) = Support.OnlineWire.Parse(spin.Reply);
            var record = new SpinRecord();
            fin.CopyTo(record.Fin, 0);
            LineEvaluator.ChkLine_Proc(record.Fin, Stake.Of(dealtBet, dealtLines), record.Results);
            Assert.Equal(record.LineWinPoint, pays);
            Assert.Equal(pays.Sum(p => (long)p), spin.Win);
        }
    }

    [Fact]
    public void A_series_keeps_its_stake_when_won_again_and_the_request_s_stake_returns_after_it()
    {
        // Won at 1 x 1; every later request names 100 x 25. Deal series until one is won again inside itself.
        var won = new SeriesStake(1, 1, SpinDesk.SeriesOffer);
        var wonAgain = false;
        for (var series = 0; series < 2000 && !wonAgain; series++)
        {
            var state = SpinDesk.Opening(1_000_000) with { FreeGamesLeft = SpinDesk.GamesPerSeries, Series = won };
            while (state.FreeGamesLeft > 0)
            {
                var spin = SpinDesk.Deal(state, 100, 25)!;
                Assert.Equal((1, 1, 0L), (spin.Bet, spin.BetLine, spin.Stake));
                if (spin.After.FreeGamesLeft > state.FreeGamesLeft)
                {
                    wonAgain = true;
                    Assert.Equal(won, spin.After.Series);
                    Assert.False(spin.StartsSeries);
                }
                Assert.Equal(spin.After.FreeGamesLeft > 0 ? won : null, spin.After.Series);
                state = spin.After;
            }

            var next = SpinDesk.Deal(state, 100, 25)!;
            Assert.Equal((100, 25, 2500L, false), (next.Bet, next.BetLine, next.Stake, next.Free));
        }
        Assert.True(wonAgain, "a series was won again within 2000 series");
    }

    [Fact]
    public void A_series_won_by_a_staked_spin_is_owed_at_that_spin_s_stake()
    {
        var state = SpinDesk.Opening(int.MaxValue);
        DealtSpin? trigger = null;
        for (var i = 0; i < 200_000 && trigger is null; i++)
        {
            var spin = SpinDesk.Deal(state, 3, 7)!;
            Assert.False(spin.EndsSeries);
            if (spin.StartsSeries) trigger = spin;
            state = spin.After;
        }

        Assert.NotNull(trigger);
        Assert.Equal(new SeriesStake(3, 7, SpinDesk.SeriesOffer), trigger.After.Series);
    }
}
