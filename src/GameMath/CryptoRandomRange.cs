using System.Security.Cryptography;

namespace FortuneReels.GameMath;

/// <summary>Draws from the operating system's cryptographic generator: for spins dealt by a service.</summary>
public readonly struct CryptoRandomRange : IRandomRange
{
    public int Range(int a, int b) => RandomNumberGenerator.GetInt32(a, b);
}
