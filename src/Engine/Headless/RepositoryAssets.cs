namespace FortuneReels.Engine.Headless;

/// <summary>Finds the repository's assets/ folder from a test or tool binary's location.</summary>
public static class RepositoryAssets
{
    /// <summary>The nearest "assets" folder beside a solution file, walking up from the binary; null when none.</summary>
    public static string? FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(assets) && dir.EnumerateFiles("*.slnx").Any()) return assets;
        }
        return null;
    }
}
