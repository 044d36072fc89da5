using System.Globalization;
using FortuneReels.GameMath;
using FortuneReels.PlainSimulator;
using FortuneReels.SlotMath;

// PlainSimulator [--spins N] [--seed S] [--runs R] [--threads T]
// Plays the same rounds with the plain port and with the game's simulator on one thread, R times each in turn,
// checks that they pay the same, and prints rounds per second, the medians and their ratio; then the simulator
// on T threads (default: every core) for the parallel efficiency. Exit code 1 when the two disagree.
long spins = 10_000_000;
ulong seed = 1;
int runs = 5;
int threads = Environment.ProcessorCount;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--spins": spins = long.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = ulong.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--threads": threads = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
    }
}

var stake = Stake.Of(1, 25);
var plainRates = new List<double>();
var fastRates = new List<double>();
var parallelRates = new List<double>();
Console.WriteLine($"{spins:N0} rounds at 1 x 25, seed {seed}, {runs} runs; load average {LoadAverage()}");
for (int run = 1; run <= runs; run++)
{
    var (plain, plainTime) = PlainSimulation.Run(spins, seed, stake.Bet, stake.BetLine, RoundPlayer.RandomOffer);
    var fast = Simulator.Run(new SimulationSettings(spins, stake, RoundPlayer.RandomOffer, seed, 1));
    var t = fast.Tally;
    if (plain != new PlainTally(t.Rounds, t.Paid, t.Hits, t.Triggers, t.MaxRoundWin))
    {
        Console.WriteLine($"DISAGREE: plain {plain}, simulator paid {t.Paid}, hits {t.Hits}, series {t.Triggers}, max {t.MaxRoundWin}");
        return 1;
    }
    var all = Simulator.Run(new SimulationSettings(spins * threads, stake, RoundPlayer.RandomOffer, seed, threads));
    plainRates.Add(spins / plainTime.TotalSeconds / 1e6);
    fastRates.Add(fast.SpinsPerSecond / 1e6);
    parallelRates.Add(all.SpinsPerSecond / 1e6);
    Console.WriteLine($"run {run}: plain {plainRates[^1]:F2}, simulator {fastRates[^1]:F2} million rounds per second on one thread "
        + $"(same {t.Paid:N0} credits paid); {threads} threads {parallelRates[^1]:F1} million; load average {LoadAverage()}");
}
double plainMedian = Median(plainRates), fastMedian = Median(fastRates), parallelMedian = Median(parallelRates);
Console.WriteLine($"medians: plain {plainMedian:F2}, simulator {fastMedian:F2} million rounds per second on one thread, "
    + $"{fastMedian / plainMedian:F2} x the plain port; {threads} threads {parallelMedian:F1} million, "
    + $"{parallelMedian / (threads * fastMedian):P0} parallel efficiency");
return 0;

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}

static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
