/*
 * Checks that ResultWindow.Validate returns null for an acceptable window and otherwise the exact
 * reason for refusing it.
 */
namespace FortuneReels.GameMath.Tests;

public class ResultWindowTests
{
    /// <summary>
    /// The cases sit next to each limit: 14 and 16 codes around 15, codes -1 and 13 around 0 to 12,
    /// and 6 scatters against an accepted 5. Cells are numbered from 0 in the messages.
    /// </summary>
    [Theory]
    [InlineData("0 1 2 3 4 5 6 7 8 9 10 11 12 0 1", null)]
    [InlineData("11 11 11 11 11 0 0 0 0 0 0 0 0 0 0", null)]
    [InlineData("0 1 2 3 4 5 6 7 8 9 10 11 12 0", "expected 15 symbol codes, found 14")]
    [InlineData("0 1 2 3 4 5 6 7 8 9 10 11 12 0 1 2", "expected 15 symbol codes, found 16")]
    [InlineData("0 1 2 3 4 5 6 7 8 9 10 11 13 0 1", "cell 12 holds 13, outside the symbol codes 0 to 12")]
    [InlineData("-1 1 2 3 4 5 6 7 8 9 10 11 12 0 1", "cell 0 holds -1, outside the symbol codes 0 to 12")]
    [InlineData("11 11 11 11 11 11 0 0 0 0 0 0 0 0 0", "6 scatters (11), at most 5 are allowed")]
    public void Checks_windows_from_outside(string codes, string? reason)
    {
        Assert.Equal(reason, ResultWindow.Validate(codes.Split(' ').Select(int.Parse).ToArray()));
    }
}
