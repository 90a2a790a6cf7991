using System.Runtime.CompilerServices;
using Nightwake.Game.Painting;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// Seeded noise that repeats: every function takes texture coordinates in 0…1 and wraps its
/// lattice at the picture's edge, so a texture made of it tiles without a seam. Its lattice values
/// are the pictures' own hash noise.
/// </summary>
internal static class TileNoise
{
    /// <summary>Smooth value noise in 0…1 with <paramref name="cells"/> lattice cells across the picture.</summary>
    public static float Value(float u, float v, int cells, uint seed) => Value(u, v, cells, cells, seed);

    /// <summary>Value noise stretched one way: fewer cells across than down draws streaks down (bark, grain).</summary>
    public static float Value(float u, float v, int cellsAcross, int cellsDown, uint seed)
    {
        var x = u * cellsAcross;
        var y = v * cellsDown;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var sx = fx * fx * (3f - (2f * fx));
        var sy = fy * fy * (3f - (2f * fy));
        var xa = Wrap(x0, cellsAcross);
        var xb = Wrap(x0 + 1, cellsAcross);
        var ya = Wrap(y0, cellsDown);
        var yb = Wrap(y0 + 1, cellsDown);
        var a = Noise.Unit(xa, ya, seed);
        var b = Noise.Unit(xb, ya, seed);
        var c = Noise.Unit(xa, yb, seed);
        var d = Noise.Unit(xb, yb, seed);
        var top = a + ((b - a) * sx);
        var bottom = c + ((d - c) * sx);
        return top + ((bottom - top) * sy);
    }

    /// <summary>Octaves of <see cref="Value(float, float, int, uint)"/>, each with twice the cells and half the strength; 0…1.</summary>
    public static float Fbm(float u, float v, int cells, int octaves, uint seed) => Fbm(u, v, cells, cells, octaves, seed);

    public static float Fbm(float u, float v, int cellsAcross, int cellsDown, int octaves, uint seed)
    {
        float sum = 0f, amplitude = 0.5f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(u, v, cellsAcross << i, cellsDown << i, seed + ((uint)i * 1013u)) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
        }

        return sum / total;
    }

    /// <summary>Sharp creases where the noise crosses its middle (cracks, bark ridges); 1 on a crease.</summary>
    public static float Ridge(float u, float v, int cells, int octaves, uint seed) => Ridge(u, v, cells, cells, octaves, seed);

    public static float Ridge(float u, float v, int cellsAcross, int cellsDown, int octaves, uint seed) =>
        1f - MathF.Abs((2f * Fbm(u, v, cellsAcross, cellsDown, octaves, seed)) - 1f);

    /// <summary>Distance to the nearest of one random point per cell, in cells (pebbles, spots, tile wear).</summary>
    public static float Spots(float u, float v, int cells, uint seed)
    {
        var x = u * cells;
        var y = v * cells;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var best = float.MaxValue;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var gx = cx + dx;
                var gy = cy + dy;
                var px = gx + Noise.Unit(Wrap(gx, cells), Wrap(gy, cells), seed);
                var py = gy + Noise.Unit(Wrap(gx, cells), Wrap(gy, cells), seed ^ 0x5bd1e995u);
                var ddx = px - x;
                var ddy = py - y;
                best = MathF.Min(best, (ddx * ddx) + (ddy * ddy));
            }
        }

        return MathF.Sqrt(best);
    }

    /// <summary>
    /// How far a point is from the nearest border between random cells, in cells: small along
    /// the borders, which read as cracks once bent by a little noise.
    /// </summary>
    public static float CellBorder(float u, float v, int cells, uint seed)
    {
        var x = u * cells;
        var y = v * cells;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        float first = float.MaxValue, second = float.MaxValue;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var gx = cx + dx;
                var gy = cy + dy;
                var px = gx + Noise.Unit(Wrap(gx, cells), Wrap(gy, cells), seed);
                var py = gy + Noise.Unit(Wrap(gx, cells), Wrap(gy, cells), seed ^ 0x5bd1e995u);
                var d = MathF.Sqrt(((px - x) * (px - x)) + ((py - y) * (py - y)));
                if (d < first)
                {
                    second = first;
                    first = d;
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }

        return (second - first) * 0.5f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Wrap(int i, int period) => ((i % period) + period) % period;
}
