using System.Net.Sockets;
using FortuneReels.Game.Leaderboard;
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Services.Common;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Desktop;

/// <summary>
/// The game's leaderboard: unless the configuration names real web hosts, the service runs inside the game on
/// 127.0.0.1 at its fixed port (another one only when that port is taken, since the client remembers the address
/// it discovers), keeps its players in a SQLite file in the user's data folder, and both discovery hosts point at it.
/// While the hosts are on this machine the network counts as reachable. The port is taken at launch, but the service
/// itself (ASP.NET Core and SQLite, some 30 MB) starts only with the first request that needs it: the client's
/// discovery and probe are answered by <see cref="EmbeddedLeaderboardFront"/>, and a request made before the start
/// waits in the port's queue until the service answers it.
/// </summary>
internal sealed class EmbeddedLeaderboard : IDisposable
{
    public const string Section = "Leaderboard";
    public const string DatabaseFileName = "leaderboard.db";

    private readonly Socket? _listening;
    private readonly LeaderboardHost? _service;
    private readonly string _database;
    private readonly ILog? _log;
    private readonly Lock _gate = new();
    private Task<bool>? _starting;

    private EmbeddedLeaderboard(string primaryHost, string secondHost, string table)
    {
        PrimaryWebHost = primaryHost;
        SecondWebHost = secondHost;
        DbTableName = table;
        _database = "";
    }

    private EmbeddedLeaderboard(Socket listening, string database, string table, ILog log) : this("", "", table)
    {
        _listening = listening;
        _database = database;
        _log = log;
        OwnService = ListeningSocket.BaseAddress(listening);
        _service = new LeaderboardHost(new LeaderboardOptions
        {
            ConnectionString = LeaderboardOptions.Embedded(LeaderboardOptions.DefaultPort, database).ConnectionString,
            Tables = [table.Length > 0 ? table : LeaderboardOptions.DefaultTable],
            PublicBaseAddress = OwnService,
        });
    }

    /// <summary>The configured discovery hosts; empty when the embedded service or the scene's defaults stand.</summary>
    public string PrimaryWebHost { get; }

    public string SecondWebHost { get; }

    public string DbTableName { get; }

    /// <summary>The embedded service's base address ("http://127.0.0.1:28765"); "" when hosts are configured or its port could not be had.</summary>
    public string OwnService { get; } = "";

    public bool HostsOnThisMachine =>
        OwnService.Length > 0 || (LeaderboardHosts.IsOnThisMachine(PrimaryWebHost) && LeaderboardHosts.IsOnThisMachine(SecondWebHost));

    /// <summary>
    /// Reads "Leaderboard:PrimaryWebHost", "Leaderboard:SecondWebHost" (one serves as both when only one is given),
    /// "Leaderboard:DbTableName", "Leaderboard:Port" and "Leaderboard:Database"; takes the service's port when no host is named.
    /// </summary>
    public static EmbeddedLeaderboard Open(IConfiguration configuration, ILog log)
    {
        var section = configuration.GetSection(Section);
        var primary = section["PrimaryWebHost"]?.Trim() ?? "";
        var second = section["SecondWebHost"]?.Trim() ?? "";
        var table = section["DbTableName"]?.Trim() ?? "";
        if (primary.Length > 0 || second.Length > 0)
        {
            primary = primary.Length > 0 ? primary : second;
            second = second.Length > 0 ? second : primary;
            log.Info("Leaderboard hosts from the configuration: " + second + ", " + primary);
            return new EmbeddedLeaderboard(primary, second, table);
        }

        var database = section["Database"] is { Length: > 0 } file ? Path.GetFullPath(file) : Path.Combine(UserFolders.Data(DesktopApp.FolderName), DatabaseFileName);
        var defaults = new LeaderboardOptions();
        Socket listening;
        try
        {
            listening = ListeningSocket.Open(defaults.ListenAddress, PortOf(section, log), defaults.FallBackToFreePort);
        }
        catch (SocketException e)
        {
            // The game runs on without a leaderboard; the board then reports that the server cannot be reached.
            ReportFailure(log, e.Message);
            return new EmbeddedLeaderboard("", "", table);
        }
        var board = new EmbeddedLeaderboard(listening, database, table, log);
        log.Info("Leaderboard service: " + board.OwnService + ", players in " + database + "; it starts with the first request for it");
        return board;
    }

    /// <summary>
    /// Starts the service on its first call; completes with whether it runs. Requests already sent to its port are
    /// answered once it does.
    /// </summary>
    public Task<bool> Running()
    {
        if (_service is null) return Task.FromResult(false);
        lock (_gate) return _starting ??= Task.Run(StartService);
    }

    private async Task<bool> StartService()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_database)!);
            await _service!.StartAsync(_listening!);
            _log!.Info("Leaderboard service started on " + OwnService);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.Data.Common.DbException)
        {
            ReportFailure(_log!, e.Message);
            await _service!.DisposeAsync();
            return false;
        }
    }

    private static void ReportFailure(ILog log, string why) => log.Error("The leaderboard service could not start: " + why);

    /// <summary>What the world is told about the network.</summary>
    public INetworkStatus NetworkStatus() =>
        new DeferredNetworkStatus(() => HostsOnThisMachine ? new NetworkStatus(reachable: true) : new SystemNetworkStatus());

    /// <summary>Sees the client's requests before the network; null when the hosts are elsewhere.</summary>
    public EmbeddedLeaderboardFront? Front() => OwnService.Length > 0 ? new EmbeddedLeaderboardFront(this) : null;

    /// <summary>Hands the hosts and the table to the client; call before the first frame, which creates the scene's objects.</summary>
    public void PointClient(World world)
    {
        var hosts = world.Shared<LeaderboardHosts>();
        hosts.DbTableName = DbTableName;
        if (OwnService.Length > 0)
        {
            hosts.PointAt(OwnService);
            return;
        }
        hosts.PrimaryWebHost = PrimaryWebHost;
        hosts.SecondWebHost = SecondWebHost;
    }

    public void Dispose()
    {
        Task<bool>? starting;
        lock (_gate) starting = _starting;
        if (starting is not null && starting.GetAwaiter().GetResult()) _service!.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _listening?.Dispose();
    }

    private static int PortOf(IConfiguration section, ILog log)
    {
        var text = section["Port"];
        if (text is null) return LeaderboardOptions.DefaultPort;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535) return port;
        log.Error("Leaderboard:Port must be a port number from 0 to 65535, not '" + text + "'; using " + LeaderboardOptions.DefaultPort);
        return LeaderboardOptions.DefaultPort;
    }
}
