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

    /// <summary>The service's options for the run: its limits off, as the players all come from one address.</summary>
    public static OnlineOptions ServiceOptions(LoadSettings settings, string connection) => new()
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

    /// <param name="arguments">The run's own arguments, handed on to the service's process when it has one.</param>
    public static async Task<LoadResult> RunAsync(LoadSettings settings, IReadOnlyList<string> arguments, TextWriter progress)
    {
        var folder = Directory.CreateTempSubdirectory("online-load-").FullName;
        PrivatePostgres? postgres = null;
        var hosts = new List<OnlineHost>();
        var services = new List<ServiceProcess>();
        var channels = new List<IGameChannel>();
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
            var options = ServiceOptions(settings, connection);
            var ids = await CreateAccountsAsync(options, settings, progress);
            // Instances beside each other on one database, each with its own pool, the players spread over them.
            List<string> urls;
            if (settings.Separate)
            {
                for (var i = 0; i < settings.Instances; i++)
                    services.Add(await ServiceProcess.StartAsync(arguments, connection));
                urls = [.. services.SelectMany(s => s.Urls)];
            }
            else
            {
                for (var i = 0; i < settings.Instances; i++)
                {
                    hosts.Add(new OnlineHost(options));
                    await hosts[i].StartAsync();
                }
                urls = [.. hosts.Select(h => h.EndpointUrl)];
            }
            using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false, MaxConnectionsPerServer = settings.Accounts + 8 });
            var players = await LogInAsync(urls, http, ids, progress);
            if (settings.Raw)
                channels.AddRange(await Task.WhenAll(players.Select(p => RawHttpChannel.ConnectAsync(p.Url, p.Cookie))));
            else
                channels.AddRange(players.Select(p => new HttpClientChannel(http, p.Url, p.Cookie)));
            var flood = new LoginFlood(settings.LoginFlood);

            progress.WriteLine($"spinning for {WarmUp.TotalSeconds} s of warm-up and {settings.Seconds} s measured" +
                (settings.LoginFlood > 0 ? $", {settings.LoginFlood} connections sending logins beside them ..." : " ..."));
            var stop = Stopwatch.StartNew();
            var until = WarmUp + TimeSpan.FromSeconds(settings.Seconds);
            var floodRun = flood.RunUntilAsync(urls[0], stop, until);
            var cpu = MeasureCpuAsync(stop, WarmUp, until, [.. services.Select(s => s.Id)], postgres?.ServerProcessId);
            await Task.WhenAll(players.Select((p, i) => Task.Run(() => p.SpinUntilAsync(channels[i], stop, WarmUp, until, settings))));
            // The rate is what the players asked for over the measured seconds; a service that cannot keep up makes the
            // replies late (each is timed from when it was due) and the last one come long after the end.
            var overrun = Math.Max(0, (stop.Elapsed - until).TotalMilliseconds);
            await floodRun;
            var shares = await cpu;

            var latencies = players.SelectMany(p => p.Latencies).Order().ToArray();
            Dictionary<string, AccountSummary> accounts;
            await using (var reading = StoreFactory.Create(options))
                accounts = (await reading.ListAsync()).ToDictionary(a => a.UserId);
            var reconciled = players.Count(p => accounts[p.Id].Reconciles);
            var matching = players.Count(p => accounts[p.Id].Balance == OpeningBalance + p.SeenChange(settings, accounts[p.Id].FreeSpins));
            var store = (settings.Postgres ? "PostgreSQL" : "SQLite") + (settings.Instances > 1 ? $", {settings.Instances} instances" : "")
                + (settings.Separate ? (settings.Instances > 1 ? " each in a process of its own" : " in a process of its own") : "") + (settings.Raw ? ", players on raw sockets" : "")
                + (settings.GameLimit ? " with the game-request limit" : "");
            return new LoadResult(store, settings.Accounts, latencies.Length, players.Sum(p => p.Failures), settings.Seconds, overrun,
                Percentile(latencies, 0.50), Percentile(latencies, 0.99), latencies.Length > 0 ? latencies[^1] : 0, reconciled, matching,
                new FloodResult(settings.LoginFlood, flood.Checked, flood.TurnedAway, flood.Other, shares.Load), shares);
        }
        finally
        {
            foreach (var channel in channels) channel.Dispose();
            foreach (var each in services) await each.DisposeAsync();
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

    private static async Task<List<LoadPlayer>> LogInAsync(List<string> urls, HttpClient http, List<string> ids, TextWriter progress)
    {
        progress.WriteLine($"logging in {ids.Count} accounts ...");
        var players = new List<LoadPlayer>();
        foreach (var id in ids)
        {
            var url = urls[players.Count % urls.Count];
            using var login = new FormUrlEncodedContent([new("action", "0"), new("userid", id), new("passwd", "pw" + id)]);
            using var reply = await http.PostAsync(url, login);
            var cookie = reply.Headers.GetValues("Set-Cookie").Single().Split(';')[0];
            if (!cookie.StartsWith(SessionBook.CookieName + "=", StringComparison.Ordinal) || reply.StatusCode != HttpStatusCode.OK)
                throw new InvalidOperationException("login of " + id + " failed");
            players.Add(new LoadPlayer(id, cookie, url));
        }
        return players;
    }

    /// <summary>
    /// Processor time over the measured seconds, in per cent of one core: this process's (the players, the flood and,
    /// when they share it, the service), the service's own processes when it has them, the database server's, and the
    /// whole machine's (the rest of it is what other work took).
    /// </summary>
    private static async Task<CpuShares> MeasureCpuAsync(Stopwatch clock, TimeSpan from, TimeSpan until, int[] services, int? database)
    {
        await Task.Delay(from - clock.Elapsed);
        using var process = Process.GetCurrentProcess();
        var wallFrom = clock.Elapsed;
        var (loadFrom, serviceFrom, databaseFrom, machineFrom) = (process.TotalProcessorTime, OfAll(services), Of(database, true), ProcessorTime.OfMachine());
        await Task.Delay(until - clock.Elapsed);
        process.Refresh();
        var (loadTo, serviceTo, databaseTo, machineTo) = (process.TotalProcessorTime, OfAll(services), Of(database, true), ProcessorTime.OfMachine());
        var wall = (clock.Elapsed - wallFrom).TotalMilliseconds;
        double Percent(TimeSpan a, TimeSpan b) => (b - a).TotalMilliseconds / wall * 100;
        return new CpuShares(Percent(loadFrom, loadTo), services.Length == 0 ? null : Percent(serviceFrom, serviceTo),
            database is null ? null : Percent(databaseFrom, databaseTo), Percent(machineFrom, machineTo));

        static TimeSpan Of(int? processId, bool withChildren) => processId is { } id ? ProcessorTime.Of(id, withChildren) : TimeSpan.Zero;
        static TimeSpan OfAll(int[] processIds) => processIds.Aggregate(TimeSpan.Zero, (sum, id) => sum + ProcessorTime.Of(id));
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
