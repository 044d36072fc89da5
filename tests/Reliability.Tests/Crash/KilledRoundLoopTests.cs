using System.Globalization;
using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.GameMath;
using FortuneReels.Reliability.Tests.Support;
using Xunit.Abstractions;

namespace FortuneReels.Reliability.Tests.Crash;

/// <summary>
/// The game in auto play killed with SIGKILL during its count-ups or during its free-game series, over and over on the
/// same settings folder. After every kill the next start finds the money exactly once: a win being counted is in the
/// balance and credited (logged) once, an open series resumes with its offer, games left and win so far.
/// </summary>
public class KilledRoundLoopTests(ITestOutputHelper output)
{
    private const int Workers = 3;
    private const string CreditedLine = "Win owed by the last run credited=";

    public static TheoryData<string, int, int> Targets => new()
    {
        // what the kills aim at, the delay after its report line within which each kill comes (ms; a slowed free
        // game lasts about 350 ms), and kills per worker (a series of 25 games holds about this many)
        { "count-up", 120, 15 },
        { "series", 300, 10 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task Every_kill_leaves_the_money_to_the_next_start_exactly_once(string target, int withinMs, int killsPerWorker)
    {
        var workers = Enumerable.Range(0, Workers)
            .Select(w => Task.Factory.StartNew(() => KillRepeatedly(target, withinMs, killsPerWorker, seed: 300 + w), TaskCreationOptions.LongRunning))
            .ToArray();
        var kills = (await Task.WhenAll(workers)).SelectMany(k => k).ToList();

        var aimed = kills.Count(k => k.Landed);
        output.WriteLine($"{target}: {kills.Count} kills, {aimed} inside the moment aimed at, {kills.Count(k => k.Owed)} with a win owed, "
            + $"{kills.Count(k => k.SeriesOpen)} with a series to resume, {kills.Count(k => k.DuringWrite)} during a write");
        Assert.True(aimed >= kills.Count / 2, $"only {aimed} of {kills.Count} kills landed in a {target}");
    }

    private List<Kill> KillRepeatedly(string target, int withinMs, int killsPerWorker, int seed)
    {
        var random = new Random(seed);
        var kills = new List<Kill>();
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, FileSettingsStore.DefaultFileName);
        // Series come seldom: the series loop starts from one a killed run left open, which its first start resumes.
        if (target == "series") LeaveOpenSeries(folder.Path);
        Kill? last = null;
        for (var i = 0; i <= killsPerWorker; i++)
        {
            var before = StoredBalance.Read(file);
            using var game = new HarnessProcess(folder.Path, seed * 1000 + i, maxSeconds: 120, slow: target);
            var table = game.WaitForLine(l => l.StartsWith("T ", StringComparison.Ordinal), TimeSpan.FromSeconds(30));
            Assert.True(table is not null, "the restarted game shows its table");
            var from = game.LineCount;
            var moment = target == "count-up" ? "M tally " : "M series ";
            var aimedAt = i < killsPerWorker ? game.WaitForLine(l => l.StartsWith(moment, StringComparison.Ordinal), TimeSpan.FromSeconds(180), from) : null;
            if (aimedAt is not null) Thread.Sleep(random.Next(0, withinMs));
            var (reports, log) = game.Kill();

            Assert.Equal("L " + before, reports[0]);
            Assert.DoesNotContain(log, l => l.StartsWith("E ", StringComparison.Ordinal));
            if (last is not null) AssertStartFound(last, reports, log);
            if (i == killsPerWorker) break;
            Assert.True(aimedAt is not null, $"no {moment.Trim()} within 180 s (seed {seed}, run {i})");

            var outcome = KillOutcome.From(seed, i, reports, StoredBalance.Read(file));
            Assert.True(outcome.Stored == outcome.Committed || outcome.Stored == outcome.Pending,
                $"after kill {i} (seed {seed}) the file holds {outcome.Stored}; the last written was {outcome.Committed}, in flight {outcome.Pending ?? "nothing"}");
            last = Kill.From(outcome, reports, moment);
            kills.Add(last);
        }
        return kills;
    }

    private static void LeaveOpenSeries(string folder)
    {
        var settings = new FileSettingsStore(folder, new CapturingLog());
        settings.SetInt(SettingsKeys.CreditLow, 50000);
        settings.SetInt(SettingsKeys.CreditHigh, 0);
        settings.SetInt(SettingsKeys.SeriesOffer, 1);
        settings.SetInt(SettingsKeys.SeriesGames, FreeGameOffers.Games(1));
        settings.SetInt(SettingsKeys.SeriesBet, 100);
        settings.SetInt(SettingsKeys.SeriesLines, PayLines.Count);
        settings.SetInt(SettingsKeys.SeriesScatterKinds, 0);
        settings.SetString(SettingsKeys.RoundWindow, "11,4,1,4,1,2,5,11,5,2,3,6,3,6,11");
        settings.Flush();
    }

    /// <summary>What the next start must show of the money the kill left in the file.</summary>
    private static void AssertStartFound(Kill kill, IReadOnlyList<string> reports, IReadOnlyList<string> log)
    {
        var left = MoneyState.Parse(kill.Stored);
        var words = reports.First(l => l.StartsWith("T ", StringComparison.Ordinal)).Split(' ');
        var (credits, winPaid) = (double.Parse(words[1], CultureInfo.InvariantCulture), double.Parse(words[2], CultureInfo.InvariantCulture));
        var (free, offer, games) = (int.Parse(words[3], CultureInfo.InvariantCulture), int.Parse(words[4], CultureInfo.InvariantCulture), int.Parse(words[5], CultureInfo.InvariantCulture));
        var credited = log.Count(l => l.Contains(CreditedLine, StringComparison.Ordinal));

        if (left.SeriesResumes)
        {
            Assert.Equal((1, left.Offer!.Value, left.Games), (free, offer, games));
            Assert.Equal(left.Owed, winPaid);
            Assert.Equal(Math.Max(left.Balance - left.Owed, 10000), credits);
            Assert.Equal(0, credited);
            return;
        }
        Assert.Equal(0, free);
        Assert.Equal(0d, winPaid);
        Assert.Equal(Math.Max(left.Balance, 10000), credits);
        Assert.Equal(left.Owed > 0 ? 1 : 0, credited);
        if (left.Owed > 0) Assert.Contains(log, l => l.EndsWith(CreditedLine + NumberText.Of(left.Owed), StringComparison.Ordinal));
    }

    /// <param name="Landed">The kill came after the aimed-at moment's report and before the round moved the money on.</param>
    private sealed record Kill(string Stored, bool Landed, bool Owed, bool SeriesOpen, bool DuringWrite)
    {
        public static Kill From(KillOutcome outcome, IReadOnlyList<string> reports, string moment)
        {
            var lastMoment = reports.ToList().FindLastIndex(l => l.StartsWith(moment, StringComparison.Ordinal));
            var moved = reports.Skip(lastMoment + 1).Any(l => l.StartsWith("C ", StringComparison.Ordinal));
            var left = MoneyState.Parse(outcome.Stored);
            if (moment == "M tally " && !moved)
            {
                // A count-up moves no stored money: the file holds the counted credits and the win being counted.
                var words = reports[lastMoment].Split(' ');
                Assert.Equal(double.Parse(words[2], CultureInfo.InvariantCulture) + double.Parse(words[3], CultureInfo.InvariantCulture), left.Balance);
            }
            var landed = moment == "M tally " ? !moved && left.Owed > 0 : left.SeriesResumes;
            return new Kill(outcome.Stored, landed, left.Owed > 0, left.SeriesResumes, outcome.DuringWrite);
        }
    }
}
