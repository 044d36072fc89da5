using System.Globalization;
using FortuneReels.Engine.Recording;
using FortuneReels.Game.Leaderboard;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Desktop;

/// <summary>
/// Recording a run for an exact replay: with --record FILE, or with "Recording:Enabled" into a new file in the data
/// folder's recordings/ (the newest <see cref="KeptRecordings"/> kept). The header keeps the seeds, the settings the
/// first frame finds, and the options a replay needs to build the same world.
/// </summary>
internal static class DesktopRecording
{
    public const string Section = "Recording";
    public const string Extension = ".frrec";
    public const int KeptRecordings = 10;
    public const string AdsSeed = "ads";

    /// <summary>The options that only shape the window or the run's own files, not the world: a replay sets its own.</summary>
    private static readonly HashSet<string> NotReplayed = new(StringComparer.OrdinalIgnoreCase)
    {
        "Record", "Replay", "Headless", "Screenshot", "Frames", "SnapshotDir", "SettingsDir", "Help",
        "Width", "Height", "Fullscreen", "VSync", "Mute", Section + ":Enabled",
    };

    /// <summary>Where the leaderboard client was pointed before the first frame, as header options.</summary>
    private const string Hosts = "Recorded:";

    public static string RecordingsFolder => Path.Combine(UserFolders.Data(DesktopApp.FolderName), "recordings");

    /// <summary>The file this run records into, or null when it records nothing.</summary>
    public static string? PathFor(DesktopOptions options, IConfiguration configuration, ILog log)
    {
        if (options.Record is { } file) return Path.GetFullPath(file);
        var enabled = configuration.GetSection(Section)["Enabled"];
        if (enabled is null) return null;
        if (!bool.TryParse(enabled, out var on))
        {
            log.Error(Section + ":Enabled must be true or false, not '" + enabled + "'; nothing is recorded");
            return null;
        }
        if (!on) return null;
        Directory.CreateDirectory(RecordingsFolder);
        foreach (var old in Directory.GetFiles(RecordingsFolder, "*" + Extension).Order(StringComparer.Ordinal).SkipLast(KeptRecordings - 1))
            File.Delete(old);
        return Path.Combine(RecordingsFolder, "session-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + Extension);
    }

    /// <summary>A recorded run's seeds: the options' seed, or one chosen now so that the replay can use it too.</summary>
    public static WorldStart Start(DesktopOptions options)
    {
        var seed = options.Seed ?? System.Random.Shared.Next();
        return new WorldStart(RandomStreams.Seeded(seed), seed);
    }

    /// <summary>The header, taken as the first frame starts.</summary>
    public static SessionHeader Header(World world, IConfiguration configuration, FileSettingsStore settings, int adsSeed)
    {
        var hosts = world.Shared<LeaderboardHosts>();
        var options = configuration.AsEnumerable()
            .Where(p => p.Value is not null && !NotReplayed.Contains(p.Key))
            .Select(p => new KeyValuePair<string, string>(p.Key, p.Value!))
            .OrderBy(p => p.Key, StringComparer.Ordinal)
            .ToList();
        options.Add(new(Hosts + nameof(hosts.PrimaryWebHost), hosts.PrimaryWebHost));
        options.Add(new(Hosts + nameof(hosts.SecondWebHost), hosts.SecondWebHost));
        options.Add(new(Hosts + nameof(hosts.DbTableName), hosts.DbTableName));
        options.Add(new(Hosts + nameof(hosts.OwnService), hosts.OwnService));
        return new SessionHeader
        {
            Program = DesktopApp.Title,
            StartedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            DealSeed = (world.Random.Deal as SeededRandom)?.Seed ?? 0,
            DecorSeed = (world.Random.Decor as SeededRandom)?.Seed ?? 0,
            OtherSeeds = [new(AdsSeed, adsSeed)],
            Settings = settings.Contents,
            Options = options,
            SettingsFolder = settings.Folder,
            Files = FolderFiles(settings.Folder),
        };
    }

    /// <summary>The files beside the settings that the game reads as it starts: the round history.</summary>
    private static List<KeyValuePair<string, string>> FolderFiles(string folder)
    {
        var history = Path.Combine(folder, FortuneReels.Game.History.RoundHistory.FileName);
        return File.Exists(history) ? [new(FortuneReels.Game.History.RoundHistory.FileName, File.ReadAllText(history))] : [];
    }

    /// <summary>The recorded run's configuration, for the replay's world.</summary>
    public static IConfiguration Configuration(SessionHeader header) =>
        new ConfigurationBuilder().AddInMemoryCollection(header.Options
            .Where(p => !p.Key.StartsWith(Hosts, StringComparison.Ordinal))
            .Select(p => new KeyValuePair<string, string?>(p.Key, p.Value))).Build();

    /// <summary>Points the replay's leaderboard client where the recorded one was pointed; no service is started.</summary>
    public static void PointClient(World world, SessionHeader header)
    {
        var hosts = world.Shared<LeaderboardHosts>();
        hosts.PrimaryWebHost = header.Option(Hosts + nameof(hosts.PrimaryWebHost)) ?? "";
        hosts.SecondWebHost = header.Option(Hosts + nameof(hosts.SecondWebHost)) ?? "";
        hosts.DbTableName = header.Option(Hosts + nameof(hosts.DbTableName)) ?? "";
        hosts.OwnService = header.Option(Hosts + nameof(hosts.OwnService)) ?? "";
    }
}
