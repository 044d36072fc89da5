/*
 * Reads the command line of a load run into one immutable record. Parse collects name and value
 * pairs, requires a well-formed absolute base address and returns null without one, which tells
 * the caller to print Usage. Other settings fall back to defaults.
 */
using System.Globalization;

namespace FortuneReels.Leaderboard.Load;

/// <summary>Command-line settings of one load run; every run is bounded by a request count and a time limit.</summary>
public sealed record LoadSettings(string BaseAddress, string Table, int Players, int Requests, int Warmup, TimeSpan TimeLimit, int Concurrency)
{
    public const string Usage =
        "usage: FortuneReels.Leaderboard.Load --base http://127.0.0.1:PORT [--table slotPEX] [--players 2000] [--requests 200000] [--warmup 5000] [--seconds 60] [--concurrency 64]";

    public static LoadSettings? Parse(IReadOnlyList<string> arguments)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // A repeated name keeps its last value, a trailing name without a value is dropped, and
        // unknown names are ignored.
        for (var i = 0; i + 1 < arguments.Count; i += 2)
            values[arguments[i]] = arguments[i + 1];
        if (!values.TryGetValue("--base", out var baseAddress) || !Uri.IsWellFormedUriString(baseAddress, UriKind.Absolute))
            return null;
        // Accepts plain digits above zero only; "0", "-5" and "1,000" all give the fallback
        // without an error.
        int Number(string name, int fallback) =>
            values.TryGetValue(name, out var text) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
        // Trailing slashes are trimmed because LoadRunner appends a path that begins with one.
        return new LoadSettings(
            baseAddress.TrimEnd('/'),
            values.GetValueOrDefault("--table", "slotPEX"),
            Number("--players", 2000),
            Number("--requests", 200_000),
            Number("--warmup", 5000),
            TimeSpan.FromSeconds(Number("--seconds", 60)),
            Number("--concurrency", 64));
    }
}
