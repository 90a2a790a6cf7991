/*
 * Checks that ImageProbe.Probe reads format and size from the header bytes of PNG and JPEG
 * pictures and refuses anything malformed, cut short or over its caps. The Png, Jpeg, Segment and
 * JpegWithFill helpers build valid headers by default, and their optional arguments spoil one
 * field at a time. Tables of such arrays feed the theories, while a CsCheck property test cuts and
 * edits valid headers at random. A result is either accepted, with a format and size, or refused,
 * with a reason and no format.
 */
using System.Buffers.Binary;
using CsCheck;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Tests.Resources;

public class ImageProbeTests
{
    private const int MaxBytes = 1 << 20;
    /// <summary>
    /// The cap is inclusive: the tables accept a side of 4096 and refuse 4097.
    /// </summary>
    private const int MaxSide = 4096;

    /// <summary>
    /// A PNG row needs no image data, as the signature and IHDR chunk are enough for the probe. The
    /// JPEG rows place other segments before the frame, so the size is found only by skipping them
    /// correctly.
    /// </summary>
    public static TheoryData<string, byte[], ImageFormat, int, int> GoodHeaders => new()
    {
        { "PNG RGBA 8-bit", Png(640, 480), ImageFormat.Png, 640, 480 },
        { "PNG at the size cap", Png(MaxSide, MaxSide), ImageFormat.Png, MaxSide, MaxSide },
        { "PNG 1-bit palette, interlaced", Png(1, 1, bitDepth: 1, colourType: 3, interlace: 1), ImageFormat.Png, 1, 1 },
        { "PNG 16-bit grey", Png(3, 7, bitDepth: 16, colourType: 0), ImageFormat.Png, 3, 7 },
        { "PNG followed by more chunks", [.. Png(2, 2), .. PngChunks.Chunk("IEND", [])], ImageFormat.Png, 2, 2 },
        { "JPEG baseline colour", Jpeg(960, 540), ImageFormat.Jpeg, 960, 540 },
        { "JPEG progressive grey", Jpeg(17, 33, sof: 0xC2, components: 1), ImageFormat.Jpeg, 17, 33 },
        { "JPEG extended 12-bit CMYK", Jpeg(8, 8, sof: 0xC1, precision: 12, components: 4), ImageFormat.Jpeg, 8, 8 },
        { "JPEG lossless 16-bit", Jpeg(5, 5, sof: 0xC3, precision: 16, components: 1), ImageFormat.Jpeg, 5, 5 },
        { "JPEG with fill bytes, TEM and a restart marker before the frame", JpegWithFill(), ImageFormat.Jpeg, 100, 50 },
        { "JPEG with DHT and DAC segments skipped", Jpeg(64, 32, extra: [Segment(0xC4, new byte[20]), Segment(0xCC, new byte[2])]), ImageFormat.Jpeg, 64, 32 },
    };

