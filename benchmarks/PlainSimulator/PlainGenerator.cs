/*
 * Decides for each spin whether to build a losing or a winning window, then thins the scatters to
 * one per column. The decision rests on a draw, the offer and the number of builds since the last
 * winning one, so the counters must live on between calls. The evaluator is run only while
 * searching for a losing window; after a winning build its fields still describe an earlier window
 * until the caller evaluates this one.
 */
namespace FortuneReels.PlainSimulator;

/// <summary>Builds the window of a spin: a losing window drawn until it pays nothing, or a winning kind.</summary>
public sealed class PlainGenerator
{
    /// <summary>
    /// The cells of the three right-hand columns, so a losing window gets no wild in its first two
    /// columns.
    /// </summary>
    private static readonly int[] LosingWildCells = [2, 3, 4, 7, 8, 9, 12, 13, 14];
    /// <summary>
    /// Exclusive upper bounds of each kind's share of 1000: a draw of 0 to 119 is kind 0, 965 is
    /// kind 10, and only 999 is kind 14. The last bound must stay above every draw, or the search
    /// runs off the array.
    /// </summary>
    private static readonly int[] KindEnds = [120, 240, 360, 460, 560, 660, 750, 840, 948, 961, 967, 970, 990, 999, 1000];
    /// <summary>
    /// Indexed by kind, 0 to 8: the symbols a run of that kind may be made of.
    /// </summary>
    private static readonly int[][] RunSymbols =
    [
        [0, 9, 10], [0, 1, 2, 3, 4], [5, 6, 7], [8, 9, 10], [0, 1, 2, 3], [4, 5], [6, 7, 8, 9, 10],
        [0, 1, 2, 3, 4, 5], [6, 7, 8, 9, 10],
    ];

    private readonly PlainRandom random;
    private readonly PlainEvaluator evaluator;
    private readonly int[] columns = new int[5];

    public PlainGenerator(PlainRandom random, PlainEvaluator evaluator)
    {
        this.random = random;
        this.evaluator = evaluator;
    }

    /// <summary>
    /// Counts the current spin too, as Build raises it first. It returns to 0 when a winning kind
    /// is chosen, whatever the window then pays.
    /// </summary>
    public int SpinsWithoutWin;
    public int ScatterKindsThisSeries;
    public bool WildRow;

    public void Build(int[] window, int offer, int bet, int lines, int totalBet)
    {
        SpinsWithoutWin++;
        // A 0 means a winning build: one in two here, one in four for offer 1, one in three for
        // offer 2. This draw is made even when replaced below, so dropping it would shift the
        // random sequence.
        int u = random.Range(0, 2);
        if (offer == 1)
            u = random.Range(0, 4);
        else if (offer == 2)
            u = random.Range(0, 3);
        else if ((offer == 3 || offer == 4) && SpinsWithoutWin >= 4)
            u = 0;
        WildRow = false;
        // After six losing builds in a row the seventh is a winning one whatever was drawn; offers
        // 3 and 4 force it at the fourth.
        if (u != 0 && SpinsWithoutWin < 7)
            BuildLosing(window, bet, lines, totalBet);
        else
            BuildWinning(window, offer);
        LimitScatters(window);
    }

    private void BuildLosing(int[] window, int bet, int lines, int totalBet)
    {
        // After ten paying attempts the last window is kept, so a losing build can still pay.
        for (int attempt = 0; attempt < 10; attempt++)
        {
            FillOrdinary(window, -1);
            if (random.Range(0, 5) == 0)
                window[random.Range(0, 15)] = PlainRules.Scatter;
            if (random.Range(0, 3) == 0)
                window[LosingWildCells[random.Range(0, LosingWildCells.Length)]] = PlainRules.Wild;
            evaluator.Evaluate(window, bet, lines, totalBet);
            if (evaluator.TotalPay == 0)
                return;
        }
    }

    private void BuildWinning(int[] window, int offer)
    {
        SpinsWithoutWin = 0;
        int v = random.Range(0, 1000);
        int kind = 0;
        while (v >= KindEnds[kind])
            kind++;
        // Under an offer only the first scatter kind goes through; later ones become a run of kind
        // 0 to 5. This class only raises the count.
        if (offer != 0 && kind >= 12)
        {
            ScatterKindsThisSeries++;
            if (ScatterKindsThisSeries > 1)
                kind = random.Range(0, 6);
        }
        if (kind <= 8)
            BuildRun(window, kind);
        else if (kind <= 11)
            BuildWildRow(window, kind);
        else
            BuildScatters(window, kind);
    }

