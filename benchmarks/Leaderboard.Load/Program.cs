using System.Globalization;
using FortuneReels.Leaderboard.Load;

// A bounded load generator for the leaderboard service: registers its own players, then measures
// the two list requests and score uploads, each after an unreported warm-up. Run it against a service filled with the fill command.
var settings = LoadSettings.Parse(args);
if (settings is null)
{
    Console.Error.WriteLine(LoadSettings.Usage);
    return 2;
}

using var runner = new LoadRunner(settings);
using var warmup = new LoadRunner(settings with { Requests = settings.Warmup });
var sids = await runner.RegisterPlayersAsync();
if (sids.Count == 0)
{
    Console.Error.WriteLine("no player could be registered: is the service running with that table and without a rate limit?");
    return 1;
}
Console.WriteLine($"{sids.Count} players registered; {settings.Concurrency} workers, at most {settings.Requests} requests or {settings.TimeLimit.TotalSeconds:F0} s per request kind");
Console.WriteLine(LoadResult.Header);

bool IsList(string reply) => reply.EndsWith('|') && reply.Count(c => c == '|') == 51;
var random = new Random(1);
var scores = Enumerable.Range(0, Math.Max(settings.Requests, settings.Warmup)).Select(_ => ((long)Math.Pow(10, random.NextDouble() * 9)).ToString(CultureInfo.InvariantCulture)).ToArray();

var failed = 0;
foreach (var (name, request, expected) in new (string, Func<int, (string, string)[]>, Func<string, bool>)[]
{
    ("ReadRankData30D", n => [("proc", "ReadRankData30D"), ("SID", sids[n % sids.Count])], IsList),
    ("ReadRankDataAllD", n => [("proc", "ReadRankDataAllD"), ("SID", sids[n % sids.Count])], IsList),
    ("UpdateScore", n => [("proc", "UpdateScore"), ("SID", sids[n % sids.Count]), ("score", scores[n])], reply => reply == "ok"),
})
{
    await warmup.RunAsync(name, request, expected);
    var result = await runner.RunAsync(name, request, expected);
    Console.WriteLine(result.Row);
    failed += result.Failed;
}
if (failed > 0)
{
    // A rate measured over failing requests is not the service's rate.
    Console.Error.WriteLine($"{failed} requests failed or had unexpected replies");
    return 1;
}
return 0;
