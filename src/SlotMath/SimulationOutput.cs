/*
 * Turns a finished report into output by reading its ready-made rates together with the raw counts
 * of the tally behind them, adding only a few ratios and the class labels. WriteText prints line
 * by line to the given writer, while WriteJson builds the whole object in memory and then writes
 * it as a single line. Both take their labels from ClassName, so the win classes carry the same
 * names in either form. Numbers look the same on every machine because no formatting uses the
 * current culture. The rates divide by the round count, so a tally needs at least one round to
 * give meaningful figures.
 */
using System.Globalization;
using System.Text.Json;

namespace FortuneReels.SlotMath;

/// <summary>Writes a simulation report as readable text or as one JSON object.</summary>
public static class SimulationOutput
{
    /// <summary>
    /// Passed to each formatting call that would otherwise use the machine's culture, which could
    /// swap decimal points and group separators.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void WriteText(SimulationReport report, TextWriter output)
    {
        var settings = report.Settings;
        var tally = report.Tally;
        output.WriteLine(string.Create(Invariant, $"Simulation of {tally.Rounds:N0} base spins at {settings.Stake.Bet} x {settings.Stake.BetLine} (total bet {settings.Stake.TotalBet}), offer {settings.OfferName}, seed {settings.Seed}, {settings.Threads} thread{(settings.Threads == 1 ? "" : "s")}"));
        output.WriteLine();
        output.WriteLine(string.Create(Invariant, $"Return to player     {report.Rtp:P3}   (95 % interval {report.RtpCi95.Low:P3} to {report.RtpCi95.High:P3})"));
        output.WriteLine(string.Create(Invariant, $"  base game          {report.BaseRtp:P3}"));
        output.WriteLine(string.Create(Invariant, $"  free games         {report.FreeRtp:P3}"));
        output.WriteLine(string.Create(Invariant, $"Hit frequency        {report.HitRate:P2}   (rounds that win anything)"));
        // The trigger rate is turned round into "1 in N": a rate of 0.005 prints as 1 in 200.0.
        // With no triggers the quotient overflows to infinity, while the mean series win is 0.
        output.WriteLine(string.Create(Invariant, $"Free games           1 in {1 / Math.Max(report.TriggerRate, double.Epsilon):N1} rounds, mean series win {report.MeanSeriesWin:N1} credits ({report.MeanSeriesWin / settings.Stake.TotalBet:N2} x total bet), {tally.SeriesSpins:N0} free spins"));
        output.WriteLine(string.Create(Invariant, $"Largest round win    {tally.MaxRoundWin:N0} credits ({report.MaxWinMultiple:N1} x total bet)"));
        output.WriteLine(string.Create(Invariant, $"Volatility           standard deviation {report.StdDev:N2} x total bet per round"));
        output.WriteLine(string.Create(Invariant, $"Speed                {report.SpinsPerSecond:N0} base spins per second"));
        output.WriteLine();
        output.WriteLine("Wild bonus multiplier   spins     one in");
        foreach (int value in SimulationTally.MultiplierValues)
        {
            // The counts are indexed by the multiplier itself, so x88 is read from slot 88.
            long count = tally.Multipliers[value];
            // The counts cover base and free spins, so the base must be SpinsDealt, not Rounds:
            // 250,000 draws in 1,000,000 spins give "4". A multiplier that was never drawn shows
            // "-" instead of a division by zero.
            string oneIn = count == 0 ? "-" : (report.SpinsDealt / (double)count).ToString("N0", Invariant);
            output.WriteLine(string.Create(Invariant, $"  x{value,-4} {count,18:N0} {oneIn,10}"));
        }
        output.WriteLine();
        output.WriteLine("Round win (x total bet)          rounds     share");
        // Each round adds one to exactly one class, so the shares add up to 100 % before rounding.
        for (int i = 0; i < tally.Classes.Length; i++)
            output.WriteLine(string.Create(Invariant, $"  {ClassName(i),-18} {tally.Classes[i],20:N0} {tally.Classes[i] / (double)tally.Rounds,9:P3}"));
    }

    public static void WriteJson(SimulationReport report, TextWriter output)
    {
        var settings = report.Settings;
        var tally = report.Tally;
        using var buffer = new MemoryStream();
        // The inner using block ends before the buffer is read, because disposing the writer
        // flushes its last bytes; read earlier, the JSON could be cut short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("spins", tally.Rounds);
            json.WriteNumber("bet", settings.Stake.Bet);
            json.WriteNumber("lines", settings.Stake.BetLine);
            json.WriteNumber("totalBet", settings.Stake.TotalBet);
            json.WriteString("offer", settings.OfferName);
            json.WriteNumber("seed", settings.Seed);
            json.WriteNumber("threads", settings.Threads);
            json.WriteNumber("paid", tally.Paid);
            // Rates go out as plain fractions, 0.95 where the text report shows 95.000 %. The JSON
            // writer throws on NaN or infinity, which is what zero rounds would give here.
            json.WriteNumber("rtp", report.Rtp);
            json.WriteNumber("baseRtp", report.BaseRtp);
            json.WriteNumber("freeRtp", report.FreeRtp);
            json.WriteNumber("hitRate", report.HitRate);
            json.WriteNumber("triggerRate", report.TriggerRate);
            json.WriteNumber("meanSeriesWin", report.MeanSeriesWin);
            json.WriteNumber("freeSpins", tally.SeriesSpins);
            json.WriteNumber("maxWin", tally.MaxRoundWin);
            json.WriteNumber("maxWinMultiple", report.MaxWinMultiple);
            json.WriteNumber("stdDev", report.StdDev);
            // The order is fixed: low end first, then high end.
            json.WriteStartArray("rtpCi95");
            json.WriteNumberValue(report.RtpCi95.Low);
            json.WriteNumberValue(report.RtpCi95.High);
            json.WriteEndArray();
            json.WriteNumber("spinsPerSecond", report.SpinsPerSecond);
            // Property names are the multiplier values as text, such as "2" or "88", and
            // multipliers with a count of 0 are written too.
            json.WriteStartObject("multipliers");
            foreach (int value in SimulationTally.MultiplierValues)
                json.WriteNumber(value.ToString(Invariant), tally.Multipliers[value]);
            json.WriteEndObject();
            json.WriteStartArray("roundWins");
            for (int i = 0; i < tally.Classes.Length; i++)
            {
                json.WriteStartObject();
                json.WriteString("class", ClassName(i));
                json.WriteNumber("rounds", tally.Classes[i]);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>
    /// Builds a label from a class's lower edge, which belongs to the class, and the next edge,
    /// which does not. Index 2 gives "1 to 2" and the last index, 11, gives "1000 or more".
    /// </summary>
    private static string ClassName(int i)
    {
        var edges = SimulationTally.ClassEdges;
        if (i == 0)
            return "0";
        // The edge of class 1 is double.Epsilon, which would print as a tiny exponent number, so
        // "0" stands in for it; "0 to 1" therefore means more than nothing but less than one total
        // bet.
        string from = i == 1 ? "0" : edges[i].ToString(Invariant);
        return i + 1 < edges.Count ? $"{from} to {edges[i + 1].ToString(Invariant)}" : $"{from} or more";
    }
}
