/*
 * Turns a track into WAV bytes in two steps: Quantise makes the 16-bit samples and Encode lays
 * them out behind the header, so a caller can check the exact samples before writing them.
 */
using System.Buffers.Binary;

namespace FortuneReels.AssetForge.Sounds;

/// <summary>Encodes a track as a canonical 44-byte-header RIFF WAVE file, 16-bit PCM, interleaved channels.</summary>
public static class WavFile
{
    /// <summary>The 16-bit samples of every channel, rounded to the nearest step and clamped.</summary>
    public static short[][] Quantise(Track track) =>
        track.Channels.Select(c => c.Select(v => (short)Math.Clamp(Math.Round(v * 32767), -32768, 32767)).ToArray()).ToArray();

    public static byte[] Encode(short[][] channels)
    {
        var channelCount = channels.Length;
        // The first channel sets the frame count, so every channel needs at least that many
        // samples; an empty array throws here.
        var frames = channels[0].Length;
        var dataBytes = frames * channelCount * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channelCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Track.SampleRate);
        // Bytes per second; stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Track.SampleRate * channelCount * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channelCount * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var at = 44;
        // Frames form the outer loop to interleave channels: in stereo, left 0 lands at byte 44,
        // right 0 at 46, left 1 at 48.
        for (var f = 0; f < frames; f++)
            for (var c = 0; c < channelCount; c++, at += 2)
                BinaryPrimitives.WriteInt16LittleEndian(span[at..], channels[c][f]);
        return bytes;
    }
}
