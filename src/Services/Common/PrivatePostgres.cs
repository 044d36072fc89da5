using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace FortuneReels.Services.Common;

/// <summary>
/// A private PostgreSQL server in a temporary folder on a free port of 127.0.0.1, for the services' tests and load
/// runs. As root it runs as the "postgres" user, which PostgreSQL requires. When the server programs are not
/// installed, <see cref="SkipReason"/> says so. Tests run it without syncing its log; a load run that measures
/// commits asks for <paramref name="durable"/> ones, each synced before it is acknowledged, as deployed.
/// </summary>
public sealed class PrivatePostgres(bool durable = false)
{
    /// <summary>
    /// Commits stay synced (synchronous_commit and fsync at their defaults); the log gets room for a busy run's bursts
    /// and no checkpoint comes during a run, whose writes to pages just checkpointed would log each page whole.
    /// </summary>
    private const string DurableSettings = " -c shared_buffers=256MB -c wal_buffers=64MB -c max_wal_size=8GB -c checkpoint_timeout=30min";

    private string _bin = "";
    private string _folder = "";
    private int _port;
    private int _databases;

    public string? SkipReason { get; private set; }

    /// <summary>The server's first process, whose children are its backends; null when it is not running.</summary>
    public int? ServerProcessId
    {
        get
        {
            var pidFile = Path.Combine(_folder, "data", "postmaster.pid");
            return _folder.Length > 0 && File.Exists(pidFile) && int.TryParse(File.ReadLines(pidFile).FirstOrDefault(), out var pid) ? pid : null;
        }
    }

    public async Task StartAsync()
    {
        var bin = FindBinFolder();
        if (bin is null)
        {
            SkipReason = "PostgreSQL is not installed (no initdb and pg_ctl under /usr/lib/postgresql/*/bin or on PATH)";
            return;
        }
        _bin = bin;
        _folder = Directory.CreateTempSubdirectory("services-pg-").FullName;
        if (IsRoot)
            await RunAsync("chown", "postgres:postgres", _folder);
        _port = FreePort();
        var data = Path.Combine(_folder, "data");
        await RunAsPostgresAsync("initdb", "-D", data, "-U", "postgres", "-A", "trust", "-E", "UTF8", "--no-sync");
        await RunAsPostgresAsync("pg_ctl", "-D", data, "-l", Path.Combine(_folder, "server.log"), "-w", "-t", "60",
            "-o", $"-p {_port} -k {_folder} -c listen_addresses=127.0.0.1 -c max_connections=200" + (durable ? DurableSettings : " -c fsync=off -c synchronous_commit=off"), "start");
    }

    /// <summary>A new, empty database on the server for one test.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        var name = $"test_{Interlocked.Increment(ref _databases)}_{Guid.NewGuid():N}";
        await using (var connection = new NpgsqlConnection(ConnectionString("postgres")))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        return ConnectionString(name);
    }

    public async Task StopAsync()
    {
        if (SkipReason is not null)
            return;
        NpgsqlConnection.ClearAllPools();
        await RunAsPostgresAsync("pg_ctl", "-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop");
        Directory.Delete(_folder, recursive: true);
    }

    private string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = _port, Username = "postgres", Database = database }.ToString();

    private static bool IsRoot => Environment.UserName == "root";

    private static string? FindBinFolder()
    {
        var installed = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(v => Path.Combine(v, "bin")).OrderByDescending(p => p, StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        return installed.Concat(onPath).FirstOrDefault(p => File.Exists(Path.Combine(p, "initdb")) && File.Exists(Path.Combine(p, "pg_ctl")));
    }

    private Task RunAsPostgresAsync(string program, params string[] arguments) =>
        IsRoot
            ? RunAsync("runuser", ["-u", "postgres", "--", Path.Combine(_bin, program), .. arguments])
            : RunAsync(Path.Combine(_bin, program), arguments);

    private static async Task RunAsync(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/" };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {await output}{await errors}");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
