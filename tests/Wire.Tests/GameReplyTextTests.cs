/*
 * Checks GameReplyText in two steps: Parse only splits a reply into two strings, and TryNumbers
 * then turns each string into integers. Parse therefore accepts arbitrary text, such as an error
 * message, and it is TryNumbers that refuses it. The round-trip test runs Format, Parse and
 * TryNumbers in that order.
 */
namespace FortuneReels.Wire.Tests;

/// <summary>The game reply as the service writes it and the game reads it back.</summary>
public sealed class GameReplyTextTests
{
    /// <summary>
    /// The pairs cover a zero pay list, repeated symbols, int.MaxValue as the largest pay, and
    /// single-element lists, which show that the text form does not fix the list lengths.
    /// </summary>
    public static TheoryData<int[], int[]> Replies => new()
    {
        { [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0, 1], new int[26] },
        { [11, 11, 11, 11, 11, 3, 3, 3, 3, 3, 12, 12, 12, 12, 12], [.. Enumerable.Range(0, 26).Select(i => i * 1000)] },
        { [5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5], [.. Enumerable.Repeat(int.MaxValue, 26)] },
        { [1], [7] },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_formatted_reply_parses_back_to_the_same_numbers(int[] fin, int[] pays)
    {
        var parts = GameReplyText.Parse(GameReplyText.Format(fin, pays));

        Assert.True(GameReplyText.TryNumbers(parts.Fin, out var readFin));
        Assert.True(GameReplyText.TryNumbers(parts.LineWinPoint, out var readPays));
        Assert.Equal(fin, readFin);
        Assert.Equal(pays, readPays);
    }

    [Fact]
    public void The_reply_is_two_keyed_lists_joined_by_an_ampersand()
    {
        Assert.Equal("Fin=1,2,3&LineWinPoint=0,40,0", GameReplyText.Format([1, 2, 3], [0, 40, 0]));
    }

    /// <summary>
    /// Keys are optional, a missing second part becomes an empty string, and parts after the second
    /// are ignored.
    /// </summary>
    [Theory]
    [InlineData("Fin=1,2&LineWinPoint=3,4", "1,2", "3,4")]
    [InlineData("Fin=1,2", "1,2", "")]
    [InlineData("1,2&3,4", "1,2", "3,4")]
    [InlineData("Fin=1&LineWinPoint=2&extra=9", "1", "2")]
    [InlineData("", "", "")]
    [InlineData("not enough credits", "not enough credits", "")]
    public void Parsing_splits_at_the_ampersand_and_drops_the_keys(string reply, string fin, string pays)
    {
        Assert.Equal(new GameReplyParts(fin, pays), GameReplyText.Parse(reply));
    }

    /// <summary>
    /// 2147483648 is one above int.MaxValue, and the last case is a full-width digit one, which
    /// char.IsDigit would accept although it is not ASCII.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,,2")]
    [InlineData("1,2,")]
    [InlineData("-1")]
    [InlineData("+1")]
    [InlineData(" 1")]
    [InlineData("1.5")]
    [InlineData("2147483648")]
    [InlineData("１")]
    public void A_list_with_anything_but_plain_numbers_is_refused(string text)
    {
        Assert.False(GameReplyText.TryNumbers(text, out _));
    }
}
