/*
 * Tests the game from outside, as a separate process on a chosen display. A test makes a temporary
 * folder, opens the display, passes its variables to DesktopProcess, and judges the run by exit
 * code, output and the saved PNG, which Picture decodes. The signal test instead starts the game
 * without waiting for its end, so that it can signal it while it runs. Folder and display are
 * disposed when the test leaves, after the process has been waited for.
 */
using System.Globalization;
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>
/// Runs the executable on the check scene in each display mode and reads the picture back:
/// depth order, colour, opacity, rotation, y up, hidden and missing pictures, and GUI text.
/// </summary>
public class ScreenshotTests
{
    /// <summary>
    /// Each display mode is tried in the default portrait size and in a landscape one. The view
    /// stays 1024 units high, so at 480 pixels a world unit is about 0.47 pixels and the same world
    /// points still apply.
    /// </summary>
    public static TheoryData<DisplayMode, int, int> Windows => new()
    {
        { DisplayMode.Xvfb, 576, 1024 },
        { DisplayMode.Xvfb, 640, 480 },
        { DisplayMode.Offscreen, 576, 1024 },
        { DisplayMode.Offscreen, 640, 480 },
    };

    // World point of the check scene, the colour expected there, and why.
    private static readonly (float X, float Y, (byte R, byte G, byte B) Colour, string What)[] Expected =
    [
        (150, 750, (255, 0, 0), "red square"),
        (250, 650, (0, 255, 0), "green square in front of the red one (smaller z)"),
        (130, 785, (255, 0, 0), "red square in front of the blue one"),
        (90, 850, (0, 0, 255), "blue square behind"),
        (150, 330, (255, 255, 0), "top half of an unturned picture at the top"),
        (150, 270, (255, 0, 255), "bottom half at the bottom"),
        (390, 300, (255, 255, 0), "top half turned 90 degrees counter-clockwise to the left"),
        (450, 300, (255, 0, 255), "bottom half turned to the right"),
        (450, 800, (140, 140, 166), "half-transparent white over the backdrop"),
        (450, 650, (140, 140, 166), "a half-transparent picture over the backdrop (its alpha premultiplied)"),
        (500, 500, (26, 26, 77), "backdrop: the hidden full-screen sprite is not drawn"),
        (288, 512, (0, 255, 0), "a missing picture draws nothing"),
        (320, 540, (0, 255, 0), "a damaged picture draws nothing"),
        (260, 540, (0, 255, 0), "a picture cut short draws nothing"),
    ];

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void The_check_scene_draws_correctly(DisplayMode mode, int width, int height)
    {
        var unavailable = DisplayEnvironment.Unavailable(mode);
        // A machine without this display skips the test and reports why, so its absence doesn't
        // count as a drawing failure.
        Skip.If(unavailable is not null, unavailable);
        using var folder = new TempFolder();
        using var display = DisplayEnvironment.Open(mode, folder.Path);
        var png = Path.Combine(folder.Path, "shot.png");

        // Three frames are run so that a broken picture has the chance to be logged more than
        // once. Numbers are written in the invariant culture, and settings go to the temporary
        // folder to keep the user's own out of the run.
        var run = DesktopProcess.Run(
            ["--scene", DesktopProcess.CheckScene, "--screenshot", png, "--frames", "3",
             "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
             "--settings-dir", Path.Combine(folder.Path, "settings")],
            display.Variables);

        // The output is the failure message, since it is what tells why the other process ended
        // badly.
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(png), run.Output);
        // Broken pictures are logged once each, however many frames draw them.
        var lines = run.Output.Split('\n');
        Assert.Single(lines, l => l.Contains("Texture not found: textures/not-there.png", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Texture could not be loaded: textures/corrupt.png (", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Texture could not be loaded: textures/cut.png (a PNG file cut short: it has no end chunk)", StringComparison.Ordinal));
        var picture = Picture.Load(png);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // A blank picture is caught first, with a clearer message than a list of wrong colours
        // would give.
        Assert.True(picture.BrightnessVariance() > 100, "the picture is blank");
        foreach (var (x, y, colour, what) in Expected)
        {
            // AtWorld maps the point for the picture's actual size. The half-transparent entries
            // can be checked by hand: white over the backdrop gives (255 + 26) / 2 = 140.5 for red
            // and green and (255 + 77) / 2 = 166 for blue.
            var actual = picture.AtWorld(x, y);
            Assert.True(Near(actual, colour), $"{what} at world ({x}, {y}): expected {colour}, got {actual}");
        }
        // A one-pixel checker drawn smaller than its size averages to an even grey instead of aliasing.
        var (mean, variance) = picture.BrightnessAround(520, 520, 20, 20);
        // Black and white in equal parts average 127.5. Unsmoothed pixels of 0 and 255 would have
        // the same mean but a variance near 16256, so it is the variance limit that detects
        // aliasing.
        Assert.True(Math.Abs(mean - 127.5) < 20 && variance < 150, $"minified checker: mean {mean:F1}, variance {variance:F1}");
        // The caption "臺灣 Taiwan" is drawn in its GUI rectangle, measured from the top left.
        // It is the only white in the scene.
        Assert.True(picture.Count(0, 20, width, 80, p => p.R > 230 && p.G > 230 && p.B > 230) > 100, "no caption text in its rectangle");
        // No near-white pixel may appear below row 100, which catches a caption that is misplaced
        // or drawn twice.
        Assert.Equal(0, picture.Count(0, 100, width, height - 100, p => p.R > 230 && p.G > 230 && p.B > 230));
    }

