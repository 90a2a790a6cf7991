using System.Numerics;

namespace Nightwake.Engine.Physics;

/// <summary>
/// The broad phase: a uniform grid of cubes, each listing the proxies whose box touches it. Shapes
/// that would cover very many cells (floors, the sky box) are kept in one list that every query
/// looks at. A proxy that has not moved stays where it is; cell lists are kept once made, so a level
/// in steady state queries and moves things without allocating.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;
    private const long MaxCellsPerProxy = 216;
    private const float Margin = 1e-3f;

    private readonly Dictionary<long, List<PhysicsProxy>> _cells = [];
    private readonly List<PhysicsProxy> _oversized = [];

    /// <summary>The box around everything that was ever put in a cell (it only grows).</summary>
    public Bounds Extent { get; private set; }

    public bool HasCells { get; private set; }

    public List<PhysicsProxy> Oversized => _oversized;

    public static int CellOf(float v) => (int)MathF.Floor(v / CellSize);

    public static CellRange RangeOf(in Bounds b) =>
        new(CellOf(b.Min.X - Margin), CellOf(b.Min.Y - Margin), CellOf(b.Min.Z - Margin),
            CellOf(b.Max.X + Margin), CellOf(b.Max.Y + Margin), CellOf(b.Max.Z + Margin));

    public void Place(PhysicsProxy proxy)
    {
        var bounds = proxy.Shape.Bounds;
        if (!IsFinite(bounds))
        {
            Remove(proxy);
            return;
        }

        var range = RangeOf(bounds);
        var oversized = range.Count > MaxCellsPerProxy;
        if (proxy.InGrid && proxy.Oversized == oversized && (oversized || range == proxy.Cells))
        {
            return;
        }

        Remove(proxy);
        proxy.InGrid = true;
        proxy.Oversized = oversized;
        proxy.Cells = range;
        if (oversized)
        {
            _oversized.Add(proxy);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list))
                    {
                        list = [];
                        _cells.Add(key, list);
                    }

                    list.Add(proxy);
                }
            }
        }

        var cellBox = new Bounds(
            new Vector3(range.MinX, range.MinY, range.MinZ) * CellSize,
            new Vector3(range.MaxX + 1, range.MaxY + 1, range.MaxZ + 1) * CellSize);
        Extent = HasCells ? Extent.Encapsulate(cellBox) : cellBox;
        HasCells = true;
    }

    public void Remove(PhysicsProxy proxy)
    {
        if (!proxy.InGrid)
        {
            return;
        }

        proxy.InGrid = false;
        if (proxy.Oversized)
        {
            _oversized.Remove(proxy);
            return;
        }

        var range = proxy.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (_cells.TryGetValue(Key(x, y, z), out var list))
                    {
                        list.Remove(proxy);
                    }
                }
            }
        }
    }

    public List<PhysicsProxy>? Cell(int x, int y, int z) => _cells.GetValueOrDefault(Key(x, y, z));

    /// <summary>Adds every proxy whose cells meet the box (and every oversized one) that this query has not seen yet.</summary>
    public void Query(in Bounds box, int stamp, List<PhysicsProxy> results)
    {
        for (var i = 0; i < _oversized.Count; i++)
        {
            Visit(_oversized[i], stamp, results);
        }

        if (!HasCells || !IsFinite(box))
        {
            return;
        }

        // Clip to the cells that hold anything, so a huge query box stays cheap.
        var clipped = new Bounds(Vector3.Max(box.Min, Extent.Min), Vector3.Min(box.Max, Extent.Max));
        if (clipped.Min.X > clipped.Max.X || clipped.Min.Y > clipped.Max.Y || clipped.Min.Z > clipped.Max.Z)
        {
            return;
        }

        var range = RangeOf(clipped);
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (_cells.TryGetValue(Key(x, y, z), out var list))
                    {
                        for (var i = 0; i < list.Count; i++)
                        {
                            Visit(list[i], stamp, results);
                        }
                    }
                }
            }
        }
    }

    private static void Visit(PhysicsProxy proxy, int stamp, List<PhysicsProxy> results)
    {
        if (proxy.QueryStamp != stamp)
        {
            proxy.QueryStamp = stamp;
            results.Add(proxy);
        }
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static bool IsFinite(in Bounds b) =>
        float.IsFinite(b.Min.X) && float.IsFinite(b.Min.Y) && float.IsFinite(b.Min.Z)
        && float.IsFinite(b.Max.X) && float.IsFinite(b.Max.Y) && float.IsFinite(b.Max.Z);
}
