/*
 * Stores accounts, spins, sessions, login limits, request replies and server seeds in one SQLite
 * file. A method that changes the file wraps its work in a lambda, which WriteAsync queues as a
 * job; WriteLoopAsync runs waiting jobs in one transaction and answers their callers after the
 * commit. Methods that only read open a connection of their own and see what has been committed.
 * InitialiseAsync must finish before the first change, and DisposeAsync lets the queue run dry
 * before it closes anything. The kept statements belong to the writer loop and need no lock, while
 * the game-request buckets have their own.
 */
using System.Threading.Channels;
using FortuneReels.Online.Dealing;
using FortuneReels.Online.Limits;
using FortuneReels.Services.Common;
using FortuneReels.Wire;
using Microsoft.Data.Sqlite;

namespace FortuneReels.Online.Storage;

/// <summary>
/// One SQLite file in WAL mode. Reads use pooled connections in parallel; every change goes through one writer, since
/// SQLite has a single writer anyway, which commits the changes waiting at that moment together. So the changes of one
/// account run one after the other. The writer never copies the log back into the database itself: a
/// <see cref="SqliteCheckpointer"/> does that beside it, so that no commit waits for a checkpoint's file syncs.
/// </summary>
public sealed class SqliteOnlineStore(string connectionString) : IOnlineStore
{
    /// <summary>
    /// SQLite's primary result code for a broken constraint, whichever kind it is;
    /// CreateAccountAsync compares it with SqliteErrorCode, which holds the primary code and not
    /// the extended one.
    /// </summary>
    private const int UniqueViolation = 19;
    /// <summary>
    /// The most changes one transaction takes, which bounds how long the first caller in a batch
    /// waits for the others. With 300 changes waiting, 256 are committed together and the other 44
    /// go into the next batch with whatever arrived meanwhile.
    /// </summary>
    private const int MaxBatch = 256;

    private readonly SqliteFile _file = new(connectionString);
    /// <summary>
    /// Only WriteLoopAsync reads this channel, as SingleReader requires. Being unbounded, it
    /// refuses a write only after it has been completed, and WriteAsync reads a refusal as
    /// "disposed" for that reason.
    /// </summary>
    private readonly Channel<WriteJob> _jobs = Channel.CreateUnbounded<WriteJob>(new UnboundedChannelOptions { SingleReader = true });
    /// <summary>
    /// InitialiseAsync uses this connection for the schema and then hands it to the writer loop;
    /// nothing else may use it until the loop has ended.
    /// </summary>
    private SqliteConnection? _writer;
    /// <summary>
    /// Null until InitialiseAsync has done everything else, so WriteAsync takes it as the sign that
    /// the store is ready.
    /// </summary>
    private Task? _writerLoop;
    private SqliteCheckpointer? _checkpointer;
    /// <summary>
    /// Commands of the writer connection by their SQL text. The texts have to be fixed, with values
    /// passed as parameters: a value written into the text would add an entry for each new value.
    /// </summary>
    private readonly Dictionary<string, SqliteCommand> _statements = new(StringComparer.Ordinal);
    /// <summary>
    /// Read and written only under a lock on the dictionary itself, since game requests come in on
    /// many threads and do not pass through the writer. The buckets start empty with each new
    /// store.
    /// </summary>
    private readonly Dictionary<long, TokenBucket> _gameBuckets = new();

