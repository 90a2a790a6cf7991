using System.Numerics;

namespace Nightwake.Engine.Rendering;

/// <summary>One live particle: where it is (in its emitter's space), how it moves, and how far through its life it is.</summary>
public struct Particle
{
    public Vector3 Position { readonly get; internal set; }

    public Vector3 Velocity { readonly get; internal set; }

    public float Age { readonly get; internal set; }

    public float Life { readonly get; internal set; }

    /// <summary>0…1, the particle's own draw of the dice (its size and turn vary with it).</summary>
    public float Seed { readonly get; internal set; }

    /// <summary>How far through its life, 0…1.</summary>
    public readonly float Progress => Life > 0f ? Math.Clamp(Age / Life, 0f, 1f) : 1f;
}
