using FortuneReels.Leaderboard.Hosting;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>The real leaderboard service in this process, on 127.0.0.1 with a free port and its own SQLite file.</summary>
public sealed class LeaderboardService : IDisposable
{
    private readonly LeaderboardHost _host;
    private readonly string _folder;

    public LeaderboardService()
    {
        _folder = Path.Combine(Path.GetTempPath(), "fortunereels-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var embedded = LeaderboardOptions.Embedded(0, Path.Combine(_folder, "leaderboard.db"));
        _host = new LeaderboardHost(new LeaderboardOptions { Port = 0, ConnectionString = embedded.ConnectionString, RateLimitPerSecond = 0 });
        BaseAddress = _host.StartAsync().GetAwaiter().GetResult();
    }

    /// <summary>"http://127.0.0.1:port", what its discovery file answers.</summary>
    public string BaseAddress { get; }

    /// <summary>"127.0.0.1:port", a discovery host.</summary>
    public string Host => new Uri(BaseAddress).Authority;

    public void Dispose()
    {
        _host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
