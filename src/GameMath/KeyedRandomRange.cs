using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace FortuneReels.GameMath;

/// <summary>
/// The draws of one spin, fixed by a secret key (the server seed), a client seed and the spin's number, so that
/// whoever later learns the key can deal the spin again draw for draw. Block k of the stream is
/// HMAC-SHA256(key, ASCII(clientSeed + ":" + spin + ":" + k)), k counting from 0, read as eight 32-bit big-endian
/// words. Each range draw takes words until one falls below the largest multiple of the range's width under 2^32
/// and returns a + word mod width: unbiased, and exactly one word when nothing is rejected. A mutable struct:
/// pass it by reference so that every draw advances the same stream.
/// </summary>
public struct KeyedRandomRange : IRandomRange
{
    private const int WordsPerBlock = 8;

    private readonly byte[] _key;
    private readonly string _prefix;
    private readonly byte[] _block;
    private long _blockNumber;
    private int _word;

    public KeyedRandomRange(byte[] key, string clientSeed, long spin)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(clientSeed);
        ArgumentOutOfRangeException.ThrowIfNegative(spin);
        _key = key;
        _prefix = clientSeed + ":" + spin.ToString(CultureInfo.InvariantCulture) + ":";
        _block = new byte[HMACSHA256.HashSizeInBytes];
        _blockNumber = -1;
        _word = WordsPerBlock;
    }

    /// <summary>The next 32-bit word of the stream.</summary>
    public uint NextWord()
    {
        if (_word == WordsPerBlock)
        {
            _blockNumber++;
            var message = Encoding.ASCII.GetBytes(_prefix + _blockNumber.ToString(CultureInfo.InvariantCulture));
            HMACSHA256.HashData(_key, message, _block);
            _word = 0;
        }
        return BinaryPrimitives.ReadUInt32BigEndian(_block.AsSpan(4 * _word++, 4));
    }

    public int Range(int a, int b)
    {
        if (b <= a)
            throw new ArgumentOutOfRangeException(nameof(b), b, "the range is empty");
        ulong width = (uint)(b - a);
        // The largest multiple of the width that fits in 32 bits: words at or above it would favour the low values.
        ulong limit = (1UL << 32) - (1UL << 32) % width;
        ulong word;
        do word = NextWord();
        while (word >= limit);
        return (int)(a + (long)(word % width));
    }
}