    /// <summary>A scene that cannot be read fills the window with the reason, and the run ends as failed.</summary>
    [Theory]
    [InlineData(null, "Scene not found: \"Scenes/NoSuchScene\"")]
    [InlineData("[ { \"name\": \"Cut\", \"position\": [1, 2", "is malformed: not valid JSON")]
    public void A_missing_or_broken_scene_shows_its_reason_in_the_window(string? brokenContent, string reason)
    {
        using var folder = new TempFolder();
        using var display = DisplayEnvironment.Open(DisplayMode.Offscreen, folder.Path);
        var png = Path.Combine(folder.Path, "notice.png");
        var scene = "Scenes/NoSuchScene";
        // Null content leaves the resource path that doesn't exist. Otherwise a scene file cut off
        // in the middle is written, and its full path is passed.
        if (brokenContent is not null)
        {
            scene = Path.Combine(folder.Path, "Broken.json");
            File.WriteAllText(scene, brokenContent);
        }

        var run = DesktopProcess.Run(["--scene", scene, "--screenshot", png, "--frames", "2"], display.Variables);

        // The run must fail by its exit code and still save the picture, so both a script and a
        // player learn of the problem.
        Assert.True(run.ExitCode == 1, run.Output);
        Assert.Contains(reason, run.Output);
        var picture = Picture.Load(png);
        // No size was passed, so this is the default window.
        Assert.Equal((576, 1024), (picture.Width, picture.Height));
        Assert.True(picture.Count(0, 0, 576, 1024, p => p.R > 200 && p.G > 200 && p.B > 200) > 500, "no message text in the window");
    }

    [SkippableFact]
    public void A_picture_hidden_behind_an_opaque_cover_is_not_loaded()
    {
        var unavailable = DisplayEnvironment.Unavailable(DisplayMode.Xvfb);
        Skip.If(unavailable is not null, unavailable);
        using var folder = new TempFolder();
        using var display = DisplayEnvironment.Open(DisplayMode.Xvfb, folder.Path);
        var scene = Path.Combine(AppContext.BaseDirectory, "Scenes", "CoveredScene.json");

        var run = DesktopProcess.Run(
            ["--scene", scene, "--screenshot", Path.Combine(folder.Path, "shot.png"), "--frames", "3",
             "--settings-dir", Path.Combine(folder.Path, "settings")],
            display.Variables);

        // A missing texture is logged but doesn't fail the run, so exit code 0 is expected
        // although in-front.png isn't found.
        Assert.True(run.ExitCode == 0, run.Output);
        // Only a load looks for the file: the picture in front is looked for, the one behind is not.
        Assert.Contains("Texture not found: textures/in-front.png", run.Output);
        Assert.DoesNotContain("behind-the-cover", run.Output);
    }

    [SkippableTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_stop_signal_ends_the_run_cleanly(int signal, string logged)
    {
        Skip.If(OperatingSystem.IsWindows(), "POSIX signals only");
        // SIGINT is skipped only when this process ignores it and no launcher can restore the
        // default; the game would inherit the ignored signal and run until the wait below timed
        // out. SIGTERM isn't affected.
        Skip.If(signal == 2 && InterruptDisposition.IgnoredHere && InterruptDisposition.Launcher is null,
            "this test run ignores SIGINT (started from a background job?) and env here cannot give the game its default back");
        using var folder = new TempFolder();
        using var display = DisplayEnvironment.Open(DisplayMode.Offscreen, folder.Path);
        using var game = DesktopProcess.Start(["--scene", DesktopProcess.CheckScene, "--settings-dir", Path.Combine(folder.Path, "settings")], display.Variables);
        // The signal must wait until the game is up. This output shows that startup has got that
        // far; sent earlier, the signal could end the process before the game handles it.
        Assert.True(game.WaitForOutput("GUI font", TimeSpan.FromSeconds(30)), game.Output);

        game.Signal(signal);

        var run = game.WaitForExit(TimeSpan.FromSeconds(20));
        // Exit code 0 shows the game handled the signal and left by itself. A process killed by it
        // would report 128 plus the signal's number, such as 143 for SIGTERM.
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Quit on " + logged, run.Output);
    }

    /// <summary>
    /// Allows 8 steps of difference per channel for rounding in blending: an expected 140 accepts
    /// 132 to 148.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;
}
