using System.Security.Cryptography;
using FortuneReels.Wire;

namespace FortuneReels.Online.Dealing;

/// <summary>
/// A server seed about to be committed: 32 bytes from the cryptographic generator (as hexadecimal, the form the store
/// keeps and the reveal shows), their published hash and the client seed. Prints without the secret.
/// </summary>
public sealed record NewSeed(string SecretHex, string Hash, string ClientSeed)
{
    /// <summary>Bytes of the client seed the service picks when the player names none.</summary>
    private const int DefaultClientSeedBytes = 16;

    public static NewSeed Make(string? clientSeed = null)
    {
        var secret = RandomNumberGenerator.GetBytes(FairText.ServerSeedBytes);
        return new NewSeed(Convert.ToHexStringLower(secret), FairText.HashOf(secret),
            clientSeed ?? Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(DefaultClientSeedBytes)));
    }

    public override string ToString() => $"new seed {Hash}";
}
