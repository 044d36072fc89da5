/*
 * Checks how the replay command refuses what it cannot replay. Wrong arguments are reported on
 * standard error, while a file that exists but cannot be read as a recording is reported on
 * standard output; both give the BadInput exit code.
 */
namespace FortuneReels.SlotMath.Tests;

public class ReplayCommandTests
{
    [Theory]
    [InlineData("replay takes one recording file")]
    [InlineData("replay takes one recording file", "a.frrec", "b.frrec")]
    [InlineData("no recording at '/nonexistent/session.frrec'", "/nonexistent/session.frrec")]
    public void Bad_arguments_stop_with_a_message_and_exit_code_2(string message, params string[] options)
    {
        var run = ToolRun.Of("", ["replay", .. options]);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }

    /// <summary>
    /// The character after FRREC is the format version: 9 is refused as such, while 1 is accepted
    /// and the file then fails for want of a header.
    /// </summary>
    [Theory]
    [InlineData("", "not a session recording")]
    [InlineData("FRREC\u0009", "recording format version 9")]
    [InlineData("FRREC\u0001", "no header")]
    public void A_file_that_is_not_a_readable_recording_is_refused_with_the_reason(string content, string reason)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);

            var run = ToolRun.Of("", "replay", path);

            Assert.Equal(ExitCodes.BadInput, run.ExitCode);
            Assert.Contains("Cannot replay " + path, run.Stdout);
            Assert.Contains(reason, run.Stdout);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
