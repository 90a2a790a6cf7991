using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Nightwake.Engine.Resources;

/// <summary>
/// Checks a picture's data against the size its header declares, after <see cref="ImageProbe"/>
/// has passed the header and before the native decoder sees the bytes. A decompression bomb (a PNG
/// that declares one pixel but whose image data inflates to gigabytes, a JPEG that declares a
/// huge frame and carries next to no data) would otherwise cost the decoder its declared or
/// inflated size in memory. PNG data is inflated here into a small scratch buffer, stopping at
/// the declared size; nothing of the picture is kept.
/// </summary>
public static class ImageDataCheck
{
    /// <summary>
    /// Samples a JPEG may declare per byte of its data. Photographs and painted screens need a
    /// byte for every few dozen samples; a frame this far beyond its data is made to blow up.
    /// </summary>
    public const int MaxJpegSamplesPerByte = 256;

    /// <summary>A JPEG of up to this many samples passes whatever its length: the decoder's cost is small.</summary>
    public const long SmallJpegSamples = 1 << 20;

    private const int PngHeaderLength = 8 + 4 + 4 + 13 + 4;
    private const int ScratchBytes = 16 * 1024;

    /// <summary>
    /// Null when the data fits the header, else a short reason. <paramref name="header"/> is what
    /// <see cref="ImageProbe.Probe"/> found for the same bytes. Never throws.
    /// </summary>
    public static string? Refusal(ReadOnlySpan<byte> bytes, ImageProbeResult header)
    {
        if (!header.IsOk)
        {
            return header.Refusal ?? "picture header was refused";
        }

        return header.Format switch
        {
            ImageFormat.Png => CheckPng(bytes),
            ImageFormat.Jpeg => CheckJpeg(bytes, header),
            _ => "not a PNG or JPEG picture",
        };
    }

    private static string? CheckPng(ReadOnlySpan<byte> bytes)
    {
        var budget = RawPngBytes(bytes);
        var compressed = ArrayPool<byte>.Shared.Rent(bytes.Length);
        try
        {
            var length = 0;
            var sawData = false;
            var pos = PngHeaderLength;
            while (pos < bytes.Length)
            {
                if (bytes.Length - pos < 12)
                {
                    return "PNG ends inside a chunk";
                }

                var chunkLength = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(pos, 4));
                if (chunkLength > (uint)(bytes.Length - pos - 12))
                {
                    return "PNG chunk runs past the end of the data";
                }

                var type = bytes.Slice(pos + 4, 4);
                var data = bytes.Slice(pos + 8, (int)chunkLength);
                if (type.SequenceEqual("IDAT"u8))
                {
                    data.CopyTo(compressed.AsSpan(length));
                    length += data.Length;
                    sawData = true;
                }
                else if (type.SequenceEqual("IEND"u8))
                {
                    break;
                }

                pos += 12 + (int)chunkLength;
            }

            if (!sawData)
            {
                return "PNG has no image data";
            }

            return Inflates(compressed, length, budget);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(compressed);
        }
    }

    /// <summary>Inflates into a scratch buffer and stops as soon as the output passes the budget.</summary>
    private static string? Inflates(byte[] compressed, int length, long budget)
    {
        var scratch = ArrayPool<byte>.Shared.Rent(ScratchBytes);
        try
        {
            using var source = new MemoryStream(compressed, 0, length, writable: false);
            using var inflater = new ZLibStream(source, CompressionMode.Decompress);
            long total = 0;
            int read;
            while ((read = inflater.Read(scratch, 0, ScratchBytes)) > 0)
            {
                total += read;
                if (total > budget)
                {
                    return $"PNG image data inflates past the {budget} bytes its header declares";
                }
            }

            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Broken deflate data surfaces as either, depending on where the inflater trips.
            return "PNG image data is not a valid compressed stream";
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    /// <summary>The filtered image bytes the header declares: a filter byte and the packed samples of every row, of every interlace pass.</summary>
    private static long RawPngBytes(ReadOnlySpan<byte> bytes)
    {
        long width = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(16, 4));
        long height = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(20, 4));
        int bitDepth = bytes[24];
        var channels = bytes[25] switch
        {
            2 => 3,
            4 => 2,
            6 => 4,
            _ => 1,
        };
        var bitsPerPixel = channels * bitDepth;
        long Pass(long x0, long y0, long dx, long dy)
        {
            var w = (width - x0 + dx - 1) / dx;
            var h = (height - y0 + dy - 1) / dy;
            return w <= 0 || h <= 0 ? 0 : h * (1 + (w * bitsPerPixel + 7) / 8);
        }

        if (bytes[28] == 0)
        {
            return Pass(0, 0, 1, 1);
        }

        // The seven passes of Adam7 interlacing.
        return Pass(0, 0, 8, 8) + Pass(4, 0, 8, 8) + Pass(0, 4, 4, 8) + Pass(2, 0, 4, 4) + Pass(0, 2, 2, 4) + Pass(1, 0, 2, 2) + Pass(0, 1, 1, 2);
    }

    private static string? CheckJpeg(ReadOnlySpan<byte> bytes, ImageProbeResult header)
    {
        // The frame header does not say its component count to the probe's caller; three is the most a decoder makes.
        var samples = (long)header.Width * header.Height * 3;
        if (samples <= SmallJpegSamples || samples <= (long)bytes.Length * MaxJpegSamplesPerByte)
        {
            return null;
        }

        return $"JPEG declares {header.Width}x{header.Height} but carries only {bytes.Length} bytes";
    }
}
