/*
 * Constant tables for scoring a spin and sizing a series; a symbol's number is its row in Pays,
 * with 0 to 10 ordinary, then the scatter and the wild.
 */
namespace FortuneReels.PlainSimulator;

/// <summary>The game's tables: symbols, pay lines, pays, offers.</summary>
public static class PlainRules
{
    public const int Cells = 15;
    public const int Columns = 5;
    public const int Rows = 3;
    public const int Ordinary = 11;
    public const int Scatter = 11;
    public const int Wild = 12;

    /// <summary>
    /// Cells count row by row, so cell / 5 is the row and cell % 5 the column. Each line takes one
    /// cell per column from the left: [0, 6, 12, 8, 4] visits rows 0, 1, 2, 1, 0.
    /// </summary>
    public static readonly int[][] Lines =
    [
        [5, 6, 7, 8, 9], [0, 1, 2, 3, 4], [10, 11, 12, 13, 14], [0, 6, 12, 8, 4], [10, 6, 2, 8, 14],
        [0, 1, 7, 3, 4], [10, 11, 7, 13, 14], [5, 11, 12, 13, 9], [5, 1, 2, 3, 9], [0, 6, 7, 8, 4],
        [10, 6, 7, 8, 14], [0, 6, 2, 8, 4], [10, 6, 12, 8, 14], [5, 1, 7, 3, 9], [5, 11, 7, 13, 9],
        [5, 6, 2, 8, 9], [5, 6, 12, 8, 9], [0, 11, 2, 13, 4], [10, 1, 12, 3, 14], [5, 1, 12, 3, 9],
        [5, 11, 2, 13, 9], [0, 1, 12, 3, 4], [10, 11, 2, 13, 14], [0, 11, 12, 13, 4], [10, 1, 2, 3, 14],
    ];

    /// <summary>Pays[symbol][count - 2].</summary>
    public static readonly int[][] Pays =
    [
        [2, 5, 18, 48], [0, 5, 18, 58], [0, 5, 18, 58], [0, 5, 18, 58], [0, 5, 38, 68], [0, 8, 38, 68],
        [0, 8, 48, 78], [0, 8, 48, 78], [0, 18, 58, 88], [2, 18, 68, 88], [2, 18, 68, 88], [1, 2, 8, 188],
        [8, 188, 388, 888],
    ];

    /// <summary>The games of offers 1 to 4.</summary>
    public static readonly int[] OfferGames = [25, 15, 8, 4];

    /// <summary>
    /// The guard keeps the index from going negative for counts 0 and 1. Pay(0, 3) reads
    /// Pays[0][1], which is 5; a count above 5 is out of range.
    /// </summary>
    public static int Pay(int symbol, int count) => count < 2 ? 0 : Pays[symbol][count - 2];
}
