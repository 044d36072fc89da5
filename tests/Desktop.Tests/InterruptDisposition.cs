using System.Diagnostics;

namespace FortuneReels.Desktop.Tests;

/// <summary>
/// Whether this test run ignores SIGINT, and how a child gets the default disposition back. A command started as a
/// background job of a shell without job control ignores SIGINT, and an ignored signal stays ignored across fork and
/// exec, so the game would never see Ctrl+C or a test's SIGINT. GNU env's --default-signal restores it before exec.
/// </summary>
internal static class InterruptDisposition
{
    private const int SigInt = 2;

    /// <summary>True when this process ignores SIGINT (read from /proc; false where there is none to read).</summary>
    public static bool IgnoredHere { get; } = ReadIgnored();

    /// <summary>The command that runs the rest of its arguments with SIGINT at its default, or null when this machine has none.</summary>
    public static IReadOnlyList<string>? Launcher { get; } = FindLauncher();

    private static bool ReadIgnored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line is null) return false;
        var mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
        return (mask & (1UL << (SigInt - 1))) != 0;
    }

    private static IReadOnlyList<string>? FindLauncher()
    {
        string[] launcher = ["env", "--default-signal=INT"];
        try
        {
            using var probe = Process.Start(new ProcessStartInfo(launcher[0], [launcher[1], "true"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (probe is null) return null;
            probe.WaitForExit();
            return probe.ExitCode == 0 ? launcher : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
