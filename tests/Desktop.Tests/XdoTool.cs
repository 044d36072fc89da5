using System.Diagnostics;

namespace FortuneReels.Desktop.Tests;

/// <summary>Drives mouse and keyboard on an X display through xdotool.</summary>
internal sealed class XdoTool(string display)
{
    public const string Program = "/usr/bin/xdotool";

    public static bool IsInstalled => File.Exists(Program);

    /// <summary>Waits for a window with this title and returns its id.</summary>
    public string WaitForWindow(string title) => Run(TimeSpan.FromSeconds(30), "search", "--sync", "--name", title).Split('\n')[0].Trim();

    /// <summary>As <see cref="WaitForWindow(string)"/>, for the window of one process (a killed run's may linger).</summary>
    public string WaitForWindow(string title, int pid) =>
        Run(TimeSpan.FromSeconds(30), "search", "--sync", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", title).Split('\n')[0].Trim();

    public void Run(params string[] args) => Run(TimeSpan.FromSeconds(10), args);

    /// <summary>Runs a query and returns what it printed.</summary>
    public string Output(params string[] args) => Run(TimeSpan.FromSeconds(10), args);

    private string Run(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(" ", args) + " did not finish");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException("xdotool " + string.Join(" ", args) + " failed: " + error.Result);
        return output.Result;
    }
}
