/*
 * Pins the exact text of the commitment reply, checks that FairText reads its own commitment and
 * reveal replies back as equal records, and checks that altered reveals are refused. The static
 * records are shared by the round-trip test and by MalformedReveals, whose replacements search for
 * their literal values. TryParse returns null on success and something non-null on refusal, so
 * Assert.Null here means the reply was accepted. The remaining tests cover the client seed rule
 * and the hash and hex form of the server seed.
 */
namespace FortuneReels.Wire.Tests;

/// <summary>The commitment and reveal replies as the service writes them and a verifier reads them back.</summary>
public sealed class FairTextTests
{
    private static readonly string Hash = new('a', 64);
    private static readonly SeedStart Start = new(3, 100, 0, 1, 12, 10, 25, 1);
    private static readonly FairCommitment Commitment = new(7, Hash, "my = lucky; seed, 1", 42, Start);
    /// <summary>
    /// The server seed ends in "ff" because digits have no case: MalformedReveals needs letters to
    /// build an upper-case variant that must be refused.
    /// </summary>
    private static readonly FairReveal Reveal = new(7, new string('0', 62) + "ff", Hash, "c", Start, 3, 101, 140, new string('b', 64));

    [Fact]
    public void Replies_are_the_exact_lines_and_parse_back()
    {
        Assert.Equal($"Fair=7\nhash={Hash}\nclient=my = lucky; seed, 1\nspin=42\nstart=3,100,0,1,12,10,25,1\n", FairText.Format(Commitment));
        Assert.Null(FairText.TryParse(FairText.Format(Commitment), out FairCommitment? commitment));
        Assert.Equal(Commitment, commitment);

        Assert.Null(FairText.TryParse(FairText.Format(Reveal), out FairReveal? reveal));
        Assert.Equal(Reveal, reveal);
        // Without spins there is no ledger range, so both ids are null and the ledger field is
        // written empty.
        var none = Reveal with { Spins = 0, FirstLedgerId = null, LastLedgerId = null };
        Assert.Contains("\nspins=0\nledger=\n", FairText.Format(none));
        Assert.Null(FairText.TryParse(FairText.Format(none), out reveal));
        Assert.Equal(none, reveal);
    }

    public static TheoryData<string> MalformedReveals()
    {
        // Replace returns the text unchanged when it finds nothing. If a value in Reveal changes,
        // the search strings below must follow, or a case would hold the valid reply and its test
        // would fail.
        var good = FairText.Format(Reveal);
        return new()
        {
            "", "log in first", good.TrimEnd('\n'), good + "x\n", good.Replace("\n", "\r\n"),
            FairText.Format(Commitment),
            good.Replace("server=" + new string('0', 62) + "ff", "server=" + new string('0', 62) + "FF"),
            good.Replace("server=" + new string('0', 62) + "ff", "server=00ff"),
            good.Replace("Reveal=7", "Reveal=07"), good.Replace("Reveal=7", "Reveal=-7"),
            good.Replace("client=c", "client="), good.Replace("client=c", "client=" + new string('c', 65)), good.Replace("client=c", "client=\u00e9"),
            good.Replace("start=3,100,0,1,12,10,25,1", "start=3,100,0,1,12,10,25"),
            good.Replace("ledger=101,140", "ledger=140,101"), good.Replace("ledger=101,140", "ledger="), good.Replace("ledger=101,140", "ledger=101"),
            good.Replace("spins=3", "spins=0"), good.Replace("next=", "nxt="),
        };
    }

    [Theory]
    [MemberData(nameof(MalformedReveals))]
    public void A_reveal_in_any_other_form_is_refused(string reply)
    {
        Assert.NotNull(FairText.TryParse(reply, out FairReveal? reveal));
        Assert.Null(reveal);
    }

    [Theory]
    [InlineData("a", true)]
    [InlineData(" ~ spaces and symbols !", true)]
    [InlineData("", false)]
    [InlineData("tab\there", false)]
    [InlineData("line\nbreak", false)]
    [InlineData("caf\u00e9", false)]
    [InlineData("\u200b", false)]
    public void A_client_seed_is_printable_ascii(string text, bool valid) => Assert.Equal(valid, FairText.IsClientSeed(text));

    [Fact]
    public void A_client_seed_holds_at_most_64_characters() =>
        Assert.Equal((true, false), (FairText.IsClientSeed(new string('x', 64)), FairText.IsClientSeed(new string('x', 65))));

    [Fact]
    public void The_hash_is_the_lowercase_sha256_of_the_seed_bytes()
    {
        byte[] seed = [.. Enumerable.Range(0, 32).Select(i => (byte)i)];

        Assert.Equal("630dcd2966c4336691125448bbb25b4ff412a49c732db2c8abc1b8581bd710dd", FairText.HashOf(seed));
        Assert.True(FairText.TryServerSeed(Convert.ToHexStringLower(seed), out var read));
        Assert.Equal(seed, read);
        // Bytes such as 0a and 1f give hex letters, so the upper-case form differs from the
        // accepted one and must be refused.
        Assert.False(FairText.TryServerSeed(Convert.ToHexString(seed), out _));
    }
}
