using System.Numerics;

namespace FortuneReels.Engine.Headless;

/// <summary>
/// Runs a <see cref="World"/> without a window: fixed frame time, seeded random streams, settings in a
/// temporary folder, a capturing log and a recording audio device. Input is injected by object name or
/// screen point, and scenarios read as steps: Advance, Tap, RunUntil, then assert.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedFolder;
    private readonly HttpWebClient _http;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameTime = options.FrameTime;
        Log = new CapturingLog();
        if (options.SettingsFolder is null)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "fortune-reels-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_ownedFolder);
        }
        SettingsFolder = options.SettingsFolder ?? _ownedFolder!;
        Settings = new FileSettingsStore(SettingsFolder, Log);
        Audio = new RecordingAudioDevice(options.Assets, Log, () => World!.Time.TimeSinceStart);
        Network = new NetworkStatus(reachable: true);
        _http = new HttpWebClient(options.WebTimeout);
        var services = new WorldServices
        {
            Log = Log,
            Settings = Settings,
            Web = _http,
            Network = Network,
            Audio = Audio,
            Assets = options.Assets,
            Random = options.Random ?? RandomStreams.Seeded(options.Seed),
        };
        World = new World(options.WrapServices?.Invoke(services) ?? services);
        World.Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        options.RegisterBehaviours?.Invoke(World.Behaviours);
    }

    public World World { get; }

    public CapturingLog Log { get; }

    public RecordingAudioDevice Audio { get; }

    public FileSettingsStore Settings { get; }

    public string SettingsFolder { get; }

    /// <summary>What <see cref="World.Network"/> answers; tests switch it.</summary>
    public NetworkStatus Network { get; }

    public float FrameTime { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Step() => World.Frame(FrameTime);

    /// <summary>Runs frames until at least the given seconds have passed (at least one frame).</summary>
    public void Advance(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when time ran out.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Like <see cref="RunUntil"/>, sleeping between frames so that network replies can arrive.</summary>
    public bool RunUntilReal(Func<bool> condition, float maxRealSeconds = 10f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Step();
            PauseForReplies();
        }
        return condition();
    }

    /// <summary>
    /// Gives replies real time to arrive between frames. While a request is in flight the pause is longer, so a
    /// loaded machine (many tests at once) does not run a game-time limit out before a live server can answer.
    /// </summary>
    public void PauseForReplies() => Thread.Sleep(World.Web.InFlight > 0 ? 5 : 1);

    /// <summary>The screen point (pixels, origin bottom left) over the centre of the named object's hit shape.</summary>
    public Vector2 ScreenPointOf(string name)
    {
        var obj = World.Find(name) ?? throw new InvalidOperationException("No live object named \"" + name + "\"");
        var p = obj.Position;
        var s = obj.WorldScale;
        var offset = obj.Hit is { } hit ? new Vector2(hit.OffsetX * s.X, hit.OffsetY * s.Y) : Vector2.Zero;
        return World.Camera.WorldToScreen(World.Screen, p.X + offset.X, p.Y + offset.Y);
    }

    /// <summary>Presses over the named object in one frame and releases in the next (two frames run).</summary>
    public void Tap(string name) => TapAt(ScreenPointOf(name));

    public void TapAt(Vector2 point)
    {
        World.Input.PressPointer(point.X, point.Y);
        Step();
        World.Input.ReleasePointer(point.X, point.Y);
        Step();
    }

    /// <summary>Presses over the named object, holds for the given seconds, then releases (one more frame runs).</summary>
    public void Hold(string name, float seconds) => HoldAt(ScreenPointOf(name), seconds);

    public void HoldAt(Vector2 point, float seconds)
    {
        World.Input.PressPointer(point.X, point.Y);
        Advance(seconds);
        World.Input.ReleasePointer(point.X, point.Y);
        Step();
    }

    /// <summary>The GUI point (pixels from the top left, y down) as a screen point for the pointer.</summary>
    public Vector2 FromGui(float x, float y) => new(x, World.Screen.Height - y);

    /// <summary>A key press seen in the next frame (which runs).</summary>
    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        Step();
    }

    /// <summary>Typed characters seen by the focused GUI field in the next frame (which runs).</summary>
    public void Type(string text)
    {
        World.Input.TypeText(text);
        Step();
    }

    public void Dispose()
    {
        Settings.Flush();
        _http.Dispose();
        if (_ownedFolder is null) return;
        try
        {
            Directory.Delete(_ownedFolder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temporary folder is harmless
        }
    }
}
