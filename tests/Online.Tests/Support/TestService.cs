using System.Net;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Storage;
using FortuneReels.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace FortuneReels.Online.Tests.Support;

/// <summary>
/// The online service on a free port of 127.0.0.1 with a SQLite file in a temporary folder (or the database given),
/// cheap password hashes and a clock that moves only when a test moves it; two services may share one clock.
/// </summary>
public sealed class TestService : IAsyncDisposable
{
    private readonly string _folder;

    private TestService(OnlineOptions options, string folder, FakeTimeProvider clock)
    {
        Host = new OnlineHost(options, clock: clock);
        Options = options;
        Clock = clock;
        _folder = folder;
    }

    public OnlineHost Host { get; }

    /// <summary>The options with the request limits off, for tests that send many requests.</summary>
    public static OnlineOptions Unlimited(OnlineOptions o) => new()
    {
        Port = o.Port, Store = o.Store, ConnectionString = o.ConnectionString, PasswordIterations = o.PasswordIterations,
        RateLimitPerSecond = 0, GameRequestsPerSecond = 0,
    };

    public OnlineOptions Options { get; }

    public FakeTimeProvider Clock { get; }

    public string Url => Host.EndpointUrl;

    /// <summary>The SQLite file's connection string (for a test that changes rows behind the service's back).</summary>
    public string ConnectionString => Options.ConnectionString;

    public static async Task<TestService> StartAsync(Func<OnlineOptions, OnlineOptions>? adjust = null, string? connectionString = null,
        StoreKind store = StoreKind.Sqlite, FakeTimeProvider? clock = null)
    {
        var folder = Directory.CreateTempSubdirectory("online-tests-").FullName;
        var options = new OnlineOptions
        {
            Port = 0,
            Store = store,
            ConnectionString = connectionString ?? "Data Source=" + Path.Combine(folder, "online.db"),
            PasswordIterations = 1000,
        };
        var service = new TestService(adjust is null ? options : adjust(options), folder, clock ?? NewClock());
        await service.Host.StartAsync();
        return service;
    }

    /// <summary>A clock at the current whole second, as the store keeps times to the millisecond.</summary>
    public static FakeTimeProvider NewClock() => new(DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds()));

    /// <summary>Creates an account and fails the test when that is refused.</summary>
    public async Task AddAsync(string userId, string password, long balance) =>
        Assert.Null(await Host.Accounts.CreateAsync(userId, password, balance));

    public async Task<AccountSummary> AccountAsync(string userId) =>
        (await Host.Accounts.ListAsync()).Single(a => a.UserId == userId);

    /// <summary>
    /// A client with its own cookies, as one game would be; <paramref name="from"/> is the loopback address its
    /// connections come from (127.0.0.0/8 all reach the service), so that a test can play several client addresses.
    /// </summary>
    public HttpClient Client(string from = "127.0.0.1", CookieContainer? cookies = null) => LoopbackClient.From(from, cookies);

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
