using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = Nightwake.Engine.Rendering.Material;
using Transform = Nightwake.Engine.Core.Transform;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// Shadows: a depth map from the torch, drawn every frame (it moves with the eyes), and one from
/// each of the nearest lamps the level marked, as many as the quality level allows. A lamp's map
/// of the still world is drawn once and kept while the lamp and the static set stay as they are;
/// in a frame where something that moves stands in its light, the kept map is copied and only the
/// moving things are drawn over the copy. Only what lies in a light's reach goes into its map.
/// </remarks>
public sealed partial class Scene3DPass
{
    private const uint ShadowDepthBit = 0x100;

    /// <summary>The lit material's map the torch's shadow map is bound to; the lamps' follow it.</summary>
    private const int ShadowMapIndex = (int)MaterialMapIndex.Metalness;

    /// <summary>What is nearer a light than this throws no shadow: a lamp's own cage and housing, the hands at the torch.</summary>
    private const float ShadowNear = 0.25f;

    /// <summary>How far behind what a map saw a point must lie to be in its shadow, in metres.</summary>
    private const float ShadowBias = 0.04f;

    /// <summary>The opening of the cone below a hanging point lamp that its shadows fall in.</summary>
    private const float HangingLampCone = 120f;

    private readonly ShadowMap?[] _shadowMaps = new ShadowMap?[WorldShaders.ShadowMaps];
    private readonly Light?[] _shadowLamps = new Light?[WorldShaders.ShadowMaps];
    private readonly bool[] _shadowSlotTaken = new bool[WorldShaders.ShadowMaps];
    private readonly Matrix4x4[] _shadowMatrix = new Matrix4x4[WorldShaders.ShadowMaps];
    private readonly Vector4[] _shadowRange = new Vector4[WorldShaders.ShadowMaps];
    private readonly Vector3[] _shadowFrom = new Vector3[WorldShaders.ShadowMaps];
    private readonly float[] _lightShadow = new float[WorldShaders.MaxLights];
    private IReadOnlyList<MeshRenderer> _renderersNow = [];
    private float _torchShadow;

    /// <summary>Draws no shadows whatever the quality level (the timing runs compare a level with and without them).</summary>
    public bool ShadowsOff { get; set; }

    /// <summary>Shadow maps the last frame's lit surfaces read: the torch's and the lamps'.</summary>
    public int ShadowMapsInUse { get; private set; }

    /// <summary>How many times a lamp's map of the still world has been drawn since the pass was made.</summary>
    public int StillShadowDraws { get; private set; }

    /// <summary>The nearest point and spot lights that shine, as many as the quality level lights each pixel with.</summary>
    private void ChooseLights(RenderSystem rendering, Vector3 viewer)
    {
        rendering.CollectLocalLights(viewer, _lights);

        // The nearest lights come first: a lower quality level keeps only the nearest few.
        var keep = Math.Clamp(QualitySettings.Current.LightsPerPixel, 0, _lights.Count);
        _lights.RemoveRange(keep, _lights.Count - keep);
    }

