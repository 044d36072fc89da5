using FortuneReels.Services.Common;
using Microsoft.Data.Sqlite;

namespace FortuneReels.Online.Storage;

/// <summary>
/// Keeps the write-ahead log short without making the writer wait for a checkpoint's file syncs. Left to SQLite, the
/// commit that fills the log copies it back into the database and syncs both files while every spin queued behind it
/// waits. Here a connection of its own copies the log beside the writer every second, and the writer then only
/// copies what it wrote meanwhile (<see cref="Finish"/>), after which its next write starts the log afresh. A log that
/// readers kept from starting afresh for long is emptied by the writer even if it has to wait for them.
/// </summary>
public sealed class SqliteCheckpointer : IAsyncDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    /// <summary>Pages in the log beyond which the writer waits for readers to empty it.</summary>
    private const long LongLogPages = 65536;

    private readonly SqliteConnection _connection;
    private readonly PeriodicTimer _timer = new(Interval);
    private readonly Task _loop;
    private int _copied;

    public SqliteCheckpointer(string connectionString)
    {
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        _loop = Task.Run(CopyLoopAsync);
    }

    /// <summary>
    /// Called by the writer between commits: once the log has been copied beside it, copies the rest, which is short.
    /// </summary>
    public void Finish(SqliteConnection writer)
    {
        if (Interlocked.Exchange(ref _copied, 0) == 0) return;
        try
        {
            if (SqliteFile.Checkpoint(writer, CheckpointMode.Passive) > LongLogPages)
                SqliteFile.Checkpoint(writer, CheckpointMode.Restart);
        }
        catch (SqliteException)
        {
            // The copy beside the writer was running: the next one tries again.
        }
    }

    public async ValueTask DisposeAsync()
    {
        _timer.Dispose();
        await _loop;
        await _connection.DisposeAsync();
    }

    private async Task CopyLoopAsync()
    {
        while (await _timer.WaitForNextTickAsync())
        {
            try
            {
                if (SqliteFile.Checkpoint(_connection, CheckpointMode.Passive) > 0)
                    Interlocked.Exchange(ref _copied, 1);
            }
            catch (SqliteException)
            {
                // Busy or locked: the next tick tries again; the log only grows meanwhile.
            }
        }
    }
}