    /// <summary>
    /// The order matters: tables first, then the columns they may lack, then the checkpointer, and
    /// the writer loop last, because the loop's jobs need all of these.
    /// </summary>
    public async Task InitialiseAsync(CancellationToken cancellationToken = default)
    {
        // "IF NOT EXISTS" lets this run on each start, but it leaves a table that already exists
        // as it is, so a new column for such a table has to go through AddColumnsAsync. The
        // primary keys of free_series and refills allow one row per account, which their upserts
        // rely on. Automatic checkpoints are off because the checkpointer takes over that work.
        _writer = await _file.OpenWriterAsync("""
            CREATE TABLE IF NOT EXISTS accounts (
                id INTEGER PRIMARY KEY,
                version INTEGER NOT NULL DEFAULT 0,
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
            CREATE TABLE IF NOT EXISTS login_sessions (
                id INTEGER PRIMARY KEY,
                token_hash TEXT NOT NULL UNIQUE,
                account_id INTEGER NOT NULL REFERENCES accounts (id),
                opened_at INTEGER NOT NULL,
                last_seen_at INTEGER NOT NULL,
                expires_at INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS login_sessions_account ON login_sessions (account_id);
            CREATE INDEX IF NOT EXISTS login_sessions_expiry ON login_sessions (expires_at);
            CREATE TABLE IF NOT EXISTS login_failures (
                kind TEXT NOT NULL,
                name TEXT NOT NULL,
                failures INTEGER NOT NULL,
                last_at INTEGER NOT NULL,
                PRIMARY KEY (kind, name));
            CREATE INDEX IF NOT EXISTS login_failures_age ON login_failures (last_at);
            CREATE TABLE IF NOT EXISTS free_series (
                account_id INTEGER PRIMARY KEY REFERENCES accounts (id),
                bet INTEGER NOT NULL,
                bet_line INTEGER NOT NULL,
                offer INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS game_requests (
                account_id INTEGER NOT NULL REFERENCES accounts (id),
                request_id TEXT NOT NULL,
                version INTEGER NOT NULL,
                reply TEXT NOT NULL,
                PRIMARY KEY (account_id, request_id));
            CREATE INDEX IF NOT EXISTS game_requests_age ON game_requests (account_id, version);
            CREATE TABLE IF NOT EXISTS refills (
                account_id INTEGER PRIMARY KEY REFERENCES accounts (id),
                last_at INTEGER NOT NULL);
            """ + FairQueries.Table("INTEGER"), autoCheckpoint: false, cancellationToken);
        // The spin's update and the ledger's insert name columns that the CREATE TABLE texts above
        // lack, such as seed_spin and line_pays, so these must be in place before any job runs.
        await AddColumnsAsync(_writer, "ledger", HistoryRows.AddedColumns, cancellationToken);
        await AddColumnsAsync(_writer, "accounts", FairQueries.AccountColumns, cancellationToken);
        // Must exist before the loop starts: the loop calls Finish on it after each committed
        // batch without checking for null.
        _checkpointer = new SqliteCheckpointer(_file.ConnectionString);
        // StartNew gives back a task that ends at the loop's first await; Unwrap turns it into one
        // that ends with the loop itself, which DisposeAsync waits for. The caller's cancellation
        // token is left out on purpose of scope: it covers the initialisation and must not stop
        // the writer.
        _writerLoop = Task.Factory.StartNew(() => WriteLoopAsync(_writer), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    /// <summary>SQLite adds no column "if not exists": the table's columns are looked up and the missing ones added.</summary>
    private static async Task AddColumnsAsync(SqliteConnection writer, string table, IReadOnlyList<(string Name, string Type)> added,
        CancellationToken cancellationToken)
    {
        // SQLite compares column names without regard to case, so a name that differs only in case
        // counts as present; adding it would fail as a duplicate.
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        await using (var columns = writer.CreateCommand())
        {
            columns.CommandText = $"SELECT name FROM pragma_table_info('{table}')";
            await using var reader = await columns.ExecuteReaderAsync(cancellationToken);
            while (await reader.ReadAsync(cancellationToken))
                present.Add(reader.GetString(0));
        }
        // On a table that already has all of the columns this loop does nothing, so a second start
        // changes nothing.
        foreach (var (name, type) in added.Where(c => !present.Contains(c.Name)))
        {
            await using var add = writer.CreateCommand();
            // ALTER TABLE takes no parameters for names and types, so they are written into the
            // text; the table names are literals in InitialiseAsync.
            add.CommandText = $"ALTER TABLE {table} ADD COLUMN {name} {type}";
            await add.ExecuteNonQueryAsync(cancellationToken);
        }
    }

    /// <summary>
    /// Gives false when the insert breaks a constraint, as a user id already in the table does. The
    /// new account starts at version 0, the column's default, and its opening balance is stored
    /// twice: opening_balance keeps it while balance moves with play.
    /// </summary>
    public Task<bool> CreateAccountAsync(string userId, string passwordHash, long balance) => WriteAsync((writer, transaction) =>
    {
        // Only the four values that AddState binds are taken from this state; the balance comes
        // from the argument and the free games start at a literal 0.
        var opening = SpinDesk.Opening(balance);
        using var command = Command(writer, transaction, """
            INSERT INTO accounts (user_id, password_hash, opening_balance, balance, free_games_left, have_win_give_zero, fin_kind, fin12_big_win, free_game_times)
            VALUES ($user, $hash, $balance, $balance, 0, $zero, $kind, $big, $times)
            """);
        command.Parameters.AddWithValue("$user", userId);
        command.Parameters.AddWithValue("$hash", passwordHash);
        command.Parameters.AddWithValue("$balance", balance);
        AddState(command, opening);
        try
        {
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == UniqueViolation)
        {
            // The exception stops here, so the writer loop sees a change that ended normally and
            // the caller gets false. SQLite has undone the failed insert alone, and the rest of
            // the batch goes on.
            return false;
        }
    });

    /// <summary>
    /// Reads the old balance and writes the new one in a single job, so no other change can come
    /// between them and the ledger's difference is exact.
    /// </summary>
    public Task<bool> SetBalanceAsync(string userId, long balance) => WriteAsync((writer, transaction) =>
    {
        long id, old;
        using (var find = Command(writer, transaction, "SELECT id, balance FROM accounts WHERE user_id = $user"))
        {
            find.Parameters.AddWithValue("$user", userId);
            using var reader = find.ExecuteReader();
            // An unknown user id ends the job before anything has been written.
            if (!reader.Read()) return false;
            id = reader.GetInt64(0);
            old = reader.GetInt64(1);
        }
        // Raising the version makes a spin dealt from the earlier state stale: WriteSpin then
        // finds no row at the version it was dealt from, and the new balance is not overwritten.
        using (var update = Command(writer, transaction, "UPDATE accounts SET balance = $balance, version = version + 1 WHERE id = $id"))
        {
            update.Parameters.AddWithValue("$balance", balance);
            update.Parameters.AddWithValue("$id", id);
            update.ExecuteNonQuery();
        }
        // The row records the difference, not the target: setting 500 to 200 books a change of
        // -300 with 200 after it. Setting the same balance again still books a row, with a change
        // of 0.
        InsertLedger(writer, transaction, id, LedgerKinds.Set, 0, 0, 0, 0, balance - old, balance, "");
        return true;
    });

    /// <summary>
    /// Like the other reads here, this does not wait in the writer's queue: it sees the last commit
    /// and no change still queued. A caller that has awaited its own change finds it, since that
    /// task completes after the commit.
    /// </summary>
    public async Task<AccountLogin?> FindLoginAsync(string userId)
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {StoredRows.LoginColumns} FROM accounts WHERE user_id = $user";
        command.Parameters.AddWithValue("$user", userId);
        await using var reader = await command.ExecuteReaderAsync();
        return await StoredRows.LoginAsync(reader);
    }

    public async Task<IReadOnlyList<AccountSummary>> ListAsync()
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = StoredRows.SummaryQuery;
        await using var reader = await command.ExecuteReaderAsync();
        return await StoredRows.SummariesAsync(reader);
    }

