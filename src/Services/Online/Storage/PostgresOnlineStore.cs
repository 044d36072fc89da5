using FortuneReels.Online.Dealing;
using Npgsql;

namespace FortuneReels.Online.Storage;

/// <summary>
/// PostgreSQL, for a shared deployment: several service instances may serve one database. A spin is written only over
/// the version of the account it was dealt from, so two instances dealing for one account never both succeed.
/// </summary>
public sealed class PostgresOnlineStore(string connectionString) : IOnlineStore
{
    private const string UniqueViolation = "23505";

    private readonly NpgsqlDataSource _dataSource = NpgsqlDataSource.Create(connectionString);

    public async Task InitialiseAsync(CancellationToken cancellationToken = default)
    {
        await using var command = _dataSource.CreateCommand("""
            CREATE TABLE IF NOT EXISTS accounts (
                id BIGSERIAL PRIMARY KEY,
                version BIGINT NOT NULL DEFAULT 0,
                user_id TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                opening_balance BIGINT NOT NULL,
                balance BIGINT NOT NULL CHECK (balance >= 0),
                free_games_left INTEGER NOT NULL,
                have_win_give_zero INTEGER NOT NULL,
                fin_kind INTEGER NOT NULL,
                fin12_big_win INTEGER NOT NULL,
                free_game_times INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS ledger (
                id BIGSERIAL PRIMARY KEY,
                account_id BIGINT NOT NULL REFERENCES accounts (id),
                at TIMESTAMPTZ NOT NULL DEFAULT now(),
                kind TEXT NOT NULL,
                bet INTEGER NOT NULL,
                bet_line INTEGER NOT NULL,
                stake BIGINT NOT NULL,
                win BIGINT NOT NULL,
                change BIGINT NOT NULL,
                balance_after BIGINT NOT NULL,
                fin TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS ledger_account ON ledger (account_id);
            CREATE TABLE IF NOT EXISTS sessions (
                token_hash TEXT PRIMARY KEY,
                account_id BIGINT NOT NULL REFERENCES accounts (id),
                expires_at TIMESTAMPTZ NOT NULL);
            CREATE TABLE IF NOT EXISTS free_series (
                account_id BIGINT PRIMARY KEY REFERENCES accounts (id),
                bet INTEGER NOT NULL,
                bet_line INTEGER NOT NULL,
                offer INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS game_requests (
                account_id BIGINT NOT NULL REFERENCES accounts (id),
                request_id TEXT NOT NULL,
                version BIGINT NOT NULL,
                reply TEXT NOT NULL,
                PRIMARY KEY (account_id, request_id));
            CREATE INDEX IF NOT EXISTS game_requests_age ON game_requests (account_id, version);
            CREATE TABLE IF NOT EXISTS refills (
                account_id BIGINT PRIMARY KEY REFERENCES accounts (id),
                last_at TIMESTAMPTZ NOT NULL);
            """);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<bool> CreateAccountAsync(string userId, string passwordHash, long balance)
    {
        var opening = SpinDesk.Opening(balance);
        await using var command = _dataSource.CreateCommand("""
            INSERT INTO accounts (user_id, password_hash, opening_balance, balance, free_games_left, have_win_give_zero, fin_kind, fin12_big_win, free_game_times)
            VALUES ($1, $2, $3, $3, 0, $4, $5, $6, $7)
            """);
        command.Parameters.AddWithValue(userId);
        command.Parameters.AddWithValue(passwordHash);
        command.Parameters.AddWithValue(balance);
        command.Parameters.AddWithValue(opening.HaveWinGiveZero);
        command.Parameters.AddWithValue(opening.FinKind);
        command.Parameters.AddWithValue(opening.Fin12BigWin);
        command.Parameters.AddWithValue(opening.FreeGameTimes);
        try
        {
            await command.ExecuteNonQueryAsync();
            return true;
        }
        catch (PostgresException e) when (e.SqlState == UniqueViolation)
        {
            return false;
        }
    }

    public async Task<bool> SetBalanceAsync(string userId, long balance)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        long id, old;
        await using (var find = new NpgsqlCommand("SELECT id, balance FROM accounts WHERE user_id = $1 FOR UPDATE", connection, transaction))
        {
            find.Parameters.AddWithValue(userId);
            await using var reader = await find.ExecuteReaderAsync();
            if (!await reader.ReadAsync()) return false;
            id = reader.GetInt64(0);
            old = reader.GetInt64(1);
        }
        await using (var update = new NpgsqlCommand("UPDATE accounts SET balance = $1, version = version + 1 WHERE id = $2", connection, transaction))
        {
            update.Parameters.AddWithValue(balance);
            update.Parameters.AddWithValue(id);
            await update.ExecuteNonQueryAsync();
        }
        await InsertLedgerAsync(connection, transaction, id, LedgerKinds.Set, 0, 0, 0, 0, balance - old, balance, "");
        await transaction.CommitAsync();
        return true;
    }

