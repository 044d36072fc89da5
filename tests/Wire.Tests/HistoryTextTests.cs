namespace FortuneReels.Wire.Tests;

/// <summary>The history reply as the service writes it and the game reads it back.</summary>
public sealed class HistoryTextTests
{
    private static readonly int[] Window = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 11, 11, 12];
    private static readonly int[] Pays = [.. Enumerable.Range(0, 26).Select(i => i == 3 ? 40 : i == 25 ? 250 : 0)];

    private static HistoryRow Spin(long id) => new(id, 1_798_200_000_000 + id, HistoryText.Spin, 10, 25, 250, 290, 40, 10_040, Window, Pays, 0, 1, 25, 25, 3, id);

    private static readonly HistoryRow[] Rows =
    [
        Spin(9),
        new(7, 1_798_200_000_000, HistoryText.FreeGame, 10, 25, 0, 290, 290, 10_000, Window, Pays, 0, 1, 24, 0, 3, 0),
        new(4, 1_798_199_000_000, HistoryText.Refill, 0, 0, 0, 0, 9_950, 10_000, [], [], 0, 0, null, 0),
        new(3, 0, HistoryText.Set, 0, 0, 0, 0, -long.MaxValue, long.MaxValue, [], [], 0, 0, null, 0),
        new(1, 5, HistoryText.Spin, 1, 1, 1, 0, -1, 0, [.. Enumerable.Repeat(12, 15)], new int[26], 0, 0, null, 0),
    ];

    [Fact]
    public void Formatted_rows_parse_back_to_the_same_rows()
    {
        Assert.Null(HistoryText.TryParse(HistoryText.Format(Rows), out var read));

        Assert.Equal(Rows.Length, read.Count);
        foreach (var (sent, got) in Rows.Zip(read))
        {
            Assert.Equal(sent with { Window = [], LinePays = [] }, got with { Window = [], LinePays = [] });
            Assert.Equal(sent.Window, got.Window);
            Assert.Equal(sent.LinePays, got.LinePays);
        }
    }

    [Fact]
    public void The_reply_is_a_header_and_one_line_per_row()
    {
        Assert.Equal("History=0\n", HistoryText.Format([]));
        Assert.Equal("History=1\n4;1798199000000;refill;0;0;0;0;9950;10000;;;0;0;;0;;\n", HistoryText.Format([Rows[2]]));
        Assert.EndsWith(";25;25;3;9\n", HistoryText.Format([Spin(9)]));
        Assert.Null(HistoryText.TryParse("History=0\n", out var none));
        Assert.Empty(none);
    }

    public static TheoryData<string> Malformed()
    {
        var good = HistoryText.Format([Spin(9)]);
        var line = good.Split('\n')[1];
        string With(int field, string value)
        {
            var fields = line.Split(';');
            fields[field] = value;
            return "History=1\n" + string.Join(';', fields) + "\n";
        }
        return new()
        {
            "",
            "<html><body>Service unavailable</body></html>",
            "Fin=0,1,2&LineWinPoint=0",
            "log in first",
            good.TrimEnd('\n'),                                     // the last line not ended
            good + line + "\n",                                     // more rows than the header names
            "History=2\n" + line + "\n",                            // fewer
            "History=101\n",                                        // more than a reply may hold
            "History=-1\n",
            "History= 1\n" + line + "\n",
            "History=1\r\n" + line + "\r\n",
            HistoryText.Format([Spin(5), Spin(9)]),                 // not newest first
            HistoryText.Format([Spin(9), Spin(9)]),                 // the same row twice
            With(0, "0"), With(0, "-9"), With(1, "x"), With(2, "bonus"), With(2, "Spin"), With(3, "-10"), With(5, "2.5"),
            With(6, "1e3"), With(7, "+40"), With(7, "--40"), With(7, "41"),                              // the change is not win less stake
            With(8, "-1"), With(9, "0,1,2"), With(9, string.Join(',', Enumerable.Repeat(0, 16))), With(9, ""), With(9, "0,1,,2"),
            With(10, string.Join(',', new int[25])), With(10, ""), With(11, ""), With(12, "x"), With(13, "-1"), With(14, ""),
            With(15, ""), With(16, ""), With(15, "-3"), With(16, "x"),                                   // a seed without its spin number, or not a number
            With(6, "300").Replace(";40;", ";50;"),                // a win that is not the pays' sum
            "History=1\n" + line + ";0\n",                          // a field too many
            "History=1\n" + line[..line.LastIndexOf(';')] + "\n",  // one too few
            "History=1\n4;1;refill;0;0;0;0;9950;10000;0,1;;0;0;;0;;\n",  // a refill with a window
            "History=1\n4;1;set;0;0;0;0;9950;10000;;0;0;0;;0;;\n",       // a set with pays
            "History=1\n4;1;set;0;0;0;0;9950;10000;;;0;0;;0;2;0\n",      // a set under a seed
            "History=1\n4;1;refill;0;0;0;0;9950;10000;;;0;0;;0\n",       // the form without seeds
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Anything_but_the_exact_form_is_refused(string reply)
    {
        Assert.NotNull(HistoryText.TryParse(reply, out var rows));
        Assert.Empty(rows);
    }
}
