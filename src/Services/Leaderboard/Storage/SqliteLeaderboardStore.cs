/*
 * Keeps leaderboard players as rows of one SQLite table and serves lookups, bulk reads and changes
 * on it. InitialiseAsync must finish before the first change, because it opens the connection that
 * WriteAsync hands to each change. WriteAsync holds _writeTurn while a change runs, so the
 * connection and the checkpoint counter serve one change at a time; lookups open a reader of their
 * own and do not wait for that turn. Full rows are turned into records by Read, and times are
 * stored as Unix milliseconds.
 */
using System.Runtime.CompilerServices;
using FortuneReels.Leaderboard.Ranking;
using FortuneReels.Services.Common;
using Microsoft.Data.Sqlite;

namespace FortuneReels.Leaderboard.Storage;

/// <summary>
/// One SQLite file in WAL mode. Reads use pooled connections in parallel; writes go through one
/// connection in turn, since SQLite has a single writer anyway and waiting on its lock is slower.
/// Under a steady stream of readers SQLite's own checkpoints never get to restart the log, so the
/// writer restarts it itself every so many writes; otherwise the log file grows without end.
/// </summary>
public sealed class SqliteLeaderboardStore(string connectionString) : ILeaderboardStore
{
    /// <summary>
    /// Read takes these columns by position, so a change of order or number here must be made there
    /// too.
    /// </summary>
    private const string Columns = "key, game_table, sid, nickname, flag, score, scored_at";
    /// <summary>
    /// SQLite's primary result code for a failed constraint; TryRegisterAsync turns it into null
    /// instead of an exception.
    /// </summary>
    private const int UniqueViolation = 19;
    private const int WritesPerCheckpoint = 2000;

    private readonly SqliteFile _file = new(connectionString);
    private readonly SemaphoreSlim _writeTurn = new(1, 1);
    private SqliteConnection? _writer;
    /// <summary>
    /// Changed only inside WriteAsync while the turn is held, so it needs no interlocked
    /// arithmetic.
    /// </summary>
    private int _writesSinceCheckpoint;

    /// <summary>
    /// Safe to repeat on an existing file, since both statements skip what is already there. A sid
    /// is unique across all game tables, while a nickname is unique only within its own table and
    /// by its nickname_key, not by the text as typed.
    /// </summary>
    public async Task InitialiseAsync(CancellationToken cancellationToken = default) =>
        _writer = await _file.OpenWriterAsync("""
            CREATE TABLE IF NOT EXISTS players (
                key INTEGER PRIMARY KEY,
                game_table TEXT NOT NULL,
                sid TEXT NOT NULL UNIQUE,
                nickname TEXT NOT NULL,
                nickname_key TEXT NOT NULL,
                flag INTEGER NOT NULL,
                score INTEGER NOT NULL,
                scored_at INTEGER NOT NULL);
            CREATE UNIQUE INDEX IF NOT EXISTS players_nickname ON players (game_table, nickname_key);
            """, autoCheckpoint: true, cancellationToken);

