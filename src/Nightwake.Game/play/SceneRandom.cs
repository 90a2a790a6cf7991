using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;

namespace Nightwake.Game.Play;

/// <summary>
/// A generator for a level object's own chance: seeded from its name and place, so two bulbs never
/// blink in step, and a level plays the same way each time it is played from the same input.
/// </summary>
public static class SceneRandom
{
    public static Random For(SceneObject obj)
    {
        // FNV-1a over the name: string hashes change between runs, this one never does.
        var hash = 14695981039346656037ul;
        foreach (var c in obj.Name)
        {
            hash = (hash ^ c) * 1099511628211ul;
        }

        var p = obj.Transform.Position;
        hash ^= ((ulong)BitConverter.SingleToUInt32Bits(p.X) << 32) ^ ((ulong)BitConverter.SingleToUInt32Bits(p.Y) << 16) ^ BitConverter.SingleToUInt32Bits(p.Z);
        var mix = new SplitMix64(hash);
        return new Random((int)(mix.Next() & 0x7FFF_FFFF));
    }
}
