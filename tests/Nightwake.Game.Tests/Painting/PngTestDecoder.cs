/*
 * Decodes a PNG in three stages: it walks the chunks while gathering the IDAT data, inflates that
 * data as one zlib stream, then has Unfilter undo the row filters and widen RGB to RGBA. Broken
 * structure fails an xunit assertion, while an unsupported colour type or filter throws
 * InvalidDataException. The chunk names are returned in file order, so tests can look at how the
 * data was split.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Tests.Painting;

/// <summary>
/// Just enough of a PNG reader to check the encoder: 8-bit RGB or RGBA, not interlaced. Checks
/// every chunk's CRC and returns the pixels as RGBA.
/// </summary>
internal static class PngTestDecoder
{
    public sealed record Decoded(int Width, int Height, byte ColourType, byte[] Rgba, List<string> Chunks);

    public static Decoded Decode(byte[] png)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = new List<string>();
        using var idat = new MemoryStream();
        int width = 0, height = 0;
        byte colourType = 0;
        var pos = 8;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, with numbers
        // big-endian. The length counts the data alone, hence the 12 added to step over a chunk;
        // an empty IEND takes exactly 12 bytes.
        while (pos < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // The CRC covers the type and the data but not the length field.
            Assert.Equal(Crc32.Compute(png.AsSpan(pos + 4, 4 + length)), crc);
            chunks.Add(type);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    Assert.Equal(8, data[8]);
                    colourType = data[9];
                    // Compression method, filter method and interlace flag; a non-zero interlace
                    // flag would mean a row layout Unfilter cannot read.
                    Assert.Equal([0, 0, 0], data[10..13].ToArray());
                    break;
                case "IDAT":
                    // IDAT boundaries can fall anywhere in the compressed stream, so the pieces
                    // are joined before inflating.
                    idat.Write(data);
                    break;
            }

            pos += 12 + length;
        }

        Assert.Equal(png.Length, pos);
        Assert.Equal("IHDR", chunks[0]);
        Assert.Equal("IEND", chunks[^1]);

        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        var channels = colourType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {colourType}") };
        return new Decoded(width, height, colourType, Unfilter(inflated.ToArray(), width, height, channels), chunks);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row has one filter byte before its pixels. A 3 by 2 RGB picture has a stride of 9
        // and so 20 raw bytes.
        Assert.Equal(height * (stride + 1), raw.Length);
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                int x = raw[y * (stride + 1) + 1 + i];
                // The neighbours to the left, above and above left are taken from rows already
                // restored, not from raw, so rows must be rebuilt top down and left to right. Left
                // means the same channel one pixel back; neighbours outside the picture count as
                // 0.
                int a = i >= channels ? rows[y * stride + i - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? rows[(y - 1) * stride + i - channels] : 0;
                // The cast wraps modulo 256 as the format requires: 200 plus a prediction of 100
                // gives 44. The average is taken in int, so a + b does not overflow before
                // halving.
                rows[y * stride + i] = (byte)(x + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }

        if (channels == 4)
        {
            return rows;
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * 3];
            rgba[p * 4 + 1] = rows[p * 3 + 1];
            rgba[p * 4 + 2] = rows[p * 3 + 2];
            // RGB files carry no alpha, so the pixels come back fully opaque and compare equal to
            // the RGBA input.
            rgba[p * 4 + 3] = 255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
