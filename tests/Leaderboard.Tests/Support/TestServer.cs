using FortuneReels.Leaderboard.Hosting;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace FortuneReels.Leaderboard.Tests.Support;

/// <summary>A real service on 127.0.0.1 with a free port, its own SQLite file and a clock the test moves.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Table = LeaderboardOptions.DefaultTable;

    private readonly LeaderboardHost _host;
    private readonly TempFolder? _ownFolder;

    private TestServer(LeaderboardHost host, TempFolder? ownFolder, FakeTimeProvider clock, string databaseFile, LeaderboardOptions options)
    {
        _host = host;
        _ownFolder = ownFolder;
        Clock = clock;
        DatabaseFile = databaseFile;
        Options = options;
    }

    public FakeTimeProvider Clock { get; }

    public string DatabaseFile { get; }

    public LeaderboardOptions Options { get; }

    public WireClient Client { get; private set; } = null!;

    /// <summary>
    /// Starts a service; <paramref name="configure"/> adjusts the defaults (rate limit off, free port).
    /// A <paramref name="folder"/> given by the caller outlives the server (restarts); otherwise the server owns one.
    /// </summary>
    public static async Task<TestServer> StartAsync(Func<LeaderboardOptions, LeaderboardOptions>? configure = null, TempFolder? folder = null)
    {
        var ownFolder = folder is null ? new TempFolder() : null;
        folder ??= ownFolder!;
        var databaseFile = Path.Combine(folder.Path, "leaderboard.db");
        var options = new LeaderboardOptions
        {
            Port = 0,
            RateLimitPerSecond = 0,
            ConnectionString = new SqliteConnectionStringBuilder { DataSource = databaseFile }.ToString(),
        };
        options = configure?.Invoke(options) ?? options;
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        var host = new LeaderboardHost(options, clock: clock);
        var server = new TestServer(host, ownFolder, clock, databaseFile, options);
        server.Client = new WireClient(await host.StartAsync());
        return server;
    }

    public string BaseAddress => _host.BaseAddress;

    public Task StopAsync() => _host.StopAsync();

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _host.DisposeAsync();
        _ownFolder?.Dispose();
    }
}
