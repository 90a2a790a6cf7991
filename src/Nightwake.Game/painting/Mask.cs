using System.Runtime.CompilerServices;

namespace Nightwake.Game.Painting;

/// <summary>
/// Anti-aliased coverage (0…1 a pixel) for silhouettes; shapes drawn into one mask join, and the
/// mask is then painted onto a <see cref="PictureCanvas"/> in a single colour or shader. Pixel x spans
/// x…x+1, so its centre is x+0.5.
/// </summary>
internal sealed class Mask
{
    private const int SubRows = 4;

    private readonly float[] _row;

    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        Coverage = new float[width * height];
        _row = new float[width];
    }

    /// <summary>Gives the left and right edge of a shape at height y, or false where it has none.</summary>
    public delegate bool SpanAt(float y, out float left, out float right);

    public int Width { get; }

    public int Height { get; }

    public float[] Coverage { get; }

    public void Clear() => Array.Clear(Coverage);

    /// <summary>A shape given row by row, sampled four times a pixel row for smooth slanted edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Spans(float top, float bottom, SpanAt span)
    {
        var y0 = Math.Max(0, (int)MathF.Floor(top));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bottom));
        for (var y = y0; y <= y1; y++)
        {
            int lo = Width, hi = -1;
            for (var s = 0; s < SubRows; s++)
            {
                var sy = y + (s + 0.5f) / SubRows;
                if (sy < top || sy > bottom || !span(sy, out var left, out var right) || right <= left)
                {
                    continue;
                }

                var xa = Math.Max(0, (int)MathF.Floor(left));
                var xb = Math.Min(Width - 1, (int)MathF.Ceiling(right) - 1);
                for (var x = xa; x <= xb; x++)
                {
                    var overlap = MathF.Min(x + 1, right) - MathF.Max(x, left);
                    if (overlap > 0f)
                    {
                        _row[x] += overlap / SubRows;
                    }
                }

                lo = Math.Min(lo, xa);
                hi = Math.Max(hi, xb);
            }

            for (var x = lo; x <= hi; x++)
            {
                Cover(y * Width + x, _row[x]);
                _row[x] = 0f;
            }
        }
    }

    /// <summary>An axis-aligned rectangle.</summary>
    public void Rect(float left, float top, float right, float bottom) =>
        Spans(top, bottom, (float _, out float l, out float r) =>
        {
            l = left;
            r = right;
            return true;
        });

    /// <summary>A triangle with a horizontal base: apex at (apexX, top), base from baseLeft to baseRight at bottom.</summary>
    public void Gable(float apexX, float top, float baseLeft, float baseRight, float bottom) =>
        Spans(top, bottom, (float y, out float l, out float r) =>
        {
            var t = (y - top) / (bottom - top);
            l = apexX + (baseLeft - apexX) * t;
            r = apexX + (baseRight - apexX) * t;
            return true;
        });

    /// <summary>A tapered stroke with round ends, for trunks, branches and posts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Capsule(float ax, float ay, float bx, float by, float radiusA, float radiusB)
    {
        var reach = MathF.Max(radiusA, radiusB) + 1f;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, bx) - reach));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(ax, bx) + reach));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, by) - reach));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(ay, by) + reach));
        var dx = bx - ax;
        var dy = by - ay;
        var lengthSquared = MathF.Max(dx * dx + dy * dy, 1e-6f);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f - ax;
                var py = y + 0.5f - ay;
                var t = Math.Clamp((px * dx + py * dy) / lengthSquared, 0f, 1f);
                var ex = px - dx * t;
                var ey = py - dy * t;
                var radius = radiusA + (radiusB - radiusA) * t;

                // A stroke thinner than a pixel fades instead of vanishing.
                var distance = MathF.Sqrt(ex * ex + ey * ey);
                var coverage = radius < 0.5f
                    ? Math.Clamp(1f - distance, 0f, 1f) * radius * 2f
                    : Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                Cover(y * Width + x, coverage);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Disc(float cx, float cy, float radius)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(cx - radius - 1f));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(cx + radius + 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(cy - radius - 1f));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + radius + 1f));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var ex = x + 0.5f - cx;
                var ey = y + 0.5f - cy;
                Cover(y * Width + x, Math.Clamp(radius - MathF.Sqrt(ex * ex + ey * ey) + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>Everything below a ridge line given as its height at each column.</summary>
    public void Below(Func<float, float> ridgeAt)
    {
        var ridge = new float[Width];
        for (var x = 0; x < Width; x++)
        {
            ridge[x] = ridgeAt(x + 0.5f);
        }

        Below(ridge);
    }

    /// <summary>Everything below a ridge line given as its height at each column.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Below(float[] ridge)
    {
        for (var x = 0; x < Width; x++)
        {
            var y0 = Math.Max(0, (int)MathF.Floor(ridge[x]));
            for (var y = y0; y < Height; y++)
            {
                Cover(y * Width + x, Math.Clamp(y + 1 - ridge[x], 0f, 1f));
            }
        }
    }

    private void Cover(int index, float coverage)
    {
        if (coverage > Coverage[index])
        {
            Coverage[index] = MathF.Min(coverage, 1f);
        }
    }
}
