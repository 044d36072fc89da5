/*
 * Keeps players of all game tables in leaderboard_players, reached through one data source that
 * the methods share. The table must exist before the other methods are used, which InitialiseAsync
 * sees to. Most methods run a single command, while SetScoreAsync and AddManyAsync hold one
 * connection across several steps. Times are stored as Unix milliseconds and turned back into
 * DateTimeOffset on reading. Unique constraints in the database, not lookups beforehand, decide
 * whether an id or nickname is taken.
 */
using System.Runtime.CompilerServices;
using FortuneReels.Leaderboard.Ranking;
using Npgsql;
using NpgsqlTypes;

namespace FortuneReels.Leaderboard.Storage;

/// <summary>
/// PostgreSQL for a deployment that several service instances share. The same few statements run
/// all the time, so they are prepared on the server unless the connection string sets "Max Auto Prepare".
/// </summary>
public sealed class PostgresLeaderboardStore(string connectionString) : ILeaderboardStore
{
    /// <summary>
    /// Read fetches these by position, so this order and its indexes must change together. The
    /// nickname_key column is left out because it only serves the unique constraint.
    /// </summary>
    private const string Columns = "key, game_table, sid, nickname, flag, score, scored_at";
    private const int PreparedStatements = 16;

    private readonly NpgsqlDataSource _dataSource = CreateDataSource(connectionString);

