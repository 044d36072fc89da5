using System.Globalization;
using System.Text;

namespace FortuneReels.Wire;

/// <summary>
/// The list replies of the ranking service: rows ending in "|", four "+"-separated fields per row (rank, flag,
/// nickname, score); the player's own row first, then the top of the list.
/// </summary>
public static class RankListFormat
{
    public const int FieldsPerRow = 4;
    private const char RowEnd = '|';
    private const char FieldSeparator = '+';

    /// <summary>Appends one row; a rank of null (a player off the board) is written as an empty field.</summary>
    public static void AppendRow(StringBuilder text, long? rank, int flag, string nickname, long score) =>
        text.Append(rank?.ToString(CultureInfo.InvariantCulture) ?? "")
            .Append(FieldSeparator).Append(flag.ToString(CultureInfo.InvariantCulture))
            .Append(FieldSeparator).Append(nickname)
            .Append(FieldSeparator).Append(score.ToString(CultureInfo.InvariantCulture))
            .Append(RowEnd);

    /// <summary>
    /// Stores the rows of <paramref name="reply"/> into <paramref name="table"/>, four cells a row, and returns the
    /// number of "|"-separated pieces, the trailing one included. Stops at the first row with fewer than four fields
    /// or beyond the table's last row; cells the reply does not reach keep what they held.
    /// </summary>
    public static int Parse(string reply, string[] table)
    {
        var pieces = reply.Split(RowEnd);
        var rows = Math.Min(pieces.Length - 1, table.Length / FieldsPerRow);
        for (var row = 0; row < rows; row++)
        {
            var fields = pieces[row].Split(FieldSeparator);
            if (fields.Length < FieldsPerRow) break;
            Array.Copy(fields, 0, table, row * FieldsPerRow, FieldsPerRow);
        }
        return pieces.Length;
    }
}
