using FortuneReels.Engine;
using FortuneReels.Reliability.Tests.Support;
using Xunit.Abstractions;

namespace FortuneReels.Reliability.Tests.Crash;

/// <summary>
/// A game in auto play (stakes, tallies, refills) killed with SIGKILL at random moments, over and over on the same
/// settings folder: after each kill the file is whole and holds the balance last written or the one being written, and
/// its previous version beside it is whole.
/// </summary>
public class KillTests(ITestOutputHelper output)
{
    private const int Workers = 6;
    private const int KillsPerWorker = 35;

    [Fact]
    public async Task After_every_kill_the_settings_file_is_whole_and_holds_one_of_the_two_balances_around_the_kill()
    {
        var outcomes = Enumerable.Range(0, Workers)
            .Select(w => Task.Factory.StartNew(() => KillRepeatedly(seed: 100 + w), TaskCreationOptions.LongRunning))
            .ToArray();
        var all = (await Task.WhenAll(outcomes)).SelectMany(o => o).ToList();

        output.WriteLine($"kills: {all.Count}; during a write: {all.Count(o => o.DuringWrite)}; "
            + $"of those, the new balance already on disk: {all.Count(o => o.DuringWrite && o.Stored == o.Pending)}; "
            + $"balance writes seen: {all.Sum(o => o.Commits)}");
        Assert.Equal(Workers * KillsPerWorker, all.Count);
        foreach (var o in all)
            Assert.True(o.Stored == o.Committed || o.Stored == o.Pending,
                $"after kill {o.Index} (seed {o.Seed}) the file holds {o.Stored}; the last written was {o.Committed}, in flight {o.Pending ?? "nothing"}");
        // The kills must land while the game plays, not only while it starts up.
        Assert.True(all.Sum(o => o.Commits) > 5 * all.Count, "the game wrote its balance many times between kills");
    }

    private static List<KillOutcome> KillRepeatedly(int seed)
    {
        var random = new Random(seed);
        var outcomes = new List<KillOutcome>();
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, FileSettingsStore.DefaultFileName);
        for (var i = 0; i < KillsPerWorker; i++)
        {
            var before = StoredBalance.Read(file);
            using var game = new HarnessProcess(folder.Path, seed * 1000 + i);
            Assert.True(game.WaitForFirstCommit(TimeSpan.FromSeconds(30)), "the harness starts and writes its balance");
            // The kill lands while the game plays: after a few more writes (counted, so a busy machine does not make
            // them fewer), at a random moment of the next one.
            game.WaitForCommits(1 + random.Next(2, 10), TimeSpan.FromSeconds(30));
            Thread.Sleep(random.Next(0, 40));
            var (reports, log) = game.Kill();

            Assert.Equal("L " + before, reports[0]); // the restarted game read exactly what the last one left
            Assert.DoesNotContain(log, l => l.StartsWith("E ", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(folder.Path, "*.bad-*"));
            StoredBalance.Read(file + ".bak"); // the previous version is whole too: copied aside and renamed, never half-written
            outcomes.Add(KillOutcome.From(seed, i, reports, StoredBalance.Read(file)));
        }
        return outcomes;
    }
}
