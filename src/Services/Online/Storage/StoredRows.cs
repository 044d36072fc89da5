using System.Data.Common;
using FortuneReels.Online.Dealing;

namespace FortuneReels.Online.Storage;

/// <summary>
/// What both stores read back from their rows. Their queries differ by SQL dialect; the columns they select, in this
/// order, and what is made of them do not.
/// </summary>
internal static class StoredRows
{
    public const string LoginColumns = "id, user_id, password_hash, balance";
    private const string StateColumns = "version, balance, free_games_left, have_win_give_zero, fin_kind, fin12_big_win, free_game_times";

    /// <summary>
    /// The account's state and the stake of the series it is owed games from: <see cref="StateColumns"/>, then the
    /// series' bet, lines and offer (null when none), then the current server seed's id, secret and client seed and the
    /// next spin's number (<see cref="FairQueries.Seed"/>), with the account's id as the one parameter.
    /// </summary>
    public static string StateQuery(string idParameter) =>
        $"SELECT {StateColumns}, f.bet, f.bet_line, f.offer, a.seed_id, s.server_seed, s.client_seed, a.seed_spin FROM accounts a "
        + $"LEFT JOIN free_series f ON f.account_id = a.id LEFT JOIN fair_seeds s ON s.id = a.seed_id WHERE a.id = {idParameter}";

    /// <summary>Every account with the sum of its ledger and its spins, for <see cref="SummariesAsync"/>; standard SQL both stores run.</summary>
    public const string SummaryQuery = """
        SELECT a.user_id, a.balance, a.opening_balance, CAST(COALESCE(SUM(l.change), 0) AS BIGINT), COUNT(l.id) FILTER (WHERE l.kind IN ('spin', 'free')), COUNT(l.id) FILTER (WHERE l.kind = 'free'), a.free_games_left
        FROM accounts a LEFT JOIN ledger l ON l.account_id = a.id
        GROUP BY a.id ORDER BY a.user_id
        """;

    /// <summary>The first row of <see cref="LoginColumns"/>, or null.</summary>
    public static async Task<AccountLogin?> LoginAsync(DbDataReader reader) =>
        await reader.ReadAsync() ? new AccountLogin(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)) : null;

    /// <summary>The first row of <see cref="StateQuery"/>, or null.</summary>
    public static async Task<AccountState?> StateAsync(DbDataReader reader) =>
        await reader.ReadAsync()
            ? new AccountState(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5), reader.GetInt32(6),
                reader.IsDBNull(7) ? null : new SeriesStake(reader.GetInt32(7), reader.GetInt32(8), reader.GetInt32(9)), FairQueries.Seed(reader, 10))
            : null;

    /// <summary>Every row of <see cref="SummaryQuery"/>.</summary>
    public static async Task<IReadOnlyList<AccountSummary>> SummariesAsync(DbDataReader reader)
    {
        var list = new List<AccountSummary>();
        while (await reader.ReadAsync())
            list.Add(new AccountSummary(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5), reader.GetInt32(6)));
        return list;
    }
}
