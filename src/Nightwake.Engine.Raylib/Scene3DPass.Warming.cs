using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using static Raylib_cs.Raylib;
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

        var ready = new List<(StaticBatch, RlMesh)>();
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