    /// <summary>
    /// Draws the frame's shadow maps and readies the lit shader to read them, then binds the
    /// framebuffer the frame was being drawn into again. Call after <see cref="ChooseLights"/>.
    /// </summary>
    private void PrepareShadows(RenderSystem rendering, RenderSettings settings, Transform eye, int width, int height)
    {
        Array.Clear(_lightShadow);
        Array.Clear(_shadowSlotTaken);
        _torchShadow = 0f;
        ShadowMapsInUse = 0;
        _renderersNow = rendering.Renderers;
        var quality = QualitySettings.Current;
        var size = ShadowsOff ? 0 : Math.Clamp(quality.ShadowMapSize, 0, 4096);
        if (size > 0)
        {
            var outer = Rlgl.GetActiveFramebuffer();
            Rlgl.DrawRenderBatchActive();
            if (TorchShines(settings))
            {
                var at = TorchAt(eye);
                var map = MapIn(0, size);
                Aim(0, at, eye.Rotation, settings.TorchAngle + 6f, settings.TorchRange);
                DrawShadows(map, stillOnly: false);
                _torchShadow = 1f;
                _shadowSlotTaken[0] = true;
                ShadowMapsInUse++;
            }

            PrepareLampShadows(rendering, size, (Leaving & WorldPassParts.LampShadows) != 0 ? 0 : Math.Min(quality.ShadowLamps, WorldShaders.ShadowMaps - 1));

            // Back to the frame; its viewport is the window's own or the picture's being drawn.
            Rlgl.EnableFramebuffer(outer);
            if (outer == 0)
            {
                Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
            }
            else
            {
                Rlgl.Viewport(0, 0, width, height);
            }

            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(LibrarySpace.CullLibraryBackFaces);
            Rlgl.DisableDepthTest();
        }
        else
        {
            Array.Clear(_shadowLamps);
        }

        // The lit shader that reads as many maps as the highest one in use, and no more.
        var reading = 0;
        for (var k = 0; k < WorldShaders.ShadowMaps; k++)
        {
            if (_shadowSlotTaken[k])
            {
                reading = k + 1;
            }
        }

        UseLitReading((Leaving & WorldPassParts.ShadowReading) != 0 ? 0 : reading);
        BindShadowMaps();
    }

    private void PrepareLampShadows(RenderSystem rendering, int size, int lamps)
    {
        // The nearest marked lamps get maps. One that had a map keeps it, so its still map stays
        // good; the others take the slots left over.
        Span<int> wanted = stackalloc int[WorldShaders.ShadowMaps];
        var count = 0;
        for (var i = 0; i < _lights.Count && count < lamps; i++)
        {
            if (_lights[i].CastsShadows)
            {
                wanted[count++] = i;
            }
        }

        Span<int> slots = stackalloc int[WorldShaders.ShadowMaps];
        for (var w = 0; w < count; w++)
        {
            var kept = Array.IndexOf(_shadowLamps, _lights[wanted[w]], 1);
            slots[w] = kept >= 1 && kept <= lamps ? kept : 0;
            if (slots[w] > 0)
            {
                _shadowSlotTaken[slots[w]] = true;
            }
        }

        for (var w = 0; w < count; w++)
        {
            if (slots[w] == 0)
            {
                var free = 1;
                while (_shadowSlotTaken[free])
                {
                    free++;
                }

                slots[w] = free;
                _shadowSlotTaken[free] = true;
            }

            DrawLampShadows(rendering, _lights[wanted[w]], slots[w], size);
            _lightShadow[wanted[w]] = slots[w] + 1;
            ShadowMapsInUse++;
        }

        // A map left unused lets go of its lamp, so a scene that was left is not held on to.
        for (var slot = 1; slot < WorldShaders.ShadowMaps; slot++)
        {
            if (!_shadowSlotTaken[slot])
            {
                _shadowLamps[slot] = null;
            }
        }
    }

    private void DrawLampShadows(RenderSystem rendering, Light light, int slot, int size)
    {
        var map = MapIn(slot, size);
        var (rotation, cone) = light.Type == LightType.Spot
            ? (light.Transform.Rotation, Math.Clamp(light.SpotAngle + 4f, 10f, 150f))
            : (Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ), HangingLampCone);
        Aim(slot, light.Transform.Position, rotation, cone, light.Range);
        var pose = new Vector4(light.Transform.Position, cone + light.Range);
        if (_shadowLamps[slot] != light || map.StillFor != rendering.StaticVersion || map.StillPose != pose || map.StillRotation != rotation)
        {
            _shadowLamps[slot] = light;
            map.StillFor = rendering.StaticVersion;
            map.StillPose = pose;
            map.StillRotation = rotation;
            DrawShadows(map, stillOnly: true);
            StillShadowDraws++;
        }

