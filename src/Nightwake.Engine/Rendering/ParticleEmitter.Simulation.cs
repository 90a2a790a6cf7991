/*
 * Ages, moves and places the particles held in the first _count slots of _particles. Step calls
 * Age first, which drops the dead and rebuilds the _min/_max box from the survivors; Emit then has
 * Spawn fill the next free slots and widens that box with Grow. Every random value comes from
 * _dice in sequence, so adding or reordering draws changes what a given seed produces.
 */
using System.Numerics;

namespace Nightwake.Engine.Rendering;

/// <remarks>The simulation: ageing and moving what is out, and placing what comes out.</remarks>
public sealed partial class ParticleEmitter
{
    private void Age(float seconds)
    {
        var gravity = Gravity * seconds;
        // Gravity is a world vector, so local particles need it turned into the emitter's space;
        // if the matrix has no inverse it is applied unturned.
        if (Space == ParticleSpace.Local && gravity != Vector3.Zero && Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            gravity = Vector3.TransformNormal(gravity, toLocal);
        }

        // Clamped so heavy drag stops a particle rather than reversing it: Drag 4 over 0.5 s gives
        // −1, held at 0.
        var keep = Math.Clamp(1f - (Drag * seconds), 0f, 1f);
        var wander = Turbulence * seconds;
        var ended = 0;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Life)
            {
                // The last one takes its place; order means nothing to an emitter.
                _particles[i] = _particles[_count - 1];
                _count--;
                // Steps back so the particle just moved into this slot is aged in this step too.
                i--;
                ended++;
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            if (wander > 0f)
            {
                p.Velocity += Jostle() * wander;
            }

            p.Position += p.Velocity * seconds;
            Grow(p.Position);
        }

        // With no survivors the box would stay inside out, from MaxValue to MinValue, so it
        // shrinks to a point.
        if (_count == 0)
        {
            _min = _max = Space == ParticleSpace.World ? Transform.Position : Vector3.Zero;
        }

        if (ended > 0)
        {
            // Hands the places back to the shared count that Emit checks against the budget.
            _rendering?.ParticlesChanged(-ended);
        }
    }

    private void Spawn(ref Particle p, in Matrix4x4 world)
    {
        var forward = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var heading = InCone(forward, Spread);
        var at = Shape switch
        {
            ParticleShape.Box => new Vector3(Signed() * 0.5f * ShapeSize.X, Signed() * 0.5f * ShapeSize.Y, Signed() * 0.5f * ShapeSize.Z),
            ParticleShape.Cone => heading * (MathF.Sqrt(Unit()) * ShapeSize.Z),
            _ => Vector3.Zero,
        };

        var speed = MinSpeed + ((MaxSpeed - MinSpeed) * Unit());
        var velocity = heading * speed;
        if (Space == ParticleSpace.World)
        {
            at = Vector3.Transform(at, world);
            velocity = Vector3.TransformNormal(velocity, world);
        }

        p.Position = at;
        p.Velocity = velocity;
        p.Age = 0f;
        // The floor keeps Life above zero even when both lifetimes are 0.
        p.Life = Math.Max(1e-3f, MinLifetime + ((MaxLifetime - MinLifetime) * Unit()));
        p.Seed = Unit();
    }

    /// <summary>A direction at most <paramref name="degrees"/> off <paramref name="axis"/>, spread evenly over the cap.</summary>
    private Vector3 InCone(Vector3 axis, float degrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(degrees, 0f, 180f) * (MathF.PI / 180f));
        // Even steps in cosine cover equal areas of the cap: at 60 degrees, cos runs from 1 down
        // towards 0.5.
        var cos = 1f - (Unit() * (1f - cosMax));
        var sin = MathF.Sqrt(Math.Max(0f, 1f - (cos * cos)));
        var turn = Unit() * MathF.Tau;
        // Near vertical, the cross product with Y shrinks towards zero and could not be
        // normalized.
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        return (axis * cos) + (side * (sin * MathF.Cos(turn))) + (up * (sin * MathF.Sin(turn)));
    }

    private void Grow(Vector3 at)
    {
        _min = Vector3.Min(_min, at);
        _max = Vector3.Max(_max, at);
    }

    /// <summary>
    /// The top 24 bits fit a float exactly, giving 0 up to just under 1.
    /// </summary>
    private float Unit() => (_dice.Next() >> 40) * (1f / (1 << 24));

    private float Signed() => (Unit() * 2f) - 1f;

    /// <summary>A random nudge, −1…1 across and half that up or down, from one draw of the dice (every particle takes one each step).</summary>
    private Vector3 Jostle()
    {
        const float scale = 2f / 0x1FFFFF;
        var bits = _dice.Next();
        // Three 21-bit fields, each mapped from 0…0x1FFFFF to −1…1.
        return new Vector3(((bits & 0x1FFFFF) * scale) - 1f, ((((bits >> 21) & 0x1FFFFF) * scale) - 1f) * 0.5f, (((bits >> 42) & 0x1FFFFF) * scale) - 1f);
    }
}
