/*
 * Scores a window of 15 cells, row by row with 5 to a row, and keeps the outcome in its own public
 * fields. Evaluate overwrites them on each call, so read or copy them, and TotalPay, before the
 * next one. Each played line is copied into a shared buffer that LinePay and CountWilds then read,
 * so one instance must not be used by two threads at once.
 */
namespace FortuneReels.PlainSimulator;

/// <summary>Scores a window line by line: each line's pay and wild count, the scatter pay, free games won.</summary>
public sealed class PlainEvaluator
{
    public readonly int[] LinePays = new int[25];
    public readonly int[] LineWilds = new int[25];
    public int ScatterPay;
    public bool FreeGamesWon;
    private readonly int[] symbols = new int[5];

    public int TotalPay
    {
        get
        {
            int total = ScatterPay;
            foreach (int pay in LinePays)
                total += pay;
            return total;
        }
    }

    public void Evaluate(int[] window, int bet, int lines, int totalBet)
    {
        for (int line = 0; line < 25; line++)
        {
            LinePays[line] = 0;
            LineWilds[line] = 0;
            // Lines not played are cleared before being skipped, so TotalPay can add all 25
            // without picking up an earlier window's pay.
            if (line >= lines)
                continue;
            for (int i = 0; i < 5; i++)
                symbols[i] = window[PlainRules.Lines[line][i]];
            LinePays[line] = LinePay(symbols) * bet;
            if (LinePays[line] != 0)
                LineWilds[line] = CountWilds(symbols);
        }
        // Scatters count anywhere in the window, whatever lines are played, and pay on the total
        // bet, not the line bet. The pay is looked up for at most 5, while 3 are enough for free
        // games.
        int scatters = 0;
        foreach (int symbol in window)
        {
            if (symbol == PlainRules.Scatter)
                scatters++;
        }
        ScatterPay = PlainRules.Pay(PlainRules.Scatter, Math.Min(scatters, 5)) * totalBet;
        FreeGamesWon = scatters >= 3;
    }

    private static int LinePay(int[] s)
    {
        const int wild = PlainRules.Wild;
        if (s[0] == PlainRules.Scatter)
            return 0;
        // The first cell that is not a wild names the symbol, and wilds extend its run: 4, wild,
        // 4, 7, 4 pays as three of symbol 4.
        if (s[0] != wild)
            return PlainRules.Pay(s[0], RunLength(s, s[0]));
        if (s[1] == PlainRules.Scatter)
            return 0;
        if (s[1] != wild)
            return PlainRules.Pay(s[1], RunLength(s, s[1]));
        // Two leading wilds.
        int wildPay = PlainRules.Pay(wild, 2);
        // With three or more leading wilds only the wilds are paid: wild, wild, wild, 4, 4 scores
        // as three wilds.
        if (s[2] == wild)
        {
            int wilds = 3;
            while (wilds < 5 && s[wilds] == wild)
                wilds++;
            return PlainRules.Pay(wild, wilds);
        }
        if (s[2] == PlainRules.Scatter)
            return wildPay;
        int x = s[2];
        if (PlainRules.Pay(x, 4) <= wildPay)
            return wildPay;
        int length = RunLength(s, x);
        return length == 5 ? PlainRules.Pay(x, 5) : PlainRules.Pay(x, 4);
    }

    /// <summary>Cells from the left that are x or a wild.</summary>
    private static int RunLength(int[] s, int x)
    {
        int length = 0;
        while (length < 5 && (s[length] == x || s[length] == PlainRules.Wild))
            length++;
        return length;
    }

    private static int CountWilds(int[] s)
    {
        // The first symbol that is not a wild owns the run, and wilds count until another symbol
        // breaks it: wild, 4, wild, 7, wild gives 2. A line of five wilds keeps the starting value
        // and gives 5.
        int run = PlainRules.Wild;
        foreach (int symbol in s)
        {
            if (symbol != PlainRules.Wild)
            {
                run = symbol;
                break;
            }
        }
        int wilds = 0;
        foreach (int symbol in s)
        {
            if (symbol == PlainRules.Wild)
                wilds++;
            else if (symbol != run)
                break;
        }
        return wilds;
    }
}
