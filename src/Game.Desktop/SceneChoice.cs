namespace FortuneReels.Desktop;

/// <summary>
/// Which scene a run opens: the game screen, another scene of assets/ by resource path, or a scene
/// file anywhere on disk (its own folder is then searched before assets/, for pictures beside it).
/// </summary>
internal sealed record SceneChoice(string ResourcePath, string? ExtraFolder)
{
    public const string GameScreen = "Scenes/Game";

    public static SceneChoice From(string? option)
    {
        if (string.IsNullOrWhiteSpace(option)) return new SceneChoice(GameScreen, null);
        if (option.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || File.Exists(option))
        {
            var full = Path.GetFullPath(option);
            return new SceneChoice(Path.GetFileNameWithoutExtension(full), Path.GetDirectoryName(full));
        }
        return new SceneChoice(option, null);
    }

    /// <summary>The smallest window: the game screen's readable minimum; any size for another scene.</summary>
    public (int Width, int Height) MinimumWindow => ResourcePath == GameScreen
        ? (Game.Screens.ReadableWindow.MinimumWidth, Game.Screens.ReadableWindow.MinimumHeight)
        : (1, 1);

    public IAssetFiles Assets(string assetsFolder)
    {
        var assets = new DirectoryAssetFiles(assetsFolder);
        return ExtraFolder is null ? assets : new LayeredAssetFiles(new DirectoryAssetFiles(ExtraFolder), assets);
    }
}
