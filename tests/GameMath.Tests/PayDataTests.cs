/*
 * Pins the two constant tables that the evaluation rests on, the cells of the 25 pay lines and the
 * pays of the 13 symbols, against values written out by hand. A changed entry alters what spins
 * pay, so table and cases must be changed together.
 */
namespace FortuneReels.GameMath.Tests;

public class PayDataTests
{
    /// <summary>Each line as rows by column; the cells follow from row x 5 + column.</summary>
    [Theory]
    [InlineData(1, "1 1 1 1 1")]
    [InlineData(2, "0 0 0 0 0")]
    [InlineData(3, "2 2 2 2 2")]
    [InlineData(4, "0 1 2 1 0")]
    [InlineData(5, "2 1 0 1 2")]
    [InlineData(6, "0 0 1 0 0")]
    [InlineData(7, "2 2 1 2 2")]
    [InlineData(8, "1 2 2 2 1")]
    [InlineData(9, "1 0 0 0 1")]
    [InlineData(10, "0 1 1 1 0")]
    [InlineData(11, "2 1 1 1 2")]
    [InlineData(12, "0 1 0 1 0")]
    [InlineData(13, "2 1 2 1 2")]
    [InlineData(14, "1 0 1 0 1")]
    [InlineData(15, "1 2 1 2 1")]
    [InlineData(16, "1 1 0 1 1")]
    [InlineData(17, "1 1 2 1 1")]
    [InlineData(18, "0 2 0 2 0")]
    [InlineData(19, "2 0 2 0 2")]
    [InlineData(20, "1 0 2 0 1")]
    [InlineData(21, "1 2 0 2 1")]
    [InlineData(22, "0 0 2 0 0")]
    [InlineData(23, "2 2 0 2 2")]
    [InlineData(24, "0 2 2 2 0")]
    [InlineData(25, "2 0 0 0 2")]
    public void Lines_run_through_their_rows(int line, string rows)
    {
        int[] expected = rows.Split(' ').Select((row, column) => int.Parse(row) * 5 + column).ToArray();

        Assert.Equal(expected, PayLines.Cells(line - 1).ToArray());
    }

    [Fact]
    public void There_are_25_lines_of_five_cells()
    {
        Assert.Equal(125, PayLines.LineLink.Length);
    }

    [Theory]
    [InlineData(0, 2, 5, 18, 48)]
    [InlineData(1, 0, 5, 18, 58)]
    [InlineData(2, 0, 5, 18, 58)]
    [InlineData(3, 0, 5, 18, 58)]
    [InlineData(4, 0, 5, 38, 68)]
    [InlineData(5, 0, 8, 38, 68)]
    [InlineData(6, 0, 8, 48, 78)]
    [InlineData(7, 0, 8, 48, 78)]
    [InlineData(8, 0, 18, 58, 88)]
    [InlineData(9, 2, 18, 68, 88)]
    [InlineData(10, 2, 18, 68, 88)]
    [InlineData(11, 1, 2, 8, 188)]
    [InlineData(12, 8, 188, 388, 888)]
    public void The_pay_table_holds_each_symbols_pays(int symbol, int two, int three, int four, int five)
    {
        Assert.Equal([two, three, four, five], [PayTable.Pay(symbol, 2), PayTable.Pay(symbol, 3), PayTable.Pay(symbol, 4), PayTable.Pay(symbol, 5)]);
        // Thirteen symbols with four run lengths each, 2 to 5, make 52 entries; shorter runs have
        // none.
        Assert.Equal(52, PayTable.ScoreRate.Length);
    }
}
