/*
 * Writes small clips to memory with WavFile and checks the resulting bytes. One test walks through
 * the header fields and the scaled samples, the other feeds in values that 16 bits cannot hold.
 * The helpers read text and little-endian numbers at fixed offsets, with the samples starting at
 * byte 44.
 */
using System.Buffers.Binary;
using System.Text;
using Nightwake.Engine.Audio;
using Nightwake.Game.Audio;

namespace Nightwake.Game.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_mono_pcm_with_a_correct_header()
    {
        var clip = new AudioClip("tiny", [0f, 0.5f, -1f, 1f, -0.25f], 22050);
        using var stream = new MemoryStream();

        WavFile.Write(stream, clip);
        var bytes = stream.ToArray();

        Assert.True(stream.CanWrite, "the caller's stream is left open");
        Assert.Equal(44 + 5 * 2, bytes.Length);
        Assert.Equal("RIFF", Ascii(bytes, 0));
        // This size leaves out the first 8 bytes of the file: 54 - 8 = 46.
        Assert.Equal(36 + 10, Int32(bytes, 4));
        Assert.Equal("WAVE", Ascii(bytes, 8));
        Assert.Equal("fmt ", Ascii(bytes, 12));
        Assert.Equal(16, Int32(bytes, 16));
        Assert.Equal(1, Int16(bytes, 20)); // PCM
        Assert.Equal(1, Int16(bytes, 22)); // mono
        Assert.Equal(22050, Int32(bytes, 24));
        Assert.Equal(22050 * 2, Int32(bytes, 28)); // bytes per second
        Assert.Equal(2, Int16(bytes, 32)); // block align
        Assert.Equal(16, Int16(bytes, 34)); // bits per sample
        Assert.Equal("data", Ascii(bytes, 36));
        Assert.Equal(10, Int32(bytes, 40));
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5 and so 16384, -0.25 gives
        // -8191.75 and so -8192. Full scale is symmetric, so -1 becomes -32767.
        Assert.Equal([0, 16384, -32767, 32767, -8192], Enumerable.Range(0, 5).Select(i => (int)Int16(bytes, 44 + 2 * i)));
    }

    [Fact]
    public void Samples_beyond_full_scale_are_clamped_and_non_finite_ones_written_as_silence()
    {
        var clip = new AudioClip("wild", [3f, -7f, float.NaN, float.PositiveInfinity], 22050);
        using var stream = new MemoryStream();

        WavFile.Write(stream, clip);
        var bytes = stream.ToArray();

        // Infinity becomes 0 and not 32767, so the test for finite values must come before the
        // clamp.
        Assert.Equal([32767, -32767, 0, 0], Enumerable.Range(0, 4).Select(i => (int)Int16(bytes, 44 + 2 * i)));
    }

    private static string Ascii(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);

    private static int Int32(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));

    private static short Int16(byte[] bytes, int offset) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset));
}
