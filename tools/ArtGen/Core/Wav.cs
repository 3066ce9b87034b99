/*
 * Builds a complete WAV file in memory: a fixed 44-byte header, then the samples as little-endian
 * 16-bit integers.
 */
using System.Buffers.Binary;

namespace Tenwave.ArtGen.Core;

/// <summary>Writes 16-bit PCM WAV files from float samples in -1..1 (mono or interleaved stereo).</summary>
public static class Wav
{
    public const int SampleRate = 22050;

    public static byte[] Encode(float[] samples, int channels = 1, int sampleRate = SampleRate)
    {
        // Counts the samples of all channels together, two bytes each.
        int dataLen = samples.Length * 2;
        var b = new byte[44 + dataLen];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 22050 samples give 44100 data bytes and
        // a size of 44136.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataLen);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataLen);
        for (int i = 0; i < samples.Length; i++)
        {
            // Louder samples are clipped, since the cast to short would otherwise go out of range;
            // -1 becomes -32767.
            float v = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return b;
    }
}
