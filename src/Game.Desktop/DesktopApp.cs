namespace FortuneReels.Desktop;

/// <summary>The names and folders this executable uses on the user's machine.</summary>
internal static class DesktopApp
{
    public const string FolderName = "FortuneReels";
    public const string Title = "Fortune Reels 財富轉輪";

    public static string ConfigFolder => UserFolders.Config(FolderName);

    public static string LogFolder => Path.Combine(UserFolders.Data(FolderName), "logs");

    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");
}
