using System.Buffers.Binary;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Tests.Resources;

/// <summary>PNG chunks for the picture-check tests: length, type, data and the CRC over type and data.</summary>
internal static class PngChunks
{
    public static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        for (var i = 0; i < 4; i++)
        {
            chunk[4 + i] = (byte)type[i];
        }

        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32.Compute(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }
}
