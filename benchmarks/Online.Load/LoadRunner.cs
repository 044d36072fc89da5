using System.Diagnostics;
using System.Net;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Storage;
using FortuneReels.Services.Common;

namespace FortuneReels.Online.Load;

/// <summary>
/// Starts the service on a free port of 127.0.0.1 with its limits off (all players share one address here), creates
/// the accounts, logs each in with its own session cookie and lets each spin in a closed loop for the run's time.
/// </summary>
public static class LoadRunner
{
    private const long OpeningBalance = 100_000_000;

    /// <summary>Time for the just-in-time compiler and the connection pool to settle before the timing starts.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    public static async Task<LoadResult> RunAsync(LoadSettings settings, TextWriter progress)
    {
        var folder = Directory.CreateTempSubdirectory("online-load-").FullName;
        PrivatePostgres? postgres = null;
        try
        {
            var connection = "Data Source=" + Path.Combine(folder, "online.db");
            if (settings.Postgres)
            {
                postgres = new PrivatePostgres();
                await postgres.StartAsync();
                if (postgres.SkipReason is not null) throw new ArgumentException(postgres.SkipReason);
                connection = await postgres.CreateDatabaseAsync() + ";Maximum Pool Size=64";
            }
            await using var host = new OnlineHost(new OnlineOptions
            {
                Port = 0,
                Store = settings.Postgres ? StoreKind.Postgres : StoreKind.Sqlite,
                ConnectionString = connection,
                PasswordIterations = 10_000,
                RateLimitPerSecond = 0,
                GameRequestsPerSecond = 0,
                LoginDelaySeconds = 0,
            });
            await host.StartAsync();
            using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false, MaxConnectionsPerServer = settings.Accounts + 8 });
            var players = await LogInAsync(host, http, settings, progress);

            progress.WriteLine($"spinning for {WarmUp.TotalSeconds} s of warm-up and {settings.Seconds} s measured ...");
            var stop = Stopwatch.StartNew();
            var until = WarmUp + TimeSpan.FromSeconds(settings.Seconds);
            await Task.WhenAll(players.Select(p => Task.Run(() => p.SpinUntilAsync(http, host.EndpointUrl, stop, WarmUp, until, settings))));
            // The rate is what the players asked for over the measured seconds; a service that cannot keep up makes the
            // replies late (each is timed from when it was due) and the last one come long after the end.
            var overrun = Math.Max(0, (stop.Elapsed - until).TotalMilliseconds);

            var latencies = players.SelectMany(p => p.Latencies).Order().ToArray();
            var accounts = (await host.Accounts.ListAsync()).ToDictionary(a => a.UserId);
            var reconciled = players.Count(p => accounts[p.Id].Reconciles);
            var matching = players.Count(p => accounts[p.Id].Balance == OpeningBalance + p.SeenChange(settings, accounts[p.Id].FreeSpins));
            return new LoadResult(settings.Postgres ? "PostgreSQL" : "SQLite", settings.Accounts, latencies.Length, players.Sum(p => p.Failures), settings.Seconds, overrun,
                Percentile(latencies, 0.50), Percentile(latencies, 0.99), latencies.Length > 0 ? latencies[^1] : 0, reconciled, matching);
        }
        finally
        {
            if (postgres is not null) await postgres.StopAsync();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static async Task<List<LoadPlayer>> LogInAsync(OnlineHost host, HttpClient http, LoadSettings settings, TextWriter progress)
    {
        progress.WriteLine($"creating and logging in {settings.Accounts} accounts ...");
        var players = new List<LoadPlayer>();
        for (var i = 0; i < settings.Accounts; i++)
        {
            var id = "load" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            var problem = await host.Accounts.CreateAsync(id, "pw" + id, OpeningBalance);
            if (problem is not null) throw new InvalidOperationException(problem);
            using var login = new FormUrlEncodedContent([new("action", "0"), new("userid", id), new("passwd", "pw" + id)]);
            using var reply = await http.PostAsync(host.EndpointUrl, login);
            var cookie = reply.Headers.GetValues("Set-Cookie").Single().Split(';')[0];
            if (!cookie.StartsWith(SessionBook.CookieName + "=", StringComparison.Ordinal) || reply.StatusCode != HttpStatusCode.OK)
                throw new InvalidOperationException("login of " + id + " failed");
            players.Add(new LoadPlayer(id, cookie));
        }
        return players;
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
