using System.Numerics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Engine.Tests.Rendering;

/// <summary>Measurements of a mesh's geometry that do not depend on how it was built.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// The volume the triangles enclose, positive when every front face looks outward (clockwise
    /// seen from the front in this left-handed world: cross(b − a, c − a) points out).
    /// </summary>
    public static float SignedVolume(Mesh mesh)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var volume = 0.0;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]];
            var b = p[idx[i + 1]];
            var c = p[idx[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        return (float)volume;
    }

    /// <summary>The worst agreement (cosine) between a triangle's winding normal and the normals of its corners.</summary>
    public static float WorstFacing(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        var worst = 1f;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            face = Vector3.Normalize(face);
            for (var k = 0; k < 3; k++)
            {
                worst = MathF.Min(worst, Vector3.Dot(face, n[idx[i + k]]));
            }
        }

        return worst;
    }

    public static int DegenerateTriangles(Mesh mesh)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var count = 0;
        for (var i = 0; i < idx.Length; i += 3)
        {
            if (Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]).LengthSquared() < 1e-12f)
            {
                count++;
            }
        }

        return count;
    }
}
