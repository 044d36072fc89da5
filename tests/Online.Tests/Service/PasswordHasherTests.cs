/*
 * Tests password hashing: salted output, checking a password against a stored hash, and refusal of
 * stored text that cannot be read. Verify is static and takes all it needs from the stored text.
 */
using FortuneReels.Online.Accounts;

namespace FortuneReels.Online.Tests.Service;

public sealed class PasswordHasherTests
{
    [Fact]
    public void A_hash_verifies_its_password_only_and_is_salted()
    {
        var hasher = new PasswordHasher(1000);

        var first = hasher.Hash("secret");
        var second = hasher.Hash("secret");

        Assert.True(PasswordHasher.Verify("secret", first));
        Assert.False(PasswordHasher.Verify("Secret", first));
        Assert.False(PasswordHasher.Verify("", first));
        // The same password hashed twice must give different text, which only a fresh salt per
        // hash can do.
        Assert.NotEqual(first, second);
        Assert.DoesNotContain("secret", first);
        Assert.StartsWith("pbkdf2-sha256$1000$", first);
    }

    /// <summary>
    /// The round count is part of the stored text, so hashes made with 500 rounds stay usable after
    /// the setting changes.
    /// </summary>
    [Fact]
    public void A_hash_made_with_other_rounds_still_verifies()
    {
        var old = new PasswordHasher(500).Hash("secret");

        Assert.True(PasswordHasher.Verify("secret", old));
    }

    /// <summary>
    /// Covers empty text, missing parts, a round count that is no number or is zero, bad base64 and
    /// another scheme. Each must give false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("pbkdf2-sha256$x$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$0$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$10$not base64$AAAA")]
    [InlineData("md5$10$AAAA$AAAA")]
    public void A_malformed_stored_hash_matches_nothing(string stored)
    {
        Assert.False(PasswordHasher.Verify("secret", stored));
    }
}
