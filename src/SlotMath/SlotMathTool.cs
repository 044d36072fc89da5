/*
 * Dispatches on the first argument and passes the rest to that command's Run method, whose return
 * value becomes the tool's exit code. The streams come in as parameters, so a caller can run the
 * tool on any readers and writers. Requested help goes to standard output with the success code,
 * while a missing or unknown command is explained on standard error, followed by the same usage
 * text, and returns the bad-input code.
 */
namespace FortuneReels.SlotMath;

/// <summary>The command-line tool over the game's own math: picks the command and hands it its arguments.</summary>
public static class SlotMathTool
{
    /// <summary>
    /// Serves as the help text for the whole tool, and VerifyCommand prints it too when help is
    /// asked for after its name. The command names here and the case labels in Run are separate
    /// literals, so a new or renamed command has to be changed in both places. The indentation of
    /// the closing quotes is stripped from every line, so the text must not be moved to the left of
    /// them.
    /// </summary>
    public const string Usage = """
        Usage: SlotMath <command> [options]

        Commands:
          evaluate [--bet B] [--lines L]
              Reads result windows from standard input, one per line: 15 symbol codes 0 to 12 in cell
              order (row x 5 + column), separated by spaces or commas. Prints one JSON object per window.
              --bet    bet per line, 1 to 100 (default 1)
              --lines  active pay lines, 1 to 25 (default 25)

          simulate --spins N [--seed S] [--offer random|1|2|3|4] [--bet B] [--lines L] [--threads T] [--json]
              Plays N base spins as the game deals them, each with its free-game series, and reports the
              return to player, hit frequency, free-game rate, multipliers, largest win and volatility.
              --seed     seed of the random streams (default 1); worker k draws from stream k
              --offer    free-game offer of every series, or random as auto play takes it (default random)
              --threads  worker threads (default: one per core)
              --json     one JSON object instead of the readable report

          agree --spins N [--seed S] [--bet B] [--lines L] [--frame-ms F] [--reference-spins M] [--assets DIR]
              Plays N rounds of the whole frame-driven game on the headless host in auto play and checks that
              the return it paid lies inside the 95 % interval the simulator expects for N rounds.
              Exit code 0 when it does, 1 when it does not.
              --seed             seed of the game's random streams and of the offers (default 1)
              --frame-ms         fixed frame step in milliseconds, 1 to 1000 (default 100)
              --reference-spins  simulated rounds behind the interval (default 20000000)
              --assets           the game's assets folder (default: found above the tool)

          replay FILE
              Runs a session recorded by the game (--record) through the same game headless, as fast as the
              machine allows, and checks every frame against the recording: the windows dealt, the balance,
              the settings writes, the log lines and the state. Exit code 0 when all agree, 1 at the first
              frame that differs (named with the field), 2 when the file is not a readable recording.

          verify --reveal FILE --history FILE [--commitment FILE]
              Checks an online account's revealed server seed against its commitment and deals every spin
              under it again with the service's own dealing, comparing each with the account's history.
              Prints one line: the spins verified with the credits staked and paid, or the first spin that
              differs and how. Exit code 0 when every spin is verified, 1 when a spin differs, the seed does
              not match its commitment or the history lacks spins of the seed, 2 for unreadable input.
              --reveal      the reveal reply (action 6), saved as it came
              --history     history replies (action 4), saved as they came; several pages may follow one another
              --commitment  the commitment reply (action 5) saved before playing; its hash must be the seed's

          fair commit --url URL --user ID [--client-seed S] [--dir D]
          fair reveal --url URL --user ID [--client-seed S | --seed N] [--dir D]
              The player's two steps with an online service, the password read from the SLOTMATH_PASSWORD
              environment variable or the first line of standard input. "commit", before playing, saves the
              seed's commitment (setting the client seed S while no spin used the seed) to D/commitment.txt.
              "reveal", after playing, ends the seed (S becomes the next seed's client seed), saves the reveal
              and the history back to the seed's first spin to D/reveal.txt and D/history.txt, and verifies
              them as "verify" does, with its exit codes (2 also when the service cannot be reached or refuses).
              --seed N fetches seed N, revealed before, again instead (when a reveal's reply was lost).
              --dir  the folder of the saved files (default: the current folder)
        """;

    /// <summary>
    /// Returns an exit code instead of ending the process, which leaves that to the caller. Nothing
    /// is caught here, so an exception from a command passes straight through.
    /// </summary>
    public static int Run(string[] args, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        // This check must come before args[0] is read, which would throw on an empty array.
        if (args.Length == 0)
        {
            stderr.WriteLine("no command given");
            stderr.WriteLine(Usage);
            return ExitCodes.BadInput;
        }
        // A copy without the command name, so each command sees just its own options; for a lone
        // "simulate" it is an empty array, not null.
        string[] rest = args[1..];
        // The match is exact and case-sensitive: "Simulate" or "--json" in first place ends in the
        // default branch.
        switch (args[0])
        {
            // Receives standard input because the result windows are read from there, one per
            // line.
            case "evaluate":
                return EvaluateCommand.Run(rest, stdin, stdout, stderr);
            // Gets no reader, so everything it plays has to be set by its options.
            case "simulate":
                return SimulateCommand.Run(rest, stdout, stderr);
            case "agree":
                return AgreeCommand.Run(rest, stdout, stderr);
            case "replay":
                return ReplayCommand.Run(rest, stdout, stderr);
            // VerifyCommand returns success only for a verified outcome, the disagreement code for
            // any other verdict, and bad input when an option or file cannot be used.
            case "verify":
                return VerifyCommand.Run(rest, stdout, stderr);
            // Needs standard input as well, since the usage text allows the password to be given
            // on its first line.
            case "fair":
                return FairCommand.Run(rest, stdin, stdout, stderr);
            // Catches help only as the first argument; in "verify --help" the word travels on in
            // rest and the command answers it.
            case "--help" or "-h" or "help":
                stdout.WriteLine(Usage);
                return ExitCodes.Success;
            // An empty string as the command also lands here, and the quotes in the message make
            // that visible.
            default:
                stderr.WriteLine($"unknown command '{args[0]}'");
                stderr.WriteLine(Usage);
                return ExitCodes.BadInput;
        }
    }
}
