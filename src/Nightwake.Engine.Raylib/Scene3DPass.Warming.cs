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
    private RlMesh _probe;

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

        // The driver readies each shader for every way it is drawn (into which picture, with which
        // kinds of pictures bound) the first time it is drawn that way, which takes a while on a
        // software renderer: every way this level will be drawn is tried here, one a step.
        foreach (var step in WarmDraws(scene, renderers))
        {
            if (_readyFor != scene)
            {
                yield break;
            }

            yield return step;
        }
    }

    /// <summary>
    /// Draws a small cube, into a corner of the window and of the world's picture that the frame
    /// after paints over, in every way the level's frames will draw: the depths first, each kind of
    /// picture its materials use lit by each lit shader the quality level may choose with the shadow
    /// maps bound, the shadow maps' own pass, the sky, both kinds of particles, the outline marks, and
    /// the world's picture laid into the window with its outlines.
    /// </summary>
    private IEnumerable<bool> WarmDraws(Scene scene, MeshRenderer[] renderers)
    {
        // One material for each kind of picture: none, or smooth or pixelated, repeated or not.
        var samples = new List<EngineMaterial>();
        var kinds = new HashSet<(bool Textured, bool Smooth, bool Repeat)>();
        foreach (var renderer in renderers)
        {
            if (renderer.DrawsOnceActive && renderer.Material is { } material
                && kinds.Add((material.Texture is not null, material.Texture?.Smooth ?? false, material.Texture?.Repeat ?? false)))
            {
                samples.Add(material);
            }
        }

        if (samples.Count == 0)
        {
            yield break;
        }

        var quality = QualitySettings.Current;
        var (width, height) = (Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
        var scale = Math.Clamp(quality.RenderScale, 0.25f, 1f);
        var (targetWidth, targetHeight) = (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
        var fullSize = targetWidth == width && targetHeight == height;
        EnsureTarget(targetWidth, targetHeight, !fullSize);
        var size = ShadowsOff ? 0 : Math.Clamp(quality.ShadowMapSize, 0, 4096);
        var maps = size > 0 ? 1 + Math.Min(quality.ShadowLamps, WorldShaders.ShadowMaps - 1) : 0;
        var probe = Probe();
        if (size > 0)
        {
            WarmShadowPass(probe, size);
            yield return true;
        }

        // Full size, the world goes straight into the window unless outlines are due; smaller, always into its picture.
        foreach (var intoWindow in fullSize ? new[] { true, false } : new[] { false })
        {
            for (var reading = 0; reading <= maps; reading++)
            {
                foreach (var material in samples)
                {
                    Into(intoWindow);
                    WarmLit(probe, material, reading, size);
                    Restore();
                    yield return true;
                }
            }

            Into(intoWindow);
            WarmTheRest(probe, scene.RenderSettings);
            Restore();
            yield return true;
        }

        WarmLaying();
        Restore();
    }

    /// <summary>A small cube drawn where no one sees it, made once.</summary>
    private RlMesh Probe()
    {
        if (_probe.VaoId == 0)
        {
            _probe = GenMeshCube(1f, 1f, 1f);
        }

        return _probe;
    }

    /// <summary>Draws into a corner of the window (the frame after clears it) or of the world's picture, with the world pass's matrices and depth state.</summary>
    private void Into(bool window)
    {
        Rlgl.DrawRenderBatchActive();
        if (window)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(_target.Id);
        }

        Rlgl.Viewport(0, 0, 16, 16);
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(LibrarySpace.CullOurBackFaces);
    }

    /// <summary>The library's state as a frame leaves it: the window bound whole, plain 2D drawing.</summary>
    private void Restore()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(LibrarySpace.CullLibraryBackFaces);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Math.Max(1, GetRenderWidth()), Math.Max(1, GetRenderHeight()));
        TwoD(GetScreenWidth(), GetScreenHeight());
        _current = null;
    }

    private void WarmShadowPass(in RlMesh probe, int size)
    {
        var map = MapIn(0, size);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(map.Framebuffer);
        Rlgl.Viewport(0, 0, 16, 16);
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawDepth(probe, System.Numerics.Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();

        // What the map saw is cleared again; the first frame draws its own.
        Rlgl.ClearScreenBuffers();
        Restore();
    }

    /// <summary>The depths first, then the material lit by the shader that reads this many shadow maps, the maps bound.</summary>
    private unsafe void WarmLit(in RlMesh probe, EngineMaterial material, int reading, int size)
    {
        Rlgl.ColorMask(false, false, false, false);
        DrawDepth(probe, System.Numerics.Matrix4x4.Identity);
        Rlgl.ColorMask(true, true, true, false);
        Rlgl.DisableDepthMask();
        UseLitReading(reading);
        for (var k = 0; k < WorldShaders.ShadowMaps; k++)
        {
            var map = k < reading ? MapIn(k, size) : null;
            _litMaterial.Maps[ShadowMapIndex + k].Texture = new Texture2D { Id = map?.Depth ?? 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        }

        BeginMaterials();
        Draw(probe, material, System.Numerics.Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        UseLitReading(0);
    }

    /// <summary>The sky, the outline marks and both kinds of particles, as the frame draws them after the solid world.</summary>
    private void WarmTheRest(in RlMesh probe, RenderSettings settings)
    {
        Rlgl.ColorMask(true, true, true, false);
        Rlgl.DisableDepthMask();
        DrawSky(settings, 1f);
        Rlgl.DisableColorBlend();
        Rlgl.ColorMask(false, false, false, true);
        DrawWith(probe, _maskMaterial, System.Numerics.Matrix4x4.Identity);
        Rlgl.ColorMask(true, true, true, false);
        Rlgl.EnableColorBlend();
        EnsureDot();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var mode in new[] { BlendMode.Alpha, BlendMode.Additive })
        {
            BeginBlendMode(mode);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(-0.5f, -0.5f, 0f);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(0.5f, -0.5f, 0f);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(0.5f, 0.5f, 0f);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(-0.5f, 0.5f, 0f);
            Rlgl.End();
            EndBlendMode();
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>The world's picture laid into a corner of the window, and an outline over it.</summary>
    private void WarmLaying()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, 16, 16);
        TwoD(16, 16);
        Rlgl.DisableColorBlend();
        Rlgl.ColorMask(true, true, true, false);
        var whole = new Rectangle(0, 0, 16, 16);
        DrawTexturePro(_target.Texture, whole, whole, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        BeginShaderMode(_outline);
        DrawTexturePro(_target.Texture, whole, whole, System.Numerics.Vector2.Zero, 0f, Color.White);
        EndShaderMode();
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
