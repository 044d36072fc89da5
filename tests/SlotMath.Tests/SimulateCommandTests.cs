/*
 * Runs the simulate command in process and checks its JSON, its readable report and its refusal of
 * bad arguments. Tests that compare runs fix the seed, since the figures depend on it. Figures
 * removes the speed, which is measured time, before two reports are compared, and IntervalWidth
 * reduces a run to the width of its confidence interval.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FortuneReels.SlotMath.Tests;

public class SimulateCommandTests
{
    [Fact]
    public void A_seed_spin_count_and_thread_count_give_the_same_figures()
    {
        string first = Figures(ToolRun.Of("", "simulate", "--spins", "20000", "--seed", "5", "--threads", "3", "--json"));
        string again = Figures(ToolRun.Of("", "simulate", "--spins", "20000", "--seed", "5", "--threads", "3", "--json"));
        // A different seed must change the figures; otherwise the equality of the first two runs
        // would also hold for a tool that ignored its seed.
        string otherSeed = Figures(ToolRun.Of("", "simulate", "--spins", "20000", "--seed", "6", "--threads", "3", "--json"));

        Assert.Equal(first, again);
        Assert.NotEqual(first, otherSeed);
    }

    [Fact]
    public void Prints_the_agreed_keys()
    {
        // 10,001 spins do not divide evenly among 4 threads, so a lost or repeated remainder would
        // show in the spins key.
        var run = ToolRun.Of("", "simulate", "--spins", "10001", "--threads", "4", "--offer", "2", "--bet", "3", "--lines", "9", "--json");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        using var json = JsonDocument.Parse(run.Stdout);
        var root = json.RootElement;
        foreach (string key in new[] { "spins", "totalBet", "paid", "rtp", "baseRtp", "freeRtp", "hitRate", "triggerRate", "maxWin", "stdDev", "rtpCi95", "spinsPerSecond" })
            Assert.True(root.TryGetProperty(key, out _), key);
        Assert.Equal(10001, root.GetProperty("spins").GetInt64());
        // The total bet is per spin: 3 credits on 9 lines make 27.
        Assert.Equal(27, root.GetProperty("totalBet").GetInt32());
        Assert.Equal("2", root.GetProperty("offer").GetString());
        double rtp = root.GetProperty("rtp").GetDouble();
        // The return splits into the part won in base spins and the part won in free games, so the
        // two must add up to it.
        Assert.Equal(rtp, root.GetProperty("baseRtp").GetDouble() + root.GetProperty("freeRtp").GetDouble(), 9);
        var interval = root.GetProperty("rtpCi95").EnumerateArray().Select(value => value.GetDouble()).ToArray();
        Assert.InRange(rtp, interval[0], interval[1]);
        // Ties the ratio back to whole credits: the return times the 10,001 x 27 = 270,027 credits
        // staked must give the amount paid.
        Assert.Equal(rtp * 10001 * 27, root.GetProperty("paid").GetInt64(), 3);
    }

    [Fact]
    public void The_interval_narrows_as_the_spins_grow()
    {
        // The bounds 3 and 5.5 around the expected ratio of 4 leave room for the standard
        // deviation, which each run estimates from its own rounds.
        double small = IntervalWidth(10_000);
        double large = IntervalWidth(160_000);

        // The width falls with the square root of the spins: four times narrower here.
        Assert.InRange(small / large, 3, 5.5);
    }

    [Fact]
    public void Prints_a_readable_report()
    {
        // Without --json the tool prints text; the checks look for a few labels, so the layout can
        // change without breaking them.
        var run = ToolRun.Of("", "simulate", "--spins", "5000", "--threads", "1");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Contains("Return to player", run.Stdout);
        Assert.Contains("Largest round win", run.Stdout);
        Assert.Contains("x88", run.Stdout);
        Assert.Contains("1000 or more", run.Stdout);
    }

    /// <summary>
    /// Some messages stop at "from 1" or "from 0", which leaves the upper limit out of the check.
    /// The repeated --json case shows that a flag without a value is also refused the second time.
    /// </summary>
    [Theory]
    [InlineData("option '--spins' is required")]
    [InlineData("option '--spins' must be a whole number from 1", "--spins", "0")]
    [InlineData("option '--spins' must be a whole number from 1", "--spins", "many")]
    [InlineData("option '--seed' must be a whole number from 0", "--spins", "10", "--seed", "-1")]
    [InlineData("option '--offer' must be random, 1, 2, 3 or 4, got '5'", "--spins", "10", "--offer", "5")]
    [InlineData("option '--threads' must be a whole number from 1 to 1024, got '0'", "--spins", "10", "--threads", "0")]
    [InlineData("option '--bet' must be a whole number from 1 to 100, got '101'", "--spins", "10", "--bet", "101")]
    [InlineData("option '--lines' must be a whole number from 1 to 25, got '30'", "--spins", "10", "--lines", "30")]
    [InlineData("option '--json' is given more than once", "--spins", "10", "--json", "--json")]
    [InlineData("unknown option '--jsn'", "--spins", "10", "--jsn")]
    public void Stops_at_once_on_bad_arguments(string message, params string[] options)
    {
        var run = ToolRun.Of("", ["simulate", .. options]);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Empty(run.Stdout);
        Assert.Contains(message, run.Stderr);
    }

    private static double IntervalWidth(int spins)
    {
        // The fixed seed makes the width repeatable, so the ratio test cannot pass on one run and
        // fail on the next.
        var run = ToolRun.Of("", "simulate", "--spins", spins.ToString(), "--seed", "8", "--json");
        using var json = JsonDocument.Parse(run.Stdout);
        var interval = json.RootElement.GetProperty("rtpCi95").EnumerateArray().Select(value => value.GetDouble()).ToArray();
        return interval[1] - interval[0];
    }

    /// <summary>The report without its speed, which differs from run to run.</summary>
    private static string Figures(ToolRun run)
    {
        // Checked before parsing, so a failed run is reported by its exit code and not as a JSON
        // error.
        Assert.Equal(ExitCodes.Success, run.ExitCode);
        var node = JsonNode.Parse(run.Stdout)!.AsObject();
        node.Remove("spinsPerSecond");
        return node.ToJsonString();
    }
}
