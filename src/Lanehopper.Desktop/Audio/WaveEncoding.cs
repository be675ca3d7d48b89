/*
 * Converts float samples to little-endian 16-bit PCM, either bare through WritePcm or behind a WAV
 * header through WriteWav, into memory the caller provides.
 */
using System.Buffers.Binary;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Audio;

/// <summary>Turns the game's float samples into 16-bit PCM for raylib.</summary>
public static class WaveEncoding
{
    public const int HeaderSize = 44;

    /// <summary>
    /// Maps 1 to 32767 and -1 to -32767. The clamp works on the int, before the narrowing cast: 2.0
    /// becomes 65534 and is held at 32767, where the cast alone would wrap to -2.
    /// </summary>
    public static short ToPcm16(float sample) => (short)Math.Clamp((int)MathF.Round(sample * 32767f), -32768, 32767);

    /// <summary>Writes the clip as a mono 16-bit WAV file image (raylib's music streams decode it from memory).</summary>
    public static void WriteWav(AudioClip clip, Span<byte> destination)
    {
        int dataBytes = clip.Samples.Length * 2;
        if (destination.Length < HeaderSize + dataBytes) throw new ArgumentException("Destination too small for the clip.");
        "RIFF"u8.CopyTo(destination);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], clip.SampleRate);
        // Bytes per second: one channel of 2 bytes a sample, so 44,100 Hz gives 88,200.
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);
        WritePcm(clip.Samples, destination[HeaderSize..]);
    }

    /// <summary>
    /// The destination needs two bytes per sample, or slicing or writing throws part-way; empty
    /// input writes nothing.
    /// </summary>
    public static void WritePcm(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(destination[(i * 2)..], ToPcm16(samples[i]));
    }
}
