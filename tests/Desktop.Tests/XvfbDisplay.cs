using System.Diagnostics;

namespace FortuneReels.Desktop.Tests;

/// <summary>A private X server (Xvfb) on a free display number, stopped on dispose.</summary>
internal sealed class XvfbDisplay : IDisposable
{
    public const string Program = "/usr/bin/Xvfb";

    private readonly Process _process;

    private XvfbDisplay(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":42".</summary>
    public string Name { get; }

    public static bool IsInstalled => File.Exists(Program);

    public static XvfbDisplay Start()
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var number = Random.Shared.Next(100, 900);
            if (!ClearedIfStale(number)) continue;
            var start = new ProcessStartInfo(Program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { ":" + number, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists(socket) && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
            if (!process.HasExited && File.Exists(socket)) return new XvfbDisplay(process, ":" + number);
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        throw new InvalidOperationException("Xvfb did not start on any display number");
    }

    /// <summary>
    /// Whether the display number is free: no lock file, or one a killed server left (its process gone), which is
    /// removed with its socket so that the number can be used again.
    /// </summary>
    private static bool ClearedIfStale(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        var socket = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && Directory.Exists("/proc/" + pid)) return false;
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
        // A killed server leaves its lock file and socket behind, and the display number would count as taken for good.
        var number = Name.TrimStart(':');
        foreach (var leftover in new[] { $"/tmp/.X{number}-lock", $"/tmp/.X11-unix/X{number}" })
        {
            try
            {
                File.Delete(leftover);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another user's file of the same name: left alone.
            }
        }
    }
}
