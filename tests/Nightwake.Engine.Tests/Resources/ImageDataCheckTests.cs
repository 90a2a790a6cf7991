/*
 * Checks that picture data is weighed against the size its header declares before it would be
 * decoded. Small PNG and JPEG byte arrays are built in memory, ImageProbe.Probe reads the header,
 * and its result goes with the same bytes to ImageDataCheck.Refusal, which gives null for
 * acceptable data or a reason. The header has to pass first, so that a refusal can only come from
 * the data. A last test measures memory use on a PNG that inflates to far more than it declares.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Tests.Resources;

public sealed class ImageDataCheckTests
{
    private const int MaxSide = 4096;

    /// <summary>A 1×1 picture whose data inflates to 64 MiB: what the native decoder would have been handed.</summary>
    private static readonly Lazy<byte[]> Bomb = new(() => Png(1, 1, colourType: 6, interlace: 0, raw: 64 << 20));

    /// <summary>
    /// The PNG sizes count one filter byte per row: 9 one-bit pixels take 2 bytes, so two rows make
    /// 2 × 3 = 6. The interlaced 5×5 picture comes to 86 bytes, against 5 × 16 = 80 without
    /// interlacing, so a check that ignored the passes would refuse it. Too little data is
    /// accepted, since only an excess is refused here.
    /// </summary>
    public static TheoryData<string, byte[]> Accepted => new()
    {
        { "PNG RGBA 1x1", Png(1, 1, colourType: 6, interlace: 0, raw: 1 + 4) },
        { "PNG grey 1-bit 9x2, rows packed in bytes", Png(9, 2, colourType: 0, interlace: 0, raw: 2 * (1 + 2), bitDepth: 1) },
        { "PNG RGB 5x5 interlaced, seven passes", Png(5, 5, colourType: 2, interlace: 1, raw: Adam7Rgb5x5) },
        { "PNG whose data stops short (the decoder refuses that itself)", Png(16, 16, colourType: 6, interlace: 0, raw: 10) },
        { "JPEG 8x8 with no scan yet", Jpeg(8, 8, dataBytes: 0) },
        { "JPEG 4096x4096 with a photograph's worth of data", Jpeg(MaxSide, MaxSide, dataBytes: 300_000) },
    };

    /// <summary>
    /// The last column is a piece of the expected reason, so a case can't pass by being refused for
    /// something else. The chunk past the end declares 256 bytes (0, 0, 1, 0) and has 8. The bad
    /// deflate data sits in a chunk with a correct CRC, which leaves the stream itself as the
    /// fault. The large JPEG has about 8,400 pixels per data byte, where the accepted one has about
    /// 56.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "PNG 1x1 whose data inflates one byte past its size", Png(1, 1, colourType: 6, interlace: 0, raw: 1 + 4 + 1), "inflates past the 5 bytes" },
        { "PNG 5x5 interlaced one byte over", Png(5, 5, colourType: 2, interlace: 1, raw: Adam7Rgb5x5 + 1), "inflates past" },
        { "PNG with no image data", PngHeader(1, 1, 6, 0, 8), "no image data" },
        { "PNG whose chunk runs past the end", [.. PngHeader(1, 1, 6, 0, 8), 0, 0, 1, 0, (byte)'I', (byte)'D', (byte)'A', (byte)'T', 1, 2, 3, 4, 5, 6, 7, 8], "past the end" },
        { "PNG whose data is not deflate", [.. PngHeader(1, 1, 6, 0, 8), .. PngChunks.Chunk("IDAT", [0xFF, 0xFF, 0xFF, 0xFF])], "not a valid compressed stream" },
        { "JPEG 4096x4096 with 2 KB of data", Jpeg(MaxSide, MaxSide, dataBytes: 2_000), "declares 4096x4096" },
    };

    // The seven Adam7 passes of a 5×5 RGB picture are 1×1, 1×1, 2×1, 1×2, 3×1, 2×3 and 5×2 pixels;
    // each row is a filter byte and three bytes a pixel.
    private static int Adam7Rgb5x5 => 4 + 4 + 7 + (2 * 4) + 10 + (3 * 7) + (2 * 16);

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Data_that_fits_its_header_passes(string name, byte[] bytes)
    {
        // The array's own length serves as the byte cap, so size in bytes never causes a refusal
        // here.
        var header = ImageProbe.Probe(bytes, bytes.Length, MaxSide, MaxSide);
        Assert.True(header.IsOk, $"{name}: {header.Refusal}");
        Assert.Null(ImageDataCheck.Refusal(bytes, header));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Data_that_outgrows_its_header_is_refused_with_a_reason(string name, byte[] bytes, string reason)
    {
        var header = ImageProbe.Probe(bytes, bytes.Length, MaxSide, MaxSide);
        Assert.True(header.IsOk, $"{name}: {header.Refusal}");
        Assert.Contains(reason, ImageDataCheck.Refusal(bytes, header), StringComparison.Ordinal);
    }

    [Fact]
    public void A_decompression_bomb_is_refused_after_inflating_no_more_than_its_declared_size_into_a_small_buffer()
    {
        // Reading Value builds the picture on first use, which keeps the cost of compressing 64
        // MiB out of the measurement below.
        var bomb = Bomb.Value;
        var header = ImageProbe.Probe(bomb, bomb.Length, MaxSide, MaxSide);
        Assert.True(header.IsOk);
        _ = ImageDataCheck.Refusal(bomb, header); // the pools and the inflater's first use

        // The counter is cumulative and covers this thread alone, so the difference is what the
        // one call allocated, whatever other tests do in parallel. The limit is 1 MiB, while
        // inflating the whole picture into memory would take 64.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var refusal = ImageDataCheck.Refusal(bomb, header);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Contains("inflates past the 5 bytes", refusal, StringComparison.Ordinal);
        Assert.True(allocated < 1 << 20, $"checking the bomb allocated {allocated} bytes");
    }

    /// <summary>A PNG whose single IDAT chunk inflates to <paramref name="raw"/> zero bytes.</summary>
    private static byte[] Png(int width, int height, byte colourType, byte interlace, long raw, byte bitDepth = 8)
    {
        using var compressed = new MemoryStream();
        // The inner using has to end before ToArray: disposing the ZLibStream writes out the last
        // block and the checksum.
        using (var deflate = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var block = new byte[64 * 1024];
            // The last write is cut to what remains, and left may then drop below zero, which ends
            // the loop. For raw = 5 there is one write of 5 bytes. Zeros also make valid rows, as
            // filter byte 0 means no filter.
            for (var left = raw; left > 0; left -= block.Length)
            {
                deflate.Write(block, 0, (int)Math.Min(left, block.Length));
            }
        }

        return [.. PngHeader(width, height, colourType, interlace, bitDepth), .. PngChunks.Chunk("IDAT", compressed.ToArray()), .. PngChunks.Chunk("IEND", [])];
    }

    private static byte[] PngHeader(int width, int height, byte colourType, byte interlace, byte bitDepth)
    {
        // Bytes 10 and 11, compression and filter method, stay 0, the only values PNG defines.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = bitDepth;
        ihdr[9] = colourType;
        ihdr[12] = interlace;
        return [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. PngChunks.Chunk("IHDR", ihdr)];
    }

    /// <summary>A baseline colour JPEG header followed by <paramref name="dataBytes"/> bytes standing for its scan.</summary>
    private static byte[] Jpeg(int width, int height, int dataBytes)
    {
        // The length of 17 counts its own 2 bytes, 1 for precision, 2 + 2 for height and width, 1
        // for the component count and 3 × 3 for the components. Height comes before width, high
        // byte first: 4096 is 0x10, 0x00.
        byte[] frame = [0xFF, 0xC0, 0x00, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1];
        return [0xFF, 0xD8, .. frame, .. new byte[dataBytes]];
    }
}
