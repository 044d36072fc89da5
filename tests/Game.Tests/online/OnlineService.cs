/*
 * Runs an OnlineHost over a fresh SQLite database for one test and clears both away afterwards.
 * StartAsync is the way in, since the constructor is private: it starts the host, then creates the
 * given accounts, so the caller receives a service whose players can already log in.
 */
using FortuneReels.Online.Hosting;

namespace FortuneReels.Game.Tests.Online;

/// <summary>The real online service on a free port of 127.0.0.1, with its SQLite file in a temporary folder.</summary>
public sealed class OnlineService : IAsyncDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("online-client-").FullName;

    private OnlineService() => Host = new OnlineHost(new OnlineOptions
    {
        Port = 0,
        ConnectionString = "Data Source=" + Path.Combine(_folder, "online.db"),
        PasswordIterations = 1000,
    });

    public OnlineHost Host { get; }

    public string Url => Host.EndpointUrl;

    public static async Task<OnlineService> StartAsync(params (string Id, string Password, long Balance)[] accounts)
    {
        var service = new OnlineService();
        await service.Host.StartAsync();
        foreach (var (id, password, balance) in accounts)
            Assert.Null(await service.Host.Accounts.CreateAsync(id, password, balance));
        return service;
    }

    public async Task<FortuneReels.Online.Storage.AccountSummary> AccountAsync(string id) =>
        (await Host.Accounts.ListAsync()).Single(a => a.UserId == id);

    public async ValueTask DisposeAsync()
    {
        // The host is disposed before the folder is deleted, because an open database file can
        // block the deletion.
        await Host.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
