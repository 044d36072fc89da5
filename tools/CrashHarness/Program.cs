using System.Diagnostics;
using System.Globalization;
using FortuneReels.CrashHarness;
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game;

// A headless game in auto play on the real settings store, reporting its money around every write
// (see ReportingSettingsStore) and the moments of its rounds (see MomentReporter), for tests that kill it.
// With "--slow count-up" (or "series") every step of a count-up (or of a free-game series) is followed by a
// millisecond's pause, so that a kill aimed at one lands inside it.
// Usage: CrashHarness <settings folder> <seed> [<max seconds>] [--slow count-up|series]
const string usage = "usage: CrashHarness <settings folder> <seed> [<max seconds>] [--slow count-up|series]";
var slowAt = Array.IndexOf(args, "--slow");
var slow = slowAt >= 0 && slowAt + 1 < args.Length ? args[slowAt + 1] : null;
if (slowAt >= 0) args = args.Where((_, i) => i != slowAt && i != slowAt + 1).ToArray();
if (args.Length < 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var seed) || slowAt >= 0 && slow is not ("count-up" or "series"))
{
    Console.Error.WriteLine(usage);
    return 2;
}
var maxSeconds = args.Length > 2 && double.TryParse(args[2], CultureInfo.InvariantCulture, out var s) ? s : 120;
var assets = RepositoryAssets.FindFolder();
if (assets is null)
{
    Console.Error.WriteLine("assets/ not found above " + AppContext.BaseDirectory);
    return 2;
}

var log = new StderrLog();
var settings = new ReportingSettingsStore(new FileSettingsStore(args[0], log), Console.Out);
settings.ReportLoaded();
var audio = new RecordingAudioDevice(new DirectoryAssetFiles(assets), log);
var world = new World(new WorldServices
{
    Log = log,
    Settings = settings,
    Web = new HttpWebClient(TimeSpan.FromSeconds(1)),
    Network = new NetworkStatus(reachable: false),
    Audio = audio,
    Assets = new DirectoryAssetFiles(assets),
    Random = RandomStreams.Seeded(seed),
});
world.Screen.SetSize(576, 1024);
GameBehaviours.Register(world.Behaviours);
if (!world.LoadScene("Scenes/Game")) return 3;

var pilot = new Autopilot(world);
var moments = new MomentReporter(world, Console.Out);
var clock = Stopwatch.StartNew();
while (clock.Elapsed.TotalSeconds < maxSeconds)
{
    pilot.Step();
    moments.AfterStep();
    if (slow == "count-up" ? moments.Counting : slow == "series" && moments.InSeries) Thread.Sleep(1);
}
settings.Flush();
log.Info("Ran " + world.Time.FrameCount + " frames in " + NumberText.Of(Math.Round(clock.Elapsed.TotalSeconds, 1)) + " s");
return 0;
