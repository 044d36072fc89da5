using FortuneReels.Online.Accounts;
using FortuneReels.Online.Storage;
using FortuneReels.Services.Common;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Online.Hosting;

/// <summary>Everything an operator can set. Bound from the "Online" configuration section.</summary>
public sealed class OnlineOptions
{
    /// <summary>A port beside the leaderboard's, so both can run on one machine.</summary>
    public const int DefaultPort = 28766;

    public string ListenAddress { get; init; } = "127.0.0.1";

    public int Port { get; init; } = DefaultPort;

    public StoreKind Store { get; init; } = StoreKind.Sqlite;

    /// <summary>The SQLite file a service keeps its accounts in when no connection string or database file is set.</summary>
    public const string DefaultDatabaseFile = "online.db";

    /// <summary>SQLite or Npgsql connection string. A PostgreSQL password belongs here, from configuration only.</summary>
    public string ConnectionString { get; init; } = ServiceDatabase.ConnectionString(null, null, DefaultDatabaseFile);

    /// <summary>PBKDF2 rounds for new password hashes; existing hashes keep the rounds they were made with.</summary>
    public int PasswordIterations { get; init; } = PasswordHasher.DefaultIterations;

    public int SessionHours { get; init; } = 12;

    /// <summary>Requests per second per client address; 0 switches the limit off.</summary>
    public int RateLimitPerSecond { get; init; } = 100;

    public int RateLimitBurst { get; init; } = 200;

    /// <summary>Game requests per second per account (a player spins every few seconds); 0 switches the limit off.</summary>
    public int GameRequestsPerSecond { get; init; } = 5;

    public int GameRequestBurst { get; init; } = 10;

    /// <summary>Login attempts per minute per ID, against password guessing; 0 switches the limit off.</summary>
    public int LoginAttemptsPerMinute { get; init; } = 10;

    public long MaxRequestBodyBytes { get; init; } = 1024;

    /// <summary>Minutes an account waits after a refill before the next one credits it; 0 switches the limit off.</summary>
    public int RefillMinutes { get; init; } = 60;

    public static OnlineOptions Embedded(int port, string sqliteFile) => new()
    {
        Port = port,
        ConnectionString = ServiceDatabase.SqliteFileAt(sqliteFile),
    };

    /// <summary>The database this service opens, as its log names it: the SQLite file, or the PostgreSQL server.</summary>
    public string DatabaseDescription =>
        Store == StoreKind.Postgres ? ServiceDatabase.PostgresServerOf(ConnectionString) : ServiceDatabase.SqliteFileOf(ConnectionString);

    public static OnlineOptions FromConfiguration(IConfiguration section)
    {
        var defaults = new OnlineOptions();
        return new OnlineOptions
        {
            ListenAddress = section["ListenAddress"] ?? defaults.ListenAddress,
            Port = section.GetValue("Port", defaults.Port),
            Store = section.GetValue("Store", defaults.Store),
            ConnectionString = ServiceDatabase.ConnectionString(section["ConnectionString"], section["Database"], DefaultDatabaseFile),
            PasswordIterations = section.GetValue("PasswordIterations", defaults.PasswordIterations),
            SessionHours = section.GetValue("SessionHours", defaults.SessionHours),
            RateLimitPerSecond = section.GetValue("RateLimitPerSecond", defaults.RateLimitPerSecond),
            RateLimitBurst = section.GetValue("RateLimitBurst", defaults.RateLimitBurst),
            GameRequestsPerSecond = section.GetValue("GameRequestsPerSecond", defaults.GameRequestsPerSecond),
            GameRequestBurst = section.GetValue("GameRequestBurst", defaults.GameRequestBurst),
            LoginAttemptsPerMinute = section.GetValue("LoginAttemptsPerMinute", defaults.LoginAttemptsPerMinute),
            MaxRequestBodyBytes = section.GetValue("MaxRequestBodyBytes", defaults.MaxRequestBodyBytes),
            RefillMinutes = section.GetValue("RefillMinutes", defaults.RefillMinutes),
        };
    }
}
