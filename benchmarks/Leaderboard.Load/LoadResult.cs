using System.Globalization;

namespace FortuneReels.Leaderboard.Load;

/// <summary>What one scenario measured: completed requests, the wall time, latencies and the replies that were not what the scenario expects.</summary>
public sealed record LoadResult(string Scenario, int Completed, int Failed, TimeSpan Elapsed, double[] LatenciesMs)
{
    public double PerSecond => Completed / Elapsed.TotalSeconds;

    public double Percentile(double p)
    {
        if (LatenciesMs.Length == 0)
            return double.NaN;
        var index = (int)Math.Ceiling(p / 100 * LatenciesMs.Length) - 1;
        return LatenciesMs[Math.Clamp(index, 0, LatenciesMs.Length - 1)];
    }

    public static string Header => "| request | completed | failed | seconds | requests/s | p50 ms | p99 ms | max ms |\n|---|---|---|---|---|---|---|---|";

    public string Row => string.Create(CultureInfo.InvariantCulture,
        $"| {Scenario} | {Completed} | {Failed} | {Elapsed.TotalSeconds:F1} | {PerSecond:F0} | {Percentile(50):F2} | {Percentile(99):F2} | {Percentile(100):F2} |");
}
