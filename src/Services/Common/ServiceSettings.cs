using Microsoft.Extensions.Configuration;

namespace FortuneReels.Services.Common;

/// <summary>
/// Where a stand-alone service reads its settings: appsettings.json beside the program, then environment variables
/// (Section__Key), then the command line (--Section:Key=value), each overriding the one before.
/// </summary>
public static class ServiceSettings
{
    public static IConfigurationRoot Load(string[] commandLine) => new ConfigurationBuilder()
        .SetBasePath(AppContext.BaseDirectory)
        .AddJsonFile("appsettings.json", optional: true)
        .AddEnvironmentVariables()
        .AddCommandLine(commandLine)
        .Build();

    /// <summary>The "--Section:Key=value" arguments among a command's own words.</summary>
    public static string[] Among(IEnumerable<string> arguments) =>
        arguments.Where(a => a.StartsWith("--", StringComparison.Ordinal) && a.Contains('=')).ToArray();
}
