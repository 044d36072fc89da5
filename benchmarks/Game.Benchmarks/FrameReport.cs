/*
 * Turns measured frames into a Markdown table with one row per phase. Format groups the samples by
 * phase, sorts their costs and reads the quantiles by position. Allocations are reported
 * separately for frames that changed the balance and those that did not, so the cost of saving
 * does not hide in the rest.
 */
using System.Globalization;
using System.Text;

namespace FortuneReels.Game.Benchmarks;

/// <summary>Medians and tails per phase, and the frames that allocated, with and without a balance save.</summary>
internal static class FrameReport
{
    public static string Format(IReadOnlyList<FrameSample> samples, int rounds, int seed)
    {
        var text = new StringBuilder();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{rounds} rounds, seed {seed}, {samples.Count} frames"));
        text.AppendLine("| phase | frames | median µs | p95 µs | max µs | frames allocating (no balance save) | bytes, max | frames saving the balance (allocating) | bytes per save, median |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            var frames = samples.Where(s => s.Phase == phase).ToList();
            // A phase without frames gets no row, which also keeps costs[^1] and Quantile from
            // indexing an empty list.
            if (frames.Count == 0) continue;
            var costs = frames.Select(s => s.Microseconds).Order().ToList();
            var plain = frames.Where(s => !s.SavedBalance).ToList();
            var saving = frames.Where(s => s.SavedBalance).Select(s => (double)s.Bytes).Order().ToList();
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {phase} | {frames.Count} | {Quantile(costs, 0.5):F1} | {Quantile(costs, 0.95):F1} | {costs[^1]:F1} | {plain.Count(s => s.Bytes > 0)} of {plain.Count} | {(plain.Count > 0 ? plain.Max(s => s.Bytes) : 0)} | {saving.Count} ({saving.Count(b => b > 0)}) | {(saving.Count > 0 ? Quantile(saving, 0.5) : 0):F0} |"));
        }
        return text.ToString();
    }

    /// <summary>
    /// Nearest rank without interpolation, on an ascending, non-empty list: for 40 values, q 0.95
    /// gives 0.95 * 39 = 37.05, so index 37.
    /// </summary>
    private static double Quantile(IReadOnlyList<double> sorted, double q) => sorted[(int)Math.Min(sorted.Count - 1, Math.Round(q * (sorted.Count - 1)))];
}
