using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit;

namespace FortuneReels.Desktop.Tests.EndToEnd;

/// <summary>
/// The game in a real window on a private Xvfb display, driven only by X input events: clicks at the screen
/// point of an object (pressed for a frame's worth of time, since Xvfb loses shorter clicks) and key presses.
/// The game reports what is on screen through snapshots it saves on request; every snapshot is kept under
/// the test output folder's "end-to-end/&lt;session&gt;" and must show something.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const int Width = 450;
    public const int Height = 800;

    private const int SigKill = 9;
    private const int SigTerm = 15;
    private const string GameTitle = "Fortune Reels";

    private readonly TempFolder _home = new();
    private readonly DisplayEnvironment _display;
    private readonly XdoTool _xdo;
    private readonly int _seed;
    private readonly IReadOnlyList<string> _arguments;
    private DesktopProcess _game;
    private int _taken;

    private GameSession(string name, int seed, IReadOnlyDictionary<string, int>? storedInts, IReadOnlyList<string> arguments)
    {
        _arguments = arguments;
        ShotFolder = Path.Combine(AppContext.BaseDirectory, "end-to-end", name);
        if (Directory.Exists(ShotFolder)) Directory.Delete(ShotFolder, recursive: true);
        Directory.CreateDirectory(ShotFolder);
        if (storedInts is not null)
        {
            Directory.CreateDirectory(SettingsFolder);
            File.WriteAllText(SettingsFile, JsonSerializer.Serialize(new { ints = storedInts, strings = new Dictionary<string, string>() }));
        }
        _seed = seed;
        _display = DisplayEnvironment.Open(DisplayMode.Xvfb, _home.Path);
        _xdo = new XdoTool(_display.XDisplay!);
        (_game, WindowId) = Launch();
    }

    /// <summary>Where the snapshots of this session are kept.</summary>
    public string ShotFolder { get; }

    public string WindowId { get; private set; }

    /// <summary>What the current run of the game has written to its console.</summary>
    public string Output => _game.Output;

    public bool WaitForOutput(string fragment, double seconds) => _game.WaitForOutput(fragment, TimeSpan.FromSeconds(seconds));

    private string SettingsFolder => Path.Combine(_home.Path, "settings");

    private string SettingsFile => Path.Combine(SettingsFolder, "settings.json");

    /// <summary>Why a session cannot run on this machine, or null.</summary>
    public static string? Unavailable() =>
        !XvfbDisplay.IsInstalled ? XvfbDisplay.Program + " is not installed"
        : !XdoTool.IsInstalled ? XdoTool.Program + " is not installed"
        : null;

    /// <summary>
    /// Starts the game with a fixed seed, so that the dealt windows are the same every run, on a settings file holding
    /// <paramref name="storedInts"/> when given.
    /// </summary>
    public static GameSession Start(string name, int seed, IReadOnlyDictionary<string, int>? storedInts = null, IReadOnlyList<string>? arguments = null) =>
        new(name, seed, storedInts, arguments ?? []);

    /// <summary>Ends the game as a stop request does (SIGTERM: it quits, its settings on disk) and waits for it.</summary>
    public void Stop()
    {
        _game.Signal(SigTerm);
        _game.WaitForExit(TimeSpan.FromSeconds(20));
    }

    /// <summary>Kills the game with SIGKILL and waits for it to be gone.</summary>
    public void Kill()
    {
        _game.Signal(SigKill);
        _game.WaitForExit(TimeSpan.FromSeconds(10));
    }

    /// <summary>The settings file as the game left it on disk.</summary>
    public string StoredSettings => File.ReadAllText(SettingsFile);

    /// <summary>Kills the game with SIGKILL, as a power cut would, and starts it again on the same settings and seed.</summary>
    /// <summary>
    /// Kills the game with SIGKILL and starts it again on the same settings; <paramref name="whileDown"/> runs between
    /// the two, while the file holds exactly what the killed game left (the restarted one settles it at once).
    /// </summary>
    public void KillAndRestart(Action? whileDown = null)
    {
        _game.Signal(SigKill);
        _game.WaitForExit(TimeSpan.FromSeconds(10));
        _game.Dispose();
        whileDown?.Invoke();
        (_game, WindowId) = Launch();
    }

    /// <summary>From the language selection (English) through the welcome screen and the lobby to the table.</summary>
    public Snapshot WalkToTable()
    {
        Click(WaitFor("language-selection", s => s.IsReachable("ButtonEnglish")), "ButtonEnglish");
        Click(WaitFor("welcome", s => s.Has("Lobby(Clone)") && s.IsReachable("ButtonWelcomeGo")), "ButtonWelcomeGo");
        Click(WaitFor("lobby", s => !s.Has("Welcome(Clone)") && s.IsReachable("ButtonLobbyPlay")), "ButtonLobbyPlay");
        return WaitFor("table", s => !s.Has("Lobby(Clone)") && s.IsReachable("ButtonSpin"), 30);
    }

    /// <summary>Presses Space (a refused press is repeated) until the condition holds; false when it never did.</summary>
    public bool PressSpaceUntil(Func<bool> condition, int attempts = 12)
    {
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            Key("space");
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(1.5))
            {
                if (condition()) return true;
                Thread.Sleep(50);
            }
        }
        return condition();
    }

    /// <summary>Asks the game for a snapshot of its next frame and waits for it.</summary>
    public Snapshot Take(string label)
    {
        var name = (++_taken).ToString("00", CultureInfo.InvariantCulture) + "-" + label;
        return NotBlank(TakeAs(name));
    }

    /// <summary>
    /// Takes snapshots until one satisfies the condition (frames of a passing fade may be dark); the last one
    /// is kept under the label.
    /// </summary>
    public Snapshot WaitFor(string label, Func<Snapshot, bool> condition, double seconds = 20) =>
        TryWaitFor(label, condition, seconds, out var last) ?? throw new Xunit.Sdk.XunitException($"timed out waiting for {label} (see {Path.Combine(ShotFolder, last.Name)}.png)\n{Output}");

    /// <summary>As <see cref="WaitFor"/>, but null when the time runs out.</summary>
    public Snapshot? TryWaitFor(string label, Func<Snapshot, bool> condition, double seconds, out Snapshot last)
    {
        var name = (++_taken).ToString("00", CultureInfo.InvariantCulture) + "-" + label;
        var waited = Stopwatch.StartNew();
        while (true)
        {
            last = TakeAs(name);
            if (condition(last)) return NotBlank(last);
            if (waited.Elapsed.TotalSeconds > seconds) return null;
            Thread.Sleep(100);
        }
    }

    /// <summary>Clicks the object at its centre as seen in the snapshot; the object must be reachable there.</summary>
    public void Click(Snapshot shot, string name)
    {
        var target = shot.Find(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not in snapshot {shot}");
        Assert.True(target.Reachable, $"{name} is covered in snapshot {shot}");
        var (x, y) = target.Centre;
        _xdo.Run("mousemove", "--window", WindowId, Text(x), Text(y));
        _xdo.Run("mousedown", "1");
        Thread.Sleep(50);
        _xdo.Run("mouseup", "1");
    }

    /// <summary>Presses a key (an X key name such as "space" or "Escape") on the window under the pointer.</summary>
    public void Key(string key) => _xdo.Run("key", key);

    public string WindowTitle() => _xdo.Output("getwindowname", WindowId).Trim();

    /// <summary>The window's icon property as xprop prints it ("Icon (64 x 64):" ...), or null without xprop.</summary>
    public string? WindowIcon()
    {
        const string xprop = "/usr/bin/xprop";
        if (!File.Exists(xprop)) return null;
        var start = new ProcessStartInfo(xprop) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-id", WindowId, "_NET_WM_ICON" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.XDisplay;
        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    /// <summary>An int the game stored in its settings file, as last written to disk.</summary>
    public int? StoredInt(string key) => Stored("ints", key) is { } value ? value.GetInt32() : null;

    public string? StoredString(string key) => Stored("strings", key)?.GetString();

    public void Dispose()
    {
        _game.Dispose();
        _display.Dispose();
        _home.Dispose();
    }

    private (DesktopProcess Game, string WindowId) Launch()
    {
        var game = DesktopProcess.Start(
            ["--snapshot-dir", ShotFolder, "--settings-dir", SettingsFolder, "--seed", _seed.ToString(CultureInfo.InvariantCulture),
             "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture),
             "--Leaderboard:Port", "0", "--Leaderboard:Database", Path.Combine(_home.Path, "leaderboard.db"),
             // Interstitials open over the lobby at moments of their own; the sessions test the game's screens.
             "--Ads:Enabled", "false", .. _arguments],
            _display.Variables);
        return (game, _xdo.WaitForWindow(GameTitle, game.Id));
    }

    private Snapshot TakeAs(string name)
    {
        var request = Path.Combine(ShotFolder, "request");
        File.WriteAllText(request + ".tmp", name);
        File.Move(request + ".tmp", request, overwrite: true);
        var waited = Stopwatch.StartNew();
        while (File.Exists(request))
        {
            Assert.False(_game.HasExited, "the game ended\n" + Output);
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(15), "the game did not answer a snapshot request\n" + Output);
            Thread.Sleep(15);
        }
        return Snapshot.Load(ShotFolder, name);
    }

    private static Snapshot NotBlank(Snapshot shot)
    {
        Assert.True(shot.Picture.BrightnessVariance() > 100, $"snapshot {shot} is blank");
        return shot;
    }

    private JsonElement? Stored(string section, string key)
    {
        if (!File.Exists(SettingsFile)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(SettingsFile));
            return document.RootElement.TryGetProperty(section, out var values) && values.TryGetProperty(key, out var value) ? value.Clone() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
