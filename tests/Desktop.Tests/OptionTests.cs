/*
 * Follows the game's options from command line to typed values. OptionSwitches.Normalise turns
 * arguments into configuration pairs, ConfigurationSources.Build joins those with the environment
 * and the user's file, and DesktopOptions.From checks the result and fills in defaults. All three
 * return a value together with an error, and the tests check both sides. Other tests hold the help
 * text and the README to the same lists of switches and settings. Files are written in temporary
 * folders, but environment variables belong to the whole process and have to be removed again.
 */
using Microsoft.Extensions.Configuration;
using Xunit;

namespace FortuneReels.Desktop.Tests;

public class OptionTests
{
    /// <summary>
    /// A switch such as --fullscreen or --mute stands for true when no value follows, while --vsync
    /// false takes the next argument. Switch names match in any case, and names with a section,
    /// such as Leaderboard:Port, pass through under their own key.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--width", "800" }, "--Width=800")]
    [InlineData(new[] { "--width=800" }, "--Width=800")]
    [InlineData(new[] { "--fullscreen" }, "--Fullscreen=true")]
    [InlineData(new[] { "--language", "english" }, "--Language=english")]
    [InlineData(new[] { "--vsync", "false" }, "--VSync=false")]
    [InlineData(new[] { "--vsync=false" }, "--VSync=false")]
    [InlineData(new[] { "--mute", "--seed", "7" }, "--Mute=true --Seed=7")]
    [InlineData(new[] { "--screenshot", "a b.png", "--frames", "5" }, "--Screenshot=a b.png --Frames=5")]
    [InlineData(new[] { "--SETTINGS-DIR", "/tmp/x" }, "--SettingsDir=/tmp/x")]
    [InlineData(new[] { "--Leaderboard:Port", "28800", "--mute" }, "--Leaderboard:Port=28800 --Mute=true")]
    [InlineData(new[] { "--Leaderboard:PrimaryWebHost=example.org" }, "--Leaderboard:PrimaryWebHost=example.org")]
    [InlineData(new string[0], "")]
    public void Switches_become_configuration_pairs(string[] args, string expected)
    {
        var (pairs, error) = OptionSwitches.Normalise(args);
        Assert.Null(error);
        Assert.Equal(expected, string.Join(" ", pairs));
    }

