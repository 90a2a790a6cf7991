using System.Numerics;
using Nightwake.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMesh = Nightwake.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// Meshes: the merged static batches, rebuilt when the static set changes, and the meshes drawn on
/// their own, uploaded on first use and freed once no renderer holds them.
/// </remarks>
public sealed partial class Scene3DPass
{
    private readonly List<(StaticBatch Batch, RlMesh Mesh)> _batches = [];
    private readonly Dictionary<EngineMesh, RlMesh> _meshes = [];
    private readonly List<EngineMesh> _unused = [];
    private int _staticVersion = -1;
    private int _meshVersion = -1;

    private void SyncStaticBatches(RenderSystem rendering)
    {
        if (rendering.StaticVersion == _staticVersion)
        {
            return;
        }

        _staticVersion = rendering.StaticVersion;
        ReleaseBatches(live: true);
        if (AdoptReadyBatches(rendering))
        {
            return;
        }

        var count = 0;
        foreach (var batch in StaticBatching.Build(rendering.Renderers))
        {
            _batches.Add((batch, Upload(batch.Mesh)));
            count += batch.RendererCount;
        }

        BatchedRendererCount = count;
    }

    private void ReleaseBatches(bool live)
    {
        foreach (var (_, mesh) in _batches)
        {
            if (live)
            {
                UnloadMesh(mesh);
            }
        }

        _batches.Clear();
        BatchedRendererCount = 0;
    }

    /// <summary>Frees the uploads of meshes that no renderer holds any more (after a scene is left, say).</summary>
    private void SweepMeshes(RenderSystem rendering)
    {
        if (rendering.MeshVersion == _meshVersion)
        {
            return;
        }

        _meshVersion = rendering.MeshVersion;
        foreach (var mesh in _meshes.Keys)
        {
            if (rendering.UsersOf(mesh) == 0 && !_warmedMeshes.Contains(mesh))
            {
                _unused.Add(mesh);
            }
        }

        foreach (var mesh in _unused)
        {
            UnloadMesh(_meshes[mesh]);
            _meshes.Remove(mesh);
        }

        _unused.Clear();
    }

    private RlMesh MeshFor(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var uploaded))
        {
            uploaded = Upload(mesh);
            _meshes[mesh] = uploaded;
        }

        return uploaded;
    }

    private static unsafe RlMesh Upload(EngineMesh mesh)
    {
        var uploaded = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        uploaded.AllocVertices();
        uploaded.AllocNormals();
        uploaded.AllocTexCoords();
        uploaded.AllocIndices();
        mesh.Positions.CopyTo(uploaded.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(uploaded.NormalsAs<Vector3>());
        mesh.Uvs.CopyTo(uploaded.TexCoordsAs<Vector2>());
        var indices = uploaded.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i++)
        {
            indices[i] = (ushort)source[i];
        }

        UploadMesh(ref uploaded, false);

        // The card has its copy of the vertices. The indices stay: the library draws a mesh
        // without them as a plain list of triangles.
        MemFree(uploaded.Vertices);
        MemFree(uploaded.Normals);
        MemFree(uploaded.TexCoords);
        uploaded.Vertices = null;
        uploaded.Normals = null;
        uploaded.TexCoords = null;
        return uploaded;
    }
}
