using System.Diagnostics;

namespace FortuneReels.Reliability.Tests.Support;

/// <summary>
/// A small tmpfs mounted for one test (root only). Remounting it read-only is what stops root from writing:
/// file permissions do not.
/// </summary>
public sealed class Mount : IDisposable
{
    private Mount(string path) => Path = path;

    public string Path { get; }

    /// <summary>Mounts a tmpfs of the given size at path; null with the reason in <paramref name="why"/> when not permitted.</summary>
    public static Mount? TryTmpfs(string path, string size, out string why)
    {
        Directory.CreateDirectory(path);
        why = Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", path);
        return why.Length == 0 ? new Mount(path) : null;
    }

    public void ReadOnly() => Remount("ro");

    public void ReadWrite() => Remount("rw");

    public void Dispose() => Run("umount", "-l", Path);

    private void Remount(string mode)
    {
        var error = Run("mount", "-o", "remount," + mode, Path);
        if (error.Length > 0) throw new InvalidOperationException("remount " + mode + " failed: " + error);
    }

    /// <summary>Runs a command; "" on success, otherwise why it failed.</summary>
    private static string Run(string file, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? "" : file + " exited with " + process.ExitCode + ": " + error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return file + " cannot run: " + e.Message;
        }
    }
}