    /// <summary>
    /// A following switch isn't taken as a value: --screenshot --frames 3 complains about
    /// --screenshot instead of writing to a picture named --frames. An empty section name, as in
    /// --:Port=1, makes the option unknown.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--colour", "red" }, "unknown option '--colour'")]
    [InlineData(new[] { "--width" }, "option '--width' needs a value <px>")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "option '--screenshot' needs a value <png>")]
    [InlineData(new[] { "shot.png" }, "unknown option 'shot.png'")]
    [InlineData(new[] { "--Leaderboard:Port" }, "option '--Leaderboard:Port' needs a value")]
    [InlineData(new[] { "--:Port=1" }, "unknown option '--:Port=1'")]
    public void Bad_switches_are_explained(string[] args, string expected)
    {
        var (pairs, error) = OptionSwitches.Normalise(args);
        // One bad switch drops the good ones too, so a caller can't start with half of the
        // options.
        Assert.Empty(pairs);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_help_names_every_switch_and_its_configuration_key()
    {
        var help = OptionSwitches.HelpText();
        // The loops go through the program's own lists, so a switch or setting added there must
        // also appear in the help.
        foreach (var s in OptionSwitches.All)
        {
            Assert.Contains(s.Name, help);
            Assert.Contains("[" + s.Key + "]", help);
        }
        Assert.Contains("FORTUNEREELS_", help);
        foreach (var setting in SettingsCatalogue.All) Assert.Contains(setting.Key, help);
    }

    /// <summary>The README's tables of the game's settings (headed "| key | meaning |") and --help name the same keys.</summary>
    [Fact]
    public void The_readmes_settings_tables_and_the_help_list_the_same_keys()
    {
        // The README is looked for beside the assets folder, in that folder's parent.
        var readme = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(Engine.Headless.RepositoryAssets.FindFolder())!, "README.md"));

        var documented = SettingKeysInTables(readme);

        // Sorting both sides makes the order in the README irrelevant, but a key listed twice
        // still fails because the sequences differ in length.
        Assert.Equal(SettingsCatalogue.All.Select(s => s.Key).Order(StringComparer.Ordinal), documented.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Collects the keys from the first column of the settings tables, walking the lines with one
    /// flag for being inside such a table. Other tables are passed over because their heading
    /// doesn't set the flag.
    /// </summary>
    private static List<string> SettingKeysInTables(IEnumerable<string> markdown)
    {
        var keys = new List<string>();
        var inTable = false;
        foreach (var line in markdown)
        {
            if (line.Trim() == "| key | meaning |")
            {
                inTable = true;
                continue;
            }
            // A line that doesn't start with a bar ends the table, so a later table needs its own
            // heading to count.
            if (!line.StartsWith('|'))
            {
                inTable = false;
                continue;
            }
            if (!inTable) continue;
            // The line starts with a bar, so element 0 is the empty text before it and element 1
            // is the first cell.
            var firstCell = line.Split('|')[1];
            // A cell may name several keys in backticks. The row of dashes under the heading
            // matches nothing, so it needs no special case.
            keys.AddRange(System.Text.RegularExpressions.Regex.Matches(firstCell, "`([A-Za-z]+:[A-Za-z]+)`").Select(m => m.Groups[1].Value));
        }
        return keys;
    }

    [Fact]
    public void Unset_options_take_their_defaults()
    {
        var (options, error) = DesktopOptions.From(new ConfigurationBuilder().Build());
        Assert.Null(error);
        // Comparing with a new DesktopOptions shows that an empty configuration changes nothing;
        // the next line pins the actual numbers, which this comparison alone would let drift.
        Assert.Equal(new DesktopOptions(), options);
        Assert.Equal((576, 1024, true, 60), (options!.Width, options.Height, options.VSync, options.Frames));
        Assert.Null(options.Seed);
    }

    /// <summary>
    /// Every message names the key, the accepted values and the text given. Height 20 is a number
    /// but lies below 64, and gets the same message as text that is no number.
    /// </summary>
    [Theory]
    [InlineData("Width", "wide", "Width must be a whole number from 64 to 16384, not 'wide'")]
    [InlineData("Height", "20", "Height must be a whole number from 64 to 16384, not '20'")]
    [InlineData("Frames", "0", "Frames must be a whole number from 1 to 1000000, not '0'")]
    [InlineData("Fullscreen", "yes", "Fullscreen must be true or false, not 'yes'")]
    [InlineData("Seed", "1.5", "Seed must be a whole number from -2147483648 to 2147483647, not '1.5'")]
    [InlineData("Language", "klingon", "Language must be Chinese or English, not 'klingon'")]
    public void Unusable_values_are_explained(string key, string value, string expected)
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection([new(key, value)]).Build();
        var (options, error) = DesktopOptions.From(configuration);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("SettingsDir")]
    [InlineData("SnapshotDir")]
    public void A_folder_option_naming_a_file_says_so(string key)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(file, "{}");
        // This folder is deliberately not created: a path where nothing exists yet must be
        // accepted.
        var notYet = Path.Combine(folder.Path, "made-later");

        var (_, error) = DesktopOptions.From(new ConfigurationBuilder().AddInMemoryCollection([new(key, file)]).Build());
        var (options, noError) = DesktopOptions.From(new ConfigurationBuilder().AddInMemoryCollection([new(key, notYet)]).Build());

        Assert.Equal($"{key} '{file}' is a file, not a folder", error);
        Assert.Null(noError);
        Assert.NotNull(options);
    }

    [Fact]
    public void The_command_line_beats_the_environment_which_beats_the_user_file()
    {
        using var folder = new TempFolder();
        // The three sources overlap on purpose. Width is in all of them (700, 800, 640), Height in
        // the file and the environment (900, 1000), and Mute and Seed in the file alone, so the
        // expected result shows which source won for each.
        File.WriteAllText(Path.Combine(folder.Path, ConfigurationSources.FileName), """{ "Width": 700, "Height": 900, "Mute": true, "Seed": 3 }""");
        var variables = new[] { ("FORTUNEREELS_WIDTH", "800"), ("FORTUNEREELS_HEIGHT", "1000") };
        try
        {
            foreach (var (name, value) in variables) Environment.SetEnvironmentVariable(name, value);
            var (pairs, _) = OptionSwitches.Normalise(["--width", "640"]);
            var (configuration, _) = ConfigurationSources.Build(pairs, folder.Path);
            var (options, error) = DesktopOptions.From(configuration!);
            Assert.Null(error);
            Assert.Equal((640, 1000, true, 3), (options!.Width, options.Height, options.Mute, options.Seed));
        }
        finally
        {
            // Setting a variable to null deletes it. This has to happen even when an assertion
            // fails, or later tests in this process would read these sizes.
            foreach (var (name, _) in variables) Environment.SetEnvironmentVariable(name, null);
        }
    }

    [Fact]
    public void A_broken_user_file_is_reported_rather_than_ignored()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, ConfigurationSources.FileName), "{ not json");
        var (configuration, error) = ConfigurationSources.Build([], folder.Path);
        // No configuration comes back at all, so the caller can't go on with defaults as if the
        // file had been absent.
        Assert.Null(configuration);
        Assert.Contains(ConfigurationSources.FileName, error);
    }
}
