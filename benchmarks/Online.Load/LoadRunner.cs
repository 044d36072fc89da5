using System.Diagnostics;
using System.Net;
using FortuneReels.Online.Accounts;
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Sessions;
using FortuneReels.Online.Storage;
using FortuneReels.Services.Common;

namespace FortuneReels.Online.Load;

/// <summary>
/// Creates the accounts, starts the service on a free port of 127.0.0.1 with its limits off (all players share one
/// address here), logs each account in with its own session cookie and lets each spin at its rate for the run's time,
/// with a login flood beside them when asked for. The service hashes passwords with its default rounds, as deployed;
/// the players' own accounts carry cheaper hashes so that their logins do not make the run long.
/// </summary>
public static class LoadRunner
{
    private const long OpeningBalance = 100_000_000;
    private const int PlayerPasswordIterations = 10_000;

    /// <summary>Far above what one player asks for, so that the bucket is taken from but never empty.</summary>
    private const int GameLimitPerSecond = 10_000;

    /// <summary>Time for the just-in-time compiler and the connection pool to settle before the timing starts.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    public static async Task<LoadResult> RunAsync(LoadSettings settings, TextWriter progress)
    {
        var folder = Directory.CreateTempSubdirectory("online-load-").FullName;
        PrivatePostgres? postgres = null;
        var hosts = new List<OnlineHost>();
        try
        {
            var connection = "Data Source=" + Path.Combine(folder, "online.db");
            if (settings.Postgres)
            {
                postgres = new PrivatePostgres(durable: true);
                await postgres.StartAsync();
                if (postgres.SkipReason is not null) throw new ArgumentException(postgres.SkipReason);
                connection = await postgres.CreateDatabaseAsync() + ";Maximum Pool Size=64";
            }
            var options = new OnlineOptions
            {
                Port = 0,
                Store = settings.Postgres ? StoreKind.Postgres : StoreKind.Sqlite,
                ConnectionString = connection,
                RateLimitPerSecond = 0,
                GameRequestsPerSecond = settings.GameLimit ? GameLimitPerSecond : 0,
                GameRequestBurst = GameLimitPerSecond,
                // The flood stands for guessers on many addresses; here they all share one.
                LoginDelaySeconds = 0,
                MaxConcurrentHashes = settings.Hashes,
            };
            var ids = await CreateAccountsAsync(options, settings, progress);
            // Instances beside each other on one database, each with its own pool, the players spread over them.
            for (var i = 0; i < settings.Instances; i++)
            {
                hosts.Add(new OnlineHost(options));
                await hosts[i].StartAsync();
            }
            var host = hosts[0];
            using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false, MaxConnectionsPerServer = settings.Accounts + 8 });
            var players = await LogInAsync(hosts, http, ids, progress);
            var flood = new LoginFlood(settings.LoginFlood);

            progress.WriteLine($"spinning for {WarmUp.TotalSeconds} s of warm-up and {settings.Seconds} s measured" +
                (settings.LoginFlood > 0 ? $", {settings.LoginFlood} connections sending logins beside them ..." : " ..."));
            var stop = Stopwatch.StartNew();
            var until = WarmUp + TimeSpan.FromSeconds(settings.Seconds);
            var floodRun = flood.RunUntilAsync(host.EndpointUrl, stop, until);
            var cpu = MeasureCpuAsync(stop, WarmUp, until);
            await Task.WhenAll(players.Select((p, i) => Task.Run(() => p.SpinUntilAsync(http, hosts[i % hosts.Count].EndpointUrl, stop, WarmUp, until, settings))));
            // The rate is what the players asked for over the measured seconds; a service that cannot keep up makes the
            // replies late (each is timed from when it was due) and the last one come long after the end.
            var overrun = Math.Max(0, (stop.Elapsed - until).TotalMilliseconds);
            await floodRun;

            var latencies = players.SelectMany(p => p.Latencies).Order().ToArray();
            var accounts = (await host.Accounts.ListAsync()).ToDictionary(a => a.UserId);
            var reconciled = players.Count(p => accounts[p.Id].Reconciles);
            var matching = players.Count(p => accounts[p.Id].Balance == OpeningBalance + p.SeenChange(settings, accounts[p.Id].FreeSpins));
            var store = (settings.Postgres ? "PostgreSQL" : "SQLite") + (settings.Instances > 1 ? $", {settings.Instances} instances" : "") + (settings.GameLimit ? " with the game-request limit" : "");
            return new LoadResult(store, settings.Accounts, latencies.Length, players.Sum(p => p.Failures), settings.Seconds, overrun,
                Percentile(latencies, 0.50), Percentile(latencies, 0.99), latencies.Length > 0 ? latencies[^1] : 0, reconciled, matching,
                new FloodResult(settings.LoginFlood, flood.Checked, flood.TurnedAway, flood.Other, await cpu));
        }
        finally
        {
            foreach (var each in hosts) await each.DisposeAsync();
            if (postgres is not null) await postgres.StopAsync();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static async Task<List<string>> CreateAccountsAsync(OnlineOptions options, LoadSettings settings, TextWriter progress)
    {
        progress.WriteLine($"creating {settings.Accounts} accounts ...");
        await using var store = StoreFactory.Create(options);
        await store.InitialiseAsync();
        var book = new AccountBook(store, PlayerPasswordIterations);
        var ids = new List<string>();
        for (var i = 0; i < settings.Accounts; i++)
        {
            var id = "load" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            var problem = await book.CreateAsync(id, "pw" + id, OpeningBalance);
            if (problem is not null) throw new InvalidOperationException(problem);
            ids.Add(id);
        }
        return ids;
    }

    private static async Task<List<LoadPlayer>> LogInAsync(List<OnlineHost> hosts, HttpClient http, List<string> ids, TextWriter progress)
    {
        progress.WriteLine($"logging in {ids.Count} accounts ...");
        var players = new List<LoadPlayer>();
        foreach (var id in ids)
        {
            var host = hosts[players.Count % hosts.Count];
            using var login = new FormUrlEncodedContent([new("action", "0"), new("userid", id), new("passwd", "pw" + id)]);
            using var reply = await http.PostAsync(host.EndpointUrl, login);
            var cookie = reply.Headers.GetValues("Set-Cookie").Single().Split(';')[0];
            if (!cookie.StartsWith(SessionBook.CookieName + "=", StringComparison.Ordinal) || reply.StatusCode != HttpStatusCode.OK)
                throw new InvalidOperationException("login of " + id + " failed");
            players.Add(new LoadPlayer(id, cookie));
        }
        return players;
    }

    /// <summary>The process's processor time over the measured seconds, in per cent of one core: the service, the players and the flood.</summary>
    private static async Task<double> MeasureCpuAsync(Stopwatch clock, TimeSpan from, TimeSpan until)
    {
        await Task.Delay(from - clock.Elapsed);
        using var process = Process.GetCurrentProcess();
        var (cpuFrom, wallFrom) = (process.TotalProcessorTime, clock.Elapsed);
        await Task.Delay(until - clock.Elapsed);
        process.Refresh();
        return (process.TotalProcessorTime - cpuFrom).TotalMilliseconds / (clock.Elapsed - wallFrom).TotalMilliseconds * 100;
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
