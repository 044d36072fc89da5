/*
 * Checks how a ranking reply, rows closed by "|" with fields joined by "+", is cut into the flat
 * table of four cells a row. The first tests call RankListFormat.Parse directly on a table
 * prefilled with "old", so a cell that still reads "old" was not written. The last two send the
 * reply through a scripted server and a client, and look at the board's own tables and the logged
 * piece count.
 */
using FortuneReels.Game.Leaderboard;
using FortuneReels.Wire;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>The list replies as the client stores them into the board's tables.</summary>
public sealed class RankListTests
{
    /// <summary>
    /// Rows(2) gives "0+0+Player 00+0|1+1+Player 01+1000|". The last row ends in a bar too, so
    /// splitting leaves one empty piece at the end.
    /// </summary>
    private static string Rows(int count, int from = 0) =>
        string.Concat(Enumerable.Range(from, count).Select(r => $"{r}+{r % 252}+Player {r:00}+{1000 * r}|"));

    private static string[] Table() => Enumerable.Repeat("old", RankShared.Rows * RankShared.CellsPerRow).ToArray();

    [Fact]
    public void Fifty_one_rows_make_52_pieces_and_fill_every_row()
    {
        var table = Table();

        // 51 closed rows plus the empty piece after the last bar make 52. Row 50 starts at cell 50
        // * 4 = 200.
        Assert.Equal(52, RankListFormat.Parse(Rows(51), table));
        Assert.Equal(new[] { "0", "0", "Player 00", "0" }, table[..4]);
        Assert.Equal(new[] { "50", "50", "Player 50", "50000" }, table[200..204]);
    }

    [Fact]
    public void A_52nd_row_stops_the_parse_after_row_50()
    {
        var table = Table();

        // The count covers the pieces past the last stored row as well: 52 rows and the trailing
        // text make 53.
        Assert.Equal(53, RankListFormat.Parse(Rows(52) + "trailing text", table));
        Assert.Equal("Player 50", table[202]);
    }

    [Fact]
    public void A_three_field_row_stops_the_parse_and_the_rows_above_it_stay()
    {
        var table = Table();

        // Two full rows, the short one, two more and the empty end make 6 pieces. The short row
        // would fill cells 8 to 11 and the row after it would start at 12, so both must still read
        // "old".
        Assert.Equal(6, RankListFormat.Parse(Rows(2) + "2+7+Short|" + Rows(2, 3), table));
        Assert.Equal("Player 01", table[6]);
        Assert.Equal(new[] { "old", "old", "old", "old" }, table[8..12]);
        Assert.Equal("old", table[12]);
    }

    [Theory]
    [InlineData("cant")]
    [InlineData("DB Error")]
    [InlineData("")]
    public void A_refusal_is_one_piece_and_stores_no_row(string reply)
    {
        var table = Table();

        Assert.Equal(1, RankListFormat.Parse(reply, table));
        Assert.All(table, cell => Assert.Equal("old", cell));
    }

    [Fact]
    public void Fields_beyond_the_fourth_are_ignored()
    {
        var table = Table();

        RankListFormat.Parse("7+12+Someone+990+extra+more|", table);

        Assert.Equal(new[] { "7", "12", "Someone", "990", "old" }, table[..5]);
    }

    [Fact]
    public void The_client_delivers_the_reply_and_logs_the_piece_count()
    {
        var reply = Rows(51);
        using var server = new ScriptedHttpServer(_ => (200, reply));
        using var client = ClientWorld.Connected(server.BaseAddress);

        Assert.Equal(reply, client.Ask(RankingForm.ReadRankData30D));
        Assert.True(client.Logged("30D rankItemArray.Length=52"));
        Assert.Equal("Player 50", client.Board.RankTab30[202]);
        Assert.All(client.Board.RankTabAll, cell => Assert.Equal("", cell));
    }

    [Fact]
    public void The_client_delivers_cant_and_leaves_the_table_alone()
    {
        using var server = new ScriptedHttpServer(_ => (200, "cant"));
        using var client = ClientWorld.Connected(server.BaseAddress);
        client.Board.RankTabAll[0] = "placeholder";

        Assert.Equal("cant", client.Ask(RankingForm.ReadRankDataAllD));
        Assert.True(client.Logged("AllD rankItemArray.Length=1"));
        Assert.Equal("placeholder", client.Board.RankTabAll[0]);
    }
}
