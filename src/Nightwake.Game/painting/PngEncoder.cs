/*
 * Turns a buffer of RGBA bytes into a complete PNG in memory. Encode checks the buffer's size,
 * lets IsOpaque decide whether alpha can be dropped, and has Compress filter and deflate the rows
 * before it allocates the output, because the file's exact length depends on the compressed
 * length. WriteChunk then lays the chunks end to end, each call returning the position where the
 * next one starts. Nothing is kept between calls to Encode.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Painting;

/// <summary>Writes 8-bit RGBA pixels as a PNG file; fully opaque pictures are stored as RGB.</summary>
public static class PngEncoder
{
    // Keeps each IDAT small enough for any reader's buffers.
    private const int MaxIdatLength = 64 * 1024;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Encodes <paramref name="rgba"/>, rows top to bottom, four bytes a pixel.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // The product is taken in long because int would already wrap at 32768x16384 pixels; a
        // 960x540 picture needs 2,073,600 bytes.
        if ((long)width * height * 4 != rgba.Length)
        {
            throw new ArgumentException($"expected {(long)width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        var opaque = IsOpaque(rgba);
        var channels = opaque ? 3 : 4;
        var compressed = Compress(width, height, rgba, channels);

        // Rounds up, so 65,536 compressed bytes take one chunk and 65,537 take two. This must
        // agree with the IDAT loop below, or the output array would be the wrong size.
        var idatCount = Math.Max(1, (compressed.Length + MaxIdatLength - 1) / MaxIdatLength);
        // A chunk costs 12 bytes besides its data: length, type and CRC, four each. The header
        // carries 13 data bytes and the end chunk none.
        var output = new byte[Signature.Length + (12 + 13) + idatCount * 12 + compressed.Length + 12];
        Signature.CopyTo(output);
        var pos = Signature.Length;

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per sample
        header[9] = (byte)(opaque ? 2 : 6); // RGB or RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        pos = WriteChunk(output, pos, "IHDR"u8, header);

        for (var start = 0; start < compressed.Length || start == 0; start += MaxIdatLength)
        {
            var length = Math.Min(MaxIdatLength, compressed.Length - start);
            pos = WriteChunk(output, pos, "IDAT"u8, compressed.AsSpan(start, length));
        }

        WriteChunk(output, pos, "IEND"u8, []);
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        // Alpha is the fourth byte of each pixel; the first one below 255 settles the answer.
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba, int channels)
    {
        var rowLength = width * channels;
        // Starts as zeros, which is what PNG filters take as the row above the first.
        var previous = new byte[rowLength];
        var current = new byte[rowLength];

        // One candidate row per filter type, each led by its filter byte.
        var candidates = new byte[5][];
        for (var f = 0; f < candidates.Length; f++)
        {
            candidates[f] = new byte[rowLength + 1];
            candidates[f][0] = (byte)f;
        }

        using var memory = new MemoryStream();
        // Fastest: film grain leaves deflate little to find, and the host hands pictures over in memory.
        using (var zlib = new ZLibStream(memory, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * width * 4, width * 4);
                for (int x = 0, o = 0; x < source.Length; x += 4)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        current[o++] = source[x + c];
                    }
                }

                // The chosen row must be written before the next call refills the candidates.
                // Swapping the buffers then makes this unfiltered row the one above the next,
                // without a copy.
                zlib.Write(candidates[ChooseFilter(current, previous, channels, candidates)]);
                (previous, current) = (current, previous);
            }
        }

        // Read only after the zlib stream is disposed, since disposing it writes out the last data
        // and the checksum.
        return memory.ToArray();
    }

    /// <summary>
    /// Fills every candidate row and picks the one with the smallest sum of bytes read as signed,
    /// the usual rule of thumb for which filter compresses best.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int ChooseFilter(byte[] row, byte[] above, int bpp, byte[][] candidates)
    {
        var none = candidates[0].AsSpan(1);
        var sub = candidates[1].AsSpan(1);
        var up = candidates[2].AsSpan(1);
        var average = candidates[3].AsSpan(1);
        var paeth = candidates[4].AsSpan(1);
        row.CopyTo(none);
        for (var i = 0; i < row.Length; i++)
        {
            // The left neighbour is the same channel one pixel back, so the first pixel's bytes
            // have none and use 0.
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = above[i];
            int c = i >= bpp ? above[i - bpp] : 0;
            int x = row[i];
            // Differences wrap modulo 256 and the decoder's addition wraps back: 3 - 5 is stored
            // as 254, and 254 + 5 gives 3.
            sub[i] = (byte)(x - a);
            up[i] = (byte)(x - b);
            average[i] = (byte)(x - ((a + b) >> 1));
            paeth[i] = (byte)(x - Paeth(a, b, c));
        }

        var best = 0;
        var bestScore = long.MaxValue;
        for (var f = 0; f < candidates.Length; f++)
        {
            long score = 0;
            foreach (var value in candidates[f].AsSpan(1))
            {
                // A stored 254 reads as -2 and scores 2. Widening to int first matters for -128,
                // whose absolute value doesn't fit in an sbyte.
                score += Math.Abs((int)(sbyte)value);
            }

            // Strictly less, so a tie keeps the lower filter number; an all-zero row under zeros
            // stays unfiltered.
            if (score < bestScore)
            {
                bestScore = score;
                best = f;
            }
        }

        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Paeth(int a, int b, int c)
    {
        // Predicts a + b - c and returns whichever neighbour is nearest. With 10, 20 and 12 the
        // prediction is 18, so b wins. Ties must go to a, then b, because decoders repeat the same
        // choice.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }

        return pb <= pc ? b : c;
    }

    private static int WriteChunk(byte[] output, int pos, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        BinaryPrimitives.WriteInt32BigEndian(output.AsSpan(pos), data.Length);
        type.CopyTo(output.AsSpan(pos + 4));
        data.CopyTo(output.AsSpan(pos + 8));
        // The CRC covers type and data but not the length, so both must be copied in before it is
        // computed.
        var crc = Crc32.Compute(output.AsSpan(pos + 4, 4 + data.Length));
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(pos + 8 + data.Length), crc);
        return pos + 12 + data.Length;
    }
}
