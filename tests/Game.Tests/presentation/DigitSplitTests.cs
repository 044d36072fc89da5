using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Tests.Presentation;

/// <summary>The digit split shared by every number row: glyph indexes ones first, the digit count and the centring shift.</summary>
public class DigitSplitTests
{
    /// <summary>Shown digits, highest first, with "_" for a blank place ("0" is texture 10).</summary>
    private static string Shown(int[] table) =>
        string.Concat(table.Reverse().Select(t => t switch { DigitSplit.Blank => '_', DigitSplit.ZeroGlyph => '0', _ => (char)('0' + t) }));

    [Theory]
    [InlineData(0L, 5, "____0", 1)]
    [InlineData(7L, 5, "____7", 1)]
    [InlineData(1005L, 5, "_1005", 4)]
    [InlineData(10000L, 5, "10000", 5)]
    [InlineData(123456L, 5, "23456", 6)]
    [InlineData(100000L, 5, "____0", 6)]
    [InlineData(-3L, 2, "_0", 1)]
    public void Whole_numbers_hide_leading_zeros_and_show_inner_ones(long value, int digits, string shown, int count)
    {
        var table = new int[digits];
        Assert.Equal(count, DigitSplit.Fill(table, value));
        Assert.Equal(shown, Shown(table));
    }

    [Theory]
    [InlineData(0.0, "____________0", 1)]
    [InlineData(0.75, "____________0", 1)]
    [InlineData(1234.75, "_________1234", 4)]
    [InlineData(10000.5, "________10000", 5)]
    [InlineData(123456789012.0, "_123456789012", 12)]
    [InlineData(1234567890123.0, "1234567890123", 13)]
    // Only the lowest 13 places are drawn: a balance of 10^15 has none of them set.
    [InlineData(1e15, "____________0", 16)]
    [InlineData(double.NaN, "____________0", 1)]
    public void Credits_show_the_digits_of_their_integer_part(double credits, string shown, int count)
    {
        var table = new int[13];
        Assert.Equal(count, DigitSplit.Fill(table, credits));
        Assert.Equal(shown, Shown(table));
    }

    [Theory]
    [InlineData(15.5f, 1, 12, -5.5f)]
    [InlineData(15.5f, 2, 12, -5f)]
    [InlineData(15.5f, 11, 12, -0.5f)]
    [InlineData(15.5f, 12, 12, 0f)]
    [InlineData(15.5f, 13, 12, 0f)]
    [InlineData(15.5f, 4, 5, -0.5f)]
    [InlineData(28f, 1, 9, -4f)]
    [InlineData(28f, 8, 9, -0.5f)]
    [InlineData(28f, 9, 9, 0f)]
    public void Shorter_numbers_move_half_a_pitch_per_missing_digit(float pitch, int count, int width, float pitches)
    {
        Assert.Equal(pitches * pitch, DigitSplit.Centring(pitch, count, width));
    }
}
