namespace FortuneReels.Reliability.Tests.Support;

/// <summary>
/// What the harness reported before a kill and what the settings file held after it: the money last on disk
/// ("C", or "L" at start), the money being written when the kill came ("P" without its "C"), and the file's.
/// </summary>
public sealed record KillOutcome(int Seed, int Index, string Committed, string? Pending, string Stored, int Commits)
{
    public bool DuringWrite => Pending is not null;

    /// <summary>Walks the reports: "L" and "C" lines are on disk, a "P" line without its "C" was being written.</summary>
    public static KillOutcome From(int seed, int index, IReadOnlyList<string> reports, string stored)
    {
        var committed = reports[0][2..];
        string? pending = null;
        var commits = 0;
        foreach (var line in reports.Skip(1))
        {
            if (line.StartsWith("P ", StringComparison.Ordinal)) pending = line[2..];
            else if (line.StartsWith("C ", StringComparison.Ordinal))
            {
                committed = line[2..];
                pending = null;
                commits++;
            }
        }
        return new KillOutcome(seed, index, committed, pending, stored, commits);
    }
}
