namespace FortuneReels.Engine;

/// <summary>Where the platform keeps per-user configuration and data for an application.</summary>
public static class UserFolders
{
    /// <summary>XDG_CONFIG_HOME or ~/.config on Linux, AppData on Windows, Application Support on macOS.</summary>
    public static string Config(string app)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), app);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Application Support", app);
        return Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), app);
    }

    /// <summary>XDG_DATA_HOME or ~/.local/share on Linux, LocalAppData on Windows, Application Support on macOS.</summary>
    public static string Data(string app)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), app);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(), "Library", "Application Support", app);
        return Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(".local", "share")), app);
    }

    private static string Xdg(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(Home(), fallbackUnderHome);
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
