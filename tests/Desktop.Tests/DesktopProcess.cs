using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace FortuneReels.Desktop.Tests;

/// <summary>What a run of the executable left behind.</summary>
internal sealed record DesktopRun(int ExitCode, string Output);

/// <summary>
/// The built FortuneReels executable, run from its own output folder (assets beside it), with its
/// console output collected. Disposing it ends the run if it is still going.
/// </summary>
internal sealed partial class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private bool _disposed;

    private DesktopProcess(Process process) => _process = process;

    public static string OutputFolder { get; } = typeof(DesktopProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopOutput").Value!;

    public static string CheckScene { get; } = Path.Combine(AppContext.BaseDirectory, "Scenes", "CheckScene.json");

    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Sends a POSIX signal (such as 15, SIGTERM) to the run.</summary>
    public void Signal(int signal)
    {
        if (SendSignal(_process.Id, signal) != 0) throw new InvalidOperationException("kill failed: " + Marshal.GetLastPInvokeError());
    }

    /// <summary>Runs it to its end (at most two minutes).</summary>
    public static DesktopRun Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        using var process = Start(args, environment);
        return process.WaitForExit(TimeSpan.FromMinutes(2));
    }

    /// <summary>Starts it with the given arguments and extra environment (a null value removes a variable).</summary>
    /// <remarks>When this run ignores SIGINT, the game is started with its default disposition, as from a terminal.</remarks>
    public static DesktopProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var launcher = InterruptDisposition.IgnoredHere ? InterruptDisposition.Launcher : null;
        var start = new ProcessStartInfo(launcher?[0] ?? "dotnet")
        {
            WorkingDirectory = OutputFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (launcher is not null)
        {
            foreach (var a in launcher.Skip(1)) start.ArgumentList.Add(a);
            start.ArgumentList.Add("dotnet");
        }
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
        var process = new Process { StartInfo = start };
        var run = new DesktopProcess(process);
        process.OutputDataReceived += (_, e) => run.Append(e.Data);
        process.ErrorDataReceived += (_, e) => run.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Waits until the output holds the fragment; false when the time ran out or the run ended first.</summary>
    public bool WaitForOutput(string fragment, TimeSpan timeout) =>
        WaitUntil(output => output.Contains(fragment, StringComparison.Ordinal), timeout);

    /// <summary>Waits until the output so far satisfies the condition; false when the time ran out or the run ended first.</summary>
    public bool WaitUntil(Func<string, bool> condition, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < timeout)
        {
            if (condition(Output)) return true;
            if (_process.HasExited) break;
            Thread.Sleep(20);
        }
        return condition(Output);
    }

    public DesktopRun WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Dispose();
            return new DesktopRun(-1, Output + "\n(killed: did not exit in time)");
        }
        _process.WaitForExit();
        return new DesktopRun(_process.ExitCode, Output);
    }

    /// <summary>Ends the run if it is still going; a second call (a time-out already ended it) does nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int pid, int signal);

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }
}
