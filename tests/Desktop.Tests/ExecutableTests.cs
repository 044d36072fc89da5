/*
 * Starts the executable with options it answers in text and checks the exit code, 0 for help and 2
 * for a bad option, and the message.
 */
using Xunit;

namespace FortuneReels.Desktop.Tests;

/// <summary>The executable's answers that need no window.</summary>
public class ExecutableTests
{
    [Theory]
    [InlineData(new[] { "--help" }, 0, "--screenshot <png>")]
    [InlineData(new[] { "--frames" }, 2, "option '--frames' needs a value <n>")]
    [InlineData(new[] { "--bogus" }, 2, "unknown option '--bogus'")]
    [InlineData(new[] { "--width", "12" }, 2, "Width must be a whole number from 64 to 16384, not '12'")]
    public void Help_and_bad_options_answer_without_opening_a_window(string[] args, int exitCode, string expected)
    {
        using var folder = new TempFolder();
        // The null entries leave the run no display to open a window on, and the XDG folders keep
        // its files within the temporary folder.
        var run = DesktopProcess.Run(args, new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = folder.Path,
            ["XDG_DATA_HOME"] = folder.Path,
            ["DISPLAY"] = null,
            ["SDL_VIDEODRIVER"] = null,
        });
        Assert.True(run.ExitCode == exitCode, run.Output);
        Assert.Contains(expected, run.Output);
    }
}
