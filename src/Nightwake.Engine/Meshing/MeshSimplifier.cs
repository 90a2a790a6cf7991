using System.Numerics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Meshing;

/// <summary>
/// Thins a closed mesh to a number of triangles by collapsing its edges one at a time, cheapest
/// first, the cost being how far the merged vertex would stand from the planes of the faces it
/// stood on (the sum of their squared distances). Flat stretches go first; creases, knuckles and
/// the rims of sockets stay. A collapse that would pinch the surface or turn a face over is refused,
/// so what comes out is as closed as what went in.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>
    /// At most <paramref name="maxTriangles"/> triangles of <paramref name="mesh"/>. With
    /// <paramref name="surface"/> given, every moved vertex is pulled back onto that field and takes
    /// its normal from it.
    /// </summary>
    public static Mesh Simplify(Mesh mesh, int maxTriangles, DistanceField? surface = null, float normalStep = 0.002f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxTriangles, 4);
        if (mesh.TriangleCount <= maxTriangles)
        {
            return mesh;
        }

        var work = new Work(mesh);
        work.Run(maxTriangles, surface, normalStep);
        return work.ToMesh(mesh.Name);
    }

    private sealed class Work
    {
        private readonly Vector3[] _p;
        private readonly Vector3[] _n;
        private readonly Vector2[] _uv;
        private readonly int[] _tri;
        private readonly bool[] _deadFace;
        private readonly List<int>[] _faces;
        private readonly Quadric[] _q;
        private readonly int[] _stamp;
        private readonly bool[] _deadVertex;
        private int _live;

        public Work(Mesh mesh)
        {
            _p = mesh.Positions.ToArray();
            _n = mesh.Normals.ToArray();
            _uv = mesh.Uvs.ToArray();
            _tri = mesh.Indices.ToArray();
            _live = mesh.TriangleCount;
            _deadFace = new bool[_live];
            _faces = new List<int>[_p.Length];
            _q = new Quadric[_p.Length];
            _stamp = new int[_p.Length];
            _deadVertex = new bool[_p.Length];
            for (var v = 0; v < _p.Length; v++)
            {
                _faces[v] = new List<int>(8);
            }

            for (var f = 0; f < _live; f++)
            {
                var (a, b, c) = (_tri[f * 3], _tri[(f * 3) + 1], _tri[(f * 3) + 2]);
                _faces[a].Add(f);
                _faces[b].Add(f);
                _faces[c].Add(f);
                var cross = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
                var area = cross.Length();
                if (area < 1e-14f)
                {
                    continue;
                }

                var plane = Quadric.Plane(cross / area, _p[a], area);
                _q[a] += plane;
                _q[b] += plane;
                _q[c] += plane;
            }
        }

        public void Run(int target, DistanceField? surface, float step)
        {
            var queue = new PriorityQueue<(int A, int B, int StampA, int StampB), float>();
            for (var f = 0; f < _deadFace.Length; f++)
            {
                for (var k = 0; k < 3; k++)
                {
                    var a = _tri[(f * 3) + k];
                    var b = _tri[(f * 3) + ((k + 1) % 3)];
                    if (a < b)
                    {
                        Push(queue, a, b);
                    }
                }
            }

            var ring = new List<int>(32);
            while (_live > target && queue.TryDequeue(out var edge, out _))
            {
                var (a, b) = (edge.A, edge.B);
                if (_deadVertex[a] || _deadVertex[b] || _stamp[a] != edge.StampA || _stamp[b] != edge.StampB)
                {
                    continue;
                }

                var to = Best(a, b, out _);
                if (surface is not null)
                {
                    for (var i = 0; i < 2; i++)
                    {
                        to -= surface.Normal(to, step) * surface.Distance(to);
                    }
                }

                if (!CanCollapse(a, b, to))
                {
                    // Its neighbours may change and make it possible later; it is queued again when they do.
                    continue;
                }

                Collapse(a, b, to, surface, step);
                ring.Clear();
                foreach (var f in _faces[a])
                {
                    for (var k = 0; k < 3; k++)
                    {
                        var v = _tri[(f * 3) + k];
                        if (v != a && !ring.Contains(v))
                        {
                            ring.Add(v);
                        }
                    }
                }

                foreach (var v in ring)
                {
                    Push(queue, Math.Min(a, v), Math.Max(a, v));
                }
            }
        }

        private void Push(PriorityQueue<(int, int, int, int), float> queue, int a, int b)
        {
            Best(a, b, out var cost);
            queue.Enqueue((a, b, _stamp[a], _stamp[b]), cost);
        }

        /// <summary>The cheapest of the two ends and the middle, and its cost.</summary>
        private Vector3 Best(int a, int b, out float cost)
        {
            var q = _q[a] + _q[b];
            var mid = (_p[a] + _p[b]) * 0.5f;
            var best = mid;
            cost = q.Error(mid);
            foreach (var candidate in new[] { _p[a], _p[b] })
            {
                var e = q.Error(candidate);
                if (e < cost)
                {
                    cost = e;
                    best = candidate;
                }
            }

            // Among equal errors on a flat stretch, shorter edges go first so the triangles stay even.
            cost += Vector3.DistanceSquared(_p[a], _p[b]) * 1e-6f;
            return best;
        }

        private bool CanCollapse(int a, int b, Vector3 to)
        {
            // The two ends may share exactly the two vertices across the edge; more would pinch the surface.
            var shared = 0;
            foreach (var f in _faces[a])
            {
                for (var k = 0; k < 3; k++)
                {
                    var v = _tri[(f * 3) + k];
                    if (v != a && v != b && Touches(b, v) && !SeenBefore(a, f, k, v))
                    {
                        shared++;
                    }
                }
            }

            if (shared != 2 || _faces[a].Count + _faces[b].Count < 8)
            {
                return false;
            }

            // The corners across the edge each lose a face; one left with two would fold flat, and
            // two corners joined by an edge of their own would close a tetrahedron on itself.
            var across = -1;
            foreach (var f in _faces[a])
            {
                var i = f * 3;
                if (_tri[i] == b || _tri[i + 1] == b || _tri[i + 2] == b)
                {
                    for (var k = 0; k < 3; k++)
                    {
                        var v = _tri[i + k];
                        if (v == a || v == b)
                        {
                            continue;
                        }

                        if (_faces[v].Count <= 3 || (across >= 0 && Touches(across, v)))
                        {
                            return false;
                        }

                        across = v;
                    }
                }
            }

            return KeepsFacing(a, b, to) && KeepsFacing(b, a, to);
        }

        /// <summary>Whether vertex <paramref name="v"/> already appeared in an earlier face of <paramref name="a"/>'s ring (so it is counted once).</summary>
        private bool SeenBefore(int a, int face, int corner, int v)
        {
            foreach (var f in _faces[a])
            {
                if (f == face)
                {
                    for (var k = 0; k < corner; k++)
                    {
                        if (_tri[(f * 3) + k] == v)
                        {
                            return true;
                        }
                    }

                    return false;
                }

                for (var k = 0; k < 3; k++)
                {
                    if (_tri[(f * 3) + k] == v)
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        private bool Touches(int vertex, int other)
        {
            foreach (var f in _faces[vertex])
            {
                if (_tri[f * 3] == other || _tri[(f * 3) + 1] == other || _tri[(f * 3) + 2] == other)
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>Every face of <paramref name="moving"/> that survives keeps facing about the way it did, and keeps some area.</summary>
        private bool KeepsFacing(int moving, int other, Vector3 to)
        {
            foreach (var f in _faces[moving])
            {
                var i = f * 3;
                if (_tri[i] == other || _tri[i + 1] == other || _tri[i + 2] == other)
                {
                    continue;
                }

                var p0 = _tri[i] == moving ? to : _p[_tri[i]];
                var p1 = _tri[i + 1] == moving ? to : _p[_tri[i + 1]];
                var p2 = _tri[i + 2] == moving ? to : _p[_tri[i + 2]];
                var before = Vector3.Cross(_p[_tri[i + 1]] - _p[_tri[i]], _p[_tri[i + 2]] - _p[_tri[i]]);
                var after = Vector3.Cross(p1 - p0, p2 - p0);
                var lengths = before.Length() * after.Length();
                if (lengths < 1e-18f || Vector3.Dot(before, after) < 0.3f * lengths)
                {
                    return false;
                }

                // A sliver: almost no area for its longest side.
                var longest = MathF.Max(Vector3.DistanceSquared(p0, p1), MathF.Max(Vector3.DistanceSquared(p1, p2), Vector3.DistanceSquared(p2, p0)));
                if (after.Length() < 0.05f * longest)
                {
                    return false;
                }
            }

            return true;
        }

        private void Collapse(int a, int b, Vector3 to, DistanceField? surface, float step)
        {
            foreach (var f in _faces[b])
            {
                var i = f * 3;
                if (_tri[i] == a || _tri[i + 1] == a || _tri[i + 2] == a)
                {
                    // The two faces on the edge go; their other corners lose them.
                    _deadFace[f] = true;
                    _live--;
                    for (var k = 0; k < 3; k++)
                    {
                        var v = _tri[i + k];
                        if (v != b)
                        {
                            _faces[v].Remove(f);
                        }
                    }

                    continue;
                }

                for (var k = 0; k < 3; k++)
                {
                    if (_tri[i + k] == b)
                    {
                        _tri[i + k] = a;
                    }
                }

                _faces[a].Add(f);
            }

            _faces[b].Clear();
            _deadVertex[b] = true;
            _p[a] = to;
            _n[a] = surface?.Normal(to, step) ?? Vector3.Normalize(_n[a] + _n[b]);
            _uv[a] = (_uv[a] + _uv[b]) * 0.5f;
            _q[a] += _q[b];
            _stamp[a]++;
        }

        public Mesh ToMesh(string name)
        {
            var remap = new int[_p.Length];
            Array.Fill(remap, -1);
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var indices = new List<int>(_live * 3);
            for (var f = 0; f < _deadFace.Length; f++)
            {
                if (_deadFace[f])
                {
                    continue;
                }

                for (var k = 0; k < 3; k++)
                {
                    var v = _tri[(f * 3) + k];
                    if (remap[v] < 0)
                    {
                        remap[v] = positions.Count;
                        positions.Add(_p[v]);
                        normals.Add(_n[v]);
                        uvs.Add(_uv[v]);
                    }

                    indices.Add(remap[v]);
                }
            }

            return new Mesh(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        }
    }

    /// <summary>The symmetric 4×4 matrix of summed squared plane distances, its ten distinct entries.</summary>
    private readonly record struct Quadric(double A, double B, double C, double D, double E, double F, double G, double H, double I, double J)
    {
        public static Quadric Plane(Vector3 n, Vector3 on, float weight)
        {
            double a = n.X, b = n.Y, c = n.Z, d = -Vector3.Dot(n, on);
            double w = weight;
            return new Quadric(w * a * a, w * a * b, w * a * c, w * a * d, w * b * b, w * b * c, w * b * d, w * c * c, w * c * d, w * d * d);
        }

        public float Error(Vector3 v)
        {
            double x = v.X, y = v.Y, z = v.Z;
            return (float)((A * x * x) + (2 * B * x * y) + (2 * C * x * z) + (2 * D * x) + (E * y * y) + (2 * F * y * z) + (2 * G * y) + (H * z * z) + (2 * I * z) + J);
        }

        public static Quadric operator +(Quadric l, Quadric r) => new(l.A + r.A, l.B + r.B, l.C + r.C, l.D + r.D, l.E + r.E, l.F + r.F, l.G + r.G, l.H + r.H, l.I + r.I, l.J + r.J);
    }
}
