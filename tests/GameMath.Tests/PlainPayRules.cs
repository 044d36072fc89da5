/*
 * Reads one window of 15 symbol codes, stored row by row, and works out line wins, highlights,
 * wild counts and the scatter win in public fields. Evaluate is the entry point: it picks a rule
 * for each played line from the line's first two cells, and OrdinaryRun or TwoLeadingWilds then
 * follows the run to the right. Both write through Pay, Count and Flash, which act on the line
 * held in _line. Wilds are counted in a second pass that needs the finished line wins, and the
 * scatters come last. The result arrays are reused, so a caller must read them before the next
 * Evaluate.
 */
namespace FortuneReels.GameMath.Tests;

/// <summary>
/// The pay rules read literally, one cell at a time, with their own copy of the lines and the pay table:
/// the slow, obvious evaluation that the vectorised one must agree with on every window.
/// </summary>
public sealed class PlainPayRules
{
    private const int Wild = 12;
    private const int Scatter = 11;

    /// <summary>The row each line meets in columns 0 to 4 (0 top, 1 middle, 2 bottom), lines 1 to 25.</summary>
    private static readonly int[][] LineRows =
    [
        [1, 1, 1, 1, 1], [0, 0, 0, 0, 0], [2, 2, 2, 2, 2], [0, 1, 2, 1, 0], [2, 1, 0, 1, 2],
        [0, 0, 1, 0, 0], [2, 2, 1, 2, 2], [1, 2, 2, 2, 1], [1, 0, 0, 0, 1], [0, 1, 1, 1, 0],
        [2, 1, 1, 1, 2], [0, 1, 0, 1, 0], [2, 1, 2, 1, 2], [1, 0, 1, 0, 1], [1, 2, 1, 2, 1],
        [1, 1, 0, 1, 1], [1, 1, 2, 1, 1], [0, 2, 0, 2, 0], [2, 0, 2, 0, 2], [1, 0, 2, 0, 1],
        [1, 2, 0, 2, 1], [0, 0, 2, 0, 0], [2, 2, 0, 2, 2], [0, 2, 2, 2, 0], [2, 0, 0, 0, 2],
    ];

    /// <summary>Pay of each symbol 0 to 12 for runs of 2, 3, 4 and 5.</summary>
    private static readonly int[][] Pays =
    [
        [2, 5, 18, 48], [0, 5, 18, 58], [0, 5, 18, 58], [0, 5, 18, 58], [0, 5, 38, 68],
        [0, 8, 38, 68], [0, 8, 48, 78], [0, 8, 48, 78], [0, 18, 58, 88], [2, 18, 68, 88],
        [2, 18, 68, 88], [1, 2, 8, 188], [8, 188, 388, 888],
    ];

    /// <summary>
    /// One mark per cell: 0 for none, 1 for a cell in a winning line run, 2 for a scatter that
    /// pays.
    /// </summary>
    public readonly int[] FinFlash = new int[15];
    public readonly int[] LineWinPoint = new int[26];
    public readonly int[] LineWinHaveIcon12 = new int[25];
    /// <summary>Per line, the rule it reached and how many cells from the left that rule took in.</summary>
    public readonly RunRule[] Rule = new RunRule[25];
    public readonly int[] RunLength = new int[25];
    /// <summary>
    /// Counts winning lines, plus one more when the scatters pay.
    /// </summary>
    public int WinLins;
    public int FreeGameSW;

    private int[] _window = [];
    private int _bet;
    private int _line;

    /// <summary>
    /// Valid for counts 2 to 5 only, since the columns of the table start at a run of 2: P(0, 3)
    /// reads column 1 and gives 5.
    /// </summary>
    private static int P(int symbol, int count) => Pays[symbol][count - 2];

    /// <summary>
    /// Leaves out the scatter and the wild, so neither can start an ordinary run or be the symbol a
    /// leading wild joins.
    /// </summary>
    private static bool IsOrdinary(int symbol) => symbol is >= 0 and <= 10;

    private static bool MatchesSymbol(int symbol, int x) => symbol == x || symbol == Wild;

