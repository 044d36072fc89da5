using System.Runtime.CompilerServices;

namespace FortuneReels.GameMath;

/// <summary>
/// Plays rounds as auto play does: a paid base spin dealt on the device, and after three or more scatters
/// the whole free-game series of an offer (taken at random from the dealing stream, or a fixed one),
/// games won again included. Wins are paid as the round pays them. For simulations: nothing is allocated per round.
/// </summary>
public sealed class RoundPlayer
{
    /// <summary>Offer 0: take one of the four at random, as auto play does.</summary>
    public const int RandomOffer = 0;

    private readonly Stake stake;
    private readonly int offer;

    public RoundPlayer(Stake stake, int offer)
    {
        if (offer is < RandomOffer or > FreeGameOffers.Count)
            throw new ArgumentOutOfRangeException(nameof(offer), offer, "offers are 1 to 4, or 0 for a random one");
        this.stake = stake;
        this.offer = offer;
    }

    public SpinRecord Record { get; } = new();

    public GeneratorState State { get; } = new();

    /// <summary>How many spins drew each multiplier, indexed by its value (entry 0: spins without one).</summary>
    public long[] MultipliersDrawn { get; } = new long[89];

    public RoundOutcome PlayRound<TRandom>(ref TRandom random)
        where TRandom : IRandomRange
    {
        long baseWin = DealAndPay(ref random, FreeGameMode.BaseGame);
        if (Record.FreeGameSW == 0)
            return new RoundOutcome(baseWin, 0, 0, 0);

        int taken = offer == RandomOffer ? random.Range(0, FreeGameOffers.Count) + 1 : offer;
        // The series' banner starts its count of scatter kinds afresh, and clears it when the series ends.
        State.FreeGameTimes = 0;
        var mode = FreeGameMode.Series(taken);
        int gamesLeft = FreeGameOffers.Games(taken);
        int spins = 0;
        long seriesWin = 0;
        while (gamesLeft > 0)
        {
            gamesLeft--;
            spins++;
            seriesWin += DealAndPay(ref random, mode);
            if (Record.FreeGameSW != 0)
                gamesLeft += FreeGameOffers.Games(taken);
        }
        State.FreeGameTimes = 0;
        return new RoundOutcome(baseWin, seriesWin, taken, spins);
    }

    /// <summary>
    /// Kept out of the round's code: inlined twice into every caller's loop it would use up the compiler's
    /// inlining budget, and the small steps of the round would then stay calls.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private long DealAndPay<TRandom>(ref TRandom random, FreeGameMode mode)
        where TRandom : IRandomRange
    {
        SpinRecord record = Record;
        record.Icon12BonusX88 = SpinDealer.Deal(ref random, record.Fin, stake, mode, State, record.Results);
        MultipliersDrawn[record.Icon12BonusX88]++;
        return record.TotalWin;
    }
}
