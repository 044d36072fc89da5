using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace FortuneReels.Online.Load;

/// <summary>
/// One account spinning at a fixed rate, keeping what each reply paid and how long it took. A request is timed from
/// when it was due, so a slow reply that delays the next request counts against the next one too.
/// </summary>
public sealed class LoadPlayer(string id, string cookie, string url)
{
    private long _wins;
    private long _spins;

    public string Id => id;

    /// <summary>The session cookie the login set, as the request's Cookie header sends it.</summary>
    public string Cookie => cookie;

    /// <summary>The endpoint of the instance the player logged in at.</summary>
    public string Url => url;

    public List<double> Latencies { get; } = new(capacity: 1 << 12);

    public long Failures { get; private set; }

    /// <summary>
    /// The balance change the replies show: their wins less the stakes of the staked spins. Free games look like any
    /// other reply on the wire, so their count comes from the service.
    /// </summary>
    public long SeenChange(LoadSettings settings, long freeSpins) => _wins - (_spins - freeSpins) * settings.Bet * settings.BetLine;

    /// <summary>Spins until <paramref name="until"/>; replies due before <paramref name="measureFrom"/> (the warm-up) count but are not timed.</summary>
    public async Task SpinUntilAsync(IGameChannel channel, Stopwatch clock, TimeSpan measureFrom, TimeSpan until, LoadSettings settings)
    {
        // The body is built once; a request id of its own is written into its tail for each request. Players in the
        // service's process take what they spend per request from it.
        var fields = $"action=1&userid={id}&bet={settings.Bet}&betline={settings.BetLine}" + (settings.RequestIds ? "&requestid=" + new string('0', 32) : "");
        var body = Encoding.ASCII.GetBytes(fields);
        var ids = new Random();
        var interval = TimeSpan.FromSeconds(settings.Accounts / settings.Rate);
        // Players start spread over one interval, not all at once.
        var due = interval * Random.Shared.NextDouble();
        while (due < until)
        {
            var wait = due - clock.Elapsed;
            if (wait > TimeSpan.Zero) await Task.Delay(wait);
            if (settings.RequestIds) NewRequestId(ids, body.AsSpan(body.Length - 32));
            var (status, text) = await channel.PostAsync(body);
            if (due >= measureFrom) Latencies.Add((clock.Elapsed - due).TotalMilliseconds);
            due += interval;
            if (status != 200 || !text.StartsWith("Fin=", StringComparison.Ordinal))
            {
                Failures++;
                continue;
            }
            _spins++;
            _wins += SumOfPays(text.AsSpan(text.IndexOf("&LineWinPoint=", StringComparison.Ordinal) + "&LineWinPoint=".Length));
        }
    }

    /// <summary>32 lowercase hexadecimal characters, as the game's ids; uniqueness, not secrecy, is what a load run needs.</summary>
    private static void NewRequestId(Random random, Span<byte> into)
    {
        Span<byte> bits = stackalloc byte[16];
        random.NextBytes(bits);
        Convert.TryToHexStringLower(bits, into, out _);
    }

    private static long SumOfPays(ReadOnlySpan<char> pays)
    {
        long sum = 0;
        foreach (var range in pays.Split(','))
            sum += long.Parse(pays[range], CultureInfo.InvariantCulture);
        return sum;
    }
}
