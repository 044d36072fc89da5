/*
 * Checks with scripted draws that ScatterLimit.Apply leaves one scatter per column, which one it
 * keeps, and the order in which it replaces the others. The script fails on a draw from another
 * range, and AssertAllDrawn fails on a missing one.
 */
namespace FortuneReels.GameMath.Tests;

public class ScatterLimitTests
{
    /// <summary>Column 2 before and after; the scripted draws replace the removed scatters (an 11 is drawn again).</summary>
    [Theory]
    [InlineData("three keep the middle one", "11 11 11", "0-13:11 0-13:4 0-13:12", "12 11 4")]
    [InlineData("top and bottom keep the top one", "11 3 11", "0-13:7", "11 3 7")]
    [InlineData("top and middle keep the middle one", "11 11 3", "0-13:11 0-13:0", "0 11 3")]
    [InlineData("middle and bottom keep the middle one", "3 11 11", "0-13:5", "3 11 5")]
    [InlineData("one stays", "3 11 5", "", "3 11 5")]
    public void Keeps_one_scatter_per_column(string name, string column, string draws, string expected)
    {
        int[] fin = WindowText.Parse("1 4 1 4 1 / 2 5 2 5 2 / 3 6 3 6 3");
        int[] before = column.Split(' ').Select(int.Parse).ToArray();
        for (int row = 0; row < 3; row++)
            fin[row * 5 + 2] = before[row];
        var random = new ScriptedRandom().ThenText(draws);

        // In the first case the bottom cell is drawn before the top one: 11 is rejected, 4 goes to
        // the bottom, then 12 to the top.
        ScatterLimit.Apply(ref random, fin);

        random.AssertAllDrawn();
        Assert.True(expected.Split(' ').Select(int.Parse).SequenceEqual([fin[2], fin[7], fin[12]]), name);
    }

    [Fact]
    public void Works_through_the_columns_from_left_to_right()
    {
        int[] fin = WindowText.Parse("11 11 1 4 1 / 2 5 2 5 2 / 11 11 3 6 3");
        // Draws carry no position, so two different values reveal the order: 8 must land in column
        // 0 and 9 in column 1.
        var random = new ScriptedRandom().ThenText("0-13:8 0-13:9");

        ScatterLimit.Apply(ref random, fin);

        random.AssertAllDrawn();
        Assert.Equal(WindowText.Parse("11 11 1 4 1 / 2 5 2 5 2 / 8 9 3 6 3"), fin);
    }
}