        map.Moving = DrawMovingShadows(map);
    }

    private static bool TorchShines(RenderSettings settings) => settings.TorchEnabled && settings.TorchIntensity > 0f && settings.TorchRange > 0f;

    /// <summary>The torch sits a little below and to the right of the eyes, so near things keep some shading.</summary>
    private static Vector3 TorchAt(Transform eye) => eye.Position + (eye.Right * 0.12f) - (eye.Up * 0.1f);

    /// <summary>The map's matrices and what the lit shader needs to read it.</summary>
    private void Aim(int slot, Vector3 from, Quaternion rotation, float cone, float range)
    {
        var far = Math.Max(ShadowNear + 0.5f, range);
        var map = _shadowMaps[slot]!;
        map.View = LibrarySpace.View(from, rotation);
        map.Projection = LibrarySpace.Perspective(cone, 1f, ShadowNear, far);
        map.ViewProjection = map.View * map.Projection;
        _shadowMatrix[slot] = LibrarySpace.ForLibrary(map.ViewProjection);
        var spread = 2f * MathF.Tan(Math.Clamp(cone, 1f, 170f) * 0.5f * Rotations.Deg2Rad);
        _shadowRange[slot] = new Vector4(ShadowNear, far, spread * 1.5f, ShadowBias);
        _shadowFrom[slot] = from;
    }

    private ShadowMap MapIn(int slot, int size)
    {
        var map = _shadowMaps[slot];
        if (map is not null && map.Size == size)
        {
            return map;
        }

        map?.Unload();
        _shadowLamps[slot] = null;
        map = ShadowMap.Load(size);
        _shadowMaps[slot] = map;
        return map;
    }

    /// <summary>Draws a map afresh: the still world, and (unless only that is asked for) what moves in the light's reach.</summary>
    private void DrawShadows(ShadowMap map, bool stillOnly)
    {
        Begin(stillOnly ? map.StillFramebuffer : map.Framebuffer, map);
        Rlgl.ClearScreenBuffers();
        for (var i = 0; i < _batches.Count; i++)
        {
            var (batch, mesh) = _batches[i];
            if (Casts(batch.Material))
            {
                DrawDepth(mesh, Matrix4x4.Identity);
            }
        }

        if (!stillOnly)
        {
            DrawMoving(map);
        }

        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Copies a lamp's still map and draws what moves in its light over it; false (and nothing drawn) when nothing does.</summary>
    private bool DrawMovingShadows(ShadowMap map)
    {
        if (!AnyMovingIn(map))
        {
            return false;
        }

        Rlgl.BindFramebuffer(ReadFramebuffer, map.StillFramebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, map.Framebuffer);
        NativeGl.BlitFramebuffer(0, 0, map.Size, map.Size, 0, 0, map.Size, map.Size, (int)ShadowDepthBit);
        Begin(map.Framebuffer, map);
        DrawMoving(map);
        Rlgl.DrawRenderBatchActive();
        return true;
    }

    private static void Begin(uint framebuffer, ShadowMap map)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, map.Size, map.Size);
        Rlgl.SetMatrixProjection(LibrarySpace.ForLibrary(map.Projection));
        Rlgl.SetMatrixModelView(LibrarySpace.ForLibrary(map.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        // Both sides cast: thin panels and open meshes throw their shadows too.
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawMoving(ShadowMap map)
    {
        var renderers = _renderersNow;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (CastsMoving(renderer) && LibrarySpace.MayBeVisible(renderer.WorldBounds, map.ViewProjection))
            {
                DrawDepth(MeshFor(renderer.Mesh!), renderer.Transform.LocalToWorld);
            }
        }
    }

    private bool AnyMovingIn(ShadowMap map)
    {
        var renderers = _renderersNow;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (CastsMoving(renderers[i]) && LibrarySpace.MayBeVisible(renderers[i].WorldBounds, map.ViewProjection))
            {
                return true;
            }
        }

        return false;
    }

    private static bool CastsMoving(MeshRenderer renderer) =>
        renderer.Draws && !StaticBatching.Batches(renderer) && Casts(renderer.Material!);

    /// <summary>Glass and glowing things (a lamp's own bulb, a window's night) throw no shadow.</summary>
    private static bool Casts(EngineMaterial material) => !material.Transparent && !material.Unlit;

    /// <summary>Gives the lit shader the maps in use this frame, and nothing where a slot is empty.</summary>
    private unsafe void BindShadowMaps()
    {
        for (var k = 0; k < WorldShaders.ShadowMaps; k++)
        {
            var map = _shadowMaps[k];
            var texture = _shadowSlotTaken[k] && map is not null ? (k > 0 && !map.Moving ? map.StillDepth : map.Depth) : 0u;
            _litMaterial.Maps[ShadowMapIndex + k].Texture = new Texture2D { Id = texture, Width = map?.Size ?? 0, Height = map?.Size ?? 0, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        }

        var lit = _lit;
        SetShaderValue(lit, _at.TorchShadow, _torchShadow, ShaderUniformDataType.Float);
        SetShaderValueV<float>(lit, _at.LightShadow, _lightShadow.AsSpan(), ShaderUniformDataType.Float, _lightShadow.Length);
        if (ShadowMapsInUse > 0)
        {
            var size = Math.Max(1, QualitySettings.Current.ShadowMapSize);
            SetShaderValue(lit, _at.ShadowTexel, 1f / size, ShaderUniformDataType.Float);
            Rlgl.SetUniformMatrices(_at.ShadowMatrix, _shadowMatrix);
            SetShaderValueV<Vector4>(lit, _at.ShadowRange, _shadowRange.AsSpan(), ShaderUniformDataType.Vec4, _shadowRange.Length);
            SetShaderValueV<Vector3>(lit, _at.ShadowFrom, _shadowFrom.AsSpan(), ShaderUniformDataType.Vec3, _shadowFrom.Length);
        }
    }

    private void ReleaseShadowMaps()
    {
        for (var k = 0; k < _shadowMaps.Length; k++)
        {
            _shadowMaps[k]?.Unload();
            _shadowMaps[k] = null;
            _shadowLamps[k] = null;
        }
    }

    /// <summary>One light's depth maps: the one the lit shader reads, and for a lamp the kept map of the still world.</summary>
    private sealed class ShadowMap
    {
        public int Size { get; private init; }

        public uint Framebuffer { get; private init; }

        public uint Depth { get; private init; }

        public uint StillFramebuffer { get; private init; }

        public uint StillDepth { get; private init; }

        public Matrix4x4 View { get; set; }

        public Matrix4x4 Projection { get; set; }

        public Matrix4x4 ViewProjection { get; set; }

        /// <summary>The static set the still map was drawn from (−1: not drawn).</summary>
        public int StillFor { get; set; } = -1;

        public Vector4 StillPose { get; set; }

        public Quaternion StillRotation { get; set; }

        /// <summary>Whether this frame's map has moving things drawn over the still one.</summary>
        public bool Moving { get; set; }

        public static ShadowMap Load(int size)
        {
            var (framebuffer, depth) = DepthTarget(size);
            var (still, stillDepth) = DepthTarget(size);
            return new ShadowMap { Size = size, Framebuffer = framebuffer, Depth = depth, StillFramebuffer = still, StillDepth = stillDepth };
        }

        public void Unload()
        {
            if (!IsWindowReady())
            {
                return;
            }

            Rlgl.UnloadFramebuffer(Framebuffer);
            Rlgl.UnloadFramebuffer(StillFramebuffer);
            Rlgl.UnloadTexture(Depth);
            Rlgl.UnloadTexture(StillDepth);
        }

        private static (uint Framebuffer, uint Depth) DepthTarget(int size)
        {
            var framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.EnableFramebuffer(framebuffer);
            var depth = Rlgl.LoadTextureDepth(size, size, false);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(framebuffer))
            {
                Log.Error($"A {size}×{size} shadow map could not be made on this machine; its light casts no shadow.");
            }

            Rlgl.DisableFramebuffer();
            return (framebuffer, depth);
        }
    }
}
