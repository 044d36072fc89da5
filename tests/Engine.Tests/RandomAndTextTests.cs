/*
 * Checks the seeded random numbers and the text form of numbers. Fixed seeds make the statistical
 * checks repeatable, so a failure means that the generator or its range mapping changed, not bad
 * luck.
 */
namespace FortuneReels.Engine.Tests;

public sealed class RandomAndTextTests
{
    [Theory]
    [InlineData(0, 13)]
    [InlineData(1, 5)]
    [InlineData(-3, 2)]
    [InlineData(0, 1)]
    public void RangeIsUniformOverTheHalfOpenInterval(int a, int b)
    {
        var random = new SeededRandom(42);
        var counts = new int[b - a];
        const int draws = 20000;

        for (var i = 0; i < draws; i++)
        {
            var v = random.Range(a, b);
            Assert.InRange(v, a, b - 1);
            counts[v - a]++;
        }

        // For 0 to 13 this is about 1538 draws a value, so counts from 1385 to 1692 pass. For 0 to
        // 1 the single value must take all 20,000.
        var expected = draws / (double)(b - a);
        Assert.All(counts, c => Assert.InRange(c, expected * 0.9, expected * 1.1));
    }

    /// <summary>
    /// The bounds may be equal or even reversed: Range(7, 3) gives 7 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    public void AnEmptyRangeGivesItsLowerBound(int a, int b) => Assert.Equal(a, new SeededRandom(1).Range(a, b));

    [Fact]
    public void SeededStreamsRepeatAndDealAndDecorAreApart()
    {
        var first = RandomStreams.Seeded(7);
        var second = RandomStreams.Seeded(7);

        // ToArray draws the numbers here and only once; a lazy sequence would draw further ones
        // whenever it was compared.
        var deal = Enumerable.Range(0, 20).Select(_ => first.Deal.Range(0, 1000)).ToArray();
        var decor = Enumerable.Range(0, 20).Select(_ => first.Decor.Range(0, 1000)).ToArray();

        Assert.Equal(deal, Enumerable.Range(0, 20).Select(_ => second.Deal.Range(0, 1000)));
        Assert.NotEqual(deal, decor);
    }

    [Theory]
    [InlineData(1e15, "1000000000000000")]
    [InlineData(3000000007.0, "3000000007")]
    [InlineData(0.0, "0")]
    [InlineData(-250.0, "-250")]
    [InlineData(0.45, "0.45")]
    [InlineData(1e20, "100000000000000000000")]
    public void NumbersAreInvariantWithoutExponentForWholeValues(double value, string expected)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 0.45 as 0,45, so a conversion that follows the current
            // culture fails here. The old culture is put back in the finally block, or later code
            // on this thread would inherit it.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(expected, NumberText.Of(value));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// 0.45f widened to a double would print as 0.44999998807907104, so a float has to be formatted
    /// as a float.
    /// </summary>
    [Fact]
    public void FloatsAreInvariantToo() => Assert.Equal(("0.45", "640"), (NumberText.Of(0.45f), NumberText.Of(640f)));
}
