/*
 * Pins down how WaveEncoding turns float samples into 16-bit values and a clip into a WAV image.
 * The header is checked field by field at its byte offsets, in little-endian order, so a shifted
 * or swapped field shows up.
 */
using System.Buffers.Binary;
using System.Text;
using Lanehopper.Desktop.Audio;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Tests.Audio;

public class WaveEncodingTests
{
    /// <summary>
    /// Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, which becomes 16384. Clipping
    /// uses the limits of a short, so -3 reaches -32768 while -1 stops at -32767.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]      // too loud: clipped, not wrapped round
    [InlineData(-3f, -32768)]
    public void Samples_become_16_bit_values(float sample, short pcm) => Assert.Equal(pcm, WaveEncoding.ToPcm16(sample));

    [Fact]
    public void A_clip_becomes_a_mono_16_bit_wav_image()
    {
        var clip = new AudioClip("beep", new[] { 0f, 1f, -1f }, 22050);
        // Three samples of two bytes each follow the header.
        var bytes = new byte[WaveEncoding.HeaderSize + 6];
        WaveEncoding.WriteWav(clip, bytes);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes of the file: 44 + 6 - 8 = 42.
        Assert.Equal(36 + 6, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // 22050 samples a second, one channel, 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));  // bytes a second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(new short[] { 0, 32767, -32767 },
            new[] { 44, 46, 48 }.Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))).ToArray());
    }

    [Fact]
    public void A_destination_too_small_for_the_clip_is_refused()
    {
        var clip = new AudioClip("beep", new float[100]);
        // 100 samples need 200 bytes after the header, and only 10 are there.
        Assert.Throws<ArgumentException>(() => WaveEncoding.WriteWav(clip, new byte[WaveEncoding.HeaderSize + 10]));
    }
}
