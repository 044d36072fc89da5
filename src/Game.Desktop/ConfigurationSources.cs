using Microsoft.Extensions.Configuration;

namespace FortuneReels.Desktop;

/// <summary>
/// Where options come from, later sources winning: FortuneReels.json beside the executable,
/// FortuneReels.json in the user's configuration folder, FORTUNEREELS_ environment variables,
/// then the command line.
/// </summary>
internal static class ConfigurationSources
{
    public const string FileName = "FortuneReels.json";
    public const string EnvironmentPrefix = "FORTUNEREELS_";

    public static IConfiguration Build(string[] normalisedArgs, string userConfigFolder) =>
        new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, FileName), optional: true, reloadOnChange: false)
            .AddJsonFile(Path.Combine(userConfigFolder, FileName), optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddCommandLine(normalisedArgs)
            .Build();
}
