/*
 * Keeps accounts, ledger, sessions, login-failure counts, request buckets, seeds and refills in
 * PostgreSQL through one Npgsql data source. Spins are handed to a writer that shares that data
 * source; other operations run here, either as one command from the pool or as a transaction that
 * reads, decides, writes and commits. A return or exception before the commit disposes the
 * transaction and so rolls it back. InitialiseAsync has to run first on a fresh database, because
 * the other methods expect its tables. The one field that changes after construction is the time
 * of the last failure sweep; everything instances must agree on lives in the database.
 */
using FortuneReels.Online.Dealing;
using FortuneReels.Online.Limits;
using FortuneReels.Wire;
using Npgsql;

namespace FortuneReels.Online.Storage;

/// <summary>
/// PostgreSQL, for a shared deployment: several service instances may serve one database. A spin is written only over
/// the version of the account it was dealt from, so two instances dealing for one account never both succeed.
/// </summary>
public sealed class PostgresOnlineStore : IOnlineStore
{
    /// <summary>
    /// SQLSTATE of a broken unique constraint. CreateAccountAsync turns this one code into false,
    /// and other database errors reach the caller.
    /// </summary>
    private const string UniqueViolation = "23505";
    /// <summary>
    /// Shortest gap between two sweeps of old login failures by this instance, measured from
    /// _forgotAt.
    /// </summary>
    private static readonly TimeSpan ForgetEvery = TimeSpan.FromMinutes(1);

    private const string Elapsed = "(CASE WHEN @now > game_request_buckets.at THEN @now - game_request_buckets.at ELSE 0 END)";
    private const string Refilled = "game_request_buckets.tokens + " + Elapsed + " * @perMs";

    /// <summary>
    /// A token bucket in one statement (<see cref="TokenBucket"/>'s arithmetic): a row comes back only when a token was
    /// taken. Times are Unix milliseconds; a clock behind the one that last took refills nothing rather than taking back.
    /// The table is unlogged: a game request then waits for no log flush of its bucket, and a crash of the database
    /// only leaves the buckets full.
    /// </summary>
    private const string TakeGameRequest = $"""
        INSERT INTO game_request_buckets (account_id, tokens, at) VALUES (@account, @burst - 1, @now)
        ON CONFLICT (account_id) DO UPDATE SET
            tokens = (CASE WHEN {Refilled} > @burst THEN @burst ELSE {Refilled} END) - 1,
            at = CASE WHEN @now > game_request_buckets.at THEN @now ELSE game_request_buckets.at END
        WHERE {Refilled} >= 1
        RETURNING tokens
        """;

    private readonly NpgsqlDataSource _dataSource;
    /// <summary>
    /// Serves both commit methods over the same data source, which therefore has to outlive it.
    /// </summary>
    private readonly PostgresSpinWriter _spins;
    /// <summary>
    /// Unix milliseconds of this instance's last sweep of login failures. It starts at zero, so the
    /// first login attempt sweeps; concurrent attempts share it, hence the Interlocked access.
    /// </summary>
    private long _forgotAt;

    public PostgresOnlineStore(string connectionString)
    {
        // A MaxAutoPrepare set in the connection string is kept unless it is 0, which is also
        // Npgsql's default and cannot be told apart from it here; both become 16 statements per
        // connection.
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        // Every spin runs the same statement: prepared once per connection, it is not planned again for each.
        if (builder.ConnectionStringBuilder.MaxAutoPrepare == 0)
            builder.ConnectionStringBuilder.MaxAutoPrepare = 16;
        _dataSource = builder.Build();
        _spins = new PostgresSpinWriter(_dataSource);
    }

