using System.Globalization;

namespace FortuneReels.Online.Load;

/// <summary>
/// Processor time over the measured seconds, in per cent of one core: the load process (players and flood, and the
/// service when it runs there), the service's process when it has one, the database server (none for SQLite), and the
/// whole machine, so that what other work took shows beside them.
/// </summary>
public sealed record CpuShares(double Load, double? Service, double? Database, double Machine)
{
    public string Describe(double perSecond)
    {
        string Part(string name, double percent) => string.Create(CultureInfo.InvariantCulture,
            $"{name} {percent:F0} % ({(perSecond > 0 ? percent / 100 / perSecond * 1e6 : 0):F0} µs/request)");
        var parts = new List<string> { Part(Service is null ? "load process" : "players", Load) };
        if (Service is { } service) parts.Add(Part("service", service));
        if (Database is { } database) parts.Add(Part("database", database));
        var ours = Load + (Service ?? 0) + (Database ?? 0);
        return "processor time: " + string.Join(", ", parts)
            + string.Create(CultureInfo.InvariantCulture, $"; the machine {Machine:F0} % of {Environment.ProcessorCount * 100} %, {Math.Max(0, Machine - ours):F0} % of it other work");
    }
}
