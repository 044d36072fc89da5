using Microsoft.Data.Sqlite;

namespace FortuneReels.Services.Common;

/// <summary>
/// One SQLite database file as the services keep it: WAL mode with <c>synchronous = NORMAL</c> (a committed change
/// survives a crash of the process), a capped log file, pooled connections for readers and one writer's connection.
/// </summary>
public sealed class SqliteFile(string connectionString)
{
    /// <summary>The connection string with pooling on, for connections of the store's own beside the writer.</summary>
    public string ConnectionString { get; } = new SqliteConnectionStringBuilder(connectionString) { Pooling = true }.ToString();

    /// <summary>
    /// Opens the writer's connection, switches the file to WAL and creates the schema. The file's folder is created
    /// first: the game keeps its files in a data folder that may not exist yet on a fresh machine. With
    /// <paramref name="autoCheckpoint"/> false the writer never copies the log back itself; the caller does.
    /// </summary>
    public async Task<SqliteConnection> OpenWriterAsync(string schema, bool autoCheckpoint, CancellationToken cancellationToken)
    {
        var file = new SqliteConnectionStringBuilder(ConnectionString).DataSource;
        if (file.Length > 0 && file != ":memory:" && Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder)
            Directory.CreateDirectory(folder);
        var writer = new SqliteConnection(ConnectionString);
        try
        {
            await writer.OpenAsync(cancellationToken);
            await using var command = writer.CreateCommand();
            command.CommandText = $"""
                PRAGMA journal_mode = WAL;
                PRAGMA synchronous = NORMAL;
                {(autoCheckpoint ? "" : "PRAGMA wal_autocheckpoint = 0;")}
                PRAGMA journal_size_limit = 67108864;
                {schema}
                """;
            await command.ExecuteNonQueryAsync(cancellationToken);
            return writer;
        }
        catch
        {
            await writer.DisposeAsync();
            throw;
        }
    }

    /// <summary>A pooled connection for reading; the caller disposes it.</summary>
    public async Task<SqliteConnection> OpenReaderAsync()
    {
        var connection = new SqliteConnection(ConnectionString);
        await connection.OpenAsync();
        return connection;
    }

    /// <summary>Runs one checkpoint on the connection; returns the pages in the log.</summary>
    public static long Checkpoint(SqliteConnection connection, CheckpointMode mode)
    {
        using var command = connection.CreateCommand();
        command.CommandText = mode == CheckpointMode.Restart ? "PRAGMA wal_checkpoint(RESTART)" : "PRAGMA wal_checkpoint(PASSIVE)";
        using var reader = command.ExecuteReader();
        return reader.Read() ? reader.GetInt64(1) : 0;
    }
}