    public void Evaluate(int[] window, int bet, int betLine, int totalBet)
    {
        _window = window;
        _bet = bet;
        WinLins = 0;
        Array.Clear(FinFlash);
        // The line loop resets entries 0 to 24 only, so the scatter entry of the previous window
        // has to be cleared here.
        LineWinPoint[25] = 0;

        for (var line = 1; line <= 25; line++)
        {
            _line = line - 1;
            LineWinPoint[_line] = 0;
            Rule[_line] = RunRule.None;
            RunLength[_line] = 0;
            // Lines that are not played are still reset above, so nothing from an earlier window
            // stays in them.
            if (line > betLine) continue;
            int s1 = Symbol(1), s2 = Symbol(2);
            // A line that starts with a scatter, or with a wild followed by a scatter, matches
            // none of these branches and pays nothing.
            if (IsOrdinary(s1)) OrdinaryRun(s1, RunRule.Ordinary);
            else if (s1 == Wild && IsOrdinary(s2)) OrdinaryRun(s2, RunRule.LeadingWild);
            else if (s1 == Wild && s2 == Wild) TwoLeadingWilds();
        }

        for (var i = 0; i < 25; i++)
        {
            // Counts wilds until a second distinct symbol appears, which can reach past the cells
            // that paid: 12 12 11 12 4 pays as two wilds but counts 3, because the 11 becomes the
            // run symbol here.
            LineWinHaveIcon12[i] = 0;
            if (LineWinPoint[i] == 0) continue;
            int? run = null;
            for (var position = 1; position <= 5; position++)
            {
                var s = Symbol(position, i);
                if (s == Wild) LineWinHaveIcon12[i]++;
                else if (run is null) run = s;
                else if (s != run) break;
            }
        }

        var scatters = 0;
        for (var cell = 0; cell < 15; cell++)
            if (window[cell] == Scatter) scatters++;
        FreeGameSW = scatters >= 3 ? 1 : 0;
        if (scatters >= 2)
        {
            for (var cell = 0; cell < 15; cell++)
                if (window[cell] == Scatter) FinFlash[cell] = 2;
            // Scatters pay on the total bet, not the line bet. Six or more would index past the
            // pay row and throw.
            LineWinPoint[25] = P(Scatter, scatters) * totalBet;
            WinLins++;
        }
    }

    private void OrdinaryRun(int x, RunRule rule)
    {
        if (!MatchesSymbol(Symbol(2), x)) return;
        // The rule and length are recorded even when a run of 2 pays 0, as it does for symbols 1
        // to 8.
        Pay(P(x, 2) * _bet, rule, 2);
        if (LineWinPoint[_line] != 0)
        {
            Count();
            Flash(1);
            Flash(2);
        }
        if (!MatchesSymbol(Symbol(3), x)) return;
        Flash(1);
        Flash(2);
        Flash(3);
        // Still 0 here means the run of 2 paid nothing and was not counted, so the line is counted
        // now; otherwise it would be counted twice.
        if (LineWinPoint[_line] == 0) Count();
        Pay(P(x, 3) * _bet, rule, 3);
        if (!MatchesSymbol(Symbol(4), x)) return;
        Flash(4);
        Pay(P(x, 4) * _bet, rule, 4);
        if (!MatchesSymbol(Symbol(5), x)) return;
        Flash(5);
        Pay(P(x, 5) * _bet, rule, 5);
    }

    private void TwoLeadingWilds()
    {
        Count();
        Flash(1);
        Flash(2);
        // Two wilds already pay 8 times the bet, and this amount stands unless a longer run
        // replaces it below.
        Pay(P(Wild, 2) * _bet, RunRule.WildRun, 2);
        var s3 = Symbol(3);
        if (s3 == Wild)
        {
            Flash(3);
            Pay(P(Wild, 3) * _bet, RunRule.WildRun, 3);
            if (Symbol(4) != Wild) return;
            Flash(4);
            Pay(P(Wild, 4) * _bet, RunRule.WildRun, 4);
            if (Symbol(5) != Wild) return;
            Flash(5);
            Pay(P(Wild, 5) * _bet, RunRule.WildRun, 5);
        }
        else if (IsOrdinary(s3))
        {
            // Two wilds and a symbol are priced as a run of 4 although only three cells are
            // matched: 12 12 0 5 5 at bet 1 pays 18 instead of 8. The smallest such pay is 18, so
            // at a positive bet it beats the two wilds.
            if (P(s3, 4) * _bet <= LineWinPoint[_line]) return;
            Pay(P(s3, 4) * _bet, RunRule.TwoWildsAndSymbol, 3);
            Flash(3);
            if (!MatchesSymbol(Symbol(4), s3)) return;
            Flash(4);
            // A matching fourth cell lengthens the run but leaves the amount alone, because the
            // price for 4 was already given.
            RunLength[_line] = 4;
            if (!MatchesSymbol(Symbol(5), s3)) return;
            Flash(5);
            Pay(P(s3, 5) * _bet, RunRule.TwoWildsAndSymbol, 5);
        }
    }

    /// <summary>The symbol in column <paramref name="position"/> - 1 of the current line.</summary>
    private int Symbol(int position) => Symbol(position, _line);

    private int Symbol(int position, int line) => _window[LineRows[line][position - 1] * 5 + position - 1];

    private void Pay(int amount, RunRule rule, int length)
    {
        LineWinPoint[_line] = amount;
        Rule[_line] = rule;
        RunLength[_line] = length;
    }

    private void Count() => WinLins++;

    private void Flash(int position) => FinFlash[LineRows[_line][position - 1] * 5 + position - 1] = 1;
}
