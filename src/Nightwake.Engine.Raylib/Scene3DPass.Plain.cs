using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// The yardstick for our own cost: the same meshes with the same shader and lights, drawn the way a
/// bare program of the library draws them, straight into the window in one pass, every mesh that may
/// be in view, with no picture, no depth pass, no film and no outlines. The frame-time run draws a level
/// both ways and compares.
/// </remarks>
public sealed partial class Scene3DPass
{
    /// <summary>Draws the scene's meshes plainly into the frame being drawn; call between the library's begin and end of drawing.</summary>
    public void DrawPlain(GameRuntime runtime, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var rendering = runtime.Rendering;
        SyncStaticBatches(rendering);
        var camera = rendering.MainCamera;
        if (camera is null || width <= 0 || height <= 0 || !EnsureShaders())
        {
            return;
        }

        // The same lights and shadows as the game's frame: a plain program lighting this way would draw them too.
        var eye = camera.Transform;
        ChooseLights(rendering, eye.Position);
        PrepareShadows(rendering, runtime.ActiveScene.RenderSettings, eye, width, height);
        ClearBackground(Filmed(camera.ClearColor, rendering.Brightness));
        var near = Math.Max(0.01f, camera.NearClip);
        var far = Math.Max(near + 0.1f, camera.FarClip);
        Rlgl.DrawRenderBatchActive();
        var view = LibrarySpace.View(eye);
        var projection = LibrarySpace.Perspective(camera.FieldOfView, width / (float)height, near, far);
        var viewProjection = view * projection;
        Rlgl.SetMatrixProjection(LibrarySpace.ForLibrary(projection));
        Rlgl.SetMatrixModelView(LibrarySpace.ForLibrary(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(LibrarySpace.CullOurBackFaces);
        SetFrameUniforms(rendering, runtime.ActiveScene.RenderSettings, eye, width, height);
        BeginMaterials();
        for (var i = 0; i < _batches.Count; i++)
        {
            var (batch, mesh) = _batches[i];
            Draw(mesh, batch.Material, Matrix4x4.Identity);
        }

        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Draws && !StaticBatching.Batches(renderer) && LibrarySpace.MayBeVisible(renderer.WorldBounds, viewProjection))
            {
                Draw(MeshFor(renderer.Mesh!), renderer.Material!, renderer.Transform.LocalToWorld);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(LibrarySpace.CullLibraryBackFaces);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }
}
