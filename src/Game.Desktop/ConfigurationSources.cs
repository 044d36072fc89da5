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

    /// <summary>The merged configuration, or why one of the files could not be read.</summary>
    public static (IConfiguration? Configuration, string? Error) Build(string[] normalisedArgs, string userConfigFolder)
    {
        try
        {
            var configuration = new ConfigurationBuilder()
                .AddJsonFile(Path.Combine(AppContext.BaseDirectory, FileName), optional: true, reloadOnChange: false)
                .AddJsonFile(Path.Combine(userConfigFolder, FileName), optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddCommandLine(normalisedArgs)
                .Build();
            return (configuration, null);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException or UnauthorizedAccessException)
        {
            return (null, e.Message + (e.InnerException is { } inner ? " (" + inner.Message + ")" : ""));
        }
    }
}
