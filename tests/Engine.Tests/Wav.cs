namespace FortuneReels.Engine.Tests;

/// <summary>Builds silent 16-bit mono PCM WAV files of a given length.</summary>
internal static class Wav
{
    private const int Rate = 8000;

    public static byte[] Silent(double seconds, bool withExtraChunk = false)
    {
        var dataBytes = (int)(seconds * Rate) * 2;
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer);
        w.Write("RIFF"u8.ToArray());
        w.Write(0); // size, not read
        w.Write("WAVE"u8.ToArray());
        if (withExtraChunk)
        {
            w.Write("LIST"u8.ToArray());
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);      // PCM
        w.Write((short)1);      // mono
        w.Write(Rate);
        w.Write(Rate * 2);      // byte rate
        w.Write((short)2);      // block align
        w.Write((short)16);     // bits
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        return buffer.ToArray();
    }
}
