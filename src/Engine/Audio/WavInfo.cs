namespace FortuneReels.Engine;

/// <summary>Reads the duration of a PCM WAV file from its header chunks.</summary>
public static class WavInfo
{
    /// <summary>Seconds of audio, or null when the stream is not a readable RIFF/WAVE file.</summary>
    public static double? Duration(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        try
        {
            if (new string(reader.ReadChars(4)) != "RIFF") return null;
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") return null;
            int byteRate = 0;
            while (true)
            {
                var id = new string(reader.ReadChars(4));
                var size = reader.ReadUInt32();
                if (id == "fmt ")
                {
                    var fmt = reader.ReadBytes((int)size);
                    if (fmt.Length < 16) return null;
                    byteRate = BitConverter.ToInt32(fmt, 8);
                    if ((size & 1) == 1) reader.ReadByte();
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? (double)size / byteRate : null;
                }
                else
                {
                    reader.ReadBytes((int)(size + (size & 1))); // chunks are padded to even sizes
                }
            }
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }
}
