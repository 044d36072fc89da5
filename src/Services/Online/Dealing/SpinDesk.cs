using FortuneReels.GameMath;
using FortuneReels.Wire;

namespace FortuneReels.Online.Dealing;

/// <summary>
/// Deals one game request for an account with the game's own generator and evaluation, drawing from the account's
/// server seed (<see cref="KeyedRandomRange"/> over the seed, its client seed and the spin's number), so that the spin
/// can be dealt again by whoever learns the seed at its reveal.
/// The wire carries neither the free-game offer nor the wild bonus multiplier, so the service deals every series as
/// the offer with the most games (<see cref="SeriesOffer"/>) and owes that many free games for each series won, and it
/// draws no multiplier: what it credits is exactly the evaluation of the window it sends, which is what the game pays.
/// Owed games are dealt and paid at the stake of the spin that won the series (<see cref="SeriesStake"/>), whatever
/// the request names: a player cannot raise the bet of games already won, and a restarted client that names another
/// stake is still served.
/// </summary>
public static class SpinDesk
{
    /// <summary>The offer the service deals a series with: the one with the most games, so no free game is ever charged.</summary>
    public const int SeriesOffer = 1;

    /// <summary>The wild multiplier every spin is paid with: none.</summary>
    public const int Multiplier = 0;

    /// <summary>Free games owed for each series won (and each series won again).</summary>
    public static int GamesPerSeries => FreeGameOffers.Games(SeriesOffer);

    /// <summary>The state of a new account.</summary>
    public static AccountState Opening(long balance) => new(0, balance, 0, 0, WinningKinds.LosingSpin, 0, 0);

    /// <summary>
    /// The state a seed's first spin is dealt from, as its commitment publishes it, with the balance before that spin:
    /// what a verifier starts replaying the seed from.
    /// </summary>
    public static AccountState Starting(SeedStart start, long balance, DealingSeed seed) =>
        new(0, balance, start.FreeGamesLeft, start.HaveWinGiveZero, start.FinKind, start.Fin12BigWin, start.FreeGameTimes,
            start.SeriesOffer == 0 ? null : new SeriesStake(start.SeriesBet, start.SeriesLines, start.SeriesOffer), seed with { NextSpin = 0 });

    /// <summary>
    /// Deals the spin under the state's seed, or returns null when its stake is above the balance. A state without a
    /// seed (the service's table always commits one first) draws from the cryptographic source.
    /// </summary>
    public static DealtSpin? Deal(AccountState state, int bet, int betLine)
    {
        if (state.Seed is not { } seed)
        {
            var crypto = new CryptoRandomRange();
            return Deal(state, bet, betLine, ref crypto);
        }
        var keyed = new KeyedRandomRange(seed.Secret, seed.ClientSeed, seed.NextSpin);
        return Deal(state, bet, betLine, ref keyed);
    }

    private static DealtSpin? Deal<TRandom>(AccountState state, int bet, int betLine, ref TRandom random)
        where TRandom : IRandomRange
    {
        bool free = state.FreeGamesLeft > 0;
        // An account owing games from before the series' stake was kept plays them at the request's stake.
        var series = free ? state.Series ?? new SeriesStake(bet, betLine, SeriesOffer) : null;
        var stake = series is null ? Stake.Of(bet, betLine) : Stake.Of(series.Bet, series.BetLine);
        long cost = free ? 0 : stake.TotalBet;
        if (cost > state.Balance)
            return null;

        var generator = new GeneratorState
        {
            HaveWinGiveZero = state.HaveWinGiveZero,
            FinKind = state.FinKind,
            Fin12BigWin = state.Fin12BigWin,
            FreeGameTimes = state.FreeGameTimes,
        };
        var record = new SpinRecord();
        var mode = series is null ? FreeGameMode.BaseGame : FreeGameMode.Series(series.Offer);
        SpinDealer.Deal(ref random, record.Fin, stake, mode, generator, record.Results);
        long win = SpinPay.Total(record.LineWinPoint, record.LineWinHaveIcon12, Multiplier);

        int left = free ? state.FreeGamesLeft - 1 : 0;
        var gamesWon = record.FreeGameSW != 0 ? GamesPerSeries : 0;
        if (gamesWon > 0)
        {
            // A series starts its count of scatter kinds afresh; a series won again goes on counting, at its own stake.
            if (!free)
            {
                generator.FreeGameTimes = 0;
                series = new SeriesStake(bet, betLine, SeriesOffer);
            }
            left += gamesWon;
        }
        else if (free && left == 0)
        {
            generator.FreeGameTimes = 0;
        }

        var after = new AccountState(state.Version + 1, state.Balance - cost + win, left, generator.HaveWinGiveZero, generator.FinKind,
            generator.Fin12BigWin, generator.FreeGameTimes, left > 0 ? series : null, state.Seed is { } seed ? seed with { NextSpin = seed.NextSpin + 1 } : null);
        var fin = string.Join(',', record.Fin.AsSpan(0, ResultWindow.CellCount).ToArray());
        var pays = record.LineWinPoint.AsSpan(0, PayLines.Count + 1);
        return new DealtSpin(stake.Bet, stake.BetLine, cost, win, free, fin, GameReplyText.Format(record.Fin.AsSpan(0, ResultWindow.CellCount), pays), after,
            string.Join(',', pays.ToArray()), Multiplier, series?.Offer ?? 0, gamesWon, state.Seed?.Id, state.Seed?.NextSpin);
    }
}