    private void BuildRun(int[] window, int kind)
    {
        int[] symbols = RunSymbols[kind];
        int x = symbols[random.Range(0, symbols.Length)];
        // Filling without x first keeps stray copies from lengthening the run laid next. Kind 0
        // lays two cells, 1 to 3 three, 4 to 6 four, 7 and 8 five. The line comes from all 25, not
        // just those played.
        FillOrdinary(window, x);
        int[] line = PlainRules.Lines[random.Range(0, 25)];
        window[line[0]] = x;
        window[line[1]] = x;
        if (kind >= 1 && kind <= 3)
        {
            // A wild may replace a cell only after x is written there, or x would overwrite it.
            // The first cell stays x.
            MaybeWild(window, line[1], 6);
            window[line[2]] = x;
            MaybeWild(window, line[2], 3);
        }
        else if (kind == 4)
        {
            MaybeWild(window, line[1], 6);
            window[line[2]] = x;
            MaybeWild(window, line[2], 3);
            window[line[3]] = x;
        }
        else if (kind == 5 || kind == 6)
        {
            window[line[2]] = x;
            MaybeWild(window, line[2], 6);
            window[line[3]] = x;
            MaybeWild(window, line[3], 3);
        }
        else if (kind == 7 || kind == 8)
        {
            window[line[2]] = x;
            window[line[3]] = x;
            window[line[4]] = x;
        }
        for (int i = 0; i < 2; i++)
        {
            if (random.Range(0, 3) != 0)
                continue;
            int cell = line[random.Range(0, 5)];
            // Moving one or two rows within the column keeps the scatter off the chosen cell: cell
            // 7 moved by 2 lands on cell 2. Both rounds may hit one column, which LimitScatters
            // then thins.
            int row = (cell / 5 + random.Range(1, 3)) % 3;
            window[row * 5 + cell % 5] = PlainRules.Scatter;
        }
    }

    private void MaybeWild(int[] window, int cell, int chance)
    {
        if (random.Range(0, chance) == 0)
            window[cell] = PlainRules.Wild;
    }

    private void BuildWildRow(int[] window, int kind)
    {
        int lowest = kind == 9 ? 1 : 0;
        for (int cell = 0; cell < 15; cell++)
            window[cell] = random.Range(lowest, 9);
        // Kinds 9, 10 and 11 put 3, 4 and 5 wilds in the middle row, from the left.
        for (int column = 0; column < kind - 6; column++)
            window[5 + column] = PlainRules.Wild;
        WildRow = true;
    }

    private void BuildScatters(int[] window, int kind)
    {
        FillOrdinary(window, -1);
        if (kind == 14)
        {
            for (int column = 0; column < 5; column++)
                window[5 + column] = PlainRules.Scatter;
            return;
        }
        // Kind 12 marks three columns and kind 13 four; the swaps then spread the marks. One
        // scatter per marked column means LimitScatters leaves them all in place.
        for (int i = 0; i < 5; i++)
            columns[i] = i < kind - 9 ? 1 : 0;
        for (int i = 0; i < 5; i++)
        {
            int j = random.Range(0, 5);
            (columns[i], columns[j]) = (columns[j], columns[i]);
        }
        for (int column = 0; column < 5; column++)
        {
            if (columns[column] == 1)
                window[random.Range(0, 3) * 5 + column] = PlainRules.Scatter;
        }
    }

    /// <summary>Ordinary symbols in every cell, never <paramref name="except"/>.</summary>
    private void FillOrdinary(int[] window, int except)
    {
        for (int cell = 0; cell < 15; cell++)
        {
            int symbol;
            do
            {
                // Draws start at 0, so an except of -1 excludes nothing.
                symbol = random.Range(0, PlainRules.Ordinary);
            }
            while (symbol == except);
            window[cell] = symbol;
        }
    }

    /// <summary>One scatter per column: the middle of three, the upper of two; the others are drawn again.</summary>
    private void LimitScatters(int[] window)
    {
        for (int column = 0; column < 5; column++)
        {
            int count = 0;
            for (int row = 0; row < 3; row++)
            {
                if (window[row * 5 + column] == PlainRules.Scatter)
                    count++;
            }
            if (count == 3)
            {
                window[10 + column] = DrawNonScatter();
                window[column] = DrawNonScatter();
            }
            else if (count == 2)
            {
                // The bottom scatter goes if there is one, otherwise the top one, so a scatter in
                // the middle row stays.
                int removed = window[10 + column] == PlainRules.Scatter ? 10 + column : column;
                window[removed] = DrawNonScatter();
            }
        }
    }

    private int DrawNonScatter()
    {
        int symbol;
        do
        {
            // This range is fixed at 0 to 12 and not tied to PlainRules.Ordinary, so a change to
            // the symbols must be carried over here.
            symbol = random.Range(0, 13);
        }
        while (symbol == PlainRules.Scatter);
        return symbol;
    }
}
