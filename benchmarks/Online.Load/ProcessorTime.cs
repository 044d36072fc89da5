using System.Globalization;

namespace FortuneReels.Online.Load;

/// <summary>
/// Processor time of a process from /proc, optionally with every child it started: the database server's backends
/// are children of its first process, and those that ended count through it once it has waited for them.
/// </summary>
public static class ProcessorTime
{
    private static readonly double TicksPerSecond = 100;

    public static TimeSpan Of(int processId, bool withChildren = false)
    {
        if (!OperatingSystem.IsLinux()) return TimeSpan.Zero;
        if (Stat(processId) is not { } own) return TimeSpan.Zero;
        long ticks = own.User + own.System;
        if (withChildren)
        {
            ticks += own.ChildrenUser + own.ChildrenSystem;
            foreach (var folder in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) continue;
                if (Stat(pid) is { } child && child.Parent == processId) ticks += child.User + child.System;
            }
        }
        return TimeSpan.FromSeconds(ticks / TicksPerSecond);
    }

    /// <summary>The whole machine's busy processor time (every core, every process: all but idle and waiting for disks).</summary>
    public static TimeSpan OfMachine()
    {
        if (!OperatingSystem.IsLinux()) return TimeSpan.Zero;
        var fields = File.ReadLines("/proc/stat").First().Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(f => long.Parse(f, CultureInfo.InvariantCulture)).ToArray();
        // user nice system idle iowait irq softirq steal ...
        var busy = fields.Take(8).Sum() - fields[3] - fields[4];
        return TimeSpan.FromSeconds(busy / TicksPerSecond);
    }

    private static (int Parent, long User, long System, long ChildrenUser, long ChildrenSystem)? Stat(int processId)
    {
        string text;
        try
        {
            text = File.ReadAllText($"/proc/{processId}/stat");
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        // The command name is in parentheses and may hold spaces; the fields after it are plain numbers.
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        long Field(int number) => long.Parse(fields[number - 3], CultureInfo.InvariantCulture);
        return ((int)Field(4), Field(14), Field(15), Field(16), Field(17));
    }
}
