using Nightwake.Engine.Rendering;

namespace Nightwake.Testing;

/// <summary>Whether a mesh is closed: the engine's and the game's mesh tests ask the same question.</summary>
public static class Seams
{
    /// <summary>
    /// Edges that do not meet exactly one edge running the other way: zero for a closed, consistently
    /// wound surface in which every edge is shared by two triangles.
    /// </summary>
    public static int Unpaired(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var edges = new Dictionary<(int From, int To), int>();
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var key = (idx[i + k], idx[i + ((k + 1) % 3)]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        var unpaired = 0;
        foreach (var (edge, count) in edges)
        {
            if (count != 1 || edges.GetValueOrDefault((edge.To, edge.From)) != 1)
            {
                unpaired++;
            }
        }

        return unpaired;
    }
}
