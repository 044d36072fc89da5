using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace FortuneReels.Wire;

/// <summary>
/// The commitment and reveal replies and the rules of their values. Each reply is lines ended by "\n": a header
/// ("Fair=" or "Reveal=" and the seed's id), then one "key=value" line per value in a fixed order. A client seed is
/// the rest of its line, so it may hold "=", ";" or ",".
/// </summary>
public static class FairText
{
    public const int ServerSeedBytes = 32;
    public const int MaxClientSeed = 64;

    private const string CommitmentHeader = "Fair=";
    private const string RevealHeader = "Reveal=";
    private const char LineEnd = '\n';

    /// <summary>A client seed: 1 to 64 printable ASCII characters (space to "~").</summary>
    public static bool IsClientSeed(string? text) =>
        text is { Length: > 0 and <= MaxClientSeed } && text.All(c => c is >= ' ' and <= '~');

    /// <summary>The published form of a server seed: its SHA-256 in lowercase hexadecimal.</summary>
    public static string HashOf(ReadOnlySpan<byte> serverSeed) => Convert.ToHexStringLower(SHA256.HashData(serverSeed));

    /// <summary>A server seed written as 64 lowercase hexadecimal characters.</summary>
    public static bool TryServerSeed(string text, out byte[] seed)
    {
        seed = [];
        if (!IsLowerHex(text, 2 * ServerSeedBytes)) return false;
        seed = Convert.FromHexString(text);
        return true;
    }

    public static string Format(FairCommitment c) => new StringBuilder()
        .Append(CommitmentHeader).Append(Number(c.SeedId)).Append(LineEnd)
        .Append("hash=").Append(c.Hash).Append(LineEnd)
        .Append("client=").Append(c.ClientSeed).Append(LineEnd)
        .Append("spin=").Append(Number(c.NextSpin)).Append(LineEnd)
        .Append("start=").Append(Start(c.Start)).Append(LineEnd)
        .ToString();

    public static string Format(FairReveal r) => new StringBuilder()
        .Append(RevealHeader).Append(Number(r.SeedId)).Append(LineEnd)
        .Append("server=").Append(r.ServerSeed).Append(LineEnd)
        .Append("hash=").Append(r.Hash).Append(LineEnd)
        .Append("client=").Append(r.ClientSeed).Append(LineEnd)
        .Append("start=").Append(Start(r.Start)).Append(LineEnd)
        .Append("spins=").Append(Number(r.Spins)).Append(LineEnd)
        .Append("ledger=").Append(r.FirstLedgerId is { } first ? Number(first) + "," + Number(r.LastLedgerId ?? first) : "").Append(LineEnd)
        .Append("next=").Append(r.NextHash).Append(LineEnd)
        .ToString();

    /// <summary>Reads a commitment reply; null when it is well formed, otherwise the reason.</summary>
    public static string? TryParse(string reply, out FairCommitment? commitment)
    {
        commitment = null;
        if (Values(reply, CommitmentHeader, ["hash", "client", "spin", "start"]) is not { } v) return "not a commitment reply";
        if (!TryLong(v[0], out var id) || !IsLowerHex(v[1], 64) || !IsClientSeed(v[2]) || !TryLong(v[3], out var spin) || TryStart(v[4]) is not { } start)
            return "the commitment reply holds a malformed value";
        commitment = new FairCommitment(id, v[1], v[2], spin, start);
        return null;
    }

    /// <summary>Reads a reveal reply; null when it is well formed, otherwise the reason.</summary>
    public static string? TryParse(string reply, out FairReveal? reveal)
    {
        reveal = null;
        if (Values(reply, RevealHeader, ["server", "hash", "client", "start", "spins", "ledger", "next"]) is not { } v) return "not a reveal reply";
        if (!TryLong(v[0], out var id) || !IsLowerHex(v[1], 2 * ServerSeedBytes) || !IsLowerHex(v[2], 64) || !IsClientSeed(v[3])
            || TryStart(v[4]) is not { } start || !TryLong(v[5], out var spins) || !IsLowerHex(v[7], 64))
            return "the reveal reply holds a malformed value";
        long? first = null, last = null;
        if (v[6].Length > 0)
        {
            var ids = v[6].Split(',');
            if (ids.Length != 2 || !TryLong(ids[0], out var f) || !TryLong(ids[1], out var l) || l < f) return "the reveal reply's ledger ids are malformed";
            (first, last) = (f, l);
        }
        if ((spins == 0) != first is null) return "the reveal reply's ledger ids do not fit its spins";
        reveal = new FairReveal(id, v[1], v[2], v[3], start, spins, first, last, v[7]);
        return null;
    }

    /// <summary>The header's value and then the named values, when the reply is exactly those lines; otherwise null.</summary>
    private static string[]? Values(string reply, string header, string[] keys)
    {
        var lines = reply.Split(LineEnd);
        if (lines.Length != keys.Length + 2 || lines[^1].Length != 0 || !lines[0].StartsWith(header, StringComparison.Ordinal)) return null;
        var values = new string[keys.Length + 1];
        values[0] = lines[0][header.Length..];
        for (var i = 0; i < keys.Length; i++)
        {
            var prefix = keys[i] + "=";
            if (!lines[i + 1].StartsWith(prefix, StringComparison.Ordinal)) return null;
            values[i + 1] = lines[i + 1][prefix.Length..];
        }
        return values;
    }

    private static string Start(SeedStart s) => string.Join(',',
        new[] { s.HaveWinGiveZero, s.FinKind, s.Fin12BigWin, s.FreeGameTimes, s.FreeGamesLeft, s.SeriesBet, s.SeriesLines, s.SeriesOffer }
            .Select(n => Number(n)));

    private static SeedStart? TryStart(string text) =>
        GameReplyText.TryNumbers(text, out var n) && n.Length == 8 ? new SeedStart(n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7]) : null;

    private static bool IsLowerHex(string text, int length) => text.Length == length && text.All(char.IsAsciiHexDigitLower);

    private static bool TryLong(string text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && (value == 0 || text[0] != '0');

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
