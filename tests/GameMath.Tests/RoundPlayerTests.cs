/*
 * Plays many rounds from fixed seeds and checks what RoundPlayer reports about free game series,
 * chosen offers and multipliers. Each PlayRound covers the paid spin and the whole series it may
 * trigger, so the tests look only at finished rounds.
 */
namespace FortuneReels.GameMath.Tests;

public class RoundPlayerTests
{
    [Theory]
    [InlineData(1, 25)]
    [InlineData(2, 15)]
    [InlineData(3, 8)]
    [InlineData(4, 4)]
    public void A_series_plays_the_offers_games_and_is_won_again_at_most_once(int offer, int games)
    {
        Assert.Equal(games, FreeGameOffers.Games(offer));
        var random = new Xoshiro256StarStar(30);
        var player = new RoundPlayer(Stake.Of(1, 25), offer);
        int series = 0;
        int wonAgain = 0;
        for (int round = 0; round < 100_000; round++)
        {
            var outcome = player.PlayRound(ref random);
            // No free games may be left over, or the next round would begin inside an old series.
            Assert.Equal(0, player.State.FreeGameTimes);
            if (!outcome.Triggered)
            {
                Assert.Equal(0, outcome.SeriesWin);
                continue;
            }
            series++;
            Assert.Equal(offer, outcome.Offer);
            // A series won again adds its games once: offer 3 gives 8 spins or 16, and never 24.
            Assert.Contains(outcome.SeriesSpins, new[] { games, 2 * games });
            if (outcome.SeriesSpins == 2 * games)
                wonAgain++;
        }

        // Guards against an empty pass, since the checks above prove nothing if hardly any round
        // triggers.
        Assert.True(series > 1000, $"only {series} series");
        Assert.True(wonAgain > 0, "no series was won again");
    }

    [Fact]
    public void A_random_offer_takes_each_of_the_four()
    {
        var random = new Xoshiro256StarStar(31);
        var player = new RoundPlayer(Stake.Of(1, 25), RoundPlayer.RandomOffer);
        var offers = new HashSet<int>();
        for (int round = 0; round < 20_000; round++)
        {
            var outcome = player.PlayRound(ref random);
            if (outcome.Triggered)
                offers.Add(outcome.Offer);
        }

        Assert.Equal([1, 2, 3, 4], offers.Order());
    }

    [Fact]
    public void Counts_every_spins_multiplier()
    {
        var random = new Xoshiro256StarStar(32);
        var player = new RoundPlayer(Stake.Of(1, 25), 3);
        long spins = 0;
        // The 1 is the paid spin; SeriesSpins adds the free ones and is 0 when nothing triggered.
        for (int round = 0; round < 10_000; round++)
            spins += 1 + player.PlayRound(ref random).SeriesSpins;

        // The counts must add up to the number of spins, so a spin that draws no multiplier has to
        // be recorded too.
        Assert.Equal(spins, player.MultipliersDrawn.Sum());
        Assert.True(player.MultipliersDrawn[88] > 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Refuses_unknown_offers(int offer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => FreeGameOffers.Games(offer));
        // RandomOffer has no number of games to look up, but the constructor accepts it as a
        // choice.
        if (offer != RoundPlayer.RandomOffer)
            Assert.Throws<ArgumentOutOfRangeException>(() => new RoundPlayer(Stake.Of(1, 25), offer));
    }
}
