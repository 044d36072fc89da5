/*
 * Reads the options into checked settings, runs the simulator on them and writes the report as
 * text or JSON. Settings turns the parsed options into one settings object, or null with the
 * reason, so no simulation starts on bad input. A progress bar accompanies the run only on a real
 * terminal.
 */
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>"simulate": plays many base spins with their free-game series and reports the game's math.</summary>
public static class SimulateCommand
{
    private const string SpinsOption = "--spins";
    private const string SeedOption = "--seed";
    private const string OfferOption = "--offer";
    private const string BetOption = "--bet";
    private const string LinesOption = "--lines";
    private const string ThreadsOption = "--threads";
    private const string JsonFlag = "--json";
    private const int MaxThreads = 1024;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = OptionReader.Read(args, [SpinsOption, SeedOption, OfferOption, BetOption, LinesOption, ThreadsOption], [JsonFlag],
            out string? error);
        if (options is not null && options.HelpWanted)
        {
            stdout.WriteLine(SlotMathTool.Usage);
            return ExitCodes.Success;
        }
        // When reading failed, error still holds the reader's reason; otherwise Settings sets it.
        var settings = options is null ? null : Settings(options, out error);
        if (options is null || settings is null)
        {
            stderr.WriteLine($"simulate: {error}");
            return ExitCodes.BadInput;
        }

        // A caller's own writer or a redirected error stream gets no bar, which would fill it with
        // carriage returns.
        bool showProgress = ReferenceEquals(stderr, Console.Error) && !Console.IsErrorRedirected;
        SimulationReport report;
        if (showProgress)
        {
            // Disposed at the end of this block, so the bar's line is finished before the report
            // is written.
            using var bar = new ProgressBar(stderr, settings.Spins);
            report = Simulator.Run(settings, bar.Add);
        }
        else
        {
            report = Simulator.Run(settings);
        }
        if (options.HasFlag(JsonFlag))
            SimulationOutput.WriteJson(report, stdout);
        else
            SimulationOutput.WriteText(report, stdout);
        return ExitCodes.Success;
    }

    private static SimulationSettings? Settings(OptionReader options, out string? error)
    {
        if (!options.Has(SpinsOption))
        {
            error = $"option '{SpinsOption}' is required";
            return null;
        }
        // The first option that fails stops the chain and leaves its own message in error. The
        // default of 0 spins is never used, since the option's presence was checked above.
        if (!options.TryGetNumber(SpinsOption, 0L, 1L, long.MaxValue, out long spins, out error)
            || !options.TryGetNumber(SeedOption, 1UL, 0UL, ulong.MaxValue, out ulong seed, out error)
            || !options.TryGetNumber(BetOption, 1, 1, Stake.MaxBet, out int bet, out error)
            || !options.TryGetNumber(LinesOption, Stake.MaxLines, 1, Stake.MaxLines, out int lines, out error)
            || !options.TryGetNumber(ThreadsOption, Environment.ProcessorCount, 1, MaxThreads, out int threads, out error))
            return null;
        string offerText = options.Text(OfferOption, "random");
        // The digit's character code less that of '0' gives the number: "3" becomes 3. Other text
        // becomes -1, which the check below rejects, so RandomOffer must not be negative.
        int offer = offerText switch
        {
            "random" => RoundPlayer.RandomOffer,
            "1" or "2" or "3" or "4" => offerText[0] - '0',
            _ => -1,
        };
        if (offer < 0)
        {
            error = $"option '{OfferOption}' must be random, 1, 2, 3 or 4, got '{offerText}'";
            return null;
        }
        // There are never more threads than spins: 3 spins with 8 threads asked for run on 3. The
        // cast cannot overflow, because threads is at most MaxThreads.
        return new SimulationSettings(spins, Stake.Of(bet, lines), offer, seed, (int)Math.Min(threads, spins));
    }
}
