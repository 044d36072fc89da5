namespace FortuneReels.SlotMath;

/// <summary>The command-line tool over the game's own math: picks the command and hands it its arguments.</summary>
public static class SlotMathTool
{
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
        """;

    public static int Run(string[] args, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length == 0)
        {
            stderr.WriteLine("no command given");
            stderr.WriteLine(Usage);
            return ExitCodes.BadInput;
        }
        string[] rest = args[1..];
        switch (args[0])
        {
            case "evaluate":
                return EvaluateCommand.Run(rest, stdin, stdout, stderr);
            case "simulate":
                return SimulateCommand.Run(rest, stdout, stderr);
            case "--help" or "-h" or "help":
                stdout.WriteLine(Usage);
                return ExitCodes.Success;
            default:
                stderr.WriteLine($"unknown command '{args[0]}'");
                stderr.WriteLine(Usage);
                return ExitCodes.BadInput;
        }
    }
}
