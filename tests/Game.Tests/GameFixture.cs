using FortuneReels.Engine;
using FortuneReels.Engine.Headless;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Tests;

/// <summary>The whole game screen on the headless host, with the repository's assets and a private settings folder.</summary>
public sealed class GameFixture : IDisposable
{
    private readonly string _settingsFolder;
    private readonly bool _ownsFolder;

    /// <summary>
    /// A game on a fresh settings folder, or on <paramref name="settingsFolder"/> as another game left it (that
    /// folder is then the caller's to remove); <paramref name="assets"/> may wrap the repository's assets.
    /// </summary>
    public GameFixture(Action<ISettingsStore>? storedSettings = null, int seed = 7, int screenWidth = 576, int screenHeight = 1024,
        byte[]? settingsFileBytes = null, string? settingsFolder = null, Func<IAssetFiles, IAssetFiles>? assets = null)
    {
        _ownsFolder = settingsFolder is null;
        _settingsFolder = settingsFolder ?? Path.Combine(Path.GetTempPath(), "fortunereels-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_settingsFolder);
        if (settingsFileBytes is not null) File.WriteAllBytes(Path.Combine(_settingsFolder, FileSettingsStore.DefaultFileName), settingsFileBytes);
        if (storedSettings is not null)
        {
            var store = new FileSettingsStore(_settingsFolder, new CapturingLog());
            storedSettings(store);
            store.Commit();
            store.Flush();
        }

        Host = new HeadlessHost(new HeadlessOptions
        {
            Assets = (assets ?? (a => a))(new DirectoryAssetFiles(RepositoryAssets.FindFolder() ?? throw new DirectoryNotFoundException("assets/ not found above the test folder"))),
            Seed = seed,
            SettingsFolder = _settingsFolder,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            RegisterBehaviours = GameBehaviours.Register,
        });
    }

    public HeadlessHost Host { get; }

    public string SettingsFolder => _settingsFolder;

    public World World => Host.World;

    public GameState State => World.Shared<GameState>();

    public GMain Controller => (GMain)World.Find("GameMain")!.Behaviour!;

    /// <summary>Loads the game screen and runs its first frame (the controller's creation step).</summary>
    public GameFixture Start()
    {
        Assert.True(World.LoadScene("Scenes/Game"), "the game screen scene loads");
        Host.Step();
        return this;
    }

    /// <summary>
    /// Loads the game screen and puts the table in the state the lobby leaves it in: language chosen
    /// (Chinese unless given), the language selection and lobby gone, the round ready.
    /// </summary>
    public GameFixture StartAtTable(int language = 1)
    {
        Start();
        foreach (var name in CoveringScreens) World.Find(name)?.Destroy();
        State.ChineseOrEnglish = language;
        Host.Step();
        return this;
    }

    private static readonly string[] CoveringScreens = { "SelectBG(Clone)", "Lobby(Clone)" };

    /// <summary>What a fresh store reads from the settings folder after everything written so far reached the disk.</summary>
    public FileSettingsStore ReadStoredSettings()
    {
        Host.Settings.Flush();
        return new FileSettingsStore(_settingsFolder, new CapturingLog());
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder) return;
        try { Directory.Delete(_settingsFolder, recursive: true); } catch (IOException) { }
    }
}
