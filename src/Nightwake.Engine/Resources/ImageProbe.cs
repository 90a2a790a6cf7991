/*
 * Decides from header bytes alone whether a picture is a PNG or JPEG whose declared size fits the
 * caller's caps; no pixel data is inflated or decoded. Probe tests the length and signature, then
 * hands over to ProbePng, which reads fields at fixed offsets, or to ProbeJpeg, which walks marker
 * segments up to the first frame header and gives its payload to ReadFrameHeader. Both paths share
 * CheckSize, and the first failed test ends the probe with its reason. ImageDataCheck runs
 * afterwards on the same bytes and depends on a passed PNG header, because it reads the same
 * offsets without testing the length again.
 */
using System.Buffers.Binary;

namespace Nightwake.Engine.Resources;

/// <summary>
/// Checks a picture's header in managed code before any native decoder sees the bytes. Pictures
/// come from outside the game, so only PNG and JPEG with sane, bounded headers get through.
/// </summary>
public static class ImageProbe
{
    // Signature, then the IHDR chunk: length, type, 13 data bytes, CRC.
    private const int PngHeaderLength = 8 + 4 + 4 + 13 + 4;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> IhdrType => "IHDR"u8;

    /// <summary>
    /// Reads the format and size from <paramref name="bytes"/>, or refuses them. Never throws and
    /// never reads past the span.
    /// </summary>
    public static ImageProbeResult Probe(ReadOnlySpan<byte> bytes, int maxBytes, int maxWidth, int maxHeight)
    {
        // Must come first: an empty span also counts as a prefix of the PNG signature and would be
        // reported below as a cut-off one.
        if (bytes.IsEmpty)
        {
            return ImageProbeResult.Refused("no picture bytes");
        }

        // A picture of exactly maxBytes passes.
        if (bytes.Length > maxBytes)
        {
            return ImageProbeResult.Refused($"picture is {bytes.Length} bytes, over the cap of {maxBytes}");
        }

        if (bytes.StartsWith(PngSignature))
        {
            return ProbePng(bytes, maxWidth, maxHeight);
        }

        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8)
        {
            return ProbeJpeg(bytes, maxWidth, maxHeight);
        }

        // The test is turned round here: the signature starts with the input, so the input is a
        // cut-off PNG such as 89 50 4E. A lone FF may be the first half of a JPEG's FF D8.
        if (PngSignature.StartsWith(bytes) || bytes is [0xFF])
        {
            return ImageProbeResult.Refused("picture ends inside its signature");
        }

