using System.Globalization;

namespace FortuneReels.Online.Load;

/// <summary>
/// Processor time over the measured seconds, in per cent of one core: the load process (players and flood, and the
/// service when it runs there), the service's process when it has one, and the database server (none for SQLite).
/// </summary>
public sealed record CpuShares(double Load, double? Service, double? Database)
{
    public string Describe(double perSecond)
    {
        string Part(string name, double percent) => string.Create(CultureInfo.InvariantCulture,
            $"{name} {percent:F0} % ({(perSecond > 0 ? percent / 100 / perSecond * 1e6 : 0):F0} µs/request)");
        var parts = new List<string> { Part(Service is null ? "load process" : "players", Load) };
        if (Service is { } service) parts.Add(Part("service", service));
        if (Database is { } database) parts.Add(Part("database", database));
        return "processor time: " + string.Join(", ", parts);
    }
}
