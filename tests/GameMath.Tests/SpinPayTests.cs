/*
 * Checks how SpinPay combines line wins, wild counts and the multiplier, with the scatter win in
 * the last of 26 entries kept out of the multiplication.
 */
namespace FortuneReels.GameMath.Tests;

public class SpinPayTests
{
    [Theory]
    [InlineData("1:10 2:20 26:30", "1:1", 5, 50 + 20 + 30)]
    [InlineData("1:10 2:20 26:30", "1:1", 0, 60)]
    [InlineData("1:10 2:20 26:30", "1:1", 1, 60)]
    [InlineData("1:10 2:20 26:30", "", 88, 60)]
    [InlineData("1:10 2:20 26:30", "1:2 2:1 26:1", 88, 880 + 1760 + 30)]
    [InlineData("", "1:3", 88, 0)]
    public void Multiplies_only_lines_with_a_wild_and_never_the_scatter(string pays, string wilds, int multiplier, long total)
    {
        Assert.Equal(total, SpinPay.Total(WindowText.Entries(pays, 26), WindowText.Entries(wilds, 26), multiplier));
    }

    [Fact]
    public void A_line_with_a_wild_pays_its_multiple_while_the_scatter_does_not()
    {
        int[] pays = WindowText.Entries("4:18 26:25", 26);
        int[] wilds = WindowText.Entries("4:1 26:1", 26);

        Assert.Equal(90, SpinPay.EntryWin(pays, wilds, 3, 5));
        Assert.Equal(25, SpinPay.EntryWin(pays, wilds, SpinPay.ScatterEntry, 5));
    }

    [Fact]
    public void The_largest_wins_do_not_overflow()
    {
        int[] pays = new int[26];
        int[] wilds = new int[26];
        pays.AsSpan(0, 25).Fill(888 * Stake.MaxBet);
        wilds.AsSpan(0, 25).Fill(5);

        // All 25 lines at the top pay with a wild and multiplier 88 come to 195,360,000.
        Assert.Equal(25L * 888 * 100 * 88, SpinPay.Total(pays, wilds, 88));
    }
}
