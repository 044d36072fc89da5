using FortuneReels.Online.Dealing;
using Microsoft.Data.Sqlite;

namespace FortuneReels.Online.Storage;

/// <summary>
/// One SQLite file in WAL mode. Reads use pooled connections in parallel; writes go through one connection in turn,
/// since SQLite has a single writer anyway. The writer restarts the log every so many writes, so that it cannot grow
/// without end under a steady stream of readers.
/// </summary>
public sealed class SqliteOnlineStore(string connectionString) : IOnlineStore
{
    private const int UniqueViolation = 19;
    private const int WritesPerCheckpoint = 5000;

    private readonly string _connectionString = new SqliteConnectionStringBuilder(connectionString) { Pooling = true }.ToString();
    private readonly SemaphoreSlim _writeTurn = new(1, 1);
    private SqliteConnection? _writer;
    private int _writesSinceCheckpoint;

    public async Task InitialiseAsync(CancellationToken cancellationToken = default)
    {
        var file = new SqliteConnectionStringBuilder(_connectionString).DataSource;
        if (file.Length > 0 && file != ":memory:" && Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder)
            Directory.CreateDirectory(folder);
        _writer = new SqliteConnection(_connectionString);
        await _writer.OpenAsync(cancellationToken);
        await using var command = _writer.CreateCommand();
        command.CommandText = """
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = NORMAL;
            PRAGMA journal_size_limit = 67108864;
            CREATE TABLE IF NOT EXISTS accounts (
                id INTEGER PRIMARY KEY,
                user_id TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                opening_balance INTEGER NOT NULL,
                balance INTEGER NOT NULL CHECK (balance >= 0),
                free_games_left INTEGER NOT NULL,
                have_win_give_zero INTEGER NOT NULL,
                fin_kind INTEGER NOT NULL,
                fin12_big_win INTEGER NOT NULL,
                free_game_times INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS ledger (
                id INTEGER PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts (id),
                at INTEGER NOT NULL,
                kind TEXT NOT NULL,
                bet INTEGER NOT NULL,
                bet_line INTEGER NOT NULL,
                stake INTEGER NOT NULL,
                win INTEGER NOT NULL,
                change INTEGER NOT NULL,
                balance_after INTEGER NOT NULL,
                fin TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS ledger_account ON ledger (account_id);
            CREATE TABLE IF NOT EXISTS sessions (
                token_hash TEXT PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts (id),
                expires_at INTEGER NOT NULL);
            """;
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public Task<bool> CreateAccountAsync(string userId, string passwordHash, long balance) => WriteAsync(async writer =>
    {
        var opening = SpinDesk.Opening(balance);
        await using var command = writer.CreateCommand();
        command.CommandText = """
            INSERT INTO accounts (user_id, password_hash, opening_balance, balance, free_games_left, have_win_give_zero, fin_kind, fin12_big_win, free_game_times)
            VALUES ($user, $hash, $balance, $balance, 0, $zero, $kind, $big, $times)
            """;
        command.Parameters.AddWithValue("$user", userId);
        command.Parameters.AddWithValue("$hash", passwordHash);
        command.Parameters.AddWithValue("$balance", balance);
        AddState(command, opening);
        try
        {
            await command.ExecuteNonQueryAsync();
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == UniqueViolation)
        {
            return false;
        }
    });

    public Task<bool> SetBalanceAsync(string userId, long balance) => WriteAsync(async writer =>
    {
        await using var transaction = (SqliteTransaction)await writer.BeginTransactionAsync();
        long id, old;
        await using (var find = writer.CreateCommand())
        {
            find.Transaction = transaction;
            find.CommandText = "SELECT id, balance FROM accounts WHERE user_id = $user";
            find.Parameters.AddWithValue("$user", userId);
            await using var reader = await find.ExecuteReaderAsync();
            if (!await reader.ReadAsync()) return false;
            id = reader.GetInt64(0);
            old = reader.GetInt64(1);
        }
        await using (var update = writer.CreateCommand())
        {
            update.Transaction = transaction;
            update.CommandText = "UPDATE accounts SET balance = $balance WHERE id = $id";
            update.Parameters.AddWithValue("$balance", balance);
            update.Parameters.AddWithValue("$id", id);
            await update.ExecuteNonQueryAsync();
        }
        await InsertLedgerAsync(writer, transaction, id, LedgerKinds.Set, 0, 0, 0, 0, balance - old, balance, "");
        await transaction.CommitAsync();
        return true;
    });

    public async Task<AccountLogin?> FindLoginAsync(string userId)
    {
        await using var connection = await OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, user_id, password_hash, balance FROM accounts WHERE user_id = $user";
        command.Parameters.AddWithValue("$user", userId);
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new AccountLogin(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)) : null;
    }

