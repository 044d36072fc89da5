using FortuneReels.CrashHarness;
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game;
using FortuneReels.Game.Core;
using FortuneReels.Game.Leaderboard;
using FortuneReels.Game.Online;

namespace FortuneReels.Reliability.Tests.Support;

/// <summary>The whole game on the headless host, with its settings in the given folder, played by the autopilot.</summary>
public sealed class GameOnFolder : IDisposable
{
    private readonly Autopilot _pilot;

    public GameOnFolder(string settingsFolder, int seed = 5, Func<IAssetFiles, IAssetFiles>? assets = null,
        string? leaderboardAuthority = null, double webTimeoutSeconds = 5, string? onlineUrl = null)
    {
        var real = new DirectoryAssetFiles(RepositoryAssets.FindFolder() ?? throw new DirectoryNotFoundException("assets/ not found"));
        Host = new HeadlessHost(new HeadlessOptions
        {
            Assets = assets?.Invoke(real) ?? real,
            Seed = seed,
            SettingsFolder = settingsFolder,
            RegisterBehaviours = GameBehaviours.Register,
            WebTimeout = TimeSpan.FromSeconds(webTimeoutSeconds),
        });
        if (leaderboardAuthority is not null) Host.World.Shared<LeaderboardHosts>().PointAt("http://" + leaderboardAuthority);
        if (onlineUrl is not null)
        {
            var mode = Host.World.Shared<OnlineMode>();
            mode.Enabled = true;
            mode.Url = onlineUrl;
        }
        Assert.True(Host.World.LoadScene("Scenes/Game"));
        _pilot = new Autopilot(Host.World);
    }

    public HeadlessHost Host { get; }

    public GameState State => Host.World.Shared<GameState>();

    /// <summary>The money as the store holds it in memory, in the words <see cref="StoredBalance"/> reads from the file.</summary>
    public string StoreBalance => StoredMoney.Describe(key => Host.Settings.HasKey(key) ? Host.Settings.GetInt(key) : null);

    public string SettingsFile => Host.Settings.FilePath;

    /// <summary>Plays until the stored balance has changed the given number of times; returns the balances seen.</summary>
    public List<string> PlayBalanceChanges(int changes, int maxFrames = 200_000)
    {
        var seen = new List<string> { StoreBalance };
        for (var frame = 0; frame < maxFrames && seen.Count <= changes; frame++)
        {
            _pilot.Step();
            if (StoreBalance != seen[^1]) seen.Add(StoreBalance);
        }
        Assert.True(seen.Count > changes, "the game kept playing: " + (seen.Count - 1) + " balance changes");
        return seen;
    }

    /// <summary>
    /// Plays in real time for the given seconds, pausing a millisecond between frames so replies can arrive, and
    /// then on until the stored balance has changed <paramref name="changesWanted"/> times (a busy machine plays
    /// fewer rounds a second) or a minute more has passed; returns the changes and the longest frame in milliseconds.
    /// </summary>
    public (int Changes, double LongestFrameMs) PlayFor(double seconds, int changesWanted = 0)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var changes = 0;
        var longest = 0.0;
        var balance = StoreBalance;
        while (clock.Elapsed.TotalSeconds < seconds
               || (changes < changesWanted && clock.Elapsed.TotalSeconds < seconds + 60))
        {
            var start = clock.Elapsed.TotalMilliseconds;
            _pilot.Step();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds - start);
            if (StoreBalance != balance) changes++;
            balance = StoreBalance;
            Thread.Sleep(1);
        }
        return (changes, longest);
    }

    /// <summary>
    /// Runs frames in real time, a millisecond apart, until the condition holds or the seconds are over; returns whether
    /// it held and the longest frame in milliseconds.
    /// </summary>
    public (bool Reached, double LongestFrameMs) RunUntil(Func<bool> condition, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var longest = 0.0;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return (false, longest);
            var start = clock.Elapsed.TotalMilliseconds;
            Host.Step();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds - start);
            Thread.Sleep(1);
        }
        return (true, longest);
    }

    /// <summary>Lines a player must never see: exceptions and their stack traces.</summary>
    public IEnumerable<string> CrashLines => Host.Log.Lines.Select(l => l.Message)
        .Where(m => m.Contains("Exception", StringComparison.Ordinal) || m.Contains(" at ", StringComparison.Ordinal) && m.Contains(".cs:", StringComparison.Ordinal));

    public int LogLinesContaining(string text) => Host.Log.Lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
