using System.Runtime.CompilerServices;

namespace FortuneReels.GameMath;

/// <summary>
/// A fast seeded generator (xoshiro256**) for simulations and reproducible tests. It is a mutable
/// struct: pass it by reference so that every draw advances the same stream. A range draw takes 32 bits,
/// so each 64-bit output serves two draws: first its upper half, then its lower half.
/// </summary>
public struct Xoshiro256StarStar : IRandomRange
{
    private ulong s0, s1, s2, s3;

    /// <summary>The last output, whose lower half the next range draw takes when <see cref="haveHalf"/> is set.</summary>
    private ulong half;
    private bool haveHalf;

    /// <summary>Expands the seed with SplitMix64, which never yields the all-zero state.</summary>
    public Xoshiro256StarStar(ulong seed)
    {
        s0 = SplitMix64(ref seed);
        s1 = SplitMix64(ref seed);
        s2 = SplitMix64(ref seed);
        s3 = SplitMix64(ref seed);
    }

    /// <summary>
    /// Stream <paramref name="stream"/> of a seed: the seed's generator advanced by that many jumps of 2^128
    /// draws, so that parallel workers never share draws.
    /// </summary>
    public static Xoshiro256StarStar ForStream(ulong seed, int stream)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(stream);
        var random = new Xoshiro256StarStar(seed);
        for (int i = 0; i < stream; i++)
            random.Jump();
        return random;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong NextUInt64()
    {
        ulong result = ulong.RotateLeft(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = ulong.RotateLeft(s3, 45);
        return result;
    }

    /// <summary>Unbiased: multiply-and-shift of 32 random bits with rejection of the few low products that would favour some values.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Range(int a, int b)
    {
        if (b <= a)
            ThrowEmptyRange(b);
        uint n = (uint)(b - a);
        ulong product = (ulong)Next32() * n;
        uint low = (uint)product;
        if (low < n)
        {
            uint threshold = (0u - n) % n;
            while (low < threshold)
            {
                product = (ulong)Next32() * n;
                low = (uint)product;
            }
        }
        return a + (int)(product >> 32);
    }

    /// <summary>The next 32 random bits: the lower half of the last output if it is still unused, else the upper half of a new one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint Next32()
    {
        if (haveHalf)
        {
            haveHalf = false;
            return (uint)half;
        }
        ulong output = NextUInt64();
        half = output;
        haveHalf = true;
        return (uint)(output >> 32);
    }

    /// <summary>Advances the stream by 2^128 outputs; an unused half of the last output is dropped.</summary>
    public void Jump()
    {
        haveHalf = false;
        ReadOnlySpan<ulong> jump = [0x180ec6d33cfd0abaUL, 0xd5a61266f0c9392cUL, 0xa9582618e03fc9aaUL, 0x39abdc4529b1661cUL];
        ulong t0 = 0, t1 = 0, t2 = 0, t3 = 0;
        foreach (ulong word in jump)
        {
            for (int bit = 0; bit < 64; bit++)
            {
                if ((word & (1UL << bit)) != 0)
                {
                    t0 ^= s0;
                    t1 ^= s1;
                    t2 ^= s2;
                    t3 ^= s3;
                }
                NextUInt64();
            }
        }
        s0 = t0;
        s1 = t1;
        s2 = t2;
        s3 = t3;
    }

    private static void ThrowEmptyRange(int b) =>
        throw new ArgumentOutOfRangeException(nameof(b), b, "the range [a, b) is empty");

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9e3779b97f4a7c15UL;
        z = (z ^ (z >> 30)) * 0xbf58476d1ce4e5b9UL;
        z = (z ^ (z >> 27)) * 0x94d049bb133111ebUL;
        return z ^ (z >> 31);
    }
}
