using FortuneReels.Services.Common;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Leaderboard.Hosting;

/// <summary>Everything an operator can set. Bound from the "Leaderboard" configuration section.</summary>
public sealed class LeaderboardOptions
{
    /// <summary>The embedded service's fixed port: the game stores the discovered address, so it must not move between runs.</summary>
    public const int DefaultPort = 28765;

    /// <summary>The table name the game sends when nothing else is configured.</summary>
    public const string DefaultTable = "slotPEX";

    /// <summary>The largest whole number a double holds exactly: the game keeps its balance in a double.</summary>
    public const long DefaultMaxScore = 9_007_199_254_740_991;

    public string ListenAddress { get; init; } = "127.0.0.1";

    public int Port { get; init; } = DefaultPort;

    /// <summary>Take a free port when <see cref="Port"/> is taken instead of failing.</summary>
    public bool FallBackToFreePort { get; init; } = true;

    /// <summary>Body of the discovery file; the bound address (http://127.0.0.1:port) when empty.</summary>
    public string PublicBaseAddress { get; init; } = "";

    public StoreKind Store { get; init; } = StoreKind.Sqlite;

    /// <summary>The SQLite file a service keeps its players in when no connection string or database file is set.</summary>
    public const string DefaultDatabaseFile = "leaderboard.db";

    /// <summary>SQLite or Npgsql connection string. A PostgreSQL password belongs here, from configuration only.</summary>
    public string ConnectionString { get; init; } = ServiceDatabase.ConnectionString(null, null, DefaultDatabaseFile);

    /// <summary>StackExchange.Redis configuration string; empty means an in-process rank index (one instance only).</summary>
    public string Redis { get; init; } = "";

    public IReadOnlyList<string> Tables { get; init; } = [DefaultTable];

    public long MaxScore { get; init; } = DefaultMaxScore;

    public int RecentDays { get; init; } = 30;

    /// <summary>Requests per second per client address; 0 switches the limit off.</summary>
    public int RateLimitPerSecond { get; init; } = 20;

    /// <summary>How many requests a client address may send at once before the per-second rate applies.</summary>
    public int RateLimitBurst { get; init; } = 40;

    public long MaxRequestBodyBytes { get; init; } = 4096;

    /// <summary>How long the top rows of a list are reused; bounds how late other instances' writes show. 0 reads them every time.</summary>
    public int ListCacheMilliseconds { get; init; } = 1000;

    /// <summary>The options of a service embedded in the game: loopback, the given port, one SQLite file.</summary>
    public static LeaderboardOptions Embedded(int port, string sqliteFile) => new()
    {
        Port = port,
        ConnectionString = ServiceDatabase.SqliteFileAt(sqliteFile),
    };

    /// <summary>The database this service opens, as its log names it: the SQLite file, or the PostgreSQL server.</summary>
    public string DatabaseDescription =>
        Store == StoreKind.Postgres ? ServiceDatabase.PostgresServerOf(ConnectionString) : ServiceDatabase.SqliteFileOf(ConnectionString);

    public static LeaderboardOptions FromConfiguration(IConfiguration section)
    {
        var defaults = new LeaderboardOptions();
        var tables = section.GetSection("Tables").GetChildren().Select(t => t.Value ?? "").Where(t => t.Length > 0).ToArray();
        return new LeaderboardOptions
        {
            ListenAddress = section["ListenAddress"] ?? defaults.ListenAddress,
            Port = section.GetValue("Port", defaults.Port),
            FallBackToFreePort = section.GetValue("FallBackToFreePort", defaults.FallBackToFreePort),
            PublicBaseAddress = section["PublicBaseAddress"] ?? defaults.PublicBaseAddress,
            Store = section.GetValue("Store", defaults.Store),
            ConnectionString = ServiceDatabase.ConnectionString(section["ConnectionString"], section["Database"], DefaultDatabaseFile),
            Redis = section["Redis"] ?? defaults.Redis,
            Tables = tables.Length > 0 ? tables : section["DbTableName"] is { Length: > 0 } table ? [table] : defaults.Tables,
            MaxScore = section.GetValue("MaxScore", defaults.MaxScore),
            RecentDays = section.GetValue("RecentDays", defaults.RecentDays),
            RateLimitPerSecond = section.GetValue("RateLimitPerSecond", defaults.RateLimitPerSecond),
            RateLimitBurst = section.GetValue("RateLimitBurst", defaults.RateLimitBurst),
            MaxRequestBodyBytes = section.GetValue("MaxRequestBodyBytes", defaults.MaxRequestBodyBytes),
            ListCacheMilliseconds = section.GetValue("ListCacheMilliseconds", defaults.ListCacheMilliseconds),
        };
    }
}
