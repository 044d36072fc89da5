/*
 * Checks that there is exactly one argument and that it names an existing file, then hands it to
 * the session replay in headless mode and translates the result into this tool's exit codes.
 */
using FortuneReels.Desktop;
using FortuneReels.Engine;

namespace FortuneReels.SlotMath;

/// <summary>"replay": a recorded session run through the game headless, as fast as the machine allows.</summary>
public static class ReplayCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            stderr.WriteLine("replay takes one recording file");
            return ExitCodes.BadInput;
        }
        if (!File.Exists(args[0]))
        {
            stderr.WriteLine($"no recording at '{args[0]}'");
            return ExitCodes.BadInput;
        }
        var log = new CapturingLog();
        var code = SessionReplayRun.Run(args[0], headless: true, log, stdout);
        // Any code other than 0 or 1 counts as input that could not be replayed.
        return code switch
        {
            0 => ExitCodes.Success,
            1 => ExitCodes.Disagreement,
            _ => ExitCodes.BadInput,
        };
    }
}
