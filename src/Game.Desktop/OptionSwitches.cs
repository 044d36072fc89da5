/*
 * Turns the command line into configuration pairs and prints the help, both driven by one table of
 * switches. Normalise rewrites the raw arguments, looking plain switches up in the table and
 * letting section settings through by their shape, and stops at the first error. Its pairs go to
 * the configuration builder, so values are not checked here for range or type. HelpText lists the
 * same table, then the settings catalogue, so a new row is accepted and documented at once, though
 * its key still needs a reader.
 */
namespace FortuneReels.Desktop;

/// <summary>The command-line switches, their configuration keys and their help lines.</summary>
internal static class OptionSwitches
{
    /// <summary>
    /// One switch: its name on the command line, its key in configuration, and the value it needs
    /// (null for an on/off switch, which may be followed by true or false).
    /// </summary>
    internal sealed record Switch(string Name, string Key, string? ValueName, string Help);

    /// <summary>
    /// Lookup ignores case and takes the first match, so names must stay unique. ValueName also
    /// steers parsing: null makes the value optional, anything else makes it required, and its text
    /// appears in the help and in the error for a missing value.
    /// </summary>
    public static IReadOnlyList<Switch> All { get; } =
    [
        new("--width", "Width", "<px>", "window width in pixels (default 576, shrunk to fit the desktop)"),
        new("--height", "Height", "<px>", "window height in pixels (default 1024, shrunk to fit the desktop)"),
        new("--language", "Language", "<chinese|english>", "play in this language; the language selection is skipped (default: it asks)"),
        new("--fullscreen", "Fullscreen", null, "start full screen (F11 toggles at run time)"),
        new("--mute", "Mute", null, "run without sound"),
        new("--vsync", "VSync", null, "wait for the display's refresh (default true; false for benchmarks)"),
        new("--screenshot", "Screenshot", "<png>", "draw --frames frames, save the last one as this PNG and exit"),
        new("--frames", "Frames", "<n>", "frames to draw before the screenshot (default 60)"),
        new("--settings-dir", "SettingsDir", "<dir>", "folder of the settings file (default: the user's configuration folder)"),
        new("--seed", "Seed", "<n>", "seed of the random sources (default: from the clock)"),
        new("--scene", "Scene", "<path>", "scene file to load instead of the game screen"),
        new("--trace-input", "TraceInput", null, "log every press, release, key and typed text, and what it reached"),
        new("--snapshot-dir", "SnapshotDir", "<dir>", "watch this folder for snapshot requests (a file \"request\" naming the snapshot)"),
        new("--record", "Record", "<file>", "record this run into the file, for an exact replay (also: Recording:Enabled)"),
        new("--replay", "Replay", "<file>", "replay a recorded run in the window, frame for frame, and report whether it matched"),
        new("--headless", "Headless", null, "with --replay: no window, as fast as the machine allows"),
        new("--help", "Help", null, "show this help and exit"),
    ];

    /// <summary>
    /// Rewrites the arguments into key=value pairs for the configuration binder: value-less switches
    /// become "true", "--x=v" and "--x v" both work, "--Section:Key" settings pass through, and anything
    /// else is reported as an error.
    /// </summary>
    public static (string[] Pairs, string? Error) Normalise(IReadOnlyList<string> args)
    {
        var pairs = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only the first '=' splits, so a value may contain more: "--record=a=b" gives the
            // name "--record" and the value "a=b".
            var equals = arg.IndexOf('=');
            var name = equals >= 0 ? arg[..equals] : arg;
            // Only a look ahead; the argument is consumed where args[++i] is read, which also
            // keeps the loop from treating it as a switch.
            var next = i + 1 < args.Count ? args[i + 1] : null;
            if (IsSectionKey(name))
            {
                // "--Section:Key=value" or "--Section:Key value": settings of a part of the game, such as "--Leaderboard:Port".
                if (equals < 0 && (next is null || next.StartsWith("--", StringComparison.Ordinal))) return ([], $"option '{name}' needs a value");
                // The key keeps the spelling and dashes it was typed with. Without '=', the check
                // above has already ensured that a next argument exists.
                pairs.Add(name + "=" + (equals >= 0 ? arg[(equals + 1)..] : args[++i]));
                continue;
            }
            var option = All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
            if (option is null) return ([], $"unknown option '{arg}'");
            string value;
            // "--mute false" consumes "false", while "--mute --width 800" yields "true" and leaves
            // "--width" for the next round. A separate value may not begin with "--", so such a
            // value has to be joined with '='; "--seed -5" is accepted.
            if (equals >= 0) value = arg[(equals + 1)..];
            else if (option.ValueName is null) value = next is not null && bool.TryParse(next, out _) ? args[++i] : "true";
            else if (next is not null && !next.StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else return ([], $"option '{name}' needs a value {option.ValueName}");
            // The configuration key replaces the switch name: "--settings-dir x" becomes
            // "--SettingsDir=x".
            pairs.Add($"--{option.Key}={value}");
        }
        return (pairs.ToArray(), null);
    }

    /// <summary>
    /// The colon must come after at least one character of section name: in "--A:B" it is at index
    /// 3 and passes, in "--:B" at index 2 and fails. The caller has cut off any "=value", so a
    /// colon inside a joined value does not count.
    /// </summary>
    private static bool IsSectionKey(string name) =>
        name.StartsWith("--", StringComparison.Ordinal) && name.Length > 2 && name.IndexOf(':') > 2 && !name.EndsWith(':');

    public static string HelpText()
    {
        var lines = new List<string>
        {
            "Usage: FortuneReels [options]",
            "",
            "Options (also read from FortuneReels.json beside the executable and in the user's",
            "configuration folder, and from FORTUNEREELS_<KEY> environment variables; on/off",
            "switches may be followed by true or false):",
        };
        foreach (var s in All)
        {
            var left = s.ValueName is null ? s.Name : $"{s.Name} {s.ValueName}";
            // The left column is padded to 28 characters, which "--language <chinese|english>"
            // fills exactly; a longer entry is not cut but pushes its help text to the right.
            lines.Add($"  {left,-28} {s.Help}  [{s.Key}]");
        }
        lines.Add($"  {"--<Section>:<Key> <value>",-28} a setting of one part of the game, as in the JSON file (--Leaderboard:Port 28800)");
        lines.Add("");
        lines.Add("Settings of the parts of the game (FORTUNEREELS_<Section>__<Key> in the environment):");
        foreach (var setting in SettingsCatalogue.All) lines.Add($"  {setting.Key,-28} {setting.Help}");
        return string.Join(Environment.NewLine, lines);
    }
}
