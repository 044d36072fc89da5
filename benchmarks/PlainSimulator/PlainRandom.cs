namespace FortuneReels.PlainSimulator;

/// <summary>
/// xoshiro256** written out plainly. A range draw takes 32 bits (the upper half of an output, then its lower
/// half) with Lemire's rejection, as the game's generator does, so both give the same draws for a seed.
/// </summary>
public sealed class PlainRandom
{
    private static readonly ulong[] JumpWords = [0x180ec6d33cfd0abaUL, 0xd5a61266f0c9392cUL, 0xa9582618e03fc9aaUL, 0x39abdc4529b1661cUL];

    private ulong s0, s1, s2, s3;
    private ulong lastOutput;
    private bool lowerHalfUnused;

    public PlainRandom(ulong seed)
    {
        s0 = SplitMix(ref seed);
        s1 = SplitMix(ref seed);
        s2 = SplitMix(ref seed);
        s3 = SplitMix(ref seed);
    }

    /// <summary>A number in [a, b): Lemire's multiply-and-shift, which rejects the few low products that would favour some values.</summary>
    public int Range(int a, int b)
    {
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

    /// <summary>Skips 2^128 outputs: each chunk of a simulation plays from the seed advanced by its number of jumps.</summary>
    public void Jump()
    {
        lowerHalfUnused = false;
        ulong t0 = 0, t1 = 0, t2 = 0, t3 = 0;
        foreach (ulong word in JumpWords)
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
                NextOutput();
            }
        }
        (s0, s1, s2, s3) = (t0, t1, t2, t3);
    }

    public PlainRandom Copy() => (PlainRandom)MemberwiseClone();

    private uint Next32()
    {
        if (lowerHalfUnused)
        {
            lowerHalfUnused = false;
            return (uint)lastOutput;
        }
        lastOutput = NextOutput();
        lowerHalfUnused = true;
        return (uint)(lastOutput >> 32);
    }

    private ulong NextOutput()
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

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9e3779b97f4a7c15UL;
        z = (z ^ (z >> 30)) * 0xbf58476d1ce4e5b9UL;
        z = (z ^ (z >> 27)) * 0x94d049bb133111ebUL;
        return z ^ (z >> 31);
    }
}