    public async Task<PlayerRecord?> FindAsync(string table, string sid)
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {Columns} FROM players WHERE sid = $sid AND game_table = $table";
        command.Parameters.AddWithValue("$sid", sid);
        command.Parameters.AddWithValue("$table", table);
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? Read(reader) : null;
    }

    /// <summary>
    /// Returns null when the insert breaks a constraint, such as a sid already present or a
    /// nickname key taken in the same table. The database decides this in the insert itself, so no
    /// separate lookup can go stale in between.
    /// </summary>
    public Task<PlayerRecord?> TryRegisterAsync(NewPlayer player) => WriteAsync<PlayerRecord?>(async writer =>
    {
        await using var command = writer.CreateCommand();
        command.CommandText = """
            INSERT INTO players (game_table, sid, nickname, nickname_key, flag, score, scored_at)
            VALUES ($table, $sid, $nickname, $nicknameKey, $flag, $score, $scoredAt)
            RETURNING key
            """;
        AddPlayerParameters(command, player);
        try
        {
            // SQLite integers arrive boxed as long, so the cast must be to long even if a smaller
            // type would hold the key.
            var key = (long)(await command.ExecuteScalarAsync())!;
            return new PlayerRecord(key, player.Table, player.Sid, player.Nickname, player.Flag, player.Score, player.ScoredAt);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == UniqueViolation)
        {
            return null;
        }
    });

    public Task<bool> SetFlagAsync(string table, string sid, int flag) => WriteAsync(async writer =>
    {
        await using var command = writer.CreateCommand();
        command.CommandText = "UPDATE players SET flag = $flag WHERE sid = $sid AND game_table = $table";
        command.Parameters.AddWithValue("$flag", flag);
        command.Parameters.AddWithValue("$sid", sid);
        command.Parameters.AddWithValue("$table", table);
        // As sid is unique, at most one row matches: 1 means the player was found, even if the
        // flag already had this value, and 0 means there is no such player in this table.
        return await command.ExecuteNonQueryAsync() == 1;
    });

    /// <summary>
    /// Returns the updated row, the unchanged stored row when that one has a later time, or null
    /// for an unknown player. The callback runs only after a real update and must not call a
    /// writing method of this store: it would wait for the turn its own caller holds.
    /// </summary>
    public Task<PlayerRecord?> SetScoreAsync(string table, string sid, long score, DateTimeOffset scoredAt, Func<PlayerRecord, Task>? whileLocked = null) =>
        WriteAsync(async writer =>
        {
            // One writer at a time: whileLocked runs before the next write of any player starts.
            await using var transaction = writer.BeginTransaction();
            await using var command = writer.CreateCommand();
            command.Transaction = transaction;
            // The time test keeps late arrivals from overwriting newer scores. With a stored time
            // of 1000 ms, a score from 999 changes nothing, while one from 1000 or later replaces
            // it.
            command.CommandText = $"""
                UPDATE players SET score = $score, scored_at = $scoredAt
                WHERE sid = $sid AND game_table = $table AND scored_at <= $scoredAt
                RETURNING {Columns}
                """;
            command.Parameters.AddWithValue("$score", score);
            command.Parameters.AddWithValue("$scoredAt", scoredAt.ToUnixTimeMilliseconds());
            command.Parameters.AddWithValue("$sid", sid);
            command.Parameters.AddWithValue("$table", table);
            PlayerRecord? updated;
            // The reader is closed in its own block because the same command is given new text
            // below and the transaction is committed, neither of which may happen with a reader
            // still open.
            await using (var reader = await command.ExecuteReaderAsync())
                updated = await reader.ReadAsync() ? Read(reader) : null;
            if (updated is null)
            {
                // Unknown, or already holding a later score.
                command.CommandText = $"SELECT {Columns} FROM players WHERE sid = $sid AND game_table = $table";
                await using var stored = await command.ExecuteReaderAsync();
                return await stored.ReadAsync() ? Read(stored) : null;
            }
            // Runs before the commit, so an exception from the callback leaves the transaction
            // uncommitted and the old score in place.
            if (whileLocked is not null)
                await whileLocked(updated);
            transaction.Commit();
            return updated;
        });

    /// <summary>
    /// Unknown keys are left out, a repeated key yields one record, and the order is SQLite's own,
    /// so callers must match results by key and not by position.
    /// </summary>
    public async Task<IReadOnlyList<PlayerRecord>> GetManyAsync(IReadOnlyCollection<long> keys)
    {
        if (keys.Count == 0)
            return [];
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        // The keys travel as one JSON array, for example "[3,7]", so the statement text stays the
        // same for any number of keys and needs no parameter per key.
        command.CommandText = $"SELECT {Columns} FROM players WHERE key IN (SELECT value FROM json_each($keys))";
        command.Parameters.AddWithValue("$keys", "[" + string.Join(',', keys) + "]");
        await using var reader = await command.ExecuteReaderAsync();
        var players = new List<PlayerRecord>(keys.Count);
        while (await reader.ReadAsync())
            players.Add(Read(reader));
        return players;
    }

    /// <summary>
    /// Rows are streamed as the caller asks for them, so the connection stays in use until the
    /// enumeration ends or is disposed.
    /// </summary>
    public async IAsyncEnumerable<RankEntry> ReadRankEntriesAsync(string table, [EnumeratorCancellation] CancellationToken cancellationToken = default)
    {
        await using var connection = await _file.OpenReaderAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, score, scored_at FROM players WHERE game_table = $table";
        command.Parameters.AddWithValue("$table", table);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        while (await reader.ReadAsync(cancellationToken))
            yield return new RankEntry(reader.GetInt64(0), reader.GetInt64(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)));
    }

    /// <summary>
    /// All or nothing: a constraint failure or a cancellation part-way throws and rolls back every
    /// row, unlike TryRegisterAsync, which returns null. Entries come back in the order of the
    /// input.
    /// </summary>
    public Task<IReadOnlyList<RankEntry>> AddManyAsync(IReadOnlyList<NewPlayer> players, CancellationToken cancellationToken = default) =>
        WriteAsync<IReadOnlyList<RankEntry>>(async writer =>
        {
            await using var transaction = writer.BeginTransaction();
            await using var command = writer.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = """
                INSERT INTO players (game_table, sid, nickname, nickname_key, flag, score, scored_at)
                VALUES ($table, $sid, $nickname, $nicknameKey, $flag, $score, $scoredAt)
                RETURNING key
                """;
            var entries = new List<RankEntry>(players.Count);
            foreach (var player in players)
            {
                cancellationToken.ThrowIfCancellationRequested();
                // The command is reused for each player, so the previous player's values must go
                // before the same names are added again.
                command.Parameters.Clear();
                AddPlayerParameters(command, player);
                var key = (long)(await command.ExecuteScalarAsync(cancellationToken))!;
                entries.Add(new RankEntry(key, player.Score, player.ScoredAt));
            }
            await transaction.CommitAsync(cancellationToken);
            return entries;
        });

    /// <summary>
    /// Does not wait for the write turn, so callers must have let their writes finish first.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (_writer is not null)
            await _writer.DisposeAsync();
        _writeTurn.Dispose();
    }

    private async Task<T> WriteAsync<T>(Func<SqliteConnection, Task<T>> write)
    {
        var writer = _writer ?? throw new InvalidOperationException("The store was not initialised.");
        await _writeTurn.WaitAsync();
        try
        {
            // A write that throws skips the counting and still releases the turn. The delegates
            // end their transactions before returning, so the checkpoint below runs outside any
            // transaction. A whole AddManyAsync batch counts as one write.
            var result = await write(writer);
            if (++_writesSinceCheckpoint >= WritesPerCheckpoint)
            {
                _writesSinceCheckpoint = 0;
                SqliteFile.Checkpoint(writer, CheckpointMode.Restart);
            }
            return result;
        }
        finally
        {
            _writeTurn.Release();
        }
    }

    private static void AddPlayerParameters(SqliteCommand command, NewPlayer player)
    {
        command.Parameters.AddWithValue("$table", player.Table);
        command.Parameters.AddWithValue("$sid", player.Sid);
        command.Parameters.AddWithValue("$nickname", player.Nickname);
        command.Parameters.AddWithValue("$nicknameKey", NicknameRule.UniquenessKey(player.Nickname));
        command.Parameters.AddWithValue("$flag", player.Flag);
        command.Parameters.AddWithValue("$score", player.Score);
        command.Parameters.AddWithValue("$scoredAt", player.ScoredAt.ToUnixTimeMilliseconds());
    }

    private static PlayerRecord Read(SqliteDataReader reader) => new(
        reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
        reader.GetInt32(4), reader.GetInt64(5), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(6)));
}
