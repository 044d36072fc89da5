using System.Globalization;

namespace FortuneReels.Online.Load;

/// <summary>What the login flood beside the players got: logins checked, turned away (429) and anything else; and the process's processor time.</summary>
public sealed record FloodResult(int Connections, long Checked, long TurnedAway, long Other, double CpuPercent)
{
    public string Describe(double seconds) => Connections == 0
        ? string.Create(CultureInfo.InvariantCulture, $"no login flood, CPU {CpuPercent:F0} %")
        : string.Create(CultureInfo.InvariantCulture,
            $"login flood of {Connections} connections: {Checked / seconds:F1} logins/s checked, {TurnedAway / seconds:F0}/s turned away, {Other} other replies, CPU {CpuPercent:F0} %");
}
