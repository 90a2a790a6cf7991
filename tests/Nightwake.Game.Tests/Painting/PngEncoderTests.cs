/*
 * Checks PngEncoder by encoding generated RGBA pixels and reading them back with PngTestDecoder, a
 * separate reader that also verifies the file's structure. Random noise covers sizes, colour types
 * and data split over chunks, while gradients exercise the row filters. Noise comes from fixed
 * seeds, so a failure repeats exactly.
 */
using Nightwake.Engine.Resources;
using Nightwake.Game.Painting;

namespace Nightwake.Game.Tests.Painting;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(17, 5, false)]
    [InlineData(64, 64, true)]
    [InlineData(300, 240, false)]
    public void Encoded_pixels_decode_back_exactly(int width, int height, bool opaque)
    {
        // The seed follows from the size, for example 17 * 31 + 5 = 532, so each case has its own
        // repeatable noise.
        var rgba = RandomPixels(width, height, opaque, seed: width * 31 + height);

        var png = PngEncoder.Encode(width, height, rgba);
        var decoded = PngTestDecoder.Decode(png);

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        // The encoder is not told whether the picture is opaque: it must find that each alpha is
        // 255 and write RGB (2), or else keep RGBA (6).
        Assert.Equal(opaque ? 2 : 6, decoded.ColourType);
        Assert.Equal(rgba, decoded.Rgba);
        // A second reader, the engine's own probe, must accept the file and agree on its format
        // and size.
        var probe = ImageProbe.Probe(png, png.Length, width, height);
        Assert.True(probe.IsOk, probe.Refusal);
        Assert.Equal((ImageFormat.Png, width, height), (probe.Format, probe.Width, probe.Height));
    }

    [Fact]
    public void Smooth_gradients_use_the_predicting_filters_and_still_decode()
    {
        // Random noise always picks "none"; gradients make the other filters win somewhere.
        const int Width = 97, Height = 61;
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // No channel wraps at this size: the highest values are 192, 240 and 156, and
                // alpha falls from 255 to 159, which keeps the picture RGBA.
                var o = (y * Width + x) * 4;
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = ((byte)(x * 2), (byte)(y * 4), (byte)(x + y), (byte)(255 - x));
            }
        }

        Assert.Equal(rgba, PngTestDecoder.Decode(PngEncoder.Encode(Width, Height, rgba)).Rgba);
    }

    [Fact]
    public void Large_pictures_are_split_over_several_data_chunks()
    {
        var png = PngEncoder.Encode(300, 240, RandomPixels(300, 240, opaque: false, seed: 1));

        // Noise hardly compresses, so about 288,000 bytes of pixels stay too large for one chunk.
        Assert.True(PngTestDecoder.Decode(png).Chunks.Count(c => c == "IDAT") > 1);
    }

    /// <summary>
    /// Zero width comes with a matching empty array, so the size alone must be refused. A 2 by 2
    /// picture needs 16 bytes, and 15 and 17 miss that by one either way.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, -1, 4)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void Sizes_that_do_not_match_the_pixels_are_rejected(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(width, height, new byte[bytes]));
    }

    private static byte[] RandomPixels(int width, int height, bool opaque, int seed)
    {
        var rgba = new byte[width * height * 4];
        new Random(seed).NextBytes(rgba);
        if (opaque)
        {
            // Alpha is the fourth byte of each pixel, so the walk starts at 3 and steps by 4.
            for (var i = 3; i < rgba.Length; i += 4)
            {
                rgba[i] = 255;
            }
        }

        return rgba;
    }
}
