namespace FortuneReels.Engine.MonoGame;

/// <summary>Why a picture file could not be decoded, in words: the decoder's own messages are often blank.</summary>
internal static class PictureDamage
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] PngEnd = "IEND"u8.ToArray();

    /// <summary>The reason for <paramref name="error"/>, met while reading or decoding <paramref name="file"/>.</summary>
    public static string Describe(byte[] file, Exception error)
    {
        if (error is IOException or UnauthorizedAccessException) return error.Message;
        if (file.Length == 0) return "the file is empty";
        // Every whole PNG ends with an IEND chunk: its type, then a 4-byte checksum.
        if (file.AsSpan().StartsWith(PngSignature) && (file.Length < 12 || !file.AsSpan(file.Length - 8, 4).SequenceEqual(PngEnd)))
            return "a PNG file cut short: it has no end chunk";
        var message = error.Message.Trim();
        return message.Length > 0 ? message : "damaged picture data (" + error.GetType().Name + ")";
    }
}
