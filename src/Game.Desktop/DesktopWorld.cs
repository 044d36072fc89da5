using FortuneReels.Engine.MonoGame;

namespace FortuneReels.Desktop;

/// <summary>Builds the game world with the real services and opens its first scene.</summary>
internal sealed class DesktopWorld : IDisposable
{
    private readonly HttpWebClient _web;
    private readonly IDisposable? _audio;

    public DesktopWorld(DesktopOptions options, ILog log, INetworkStatus network, DelegatingHandler? front, FortuneReels.Game.Ads.AdsSettings ads, WorldStart start)
    {
        var scene = SceneChoice.From(options.Scene);
        var assets = scene.Assets(DesktopApp.AssetsFolder);
        var settingsFolder = start.SettingsFolder ?? (options.SettingsDir is null ? DesktopApp.ConfigFolder : Path.GetFullPath(options.SettingsDir));
        _web = new HttpWebClient(TimeSpan.FromSeconds(10), front: front);
        IAudioDevice audio;
        if (start.Headless)
        {
            audio = new Engine.Headless.RecordingAudioDevice(assets, log, () => World!.Time.TimeSinceStart);
        }
        else
        {
            var device = new MonoGameAudioDevice(assets, log, options.Mute);
            _audio = device;
            audio = device;
        }
        SettingsStore = new FileSettingsStore(settingsFolder, log);
        var services = new WorldServices
        {
            Log = log,
            Settings = SettingsStore,
            Web = _web,
            Network = network,
            Audio = audio,
            Assets = assets,
            Random = start.Random,
        };
        World = new World(start.Wrap?.Invoke(services) ?? services);
        World.Behaviours.Register<SceneLabel>();
        FortuneReels.Game.GameBehaviours.Register(World.Behaviours);
        ads.ApplyTo(World, new SeededRandom(start.AdsSeed));
        log.Info("Settings folder: " + settingsFolder);
        World.Shared<FortuneReels.Game.Screens.LanguagePreset>().ChineseOrEnglish = options.Language;
        if (options.TraceInput) World.CreateObject(InputTrace.ObjectName, behaviour: new InputTrace());
        if (!World.LoadScene(scene.ResourcePath))
        {
            log.Error("Nothing to show: the scene \"" + scene.ResourcePath + "\" could not be loaded");
            StartFailure = World.Templates.FaultOf(scene.ResourcePath) ?? "The scene \"" + scene.ResourcePath + "\" could not be loaded.";
            World.CreateObject(StartFailureNotice.ObjectName, behaviour: new StartFailureNotice(StartFailure, (log as FileLog)?.FilePath ?? DesktopApp.LogFolder));
        }
    }

    public World World { get; }

    /// <summary>The world's settings store itself (the world may see it through a recorder or a replay).</summary>
    public FileSettingsStore SettingsStore { get; }

    /// <summary>Why the game screen could not be built, shown in the window instead; null when it was.</summary>
    public string? StartFailure { get; }

    public void Dispose()
    {
        _audio?.Dispose();
        _web.Dispose();
    }
}

/// <summary>How a world starts: its random streams, the advertising's seed, and for a replay or a recording what it changes.</summary>
internal sealed record WorldStart(RandomStreams Random, int AdsSeed)
{
    /// <summary>Wraps the world's services (a recorder or a replay watches them); null leaves them as they are.</summary>
    public Func<WorldServices, WorldServices>? Wrap { get; init; }

    /// <summary>The settings folder instead of the configured one (a replay's own copy).</summary>
    public string? SettingsFolder { get; init; }

    /// <summary>No window: sounds are noted instead of played.</summary>
    public bool Headless { get; init; }

    /// <summary>A run as configured: seeded from the options, or from the system when they give no seed.</summary>
    public static WorldStart For(DesktopOptions options) => options.Seed is { } seed
        ? new WorldStart(RandomStreams.Seeded(seed), seed)
        : new WorldStart(RandomStreams.Unseeded(), System.Random.Shared.Next());
}
