namespace FortuneReels.GameMath.Tests;

/// <summary>The keyed stream a revealed server seed lets anyone replay; the vectors were computed apart from this code (HMAC-SHA256 of the ASCII messages).</summary>
public class KeyedRandomRangeTests
{
    /// <summary>Bytes 0 to 31: SHA-256 630dcd2966c4336691125448bbb25b4ff412a49c732db2c8abc1b8581bd710dd.</summary>
    private static readonly byte[] Key = [.. Enumerable.Range(0, 32).Select(i => (byte)i)];

    [Fact]
    public void The_words_are_the_big_endian_words_of_the_hmac_blocks_of_client_seed_spin_and_block()
    {
        var random = new KeyedRandomRange(Key, "player-seed", 7);

        uint[] words = [.. Enumerable.Range(0, 10).Select(_ => random.NextWord())];

        // Eight words of block 0 ("player-seed:7:0"), then the first two of block 1.
        Assert.Equal([0x47b6c6f9u, 0xb0d2730eu, 0x7cae6d8fu, 0xb15f9b3bu, 0x20a53d96u, 0xf80f0592u, 0x132b25cfu, 0x9ad46800u, 0x38c4ba31u, 0x07c930fdu], words);
    }

    [Fact]
    public void Range_draws_match_the_vector_and_reject_the_words_that_would_bias_them()
    {
        var random = new KeyedRandomRange(Key, "player-seed", 7);
        (int A, int B)[] ranges = [(0, 13), (0, 100), (1, 7), (-5, 5), (0, int.MaxValue), (0, 3), (0, 1_000_000), (0, 13), (0, 13), (0, 13)];

        Assert.Equal([9, 30, 2, -4, 547700118, 0, 594831, 10, 1, 8], ranges.Select(r => random.Range(r.A, r.B)));

        // A width of 2^31 + 1 rejects words from 2^31 + 1 up: the second to fourth draws each skip one.
        var wide = new KeyedRandomRange(Key, "player-seed", 7);
        int[] drawn = [.. Enumerable.Range(0, 4).Select(_ => wide.Range(-1_073_741_824, 1_073_741_825))];
        Assert.Equal([129419001, 1018064271, -526041706, -752146993], drawn);
        Assert.Equal(10, wide.Range(0, 13));
    }

    [Fact]
    public void The_same_key_client_seed_and_spin_replay_and_any_change_of_them_changes_the_draws()
    {
        int[] Draws(byte[] key, string client, long spin)
        {
            var random = new KeyedRandomRange(key, client, spin);
            return [.. Enumerable.Range(0, 50).Select(_ => random.Range(0, 13))];
        }
        var other = Key.ToArray();
        other[31] ^= 1;

        var first = Draws(Key, "a", 0);

        Assert.Equal(first, Draws(Key, "a", 0));
        Assert.NotEqual(first, Draws(Key, "a", 1));
        Assert.NotEqual(first, Draws(Key, "b", 0));
        Assert.NotEqual(first, Draws(other, "a", 0));
        // A client seed holding the separator still gives streams of its own.
        Assert.NotEqual(Draws(Key, "a:1", 0), Draws(Key, "a", 10));
    }

    [Fact]
    public void An_empty_range_is_refused()
    {
        var random = new KeyedRandomRange(Key, "x", 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(3, 3));
    }
}