    private static NpgsqlDataSource CreateDataSource(string connectionString)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        // Zero is Npgsql's default and turns automatic preparation off, so an explicit 0 in the
        // connection string is treated like a missing setting.
        if (builder.ConnectionStringBuilder.MaxAutoPrepare == 0)
            builder.ConnectionStringBuilder.MaxAutoPrepare = PreparedStatements;
        return builder.Build();
    }

    public async Task InitialiseAsync(CancellationToken cancellationToken = default)
    {
        // Repeated runs do no harm, but an existing table is left as it is: a column added to this
        // text does not reach a database that already has the table. Keys are generated by the
        // database, and the ranking uses them to order equal scores.
        await using var command = _dataSource.CreateCommand("""
            CREATE TABLE IF NOT EXISTS leaderboard_players (
                key BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                game_table TEXT NOT NULL,
                sid TEXT NOT NULL UNIQUE,
                nickname TEXT NOT NULL,
                nickname_key TEXT NOT NULL,
                flag INTEGER NOT NULL,
                score BIGINT NOT NULL,
                scored_at BIGINT NOT NULL,
                UNIQUE (game_table, nickname_key));
            """);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<PlayerRecord?> FindAsync(string table, string sid)
    {
        // Both values must match, so an id registered in one game table finds nothing under
        // another.
        await using var command = _dataSource.CreateCommand($"SELECT {Columns} FROM leaderboard_players WHERE sid = $1 AND game_table = $2");
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = sid });
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = table });
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? Read(reader) : null;
    }

    public async Task<PlayerRecord?> TryRegisterAsync(NewPlayer player)
    {
        // On a taken nickname nothing is inserted, RETURNING yields no row and the scalar is null,
        // so two racing registrations of one nickname cannot both succeed. A duplicate sid is not
        // covered by the conflict target and surfaces as an exception.
        await using var command = _dataSource.CreateCommand("""
            INSERT INTO leaderboard_players (game_table, sid, nickname, nickname_key, flag, score, scored_at)
            VALUES ($1, $2, $3, $4, $5, $6, $7)
            ON CONFLICT (game_table, nickname_key) DO NOTHING
            RETURNING key
            """);
        AddPlayerParameters(command, player);
        var key = await command.ExecuteScalarAsync();
        // Only the key comes back from the database; the rest is what was sent. ScoredAt keeps the
        // caller's precision, so it equals a later read only if it was given in whole
        // milliseconds.
        return key is long value
            ? new PlayerRecord(value, player.Table, player.Sid, player.Nickname, player.Flag, player.Score, player.ScoredAt)
            : null;
    }

    public async Task<bool> SetFlagAsync(string table, string sid, int flag)
    {
        await using var command = _dataSource.CreateCommand("UPDATE leaderboard_players SET flag = $1 WHERE sid = $2 AND game_table = $3");
        command.Parameters.Add(new NpgsqlParameter<int> { TypedValue = flag });
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = sid });
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = table });
        // The sid is unique, so the count is 0 or 1. Setting the flag to the value it already has
        // also gives 1, because PostgreSQL counts matched rows.
        return await command.ExecuteNonQueryAsync() == 1;
    }

    public async Task<PlayerRecord?> SetScoreAsync(string table, string sid, long score, DateTimeOffset scoredAt, Func<PlayerRecord, Task>? whileLocked = null)
    {
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // The update locks the row until the commit: a racing update of the same player waits, then tests the newer row.
        await using var command = new NpgsqlCommand($"""
            UPDATE leaderboard_players SET score = $1, scored_at = $2
            WHERE sid = $3 AND game_table = $4 AND scored_at <= $2
            RETURNING {Columns}
            """, connection, transaction);
        // The time, $2, is both the new value and the limit. Over a stored time of 1000, an upload
        // at 1000 replaces the score, while one at 999 matches no row.
        command.Parameters.Add(new NpgsqlParameter<long> { TypedValue = score });
        command.Parameters.Add(new NpgsqlParameter<long> { TypedValue = scoredAt.ToUnixTimeMilliseconds() });
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = sid });
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = table });
        PlayerRecord? updated;
        // The reader has to be closed before the commit, since a connection runs one command at a
        // time.
        await using (var reader = await command.ExecuteReaderAsync())
            updated = await reader.ReadAsync() ? Read(reader) : null;
        if (updated is null)
        {
            // No row was changed, so this only ends the transaction. The callback is skipped,
            // which leaves the rank index as the later write set it.
            await transaction.CommitAsync();
            return await FindAsync(table, sid); // unknown, or already holding a later score
        }
        // The row lock is still held here. An exception leaves the method before the commit, and
        // disposing the transaction then rolls the update back.
        if (whileLocked is not null)
            await whileLocked(updated);
        await transaction.CommitAsync();
        return updated;
    }

    public async Task<IReadOnlyList<PlayerRecord>> GetManyAsync(IReadOnlyCollection<long> keys)
    {
        if (keys.Count == 0)
            return [];
        await using var command = _dataSource.CreateCommand($"SELECT {Columns} FROM leaderboard_players WHERE key = ANY($1)");
        // A single array parameter keeps the SQL text the same for any number of keys, so one
        // prepared statement serves them all. Keys without a row are simply missing from the
        // result.
        command.Parameters.Add(new NpgsqlParameter<long[]> { TypedValue = [.. keys] });
        await using var reader = await command.ExecuteReaderAsync();
        var players = new List<PlayerRecord>(keys.Count);
        while (await reader.ReadAsync())
            players.Add(Read(reader));
        return players;
    }

    public async IAsyncEnumerable<RankEntry> ReadRankEntriesAsync(string table, [EnumeratorCancellation] CancellationToken cancellationToken = default)
    {
        // Rows are passed on as they arrive, so a large table is not held in memory here. The
        // connection stays in use until the caller finishes or disposes the enumeration.
        await using var command = _dataSource.CreateCommand("SELECT key, score, scored_at FROM leaderboard_players WHERE game_table = $1");
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = table });
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        while (await reader.ReadAsync(cancellationToken))
            yield return new RankEntry(reader.GetInt64(0), reader.GetInt64(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)));
    }

    public async Task<IReadOnlyList<RankEntry>> AddManyAsync(IReadOnlyList<NewPlayer> players, CancellationToken cancellationToken = default)
    {
        await using var connection = await _dataSource.OpenConnectionAsync(cancellationToken);
        // The importer needs a block of its own, because the connection cannot run the query below
        // while the copy is open.
        await using (var importer = await connection.BeginBinaryImportAsync(
            "COPY leaderboard_players (game_table, sid, nickname, nickname_key, flag, score, scored_at) FROM STDIN (FORMAT BINARY)", cancellationToken))
        {
            foreach (var player in players)
            {
                // Rows of a binary copy carry no column names, so the writes must follow the
                // column list above, and each type must match its column because the server
                // converts nothing.
                await importer.StartRowAsync(cancellationToken);
                await importer.WriteAsync(player.Table, NpgsqlDbType.Text, cancellationToken);
                await importer.WriteAsync(player.Sid, NpgsqlDbType.Text, cancellationToken);
                await importer.WriteAsync(player.Nickname, NpgsqlDbType.Text, cancellationToken);
                await importer.WriteAsync(NicknameRule.UniquenessKey(player.Nickname), NpgsqlDbType.Text, cancellationToken);
                await importer.WriteAsync(player.Flag, NpgsqlDbType.Integer, cancellationToken);
                await importer.WriteAsync(player.Score, NpgsqlDbType.Bigint, cancellationToken);
                await importer.WriteAsync(player.ScoredAt.ToUnixTimeMilliseconds(), NpgsqlDbType.Bigint, cancellationToken);
            }
            // Without this call, disposing the importer cancels the copy and no row is kept, which
            // is also what happens when a write throws midway. One duplicate nickname or sid fails
            // the whole batch.
            await importer.CompleteAsync(cancellationToken);
        }
        // COPY returns no generated keys, so they are read back through the unique sids. The
        // entries need not come in the order of the players passed in.
        await using var command = new NpgsqlCommand("SELECT key, score, scored_at FROM leaderboard_players WHERE sid = ANY($1)", connection);
        command.Parameters.Add(new NpgsqlParameter<string[]> { TypedValue = [.. players.Select(p => p.Sid)] });
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var entries = new List<RankEntry>(players.Count);
        while (await reader.ReadAsync(cancellationToken))
            entries.Add(new RankEntry(reader.GetInt64(0), reader.GetInt64(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2))));
        return entries;
    }

    public ValueTask DisposeAsync() => _dataSource.DisposeAsync();

    /// <summary>
    /// Parameters are matched to $1 through $7 by position alone, so the order here must stay that
    /// of the insert in TryRegisterAsync.
    /// </summary>
    private static void AddPlayerParameters(NpgsqlCommand command, NewPlayer player)
    {
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = player.Table });
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = player.Sid });
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = player.Nickname });
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = NicknameRule.UniquenessKey(player.Nickname) });
        command.Parameters.Add(new NpgsqlParameter<int> { TypedValue = player.Flag });
        command.Parameters.Add(new NpgsqlParameter<long> { TypedValue = player.Score });
        command.Parameters.Add(new NpgsqlParameter<long> { TypedValue = player.ScoredAt.ToUnixTimeMilliseconds() });
    }

    /// <summary>
    /// Fits only queries that select exactly Columns; the ones that fetch just key, score and time
    /// read their fields themselves.
    /// </summary>
    private static PlayerRecord Read(NpgsqlDataReader reader) => new(
        reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
        reader.GetInt32(4), reader.GetInt64(5), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(6)));
}
