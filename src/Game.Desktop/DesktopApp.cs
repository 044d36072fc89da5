namespace FortuneReels.Desktop;

/// <summary>The names and folders this executable uses on the user's machine.</summary>
internal static class DesktopApp
{
    public const string FolderName = "FortuneReels";
    public const string Title = "Fortune Reels 財富轉輪";

    /// <summary>The picture the window's icon is made from.</summary>
    public const string IconAsset = "textures/symbols/sym10.png";

    public static string ConfigFolder => UserFolders.Config(FolderName);

    public static string LogFolder => Path.Combine(UserFolders.Data(FolderName), "logs");

    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");
}
