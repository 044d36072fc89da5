namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The list format of the ranking replies: rows ending in "|", four "+"-separated fields per row (rank, flag,
/// nickname, score); the player's own row first, then the top of the list.
/// </summary>
public static class RankList
{
    /// <summary>
    /// Stores the rows of <paramref name="reply"/> into <paramref name="table"/> and returns the number of
    /// "|"-separated pieces, the trailing one included. Stops at the first row with fewer than four fields or
    /// beyond the table's last row; cells the reply does not reach keep what they held.
    /// </summary>
    public static int Parse(string reply, string[] table)
    {
        var pieces = reply.Split('|');
        var rows = Math.Min(pieces.Length - 1, table.Length / RankShared.CellsPerRow);
        for (var row = 0; row < rows; row++)
        {
            var fields = pieces[row].Split('+');
            if (fields.Length < RankShared.CellsPerRow) break;
            Array.Copy(fields, 0, table, row * RankShared.CellsPerRow, RankShared.CellsPerRow);
        }
        return pieces.Length;
    }
}