    /// <summary>
    /// Most rows are a valid header with one thing wrong. Png computes its CRC after the fields are
    /// set, so a bad field is not hidden behind a bad checksum. In its 33 bytes, index 11 is the
    /// low byte of the chunk length, which the CRC doesn't cover, and index 29 is the first CRC
    /// byte. Jpeg(8, 8)[2..] drops the SOI marker, so the spoiled bytes stand between one SOI and
    /// an otherwise readable picture; a probe that overlooked them would accept it. Sampling 0x01
    /// and 0x51 put 0 and 5 in the horizontal factor, outside the legal 1 to 4.
    /// </summary>
    public static TheoryData<string, byte[]> BadHeaders => new()
    {
        { "empty", [] },
        { "GIF", "GIF89a\x01\x00\x01\x00\x80\x00\x00"u8.ToArray() },
        { "BMP", [(byte)'B', (byte)'M', .. new byte[52]] },
        { "WebP", [.. "RIFF"u8, 0x24, 0, 0, 0, .. "WEBPVP8 "u8, .. new byte[20]] },
        { "plain text", "<html>not a picture</html>"u8.ToArray() },
        { "PNG signature alone", Png(1, 1)[..8] },
        { "PNG with a broken checksum", With(Png(4, 4), 29, 0x00) },
        { "PNG whose first chunk is not IHDR", Png(4, 4, type: "IHDx") },
        { "PNG whose IHDR says 12 bytes", With(Png(4, 4), 11, 12) },
        { "PNG of zero width", Png(0, 4) },
        { "PNG of zero height", Png(4, 0) },
        { "PNG wider than the cap", Png(MaxSide + 1, 4) },
        { "PNG taller than the cap", Png(4, MaxSide + 1) },
        { "PNG whose width has the top bit set", Png(unchecked((int)0x80000001u), 4) },
        { "PNG RGB at 4 bits", Png(4, 4, bitDepth: 4, colourType: 2) },
        { "PNG palette at 16 bits", Png(4, 4, bitDepth: 16, colourType: 3) },
        { "PNG colour type 5", Png(4, 4, colourType: 5) },
        { "PNG unknown compression", Png(4, 4, compression: 1) },
        { "PNG unknown filter method", Png(4, 4, filter: 1) },
        { "PNG unknown interlace", Png(4, 4, interlace: 2) },
        { "JPEG SOI alone", [0xFF, 0xD8] },
        { "JPEG scan before the frame", [0xFF, 0xD8, .. Segment(0xDA, new byte[10]), .. Jpeg(8, 8)[2..]] },
        { "JPEG end of image before the frame", [0xFF, 0xD8, 0xFF, 0xD9, .. Jpeg(8, 8)[2..]] },
        { "JPEG second SOI", [0xFF, 0xD8, 0xFF, 0xD8, .. Jpeg(8, 8)[2..]] },
        { "JPEG segment length of 1", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x01, .. Jpeg(8, 8)[2..]] },
        { "JPEG segment length past the end", [0xFF, 0xD8, 0xFF, 0xE0, 0xFF, 0xF0, 0, 0, 0, 0] },
        { "JPEG data where a marker belongs", [0xFF, 0xD8, 0x12, .. Jpeg(8, 8)[2..]] },
        { "JPEG stuffed zero outside a scan", [0xFF, 0xD8, 0xFF, 0x00, .. Jpeg(8, 8)[2..]] },
        { "JPEG reserved marker", [0xFF, 0xD8, .. Segment(0x50, new byte[4]), .. Jpeg(8, 8)[2..]] },
        { "JPEG only tables, then the data ends", [0xFF, 0xD8, .. Segment(0xDB, new byte[65])] },
        { "JPEG height left to a DNL marker", Jpeg(8, 0) },
        { "JPEG of zero width", Jpeg(0, 8) },
        { "JPEG wider than the cap", Jpeg(MaxSide + 1, 8) },
        { "JPEG taller than the cap", Jpeg(8, 65535) },
        { "JPEG with 2 components", Jpeg(8, 8, components: 2) },
        { "JPEG with 0 components", Jpeg(8, 8, components: 0) },
        { "JPEG baseline at 12 bits", Jpeg(8, 8, precision: 12) },
        { "JPEG frame length not matching its components", Jpeg(8, 8, frameLengthDelta: 3) },
        { "JPEG frame header shorter than its fields", [0xFF, 0xD8, .. Segment(0xC0, [8, 0, 8, 0])] },
        { "JPEG component sampled 0 times", Jpeg(8, 8, sampling: 0x01) },
        { "JPEG component sampled 5 times", Jpeg(8, 8, sampling: 0x51) },
    };

    /// <summary>
    /// These arrays end with the last byte of their header, which the truncation test relies on. A
    /// row such as the PNG followed by more chunks would not do, because it stays valid when only
    /// the extra chunk is cut.
    /// </summary>
    public static TheoryData<string, byte[]> ValidHeaders => new()
    {
        { "PNG", Png(32, 16) },
        { "JPEG", Jpeg(32, 16) },
        { "JPEG with fill bytes", JpegWithFill() },
    };

    [Theory]
    [MemberData(nameof(GoodHeaders))]
    public void Good_headers_give_their_format_and_size(string name, byte[] bytes, ImageFormat format, int width, int height)
    {
        var result = ImageProbe.Probe(bytes, MaxBytes, MaxSide, MaxSide);

        Assert.True(result.IsOk, $"{name}: {result.Refusal}");
        Assert.Null(result.Refusal);
        Assert.Equal((format, width, height), (result.Format, result.Width, result.Height));
    }

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public void Bad_headers_are_refused_with_a_reason(string name, byte[] bytes)
    {
        var result = ImageProbe.Probe(bytes, MaxBytes, MaxSide, MaxSide);

        Assert.False(result.IsOk, name);
        Assert.False(string.IsNullOrWhiteSpace(result.Refusal), name);
        // The format has to be None even where the signature was recognised and a later field was
        // at fault.
        Assert.Equal(ImageFormat.None, result.Format);
    }

    [Theory]
    [MemberData(nameof(ValidHeaders))]
    public void Every_truncation_of_a_valid_header_is_refused(string name, byte[] bytes)
    {
        // The whole array must pass first, or the loop would prove nothing: a sample broken from
        // the start is refused at any length.
        Assert.True(ImageProbe.Probe(bytes, MaxBytes, MaxSide, MaxSide).IsOk, name);
        for (var length = 0; length < bytes.Length; length++)
        {
            var result = ImageProbe.Probe(bytes.AsSpan(0, length), MaxBytes, MaxSide, MaxSide);
            Assert.False(result.IsOk, $"{name} cut to {length} bytes");
        }
    }

    [Fact]
    public void Bytes_over_the_size_cap_are_refused_before_the_header_is_read()
    {
        var png = Png(4, 4);

        // The same valid 33 bytes pass with a cap of 33 and fail with 32, so the cap is inclusive
        // and the sole cause of the refusal.
        Assert.True(ImageProbe.Probe(png, png.Length, MaxSide, MaxSide).IsOk);
        Assert.False(ImageProbe.Probe(png, png.Length - 1, MaxSide, MaxSide).IsOk);
    }

    [Fact]
    public void A_default_result_is_not_ok()
    {
        // A default struct has its fields zeroed without a constructor running, so the zero state
        // has to read as not accepted.
        Assert.False(default(ImageProbeResult).IsOk);
    }

    [Fact]
    public void Mutated_headers_never_throw_and_accepted_sizes_stay_inside_the_caps()
    {
        var bases = new[] { Png(32, 16), Jpeg(32, 16), JpegWithFill() };
        // The ranges include both ends: up to 6 edits at indexes 0 to 63, and a cut that keeps 0
        // to 80 bytes. A cut of 33 or more leaves the PNG whole.
        var gen =
            from which in Gen.Int[0, bases.Length - 1]
            from edits in Gen.Select(Gen.Int[0, 63], Gen.Byte).Array[0, 6]
            from cut in Gen.Int[0, 80]
            select Mutate(bases[which], edits, cut);

        gen.Sample(bytes =>
        {
            // Caps of 64 lie close above the 32×16 of the base pictures, so small edits to the
            // size bytes can cross them. An exception from Probe fails the sample as well.
            var result = ImageProbe.Probe(bytes, MaxBytes, 64, 64);
            if (result.IsOk)
            {
                Assert.InRange(result.Width, 1, 64);
                Assert.InRange(result.Height, 1, 64);
            }
            else
            {
                Assert.NotNull(result.Refusal);
            }
        }, iter: 20_000);
    }

    private static byte[] Mutate(byte[] original, (int Index, byte Value)[] edits, int cut)
    {
        // ToArray makes a copy, which matters because the base arrays are shared by the samples.
        // Edits beyond the cut are skipped below, and a later edit at the same index wins.
        var bytes = original.AsSpan(0, Math.Min(cut, original.Length)).ToArray();
        foreach (var (index, value) in edits)
        {
            if (index < bytes.Length)
            {
                bytes[index] = value;
            }
        }

        return bytes;
    }

    /// <summary>
    /// Changes one byte in a copy and leaves the checksum as it was, which is what the broken
    /// checksum case needs.
    /// </summary>
    private static byte[] With(byte[] bytes, int index, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[index] = value;
        return copy;
    }

    /// <summary>
    /// The result is 8 signature bytes and a 25-byte chunk: length, type, 13 data bytes and CRC.
    /// The defaults describe a legal 8-bit RGBA picture.
    /// </summary>
    private static byte[] Png(int width, int height, byte bitDepth = 8, byte colourType = 6, byte compression = 0, byte filter = 0, byte interlace = 0, string type = "IHDR")
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = bitDepth;
        ihdr[9] = colourType;
        ihdr[10] = compression;
        ihdr[11] = filter;
        ihdr[12] = interlace;
        return [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. PngChunks.Chunk(type, ihdr)];
    }

    private static byte[] Segment(byte marker, byte[] data)
    {
        // A JPEG segment length counts its own two bytes but not the marker: 65 data bytes give
        // 67, written as 0x00, 0x43. Data may be at most 65,533 bytes, or the length no longer
        // fits.
        var length = data.Length + 2;
        return [0xFF, marker, (byte)(length >> 8), (byte)length, .. data];
    }

    private static byte[] Jpeg(int width, int height, byte sof = 0xC0, byte precision = 8, int components = 3, byte sampling = 0x11, int frameLengthDelta = 0, byte[][]? extra = null)
    {
        var frame = new List<byte> { precision, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, (byte)components };
        for (var i = 0; i < components; i++)
        {
            // A component takes three bytes: its id, the sampling factors with the horizontal one
            // in the high half, and a table number.
            frame.AddRange([(byte)(i + 1), sampling, 0]);
        }

        // The extra zeros are counted by Segment, so with three components a delta of 3 declares
        // 20 where 17 would match. A negative delta adds nothing.
        frame.AddRange(new byte[Math.Max(frameLengthDelta, 0)]);
        var jfif = "JFIF\0"u8.ToArray().Concat(new byte[] { 1, 1, 0, 0, 1, 0, 1, 0, 0 }).ToArray();
        var bytes = new List<byte> { 0xFF, 0xD8 };
        bytes.AddRange(Segment(0xE0, jfif));
        bytes.AddRange(Segment(0xDB, new byte[65]));
        foreach (var segment in extra ?? [])
        {
            bytes.AddRange(segment);
        }

        // The frame goes last, after the segments to be skipped, so cutting even one byte off the
        // array damages it.
        bytes.AddRange(Segment(sof, [.. frame]));
        return [.. bytes];
    }

    private static byte[] JpegWithFill()
    {
        var body = Jpeg(100, 50)[2..];
        // After SOI come two fill bytes and TEM (FF 01), then a restart marker (FF D3), then one
        // more fill byte before the first segment of body. TEM and restart markers carry no
        // length, so a probe that read one after them would lose its place.
        return [0xFF, 0xD8, 0xFF, 0xFF, 0xFF, 0x01, 0xFF, 0xD3, 0xFF, .. body];
    }
}
