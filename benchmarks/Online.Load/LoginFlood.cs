using System.Diagnostics;
using System.Net;

namespace FortuneReels.Online.Load;

/// <summary>
/// Connections that each send logins for IDs that have no account, one after the other, for the run's time: what a
/// guesser spread over many addresses sends. Counts the logins the service checked ("-1") and those it turned away (429).
/// </summary>
public sealed class LoginFlood(int connections)
{
    private long _checked;
    private long _turnedAway;
    private long _other;

    public long Checked => Interlocked.Read(ref _checked);

    public long TurnedAway => Interlocked.Read(ref _turnedAway);

    public long Other => Interlocked.Read(ref _other);

    public Task RunUntilAsync(string url, Stopwatch clock, TimeSpan until) =>
        Task.WhenAll(Enumerable.Range(0, connections).Select(_ => Task.Run(async () =>
        {
            // A client per connection, as many guessers would be.
            using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false, MaxConnectionsPerServer = 1 });
            while (clock.Elapsed < until)
            {
                using var form = new FormUrlEncodedContent([new("action", "0"), new("userid", "nobody" + Random.Shared.Next(1_000_000)),
                    new("passwd", "guess" + Random.Shared.Next())]);
                using var reply = await http.PostAsync(url, form);
                var text = await reply.Content.ReadAsStringAsync();
                if (reply.StatusCode == HttpStatusCode.OK && text == "-1") Interlocked.Increment(ref _checked);
                else if (reply.StatusCode == HttpStatusCode.TooManyRequests) Interlocked.Increment(ref _turnedAway);
                else Interlocked.Increment(ref _other);
            }
        })));
}
