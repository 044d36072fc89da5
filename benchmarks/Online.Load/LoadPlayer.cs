using System.Diagnostics;

namespace FortuneReels.Online.Load;

/// <summary>
/// One account spinning at a fixed rate, keeping what each reply paid and how long it took. A request is timed from
/// when it was due, so a slow reply that delays the next request counts against the next one too.
/// </summary>
public sealed class LoadPlayer(string id, string cookie)
{
    private long _wins;
    private long _spins;

    public string Id => id;

    public List<double> Latencies { get; } = new(capacity: 1 << 12);

    public long Failures { get; private set; }

    /// <summary>
    /// The balance change the replies show: their wins less the stakes of the staked spins. Free games look like any
    /// other reply on the wire, so their count comes from the service.
    /// </summary>
    public long SeenChange(LoadSettings settings, long freeSpins) => _wins - (_spins - freeSpins) * settings.Bet * settings.BetLine;

    /// <summary>Spins until <paramref name="until"/>; replies due before <paramref name="measureFrom"/> (the warm-up) count but are not timed.</summary>
    public async Task SpinUntilAsync(HttpClient http, string url, Stopwatch clock, TimeSpan measureFrom, TimeSpan until, LoadSettings settings)
    {
        var body = $"action=1&userid={id}&bet={settings.Bet}&betline={settings.BetLine}";
        var interval = TimeSpan.FromSeconds(settings.Accounts / settings.Rate);
        // Players start spread over one interval, not all at once.
        var due = interval * Random.Shared.NextDouble();
        while (due < until)
        {
            var wait = due - clock.Elapsed;
            if (wait > TimeSpan.Zero) await Task.Delay(wait);
            var sent = settings.RequestIds ? body + "&requestid=" + Guid.NewGuid().ToString("N") : body;
            using var request = new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new StringContent(sent, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"),
            };
            request.Headers.Add("Cookie", cookie);
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            if (due >= measureFrom) Latencies.Add((clock.Elapsed - due).TotalMilliseconds);
            due += interval;
            if (!response.IsSuccessStatusCode || !text.StartsWith("Fin=", StringComparison.Ordinal))
            {
                Failures++;
                continue;
            }
            _spins++;
            var pays = text[(text.IndexOf("&LineWinPoint=", StringComparison.Ordinal) + "&LineWinPoint=".Length)..];
            foreach (var pay in pays.Split(',')) _wins += long.Parse(pay, System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