    public async Task<IReadOnlyList<AccountSummary>> ListAsync()
    {
        await using var connection = await OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT a.user_id, a.balance, a.opening_balance, COALESCE(SUM(l.change), 0), COUNT(l.id) FILTER (WHERE l.kind <> 'set'), COUNT(l.id) FILTER (WHERE l.kind = 'free'), a.free_games_left
            FROM accounts a LEFT JOIN ledger l ON l.account_id = a.id
            GROUP BY a.id ORDER BY a.user_id
            """;
        var list = new List<AccountSummary>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            list.Add(new AccountSummary(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5), reader.GetInt32(6)));
        return list;
    }

    public Task<DealtSpin?> SpinAsync(long accountId, Func<AccountState, DealtSpin?> deal) => WriteAsync(async writer =>
    {
        await using var transaction = (SqliteTransaction)await writer.BeginTransactionAsync();
        AccountState state;
        await using (var find = writer.CreateCommand())
        {
            find.Transaction = transaction;
            find.CommandText = "SELECT balance, free_games_left, have_win_give_zero, fin_kind, fin12_big_win, free_game_times FROM accounts WHERE id = $id";
            find.Parameters.AddWithValue("$id", accountId);
            await using var reader = await find.ExecuteReaderAsync();
            if (!await reader.ReadAsync()) return null;
            state = new AccountState(reader.GetInt64(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5));
        }
        var spin = deal(state);
        if (spin is null) return null;
        await using (var update = writer.CreateCommand())
        {
            update.Transaction = transaction;
            update.CommandText = """
                UPDATE accounts SET balance = $balance, free_games_left = $left, have_win_give_zero = $zero, fin_kind = $kind,
                    fin12_big_win = $big, free_game_times = $times WHERE id = $id
                """;
            update.Parameters.AddWithValue("$balance", spin.After.Balance);
            update.Parameters.AddWithValue("$left", spin.After.FreeGamesLeft);
            update.Parameters.AddWithValue("$id", accountId);
            AddState(update, spin.After);
            await update.ExecuteNonQueryAsync();
        }
        await InsertLedgerAsync(writer, transaction, accountId, spin.Free ? LedgerKinds.FreeSpin : LedgerKinds.Spin,
            spin.Bet, spin.BetLine, spin.Stake, spin.Win, spin.Change, spin.After.Balance, spin.Fin);
        await transaction.CommitAsync();
        return spin;
    });

    public Task SaveSessionAsync(string tokenHash, long accountId, DateTimeOffset expiresAt) => WriteAsync(async writer =>
    {
        await using var command = writer.CreateCommand();
        command.CommandText = """
            DELETE FROM sessions WHERE expires_at < $now;
            INSERT INTO sessions (token_hash, account_id, expires_at) VALUES ($token, $id, $expires);
            """;
        command.Parameters.AddWithValue("$now", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        command.Parameters.AddWithValue("$token", tokenHash);
        command.Parameters.AddWithValue("$id", accountId);
        command.Parameters.AddWithValue("$expires", expiresAt.ToUnixTimeSeconds());
        await command.ExecuteNonQueryAsync();
        return true;
    });

    public async Task<StoredSession?> FindSessionAsync(string tokenHash, DateTimeOffset now)
    {
        await using var connection = await OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT s.account_id, a.user_id, s.expires_at FROM sessions s JOIN accounts a ON a.id = s.account_id WHERE s.token_hash = $token AND s.expires_at >= $now";
        command.Parameters.AddWithValue("$token", tokenHash);
        command.Parameters.AddWithValue("$now", now.ToUnixTimeSeconds());
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new StoredSession(reader.GetInt64(0), reader.GetString(1), DateTimeOffset.FromUnixTimeSeconds(reader.GetInt64(2))) : null;
    }

    public async ValueTask DisposeAsync()
    {
        if (_writer is not null)
            await _writer.DisposeAsync();
        _writeTurn.Dispose();
    }

    private static void AddState(SqliteCommand command, AccountState state)
    {
        command.Parameters.AddWithValue("$zero", state.HaveWinGiveZero);
        command.Parameters.AddWithValue("$kind", state.FinKind);
        command.Parameters.AddWithValue("$big", state.Fin12BigWin);
        command.Parameters.AddWithValue("$times", state.FreeGameTimes);
    }

    private static async Task InsertLedgerAsync(SqliteConnection writer, SqliteTransaction transaction, long accountId, string kind,
        int bet, int betLine, long stake, long win, long change, long balanceAfter, string fin)
    {
        await using var insert = writer.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = """
            INSERT INTO ledger (account_id, at, kind, bet, bet_line, stake, win, change, balance_after, fin)
            VALUES ($id, $at, $kind, $bet, $line, $stake, $win, $change, $after, $fin)
            """;
        insert.Parameters.AddWithValue("$id", accountId);
        insert.Parameters.AddWithValue("$at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        insert.Parameters.AddWithValue("$kind", kind);
        insert.Parameters.AddWithValue("$bet", bet);
        insert.Parameters.AddWithValue("$line", betLine);
        insert.Parameters.AddWithValue("$stake", stake);
        insert.Parameters.AddWithValue("$win", win);
        insert.Parameters.AddWithValue("$change", change);
        insert.Parameters.AddWithValue("$after", balanceAfter);
        insert.Parameters.AddWithValue("$fin", fin);
        await insert.ExecuteNonQueryAsync();
    }

    private async Task<SqliteConnection> OpenReaderAsync()
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        return connection;
    }

    private async Task<T> WriteAsync<T>(Func<SqliteConnection, Task<T>> write)
    {
        var writer = _writer ?? throw new InvalidOperationException("The store was not initialised.");
        await _writeTurn.WaitAsync();
        try
        {
            var result = await write(writer);
            if (++_writesSinceCheckpoint >= WritesPerCheckpoint)
            {
                _writesSinceCheckpoint = 0;
                await using var checkpoint = writer.CreateCommand();
                checkpoint.CommandText = "PRAGMA wal_checkpoint(RESTART)";
                await checkpoint.ExecuteNonQueryAsync();
            }
            return result;
        }
        finally
        {
            _writeTurn.Release();
        }
    }
}
