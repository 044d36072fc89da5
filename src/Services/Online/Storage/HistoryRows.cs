using System.Data.Common;
using FortuneReels.Online.Dealing;
using FortuneReels.GameMath;
using FortuneReels.Wire;

namespace FortuneReels.Online.Storage;

/// <summary>
/// The ledger as the history action reads it. The columns a spin's history needs beyond its money and window came
/// later, so both stores add them to an older ledger (nullable) and its older rows come back with what is known: the
/// pays and the games won evaluated again from the window and the stake (which is what the service credited), no
/// multiplier (it never draws one), the offer the service deals every series with, and the games left unknown; rows
/// dealt before server seeds name none.
/// </summary>
internal static class HistoryRows
{
    /// <summary>The history columns, with the type both stores give them.</summary>
    public static readonly IReadOnlyList<(string Name, string Type)> AddedColumns =
        [("line_pays", "TEXT"), ("multiplier", "INTEGER"), ("offer", "INTEGER"), ("games_left", "INTEGER"), ("games_won", "INTEGER"),
            ("seed_id", "BIGINT"), ("spin_no", "BIGINT")];

    /// <summary>
    /// The account's rows below a ledger id, newest first, at most a count of them, given the store's names of those
    /// three parameters; <paramref name="timeMs"/> is the store's expression for the row's time in Unix milliseconds.
    /// </summary>
    public static string Query(string timeMs, string account, string before, string count) => $"""
        SELECT id, {timeMs}, kind, bet, bet_line, stake, win, change, balance_after, fin, line_pays, multiplier, offer, games_left, games_won, seed_id, spin_no
        FROM ledger WHERE account_id = {account} AND id < {before} ORDER BY id DESC LIMIT {count}
        """;

    /// <summary>Every row of <see cref="Query"/>.</summary>
    public static async Task<IReadOnlyList<HistoryRow>> ReadAsync(DbDataReader reader)
    {
        var rows = new List<HistoryRow>();
        while (await reader.ReadAsync())
            rows.Add(Row(reader));
        return rows;
    }

    private static HistoryRow Row(DbDataReader r)
    {
        var kind = r.GetString(2);
        int bet = r.GetInt32(3), lines = r.GetInt32(4);
        var game = kind is LedgerKinds.Spin or LedgerKinds.FreeSpin;
        var window = game ? Numbers(r.GetString(9)) : [];
        int[] pays = [];
        int gamesWon = 0, offer = 0;
        if (game)
        {
            if (r.IsDBNull(10) || r.IsDBNull(14))
            {
                (pays, var series) = Evaluate(window, bet, lines);
                gamesWon = series ? SpinDesk.GamesPerSeries : 0;
                offer = series || kind == LedgerKinds.FreeSpin ? SpinDesk.SeriesOffer : 0;
            }
            else
            {
                pays = Numbers(r.GetString(10));
                gamesWon = r.GetInt32(14);
                offer = r.IsDBNull(12) ? 0 : r.GetInt32(12);
            }
        }
        return new HistoryRow(r.GetInt64(0), r.GetInt64(1), kind, bet, lines, r.GetInt64(5), r.GetInt64(6), r.GetInt64(7), r.GetInt64(8),
            window, pays, r.IsDBNull(11) ? SpinDesk.Multiplier : r.GetInt32(11), offer, r.IsDBNull(13) ? null : r.GetInt32(13), gamesWon,
            r.IsDBNull(15) ? null : r.GetInt64(15), r.IsDBNull(16) ? null : r.GetInt64(16));
    }

    /// <summary>The 26 pays of the window at the stake, and whether it won free games.</summary>
    private static (int[] Pays, bool WonGames) Evaluate(int[] window, int bet, int lines)
    {
        var fin = window.ToArray();
        var pays = new int[PayLines.Count + 1];
        Span<int> flash = stackalloc int[ResultWindow.CellCount];
        Span<int> wilds = stackalloc int[PayLines.Count];
        int winLins = 0, freeGameSW = 0;
        LineEvaluator.ChkLine_Proc(fin, Stake.Of(bet, lines), new LineResults(flash, pays, wilds, ref winLins, ref freeGameSW));
        return (pays, freeGameSW != 0);
    }

    private static int[] Numbers(string text) =>
        GameReplyText.TryNumbers(text, out var numbers) ? numbers : throw new InvalidDataException("a ledger row holds a list that is not numbers");
}
