using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Desktop;

/// <summary>How this run of the game was asked to start.</summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// These defaults serve both as the properties' initial values and as the fallbacks in From, so
    /// an absent key and a plain new instance agree.
    /// </summary>
    public const int DefaultWidth = 576;
    public const int DefaultHeight = 1024;
    public const int DefaultFrames = 60;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>
    /// The default is written again as the fallback in From; change both together.
    /// </summary>
    public bool VSync { get; init; } = true;
    public string? Screenshot { get; init; }
    public int Frames { get; init; } = DefaultFrames;
    public string? SettingsDir { get; init; }
    /// <summary>
    /// Null means no seed was given, which differs from 0: a recorded run then picks a random one.
    /// </summary>
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public bool TraceInput { get; init; }
    public string? SnapshotDir { get; init; }

    /// <summary>Record this run into this file, for an exact replay.</summary>
    public string? Record { get; init; }

    /// <summary>Replay this recording instead of playing.</summary>
    public string? Replay { get; init; }

    /// <summary>With <see cref="Replay"/>: no window, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>The language chosen before the run: 0 none (the selection asks), 1 Chinese, 2 English.</summary>
    public int Language { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads the options, or explains the first value that is not usable.</summary>
    public static (DesktopOptions? Options, string? Error) From(IConfiguration configuration)
    {
        // Filled in the order the properties are assigned below, which decides the error reported
        // when several values are bad: a wrong Width hides a wrong Seed.
        var errors = new List<string>();
        var options = new DesktopOptions
        {
            Width = Int(configuration, "Width", DefaultWidth, 64, 16384, errors),
            Height = Int(configuration, "Height", DefaultHeight, 64, 16384, errors),
            Fullscreen = Bool(configuration, "Fullscreen", false, errors),
            Mute = Bool(configuration, "Mute", false, errors),
            VSync = Bool(configuration, "VSync", true, errors),
            Screenshot = Text(configuration, "Screenshot"),
            Frames = Int(configuration, "Frames", DefaultFrames, 1, 1_000_000, errors),
            SettingsDir = Folder(configuration, "SettingsDir", errors),
            Seed = configuration["Seed"] is null ? null : Int(configuration, "Seed", 0, int.MinValue, int.MaxValue, errors),
            Scene = Text(configuration, "Scene"),
            TraceInput = Bool(configuration, "TraceInput", false, errors),
            SnapshotDir = Folder(configuration, "SnapshotDir", errors),
            Language = LanguageCode(configuration, errors),
            Help = Bool(configuration, "Help", false, errors),
            Record = Text(configuration, "Record"),
            Replay = Text(configuration, "Replay"),
            Headless = Bool(configuration, "Headless", false, errors),
        };
        // Text has already turned a blank Replay into null, so Headless with an empty Replay is
        // refused too.
        if (options.Headless && options.Replay is null) errors.Add("Headless only goes with Replay: a game is played in its window");
        if (options.Record is not null && options.Replay is not null) errors.Add("Record and Replay cannot both be given");
        // Only an existing folder is refused; a path where nothing exists yet passes.
        if (options.Record is { } record && Directory.Exists(record)) errors.Add($"Record '{record}' is a folder, not a file");
        return errors.Count == 0 ? (options, null) : (null, errors[0]);
    }

    /// <summary>
    /// Blank counts as not given; any other text is returned untrimmed.
    /// </summary>
    private static string? Text(IConfiguration configuration, string key) =>
        string.IsNullOrWhiteSpace(configuration[key]) ? null : configuration[key];

    /// <summary>A folder to keep files in: it may not exist yet, but it must not be a file.</summary>
    private static string? Folder(IConfiguration configuration, string key, List<string> errors)
    {
        // A path that fails the check is still returned, but the added error makes From drop the
        // options.
        var path = Text(configuration, key);
        if (path is not null && File.Exists(path)) errors.Add($"{key} '{path}' is a file, not a folder");
        return path;
    }

    /// <summary>
    /// Case is ignored but spaces are not: "ENGLISH" gives 2, while " English" is an error.
    /// </summary>
    private static int LanguageCode(IConfiguration configuration, List<string> errors)
    {
        var text = Text(configuration, "Language");
        if (text is null) return 0;
        if (text.Equals("chinese", StringComparison.OrdinalIgnoreCase)) return 1;
        if (text.Equals("english", StringComparison.OrdinalIgnoreCase)) return 2;
        errors.Add($"Language must be Chinese or English, not '{text}'");
        return 0;
    }

    private static int Int(IConfiguration configuration, string key, int fallback, int min, int max, List<string> errors)
    {
        var text = configuration[key];
        if (text is null) return fallback;
        // Both bounds are allowed: for Width, 64 passes and 63 fails. Surrounding spaces and a
        // sign parse; "1,024" and an empty value do not.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max) return value;
        errors.Add($"{key} must be a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
        return fallback;
    }

    private static bool Bool(IConfiguration configuration, string key, bool fallback, List<string> errors)
    {
        var text = configuration[key];
        if (text is null) return fallback;
        // Accepts "True" or " false "; "1", "yes" and an empty value are errors, as only an absent
        // key takes the fallback.
        if (bool.TryParse(text, out var value)) return value;
        errors.Add($"{key} must be true or false, not '{text}'");
        return fallback;
    }
}
