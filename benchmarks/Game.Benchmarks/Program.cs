using System.Globalization;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Benchmarks;

// Frame cost of the complete game screen on the headless host: medians per phase of a round, and the bytes
// allocated per frame. Usage: FortuneReels.Game.Benchmarks [rounds] [seed]
var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 40;
var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 13;
var assets = RepositoryAssets.FindFolder() ?? throw new DirectoryNotFoundException("assets/ not found above " + AppContext.BaseDirectory);

using var run = new FrameCostRun(assets, seed);
run.OpenTable();
// The first rounds load every template and picture list and let the JIT settle; only later rounds count.
run.PlayRounds(Math.Max(3, rounds / 5));
var samples = run.PlayRounds(rounds);
Console.WriteLine(FrameReport.Format(samples, rounds, seed));

// The celebration case: every round a mega win, so its frames are measured over many celebrations.
run.PlayRounds(3, FrameCostRun.MegaWinWindow);
var celebrations = run.PlayRounds(Math.Max(5, rounds / 2), FrameCostRun.MegaWinWindow);
Console.WriteLine("Celebration case (a mega win every round)");
Console.WriteLine(FrameReport.Format(celebrations, Math.Max(5, rounds / 2), seed));
