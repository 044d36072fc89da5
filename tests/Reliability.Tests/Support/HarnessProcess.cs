using System.Diagnostics;

namespace FortuneReels.Reliability.Tests.Support;

/// <summary>One run of the crash harness (a headless game in auto play) on a settings folder, killed by the test.</summary>
public sealed class HarnessProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly List<string> _errors = new();

    /// <param name="slow">"count-up" or "series": the moments the harness slows down for a kill to land in.</param>
    public HarnessProcess(string settingsFolder, int seed, int maxSeconds = 60, string? slow = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CrashHarness.dll"));
        info.ArgumentList.Add(settingsFolder);
        info.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        info.ArgumentList.Add(maxSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (slow is not null)
        {
            info.ArgumentList.Add("--slow");
            info.ArgumentList.Add(slow);
        }
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Add(_lines, e.Data);
        _process.ErrorDataReceived += (_, e) => Add(_errors, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Waits until the first balance write reached the disk; false when the harness never got there.</summary>
    public bool WaitForFirstCommit(TimeSpan limit) => WaitForCommits(1, limit);

    /// <summary>Waits until <paramref name="count"/> balance writes reached the disk; false when they did not in time.</summary>
    public bool WaitForCommits(int count, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            lock (_lines)
                if (_lines.Count(l => l.StartsWith("C ", StringComparison.Ordinal)) >= count) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>Waits for a reported line that matches, from the <paramref name="from"/>th line on; null when none came in time.</summary>
    public string? WaitForLine(Func<string, bool> match, TimeSpan limit, int from = 0)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            lock (_lines)
                if (_lines.Skip(from).FirstOrDefault(match) is { } line) return line;
            if (_process.HasExited) return null;
            Thread.Sleep(1);
        }
        return null;
    }

    /// <summary>How many lines have been reported so far.</summary>
    public int LineCount
    {
        get
        {
            lock (_lines) return _lines.Count;
        }
    }

    /// <summary>SIGKILL, then every line the process wrote before it died.</summary>
    public (IReadOnlyList<string> Reports, IReadOnlyList<string> Log) Kill()
    {
        _process.Kill();
        _process.WaitForExit(); // also drains both pipes
        lock (_lines) lock (_errors) return (_lines.ToList(), _errors.ToList());
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    private static void Add(List<string> list, string? line)
    {
        if (line is null) return;
        lock (list) list.Add(line);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
