using System.Security.Cryptography;

namespace FortuneReels.Leaderboard.Ranking;

/// <summary>Player ids: 128 bits from the cryptographic generator, written as 32 lower-case hex digits.</summary>
public static class PlayerId
{
    private const int Bytes = 16;

    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Bytes));

    public static bool IsWellFormed(string? text) =>
        text is { Length: Bytes * 2 } && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
