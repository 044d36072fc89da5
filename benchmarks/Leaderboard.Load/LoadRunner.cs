/*
 * Sends form posts to the ranking endpoint from a fixed number of concurrent workers and measures
 * the replies. RegisterPlayersAsync comes first where a scenario needs player ids; RunAsync then
 * runs one scenario and returns its counts and sorted latencies. Both go through PostAsync, which
 * turns a failed request into null instead of an exception, so one failure does not end the run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace FortuneReels.Leaderboard.Load;

/// <summary>
/// Closed-loop load: a fixed number of workers, each sending its next request when the last reply arrived,
/// until the request count is reached or the time limit is up.
/// </summary>
public sealed class LoadRunner(LoadSettings settings) : IDisposable
{
    private const string RankingPath = "/GlintPhp/RankingWebDB.php";

    /// <summary>
    /// One connection per worker is allowed and none is retired by age, so workers neither queue
    /// for a connection nor reconnect for that reason.
    /// </summary>
    private readonly HttpClient _http = new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = settings.Concurrency,
        PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
    })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    /// <summary>Registers the players whose ids the scenarios use; their scores put them anywhere in the list.</summary>
    public async Task<IReadOnlyList<string>> RegisterPlayersAsync()
    {
        // Keeps nicknames of different runs apart: on a little-endian machine, tick count
        // 0x00012A05 gives "052a0100", cut to "052a" and changed to "g52a", so player 7 is
        // "Loadg52a000007".
        var tag = Convert.ToHexStringLower(BitConverter.GetBytes(Environment.TickCount))[..4].Replace('0', 'g');
        var random = new Random();
        var sids = new List<string>(settings.Players);
        for (var i = 0; i < settings.Players; i++)
        {
            // Spreads scores evenly over the powers of ten from 1 to below 10^9; a draw of 0.5
            // gives 10^4.5, cut to 31622.
            var score = ((long)Math.Pow(10, random.NextDouble() * 9)).ToString(CultureInfo.InvariantCulture);
            var reply = await PostAsync(("proc", "ChkNickname"), ("nickname", $"Load{tag}{i:D6}"), ("score", score));
            // Only a 32-character reply is taken as an id, so the list can be shorter than the
            // number of players asked for.
            if (reply is { Length: 32 })
                sids.Add(reply);
        }
        return sids;
    }

    public async Task<LoadResult> RunAsync(string scenario, Func<int, (string, string)[]> request, Func<string, bool> expected)
    {
        var latencies = new double[settings.Requests];
        var next = -1;
        var completed = 0;
        var failed = 0;
        using var limit = new CancellationTokenSource(settings.TimeLimit);
        var clock = Stopwatch.StartNew();

        async Task WorkAsync()
        {
            // The limit is checked between requests only; one already sent is waited for and
            // counted.
            while (!limit.IsCancellationRequested)
            {
                // Starting from -1, the first claim is 0. Each number goes to one worker, so the
                // writes to latencies need no lock.
                var n = Interlocked.Increment(ref next);
                if (n >= settings.Requests)
                    return;
                var started = Stopwatch.GetTimestamp();
                var reply = await PostAsync(request(n));
                latencies[n] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Interlocked.Increment(ref completed);
                if (reply is null || !expected(reply))
                    Interlocked.Increment(ref failed);
            }
        }

        await Task.WhenAll(Enumerable.Range(0, settings.Concurrency).Select(_ => Task.Run(WorkAsync)));
        var elapsed = clock.Elapsed;
        // Claimed numbers have no gaps and each is finished by now, so the filled slots are the
        // first ones: 700 completed of 1000 leaves 300 unused zeros to cut off.
        var measured = latencies.Take(completed).ToArray();
        Array.Sort(measured);
        return new LoadResult(scenario, completed, failed, elapsed, measured);
    }

    /// <summary>
    /// Null stands for a status other than 200, a connection error or a timeout, and RunAsync
    /// counts it as failed.
    /// </summary>
    private async Task<string?> PostAsync(params (string Name, string Value)[] fields)
    {
        var form = new FormUrlEncodedContent(
            new[] { KeyValuePair.Create("dbtablename", settings.Table) }.Concat(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));
        try
        {
            using var reply = await _http.PostAsync(settings.BaseAddress + RankingPath, form);
            return reply.StatusCode == HttpStatusCode.OK ? await reply.Content.ReadAsStringAsync() : null;
        }
        catch (HttpRequestException)
        {
            return null;
        }
        catch (TaskCanceledException)
        {
            return null;
        }
    }

    public void Dispose() => _http.Dispose();
}
