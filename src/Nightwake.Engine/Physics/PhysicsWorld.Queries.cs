/*
 * Answers ray casts and ball overlaps on the world's colliders in two ways. A nearest-hit cast
 * tests the grid's oversized proxies, clips the ray to the grid's extent and walks the cells it
 * crosses, carrying the best hit so far in a RayQuery. The all-hits cast and the ball overlap
 * gather candidates by bounding box, then test each exact shape. Both call Sync before reading any
 * shape and take a new stamp for the query. The gathering queries share the _candidates list, so
 * one must finish before another starts.
 */
using System.Numerics;

namespace Nightwake.Engine.Physics;

/// <remarks>Queries: ray casts walk the grid cell by cell from the origin and stop once the nearest hit lies behind them.</remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bounds the walk in WalkCells, which visits one cell per pass, so the loop ends even when the
    /// exit distance is huge.
    /// </summary>
    private const int MaxCellSteps = 4096;

    /// <summary>
    /// The direction may have any usable length, because PrepareRay makes it a unit vector;
    /// distances are therefore in world units. On false, the hit is left at its default.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Physics.DefaultRaycastLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance))
        {
            return false;
        }

        Sync();
        var stamp = NextStamp();
        var ray = new RayQuery(origin, direction, maxDistance, layerMask, includeTriggers);
        var oversized = _grid.Oversized;
        // Oversized proxies are tested apart from the cells. Going first, a hit here gives the
        // walk a Best to stop at early.
        for (var i = 0; i < oversized.Count; i++)
        {
            TestRay(oversized[i], stamp, ref ray);
        }

        if (_grid.HasCells && ClipToBox(_grid.Extent, origin, direction, maxDistance, out var enter, out var exit))
        {
            WalkCells(origin, direction, enter, exit, stamp, ref ray);
        }

        if (ray.Found is null)
        {
            return false;
        }

        hit = new RaycastHit
        {
            Point = origin + (direction * ray.Best),
            Normal = ray.Normal,
            Distance = ray.Best,
            Collider = ray.Found.Collider,
            Body = ray.Found.Body,
        };
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, int layerMask = Physics.DefaultRaycastLayers, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!PrepareRay(ref direction, maxDistance))
        {
            return 0;
        }

        Sync();
        var stamp = NextStamp();
        _candidates.Clear();
        var far = maxDistance;
        if (!float.IsFinite(far))
        {
            // An infinite length would give an endless box, and NaN where a direction component is
            // zero (0 times infinity). The distance where the ray leaves the grid's extent stands
            // in for it, or 0 when the ray misses the extent.
            far = _grid.HasCells && ClipToBox(_grid.Extent, origin, direction, maxDistance, out _, out var exit) ? exit : 0f;
        }

        var end = origin + (direction * far);
        // The box spans the whole segment, so a diagonal ray also gathers proxies well off its
        // line; the exact shape test below drops them. Min and Max are needed because the ray may
        // run towards negative coordinates.
        _grid.Query(new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end)), stamp, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (Accepts(proxy, layerMask, includeTriggers)
                && ShapeMath.Raycast(proxy.Shape, origin, direction, maxDistance, out var distance, out var normal))
            {
                results.Add(new RaycastHit
                {
                    Point = origin + (direction * distance),
                    Normal = normal,
                    Distance = distance,
                    Collider = proxy.Collider,
                    Body = proxy.Body,
                });
            }
        }

        // List.Sort is not stable, so hits at equal distances come in no set order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>Every collider that overlaps a ball, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Sync();
        // A segment whose two ends coincide is a ball, which lets the general shape overlap test
        // serve here.
        WorldShape.Segment(center, center, radius, out var ball);
        var stamp = NextStamp();
        _candidates.Clear();
        _grid.Query(ball.Bounds, stamp, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (Accepts(proxy, layerMask, includeTriggers) && ShapeMath.Overlaps(ball, proxy.Shape))
            {
                results.Add(proxy.Collider);
            }
        }

        return results.Count;
    }

    /// <summary>
    /// The negated comparisons also turn away NaN, which fails every ordering test. A zero
    /// direction, or one so short that its square underflows to 0, is refused, as is a negative
    /// distance; 0 and positive infinity pass. For example, (0, 0, 5) has squared length 25 and
    /// becomes (0, 0, 1).
    /// </summary>
    private static bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        var lengthSquared = direction.LengthSquared();
        if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared) || !(maxDistance >= 0f))
        {
            return false;
        }

        direction /= MathF.Sqrt(lengthSquared);
        return true;
    }

    private static bool Accepts(PhysicsProxy proxy, int layerMask, bool includeTriggers) =>
        (includeTriggers || !proxy.Collider.IsTrigger) && proxy.Collider.IsLive && InMask(proxy, layerMask);

    private static void TestRay(PhysicsProxy proxy, int stamp, ref RayQuery ray)
    {
        if (proxy.QueryStamp == stamp)
        {
            return;
        }

        // Stamped before the filter, so a proxy that is turned away is not checked again in the
        // next cell it covers.
        proxy.QueryStamp = stamp;
        if (!Accepts(proxy, ray.LayerMask, ray.IncludeTriggers))
        {
            return;
        }

        // Once something is hit, the search shortens to that distance. The strict comparison below
        // keeps the first proxy found on a tie.
        var limit = ray.Found is null ? ray.MaxDistance : ray.Best;
        if (ShapeMath.Raycast(proxy.Shape, ray.Origin, ray.Direction, limit, out var distance, out var normal)
            && (ray.Found is null || distance < ray.Best))
        {
            ray.Found = proxy;
            ray.Best = distance;
            ray.Normal = normal;
        }
    }

    /// <summary>Visits the cells the ray passes through, in order, from <paramref name="enter"/> to <paramref name="exit"/>.</summary>
    private void WalkCells(Vector3 origin, Vector3 direction, float enter, float exit, int stamp, ref RayQuery ray)
    {
        // The extent lies on cell boundaries; the start is clamped into it against rounding.
        var extent = _grid.Extent;
        var lo = Vector3.Round(extent.Min / SpatialGrid.CellSize);
        // The extent's upper face is the far boundary of the last cell, hence minus one: an extent
        // from boundary -2 to boundary 3 holds cells -2 to 2.
        var hi = Vector3.Round(extent.Max / SpatialGrid.CellSize) - Vector3.One;
        var start = origin + (direction * enter);
        var x = Math.Clamp(SpatialGrid.CellOf(start.X), (int)lo.X, (int)hi.X);
        var y = Math.Clamp(SpatialGrid.CellOf(start.Y), (int)lo.Y, (int)hi.Y);
        var z = Math.Clamp(SpatialGrid.CellOf(start.Z), (int)lo.Z, (int)hi.Z);
        // Measured from the ray's origin, not from the clipped start, so the next distances
        // compare directly with exit and Best.
        Axis(origin.X, direction.X, x, out var stepX, out var nextX, out var deltaX);
        Axis(origin.Y, direction.Y, y, out var stepY, out var nextY, out var deltaY);
        Axis(origin.Z, direction.Z, z, out var stepZ, out var nextZ, out var deltaZ);
        for (var steps = 0; steps < MaxCellSteps; steps++)
        {
            if (_grid.Cell(x, y, z) is { } list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    TestRay(list[i], stamp, ref ray);
                }
            }

            // The distance at which the ray leaves this cell. A hit beyond it is not final: with
            // leave at 4 and Best at 6, the next cell may hold a hit at 5. A hit at or before it
            // cannot be beaten by later cells.
            var leave = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if ((ray.Found is not null && ray.Best <= leave) || leave > exit)
            {
                return;
            }

            // Steps over the nearest boundary. When the ray crosses an edge or corner, the tied
            // axes step one per pass, X before Y before Z.
            if (nextX <= nextY && nextX <= nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                y += stepY;
                nextY += deltaY;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private static void Axis(float origin, float direction, int cell, out int step, out float next, out float delta)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            // Infinity keeps a ray that runs flat along this axis from ever stepping on it, and
            // avoids dividing by zero.
            step = 0;
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
            return;
        }

        step = direction > 0f ? 1 : -1;
        // The boundary ahead is the cell's upper face going up and its lower face going down. In
        // cell 0, from a quarter of a cell in, direction 0.5 gives next 1.5 cell sizes and delta
        // 2; direction -0.5 gives next 0.5 and the same delta.
        var boundary = (cell + (step > 0 ? 1 : 0)) * SpatialGrid.CellSize;
        next = (boundary - origin) / direction;
        delta = SpatialGrid.CellSize / MathF.Abs(direction);
    }

    /// <summary>The part of the ray, between 0 and its length, that lies in a box.</summary>
    private static bool ClipToBox(in Bounds box, Vector3 origin, Vector3 direction, float maxDistance, out float enter, out float exit)
    {
        // Each axis narrows this interval. With origin -2, direction 1, a box from 0 to 10 and
        // length 8, the faces lie at 2 and 12, leaving 2 to 8. An origin inside the box keeps
        // enter at 0.
        enter = 0f;
        exit = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var o = i == 0 ? origin.X : i == 1 ? origin.Y : origin.Z;
            var d = i == 0 ? direction.X : i == 1 ? direction.Y : direction.Z;
            var min = i == 0 ? box.Min.X : i == 1 ? box.Min.Y : box.Min.Z;
            var max = i == 0 ? box.Max.X : i == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                // A ray parallel to these faces is between them for its whole length or not at
                // all.
                if (o < min || o > max)
                {
                    return false;
                }

                continue;
            }

            var t0 = (min - o) / d;
            var t1 = (max - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            // Also catches a box behind the origin, whose exit is negative. Merely touching the
            // box, with enter equal to exit, counts as inside.
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Pass it by ref: TestRay writes the best hit into it, and a copy would lose that.
    /// </summary>
    private struct RayQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public readonly float MaxDistance = maxDistance;
        public readonly int LayerMask = layerMask;
        public readonly bool IncludeTriggers = includeTriggers;
        public PhysicsProxy? Found;
        /// <summary>
        /// Best and Normal hold meaning only once Found is set.
        /// </summary>
        public float Best;
        public Vector3 Normal;
    }
}