    public async Task<AccountLogin?> FindLoginAsync(string userId)
    {
        await using var command = _dataSource.CreateCommand($"SELECT {StoredRows.LoginColumns} FROM accounts WHERE user_id = $1");
        command.Parameters.AddWithValue(userId);
        await using var reader = await command.ExecuteReaderAsync();
        return await StoredRows.LoginAsync(reader);
    }

    public async Task<IReadOnlyList<AccountSummary>> ListAsync()
    {
        await using var command = _dataSource.CreateCommand(StoredRows.SummaryQuery);
        await using var reader = await command.ExecuteReaderAsync();
        return await StoredRows.SummariesAsync(reader);
    }

    public async Task<AccountState?> ReadStateAsync(long accountId)
    {
        await using var command = _dataSource.CreateCommand(StoredRows.StateQuery("$1"));
        command.Parameters.AddWithValue(accountId);
        await using var reader = await command.ExecuteReaderAsync();
        return await StoredRows.StateAsync(reader);
    }

    public async Task<bool> CommitSpinAsync(long accountId, long version, DealtSpin spin)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        if (!await WriteSpinAsync(connection, transaction, accountId, version, spin)) return false;
        await transaction.CommitAsync();
        return true;
    }

    public async Task SaveSessionAsync(string tokenHash, long accountId, DateTimeOffset expiresAt)
    {
        await using var batch = _dataSource.CreateBatch();
        batch.BatchCommands.Add(new NpgsqlBatchCommand("DELETE FROM sessions WHERE expires_at < now()"));
        var insert = new NpgsqlBatchCommand("INSERT INTO sessions (token_hash, account_id, expires_at) VALUES ($1, $2, $3)");
        insert.Parameters.AddWithValue(tokenHash);
        insert.Parameters.AddWithValue(accountId);
        insert.Parameters.AddWithValue(expiresAt.UtcDateTime);
        batch.BatchCommands.Add(insert);
        await batch.ExecuteNonQueryAsync();
    }

    public async Task<StoredSession?> FindSessionAsync(string tokenHash, DateTimeOffset now)
    {
        await using var command = _dataSource.CreateCommand("SELECT s.account_id, a.user_id, s.expires_at FROM sessions s JOIN accounts a ON a.id = s.account_id WHERE s.token_hash = $1 AND s.expires_at >= $2");
        command.Parameters.AddWithValue(tokenHash);
        command.Parameters.AddWithValue(now.UtcDateTime);
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new StoredSession(reader.GetInt64(0), reader.GetString(1), new DateTimeOffset(reader.GetDateTime(2), TimeSpan.Zero)) : null;
    }

    // Game requests with a request id, and refills.

    public async Task<SpinCommit> CommitRequestedSpinAsync(long accountId, long version, DealtSpin spin, string requestId)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // The id goes in first: a second instance writing the same id waits here for this commit, then finds it taken.
        await using (var keep = new NpgsqlCommand("""
            INSERT INTO game_requests (account_id, request_id, version, reply) VALUES ($1, $2, $3, $4) ON CONFLICT DO NOTHING
            """, connection, transaction))
        {
            keep.Parameters.AddWithValue(accountId);
            keep.Parameters.AddWithValue(requestId);
            keep.Parameters.AddWithValue(spin.After.Version);
            keep.Parameters.AddWithValue(spin.Reply);
            if (await keep.ExecuteNonQueryAsync() == 0) return SpinCommit.Repeated;
        }
        if (!await WriteSpinAsync(connection, transaction, accountId, version, spin)) return SpinCommit.Stale;
        await using (var prune = new NpgsqlCommand("DELETE FROM game_requests WHERE account_id = $1 AND version <= $2", connection, transaction))
        {
            prune.Parameters.AddWithValue(accountId);
            prune.Parameters.AddWithValue(spin.After.Version - RequestReplies.Kept);
            await prune.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
        return SpinCommit.Written;
    }

    public async Task<string?> FindRequestReplyAsync(long accountId, string requestId)
    {
        await using var command = _dataSource.CreateCommand("SELECT reply FROM game_requests WHERE account_id = $1 AND request_id = $2");
        command.Parameters.AddWithValue(accountId);
        command.Parameters.AddWithValue(requestId);
        return await command.ExecuteScalarAsync() as string;
    }

    public async Task<RefillOutcome> RefillAsync(long accountId, long upTo, DateTimeOffset now, TimeSpan minimumInterval)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        long balance;
        DateTime? lastAt;
        await using (var find = new NpgsqlCommand(
            "SELECT a.balance, r.last_at FROM accounts a LEFT JOIN refills r ON r.account_id = a.id WHERE a.id = $1 FOR UPDATE OF a", connection, transaction))
        {
            find.Parameters.AddWithValue(accountId);
            await using var reader = await find.ExecuteReaderAsync();
            if (!await reader.ReadAsync()) throw new InvalidOperationException("no account " + accountId);
            balance = reader.GetInt64(0);
            lastAt = reader.IsDBNull(1) ? null : reader.GetDateTime(1);
        }
        if (balance >= upTo) return new RefillOutcome(RefillResult.NotNeeded, balance);
        if (lastAt is { } last && now.UtcDateTime - last < minimumInterval)
            return new RefillOutcome(RefillResult.TooSoon, balance);
        await using var batch = new NpgsqlBatch(connection, transaction);
        var update = new NpgsqlBatchCommand("UPDATE accounts SET balance = $1, version = version + 1 WHERE id = $2");
        update.Parameters.AddWithValue(upTo);
        update.Parameters.AddWithValue(accountId);
        batch.BatchCommands.Add(update);
        var stamp = new NpgsqlBatchCommand("INSERT INTO refills (account_id, last_at) VALUES ($1, $2) ON CONFLICT (account_id) DO UPDATE SET last_at = excluded.last_at");
        stamp.Parameters.AddWithValue(accountId);
        stamp.Parameters.AddWithValue(now.UtcDateTime);
        batch.BatchCommands.Add(stamp);
        await batch.ExecuteNonQueryAsync();
        await InsertLedgerAsync(connection, transaction, accountId, LedgerKinds.Refill, 0, 0, 0, 0, upTo - balance, upTo, "");
        await transaction.CommitAsync();
        return new RefillOutcome(RefillResult.Credited, upTo);
    }

    public ValueTask DisposeAsync() => _dataSource.DisposeAsync();

    /// <summary>The spin's account update, ledger row and owed series; false when the account is no longer at <paramref name="version"/>.</summary>
    private static async Task<bool> WriteSpinAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, long accountId, long version, DealtSpin spin)
    {
        var after = spin.After;
        await using (var update = new NpgsqlCommand("""
            UPDATE accounts SET version = $1, balance = $2, free_games_left = $3, have_win_give_zero = $4, fin_kind = $5, fin12_big_win = $6,
                free_game_times = $7 WHERE id = $8 AND version = $9
            """, connection, transaction))
        {
            update.Parameters.AddWithValue(after.Version);
            update.Parameters.AddWithValue(after.Balance);
            update.Parameters.AddWithValue(after.FreeGamesLeft);
            update.Parameters.AddWithValue(after.HaveWinGiveZero);
            update.Parameters.AddWithValue(after.FinKind);
            update.Parameters.AddWithValue(after.Fin12BigWin);
            update.Parameters.AddWithValue(after.FreeGameTimes);
            update.Parameters.AddWithValue(accountId);
            update.Parameters.AddWithValue(version);
            if (await update.ExecuteNonQueryAsync() == 0) return false;
        }
        await InsertLedgerAsync(connection, transaction, accountId, spin.Free ? LedgerKinds.FreeSpin : LedgerKinds.Spin,
            spin.Bet, spin.BetLine, spin.Stake, spin.Win, spin.Change, after.Balance, spin.Fin);
        if (spin.StartsSeries)
        {
            await using var keep = new NpgsqlCommand("""
                INSERT INTO free_series (account_id, bet, bet_line, offer) VALUES ($1, $2, $3, $4)
                    ON CONFLICT (account_id) DO UPDATE SET bet = excluded.bet, bet_line = excluded.bet_line, offer = excluded.offer
                """, connection, transaction);
            keep.Parameters.AddWithValue(accountId);
            keep.Parameters.AddWithValue(after.Series!.Bet);
            keep.Parameters.AddWithValue(after.Series.BetLine);
            keep.Parameters.AddWithValue(after.Series.Offer);
            await keep.ExecuteNonQueryAsync();
        }
        else if (spin.EndsSeries)
        {
            await using var end = new NpgsqlCommand("DELETE FROM free_series WHERE account_id = $1", connection, transaction);
            end.Parameters.AddWithValue(accountId);
            await end.ExecuteNonQueryAsync();
        }
        return true;
    }

    private static async Task InsertLedgerAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, long accountId, string kind,
        int bet, int betLine, long stake, long win, long change, long balanceAfter, string fin)
    {
        await using var insert = new NpgsqlCommand("""
            INSERT INTO ledger (account_id, kind, bet, bet_line, stake, win, change, balance_after, fin)
            VALUES ($1, $2, $3, $4, $5, $6, $7, $8, $9)
            """, connection, transaction);
        insert.Parameters.AddWithValue(accountId);
        insert.Parameters.AddWithValue(kind);
        insert.Parameters.AddWithValue(bet);
        insert.Parameters.AddWithValue(betLine);
        insert.Parameters.AddWithValue(stake);
        insert.Parameters.AddWithValue(win);
        insert.Parameters.AddWithValue(change);
        insert.Parameters.AddWithValue(balanceAfter);
        insert.Parameters.AddWithValue(fin);
        await insert.ExecuteNonQueryAsync();
    }
}
