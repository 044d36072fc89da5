/*
 * Compares the return of two independent plays of the same stake: a simulator run as the
 * reference, then the real game stepped frame by frame. Run reads the options, and Settings turns
 * them into a checked AgreeSettings or an error message, so nothing is played on bad input. The
 * two tallies then meet in Agreement.Of, and Write prints both with the verdict. The exit code
 * separates bad input, which includes a game that fails to open, from a finished run whose returns
 * disagree.
 */
using System.Globalization;
using FortuneReels.Engine.Headless;
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>
/// "agree": plays the frame-driven game in auto play and checks that the return it paid lies inside the
/// interval the simulator expects for that many rounds.
/// </summary>
public static class AgreeCommand
{
    private const string SpinsOption = "--spins";
    private const string SeedOption = "--seed";
    private const string BetOption = "--bet";
    private const string LinesOption = "--lines";
    private const string FrameOption = "--frame-ms";
    private const string ReferenceOption = "--reference-spins";
    private const string AssetsOption = "--assets";
    private const long DefaultReferenceSpins = 20_000_000;
    private const int DefaultFrameMs = 100;
    private const int MaxFrameMs = 1000;

    /// <summary>
    /// Keeps separators and percent formats in the report the same whatever the machine's culture.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = OptionReader.Read(args, [SpinsOption, SeedOption, BetOption, LinesOption, FrameOption, ReferenceOption, AssetsOption],
            out string? error);
        if (options is not null && options.HelpWanted)
        {
            stdout.WriteLine(SlotMathTool.Usage);
            return ExitCodes.Success;
        }
        // When the options could not be read, the reader's error is kept; otherwise Settings
        // supplies its own. Either way a null here comes with the message printed below.
        var settings = options is null ? null : Settings(options, out error);
        if (settings is null)
        {
            stderr.WriteLine($"agree: {error}");
            return ExitCodes.BadInput;
        }

        // Settings limits the seed to 0 or more, so the cast to ulong keeps its value. The last
        // argument is the smaller of the processor count and the spins, so it always fits an int:
        // 8 processors and 20,000,000 spins give 8.
        var reference = Simulator.Run(new SimulationSettings(settings.ReferenceSpins, settings.Stake, RoundPlayer.RandomOffer,
            (ulong)settings.Seed, (int)Math.Min(Environment.ProcessorCount, settings.ReferenceSpins)));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        TableTally table;
        // The game takes its frame step in seconds. The float divisor matters: 100 ms gives 0.1,
        // where integer division would give 0.
        using (var game = new GameTable(settings.AssetsFolder, settings.Seed, settings.FrameMs / 1000f))
        {
            if (!game.Open(settings.Stake.Bet, settings.Stake.BetLine, out error))
            {
                stderr.WriteLine($"agree: {error}");
                return ExitCodes.BadInput;
            }
            // The bar is drawn only on a real console, so a redirected error stream or a writer
            // passed in by a caller receives error messages alone.
            bool showProgress = ReferenceEquals(stderr, Console.Error) && !Console.IsErrorRedirected;
            if (showProgress)
            {
                using var bar = new ProgressBar(stderr, settings.Spins);
                table = game.Play(settings.Spins, bar.Add);
            }
            else
            {
                table = game.Play(settings.Spins);
            }
        }
        // The time covers opening, playing and disposing the game, but not the reference
        // simulation, which ran before the clock started.
        clock.Stop();

        // The interval narrows as either run grows. With a standard deviation of 5, 1,000,000 game
        // rounds and 20,000,000 reference rounds, the standard error is sqrt(25/1,000,000 +
        // 25/20,000,000), about 0.0051, so the game may differ by about 1.00 percentage point.
        var verdict = Agreement.Of(reference, table);
        Write(stdout, settings, reference, table, verdict, clock.Elapsed);
        return verdict.Inside ? ExitCodes.Success : ExitCodes.Disagreement;
    }

    private static void Write(TextWriter output, AgreeSettings settings, SimulationReport reference, TableTally table, Agreement verdict,
        TimeSpan elapsed)
    {
        output.WriteLine(string.Create(Invariant, $"The game on the headless host, auto play at {settings.Stake.Bet} x {settings.Stake.BetLine}, frame step {settings.FrameMs} ms, seed {settings.Seed}"));
        output.WriteLine(string.Create(Invariant, $"  rounds             {table.Rounds:N0} ({elapsed.TotalSeconds:N0} s)"));
        output.WriteLine(string.Create(Invariant, $"  staked             {table.Staked:N0} credits"));
        output.WriteLine(string.Create(Invariant, $"  paid               {table.Paid:N0} credits"));
        output.WriteLine(string.Create(Invariant, $"  return             {table.Rtp:P3}"));
        output.WriteLine(string.Create(Invariant, $"The simulator, {reference.Tally.Rounds:N0} rounds, random offer"));
        output.WriteLine(string.Create(Invariant, $"  return             {reference.Rtp:P3}, standard deviation {reference.StdDev:N2} x total bet per round"));
        output.WriteLine(string.Create(Invariant, $"  95 % interval for {table.Rounds:N0} rounds: {verdict.Low:P3} to {verdict.High:P3}"));
        output.WriteLine(verdict.Inside
            ? string.Create(Invariant, $"AGREE: the game's return lies inside the interval ({verdict.Sigmas:+0.00;-0.00} standard errors from the simulator)")
            : string.Create(Invariant, $"DISAGREE: the game's return lies outside the interval ({verdict.Sigmas:+0.00;-0.00} standard errors from the simulator)"));
    }

    /// <summary>
    /// Returns null with the error set at the first option that fails, or a complete set of values
    /// that Run uses without checking again.
    /// </summary>
    private static AgreeSettings? Settings(OptionReader options, out string? error)
    {
        // Spins is the one option without a usable default; the 0 passed below lies under its own
        // minimum of 1.
        if (!options.Has(SpinsOption))
        {
            error = $"option '{SpinsOption}' is required";
            return null;
        }
        // The chain stops at the first failure, so a later call cannot overwrite its error
        // message.
        if (!options.TryGetNumber(SpinsOption, 0L, 1L, long.MaxValue, out long spins, out error)
            || !options.TryGetNumber(SeedOption, 1, 0, int.MaxValue, out int seed, out error)
            || !options.TryGetNumber(BetOption, 1, 1, Stake.MaxBet, out int bet, out error)
            || !options.TryGetNumber(LinesOption, Stake.MaxLines, 1, Stake.MaxLines, out int lines, out error)
            || !options.TryGetNumber(FrameOption, DefaultFrameMs, 1, MaxFrameMs, out int frameMs, out error)
            || !options.TryGetNumber(ReferenceOption, DefaultReferenceSpins, 1000L, long.MaxValue, out long referenceSpins, out error))
            return null;
        // A folder given by option wins, and the search runs only without one. Both results must
        // exist on disk.
        string? assets = options.Has(AssetsOption) ? options.Text(AssetsOption, "") : RepositoryAssets.FindFolder();
        if (assets is null || !Directory.Exists(assets))
        {
            error = assets is null
                ? $"the game's assets folder was not found above the tool; give it with '{AssetsOption}'"
                : $"the assets folder '{assets}' does not exist";
            return null;
        }
        return new AgreeSettings(spins, Stake.Of(bet, lines), seed, frameMs, referenceSpins, assets);
    }

    private sealed record AgreeSettings(long Spins, Stake Stake, int Seed, int FrameMs, long ReferenceSpins, string AssetsFolder);
}
