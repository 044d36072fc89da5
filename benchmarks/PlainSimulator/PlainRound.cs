/*
 * Each Play call settles one round. Spin has the generator fill the shared window, lets the
 * evaluator score it and draws a possible multiplier, then sums the evaluator's results before the
 * next spin replaces them. Offer 0 is the base spin, and offers 1 to 4 are the spins of a series.
 * The generator and this class draw from the same PlainRandom, so the order and number of draws
 * decide which rounds a seed gives; adding, dropping or moving one changes the rounds after it.
 */
namespace FortuneReels.PlainSimulator;

/// <summary>Plays rounds as auto play does: a base spin and, after three or more scatters, a whole series.</summary>
public sealed class PlainRound
{
    private readonly PlainRandom random;
    private readonly PlainEvaluator evaluator = new();
    private readonly PlainGenerator generator;
    private readonly int[] window = new int[15];
    private readonly int bet, lines, totalBet, fixedOffer;

    public PlainRound(PlainRandom random, int bet, int lines, int fixedOffer)
    {
        this.random = random;
        this.bet = bet;
        this.lines = lines;
        totalBet = bet * lines;
        this.fixedOffer = fixedOffer;
        generator = new PlainGenerator(random, evaluator);
    }

    /// <summary>The round's win, and whether it won a series.</summary>
    public (long Win, bool Series) Play()
    {
        long win = Spin(0);
        if (!evaluator.FreeGamesWon)
            return (win, false);
        // A fixedOffer of 0 means the offer is drawn: 0 to 3, plus 1. A fixed offer takes no draw,
        // so the same seed then plays on differently.
        int offer = fixedOffer != 0 ? fixedOffer : random.Range(0, 4) + 1;
        generator.ScatterKindsThisSeries = 0;
        int gamesLeft = PlainRules.OfferGames[offer - 1];
        while (gamesLeft > 0)
        {
            gamesLeft--;
            win += Spin(offer);
            // A series won inside a series adds the same offer's games again: winning on the first
            // of offer 3's 8 games leaves 7 + 8 = 15.
            if (evaluator.FreeGamesWon)
                gamesLeft += PlainRules.OfferGames[offer - 1];
        }
        generator.ScatterKindsThisSeries = 0;
        return (win, true);
    }

    private long Spin(int offer)
    {
        // The order matters: Evaluate reads the window Build has filled, and DrawMultiplier reads
        // the WildRow and LineWilds those two leave behind.
        generator.Build(window, offer, bet, lines, totalBet);
        evaluator.Evaluate(window, bet, lines, totalBet);
        int multiplier = DrawMultiplier(offer);
        long win = evaluator.ScatterPay;
        for (int line = 0; line < 25; line++)
        {
            long pay = evaluator.LinePays[line];
            // Without a bonus the multiplier is 0, hence the test for more than 1. Scatter pay and
            // lines without a wild stay as they are: at 5, a wild line of 18 gives 90.
            if (multiplier > 1 && evaluator.LineWilds[line] > 0)
                pay *= multiplier;
            win += pay;
        }
        return win;
    }

    /// <summary>The wild bonus: only for a spin with a paying line that holds a wild, never for a wild row.</summary>
    private int DrawMultiplier(int offer)
    {
        bool wildLine = false;
        foreach (int wilds in evaluator.LineWilds)
        {
            if (wilds > 0)
                wildLine = true;
        }
        // Returns before any draw, so a spin that cannot have the bonus takes nothing from the
        // stream here.
        if (generator.WildRow || !wildLine)
            return 0;
        switch (offer)
        {
            case 0:
                if (random.Range(0, 2) != 0)
                    return 0;
                // The limits are cumulative: 500 to 699 gives 3, which is 200 in 1000.
                int g = random.Range(0, 1000);
                if (g < 500) return 2;
                if (g < 700) return 3;
                if (g < 850) return 5;
                if (g < 950) return 8;
                if (g < 980) return 18;
                if (g < 995) return 38;
                return 88;
            case 1:
                if (random.Range(0, 3) != 0)
                    return 0;
                return random.Range(0, 100) < 70 ? 5 : 18;
            case 2:
                if (random.Range(0, 4) != 0)
                    return 0;
                return random.Range(0, 100) < 80 ? 8 : 38;
            case 3:
                if (random.Range(0, 5) != 0)
                    return 0;
                return random.Range(0, 100) < 90 ? 18 : 88;
            default:
                return random.Range(0, 500) == 0 ? 88 : 0;
        }
    }
}
