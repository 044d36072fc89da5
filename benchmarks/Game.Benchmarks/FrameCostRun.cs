using System.Diagnostics;
using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Core;
using FortuneReels.Game.Presentation;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Benchmarks;

/// <summary>
/// The complete game screen on the headless host, played round after round with Space (a win taken with Space,
/// a free-game offer taken with its first choice); each frame step, with the draw list built as the window would,
/// is timed and its allocations counted.
/// </summary>
internal sealed class FrameCostRun : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<SpriteDraw> _sprites = new(512);

    public FrameCostRun(string assetsFolder, int seed)
    {
        _host = new HeadlessHost(new HeadlessOptions
        {
            Assets = new DirectoryAssetFiles(assetsFolder),
            Seed = seed,
            RegisterBehaviours = GameBehaviours.Register,
        });
    }

    private World World => _host.World;

    private GameState State => World.Shared<GameState>();

    /// <summary>From launch to the ready table in English, by taps on the start-up screens.</summary>
    public void OpenTable()
    {
        if (!World.LoadScene("Scenes/Game")) throw new InvalidOperationException("The game screen could not be loaded");
        _host.Step();
        _host.Tap("ButtonEnglish");
        Require(_host.RunUntil(() => World.Shared<SWelcomeShared>().SW == 3, 10f), "the welcome screen's Go button");
        _host.Tap("ButtonWelcomeGo");
        Require(_host.RunUntil(() => World.Find("Welcome(Clone)") is null && World.Shared<SLobbyShared>().SW == 0, 5f), "the lobby");
        _host.Tap("ButtonLobbyPlay");
        Require(_host.RunUntil(() => World.Find("Lobby(Clone)") is null && State.GameStep == 1, 10f), "the table");
    }

    /// <summary>
    /// A window whose every round wins a mega celebration: five wilds across the middle row (1382 at a total bet of 25).
    /// </summary>
    public static readonly int[] MegaWinWindow =
    {
        1, 4, 1, 4, 1,
        12, 12, 12, 12, 12,
        3, 6, 3, 6, 3,
    };

    /// <summary>
    /// Plays the given number of rounds and returns every frame measured; with <paramref name="window"/>, each round's
    /// dealt window is replaced by it before the reels show it.
    /// </summary>
    public List<FrameSample> PlayRounds(int rounds, int[]? window = null)
    {
        var samples = new List<FrameSample>(rounds * 800);
        for (var round = 0; round < rounds; round++)
        {
            World.Input.PressKey(Key.Space);
            Measure(samples);
            var frames = 0;
            var dealt = false;
            while (State.GameStep != 1 && frames++ < 60 * 60)
            {
                if (window is not null && !dealt && State.GameStep == 103)
                {
                    Array.Copy(window, State.Fin, window.Length);
                    dealt = true;
                }
                if (State.GameStep == 108 && State.WinPaidCanToCredit == 0) World.Input.PressKey(Key.Space);
                if (State.GameStep == 112 && State.FreeSelectSW == 0) TapAt("FreeSelect01");
                Measure(samples);
            }
            // The table's own pause before the next press is taken.
            for (var i = 0; i < 30; i++) Measure(samples);
        }
        return samples;
    }

    public void Dispose() => _host.Dispose();

    private void Measure(List<FrameSample> samples)
    {
        var step = State.GameStep;
        var celebration = World.Shared<CelebrationShared>();
        var celebrating = celebration.Showing;
        var credits = State.Credits;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.GetTimestamp();
        _host.Step();
        World.CollectSprites(_sprites);
        var elapsed = Stopwatch.GetElapsedTime(clock);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The frame that puts the celebration up belongs to it, as does the one that takes it down.
        var phase = FramePhases.Of(step, celebrating || celebration.Showing);
        samples.Add(new FrameSample(phase, elapsed.TotalMicroseconds, bytes, State.Credits != credits));
    }

    private void TapAt(string name)
    {
        var point = _host.ScreenPointOf(name);
        World.Input.PressPointer(point.X, point.Y);
        World.Input.ReleasePointer(point.X, point.Y);
    }

    private static void Require(bool reached, string what)
    {
        if (!reached) throw new InvalidOperationException("Did not reach " + what);
    }
}