    /// <summary>
    /// The state may be out of date by the time a spin dealt from it is written; the version check
    /// in WriteSpin catches that, so no lock is held between the two.
    /// </summary>
    public async Task<AccountState?> ReadStateAsync(long accountId)
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = StoredRows.StateQuery("$id");
        command.Parameters.AddWithValue("$id", accountId);
        await using var reader = await command.ExecuteReaderAsync();
        return await StoredRows.StateAsync(reader);
    }

    /// <summary>
    /// For a spin without a request id. No reply is kept, so a retry cannot be told from a stale
    /// spin: both find the account past the given version and get false.
    /// </summary>
    public Task<bool> CommitSpinAsync(long accountId, long version, DealtSpin spin) =>
        WriteAsync((writer, transaction) => WriteSpin(writer, transaction, accountId, version, spin));

    // Sessions.

    public Task OpenSessionAsync(string tokenHash, long accountId, DateTimeOffset now, DateTimeOffset expiresAt, int keep, DateTimeOffset idleBefore) =>
        WriteAsync((writer, transaction) => Run(writer, transaction, SessionQueries.Open,
            ("@token", tokenHash), ("@account", accountId), ("@now", Ms(now)), ("@expires", Ms(expiresAt)), ("@keep", keep), ("@idleBefore", Ms(idleBefore))));

    /// <summary>
    /// The query itself leaves out sessions that have expired or been idle since before idleBefore,
    /// so they count as gone although their rows stay until a later OpenSessionAsync deletes them.
    /// Finding a session does not renew it; TouchSessionAsync does.
    /// </summary>
    public async Task<StoredSession?> FindSessionAsync(string tokenHash, DateTimeOffset now, DateTimeOffset idleBefore)
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = SessionQueries.Find;
        Bind(command, ("@token", tokenHash), ("@now", Ms(now)), ("@idleBefore", Ms(idleBefore)));
        await using var reader = await command.ExecuteReaderAsync();
        return await SessionQueries.SessionAsync(reader);
    }

    /// <summary>
    /// The query moves last_seen_at only forwards, so a touch with an earlier time that is queued
    /// late changes nothing. A token without a session is passed over silently, as the row count is
    /// dropped.
    /// </summary>
    public Task TouchSessionAsync(string tokenHash, DateTimeOffset now) =>
        WriteAsync((writer, transaction) => Run(writer, transaction, SessionQueries.Touch, ("@token", tokenHash), ("@now", Ms(now))));

    /// <summary>
    /// token_hash is unique, so the count is 0 or 1; ending the same session a second time gives
    /// false.
    /// </summary>
    public Task<bool> EndSessionAsync(string tokenHash) =>
        WriteAsync((writer, transaction) => Run(writer, transaction, SessionQueries.End, ("@token", tokenHash)) > 0);

    /// <summary>
    /// Gives the number of sessions deleted, which is 0 both for an unknown user and for one
    /// without sessions.
    /// </summary>
    public Task<int> EndAccountSessionsAsync(string userId) =>
        WriteAsync((writer, transaction) => Run(writer, transaction, SessionQueries.EndAccount, ("@user", userId)));

    // Limits shared by every instance on the database. A SQLite file serves one instance: the writer runs one change
    // at a time, so a read and the write it decides are never split by another attempt, and the game-request buckets
    // live in memory, as a commit for each game request before its spin's would double the writer's work.

    public Task<TimeSpan> ClaimLoginAttemptAsync(string userId, string address, DateTimeOffset now, LoginThrottle throttle) => WriteAsync((writer, transaction) =>
    {
        (FailureCount Id, FailureCount Address) counts;
        // The reader has to be closed before the writes below, hence the block of its own around
        // it.
        using (var read = Command(writer, transaction, LimitQueries.ReadFailures))
        {
            Bind(read, ("@id", userId), ("@address", address));
            using var reader = read.ExecuteReader();
            counts = LimitQueries.Failures(reader);
        }
        var wait = throttle.Wait(counts.Id, counts.Address, now);
        // A refused attempt returns before the counts are written, so trying again during the wait
        // does not raise them.
        if (wait > TimeSpan.Zero) return wait;
        // The attempt is counted as a failure in advance, before its outcome is known. Of several
        // attempts sent at once, each therefore sees the ones before it; RefundLoginAttemptAsync
        // is there to take the count back.
        Run(writer, transaction, LimitQueries.WriteFailures, ("@id", userId), ("@address", address), ("@now", Ms(now)),
            ("@idFailures", throttle.Counted(counts.Id, now).Failures), ("@addressFailures", throttle.Counted(counts.Address, now).Failures));
        // Clears out old counts as part of each admitted attempt, so the table needs no clean-up
        // job. The limit is the throttle's own memory, counted back from now.
        Run(writer, transaction, LimitQueries.ForgetFailures, ("@before", Ms(now - throttle.Memory)));
        return TimeSpan.Zero;
    });

    /// <summary>
    /// The counterpart of ClaimLoginAttemptAsync, for an attempt that should not stay counted. The
    /// driver binds clearId as 0 or 1 for the query to test.
    /// </summary>
    public Task RefundLoginAttemptAsync(string userId, string address, bool clearId) =>
        WriteAsync((writer, transaction) => Run(writer, transaction, LimitQueries.Refund, ("@id", userId), ("@address", address), ("@clearId", clearId)));

    public Task<bool> TakeGameRequestAsync(long accountId, DateTimeOffset now, double perSecond, int burst)
    {
        // Reading the bucket, taking from it and storing the result must be one step; otherwise
        // two requests of one account could both spend the same token. Nothing is awaited inside,
        // so a plain lock will do.
        lock (_gameBuckets)
        {
            // An account seen for the first time has no bucket and passes null. A null result
            // means refused, and the stored bucket then stays as it was.
            var after = TokenBucket.Take(_gameBuckets.TryGetValue(accountId, out var bucket) ? bucket : null, now, perSecond, burst);
            if (after is { } taken) _gameBuckets[accountId] = taken;
            return Task.FromResult(after is not null);
        }
    }

    /// <summary>
    /// The unit of the time columns this store writes. The offset drops out, so times given in
    /// different zones compare correctly; fractions of a millisecond are lost.
    /// </summary>
    private static long Ms(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    /// <summary>
    /// Values must not be null, since the driver refuses a parameter without a value; SQL's NULL
    /// has to be passed as DBNull.Value.
    /// </summary>
    private static void Bind(SqliteCommand command, params (string Name, object Value)[] parameters)
    {
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
    }

    /// <summary>
    /// Runs a text in a command of its own that is disposed afterwards, for changes that come less
    /// often than spins. The result is the number of rows changed, summed over the statements when
    /// the text holds several.
    /// </summary>
    private static int Run(SqliteConnection writer, SqliteTransaction transaction, string text, params (string Name, object Value)[] parameters)
    {
        using var command = Command(writer, transaction, text);
        Bind(command, parameters);
        return command.ExecuteNonQuery();
    }

    // Game requests with a request id, and refills.

    public Task<SpinCommit> CommitRequestedSpinAsync(long accountId, long version, DealtSpin spin, string requestId) => WriteAsync((writer, transaction) =>
    {
        // The writer is the only one: an id it cannot add is one an earlier commit holds.
        var keep = Statement(writer, transaction,
            "INSERT INTO game_requests (account_id, request_id, version, reply) VALUES ($id, $request, $version, $reply) ON CONFLICT DO NOTHING");
        keep.Parameters.AddWithValue("$id", accountId);
        keep.Parameters.AddWithValue("$request", requestId);
        keep.Parameters.AddWithValue("$version", spin.After.Version);
        keep.Parameters.AddWithValue("$reply", spin.Reply);
        // The id is tried before the version is checked. A retry of a committed spin is also
        // stale, but the order makes it Repeated, which tells the caller that a reply is stored
        // for FindRequestReplyAsync to fetch.
        if (keep.ExecuteNonQuery() == 0) return SpinCommit.Repeated;
        // False leaves the id inserted above in place. The job still ends normally, so its
        // savepoint would keep that row; the second delete below has to remove it, or a later spin
        // with this id would be taken for a repeat.
        var written = WriteSpin(writer, transaction, accountId, version, spin);
        var tidy = Statement(writer, transaction, written
            ? "DELETE FROM game_requests WHERE account_id = $id AND version <= $version - $kept"
            : "DELETE FROM game_requests WHERE account_id = $id AND request_id = $request");
        // After a spin that takes the account to version 250, ids of version 150 and below go and
        // 151 to 250 stay, which is 100 versions. Each of the two texts names only some of these
        // four parameters; the driver passes over the ones a text does not name, so both can share
        // the list.
        tidy.Parameters.AddWithValue("$id", accountId);
        tidy.Parameters.AddWithValue("$request", requestId);
        tidy.Parameters.AddWithValue("$version", spin.After.Version);
        tidy.Parameters.AddWithValue("$kept", RequestReplies.Kept);
        tidy.ExecuteNonQuery();
        return written ? SpinCommit.Written : SpinCommit.Stale;
    });

    /// <summary>
    /// Null when the account does not hold the id: the scalar of an empty result is null, and the
    /// cast keeps it so.
    /// </summary>
    public async Task<string?> FindRequestReplyAsync(long accountId, string requestId)
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT reply FROM game_requests WHERE account_id = $id AND request_id = $request";
        command.Parameters.AddWithValue("$id", accountId);
        command.Parameters.AddWithValue("$request", requestId);
        return await command.ExecuteScalarAsync() as string;
    }

    public async Task<IReadOnlyList<HistoryRow>> ReadHistoryAsync(long accountId, int count, long before)
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        // The query is built around the names given here, so they must match the parameters bound
        // on the next line; "at" is the ledger's time column in this schema.
        command.CommandText = HistoryRows.Query("at", "$id", "$before", "$count");
        Bind(command, ("$id", accountId), ("$before", before), ("$count", count));
        await using var reader = await command.ExecuteReaderAsync();
        return await HistoryRows.ReadAsync(reader);
    }

    // Server seeds.

    public Task EnsureSeedAsync(long accountId, NewSeed seed, DateTimeOffset now) => WriteAsync((writer, transaction) =>
    {
        // The check and the adoption are one job, so of two calls made at once the second finds
        // the first one's seed and its own is dropped. An unknown account makes CurrentSeed throw,
        // which fails this job alone.
        if (CurrentSeed(writer, transaction, accountId).Id is null)
            Adopt(writer, transaction, accountId, seed, now, replacing: false);
        // Only gives the job a result; the caller sees a plain Task.
        return true;
    });

    public async Task<FairCommitment?> ReadCommitmentAsync(long accountId)
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = FairQueries.Commitment;
        Bind(command, ("@account", accountId));
        await using var reader = await command.ExecuteReaderAsync();
        return await FairQueries.CommitmentAsync(reader);
    }

    public Task<bool> SetClientSeedAsync(long accountId, string clientSeed) => WriteAsync((writer, transaction) =>
    {
        using var claim = Command(writer, transaction, FairQueries.ClaimClientSeed);
        Bind(claim, ("@account", accountId), ("@client", clientSeed));
        // The claim yields the id of the seed to change. Without a row the scalar is null, which
        // is no long, so the method gives false and SetClientSeed is not run.
        if (claim.ExecuteScalar() is not long seed) return false;
        Run(writer, transaction, FairQueries.SetClientSeed, ("@seed", seed), ("@client", clientSeed));
        return true;
    });

    /// <summary>
    /// Ends the current seed and adopts the next in one job, so no commit leaves the account
    /// between the two. The caller gets the revealed seed only after the commit that ended it.
    /// </summary>
    public Task<FairReveal?> RevealSeedAsync(long accountId, NewSeed next, DateTimeOffset now) => WriteAsync((writer, transaction) =>
    {
        var (id, spins) = CurrentSeed(writer, transaction, accountId);
        // An account without a seed has nothing to reveal; it gets null, and the next seed is not
        // adopted either.
        if (id is not { } seed) return null;
        FairReveal? ended;
        using (var read = Command(writer, transaction, FairQueries.Reveal))
        {
            Bind(read, ("@account", accountId), ("@seed", seed));
            using var reader = read.ExecuteReader();
            // The account row names this seed, so a missing row means the two tables disagree.
            // Throwing undoes this job alone and leaves the account on its old seed.
            ended = reader.Read() ? FairQueries.Ended(reader, spins, next.Hash) : throw new InvalidDataException("account " + accountId + " names a seed it does not hold");
        }
        // Closes the old seed with the spin count read at the start of the job; no spin can have
        // been written since, as the writer runs one job at a time.
        Run(writer, transaction, FairQueries.End, ("@seed", seed), ("@now", Ms(now)), ("@spins", spins));
        Adopt(writer, transaction, accountId, next, now, replacing: true);
        return ended;
    });

    public async Task<FairReveal?> ReadRevealAsync(long accountId, long seedId)
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = FairQueries.Revealed;
        Bind(command, ("@account", accountId), ("@seed", seedId));
        await using var reader = await command.ExecuteReaderAsync();
        return await FairQueries.RevealedAsync(reader);
    }

    /// <summary>
    /// Tells two cases apart: an account that has no seed yet gives a null Id, while an account
    /// that does not exist throws. The spin count is read without a null check, so the query must
    /// yield a number even when there is no seed.
    /// </summary>
    private static (long? Id, long Spins) CurrentSeed(SqliteConnection writer, SqliteTransaction transaction, long accountId)
    {
        using var find = Command(writer, transaction, FairQueries.Current);
        Bind(find, ("@account", accountId));
        using var reader = find.ExecuteReader();
        if (!reader.Read()) throw new InvalidOperationException("no account " + accountId);
        return (reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.GetInt64(1));
    }

    /// <summary>
    /// Inserts the seed first, because the account's row is then pointed at the id the insert
    /// returns. The insert must therefore yield that id, or the cast fails. The replacing flag
    /// selects the form of the account's update.
    /// </summary>
    private static void Adopt(SqliteConnection writer, SqliteTransaction transaction, long accountId, NewSeed seed, DateTimeOffset now, bool replacing)
    {
        using var insert = Command(writer, transaction, FairQueries.Insert);
        Bind(insert, ("@account", accountId), ("@secret", seed.SecretHex), ("@hash", seed.Hash), ("@client", seed.ClientSeed), ("@now", Ms(now)));
        var id = (long)insert.ExecuteScalar()!;
        Run(writer, transaction, FairQueries.Adopt(replacing), ("@seed", id), ("@account", accountId));
    }

    /// <summary>
    /// Raises the balance to upTo, not by it. The balance and the last refill are read in the same
    /// job that writes them, so two refills requested together cannot both be credited for one
    /// interval.
    /// </summary>
    public Task<RefillOutcome> RefillAsync(long accountId, long upTo, DateTimeOffset now, TimeSpan minimumInterval) => WriteAsync((writer, transaction) =>
    {
        long balance;
        long? lastAt;
        // The LEFT JOIN keeps an account that has not been refilled yet: its last_at is NULL and
        // the interval is not checked. No row at all means that the account does not exist.
        using (var find = Command(writer, transaction, "SELECT a.balance, r.last_at FROM accounts a LEFT JOIN refills r ON r.account_id = a.id WHERE a.id = $id"))
        {
            find.Parameters.AddWithValue("$id", accountId);
            using var reader = find.ExecuteReader();
            if (!reader.Read()) throw new InvalidOperationException("no account " + accountId);
            balance = reader.GetInt64(0);
            lastAt = reader.IsDBNull(1) ? null : reader.GetInt64(1);
        }
        // Comes before the interval check, so an account with enough balance hears NotNeeded even
        // shortly after a refill.
        if (balance >= upTo) return new RefillOutcome(RefillResult.NotNeeded, balance);
        // With an interval of 60 seconds, 59 999 ms since the last refill is too soon and 60 000
        // ms is enough. A clock set back makes the difference negative, which also counts as too
        // soon.
        if (lastAt is { } last && now.ToUnixTimeMilliseconds() - last < (long)minimumInterval.TotalMilliseconds)
            return new RefillOutcome(RefillResult.TooSoon, balance);
        // Both statements belong together: the first makes spins dealt from the old balance stale,
        // and the second starts the next interval, inserting the account's row or moving its time
        // on.
        using (var update = Command(writer, transaction, """
            UPDATE accounts SET balance = $balance, version = version + 1 WHERE id = $id;
            INSERT INTO refills (account_id, last_at) VALUES ($id, $at) ON CONFLICT (account_id) DO UPDATE SET last_at = excluded.last_at;
            """))
        {
            update.Parameters.AddWithValue("$balance", upTo);
            update.Parameters.AddWithValue("$id", accountId);
            update.Parameters.AddWithValue("$at", now.ToUnixTimeMilliseconds());
            update.ExecuteNonQuery();
        }
        // Books what was added: from 300 up to 1000 the change is 700 and the balance after it
        // 1000.
        InsertLedger(writer, transaction, accountId, LedgerKinds.Refill, 0, 0, 0, 0, upTo - balance, upTo, "");
        return new RefillOutcome(RefillResult.Credited, upTo);
    });

    /// <summary>
    /// Completing the channel makes later changes throw, while those already queued are still
    /// written, since the loop ends only when the channel is empty. The null checks cover a store
    /// that was not initialised, or only in part.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _jobs.Writer.TryComplete();
        if (_writerLoop is not null)
            await _writerLoop;
        // Stopped only after the loop has ended, because the loop calls Finish after each
        // committed batch.
        if (_checkpointer is not null)
            await _checkpointer.DisposeAsync();
        // The commands belong to the writer connection, so they go before it, and after the loop
        // that uses them without a lock.
        foreach (var statement in _statements.Values)
            statement.Dispose();
        if (_writer is not null)
            await _writer.DisposeAsync();
    }

    /// <summary>
    /// Binds the four values that the account's insert and the spin's update share, so both texts
    /// must use these parameter names. Statement clears the parameters, so this has to come after
    /// it.
    /// </summary>
    private static void AddState(SqliteCommand command, AccountState state)
    {
        command.Parameters.AddWithValue("$zero", state.HaveWinGiveZero);
        command.Parameters.AddWithValue("$kind", state.FinKind);
        command.Parameters.AddWithValue("$big", state.Fin12BigWin);
        command.Parameters.AddWithValue("$times", state.FreeGameTimes);
    }

    /// <summary>The spin's account update, ledger row and owed series; false, and nothing written, when the account is no longer at <paramref name="version"/>.</summary>
    private bool WriteSpin(SqliteConnection writer, SqliteTransaction transaction, long accountId, long version, DealtSpin spin)
    {
        var update = Statement(writer, transaction, """
            UPDATE accounts SET version = $next, balance = $balance, free_games_left = $left, have_win_give_zero = $zero, fin_kind = $kind,
                fin12_big_win = $big, free_game_times = $times, seed_spin = COALESCE($seedSpin, seed_spin) WHERE id = $id AND version = $version
            """);
        // A state without a seed passes NULL, and the COALESCE in the text then keeps the stored
        // seed_spin instead of wiping it.
        update.Parameters.AddWithValue("$seedSpin", (object?)spin.After.Seed?.NextSpin ?? DBNull.Value);
        update.Parameters.AddWithValue("$next", spin.After.Version);
        update.Parameters.AddWithValue("$balance", spin.After.Balance);
        update.Parameters.AddWithValue("$left", spin.After.FreeGamesLeft);
        update.Parameters.AddWithValue("$id", accountId);
        // The version the spin was dealt from, which the WHERE clause compares; $next above is the
        // one it leaves behind. When two spins are dealt from version 7, the first moves the row
        // to 8 and the second matches no row.
        update.Parameters.AddWithValue("$version", version);
        AddState(update, spin.After);
        // The update runs first, so a stale spin stops before its ledger row and there is nothing
        // to undo.
        if (update.ExecuteNonQuery() == 0) return false;
        InsertLedger(writer, transaction, accountId, spin.Free ? LedgerKinds.FreeSpin : LedgerKinds.Spin,
            spin.Bet, spin.BetLine, spin.Stake, spin.Win, spin.Change, spin.After.Balance, spin.Fin, spin);
        if (spin.StartsSeries)
        {
            // StartsSeries must come with a Series in the state after the spin; without one this
            // fails on the null and the whole spin is undone. A series row the account still has
            // is replaced by the upsert.
            var series = spin.After.Series!;
            var keep = Statement(writer, transaction, """
                INSERT INTO free_series (account_id, bet, bet_line, offer) VALUES ($id, $bet, $line, $offer)
                    ON CONFLICT (account_id) DO UPDATE SET bet = excluded.bet, bet_line = excluded.bet_line, offer = excluded.offer
                """);
            keep.Parameters.AddWithValue("$id", accountId);
            keep.Parameters.AddWithValue("$bet", series.Bet);
            keep.Parameters.AddWithValue("$line", series.BetLine);
            keep.Parameters.AddWithValue("$offer", series.Offer);
            keep.ExecuteNonQuery();
        }
        else if (spin.EndsSeries)
        {
            // Deleting a row that is not there is no error, so the count is not looked at.
            var end = Statement(writer, transaction, "DELETE FROM free_series WHERE account_id = $id");
            end.Parameters.AddWithValue("$id", accountId);
            end.ExecuteNonQuery();
        }
        return true;
    }

    /// <summary>A ledger row; a <paramref name="spin"/>'s row also holds what its history shows (null outside play).</summary>
    private void InsertLedger(SqliteConnection writer, SqliteTransaction transaction, long accountId, string kind,
        int bet, int betLine, long stake, long win, long change, long balanceAfter, string fin, DealtSpin? spin = null)
    {
        var insert = Statement(writer, transaction, """
            INSERT INTO ledger (account_id, at, kind, bet, bet_line, stake, win, change, balance_after, fin, line_pays, multiplier, offer, games_left, games_won,
                seed_id, spin_no)
            VALUES ($id, $at, $kind, $bet, $line, $stake, $win, $change, $after, $fin, $pays, $multiplier, $offer, $left, $won, $seed, $spinNo)
            """);
        insert.Parameters.AddWithValue("$id", accountId);
        // Taken from the clock when the row is written, not from the time a caller passed in; a
        // refill's ledger row can therefore be slightly later than its last_at.
        insert.Parameters.AddWithValue("$at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        insert.Parameters.AddWithValue("$kind", kind);
        insert.Parameters.AddWithValue("$bet", bet);
        insert.Parameters.AddWithValue("$line", betLine);
        insert.Parameters.AddWithValue("$stake", stake);
        insert.Parameters.AddWithValue("$win", win);
        insert.Parameters.AddWithValue("$change", change);
        insert.Parameters.AddWithValue("$after", balanceAfter);
        insert.Parameters.AddWithValue("$fin", fin);
        // From here on, a row without a spin gets NULL in each column, as does a value that is
        // null in the spin itself. The cast to object lets DBNull.Value stand in, because the
        // driver refuses a plain null.
        insert.Parameters.AddWithValue("$pays", (object?)spin?.LinePays ?? DBNull.Value);
        insert.Parameters.AddWithValue("$multiplier", (object?)spin?.Multiplier ?? DBNull.Value);
        insert.Parameters.AddWithValue("$offer", (object?)spin?.Offer ?? DBNull.Value);
        insert.Parameters.AddWithValue("$left", (object?)spin?.After.FreeGamesLeft ?? DBNull.Value);
        insert.Parameters.AddWithValue("$won", (object?)spin?.GamesWon ?? DBNull.Value);
        insert.Parameters.AddWithValue("$seed", (object?)spin?.SeedId ?? DBNull.Value);
        insert.Parameters.AddWithValue("$spinNo", (object?)spin?.SpinNumber ?? DBNull.Value);
        insert.ExecuteNonQuery();
    }

    /// <summary>
    /// A fresh command that the caller disposes. The transaction must be set: the driver refuses to
    /// run a command without it while the connection has one open.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction transaction, string text)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = text;
        return command;
    }

    /// <summary>Queues a change for the writer; it completes once the transaction holding it has been committed.</summary>
    private Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        if (_writerLoop is null) throw new InvalidOperationException("The store was not initialised.");
        var job = new WriteJob<T>(work);
        if (!_jobs.Writer.TryWrite(job)) throw new ObjectDisposedException(nameof(SqliteOnlineStore));
        return job.Done;
    }

    /// <summary>
    /// Takes the waiting changes in turn and commits them together (group commit): one commit serves many spins. Each
    /// change runs under its own savepoint, so a failing one is undone alone and fails alone.
    /// </summary>
    private async Task WriteLoopAsync(SqliteConnection writer)
    {
        // One list serves all batches and is cleared at the start of each round.
        var batch = new List<WriteJob>(MaxBatch);
        // Gives false only once the channel is completed and empty, so changes queued before
        // disposal are still taken.
        while (await _jobs.Reader.WaitToReadAsync())
        {
            batch.Clear();
            // Takes what is there and does not wait for more, so a lone change is committed at
            // once. Under load the batches grow by themselves, as changes gather while the
            // previous commit runs.
            while (batch.Count < MaxBatch && _jobs.Reader.TryRead(out var job))
                batch.Add(job);
            // Changes that have run but are not committed yet; their callers must hear nothing
            // until the commit is through.
            var done = new List<WriteJob>(batch.Count);
            try
            {
                using var transaction = writer.BeginTransaction();
                foreach (var job in batch)
                {
                    // The name can be reused for each job because the savepoint is released before
                    // the next one is set.
                    Execute(writer, transaction, "SAVEPOINT job");
                    try
                    {
                        job.Run(writer, transaction);
                        Execute(writer, transaction, "RELEASE job");
                        done.Add(job);
                    }
                    catch (Exception e)
                    {
                        // ROLLBACK TO undoes the job's writes but leaves the savepoint open, so
                        // the RELEASE has to follow, or the next job's savepoint would be nested
                        // inside it.
                        Execute(writer, transaction, "ROLLBACK TO job; RELEASE job");
                        // Can be answered before the commit, since this job's writes are already
                        // undone whatever becomes of the batch.
                        job.Fail(e);
                    }
                }
                transaction.Commit();
            }
            catch (Exception e)
            {
                // Leaving the try block disposed the transaction, which rolls back what was not
                // committed. Changes that had run without error are therefore undone too, and
                // their callers get the exception.
                foreach (var job in done) job.Fail(e);
                continue;
            }
            // Only after the commit, so no caller is told of a change that could still be rolled
            // back.
            foreach (var job in done) job.Complete();
            // Runs here because the writer is between transactions: SQLite refuses a checkpoint on
            // a connection that has a write transaction open.
            _checkpointer!.Finish(writer);
        }
    }

    private void Execute(SqliteConnection writer, SqliteTransaction transaction, string text) =>
        Statement(writer, transaction, text).ExecuteNonQuery();

    /// <summary>A statement of the writer's, prepared once and kept: the writer runs the same few for every spin.</summary>
    private SqliteCommand Statement(SqliteConnection writer, SqliteTransaction transaction, string text)
    {
        if (!_statements.TryGetValue(text, out var command))
        {
            command = writer.CreateCommand();
            command.CommandText = text;
            _statements.Add(text, command);
        }
        // Each batch has a transaction of its own, so a kept command must be moved to the current
        // one before it runs again.
        command.Transaction = transaction;
        // Without this, the values of the previous run would stay beside the new ones. The command
        // is shared by all who pass the same text, so a caller must be done with it before that
        // text is asked for again.
        command.Parameters.Clear();
        return command;
    }

    /// <summary>
    /// The base without a type parameter lets one queue hold changes with different result types. A
    /// job is run first and then either completed or failed by the loop.
    /// </summary>
    private abstract class WriteJob
    {
        public abstract void Run(SqliteConnection writer, SqliteTransaction transaction);

        public abstract void Complete();

        public abstract void Fail(Exception e);
    }

    private sealed class WriteJob<T>(Func<SqliteConnection, SqliteTransaction, T> work) : WriteJob
    {
        /// <summary>
        /// Continuations run elsewhere: otherwise a caller's code after its await could run inside
        /// Complete or Fail, on the writer loop, and hold up the next batch.
        /// </summary>
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Holds the result between Run and Complete, that is, until the batch has been committed.
        /// </summary>
        private T? _result;

        public Task<T> Done => _done.Task;

        public override void Run(SqliteConnection writer, SqliteTransaction transaction) => _result = work(writer, transaction);

        /// <summary>
        /// The result may rightly be null, as for a reveal without a seed, so the exclamation mark
        /// only quiets the compiler and is no promise of a value.
        /// </summary>
        public override void Complete() => _done.TrySetResult(_result!);

        public override void Fail(Exception e) => _done.TrySetException(e);
    }
}
