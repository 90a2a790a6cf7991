using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Nightwake.Engine.Rendering.Material;
using EngineMesh = Nightwake.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// Warming: while a level loads behind the loading screen, its shaders are compiled, its pictures
/// and meshes uploaded and its static batches merged and uploaded, one small piece a step, so the
/// first frame it shows in draws from what is on the card already.
/// </remarks>
public sealed partial class Scene3DPass
{
    private readonly List<MeshRenderer> _warmRenderers = [];
    private readonly HashSet<EngineMesh> _warmedMeshes = [];
    private readonly List<MeshRenderer> _staticNow = [];
    private List<(StaticBatch Batch, RlMesh Mesh)>? _readyBatches;
    private List<MeshRenderer>? _readyBatchRenderers;
    private Scene? _readyFor;
    private bool _drawnOnce;

    /// <summary>
    /// Compiles the world's shaders now, so the first level's loading bar does not pay for them in
    /// one long frame; the desktop build calls it while the host's notice is up. False when the
    /// driver refused them (the world is then drawn in its fallback colour).
    /// </summary>
    public bool PrepareShaders()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return EnsureShaders();
    }

    public IEnumerable<bool> Warm(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Forget(_readyFor);
        _readyFor = scene;
        if (!EnsureShaders())
        {
            yield break;
        }

        yield return true;

        if (scene.RenderSettings.Sky is { IsDisposed: false, DeviceData: null } sky)
        {
            while (!sky.IsReady)
            {
                yield return false;
            }

            _renderer.TextureFor(sky);
            yield return true;
        }

        // In the order their components will wake, which is the order the batches are merged in.
        _warmRenderers.Clear();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(_warmRenderers, includeInactive: true);
        }

        var renderers = _warmRenderers.ToArray();
        _warmRenderers.Clear();
        foreach (var renderer in renderers)
        {
            if (!renderer.DrawsOnceActive || _readyFor != scene)
            {
                continue;
            }

            if (renderer.Material!.Texture is { IsDisposed: false } picture && picture.DeviceData is null)
            {
                while (!picture.IsReady)
                {
                    yield return false;
                }

                _renderer.TextureFor(picture);
                yield return true;
            }

            if (!StaticBatching.BatchesOnceActive(renderer) && !_meshes.ContainsKey(renderer.Mesh!))
            {
                MeshFor(renderer.Mesh!);
                _warmedMeshes.Add(renderer.Mesh!);
                yield return true;
            }
        }

        var batched = new List<MeshRenderer>();
        foreach (var renderer in renderers)
        {
            if (StaticBatching.BatchesOnceActive(renderer))
            {
                batched.Add(renderer);
            }
        }

        var ready = new List<(StaticBatch Batch, RlMesh Mesh)>();
        _readyBatches = ready;
        _readyBatchRenderers = batched;
        foreach (var batch in StaticBatching.BuildOnceActive(batched))
        {
            yield return true;
            if (_readyBatches != ready)
            {
                // Forgotten meanwhile: what was uploaded so far went with it.
                yield break;
            }

            ready.Add((batch, Upload(batch.Mesh)));
        }

        if (!_drawnOnce && ready.Count > 0)
        {
            yield return true;
            if (_readyBatches == ready)
            {
                DrawOnceOffScreen(ready[0].Mesh, ready[0].Batch.Material);
            }
        }
    }

    /// <summary>
    /// The driver readies each shader for the way it is drawn on its first draw, and the picture
    /// the world is drawn into is made on the first frame: both are done here, into a small
    /// picture no one sees, so the level's first frame does not wait for them.
    /// </summary>
    private void DrawOnceOffScreen(in RlMesh mesh, EngineMaterial material)
    {
        _drawnOnce = true;
        EnsureTarget(Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
        var probe = LoadRenderTexture(16, 16);
        BeginTextureMode(probe);
        ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(LibrarySpace.CullOurBackFaces);
        Rlgl.ColorMask(false, false, false, false);
        DrawDepth(mesh, System.Numerics.Matrix4x4.Identity);
        Rlgl.ColorMask(true, true, true, false);
        Rlgl.DisableDepthMask();
        BeginMaterials();
        Draw(mesh, material, System.Numerics.Matrix4x4.Identity);
        DrawWith(mesh, _maskMaterial, System.Numerics.Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetCullFace(LibrarySpace.CullLibraryBackFaces);
        Rlgl.DisableDepthTest();
        TwoD(16, 16);
        var whole = new Rectangle(0, 0, 16, 16);
        DrawTexturePro(_target.Texture, whole, whole, System.Numerics.Vector2.Zero, 0f, Color.White);
        BeginShaderMode(_outline);
        DrawTexturePro(_target.Texture, whole, whole, System.Numerics.Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        EndTextureMode();
        UnloadRenderTexture(probe);
        _current = null;
    }

    public void Forget(Scene? scene)
    {
        if (scene is null || _readyFor != scene)
        {
            return;
        }

        _readyFor = null;
        _warmedMeshes.Clear();
        if (_readyBatches is { } ready)
        {
            var live = IsWindowReady();
            foreach (var (_, mesh) in ready)
            {
                if (live)
                {
                    UnloadMesh(mesh);
                }
            }
        }

        _readyBatches = null;
        _readyBatchRenderers = null;
    }

    /// <summary>Takes the batches readied for the scene now shown when its static set is the one they were merged from.</summary>
    private bool AdoptReadyBatches(RenderSystem rendering)
    {
        if (_readyBatches is not { } ready || _readyBatchRenderers is not { } merged)
        {
            return false;
        }

        _staticNow.Clear();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (StaticBatching.Batches(renderers[i]))
            {
                _staticNow.Add(renderers[i]);
            }
        }

        var same = _staticNow.Count == merged.Count;
        for (var i = 0; same && i < merged.Count; i++)
        {
            same = ReferenceEquals(_staticNow[i], merged[i]);
        }

        _staticNow.Clear();
        if (!same)
        {
            return false;
        }

        _batches.AddRange(ready);
        var count = 0;
        foreach (var (batch, _) in ready)
        {
            count += batch.RendererCount;
        }

        BatchedRendererCount = count;
        _readyBatches = null;
        _readyBatchRenderers = null;
        _readyFor = null;
        _warmedMeshes.Clear();
        return true;
    }
}
