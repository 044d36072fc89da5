namespace FortuneReels.Engine;

/// <summary>Reads the duration of a PCM WAV file from its header chunks, and says what is wrong with one that is damaged.</summary>
public static class WavInfo
{
    /// <summary>Seconds of audio, or null when the stream is not a whole, readable RIFF/WAVE file.</summary>
    public static double? Duration(Stream stream) => Duration(stream, out _);

    /// <summary>Seconds of audio, or null with the reason in <paramref name="problem"/> ("" when there is none).</summary>
    public static double? Duration(Stream stream, out string problem)
    {
        var (seconds, fault) = Read(stream.CanSeek ? stream : Copied(stream));
        problem = fault ?? "";
        return seconds;
    }

    private static MemoryStream Copied(Stream stream)
    {
        var copy = new MemoryStream();
        stream.CopyTo(copy);
        copy.Position = 0;
        return copy;
    }

    private static (double? Seconds, string? Problem) Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        try
        {
            if (new string(reader.ReadChars(4)) != "RIFF") return Fault("not a RIFF file");
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") return Fault("a RIFF file but not a WAVE");
            int byteRate = 0;
            while (true)
            {
                var id = new string(reader.ReadChars(4));
                var size = reader.ReadUInt32();
                if (id == "fmt ")
                {
                    var fmt = reader.ReadBytes((int)size);
                    if (fmt.Length < 16) return Fault("the format chunk is cut short");
                    byteRate = BitConverter.ToInt32(fmt, 8);
                    if ((size & 1) == 1) reader.ReadByte();
                }
                else if (id == "data")
                {
                    if (byteRate <= 0) return Fault("no format chunk before the sound data");
                    // A file cut after its header still declares the sound it no longer holds.
                    var held = Math.Min(size, Math.Max(0, stream.Length - stream.Position));
                    if (held < size) return Fault("cut short: " + held + " of " + size + " bytes of sound data");
                    return ((double)size / byteRate, null);
                }
                else
                {
                    reader.ReadBytes((int)(size + (size & 1))); // chunks are padded to even sizes
                }
            }
        }
        catch (EndOfStreamException)
        {
            return Fault("cut short before its sound data");
        }
    }

    private static (double? Seconds, string? Problem) Fault(string problem) => (null, problem);
}
