/*
 * Checks what the game does as it starts: loading or resetting the stored balance, setting aside
 * an unreadable settings file, the opening bets, sound and log lines, and the camera's fit to the
 * screen. GameFixture prepares the settings or screen first, and Start then runs the creation, so
 * stored values must be given to the fixture's constructor. Results are read from the game state,
 * the log and the settings file itself, which is read back to show what was really saved.
 */
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Tests.Core;

public class GMainStartTests
{
    [Fact]
    public void First_launch_gives_10000_credits_and_writes_both_keys()
    {
        using var game = new GameFixture().Start();

        Assert.Equal(10000d, game.State.Credits);
        var stored = game.ReadStoredSettings();
        // The fallback of -1 tells a key that was never written from one that holds 0.
        Assert.Equal(10000, stored.GetInt("Credit0", -1));
        Assert.Equal(0, stored.GetInt("Credit1", -1));
        Assert.True(game.Host.Log.Contains("Begin Game!"));
    }

    /// <summary>
    /// The balance is Credit1 times 1,000,000,000 plus Credit0, so 7 and 3 give 3,000,000,007. Up
    /// to 10000 the game starts with 10000; 10001 is the first balance kept as it is.
    /// </summary>
    [Theory]
    [InlineData(5000, 0, 10000d, true)]
    [InlineData(10000, 0, 10000d, true)]
    [InlineData(10001, 0, 10001d, false)]
    [InlineData(7, 3, 3_000_000_007d, false)]
    [InlineData(0, 0, 10000d, true)]
    public void Stored_balance_loads_and_low_balances_reset(int credit0, int credit1, double expected, bool rewritten)
    {
        using var game = new GameFixture(s => { s.SetInt("Credit0", credit0); s.SetInt("Credit1", credit1); });
        // Taken after the fixture has stored the values but before the start, so an unchanged time
        // shows that a kept balance causes no write.
        var before = File.GetLastWriteTimeUtc(game.Host.Settings.FilePath);
        game.Start();

        Assert.Equal(expected, game.State.Credits);
        var stored = game.ReadStoredSettings();
        Assert.Equal(rewritten ? 10000 : credit0, stored.GetInt("Credit0"));
        Assert.Equal(rewritten ? 0 : credit1, stored.GetInt("Credit1"));
        if (!rewritten) Assert.Equal(before, File.GetLastWriteTimeUtc(game.Host.Settings.FilePath));
    }

    public static TheoryData<string, byte[]> BadSettingsFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", "{\"ints\":{\"Credit0\":12345"u8.ToArray() },
        { "not JSON", "Credit0=12345"u8.ToArray() },
        { "binary", new byte[] { 0, 159, 146, 150, 255, 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(BadSettingsFiles))]
    public void A_bad_settings_file_is_set_aside_and_the_game_starts_from_the_defaults(string kind, byte[] content)
    {
        using var game = new GameFixture(settingsFileBytes: content).Start();

        Assert.Equal(10000d, game.State.Credits);
        // The unreadable file survives under a new name, and a fresh one with the default balance
        // takes its place.
        Assert.Single(Directory.GetFiles(game.SettingsFolder, "settings.json.bad-*"));
        Assert.Equal(10000, game.ReadStoredSettings().GetInt("Credit0"));
        Assert.True(game.Host.Log.Lines.Count(l => l.Message.Contains("settings.json", StringComparison.Ordinal)) >= 1, kind);
    }

    /// <summary>
    /// The low part holds the last nine digits and the high part the rest: 123,456,789,012,345
    /// splits into 789,012,345 and 123,456. 999,999,999 is the largest balance with a high part of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(3_000_000_007d, 7, 3)]
    [InlineData(999_999_999d, 999_999_999, 0)]
    [InlineData(1_000_000_000d, 0, 1)]
    [InlineData(10000d, 10000, 0)]
    [InlineData(123_456_789_012_345d, 789_012_345, 123_456)]
    public void Credit_split(double credits, int low, int high)
    {
        CreditStore.Split(credits, out var l, out var h);
        Assert.Equal((low, high), (l, h));
    }

    [Fact]
    public void Creation_sets_bets_and_plays_the_tally_end_clip()
    {
        using var game = new GameFixture().Start();

        Assert.Equal((1, 25, 25), (game.State.Bet, game.State.BetLine, game.State.TotalBet));
        Assert.Equal(1, game.State.GameStep);
        Assert.Contains(game.Host.Audio.Plays, p => p.Clip == "sounds/WinPaidStop.wav" && !p.Loop);
    }

    /// <summary>The balance is logged as loaded (before a low one is reset), after the screen fit, and again after "Begin Game!".</summary>
    [Theory]
    [InlineData(null, null, "10000", "10000")]
    [InlineData(5000, 0, "5000", "10000")]
    [InlineData(7, 3, "3000000007", "3000000007")]
    public void Creation_logs_the_loaded_balance_then_begin_game_then_the_balance_played_with(int? credit0, int? credit1,
        string loaded, string played)
    {
        using var game = new GameFixture(s =>
        {
            // A null leaves the key unwritten, so the first case is a first launch and not a
            // stored zero.
            if (credit0 is { } low) s.SetInt("Credit0", low);
            if (credit1 is { } high) s.SetInt("Credit1", high);
        }).Start();

        var lines = game.Host.Log.Lines.Select(l => l.Message).ToList();
        var startUp = lines.Where(l => l.StartsWith("Credits=", StringComparison.Ordinal) || l == "Begin Game!");
        Assert.Equal(new[] { "Credits=" + loaded, "Begin Game!", "Credits=" + played }, startUp);
        // The filtered list proves only the order, so this also requires the second balance line
        // to follow "Begin Game!" directly.
        Assert.Equal("Credits=" + played, lines[lines.IndexOf("Begin Game!") + 1]);
        Assert.True(lines.FindIndex(l => l.StartsWith("orthographicSize=", StringComparison.Ordinal)) < lines.IndexOf("Credits=" + loaded),
            "the screen is fitted before the credits are loaded");
    }

    [Fact]
    public void Creation_opens_the_language_selection()
    {
        using var game = new GameFixture().Start();
        game.Host.Step();

        // An instance of a template carries its name with "(Clone)" added.
        Assert.NotNull(game.World.Find("SelectBG(Clone)"));
    }

    /// <summary>
    /// The size is half the visible height. At 1080 by 2400 the ratio is 0.45, so a width of 576
    /// needs a height of 576 / 0.45 = 1280, which gives 640. At 1080 by 1920 the same sum gives
    /// 1024 and so 512, and wider screens stay at 512.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 640f, true)]
    [InlineData(1080, 1920, 512f, false)]
    [InlineData(576, 1024, 512f, false)]
    [InlineData(1920, 1080, 512f, false)]
    public void Screen_fit_keeps_the_design_width_on_narrow_screens(int width, int height, float size, bool narrow)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height).Start();

        Assert.Equal(size, game.World.Camera.OrthographicSize);
        Assert.Equal(narrow, game.Host.Log.Contains("WH=0.45"));
        Assert.Equal(narrow, game.Host.Log.Contains("576/WH=1280"));
        Assert.True(game.Host.Log.Contains("Screen.width=" + width));
        Assert.True(game.Host.Log.Contains("Screen.height=" + height));
        Assert.True(game.Host.Log.Contains("orthographicSize=" + size));
    }
}
