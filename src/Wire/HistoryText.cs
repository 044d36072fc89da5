using System.Globalization;
using System.Text;

namespace FortuneReels.Wire;

/// <summary>
/// The history reply: a first line "History=" and the number of rows, then that many rows newest first, one a line,
/// each line ended by "\n" and its fields separated by ";" (a field is a number, a list of numbers joined by "," or
/// a kind's name, so neither character occurs in one). The fields, in order: ledger id, time (Unix milliseconds),
/// kind, bet, lines, stake, win, change, balance after, window, line pays, multiplier, offer, games left (empty when
/// not known), games won, and the server seed's id and the spin's number under it (both empty outside play and for
/// spins dealt before seeds).
/// </summary>
public static class HistoryText
{
    /// <summary>The most rows one reply holds, and the count asked for when the request names none.</summary>
    public const int MaxRows = 100;

    // The kinds of row: the ledger's own.
    public const string Spin = "spin";
    public const string FreeGame = "free";
    public const string Refill = "refill";
    public const string Set = "set";

    public const int WindowCells = 15;
    public const int PayEntries = 26;

    private const string HeaderKey = "History=";
    private const char LineEnd = '\n';
    private const char FieldSeparator = ';';
    private const char NumberSeparator = ',';
    private const int FieldCount = 17;

    public static string Format(IReadOnlyCollection<HistoryRow> rows)
    {
        var text = new StringBuilder(HeaderKey, 64 + rows.Count * 160);
        text.Append(rows.Count.ToString(CultureInfo.InvariantCulture)).Append(LineEnd);
        foreach (var row in rows)
        {
            text.Append(Number(row.Id)).Append(FieldSeparator)
                .Append(Number(row.Time)).Append(FieldSeparator)
                .Append(row.Kind).Append(FieldSeparator)
                .Append(Number(row.Bet)).Append(FieldSeparator)
                .Append(Number(row.Lines)).Append(FieldSeparator)
                .Append(Number(row.Stake)).Append(FieldSeparator)
                .Append(Number(row.Win)).Append(FieldSeparator)
                .Append(Number(row.Change)).Append(FieldSeparator)
                .Append(Number(row.BalanceAfter)).Append(FieldSeparator)
                .AppendJoin(NumberSeparator, row.Window).Append(FieldSeparator)
                .AppendJoin(NumberSeparator, row.LinePays).Append(FieldSeparator)
                .Append(Number(row.Multiplier)).Append(FieldSeparator)
                .Append(Number(row.Offer)).Append(FieldSeparator)
                .Append(row.GamesLeft is { } left ? Number(left) : "").Append(FieldSeparator)
                .Append(Number(row.GamesWon)).Append(FieldSeparator)
                .Append(row.SeedId is { } seed ? Number(seed) : "").Append(FieldSeparator)
                .Append(row.SpinNumber is { } spin ? Number(spin) : "").Append(LineEnd);
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a history reply; null when it is well formed, otherwise the reason. Refuses anything but the exact form:
    /// a header naming 0 to <see cref="MaxRows"/> rows and exactly that many rows, ids falling, known kinds, plain
    /// numbers (only the change may be negative), a game row's 15 cells and 26 pays and both or neither of its seed
    /// and spin number, its change equal to its win less
    /// its stake and, without a multiplier, its win equal to its pays, a row outside play without window or pays.
    /// </summary>
    public static string? TryParse(string reply, out IReadOnlyList<HistoryRow> rows)
    {
        rows = [];
        var lines = reply.Split(LineEnd);
        if (!lines[0].StartsWith(HeaderKey, StringComparison.Ordinal) || !TryCount(lines[0][HeaderKey.Length..], out var count))
            return "not a history reply";
        if (lines.Length != count + 2 || lines[^1].Length != 0)
            return $"the reply names {count} rows and holds {lines.Length - 2}";
        var read = new HistoryRow[count];
        for (var i = 0; i < count; i++)
        {
            if (TryRow(lines[i + 1]) is not { } row) return $"row {i + 1} is malformed";
            if (i > 0 && row.Id >= read[i - 1].Id) return $"row {i + 1} is not older than the one before it";
            read[i] = row;
        }
        rows = read;
        return null;
    }

    private static HistoryRow? TryRow(string line)
    {
        var f = line.Split(FieldSeparator);
        if (f.Length != FieldCount) return null;
        if (!TryLong(f[0], out var id) || id < 1 || !TryLong(f[1], out var time) || f[2] is not (Spin or FreeGame or Refill or Set)
            || !TryInt(f[3], out var bet) || !TryInt(f[4], out var lines) || !TryLong(f[5], out var stake) || !TryLong(f[6], out var win)
            || !TrySigned(f[7], out var change) || !TryLong(f[8], out var after) || !TryList(f[9], out var window) || !TryList(f[10], out var pays)
            || !TryInt(f[11], out var multiplier) || !TryInt(f[12], out var offer) || !TryInt(f[14], out var won))
            return null;
        int? left = null;
        if (f[13].Length > 0)
        {
            if (!TryInt(f[13], out var known)) return null;
            left = known;
        }
        if (!TryOptionalLong(f[15], out var seed) || !TryOptionalLong(f[16], out var spin) || seed.HasValue != spin.HasValue) return null;
        var row = new HistoryRow(id, time, f[2], bet, lines, stake, win, change, after, window, pays, multiplier, offer, left, won, seed, spin);
        var fits = row.IsGame
            ? window.Length == WindowCells && pays.Length == PayEntries && change == win - stake && (multiplier > 1 || win == pays.Sum(p => (long)p))
            : window.Length == 0 && pays.Length == 0 && seed is null;
        return fits ? row : null;
    }

    private static bool TryCount(string text, out int count) => TryInt(text, out count) && count <= MaxRows;

    private static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool TryLong(string text, out long value) => long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>An empty field is none; otherwise a plain number.</summary>
    private static bool TryOptionalLong(string text, out long? value)
    {
        value = null;
        if (text.Length == 0) return true;
        if (!TryLong(text, out var known)) return false;
        value = known;
        return true;
    }

    /// <summary>A plain number with an optional leading "-".</summary>
    private static bool TrySigned(string text, out long value)
    {
        var negative = text.StartsWith('-');
        var parsed = TryLong(negative ? text[1..] : text, out value);
        if (negative) value = -value;
        return parsed;
    }

    /// <summary>An empty field is an empty list; otherwise plain numbers joined by ",".</summary>
    private static bool TryList(string text, out int[] numbers)
    {
        if (text.Length == 0)
        {
            numbers = [];
            return true;
        }
        return GameReplyText.TryNumbers(text, out numbers);
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
