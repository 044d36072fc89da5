using System.Net;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Tests.Support;

/// <summary>The online service on a free port of 127.0.0.1 with a SQLite file in a temporary folder, and cheap password hashes.</summary>
public sealed class TestService : IAsyncDisposable
{
    private readonly string _folder;

    private TestService(OnlineOptions options, string folder, TimeProvider? clock)
    {
        Host = new OnlineHost(options, clock: clock);
        ConnectionString = options.ConnectionString;
        _folder = folder;
    }

    public OnlineHost Host { get; }

    /// <summary>The options with the request limits off, for tests that send many requests.</summary>
    public static OnlineOptions Unlimited(OnlineOptions o) => new()
    {
        Port = o.Port, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations,
        RateLimitPerSecond = 0, GameRequestsPerSecond = 0,
    };

    public string Url => Host.EndpointUrl;

    /// <summary>The store's connection string, for a test that reads the rows themselves.</summary>
    public string ConnectionString { get; }

    public static async Task<TestService> StartAsync(Func<OnlineOptions, OnlineOptions>? adjust = null, string? connectionString = null, StoreKind store = StoreKind.Sqlite,
        TimeProvider? clock = null)
    {
        var folder = Directory.CreateTempSubdirectory("online-tests-").FullName;
        var options = new OnlineOptions
        {
            Port = 0,
            Store = store,
            ConnectionString = connectionString ?? "Data Source=" + Path.Combine(folder, "online.db"),
            PasswordIterations = 1000,
        };
        var service = new TestService(adjust is null ? options : adjust(options), folder, clock);
        await service.Host.StartAsync();
        return service;
    }

    /// <summary>Creates an account and fails the test when that is refused.</summary>
    public async Task AddAsync(string userId, string password, long balance) =>
        Assert.Null(await Host.Accounts.CreateAsync(userId, password, balance));

    public async Task<AccountSummary> AccountAsync(string userId) =>
        (await Host.Accounts.ListAsync()).Single(a => a.UserId == userId);

    /// <summary>A client with its own cookies, as one game would be.</summary>
    public HttpClient Client() => new(new SocketsHttpHandler { CookieContainer = new CookieContainer() }) { Timeout = TimeSpan.FromSeconds(30) };

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
