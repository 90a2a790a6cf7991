using System.Numerics;
using System.Runtime.InteropServices;

namespace Nightwake.Engine.Rendering;

/// <summary>Gathers vertices and triangles, then makes a <see cref="Mesh"/> of them.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Where vertex <paramref name="index"/> was put.</summary>
    public Vector3 Position(int index) => _positions[index];

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>A triangle of three vertices, clockwise seen from the front.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles for four vertices given as seen from the front: bottom left, top left, top right, bottom right.</summary>
    public void Quad(int bottomLeft, int topLeft, int topRight, int bottomRight)
    {
        Triangle(bottomLeft, topLeft, topRight);
        Triangle(bottomLeft, topRight, bottomRight);
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>, centred on <paramref name="center"/>, its
    /// sides along <paramref name="right"/> and <paramref name="up"/> (unit, as seen from the front)
    /// with half-lengths <paramref name="halfSize"/>. The texture repeats every <paramref name="tile"/>
    /// metres and reads upright, its top row at the top edge.
    /// </summary>
    public void Face(Vector3 center, Vector3 normal, Vector3 right, Vector3 up, Vector2 halfSize, float tile)
    {
        var width = 2f * halfSize.X / tile;
        var height = 2f * halfSize.Y / tile;
        var r = right * halfSize.X;
        var u = up * halfSize.Y;
        var bl = Vertex(center - r - u, normal, new Vector2(0f, height));
        var tl = Vertex(center - r + u, normal, new Vector2(0f, 0f));
        var tr = Vertex(center + r + u, normal, new Vector2(width, 0f));
        var br = Vertex(center + r - u, normal, new Vector2(width, height));
        Quad(bl, tl, tr, br);
    }

    public Mesh ToMesh(string name) =>
        new(name, CollectionsMarshal.AsSpan(_positions), CollectionsMarshal.AsSpan(_normals), CollectionsMarshal.AsSpan(_uvs), CollectionsMarshal.AsSpan(_indices));

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
    }
}
