using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using System.Text.Json;
using FortuneReels.Game.Core;
using FortuneReels.GameMath;

namespace FortuneReels.Game.History;

/// <summary>
/// One round of the history file as one line of JSON, and back. Reading believes only what this game could have
/// written: every figure in its range and the money adding up; a member it does not know is passed over and counted.
/// </summary>
public static class HistoryLine
{
    /// <summary>Multipliers above this are not drawn by the game.</summary>
    public const int MaxMultiplier = 88;

    /// <summary>
    /// Window and Paid must be set, since enumerating a default array throws. Read accepts the line
    /// only if the window has exactly ResultWindow.CellCount cells.
    /// </summary>
    public static string Write(RoundRecord round)
    {
        using var buffer = new MemoryStream();
        // The writer has to be disposed before the buffer is read, because disposing flushes what
        // it still holds.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // Time is stored in UTC to the millisecond; finer digits are cut, so a round read back
            // can differ from the one written by less than a millisecond.
            json.WriteString("time", round.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteNumber("bet", round.Bet);
            json.WriteNumber("lines", round.Lines);
            json.WriteNumber("stake", round.Stake);
            json.WriteStartArray("window");
            foreach (var code in round.Window) json.WriteNumberValue(code);
            json.WriteEndArray();
            json.WriteStartArray("paid");
            foreach (var paid in round.Paid)
            {
                json.WriteStartObject();
                json.WriteNumber("line", paid.Line);
                json.WriteNumber("pay", paid.Pay);
                json.WriteBoolean("multiplied", paid.Multiplied);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteNumber("multiplier", round.Multiplier);
            json.WriteNumber("scatterWin", round.ScatterWin);
            json.WriteNumber("win", round.Win);
            json.WriteNumber("balanceBefore", round.BalanceBefore);
            json.WriteNumber("balanceAfter", round.BalanceAfter);
            if (round.Series is { } s)
            {
                json.WriteStartObject("series");
                json.WriteNumber("offer", s.Offer);
                json.WriteBoolean("freeGame", s.FreeGame);
                json.WriteNumber("gamesLeft", s.GamesLeft);
                json.WriteNumber("gamesWon", s.GamesWon);
                json.WriteNumber("seriesWin", s.SeriesWin);
                json.WriteBoolean("ended", s.Ended);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The round on the line, or null with what is wrong with it; <paramref name="unknown"/> counts members passed over.</summary>
    public static RoundRecord? Read(string line, out string? problem, out int unknown)
    {
        unknown = 0;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var reader = new Reader();
            var round = reader.Round(doc.RootElement);
            // Unknown members are reported even when the round is rejected; for a line that does
            // not parse the count stays 0.
            unknown = reader.Unknown;
            problem = reader.Problem;
            return problem is null ? round : null;
        }
        catch (JsonException)
        {
            problem = "not JSON (cut off?)";
            return null;
        }
    }

    /// <summary>Reads members by name, remembering the first thing that is wrong; every getter answers something so reading goes on.</summary>
    private sealed class Reader
    {
        /// <summary>
        /// A name missing from these lists is counted as unknown even if a getter reads it, so a
        /// new member must be added here too. The comparison is case-sensitive.
        /// </summary>
        private static readonly string[] RoundMembers =
            ["time", "bet", "lines", "stake", "window", "paid", "multiplier", "scatterWin", "win", "balanceBefore", "balanceAfter", "series"];

        private static readonly string[] PaidMembers = ["line", "pay", "multiplied"];

        private static readonly string[] SeriesMembers = ["offer", "freeGame", "gamesLeft", "gamesWon", "seriesWin", "ended"];

        public string? Problem { get; private set; }

        public int Unknown { get; private set; }

        public RoundRecord? Round(JsonElement e)
        {
            if (!IsObject(e, "a line", RoundMembers)) return null;
            var bet = (int)Number(e, "bet", 1, Stake.MaxBet);
            var lines = (int)Number(e, "lines", 1, Stake.MaxLines);
            // The cast makes the product a long before it is multiplied, as the stake itself is.
            var stake = Number(e, "stake", 0, (long)Stake.MaxBet * Stake.MaxLines);
            var window = Window(e);
            var paid = Paid(e);
            var multiplier = (int)Number(e, "multiplier", 0, MaxMultiplier);
            var scatterWin = Number(e, "scatterWin", 0, long.MaxValue);
            var win = Number(e, "win", 0, long.MaxValue);
            var before = Number(e, "balanceBefore", 0, long.MaxValue);
            var after = Number(e, "balanceAfter", 0, long.MaxValue);
            // The series may be absent, but a member that is present must be an object: an
            // explicit null is a problem, not a missing series.
            var series = e.TryGetProperty("series", out var s) ? Series(s) : null;
            var time = Time(e);
            // Past this point the values are real ones from the line and not the getters'
            // fallbacks, so the sums below mean something.
            if (Problem is not null) return null;
            if (stake != 0 && stake != (long)bet * lines) Fail("a stake other than bet x lines");
            else if (paid.Sum(p => p.Pay) != win) Fail("pays that do not add up to the win");
            else if (paid.Where(p => p.Line == 0).Sum(p => p.Pay) != scatterWin) Fail("a scatter win other than the scatter's pay");
            else if (after != before - stake + win) Fail("balances that do not add up");
            return new RoundRecord
            {
                Time = time, Bet = bet, Lines = lines, Stake = stake, Window = window, Paid = paid, Multiplier = multiplier,
                ScatterWin = scatterWin, Win = win, BalanceBefore = before, BalanceAfter = after, Series = series,
            };
        }

        private DateTimeOffset Time(JsonElement e)
        {
            // A time without an offset is taken as UTC, and one with an offset is converted to
            // UTC.
            if (e.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.String
                && DateTimeOffset.TryParse(t.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time))
                return time;
            Fail("no time");
            return default;
        }

        private ImmutableArray<int> Window(JsonElement e)
        {
            var cells = ImmutableArray.CreateBuilder<int>(ResultWindow.CellCount);
            if (e.TryGetProperty("window", out var w) && w.ValueKind == JsonValueKind.Array && w.GetArrayLength() == ResultWindow.CellCount)
            {
                // A bad cell adds -1 instead of being skipped, which keeps the count equal to the
                // builder's capacity; MoveToImmutable throws if they differ. The uint cast turns a
                // negative code into a huge one, so a single comparison checks both ends.
                foreach (var cell in w.EnumerateArray())
                    cells.Add(cell.ValueKind == JsonValueKind.Number && cell.TryGetInt32(out var code) && (uint)code < SymbolCodes.Count ? code : Fail(-1, "a cell that is no symbol"));
                return cells.MoveToImmutable();
            }
            Fail("no window of " + ResultWindow.CellCount + " cells");
            return [];
        }

        private ImmutableArray<PaidLine> Paid(JsonElement e)
        {
            if (!e.TryGetProperty("paid", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Fail("no paid lines");
                return [];
            }
            var paid = ImmutableArray.CreateBuilder<PaidLine>();
            foreach (var p in list.EnumerateArray())
            {
                if (!IsObject(p, "a paid line", PaidMembers)) return [];
                paid.Add(new PaidLine((int)Number(p, "line", 0, PayLines.Count), Number(p, "pay", 1, long.MaxValue), Flag(p, "multiplied")));
            }
            return paid.ToImmutable();
        }

        private SeriesSummary? Series(JsonElement s)
        {
            if (!IsObject(s, "the series", SeriesMembers)) return null;
            return new SeriesSummary((int)Number(s, "offer", 0, FreeGameOffers.Count), Flag(s, "freeGame"), (int)Number(s, "gamesLeft", 0, int.MaxValue),
                (int)Number(s, "gamesWon", 0, int.MaxValue), Number(s, "seriesWin", 0, long.MaxValue), Flag(s, "ended"));
        }

        private bool IsObject(JsonElement e, string what, string[] known)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                Fail(what + " that is no object");
                return false;
            }
            // Unknown members do not fail the round, so a line with additional members can still
            // be read.
            foreach (var member in e.EnumerateObject())
                if (Array.IndexOf(known, member.Name) < 0) Unknown++;
            return true;
        }

        private long Number(JsonElement e, string name, long least, long most)
        {
            // The kind is tested first because TryGetInt64 throws on a value that is no number;
            // for a fraction or an overflow it returns false. Callers may cast to int without
            // loss, as the limits they pass, and so the fallback too, fit in one.
            if (e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) && n >= least && n <= most) return n;
            Fail("\"" + name + "\" missing or out of range");
            return least;
        }

        private bool Flag(JsonElement e, string name)
        {
            if (e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            Fail("\"" + name + "\" missing or not true/false");
            return false;
        }

        /// <summary>
        /// Only the first problem is kept, so the order of the calls in Round decides which one is
        /// reported.
        /// </summary>
        private void Fail(string problem) => Problem ??= problem;

        /// <summary>
        /// Returns the given value so that a failure can be recorded inside an expression, as
        /// Window does for a cell.
        /// </summary>
        private int Fail(int value, string problem)
        {
            Fail(problem);
            return value;
        }
    }
}
