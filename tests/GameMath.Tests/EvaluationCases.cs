/*
 * Supplies windows of three rows by five cells together with the result expected for each, as
 * theory data for evaluation tests. Symbol 12 is the wild and 11 the scatter. Pays are written as
 * index:amount, where indexes from 1 are lines and 26 is the scatter pay. Highlights mark line
 * wins with 1 and scatters with 2, and the win count equals the number of pays listed.
 */
namespace FortuneReels.GameMath.Tests;

/// <summary>
/// Windows with their complete evaluation, shared by the library's and the command-line tool's tests.
/// Line-1 cases use one active line, so the filler rows cannot pay; the scatter still pays on the total bet.
/// </summary>
public static class EvaluationCases
{
    /// <summary>
    /// The filler rows hold neither 11 nor 12, so in cases built with Middle the wilds and scatters
    /// come from the middle row alone.
    /// </summary>
    private const string Top = "1 2 3 4 5";
    private const string Bottom = "6 7 8 9 10";

    /// <summary>
    /// Line pays grow with the bet: two nines pay 2, so bet 3 gives 6. Scatter pays grow with bet
    /// times lines: two scatters at bet 1 on 25 lines give 25, and five at bet 2 give 188 x 50 =
    /// 9400. Three or more scatters also bring a free game. Wilds are counted over the whole paying
    /// line, even past the end of the run: 12 12 12 3 12 pays as three wilds but counts four. A
    /// line that pays nothing lists no wild count.
    /// </summary>
    private static string Middle(string middle) => $"{Top} / {middle} / {Bottom}";

    /// <summary>name, window, bet, lines, line pays, wild counts, highlights, win count, free games.</summary>
    public static TheoryData<string, string, int, int, string, string, string, int, int> All => new()
    {
        { "one symbol per row", Middle("0 0 0 0 0"), 1, 25, "1:48 16:2 17:2", "", "00000/11111/00000", 3, 0 },
        { "lines beyond the active ones read 0", Middle("0 0 0 0 0"), 1, 16, "1:48 16:2", "", "00000/11111/00000", 2, 0 },
        { "a run of two without a two-pay", Middle("1 1 4 5 6"), 1, 1, "", "", "00000/00000/00000", 0, 0 },
        { "a run of two nines", Middle("9 9 4 5 6"), 3, 1, "1:6", "", "00000/11000/00000", 1, 0 },
        { "a run of three counts once", Middle("1 1 1 4 5"), 1, 1, "1:5", "", "00000/11100/00000", 1, 0 },
        { "a run of three of a two-pay symbol counts once", Middle("0 0 0 4 5"), 1, 1, "1:5", "", "00000/11100/00000", 1, 0 },
        { "a leading wild joins the run", Middle("12 1 1 2 3"), 1, 1, "1:5", "1:1", "00000/11100/00000", 1, 0 },
        { "a wild second cell keeps a run of three", Middle("2 12 2 7 8"), 1, 1, "1:5", "1:1", "00000/11100/00000", 1, 0 },
        { "a run of five through a wild", Middle("8 8 12 8 8"), 1, 1, "1:88", "1:1", "00000/11111/00000", 1, 0 },
        { "two wilds and a symbol pay its four-pay", Middle("12 12 3 4 5"), 1, 1, "1:18", "1:2", "00000/11100/00000", 1, 0 },
        { "two wilds and three of a symbol", Middle("12 12 3 3 3"), 2, 1, "1:116", "1:2", "00000/11111/00000", 1, 0 },
        { "two wilds, two of a symbol and a wild", Middle("12 12 3 3 12"), 1, 1, "1:58", "1:3", "00000/11111/00000", 1, 0 },
        { "three wilds", Middle("12 12 12 3 3"), 1, 1, "1:188", "1:3", "00000/11100/00000", 1, 0 },
        { "a wild run ends at the first other symbol", Middle("12 12 12 3 12"), 1, 1, "1:188", "1:4", "00000/11100/00000", 1, 0 },
        { "four wilds", Middle("12 12 12 12 3"), 1, 1, "1:388", "1:4", "00000/11110/00000", 1, 0 },
        { "five wilds", Middle("12 12 12 12 12"), 1, 1, "1:888", "1:5", "00000/11111/00000", 1, 0 },
        { "two wilds before a scatter", Middle("12 12 11 3 3"), 1, 1, "1:8", "1:2", "00000/11000/00000", 1, 0 },
        { "the wild count reads past a scatter", Middle("12 12 11 12 3"), 1, 1, "1:8", "1:3", "00000/11000/00000", 1, 0 },
        { "a leading scatter pays nothing", Middle("11 1 1 1 1"), 1, 1, "", "", "00000/00000/00000", 0, 0 },
        { "a wild before a scatter pays nothing", Middle("12 11 1 1 1"), 1, 1, "", "", "00000/00000/00000", 0, 0 },
        { "five scatters across the middle row", Middle("11 11 11 11 11"), 2, 25, "26:9400", "", "00000/22222/00000", 1, 1 },
        { "four scatters", "11 2 3 4 5 / 1 11 3 4 6 / 6 7 11 11 10", 5, 1, "26:40", "", "20000/02000/00220", 1, 1 },
        { "three scatters", "11 2 3 4 5 / 1 11 3 4 6 / 6 7 11 9 10", 1, 1, "26:2", "", "20000/02000/00200", 1, 1 },
        { "two scatters pay the total bet", Middle("11 0 3 4 11"), 1, 25, "26:25", "", "00000/20002/00000", 1, 0 },
        { "one scatter pays nothing", Middle("11 0 3 4 5"), 1, 25, "", "", "00000/00000/00000", 0, 0 },
        { "one active line, scatters on the total bet", "5 5 5 5 5 / 1 2 3 4 6 / 11 7 8 9 11", 4, 1, "26:4", "", "00000/00000/20002", 1, 0 },
    };
}
