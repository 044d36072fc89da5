/*
 * Turns a run's raw figures into a verdict and a one-line report: the rate is derived from the
 * counts, the verdict from the rate and the reconciliation counts, and the printed line shows
 * both.
 */
using System.Globalization;

namespace FortuneReels.Online.Load;

/// <summary>What a run measured, against the targets: 5 000 game requests per second, 99th percentile below 20 ms, every credit reconciled.</summary>
public sealed record LoadResult(string Store, int Accounts, long Requests, long Failures, double Seconds, double OverrunMs, double P50Ms, double P99Ms, double MaxMs,
    int AccountsReconciled, int AccountsMatchingReplies, FloodResult Flood, CpuShares Cpu)
{
    public const double TargetPerSecond = 5000;
    public const double TargetP99Ms = 20;

    public double PerSecond => Requests / Seconds;

    /// <summary>
    /// The rate bound is inclusive and the latency bound strict: 50 000 requests in 10 s just pass,
    /// a p99 of exactly 20 ms does not. A run without replies has a P99Ms of 0 but still fails on
    /// its rate.
    /// </summary>
    public bool Passed => Failures == 0 && PerSecond >= TargetPerSecond && P99Ms < TargetP99Ms
        && AccountsReconciled == Accounts && AccountsMatchingReplies == Accounts;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Store}: {Accounts} accounts, {Requests} game requests due in {Seconds:F1} s = {PerSecond:F0}/s (the last reply {OverrunMs:F0} ms after the end), failures {Failures}, " +
        $"latency p50 {P50Ms:F2} ms, p99 {P99Ms:F2} ms, max {MaxMs:F1} ms; balances reconciled with the ledger {AccountsReconciled}/{Accounts}, " +
        $"with the replies {AccountsMatchingReplies}/{Accounts}; {Flood.Describe(Seconds)}; {Cpu.Describe(PerSecond)}: {(Passed ? "PASS" : "FAIL")}");
}