    /// <summary>
    /// Each statement written out here says IF NOT EXISTS or IF EXISTS, so the method can run at
    /// every start over a database that already holds data. HistorySchema goes last because it
    /// alters ledger, accounts and game_requests, which must exist by then.
    /// </summary>
    public async Task InitialiseAsync(CancellationToken cancellationToken = default)
    {
        // The accounts table comes first because later tables reference it. Its check on balance
        // makes the database refuse a negative one; that is not a unique violation, so creating an
        // account with a negative balance throws instead of returning false.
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
            CREATE TABLE IF NOT EXISTS login_sessions (
                id BIGSERIAL PRIMARY KEY,
                token_hash TEXT NOT NULL UNIQUE,
                account_id BIGINT NOT NULL REFERENCES accounts (id),
                opened_at BIGINT NOT NULL,
                last_seen_at BIGINT NOT NULL,
                expires_at BIGINT NOT NULL);
            CREATE INDEX IF NOT EXISTS login_sessions_account ON login_sessions (account_id);
            CREATE INDEX IF NOT EXISTS login_sessions_expiry ON login_sessions (expires_at);
            CREATE TABLE IF NOT EXISTS login_failures (
                kind TEXT NOT NULL,
                name TEXT NOT NULL,
                failures INTEGER NOT NULL,
                last_at BIGINT NOT NULL,
                PRIMARY KEY (kind, name));
            CREATE INDEX IF NOT EXISTS login_failures_age ON login_failures (last_at);
            CREATE UNLOGGED TABLE IF NOT EXISTS game_request_buckets (
                account_id BIGINT PRIMARY KEY REFERENCES accounts (id),
                tokens DOUBLE PRECISION NOT NULL,
                at BIGINT NOT NULL);
            CREATE TABLE IF NOT EXISTS free_series (
                account_id BIGINT PRIMARY KEY REFERENCES accounts (id),
                bet INTEGER NOT NULL,
                bet_line INTEGER NOT NULL,
                offer INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS game_requests (
                account_id BIGINT NOT NULL,
                request_id TEXT NOT NULL,
                version BIGINT NOT NULL,
                reply TEXT NOT NULL,
                PRIMARY KEY (account_id, request_id));
            CREATE INDEX IF NOT EXISTS game_requests_age ON game_requests (account_id, version);
            CREATE TABLE IF NOT EXISTS refills (
                account_id BIGINT PRIMARY KEY REFERENCES accounts (id),
                last_at TIMESTAMPTZ NOT NULL);
            """ + HistorySchema);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>
    /// The ledger's history columns, added to a ledger from before them, and an index that finds an account's latest
    /// rows without sorting all of them (SQLite's index on the account already holds the row id).
    /// </summary>
    private static string HistorySchema =>
        string.Concat(HistoryRows.AddedColumns.Select(c => $"ALTER TABLE ledger ADD COLUMN IF NOT EXISTS {c.Name} {c.Type};\n"))
        + "CREATE INDEX IF NOT EXISTS ledger_account_recent ON ledger (account_id, id);\n"
        // It leads with the account as the index on the account alone did, which every spin's row then only paid for.
        + "DROP INDEX IF EXISTS ledger_account;\n"
        // A request's row is written only beside its account's update, and accounts are never deleted, so the check of
        // its account on every spin (a lookup and a row lock) bought nothing; SQLite's store does not check it either.
        + "ALTER TABLE game_requests DROP CONSTRAINT IF EXISTS game_requests_account_id_fkey;\n"
        + string.Concat(FairQueries.AccountColumns.Select(c => $"ALTER TABLE accounts ADD COLUMN IF NOT EXISTS {c.Name} {c.Type};\n"))
        + FairQueries.Table("BIGSERIAL");

    /// <summary>
    /// Tries the insert and lets the unique user_id decide, with no lookup first, so that of two
    /// instances creating the same ID at once exactly one gets true. No ledger row is written for
    /// the starting amount; opening_balance records it.
    /// </summary>
    public async Task<bool> CreateAccountAsync(string userId, string passwordHash, long balance)
    {
        // The spin state of a fresh account comes from SpinDesk; only free_games_left is written
        // as a literal 0.
        var opening = SpinDesk.Opening(balance);
        // Parameters are positional: the order of the AddWithValue calls decides which value each
        // number gets. The third one, $3, fills both opening_balance and balance, so a new account
        // starts with the two equal.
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

    /// <summary>
    /// Locks the account, works out the difference, then writes balance and ledger row together.
    /// Setting 200 over a balance of 500 records a change of -300 and a balance after of 200, with
    /// stake and win 0. Raising the version makes a spin dealt from the earlier state fail its
    /// commit, so it cannot overwrite the new balance.
    /// </summary>
    public async Task<bool> SetBalanceAsync(string userId, long balance)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        long id, old;
        // FOR UPDATE keeps the balance as read until the commit; without it a spin could land
        // between this read and the update, and the recorded change would no longer match. The
        // block closes the reader before the next command, since a connection runs one command at
        // a time.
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
        // The row is written even when the new balance equals the old one; its change is then 0.
        await InsertLedgerAsync(connection, transaction, id, LedgerKinds.Set, 0, 0, 0, 0, balance - old, balance, "");
        await transaction.CommitAsync();
        return true;
    }

    public async Task<AccountLogin?> FindLoginAsync(string userId)
    {
        // The column list and the code that reads the row both come from StoredRows, so a column
        // is added or moved there, not here.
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

    /// <summary>
    /// Takes no lock, so the state may be out of date as soon as it is returned. The version check
    /// when a spin is committed is what catches that.
    /// </summary>
    public async Task<AccountState?> ReadStateAsync(long accountId)
    {
        await using var command = _dataSource.CreateCommand(StoredRows.StateQuery("$1"));
        command.Parameters.AddWithValue(accountId);
        await using var reader = await command.ExecuteReaderAsync();
        return await StoredRows.StateAsync(reader);
    }

    /// <summary>
    /// Passes no request id, and reduces the writer's outcome to a bool: anything but Written is
    /// false.
    /// </summary>
    public async Task<bool> CommitSpinAsync(long accountId, long version, DealtSpin spin) =>
        await _spins.CommitAsync(accountId, version, spin, null) == SpinCommit.Written;

    // Sessions.

    public async Task OpenSessionAsync(string tokenHash, long accountId, DateTimeOffset now, DateTimeOffset expiresAt, int keep, DateTimeOffset idleBefore)
    {
        // Times go in as Unix milliseconds, matching the BIGINT columns of login_sessions.
        await using var command = Command(SessionQueries.Open,
            ("token", tokenHash), ("account", accountId), ("now", Ms(now)), ("expires", Ms(expiresAt)), ("keep", keep), ("idleBefore", Ms(idleBefore)));
        await command.ExecuteNonQueryAsync();
    }

    public async Task<StoredSession?> FindSessionAsync(string tokenHash, DateTimeOffset now, DateTimeOffset idleBefore)
    {
        // Expiry and idleness are judged by the times the caller passes in, not by the database's
        // clock.
        await using var command = Command(SessionQueries.Find, ("token", tokenHash), ("now", Ms(now)), ("idleBefore", Ms(idleBefore)));
        await using var reader = await command.ExecuteReaderAsync();
        return await SessionQueries.SessionAsync(reader);
    }

    public async Task TouchSessionAsync(string tokenHash, DateTimeOffset now)
    {
        await using var command = Command(SessionQueries.Touch, ("token", tokenHash), ("now", Ms(now)));
        await command.ExecuteNonQueryAsync();
    }

    public async Task<bool> EndSessionAsync(string tokenHash)
    {
        await using var command = Command(SessionQueries.End, ("token", tokenHash));
        // The number of rows affected tells whether there was a session to end.
        return await command.ExecuteNonQueryAsync() > 0;
    }

    public async Task<int> EndAccountSessionsAsync(string userId)
    {
        await using var command = Command(SessionQueries.EndAccount, ("user", userId));
        return await command.ExecuteNonQueryAsync();
    }

    // Limits shared by every instance on the database.

    public async Task<TimeSpan> ClaimLoginAttemptAsync(string userId, string address, DateTimeOffset now, LoginThrottle throttle)
    {
        // The sweep runs as a command of its own before the transaction opens, so its deletes are
        // committed and its locks released before this attempt locks its rows.
        await ForgetOldFailuresAsync(now, throttle.Memory);
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // The rows must exist to be locked; both are locked address first, as every attempt does, so none deadlocks.
        await using (var create = Command(connection, transaction,
            "INSERT INTO login_failures (kind, name, failures, last_at) VALUES ('address', @address, 0, 0), ('id', @id, 0, 0) ON CONFLICT DO NOTHING",
            ("id", userId), ("address", address)))
            await create.ExecuteNonQueryAsync();
        (FailureCount Id, FailureCount Address) counts;
        // ReadFailures orders by kind, and 'address' sorts before 'id', which gives the lock order
        // the insert above also follows. Holding both rows until the commit makes parallel
        // attempts on the same ID or address decide one after another, each seeing the count the
        // previous one left.
        await using (var read = Command(connection, transaction, LimitQueries.ReadFailures + " FOR UPDATE", ("id", userId), ("address", address)))
        await using (var reader = await read.ExecuteReaderAsync())
            counts = LimitQueries.Failures(reader);
        // A refused attempt returns without a commit: the zero rows inserted above are rolled
        // back, no failure is added and last_at stays put, so asking again during the wait does
        // not lengthen it.
        var wait = throttle.Wait(counts.Id, counts.Address, now);
        if (wait > TimeSpan.Zero) return wait;
        await using (var write = Command(connection, transaction, LimitQueries.WriteFailures, ("id", userId), ("address", address), ("now", Ms(now)),
            ("idFailures", throttle.Counted(counts.Id, now).Failures), ("addressFailures", throttle.Counted(counts.Address, now).Failures)))
            await write.ExecuteNonQueryAsync();
        await transaction.CommitAsync();
        return TimeSpan.Zero;
    }

    /// <summary>
    /// With 3 failures on the ID and 5 on the address, a refund leaves 2 and 4, or 0 and 4 with
    /// clearId. Counts stop at zero, last_at is not touched, and a missing row is simply not
    /// updated.
    /// </summary>
    public async Task RefundLoginAttemptAsync(string userId, string address, bool clearId)
    {
        await using var command = Command(LimitQueries.Refund, ("id", userId), ("address", address), ("clearId", clearId));
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// The statement returns a row only when it took a token, so a null scalar means refused. An
    /// account's first request finds no bucket and inserts one: with a burst of 10 it stores 9. The
    /// rate is divided by 1000 because the bucket's times are in milliseconds.
    /// </summary>
    public async Task<bool> TakeGameRequestAsync(long accountId, DateTimeOffset now, double perSecond, int burst)
    {
        await using var command = Command(TakeGameRequest, ("account", accountId), ("now", Ms(now)), ("perMs", perSecond / 1000), ("burst", burst));
        return await command.ExecuteScalarAsync() is not null;
    }

    /// <summary>Deletes forgotten counts, at most once a minute per instance, skipping rows an attempt holds.</summary>
    private async Task ForgetOldFailuresAsync(DateTimeOffset now, TimeSpan memory)
    {
        var last = Interlocked.Read(ref _forgotAt);
        // Of several attempts that find the minute over, only the one whose exchange succeeds
        // sweeps; the others return at once. The mark moves before the delete runs, so a delete
        // that throws is not tried again until the next minute is over.
        if (now.ToUnixTimeMilliseconds() - last < ForgetEvery.TotalMilliseconds || Interlocked.CompareExchange(ref _forgotAt, Ms(now), last) != last)
            return;
        // With a memory of 15 minutes, a sweep at 12:00 deletes counts last written before 11:45,
        // whatever their number. Skipping locked rows keeps a login from waiting here for somebody
        // else's attempt.
        await using var command = Command("""
            DELETE FROM login_failures WHERE (kind, name) IN
                (SELECT kind, name FROM login_failures WHERE last_at < @before FOR UPDATE SKIP LOCKED)
            """, ("before", Ms(now - memory)));
        await command.ExecuteNonQueryAsync();
    }

    private static long Ms(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    /// <summary>
    /// For work that is a single command: it takes a connection from the pool while it runs and
    /// commits by itself. The caller disposes the command.
    /// </summary>
    private NpgsqlCommand Command(string text, params (string Name, object Value)[] parameters) =>
        Bound(_dataSource.CreateCommand(text), parameters);

    /// <summary>
    /// For steps inside a transaction. The overload above would use another connection, so its
    /// writes would survive a rollback and it could block on rows this transaction has locked.
    /// </summary>
    private static NpgsqlCommand Command(NpgsqlConnection connection, NpgsqlTransaction transaction, string text, params (string Name, object Value)[] parameters) =>
        Bound(new NpgsqlCommand(text, connection, transaction), parameters);

    /// <summary>
    /// Names are given without the @ that the SQL puts before them. Npgsql infers each database
    /// type from the .NET value, so pass a long where the column is BIGINT. Commands written with
    /// $1, $2 add unnamed values instead and do not come through here.
    /// </summary>
    private static NpgsqlCommand Bound(NpgsqlCommand command, (string Name, object Value)[] parameters)
    {
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }

    // Game requests with a request id, and refills.

    // A second instance writing the same id waits on the account's row and then finds the version or the id taken.
    public Task<SpinCommit> CommitRequestedSpinAsync(long accountId, long version, DealtSpin spin, string requestId) =>
        _spins.CommitAsync(accountId, version, spin, requestId);

    /// <summary>
    /// Returns null both for an unknown id and for one that has left the window. If Kept were 50
    /// and the account at version 200, replies stored at versions 151 to 200 would be found and 150
    /// would not. Operator changes and refills raise the version too, so they use up the window as
    /// spins do.
    /// </summary>
    public async Task<string?> FindRequestReplyAsync(long accountId, string requestId)
    {
        // An id older than the window may wait for the next prune; it is not known any more.
        await using var command = _dataSource.CreateCommand($"""
            SELECT g.reply FROM game_requests g JOIN accounts a ON a.id = g.account_id
            WHERE g.account_id = $1 AND g.request_id = $2 AND g.version > a.version - {RequestReplies.Kept}
            """);
        command.Parameters.AddWithValue(accountId);
        command.Parameters.AddWithValue(requestId);
        return await command.ExecuteScalarAsync() as string;
    }

    public async Task<IReadOnlyList<HistoryRow>> ReadHistoryAsync(long accountId, int count, long before)
    {
        // The expression turns the ledger's timestamp into whole Unix milliseconds, rounding down.
        // The values are added in the order account, before, count, which differs from the
        // method's own parameter order.
        await using var command = _dataSource.CreateCommand(HistoryRows.Query("CAST(FLOOR(EXTRACT(EPOCH FROM at) * 1000) AS BIGINT)", "$1", "$2", "$3"));
        command.Parameters.AddWithValue(accountId);
        command.Parameters.AddWithValue(before);
        command.Parameters.AddWithValue(count);
        await using var reader = await command.ExecuteReaderAsync();
        return await HistoryRows.ReadAsync(reader);
    }

    // Server seeds: each change locks the account's row first, as a spin's write does, so that two instances never both commit a seed.

    public async Task EnsureSeedAsync(long accountId, NewSeed seed, DateTimeOffset now)
    {
        // An account that already has a seed is left as it is, so repeated calls are harmless. Of
        // two instances calling at once, the second waits on the account's row in CurrentSeedAsync
        // and then finds the first one's seed. An unknown account throws.
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        if ((await CurrentSeedAsync(connection, transaction, accountId)).Id is not null) return;
        await AdoptAsync(connection, transaction, accountId, seed, now, replacing: false);
        await transaction.CommitAsync();
    }

    public async Task<FairCommitment?> ReadCommitmentAsync(long accountId)
    {
        await using var command = Command(FairQueries.Commitment, ("account", accountId));
        await using var reader = await command.ExecuteReaderAsync();
        return await FairQueries.CommitmentAsync(reader);
    }

    public async Task<bool> SetClientSeedAsync(long accountId, string clientSeed)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await using (var claim = Command(connection, transaction, FairQueries.ClaimClientSeed, ("account", accountId), ("client", clientSeed)))
        {
            // The claim yields the id of the seed to change; no row, or a null, means the client
            // seed may not be set, and the method leaves with nothing written.
            if (await claim.ExecuteScalarAsync() is not long seed) return false;
            await using var set = Command(connection, transaction, FairQueries.SetClientSeed, ("seed", seed), ("client", clientSeed));
            await set.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
        return true;
    }

    public async Task<FairReveal?> RevealSeedAsync(long accountId, NewSeed next, DateTimeOffset now)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // Takes the account's lock along with the seed id and its spin count, so no spin can be
        // added to that count before the seed is ended.
        var (id, spins) = await CurrentSeedAsync(connection, transaction, accountId);
        // Without a current seed nothing is changed, and next is not adopted either.
        if (id is not { } seed) return null;
        FairReveal ended;
        // The reveal is built with the hash of next, so the player's reply about the ended seed
        // already carries the commitment that follows it. An account pointing at a seed that is
        // not stored for it is corrupt data: the exception rolls everything back.
        await using (var read = Command(connection, transaction, FairQueries.Reveal, ("account", accountId), ("seed", seed)))
        await using (var reader = await read.ExecuteReaderAsync())
            ended = await reader.ReadAsync() ? FairQueries.Ended(reader, spins, next.Hash)
                : throw new InvalidDataException("account " + accountId + " names a seed it does not hold");
        await using (var end = Command(connection, transaction, FairQueries.End, ("seed", seed), ("now", Ms(now)), ("spins", spins)))
            await end.ExecuteNonQueryAsync();
        await AdoptAsync(connection, transaction, accountId, next, now, replacing: true);
        // The secret leaves the method only after this succeeds; if the commit fails, the caller
        // gets an exception and not the secret of a seed that may still be in use.
        await transaction.CommitAsync();
        return ended;
    }

    public async Task<FairReveal?> ReadRevealAsync(long accountId, long seedId)
    {
        await using var command = Command(FairQueries.Revealed, ("account", accountId), ("seed", seedId));
        await using var reader = await command.ExecuteReaderAsync();
        return await FairQueries.RevealedAsync(reader);
    }

    /// <summary>
    /// Locks the account's row until the transaction ends and returns its current seed id with the
    /// number of spins dealt under it. A null id means the account has no seed, while a missing
    /// account throws, so callers can tell the two apart.
    /// </summary>
    private static async Task<(long? Id, long Spins)> CurrentSeedAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, long accountId)
    {
        await using var find = Command(connection, transaction, FairQueries.Current + " FOR UPDATE", ("account", accountId));
        await using var reader = await find.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) throw new InvalidOperationException("no account " + accountId);
        return (reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.GetInt64(1));
    }

    /// <summary>
    /// Stores the new seed, then points the account at it; the insert goes first because it
    /// produces the id. The caller must already hold the account's lock through CurrentSeedAsync
    /// and must commit. The replacing flag picks the form of the account update: false for a first
    /// seed, true when one was just ended.
    /// </summary>
    private static async Task AdoptAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, long accountId, NewSeed seed, DateTimeOffset now, bool replacing)
    {
        long id;
        await using (var insert = Command(connection, transaction, FairQueries.Insert,
            ("account", accountId), ("secret", seed.SecretHex), ("hash", seed.Hash), ("client", seed.ClientSeed), ("now", Ms(now))))
            id = (long)(await insert.ExecuteScalarAsync())!;
        await using var adopt = Command(connection, transaction, FairQueries.Adopt(replacing), ("seed", id), ("account", accountId));
        await adopt.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Raises the balance to upTo rather than adding upTo: 300 refilled to 1000 records a change of
    /// 700. A balance that is high enough answers NotNeeded even when the last refill was also too
    /// recent. Like SetBalanceAsync, it raises the version so that a spin dealt from the old
    /// balance is refused.
    /// </summary>
    public async Task<RefillOutcome> RefillAsync(long accountId, long upTo, DateTimeOffset now, TimeSpan minimumInterval)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        long balance;
        DateTime? lastAt;
        // Only the account's row is locked (OF a), because PostgreSQL refuses FOR UPDATE on the
        // optional side of an outer join. The left join still returns an account that has never
        // been refilled, with a null last_at.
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
        // A first refill has no last time and skips this check. A gap of exactly the interval is
        // enough: with one hour and a last refill at 10:00, 10:59 is too soon and 11:00 is not.
        if (lastAt is { } last && now.UtcDateTime - last < minimumInterval)
            return new RefillOutcome(RefillResult.TooSoon, balance);
        // Sends both writes in one round trip. Each batch command has its own parameters, so the
        // numbering starts again at $1.
        await using var batch = new NpgsqlBatch(connection, transaction);
        var update = new NpgsqlBatchCommand("UPDATE accounts SET balance = $1, version = version + 1 WHERE id = $2");
        update.Parameters.AddWithValue(upTo);
        update.Parameters.AddWithValue(accountId);
        batch.BatchCommands.Add(update);
        var stamp = new NpgsqlBatchCommand("INSERT INTO refills (account_id, last_at) VALUES ($1, $2) ON CONFLICT (account_id) DO UPDATE SET last_at = excluded.last_at");
        stamp.Parameters.AddWithValue(accountId);
        // Npgsql accepts only a UTC DateTime for TIMESTAMPTZ, hence UtcDateTime here and in the
        // comparison above.
        stamp.Parameters.AddWithValue(now.UtcDateTime);
        batch.BatchCommands.Add(stamp);
        await batch.ExecuteNonQueryAsync();
        await InsertLedgerAsync(connection, transaction, accountId, LedgerKinds.Refill, 0, 0, 0, 0, upTo - balance, upTo, "");
        await transaction.CommitAsync();
        return new RefillOutcome(RefillResult.Credited, upTo);
    }

    public async ValueTask DisposeAsync()
    {
        // The writer goes first, since it works over the data source disposed after it.
        await _spins.DisposeAsync();
        await _dataSource.DisposeAsync();
    }

    /// <summary>
    /// Adds the ledger row for a set balance or a refill inside the caller's transaction, so the
    /// row and the account change stand or fall together. The balance passed as balanceAfter has to
    /// be the one just written to the account. The row's time is the column default: now() is the
    /// database's clock at the start of the transaction, not the caller's time.
    /// </summary>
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
