using FortuneReels.Leaderboard.Hosting;
using Npgsql;

namespace FortuneReels.Leaderboard.Storage;

/// <summary>
/// Keeps instances that would disagree off one PostgreSQL database. An instance without Redis ranks from its own
/// in-process index, which only sees its own writes, so it takes an exclusive advisory lock; instances that share
/// Redis take the same lock shared. Either kind refuses to start beside the other kind, and a second instance
/// without Redis refuses to start beside the first. The lock lives as long as this lease's own connection.
/// </summary>
public sealed class PostgresInstanceLease : IAsyncDisposable
{
    /// <summary>The advisory lock's key: "FRLB" (Fortune Reels leaderboard) in ASCII.</summary>
    private const long LockKey = 0x4652_4C42;

    private readonly NpgsqlConnection _connection;

    private PostgresInstanceLease(NpgsqlConnection connection) => _connection = connection;

    /// <summary>Takes the lease, or throws <see cref="InvalidOperationException"/> naming what already serves the database.</summary>
    public static async Task<PostgresInstanceLease> AcquireAsync(LeaderboardOptions options, CancellationToken cancellationToken = default)
    {
        // A connection of its own, outside the pool: returned to a pool, its session (and the lock) would be reset or reused.
        var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(options.ConnectionString) { Pooling = false }.ConnectionString);
        try
        {
            await connection.OpenAsync(cancellationToken);
            var shared = options.Redis.Length > 0;
            await using var command = new NpgsqlCommand(shared ? "SELECT pg_try_advisory_lock_shared($1)" : "SELECT pg_try_advisory_lock($1)", connection);
            command.Parameters.Add(new NpgsqlParameter<long> { TypedValue = LockKey });
            if ((bool)(await command.ExecuteScalarAsync(cancellationToken))!)
                return new PostgresInstanceLease(connection);
            throw new InvalidOperationException(shared
                ? "Another leaderboard instance without Redis already serves this PostgreSQL database: its in-process ranks would "
                  + "disagree with this instance's. Give every instance the same Leaderboard:Redis, or stop that one first."
                : "Another leaderboard instance already serves this PostgreSQL database. Without Leaderboard:Redis each instance ranks "
                  + "only the scores it wrote itself; give every instance the same Leaderboard:Redis to run several.");
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    public ValueTask DisposeAsync() => _connection.DisposeAsync();
}
