using System.Data.Common;
using FortuneReels.Online.Storage;
using FortuneReels.TestSupport;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace FortuneReels.Online.Tests.Support;

/// <summary>Where a service test's databases come from: a SQLite file each in a temporary folder, or the test PostgreSQL server.</summary>
public abstract class TestDatabases : IDisposable
{
    public abstract StoreKind Kind { get; }

    /// <summary>A new database for one test (a connection string), or null when the store cannot run here.</summary>
    public abstract Task<string?> CreateAsync();

    public abstract DbConnection Connect(string connectionString);

    public virtual void Dispose()
    {
    }
}

public sealed class SqliteDatabases(string prefix) : TestDatabases
{
    private readonly string _folder = Directory.CreateTempSubdirectory(prefix).FullName;

    public override StoreKind Kind => StoreKind.Sqlite;

    public override Task<string?> CreateAsync() =>
        Task.FromResult<string?>("Data Source=" + Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".db"));

    public override DbConnection Connect(string connectionString) => new SqliteConnection(connectionString);

    public override void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}

public sealed class PostgresDatabases(PostgresServer postgres) : TestDatabases
{
    public override StoreKind Kind => StoreKind.Postgres;

    public override async Task<string?> CreateAsync() => postgres.SkipReason is null ? await postgres.CreateDatabaseAsync() : null;

    public override DbConnection Connect(string connectionString) => new NpgsqlConnection(connectionString);
}

/// <summary>A service test run against each store: the databases it makes and a way to change them behind the service's back.</summary>
public abstract class ServiceStoreContract(TestDatabases databases) : IDisposable
{
    protected StoreKind Store => databases.Kind;

    /// <summary>A new database for one test, or null when the store cannot run here.</summary>
    protected Task<string?> DatabaseAsync() => databases.CreateAsync();

    protected DbConnection Connect(string connectionString) => databases.Connect(connectionString);

    protected static async Task ExecuteAsync(DbConnection connection, string text)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = text;
        await command.ExecuteNonQueryAsync();
    }

    public void Dispose()
    {
        databases.Dispose();
        GC.SuppressFinalize(this);
    }
}
