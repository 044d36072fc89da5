using FortuneReels.Engine.MonoGame;

namespace FortuneReels.Desktop;

/// <summary>Builds the game world with the real services and opens its first scene.</summary>
internal sealed class DesktopWorld : IDisposable
{
    private readonly HttpWebClient _web;
    private readonly MonoGameAudioDevice _audio;

    public DesktopWorld(DesktopOptions options, ILog log, EmbeddedLeaderboard leaderboard, FortuneReels.Game.Ads.AdsSettings ads)
    {
        var scene = SceneChoice.From(options.Scene);
        var assets = scene.Assets(DesktopApp.AssetsFolder);
        var settingsFolder = options.SettingsDir is null ? DesktopApp.ConfigFolder : Path.GetFullPath(options.SettingsDir);
        _web = new HttpWebClient(TimeSpan.FromSeconds(10), front: leaderboard.Front());
        _audio = new MonoGameAudioDevice(assets, log, options.Mute);
        World = new World(new WorldServices
        {
            Log = log,
            Settings = new FileSettingsStore(settingsFolder, log),
            Web = _web,
            Network = leaderboard.NetworkStatus(),
            Audio = _audio,
            Assets = assets,
            Random = options.Seed is { } seed ? RandomStreams.Seeded(seed) : RandomStreams.Unseeded(),
        });
        World.Behaviours.Register<SceneLabel>();
        FortuneReels.Game.GameBehaviours.Register(World.Behaviours);
        ads.ApplyTo(World, new SeededRandom(options.Seed ?? System.Random.Shared.Next()));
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

    /// <summary>Why the game screen could not be built, shown in the window instead; null when it was.</summary>
    public string? StartFailure { get; }

    public void Dispose()
    {
        _audio.Dispose();
        _web.Dispose();
    }
}
