using FortuneReels.Game.Leaderboard;
using FortuneReels.Leaderboard.Hosting;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Desktop;

/// <summary>
/// The game's leaderboard: unless the configuration names real web hosts, the service runs inside the game on
/// 127.0.0.1 at its fixed port (another one only when that port is taken, since the client remembers the address
/// it discovers), keeps its players in a SQLite file in the user's data folder, and both discovery hosts point at it.
/// While the hosts are on this machine the network counts as reachable. The service starts beside the window's own
/// start-up; the client is pointed at it, waiting for it if need be, just before the first frame.
/// </summary>
internal sealed class EmbeddedLeaderboard : IDisposable
{
    public const string Section = "Leaderboard";
    public const string DatabaseFileName = "leaderboard.db";

    /// <summary>The embedded service's start, null when hosts are configured; its result is null when it failed.</summary>
    private readonly Task<LeaderboardHost?>? _starting;

    private EmbeddedLeaderboard(Task<LeaderboardHost?>? starting, string primaryHost, string secondHost, string table)
    {
        _starting = starting;
        PrimaryWebHost = primaryHost;
        SecondWebHost = secondHost;
        DbTableName = table;
    }

    /// <summary>The configured discovery hosts; empty when the embedded service or the scene's defaults stand.</summary>
    public string PrimaryWebHost { get; }

    public string SecondWebHost { get; }

    public string DbTableName { get; }

    private LeaderboardHost? Service => _starting?.GetAwaiter().GetResult();

    public bool HostsOnThisMachine =>
        Service is not null || (LeaderboardHosts.IsOnThisMachine(PrimaryWebHost) && LeaderboardHosts.IsOnThisMachine(SecondWebHost));

    /// <summary>
    /// Reads "Leaderboard:PrimaryWebHost", "Leaderboard:SecondWebHost" (one serves as both when only one is given),
    /// "Leaderboard:DbTableName", "Leaderboard:Port" and "Leaderboard:Database"; starts the service when no host is named.
    /// </summary>
    public static EmbeddedLeaderboard Start(IConfiguration configuration, ILog log)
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
            return new EmbeddedLeaderboard(null, primary, second, table);
        }

        var database = section["Database"] is { Length: > 0 } file ? Path.GetFullPath(file) : Path.Combine(UserFolders.Data(DesktopApp.FolderName), DatabaseFileName);
        var service = new LeaderboardHost(new LeaderboardOptions
        {
            Port = PortOf(section, log),
            ConnectionString = LeaderboardOptions.Embedded(LeaderboardOptions.DefaultPort, database).ConnectionString,
            Tables = [table.Length > 0 ? table : LeaderboardOptions.DefaultTable],
        });
        return new EmbeddedLeaderboard(Task.Run(() => StartService(service, database, log)), "", "", table);
    }

    private static async Task<LeaderboardHost?> StartService(LeaderboardHost service, string database, ILog log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(database)!);
            var address = await service.StartAsync();
            log.Info("Leaderboard service: " + address + ", players in " + database);
            return service;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.Data.Common.DbException)
        {
            // The game runs on without a leaderboard; the board then reports that the server cannot be reached.
            log.Error("The leaderboard service could not start: " + e.Message);
            await service.DisposeAsync();
            return null;
        }
    }

    /// <summary>What the world is told about the network, decided when first asked, once the service has started.</summary>
    public INetworkStatus NetworkStatus() =>
        new DeferredNetworkStatus(() => HostsOnThisMachine ? new NetworkStatus(reachable: true) : new SystemNetworkStatus());

    /// <summary>Hands the hosts and the table to the client; call before the first frame, which creates the scene's objects.</summary>
    public void PointClient(World world)
    {
        var hosts = world.Shared<LeaderboardHosts>();
        hosts.DbTableName = DbTableName;
        if (Service is { } service)
        {
            hosts.PointAt(service.BaseAddress);
            return;
        }
        hosts.PrimaryWebHost = PrimaryWebHost;
        hosts.SecondWebHost = SecondWebHost;
    }

    public void Dispose() => Service?.DisposeAsync().AsTask().GetAwaiter().GetResult();

    private static int PortOf(IConfiguration section, ILog log)
    {
        var text = section["Port"];
        if (text is null) return LeaderboardOptions.DefaultPort;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535) return port;
        log.Error("Leaderboard:Port must be a port number from 0 to 65535, not '" + text + "'; using " + LeaderboardOptions.DefaultPort);
        return LeaderboardOptions.DefaultPort;
    }
}
