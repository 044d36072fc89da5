/*
 * Checks the agree command and the comparison behind it at different depths. Two tests run the
 * whole tool through ToolRun.Of and read its exit code and text. Another plays GameTable directly
 * with the repository's assets, and one hands Agreement.Of a made-up simulator report and game
 * tally, so that the expected interval can be worked out by hand.
 */
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath.Tests;

/// <summary>"agree" on a few hundred rounds: the plumbing, not the statistics (the full run is a tool to run).</summary>
public class AgreeCommandTests
{
    [Fact]
    public void A_short_run_of_the_game_books_its_stakes_and_agrees_with_the_simulator()
    {
        // 200 rounds at 2 credits on 10 lines stake 200 x 20 = 4,000 credits, the sum expected in
        // the report.
        var run = ToolRun.Of("", "agree", "--spins", "200", "--bet", "2", "--lines", "10", "--frame-ms", "250", "--reference-spins", "200000");

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Contains("rounds             200 ", run.Stdout);
        Assert.Contains("staked             4,000 credits", run.Stdout);
        Assert.Contains("AGREE:", run.Stdout);
    }

    [Fact]
    public void The_frame_step_does_not_change_what_the_game_pays()
    {
        string assets = Engine.Headless.RepositoryAssets.FindFolder()!;
        double Paid(float frameStep)
        {
            using var game = new GameTable(assets, seed: 3, frameStep);
            Assert.True(game.Open(1, 25, out string? error), error);
            return game.Play(60).Paid;
        }

        // Both tables start from seed 3 and play 60 rounds, so the frame step is their sole
        // difference; a payout that depended on timing would break the equality.
        Assert.Equal(Paid(1f / 60f), Paid(0.25f));
    }

    [Theory]
    [InlineData(1.60, true)]
    [InlineData(1.90, false)]
    [InlineData(1.30, false)]
    public void The_game_agrees_when_its_return_lies_within_the_interval_for_its_rounds(double gameRtp, bool inside)
    {
        // With a deviation near 7 the half-width is about 1.96 x 7 x 0.01005 = 0.138, so the
        // interval runs from roughly 1.46 to 1.74: 1.60 falls inside, 1.90 and 1.30 outside.
        var reference = ReferenceOf(rounds: 1_000_000, rtp: 1.6, stdDev: 7.0);
        var table = new TableTally(10_000, 250_000, gameRtp * 250_000);

        var verdict = Agreement.Of(reference, table);

        Assert.Equal(inside, verdict.Inside);
        // 1.96 standard deviations x sqrt(1/10 000 + 1/1 000 000) either side of the simulated return
        double halfWidth = 1.959964 * reference.StdDev * Math.Sqrt(1e-4 + 1e-6);
        // Compared to two decimals because ReferenceOf rounds the win and the number of winners to
        // whole numbers, which moves the deviation to about 7.003.
        Assert.Equal(7.0, reference.StdDev, 2);
        Assert.Equal(reference.Rtp - halfWidth, verdict.Low, 9);
        Assert.Equal(reference.Rtp + halfWidth, verdict.High, 9);
    }

    [Theory]
    [InlineData("option '--spins' is required")]
    [InlineData("must be a whole number from 1 to 1000, got '0'", "--spins", "10", "--frame-ms", "0")]
    [InlineData("must be a whole number from 1000", "--spins", "10", "--reference-spins", "5")]
    [InlineData("does not exist", "--spins", "10", "--assets", "/nonexistent/assets")]
    [InlineData("unknown option '--offer'", "--spins", "10", "--offer", "1")]
    public void Bad_arguments_stop_with_a_message_and_exit_code_2(string message, params string[] options)
    {
        var run = ToolRun.Of("", ["agree", .. options]);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }

    /// <summary>A report whose round wins are all 0 or w, with the given mean and standard deviation.</summary>
    private static SimulationReport ReferenceOf(long rounds, double rtp, double stdDev)
    {
        var tally = new SimulationTally(25);
        // Two-point rounds: win 0 with chance 1 - p, win w with chance p, mean p w = rtp, variance p(1 - p) w^2.
        double w = rtp + stdDev * stdDev / rtp;
        // The mean p w = rtp gives p = rtp / w. For 1.6 and 7.0, w is 32.225, so 49,651 of a
        // million rounds win 806 credits each.
        long winners = (long)Math.Round(rounds * rtp / w);
        long credits = (long)Math.Round(w * 25);
        for (long i = 0; i < winners; i++)
            tally.Add(new RoundOutcome(credits, 0, 0, 0));
        for (long i = winners; i < rounds; i++)
            tally.Add(new RoundOutcome(0, 0, 0, 0));
        var settings = new SimulationSettings(rounds, Stake.Of(1, 25), RoundPlayer.RandomOffer, 1, 1);
        return new SimulationReport(settings, tally, TimeSpan.FromSeconds(1));
    }
}
