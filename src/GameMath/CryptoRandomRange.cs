using System.Buffers.Binary;
using System.Security.Cryptography;

namespace FortuneReels.GameMath;

/// <summary>
/// Draws from the operating system's cryptographic generator: for spins dealt by a service. The generator is asked
/// for a block of bytes at a time, kept per thread and each byte used once: a spin takes some 30 draws, and asking
/// for four bytes each time cost more than the rest of the deal (every request goes through the library's locks).
/// </summary>
public readonly struct CryptoRandomRange : IRandomRange
{
    private const int BlockBytes = 1024;

    [ThreadStatic] private static byte[]? block;
    [ThreadStatic] private static int used;

    /// <summary>Unbiased: multiply-and-shift of 32 random bits with rejection of the few low products that would favour some values.</summary>
    public int Range(int a, int b)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(b, a);
        uint n = (uint)(b - a);
        ulong product = (ulong)Next32() * n;
        if ((uint)product < n)
        {
            uint threshold = (0u - n) % n;
            while ((uint)product < threshold)
                product = (ulong)Next32() * n;
        }
        return a + (int)(product >> 32);
    }

    private static uint Next32()
    {
        var bytes = block;
        if (bytes is null || used == BlockBytes)
        {
            bytes = block ??= new byte[BlockBytes];
            RandomNumberGenerator.Fill(bytes);
            used = 0;
        }
        uint bits = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(used));
        used += sizeof(uint);
        return bits;
    }
}
