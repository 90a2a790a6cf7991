using System.Numerics;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// Triangles with a position, normal and texture coordinate per vertex; fixed once made (the copies
/// the renderer uploads never go stale). Front faces wind clockwise seen from the front, which in
/// this left-handed world means cross(b − a, c − a) points out of the face.
/// </summary>
public sealed class Mesh
{
    /// <summary>The renderer indexes vertices with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly int[] _indices;

    /// <summary>Copies the arrays and checks them: equal lengths, whole triangles, indices in range.</summary>
    public Mesh(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException($"The mesh \"{name}\" has {positions.Length} positions, {normals.Length} normals and {uvs.Length} texture coordinates.");
        }

        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"The mesh \"{name}\" has {positions.Length} vertices; at most {MaxVertices} fit.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"The mesh \"{name}\" has {indices.Length} indices, not whole triangles.");
        }

        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException($"The mesh \"{name}\" refers to vertex {i} of {positions.Length}.");
            }
        }

        Name = name;
        _positions = positions.ToArray();
        _normals = normals.ToArray();
        _uvs = uvs.ToArray();
        _indices = indices.ToArray();
        Bounds = positions.Length == 0 ? default : new Bounds(min, max);
    }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Texture coordinates; they run past 1 where a pattern repeats.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Three a triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box round the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
