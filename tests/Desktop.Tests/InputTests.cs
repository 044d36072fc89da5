using System.Globalization;
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>
/// Real mouse and keyboard events on an Xvfb window reach the game: quick clicks are not lost,
/// positions arrive in pixels from the bottom left, and a press reaches the nearest object under it.
/// </summary>
public class InputTests
{
    private const int Width = 450;
    private const int Height = 800;

    // World point, the object nearest the camera there.
    private static readonly (float X, float Y, string Object)[] Clicks =
    [
        (150, 750, "RedSquare"),
        (250, 650, "GreenSquareInFront"),
        (130, 785, "RedSquare"),
        (90, 850, "BlueSquareBehind"),
        (500, 100, "Backdrop"),
    ];

    [SkippableFact]
    public void Clicks_keys_and_typing_reach_the_game()
    {
        Skip.If(!XvfbDisplay.IsInstalled, XvfbDisplay.Program + " is not installed");
        Skip.If(!XdoTool.IsInstalled, XdoTool.Program + " is not installed");
        using var folder = new TempFolder();
        using var display = DisplayEnvironment.Open(DisplayMode.Xvfb, folder.Path);
        using var game = DesktopProcess.Start(
            ["--scene", DesktopProcess.CheckScene, "--trace-input", "--vsync", "false",
             "--width", Text(Width), "--height", Text(Height), "--settings-dir", Path.Combine(folder.Path, "settings")],
            display.Variables);
        var xdo = new XdoTool(display.XDisplay!);
        var window = xdo.WaitForWindow("Fortune Reels");
        Assert.True(game.WaitForOutput("GUI font", TimeSpan.FromSeconds(30)), game.Output);

        foreach (var (x, y, name) in Clicks)
        {
            // Window pixels from the top left for the default camera: 1024 world units over the window's height.
            var px = (int)(Width / 2f + (x - 288f) * Height / 1024f);
            var py = (int)(Height / 2f - (y - 512f) * Height / 1024f);
            var at = "at (" + Text(px) + ", " + Text(Height - py) + ") on " + name;
            // A click made while the window is still being mapped at start-up can be lost, so try again a few times.
            var arrived = false;
            for (var attempt = 0; attempt < 3 && !arrived; attempt++)
            {
                xdo.Run("mousemove", "--window", window, Text(px), Text(py));
                xdo.Run("click", "1");
                arrived = game.WaitForOutput("Input: pointer up " + at, TimeSpan.FromSeconds(5));
            }
            Assert.True(arrived, $"click at world ({x}, {y}):\n{game.Output}");
            Assert.Contains("Input: pointer down " + at, game.Output);
        }

        xdo.Run("type", "ab");
        xdo.Run("key", "BackSpace", "space");
        Assert.True(game.WaitForOutput("Input: key Space", TimeSpan.FromSeconds(10)), game.Output);
        // Keys typed quickly may share a frame, so compare what arrived over all frames.
        var lines = game.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        const string typed = "Input: typed \"";
        Assert.Equal("ab ", string.Concat(lines.Where(l => l.Contains(typed, StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(typed, StringComparison.Ordinal) + typed.Length)..^1])));
        Assert.Single(lines, l => l.EndsWith("Input: backspace x1", StringComparison.Ordinal));
        // One press, one key event: nothing is repeated in later frames.
        Assert.Single(lines, l => l.EndsWith("Input: key Space", StringComparison.Ordinal));

        // F11 switches to full screen at the desktop's size and back to the window's size.
        xdo.Run("key", "F11");
        Assert.True(game.WaitForOutput("Window: 1280x1024 full screen", TimeSpan.FromSeconds(10)), game.Output);
        xdo.Run("key", "F11");
        var windowed = $"Window: {Width}x{Height}";
        Assert.True(game.WaitUntil(o => o.Split(windowed).Length - 1 == 2, TimeSpan.FromSeconds(10)), game.Output);
    }

    [SkippableFact]
    public void Closing_the_window_lets_the_game_take_its_leave_first()
    {
        Skip.If(!XvfbDisplay.IsInstalled, XvfbDisplay.Program + " is not installed");
        Skip.If(!XdoTool.IsInstalled, XdoTool.Program + " is not installed");
        using var folder = new TempFolder();
        using var display = DisplayEnvironment.Open(DisplayMode.Xvfb, folder.Path);
        using var game = DesktopProcess.Start(
            ["--scene", DesktopProcess.CheckScene, "--settings-dir", Path.Combine(folder.Path, "settings")], display.Variables);
        var window = new XdoTool(display.XDisplay!).WaitForWindow("Fortune Reels");
        Assert.True(game.WaitForOutput("GUI font", TimeSpan.FromSeconds(30)), game.Output);

        // The first close opens the farewell screen and keeps the window; a second one closes it.
        X11WindowClose.Request(display.XDisplay!, window);
        Assert.True(game.WaitForOutput("Window close requested", TimeSpan.FromSeconds(10)), game.Output);
        Thread.Sleep(300);
        Assert.False(game.HasExited, game.Output);
        X11WindowClose.Request(display.XDisplay!, window);
        var run = game.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(run.ExitCode == 0, run.Output);
    }

    [SkippableFact]
    public void Asking_a_window_that_is_gone_to_close_fails_with_a_message_and_the_run_goes_on()
    {
        Skip.If(!XvfbDisplay.IsInstalled, XvfbDisplay.Program + " is not installed");
        using var folder = new TempFolder();
        using var display = DisplayEnvironment.Open(DisplayMode.Xvfb, folder.Path);

        var error = Assert.Throws<InvalidOperationException>(() => X11WindowClose.Request(display.XDisplay!, "123456789"));

        Assert.Contains("X error 3", error.Message); // BadWindow
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
