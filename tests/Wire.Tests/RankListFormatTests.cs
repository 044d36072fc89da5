/*
 * Writes ranking rows with RankListFormat.AppendRow and reads them back with Parse, which fills a
 * flat table supplied by the caller, FieldsPerRow cells to a row. A row is four fields joined by
 * plus signs and closed by a bar.
 */
using System.Text;

namespace FortuneReels.Wire.Tests;

/// <summary>The ranking list as the service writes it and the game stores it into its table.</summary>
public sealed class RankListFormatTests
{
    [Theory]
    [InlineData(1L, 12, "Lucky Star-88", 999_999L, "1")]
    [InlineData(null, 250, "Off The Board", 0L, "")]
    [InlineData(50L, 0, "x", 1_000_000_000_000_000L, "50")]
    public void A_written_row_is_read_back_into_four_cells(long? rank, int flag, string nickname, long score, string rankCell)
    {
        var text = new StringBuilder();
        RankListFormat.AppendRow(text, rank, flag, nickname, score);
        // The table has room for two rows but receives one, so the prefilled "kept" cells show
        // that Parse leaves the rest untouched.
        var table = Enumerable.Repeat("kept", 2 * RankListFormat.FieldsPerRow).ToArray();

        Assert.Equal(2, RankListFormat.Parse(text.ToString(), table));
        Assert.Equal([rankCell, flag.ToString(), nickname, score.ToString(), "kept", "kept", "kept", "kept"], table);
    }

    [Fact]
    public void Rows_are_read_in_the_order_they_were_written()
    {
        var text = new StringBuilder();
        RankListFormat.AppendRow(text, 3, 7, "Own", 500);
        RankListFormat.AppendRow(text, 1, 9, "Top", 900);
        var table = new string[2 * RankListFormat.FieldsPerRow];

        Assert.Equal("3+7+Own+500|1+9+Top+900|", text.ToString());
        // The result is one more than the rows written: two rows give 3 here, as one row gives 2
        // above.
        Assert.Equal(3, RankListFormat.Parse(text.ToString(), table));
        Assert.Equal(["3", "7", "Own", "500", "1", "9", "Top", "900"], table);
    }
}
