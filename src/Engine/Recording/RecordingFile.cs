using System.Buffers.Binary;

namespace FortuneReels.Engine.Recording;

/// <summary>
/// The session recording's framing: the magic "FRREC", a version byte, then chunks of
/// [payload length, 4 bytes little-endian][payload][CRC-32 of the payload, 4 bytes little-endian].
/// The first chunk is the header, every later one a frame. A reader stops at the first chunk that is cut short
/// or whose check fails, so a file cut by a kill reads up to its last whole frame.
/// </summary>
public static class RecordingFile
{
    public const byte Version = 1;

    /// <summary>No chunk of ours comes near this: a longer one is damage, not data.</summary>
    public const int MaxChunkBytes = 16 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "FRREC"u8;

    /// <summary>Writes a whole recording at once (a recording cut down or edited by a tool).</summary>
    public static void Save(string path, SessionHeader header, IEnumerable<RecordedFrame> frames)
    {
        using var file = File.Create(path);
        WriteStart(file);
        WriteChunk(file, header.Encode());
        foreach (var frame in frames) WriteChunk(file, frame.Encode());
    }

    public static void WriteStart(Stream stream)
    {
        stream.Write(Magic);
        stream.WriteByte(Version);
    }

    /// <summary>Null when the stream starts as a recording of this version; otherwise why it does not.</summary>
    public static string? ReadStart(Stream stream)
    {
        Span<byte> start = stackalloc byte[6];
        if (stream.ReadAtLeast(start, 6, throwOnEndOfStream: false) < 6 || !start[..5].SequenceEqual(Magic))
            return "not a session recording";
        return start[5] == Version ? null : "recording format version " + start[5] + " (this build reads version " + Version + ")";
    }

    public static void WriteChunk(Stream stream, ReadOnlySpan<byte> payload)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(word, payload.Length);
        stream.Write(word);
        stream.Write(payload);
        BinaryPrimitives.WriteUInt32LittleEndian(word, Crc32.Of(payload));
        stream.Write(word);
    }

    /// <summary>The next whole chunk, or null at the end of the stream or at a torn or damaged chunk.</summary>
    public static byte[]? ReadChunk(Stream stream)
    {
        Span<byte> word = stackalloc byte[4];
        if (stream.ReadAtLeast(word, 4, throwOnEndOfStream: false) < 4) return null;
        var length = BinaryPrimitives.ReadInt32LittleEndian(word);
        if (length is < 0 or > MaxChunkBytes) return null;
        var payload = new byte[length];
        if (stream.ReadAtLeast(payload, length, throwOnEndOfStream: false) < length) return null;
        if (stream.ReadAtLeast(word, 4, throwOnEndOfStream: false) < 4) return null;
        return BinaryPrimitives.ReadUInt32LittleEndian(word) == Crc32.Of(payload) ? payload : null;
    }
}

/// <summary>CRC-32 (IEEE 802.3, as zip and PNG use it).</summary>
public static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public static uint Of(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

/// <summary>FNV-1a, 64 bits: a quick, stable hash for state digests and log lines (not a security measure).</summary>
public struct Fnv64
{
    private ulong _value;

    public Fnv64() => _value = 14695981039346656037UL;

    public readonly ulong Value => _value;

    public void Add(ReadOnlySpan<byte> data)
    {
        foreach (var b in data) _value = (_value ^ b) * 1099511628211UL;
    }

    public void Add(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        Add(b);
    }

    public void Add(long value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, value);
        Add(b);
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

    public void Add(string? value)
    {
        if (value is null)
        {
            Add(-1);
            return;
        }
        Add(value.Length);
        foreach (var c in value) Add((int)c);
    }

    public static ulong Of(string value)
    {
        var h = new Fnv64();
        h.Add(value);
        return h.Value;
    }
}
