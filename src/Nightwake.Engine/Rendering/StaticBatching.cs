using System.Numerics;
using System.Runtime.InteropServices;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// Merges static renderers that share a material into world-space meshes, so a level of hundreds
/// of boxes is drawn with a handful of calls. Transparent materials are left out (they are drawn
/// one by one, far to near), and a material whose renderers pass <see cref="Mesh.MaxVertices"/>
/// gets more than one batch.
/// </summary>
public static class StaticBatching
{
    /// <summary>Whether the renderer goes into a batch rather than being drawn on its own.</summary>
    public static bool Batches(MeshRenderer renderer) =>
        renderer.Static && renderer.Draws && renderer.Material is { Transparent: false };

    /// <summary>Whether the renderer will go into a batch once its scene is active (a scene held back by its load).</summary>
    public static bool BatchesOnceActive(MeshRenderer renderer) =>
        renderer.Static && renderer.DrawsOnceActive && renderer.Material is { Transparent: false };

    /// <summary>The batches for the renderers that qualify, materials in the order they first appear.</summary>
    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers) => Build(renderers, onceActive: false);

    /// <summary>The batches as they will be once the renderers' held scene is active.</summary>
    public static List<StaticBatch> BuildOnceActive(IReadOnlyList<MeshRenderer> renderers) => Build(renderers, onceActive: true);

    private static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers, bool onceActive)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        var groups = new Dictionary<Material, List<MeshRenderer>>();
        var order = new List<Material>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!(onceActive ? BatchesOnceActive(renderer) : Batches(renderer)))
            {
                continue;
            }

            var material = renderer.Material!;
            if (!groups.TryGetValue(material, out var group))
            {
                groups[material] = group = [];
                order.Add(material);
            }

            group.Add(renderer);
        }

        var batches = new List<StaticBatch>();
        var merged = new Merger();
        foreach (var material in order)
        {
            var count = 0;
            foreach (var renderer in groups[material])
            {
                var mesh = renderer.Mesh!;
                if (merged.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
                {
                    batches.Add(new StaticBatch(material, merged.ToMesh(material, batches.Count), count));
                    count = 0;
                }

                merged.Add(mesh, renderer.Transform.LocalToWorld);
                count++;
            }

            batches.Add(new StaticBatch(material, merged.ToMesh(material, batches.Count), count));
        }

        return batches;
    }

    private sealed class Merger
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<int> _indices = [];

        public int VertexCount => _positions.Count;

        public void Add(Mesh mesh, Matrix4x4 toWorld)
        {
            Matrix4x4.Invert(toWorld, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var first = _positions.Count;
            var positions = mesh.Positions;
            var normals = mesh.Normals;
            for (var i = 0; i < positions.Length; i++)
            {
                _positions.Add(Vector3.Transform(positions[i], toWorld));
                var n = Vector3.TransformNormal(normals[i], normalMatrix);
                _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            }

            _uvs.AddRange(mesh.Uvs);

            // A mirroring transform turns every triangle over; wind them back so the front stays in front.
            var mirrored = toWorld.GetDeterminant() < 0f;
            var indices = mesh.Indices;
            for (var i = 0; i < indices.Length; i += 3)
            {
                _indices.Add(first + indices[i]);
                _indices.Add(first + indices[mirrored ? i + 2 : i + 1]);
                _indices.Add(first + indices[mirrored ? i + 1 : i + 2]);
            }
        }

        public Mesh ToMesh(Material material, int number)
        {
            var mesh = new Mesh(
                $"Static {material.Name} #{number}",
                CollectionsMarshal.AsSpan(_positions),
                CollectionsMarshal.AsSpan(_normals),
                CollectionsMarshal.AsSpan(_uvs),
                CollectionsMarshal.AsSpan(_indices));
            _positions.Clear();
            _normals.Clear();
            _uvs.Clear();
            _indices.Clear();
            return mesh;
        }
    }
}
