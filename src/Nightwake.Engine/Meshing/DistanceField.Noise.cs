using System.Numerics;

namespace Nightwake.Engine.Meshing;

/// <remarks>Smooth value noise for roughening skin and cloth, the same on every machine.</remarks>
public abstract partial class DistanceField
{
    /// <summary>Smooth noise in −1…1 that changes about once a unit; a different <paramref name="seed"/> gives a different pattern.</summary>
    public static float Noise(Vector3 point, int seed = 0)
    {
        var x0 = MathF.Floor(point.X);
        var y0 = MathF.Floor(point.Y);
        var z0 = MathF.Floor(point.Z);
        var fx = Ease(point.X - x0);
        var fy = Ease(point.Y - y0);
        var fz = Ease(point.Z - z0);
        var ix = (int)x0;
        var iy = (int)y0;
        var iz = (int)z0;

        var x00 = Lerp(Lattice(ix, iy, iz, seed), Lattice(ix + 1, iy, iz, seed), fx);
        var x10 = Lerp(Lattice(ix, iy + 1, iz, seed), Lattice(ix + 1, iy + 1, iz, seed), fx);
        var x01 = Lerp(Lattice(ix, iy, iz + 1, seed), Lattice(ix + 1, iy, iz + 1, seed), fx);
        var x11 = Lerp(Lattice(ix, iy + 1, iz + 1, seed), Lattice(ix + 1, iy + 1, iz + 1, seed), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A value in −1…1 for each lattice point, from an integer hash.</summary>
    private static float Lattice(int x, int y, int z, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (z * 1274126177) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return ((h & 0xFFFFFF) / (float)0x7FFFFF) - 1f;
        }
    }
}
