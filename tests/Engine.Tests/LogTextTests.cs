
/*
 * Checks how text from outside is quoted for the log, so that it stays on one line, cannot steer a
 * terminal and has a bounded length. Expected results are given as verbatim strings, which makes
 * an escape in the output visible as a backslash and letters.
 */
namespace FortuneReels.Engine.Tests;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("ok", "ok")]
    [InlineData("Lucky Star2", "Lucky Star2")]
    [InlineData("", "")]
    [InlineData("玩家 one", "玩家 one")]
    [InlineData("http://127.0.0.1:28765", "http://127.0.0.1:28765")]
    [InlineData("Fin=1,2,3&LineWinPoint=0,0,5", "Fin=1,2,3&LineWinPoint=0,0,5")]
    [InlineData("two\nlines", @"two\nlines")]
    [InlineData("cr\r\nlf", @"cr\r\nlf")]
    [InlineData("tab\there", @"tab\there")]
    [InlineData("\u001b[2J\u001b]0;owned\u0007", @"\u001B[2J\u001B]0;owned\u0007")]
    [InlineData("nul\0byte", @"nul\u0000byte")]
    [InlineData("c1\u009bcontrol", @"c1\u009Bcontrol")]
    [InlineData("admin\u202Egnp.exe", @"admin\u202Egnp.exe")]
    [InlineData("zero\u200Bwidth", @"zero\u200Bwidth")]
    [InlineData("line\u2028separator", @"line\u2028separator")]
    [InlineData("a\\nb", @"a\\nb")]
    [InlineData("pair \uD83C\uDFB0 kept", "pair \uD83C\uDFB0 kept")]
    public void OutsideTextIsEscapedAndPlainTextIsLeftAsItIs(string text, string logged)
    {
        Assert.Equal(logged, LogText.Quote(text));
    }

    /// <summary>
    /// The limit counts escaped output, the stated length counts the source. Five line breaks at
    /// limit 9: four escapes take 8 characters, a fifth would make 10, so the cut comes at 8 and
    /// the note says 5.
    /// </summary>
    [Theory]
    [InlineData("0123456789", 10, "0123456789")]
    [InlineData("0123456789!", 10, "0123456789... (11 characters in all)")]
    [InlineData("\n\n\n\n\n", 9, @"\n\n\n\n... (5 characters in all)")] // an escape is never cut in two
    [InlineData("abcd\uD83C\uDFB0", 5, "abcd... (6 characters in all)")] // nor a surrogate pair
    public void LongTextIsCutAtTheLimitWithItsFullLengthStated(string text, int limit, string logged)
    {
        Assert.Equal(logged, LogText.Quote(text, limit));
    }

    [Fact]
    public void ALoneSurrogateIsEscaped() // attribute data cannot carry one
    {
        Assert.Equal(@"lone\uD800 and \uDC00", LogText.Quote("lone" + (char)0xD800 + " and " + (char)0xDC00));
    }

    [Fact]
    public void AHugeReplyBecomesOneBoundedLine()
    {
        // One repeat is 10 characters, so 60,000 of them give the 600,000 stated at the end. That
        // closing note is 30 characters long, within the 40 allowed above the limit.
        var reply = string.Concat(Enumerable.Repeat("\u001b[31mred\r\n", 60_000));

        var logged = LogText.Quote(reply);

        Assert.True(logged.Length < LogText.MaxLength + 40, logged.Length.ToString());
        Assert.EndsWith("... (600000 characters in all)", logged);
        Assert.DoesNotContain(logged, c => char.IsControl(c));
    }
}
