/*
 * Checks the seeded generator and the cryptographic source through their half-open Range draws:
 * replay from a seed, coverage, uniformity, the split of one output into two draws, and refusal of
 * empty ranges. The seeded tests repeat exactly on each run, while the cryptographic source takes
 * no seed and draws afresh.
 */
namespace FortuneReels.GameMath.Tests;

public class RandomSourceTests
{
    [Fact]
    public void A_seed_replays_its_draws_and_streams_differ()
    {
        var first = new Xoshiro256StarStar(42);
        var again = new Xoshiro256StarStar(42);
        var other = Xoshiro256StarStar.ForStream(42, 1);

        // Passed by reference so that the draws advance the caller's own generator.
        int[] a = Draws(ref first, 100);
        int[] b = Draws(ref again, 100);
        int[] c = Draws(ref other, 100);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 13)]
    [InlineData(1, 9)]
    [InlineData(-5, 5)]
    [InlineData(0, 1000)]
    public void Every_value_of_the_range_comes_up_and_none_outside(int a, int b)
    {
        var fast = new Xoshiro256StarStar(7);
        var crypto = new CryptoRandomRange();
        var fastSeen = new HashSet<int>();
        var cryptoSeen = new HashSet<int>();
        // Twenty draws per value on average leave a given value unseen with a chance of about
        // e^-20, or 2 in a billion, so a missing value points to a fault rather than bad luck.
        for (int i = 0; i < 20 * (b - a); i++)
        {
            fastSeen.Add(fast.Range(a, b));
            cryptoSeen.Add(crypto.Range(a, b));
        }

        // Comparing the sorted set with the full range catches both a missing value and one
        // outside [a, b).
        Assert.Equal(Enumerable.Range(a, b - a), fastSeen.Order());
        Assert.Equal(Enumerable.Range(a, b - a), cryptoSeen.Order());
    }

    [Fact]
    public void The_fast_source_is_uniform()
    {
        var random = new Xoshiro256StarStar(11);
        // Thirteen values leave 12 degrees of freedom.
        Assert.InRange(UniformityStatistic(ref random), 0, ChiSquare.Critical999(12));
    }

    [Fact]
    public void The_cryptographic_source_is_uniform_across_its_blocks()
    {
        // 1.3 million draws take about five thousand blocks of the operating system's bytes.
        var random = new CryptoRandomRange();
        Assert.InRange(UniformityStatistic(ref random), 0, ChiSquare.Critical999(12));
    }

    [Fact]
    public void Two_range_draws_share_one_output_upper_half_first_and_a_jump_drops_a_spare_half()
    {
        var outputs = new Xoshiro256StarStar(5);
        var draws = new Xoshiro256StarStar(5);
        ulong first = outputs.NextUInt64();
        ulong second = outputs.NextUInt64();

        // With 2^16 values a draw is the top 16 of its 32 bits.
        Assert.Equal((int)(first >> 48), draws.Range(0, 1 << 16));
        // The second draw uses the lower 32 bits of the same output, and its top 16 bits are what
        // remains after the shift by 16.
        Assert.Equal((int)((uint)first >> 16), draws.Range(0, 1 << 16));
        Assert.Equal((int)(second >> 48), draws.Range(0, 1 << 16));

        // The third draw left the lower half of the second output spare; after a jump it is gone.
        outputs.Jump();
        // Both generators have used two outputs, so the jump takes them to the same place. A spare
        // half that survived would make the next draw return bits of the second output instead.
        draws.Jump();
        Assert.Equal(outputs.NextUInt64() >> 48, (ulong)draws.Range(0, 1 << 16));
    }

    [Fact]
    public void An_empty_range_is_refused()
    {
        var random = new Xoshiro256StarStar(1);
        var crypto = new CryptoRandomRange();

        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(3, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => crypto.Range(3, 2));
    }

    private static double UniformityStatistic<TRandom>(ref TRandom random)
        where TRandom : IRandomRange
    {
        long[] counts = new long[13];
        const int draws = 1_300_000;
        // Each of the 13 values is expected 1,300,000 / 13 = 100,000 times.
        for (int i = 0; i < draws; i++)
            counts[random.Range(0, 13)]++;
        return ChiSquare.Statistic(counts, Enumerable.Repeat(draws / 13.0, 13).ToArray());
    }

    private static int[] Draws(ref Xoshiro256StarStar random, int count)
    {
        int[] values = new int[count];
        for (int i = 0; i < count; i++)
            values[i] = random.Range(0, 1000);
        return values;
    }
}