        return ImageProbeResult.Refused("not a PNG or JPEG picture");
    }

    private static ImageProbeResult ProbePng(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight)
    {
        // From here on at least 33 bytes exist, so the fixed offsets below, the last being 32,
        // need no further length checks.
        if (bytes.Length < PngHeaderLength)
        {
            return ImageProbeResult.Refused("PNG ends inside its header");
        }

        var chunkLength = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(8, 4));
        if (chunkLength != 13 || !bytes.Slice(12, 4).SequenceEqual(IhdrType))
        {
            return ImageProbeResult.Refused("PNG does not start with a 13-byte IHDR chunk");
        }

        // The CRC covers the chunk type and its data.
        var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(29, 4));
        // The 17 bytes are the 4 of the type and the 13 of data, offsets 12 to 28. Testing them
        // before the fields are read reports a damaged header as such, not as an odd size.
        if (Crc32.Compute(bytes.Slice(12, 17)) != storedCrc)
        {
            return ImageProbeResult.Refused("PNG header checksum does not match");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(16, 4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(20, 4));
        var sizeRefusal = CheckSize(width, height, maxWidth, maxHeight);
        if (sizeRefusal is not null)
        {
            return ImageProbeResult.Refused(sizeRefusal);
        }

        var bitDepth = bytes[24];
        var colourType = bytes[25];
        if (!IsValidPngDepth(colourType, bitDepth))
        {
            return ImageProbeResult.Refused($"PNG colour type {colourType} with bit depth {bitDepth} is not valid");
        }

        if (bytes[26] != 0 || bytes[27] != 0)
        {
            return ImageProbeResult.Refused("PNG compression or filter method is unknown");
        }

        // 0 is no interlacing and 1 is Adam7. ImageDataCheck counts any non-zero value as Adam7,
        // so its byte budget depends on other values stopping here.
        if (bytes[28] > 1)
        {
            return ImageProbeResult.Refused("PNG interlace method is unknown");
        }

        // The casts cannot overflow, because CheckSize has held both values to caps that are ints
        // themselves.
        return ImageProbeResult.Ok(ImageFormat.Png, (int)width, (int)height);
    }

    private static bool IsValidPngDepth(byte colourType, byte bitDepth) => colourType switch
    {
        0 => bitDepth is 1 or 2 or 4 or 8 or 16, // grey
        2 => bitDepth is 8 or 16, // RGB
        3 => bitDepth is 1 or 2 or 4 or 8, // palette
        4 => bitDepth is 8 or 16, // grey with alpha
        6 => bitDepth is 8 or 16, // RGBA
        _ => false,
    };

    /// <summary>
    /// Starts after the FF D8 that Probe matched. For FF D8 FF E0 00 10, the marker E0 is read at
    /// 3, the length 16 at 4, and the next marker is expected at 4 + 16 = 20.
    /// </summary>
    private static ImageProbeResult ProbeJpeg(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight)
    {
        // Every pass consumes at least the 0xFF and the marker byte, so the walk always ends.
        var pos = 2;
        while (true)
        {
            if (pos >= bytes.Length)
            {
                return ImageProbeResult.Refused("JPEG ends before its frame header");
            }

            if (bytes[pos] != 0xFF)
            {
                return ImageProbeResult.Refused("JPEG has data where a marker should be");
            }

            // Any number of 0xFF fill bytes may stand before a marker.
            while (pos < bytes.Length && bytes[pos] == 0xFF)
            {
                pos++;
            }

            if (pos >= bytes.Length)
            {
                return ImageProbeResult.Refused("JPEG ends before its frame header");
            }

            var marker = bytes[pos++];
            // Markers that carry a segment match no case and drop through to the length check. A
            // continue in here restarts the while loop.
            switch (marker)
            {
                case 0x00:
                    return ImageProbeResult.Refused("JPEG has a stuffed byte outside scan data");
                case 0x01:
                case >= 0xD0 and <= 0xD7:
                    // TEM and RSTn carry no length.
                    continue;
                case 0xD8:
                    return ImageProbeResult.Refused("JPEG has a second start-of-image marker");
                case 0xD9:
                    return ImageProbeResult.Refused("JPEG ends before its frame header");
                case 0xDA:
                    // Compressed scan data would follow this marker, and the walk by segment
                    // lengths cannot step through that.
                    return ImageProbeResult.Refused("JPEG scan starts before its frame header");
                case >= 0x02 and <= 0xBF:
                    return ImageProbeResult.Refused($"JPEG has reserved marker 0x{marker:X2}");
            }

            if (bytes.Length - pos < 2)
            {
                return ImageProbeResult.Refused("JPEG ends inside a segment length");
            }

            // The length counts its own two bytes.
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes.Slice(pos, 2));
            // A length of 0 or 1 would make the frame slice below negative in size.
            if (length < 2)
            {
                return ImageProbeResult.Refused("JPEG segment length is below 2");
            }

            // pos still stands on the length field, so both sides count those two bytes; a segment
            // that ends exactly with the data passes.
            if (length > bytes.Length - pos)
            {
                return ImageProbeResult.Refused("JPEG segment runs past the end of the data");
            }

            if (IsFrameHeader(marker))
            {
                // The first frame header settles the result; nothing after it is read.
                return ReadFrameHeader(marker, bytes.Slice(pos + 2, length - 2), maxWidth, maxHeight);
            }

            pos += length;
        }
    }

    // SOF0 to SOF15, less DHT (C4), JPG (C8) and DAC (CC) which share the range.
    private static bool IsFrameHeader(byte marker) =>
        marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;

    /// <summary>
    /// The payload holds precision (1 byte), height (2), width (2) and component count (1), then 3
    /// bytes per component. Height comes before width, the reverse of PNG.
    /// </summary>
    private static ImageProbeResult ReadFrameHeader(byte marker, ReadOnlySpan<byte> frame, int maxWidth, int maxHeight)
    {
        if (frame.Length < 6)
        {
            return ImageProbeResult.Refused("JPEG frame header is too short");
        }

        var precision = frame[0];
        var height = BinaryPrimitives.ReadUInt16BigEndian(frame.Slice(1, 2));
        var width = BinaryPrimitives.ReadUInt16BigEndian(frame.Slice(3, 2));
        var components = frame[5];

        if (!IsValidPrecision(marker, precision))
        {
            return ImageProbeResult.Refused($"JPEG sample precision {precision} is not valid for this frame type");
        }

        // A height of 0 is filled in later by a DNL marker; a header check cannot vouch for that.
        var sizeRefusal = CheckSize(width, height, maxWidth, maxHeight);
        if (sizeRefusal is not null)
        {
            return ImageProbeResult.Refused(sizeRefusal);
        }

        if (components is not (1 or 3 or 4))
        {
            return ImageProbeResult.Refused($"JPEG has {components} components");
        }

        // Three components need exactly 6 + 9 = 15 bytes. This equality also keeps the loop's
        // indexes inside the frame.
        if (frame.Length != 6 + 3 * components)
        {
            return ImageProbeResult.Refused("JPEG frame header length does not match its components");
        }

        for (var i = 0; i < components; i++)
        {
            // The high four bits are the horizontal factor and the low four the vertical: 0x21
            // gives 2 and 1 and passes, while 0x50 gives 5 and 0 and is refused.
            var sampling = frame[6 + 3 * i + 1];
            var horizontal = sampling >> 4;
            var vertical = sampling & 0x0F;
            var quantTable = frame[6 + 3 * i + 2];
            if (horizontal is < 1 or > 4 || vertical is < 1 or > 4 || quantTable > 3)
            {
                return ImageProbeResult.Refused("JPEG component has invalid sampling or table");
            }
        }

        return ImageProbeResult.Ok(ImageFormat.Jpeg, width, height);
    }

    private static bool IsValidPrecision(byte marker, byte precision) => marker switch
    {
        0xC0 => precision == 8, // baseline
        0xC3 or 0xC7 or 0xCB or 0xCF => precision is >= 2 and <= 16, // lossless
        _ => precision is 8 or 12,
    };

    private static string? CheckSize(uint width, uint height, int maxWidth, int maxHeight)
    {
        if (width == 0 || height == 0)
        {
            return "picture has a zero width or height";
        }

        // Raising a negative cap to 0 keeps the cast from turning -1 into 4294967295, which would
        // let any size through. A size equal to the cap passes.
        if (width > (uint)Math.Max(maxWidth, 0) || height > (uint)Math.Max(maxHeight, 0))
        {
            return $"picture is {width}x{height}, over the cap of {maxWidth}x{maxHeight}";
        }

        return null;
    }
}
