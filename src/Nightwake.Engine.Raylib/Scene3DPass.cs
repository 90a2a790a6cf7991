using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Nightwake.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// Draws the world from the scene's main camera, film (brightness, vignette, grain) and all, straight
/// into the frame; when outlines are due or the quality level draws fewer pixels, into a picture
/// first, which is then laid into the frame with the highlight outlines. The interface is drawn over
/// it afterwards. It only reads the scene. Static
/// renderers are merged per material whenever the static set changes; the rest draw one by one,
/// see-through ones last, far to near. Every mesh and picture it uploads is counted and freed when
/// nothing holds it any more, and all of them when it is disposed.
/// </summary>
public sealed partial class Scene3DPass : IScene3DPass, IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint WholeFramebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private readonly RaylibRenderer _renderer;
    private readonly List<Light> _lights = new(RenderSystem.MaxLocalLights);
    private readonly List<MeshRenderer> _opaque = [];
    private readonly List<MeshRenderer> _transparent = [];
    private readonly Comparison<MeshRenderer> _farFirst;
    private RenderTexture2D _target;
    private Vector3 _eye;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Matrix4x4 _viewProjection;
    private long _frame;
    private bool _disposed;

    public Scene3DPass(RaylibRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _renderer = renderer;
        _farFirst = (a, b) => Vector3.DistanceSquared(b.WorldBounds.Center, _eye).CompareTo(Vector3.DistanceSquared(a.WorldBounds.Center, _eye));
    }

    /// <summary>Meshes on the graphics card now: the merged static batches and the meshes drawn on their own.</summary>
    public int UploadedMeshCount => _batches.Count + _meshes.Count;

    public int StaticBatchCount => _batches.Count;

    /// <summary>Meshes drawn in the last frame: the shadow maps, the depth pass, the lit pass and the outline marks.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent to the card in the last frame, over all the draws <see cref="DrawCalls"/> counts.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>What the world pass leaves out (timing runs only; nothing by default).</summary>
    public WorldPassParts Leaving { get; set; }

    /// <summary>Renderers merged into the static batches.</summary>
    public int BatchedRendererCount { get; private set; }

    public void Render(GameRuntime runtime, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ObjectDisposedException.ThrowIf(_disposed, this);
        DrawCalls = 0;
        TrianglesDrawn = 0;
        var rendering = runtime.Rendering;

        // Kept in step even while nothing is drawn, so a scene left behind frees its meshes.
        SyncStaticBatches(rendering);
        SweepMeshes(rendering);
        var camera = rendering.MainCamera;
        if (camera is null || width <= 0 || height <= 0 || !EnsureShaders())
        {
            return;
        }

        _frame++;

        // The quality level draws the world at a share of the window's pixels, and multisampled
        // only at the levels that ask for it (and only when the window was opened with it).
        var quality = QualitySettings.Current;
        var scale = (Leaving & WorldPassParts.SmallerPicture) != 0 ? 1f : Math.Clamp(quality.RenderScale, 0.25f, 1f);
        var targetWidth = Math.Max(1, (int)MathF.Round(width * scale));
        var targetHeight = Math.Max(1, (int)MathF.Round(height * scale));
        var fullSize = targetWidth == width && targetHeight == height;
        Aim(camera, width, height);
        ChooseLights(rendering, camera.Transform.Position);
        PrepareShadows(rendering, runtime.ActiveScene.RenderSettings, camera.Transform, width, height);

        var outer = Rlgl.GetActiveFramebuffer();
        if (outer == 0 && fullSize && !OutlinesDue(rendering))
        {
            // Nothing reads the world back (no outlines, no smaller picture to stretch): it goes
            // straight into the window, film and all, multisampled when the window is.
            DrawWorld(runtime, camera, width, height);
            TwoD(width, height);
            return;
        }

        EnsureTarget(targetWidth, targetHeight, !fullSize);
        if (outer == 0 && quality.Msaa && fullSize && IsWindowState(ConfigFlags.Msaa4xHint))
        {
            // The library's pictures cannot be multisampled, the window can: draw the world there
            // and copy the smoothed result into the picture the outlines read.
            DrawWorld(runtime, camera, width, height);
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
            NativeGl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
            Rlgl.BindFramebuffer(WholeFramebuffer, 0);
            TwoD(width, height);
        }
        else
        {
            BeginTextureMode(_target);
            DrawWorld(runtime, camera, targetWidth, targetHeight);
            EndTextureMode();
            if (outer != 0)
            {
                // Drawing into a picture already (a screenshot): go back to it.
                Rlgl.EnableFramebuffer(outer);
                Rlgl.Viewport(0, 0, width, height);
                TwoD(width, height);
            }
        }

        LayPicture(width, height);
        DrawOutlines(width, height);
    }

    /// <summary>The world paints every pixel whenever there is a camera to draw from: its clear colour, or the picture laid over the whole frame.</summary>
    public bool CoversFrame(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return !_disposed && _shadersReady && runtime.Rendering.MainCamera is not null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        var live = IsWindowReady();
        Forget(_readyFor);
        _disposed = true;
        ReleaseBatches(live);
        foreach (var mesh in _meshes.Values)
        {
            if (live)
            {
                UnloadMesh(mesh);
            }
        }

        _meshes.Clear();
        if (live && _target.Id != 0)
        {
            UnloadRenderTexture(_target);
        }

        _target = default;
        if (live)
        {
            ReleaseShadowMaps();
        }

        UnloadShaders(live);
        UnloadSky(live);
        if (live && _probe.VaoId != 0)
        {
            UnloadMesh(_probe);
        }

        _probe = default;
        UnloadDot(live);
    }

    /// <summary>The camera's matrices for a picture of this shape, and its place for sorting.</summary>
    private void Aim(Camera camera, int width, int height)
    {
        var eye = camera.Transform;
        _eye = eye.Position;
        var near = Math.Max(0.01f, camera.NearClip);
        var far = Math.Max(near + 0.1f, camera.FarClip);
        _view = LibrarySpace.View(eye);
        _projection = LibrarySpace.Perspective(camera.FieldOfView, width / (float)height, near, far);
        _viewProjection = _view * _projection;
    }

    /// <summary>Draws the world into the bound target of this size, from the matrices <see cref="Aim"/> set.</summary>
    private void DrawWorld(GameRuntime runtime, Camera camera, int width, int height)
    {
        var settings = runtime.ActiveScene.RenderSettings;
        var rendering = runtime.Rendering;
        ClearBackground(Filmed(camera.ClearColor, rendering.Brightness));
        var eye = camera.Transform;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(LibrarySpace.ForLibrary(_projection));
        Rlgl.SetMatrixModelView(LibrarySpace.ForLibrary(_view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(LibrarySpace.CullOurBackFaces);

        // The picture's alpha stays 1 for the outline marks; only they write it.
        Rlgl.ColorMask(true, true, true, false);
        SetFrameUniforms(rendering, settings, eye, width, height);
        _opaque.Clear();
        _transparent.Clear();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Draws && !StaticBatching.Batches(renderer) && LibrarySpace.MayBeVisible(renderer.WorldBounds, _viewProjection))
            {
                var list = renderer.Material!.Transparent ? _transparent : _opaque;
                if ((Leaving & (list == _transparent ? WorldPassParts.SeeThrough : WorldPassParts.Loose)) == 0)
                {
                    list.Add(renderer);
                }
            }
        }

        // Depths first with no colour, then the lit surfaces only where they are the nearest; from
        // there on the depths stay as the solid world left them.
        Rlgl.ColorMask(false, false, false, false);
        var depthFirst = (Leaving & WorldPassParts.DepthFirst) == 0;
        for (var i = 0; i < _batches.Count && depthFirst; i++)
        {
            DrawDepth(_batches[i].Mesh, Matrix4x4.Identity);
        }

        for (var i = 0; i < _opaque.Count && depthFirst; i++)
        {
            DrawDepth(MeshFor(_opaque[i].Mesh!), _opaque[i].Transform.LocalToWorld);
        }

        Rlgl.ColorMask(true, true, true, false);
        if (depthFirst)
        {
            Rlgl.DisableDepthMask();
        }
        BeginMaterials();
        for (var i = 0; i < _batches.Count; i++)
        {
            var (batch, mesh) = _batches[i];
            Draw(mesh, batch.Material, Matrix4x4.Identity);
        }

        for (var i = 0; i < _opaque.Count; i++)
        {
            var renderer = _opaque[i];
            Draw(MeshFor(renderer.Mesh!), renderer.Material!, renderer.Transform.LocalToWorld);
        }

        _opaque.Clear();
        MarkHighlights(rendering);
        Rlgl.DisableDepthMask();
        if ((Leaving & WorldPassParts.Sky) == 0)
        {
            DrawSky(settings, rendering.Brightness);
        }

        // See-through surfaces last, far to near, over the solid world without hiding each other.
        _transparent.Sort(_farFirst);
        for (var i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i];
            Draw(MeshFor(renderer.Mesh!), renderer.Material!, renderer.Transform.LocalToWorld);
        }

        _transparent.Clear();
        DrawWorldTexts(rendering, settings);
        DrawParticles(rendering, settings, eye);
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetCullFace(LibrarySpace.CullLibraryBackFaces);
        Rlgl.DisableDepthTest();
    }

    /// <summary>The library's 2D set-up for a target of this size, as its own frame and picture modes leave it.</summary>
    private static void TwoD(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void Draw(in Raylib_cs.Mesh mesh, EngineMaterial material, in Matrix4x4 world)
    {
        UseMaterial(material);
        DrawWith(mesh, _litMaterial, world);
    }

    private void DrawDepth(in Raylib_cs.Mesh mesh, in Matrix4x4 world) => DrawWith(mesh, _depthMaterial, world);

    private void DrawWith(in Raylib_cs.Mesh mesh, in RlMaterial material, in Matrix4x4 world)
    {
        // A mirroring transform turns the triangles over once more.
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(LibrarySpace.CullLibraryBackFaces);
        }

        DrawMesh(mesh, material, LibrarySpace.ForLibrary(world));
        DrawCalls++;
        TrianglesDrawn += mesh.TriangleCount;
        if (mirrored)
        {
            Rlgl.SetCullFace(LibrarySpace.CullOurBackFaces);
        }
    }

    private void EnsureTarget(int width, int height, bool smooth = false)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
        }

        _target = LoadRenderTexture(width, height);
        // A picture smaller than the window is stretched over it smoothly; a full-size one maps pixel for pixel.
        SetTextureFilter(_target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    /// <summary>A colour as the film shows it: the clear colour behind the world takes the player's brightness like the world does.</summary>
    private static RlColor Filmed(Mathematics.Color c, float brightness) =>
        Opaque(new Mathematics.Color(MathF.Pow(Math.Clamp(c.R, 0f, 1f), 1f / brightness), MathF.Pow(Math.Clamp(c.G, 0f, 1f), 1f / brightness), MathF.Pow(Math.Clamp(c.B, 0f, 1f), 1f / brightness), 1f));

    private static RlColor Opaque(Mathematics.Color c) =>
        new((byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f), (byte)255);
}
