using System.Numerics;

namespace Nightwake.Engine.Audio;

/// <summary>
/// How one sound reaches the ears: its loudness, its place between the left and right ear, and
/// how much a wall between it and the listener dulls it. The same numbers drive the sound card and,
/// without one, are kept for the tests.
/// </summary>
/// <param name="Gain">0…1, multiplied into the source's volume.</param>
/// <param name="Pan">−1 hard left … 1 hard right.</param>
/// <param name="Muffle">0 clear … 1 heard only through a wall.</param>
public readonly record struct SpatialMix(float Gain, float Pan, float Muffle)
{
    /// <summary>What a wall lets through of a sound's loudness; two walls let through its square.</summary>
    public const float WallGain = 0.35f;

    /// <summary>Walls beyond this many make no further difference.</summary>
    public const int MostWalls = 2;

    /// <summary>The share of the range at its far end over which a sound fades out, so it never stops with a jump.</summary>
    public const float EdgeFade = 0.2f;

    /// <summary>A sound that is not in the world: as loud as it is, in both ears alike.</summary>
    public static SpatialMix Flat { get; } = new(1f, 0f, 0f);

    /// <summary>
    /// The mix of a sound at <paramref name="source"/> for a listener at <paramref name="listener"/>
    /// facing along <paramref name="forward"/> with <paramref name="right"/> to the right.
    /// Full loudness within <paramref name="minDistance"/>; beyond it the loudness falls as the
    /// distance grows (half at twice the distance) and is gone at <paramref name="maxDistance"/>.
    /// <paramref name="occlusion"/> is 0 in the open, 1 behind one wall, 2 behind two.
    /// <paramref name="blend"/> 0 leaves the sound flat, 1 places it fully.
    /// </summary>
    public static SpatialMix Compute(Vector3 source, Vector3 listener, Vector3 right, float minDistance, float maxDistance, float occlusion, float blend)
    {
        blend = Math.Clamp(blend, 0f, 1f);
        if (blend <= 0f)
        {
            return Flat;
        }

        var offset = source - listener;
        var distance = offset.Length();
        var min = Math.Max(0.01f, minDistance);
        var max = Math.Max(min, maxDistance);
        var gain = distance <= min ? 1f : min / distance;
        if (distance >= max)
        {
            gain = 0f;
        }
        else
        {
            var edge = max - (EdgeFade * (max - min));
            if (distance > edge)
            {
                gain *= (max - distance) / (max - edge);
            }
        }

        // The side a sound comes from: the sine of its bearing. A sound at the listener's own
        // place, or straight ahead or behind, is in both ears alike.
        var pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) : 0f;

        var walls = Math.Clamp(occlusion, 0f, MostWalls);
        gain *= MathF.Pow(WallGain, walls);
        var muffle = Math.Clamp(walls, 0f, 1f);

        return new SpatialMix(1f + ((gain - 1f) * blend), pan * blend, muffle * blend);
    }
}
