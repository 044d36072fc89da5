using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace FortuneReels.Desktop.Tests;

/// <summary>What a run of the executable left behind.</summary>
internal sealed record DesktopRun(int ExitCode, string Output);

/// <summary>Runs the built FortuneReels executable from its own output folder (assets beside it).</summary>
internal static class DesktopProcess
{
    public static string OutputFolder { get; } = typeof(DesktopProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopOutput").Value!;

    public static string CheckScene { get; } = Path.Combine(AppContext.BaseDirectory, "Scenes", "CheckScene.json");

    /// <summary>Runs it with the given arguments and extra environment (a null value removes a variable).</summary>
    public static DesktopRun Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = OutputFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(OutputFolder, "FortuneReels.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // Only what a test asks for: no options leaking in from the machine or from other tests.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("FORTUNEREELS_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(key);
        foreach (var (key, value) in environment)
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            lock (output) return new DesktopRun(-1, output + "\n(killed: did not exit in time)");
        }
        process.WaitForExit();
        lock (output) return new DesktopRun(process.ExitCode, output.ToString());
    }
}
