/*
 * Makes the world pass's shaders and feeds them their values. EnsureShaders compiles the depth,
 * mask and outline shaders first, then one lit shader for each shadow map count; LitFor keeps
 * those in _litFor, with their uniform locations in _atFor. UseLitReading picks the pair held in
 * _lit and _at, and it must run before SetFrameUniforms and UseMaterial, because uniform values
 * belong to one compiled shader and do not carry over to another. UseMaterial then resends the
 * material values only when the material differs from _current. UnloadShaders frees what was
 * compiled.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Nightwake.Engine.Mathematics.Color;
using EngineMaterial = Nightwake.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using Transform = Nightwake.Engine.Core.Transform;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// Shaders and lights: the lit shader's per-frame values (camera, ambient, fog, the chosen lights,
/// the torch, the film) and its per-material ones (colour, texture, tiling, glow).
/// </remarks>
public sealed partial class Scene3DPass
{
    /// <summary>
    /// Position in xyz and one over the range in w; rewritten by SetFrameUniforms, slot for slot
    /// with the two arrays below.
    /// </summary>
    private readonly Vector4[] _lightPosition = new Vector4[WorldShaders.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[WorldShaders.MaxLights];
    /// <summary>
    /// Direction in xyz and the cosine of half the cone in w; -2, which no cosine can be, stands
    /// for a light without a cone.
    /// </summary>
    private readonly Vector4[] _lightSpot = new Vector4[WorldShaders.MaxLights];
    /// <summary>
    /// Indexed by [lights, maps]. Both counts start at zero and include their maximum, hence the +
    /// 1. An Id of 0 means that pair has no compiled shader.
    /// </summary>
    private readonly Shader[,] _litFor = new Shader[WorldShaders.MaxLights + 1, WorldShaders.ShadowMaps + 1];
    private readonly Locations[,] _atFor = new Locations[WorldShaders.MaxLights + 1, WorldShaders.ShadowMaps + 1];
    private Shader _lit;
    private Shader _depth;
    private Shader _mask;
    private Shader _outline;
    private RlMaterial _litMaterial;
    private RlMaterial _depthMaterial;
    private RlMaterial _maskMaterial;
    /// <summary>
    /// Separate from _shadersReady so that a failed attempt is remembered and not repeated on the
    /// next call.
    /// </summary>
    private bool _shadersTried;
    private bool _shadersReady;
    /// <summary>
    /// The material whose values the lit shader holds now; null makes the next UseMaterial send
    /// everything.
    /// </summary>
    private EngineMaterial? _current;
    /// <summary>
    /// The uniform locations of _lit. The two change together: a location looked up in one shader
    /// may mean something else in another.
    /// </summary>
    private Locations _at;

    /// <summary>Loads the shaders once; false (and one log line) when the driver refused them.</summary>
    private bool EnsureShaders()
    {
        if (_shadersTried)
        {
            return _shadersReady;
        }

        // Set before compiling, so a refusal also counts as the one attempt.
        _shadersTried = true;
        _depth = Compile("depth", WorldShaders.DepthVertex, WorldShaders.DepthFragment);
        // The mask and outline shaders must exist before any LitFor call, which looks up their
        // uniforms along with the lit shader's.
        _mask = Compile("outline mark", WorldShaders.MaskVertex, WorldShaders.MaskFragment);
        // A null vertex source makes the library use its default vertex shader, which suits the
        // flat rectangles DrawOutlines draws.
        _outline = Compile("outline", null, WorldShaders.OutlineFragment);

        // The lit shaders of the current quality level, one for each number of shadow maps read,
        // so no pixel pays for maps not in use; another level's are made when it is first chosen.
        var litReady = _mask.Id != 0 && _outline.Id != 0;
        // Runs from no maps up to and including the maximum, and stops at the first refusal.
        for (var maps = 0; maps <= WorldShaders.ShadowMaps && litReady; maps++)
        {
            litReady = LitFor(LightsNow, maps);
        }

        _shadersReady = litReady && _depth.Id != 0;
        if (!_shadersReady)
        {
            Log.Error("The world's shaders did not compile on this machine; the world is not drawn.");
            return false;
        }

        // Starts with the variant that reads no shadow maps; UseLitReading swaps it for the one a
        // frame needs.
        _lit = _litFor[LightsNow, 0];
        _at = _atFor[LightsNow, 0];
        _litMaterial = NewMaterial(_lit);
        _depthMaterial = NewMaterial(_depth);
        _maskMaterial = NewMaterial(_mask);
        return true;
    }

    /// <summary>The shadow maps ride on the lit material's spare maps; the library binds each to its sampler as it draws.</summary>
    private static unsafe void BindShadowSamplers(Shader lit)
    {
        for (var k = 0; k < WorldShaders.ShadowMaps; k++)
        {
            // When drawing, the library binds material map i to the sampler at location MapAlbedo
            // + i, so map ShadowMapIndex + k reaches the sampler named "shadowMap" plus k, such as
            // "shadowMap1" for k = 1. Locs is a pointer shared by copies of the struct, so the
            // copy already stored in _litFor sees the change.
            lit.Locs[(int)ShaderLocationIndex.MapAlbedo + ShadowMapIndex + k] = GetShaderLocation(lit, "shadowMap" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The lights each pixel is lit by at the current quality level: the lit shader's fixed number.</summary>
    private static int LightsNow => Math.Clamp(QualitySettings.Current.LightsPerPixel, 0, WorldShaders.MaxLights);

    /// <summary>Compiles the lit shader for this many lights and shadow maps once; false when the driver refused it.</summary>
    private bool LitFor(int lights, int maps)
    {
        if (_litFor[lights, maps].Id != 0)
        {
            return true;
        }

        var shader = Compile("lit", WorldShaders.LitVertex, WorldShaders.LitFragmentFor(lights, maps));
        if (shader.Id == 0)
        {
            return false;
        }

        _litFor[lights, maps] = shader;
        // The mask and outline locations are repeated in every entry, so whichever one becomes _at
        // serves the outline code as well.
        _atFor[lights, maps] = new Locations(shader, _mask, _outline);
        BindShadowSamplers(shader);
        return true;
    }

    /// <summary>Makes the lit shader for the quality level's lights that reads this many shadow maps the one the frame draws with.</summary>
    private void UseLitReading(int maps)
    {
        // Read on each call, so a new quality level takes effect here and its shader is compiled
        // on first use.
        var lights = LightsNow;
        if (!LitFor(lights, maps))
        {
            // Refused where the others compiled: the shader without the maps still lights the world.
            maps = 0;
            // At most one light, to ask as little of the driver as possible: 4 becomes 1, while 0
            // stays 0.
            lights = Math.Min(lights, 1);
            LitFor(lights, maps);
        }

        _lit = _litFor[lights, maps];
        _at = _atFor[lights, maps];
        // The material holds its own copy of the shader struct, so changing _lit alone would leave
        // meshes drawn with the previous one.
        _litMaterial.Shader = _lit;
        // The shader just chosen may hold another material's values, or none, so the next
        // UseMaterial must not skip.
        _current = null;
    }

    /// <summary>
    /// Turns every refusal into a shader with Id 0, the sign of failure its callers test for.
    /// </summary>
    private static Shader Compile(string name, string? vertex, string fragment)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);

        // The library hands back its own default shader when compiling fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The {name} shader did not compile.");
            return default;
        }

        return shader;
    }

    /// <summary>
    /// Each call allocates a separate array of maps, which UnloadShaders frees; the shader is only
    /// referred to.
    /// </summary>
    private static unsafe RlMaterial NewMaterial(Shader shader)
    {
        var material = LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>
    /// Frees nothing unless live is true and EnsureShaders succeeded. Afterwards _shadersTried
    /// stays true, so EnsureShaders answers false and does not compile again.
    /// </summary>
    private unsafe void UnloadShaders(bool live)
    {
        if (!_shadersReady || !live)
        {
            return;
        }

        // The materials would unload their shader and texture too: free only what they own.
        MemFree(_litMaterial.Maps);
        MemFree(_depthMaterial.Maps);
        MemFree(_maskMaterial.Maps);
        // Visits every pair of counts. _lit is a copy of one of these entries, so it needs no
        // unloading of its own.
        foreach (var lit in _litFor)
        {
            if (lit.Id != 0)
            {
                UnloadShader(lit);
            }
        }

        // Without this LitFor would take a freed shader's Id for a compiled one.
        Array.Clear(_litFor);

        UnloadShader(_depth);
        UnloadShader(_mask);
        UnloadShader(_outline);
        _shadersReady = false;
    }

    /// <summary>
    /// Writes to the shader that is _lit at the time of the call, so the choice of shadow maps has
    /// to be made first. Lamps come from _lights in list order, and those past the slot count are
    /// not sent.
    /// </summary>
    private void SetFrameUniforms(RenderSystem rendering, RenderSettings settings, Transform eye, int width, int height)
    {
        var lit = _lit;
        var position = eye.Position;
        SetShaderValue(lit, _at.Resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        SetShaderValue(lit, _at.Brightness, rendering.Brightness, ShaderUniformDataType.Float);
        SetShaderValue(lit, _at.Vignette, Math.Clamp(settings.Vignette, 0f, 1f), ShaderUniformDataType.Float);
        SetShaderValue(lit, _at.Grain, Math.Clamp(settings.Grain * QualitySettings.Current.GrainFactor, 0f, 1f), ShaderUniformDataType.Float);

        // The grain moves with the pass's own frames, not the game's clock (it keeps moving in a pause).
        SetShaderValue(lit, _at.Seed, (float)(_frame % 977), ShaderUniformDataType.Float);
        SetShaderValue(lit, _at.ViewPosition, position, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, _at.Ambient, Linear(settings.AmbientColor, 1f), ShaderUniformDataType.Vec3);
        SetShaderValue(lit, _at.FogColor, Linear(settings.FogColor, 1f), ShaderUniformDataType.Vec3);
        // Fog that is off is sent as zero density, and a negative density is raised to zero.
        SetShaderValue(lit, _at.FogDensity, settings.FogEnabled ? Math.Max(0f, settings.FogDensity) : 0f, ShaderUniformDataType.Float);

        var sun = rendering.MainDirectionalLight;
        // Negated to point from the scene towards the sun. Without a sun any unit vector will do,
        // as the colour below is then black.
        SetShaderValue(lit, _at.SunDirection, sun is null ? Vector3.UnitY : -sun.Transform.Forward, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, _at.SunColor, sun is null ? Vector3.Zero : Linear(sun.Color, sun.Intensity), ShaderUniformDataType.Vec3);

        // The shader lights every pixel with all its slots: those without a light this frame shine black.
        var slots = LightsNow;
        // Leaving out the lamps empties every slot rather than skipping the upload, so values from
        // an earlier frame cannot linger in the shader.
        var lamps = (Leaving & WorldPassParts.Lamps) != 0 ? 0 : _lights.Count;
        for (var i = 0; i < slots; i++)
        {
            if (i >= lamps)
            {
                _lightPosition[i] = new Vector4(0f, 0f, 0f, 1f);
                _lightColor[i] = Vector4.Zero;
                _lightSpot[i] = new Vector4(0f, 0f, 0f, -2f);
                continue;
            }

            var light = _lights[i];
            // The range goes as its inverse: a range of 8 is sent as 0.125.
            _lightPosition[i] = new Vector4(light.Transform.Position, 1f / light.Range);
            _lightColor[i] = new Vector4(Linear(light.Color, light.Intensity), 0f);
            _lightSpot[i] = light.Type == LightType.Spot
                ? new Vector4(light.Transform.Forward, HalfConeCosine(light.SpotAngle))
                : new Vector4(0f, 0f, 0f, -2f);
        }

        // With no slots there is nothing to upload. Otherwise only the first slots entries are
        // sent, though the arrays are MaxLights long.
        if (slots > 0)
        {
            SetShaderValueV<Vector4>(lit, _at.LightPosition, _lightPosition.AsSpan(), ShaderUniformDataType.Vec4, slots);
            SetShaderValueV<Vector4>(lit, _at.LightColor, _lightColor.AsSpan(), ShaderUniformDataType.Vec4, slots);
            SetShaderValueV<Vector4>(lit, _at.LightSpot, _lightSpot.AsSpan(), ShaderUniformDataType.Vec4, slots);
        }

        var torchOn = TorchShines(settings);
        var torchAt = TorchAt(eye);
        // When the torch is off its range is not divided by; zero is sent here and black as its
        // colour below.
        SetShaderValue(lit, _at.TorchPosition, new Vector4(torchAt, torchOn ? 1f / settings.TorchRange : 0f), ShaderUniformDataType.Vec4);
        SetShaderValue(lit, _at.TorchSpot, new Vector4(eye.Forward, HalfConeCosine(settings.TorchAngle)), ShaderUniformDataType.Vec4);
        SetShaderValue(lit, _at.TorchColor, torchOn ? Linear(settings.TorchColor, settings.TorchIntensity) : Vector3.Zero, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per-material values are sent again each frame (lamps change their glow from frame to frame).</summary>
    private void BeginMaterials() => _current = null;

    /// <summary>
    /// Compares by reference, so a change made to the current material's values is not sent until
    /// BeginMaterials or UseLitReading clears _current.
    /// </summary>
    private unsafe void UseMaterial(EngineMaterial material)
    {
        if (ReferenceEquals(material, _current))
        {
            return;
        }

        _current = material;
        // A pointer into the material's own map array: the writes below change what the library
        // reads at the next draw.
        var map = &_litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        // TextureFor uploads the picture on first use and gives null when it is disposed or could
        // not be uploaded; such materials get plain white, like those without a picture.
        map->Texture = (material.Texture is { } picture ? _renderer.TextureFor(picture) : null) ?? WhiteTexture;
        var c = material.BaseColor;
        // An opaque material's alpha is forced to full: a BaseColor alpha of 0.3 goes as 255
        // unless Transparent is set.
        map->Color = new RlColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(material.Transparent ? c.A : 1f));
        // A negative strength counts as none, but there is no upper limit, so a glow may be
        // brighter than 1.
        var glow = Linear(material.EmissiveColor, Math.Max(0f, material.EmissiveStrength));
        SetShaderValue(_lit, _at.Emissive, glow, ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _at.Unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(_lit, _at.Transparent, material.Transparent ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(_lit, _at.Tiling, material.Tiling, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Wraps the library's built-in white pixel. The library owns it, so it must not be unloaded
    /// here.
    /// </summary>
    private static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>An sRGB colour as linear light, times a strength.</summary>
    private static Vector3 Linear(EngineColor c, float strength) =>
        new Vector3(MathF.Pow(Math.Clamp(c.R, 0f, 1f), 2.2f), MathF.Pow(Math.Clamp(c.G, 0f, 1f), 2.2f), MathF.Pow(Math.Clamp(c.B, 0f, 1f), 2.2f)) * strength;

    /// <summary>
    /// Takes the full cone angle: 60 degrees gives cos 30, about 0.87. The clamp keeps half the
    /// angle between 0.5 and 89.5 degrees, so the result stays above zero.
    /// </summary>
    private static float HalfConeCosine(float degrees) => MathF.Cos(Math.Clamp(degrees, 1f, 179f) * 0.5f * Rotations.Deg2Rad);

    /// <summary>
    /// Clamped before the cast, so out-of-range values saturate: 1.2 gives 306, then 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Where each shader's values go, looked up once.</summary>
    private readonly struct Locations
    {
        /// <summary>
        /// The strings must match the uniform names in the shader sources. A name that is missing,
        /// or that the driver removed as unused, gives -1, and setting a value there has no effect.
        /// </summary>
        public Locations(Shader lit, Shader mask, Shader outline)
        {
            ViewPosition = GetShaderLocation(lit, "viewPos");
            Ambient = GetShaderLocation(lit, "ambient");
            FogColor = GetShaderLocation(lit, "fogColor");
            FogDensity = GetShaderLocation(lit, "fogDensity");
            SunDirection = GetShaderLocation(lit, "sunDirection");
            SunColor = GetShaderLocation(lit, "sunColor");
            LightPosition = GetShaderLocation(lit, "lightPosition");
            LightColor = GetShaderLocation(lit, "lightColor");
            LightSpot = GetShaderLocation(lit, "lightSpot");
            TorchPosition = GetShaderLocation(lit, "torchPosition");
            TorchSpot = GetShaderLocation(lit, "torchSpot");
            TorchColor = GetShaderLocation(lit, "torchColor");
            TorchShadow = GetShaderLocation(lit, "torchShadow");
            LightShadow = GetShaderLocation(lit, "lightShadow");
            ShadowTexel = GetShaderLocation(lit, "shadowTexel");
            ShadowMatrix = GetShaderLocation(lit, "shadowMatrix");
            ShadowRange = GetShaderLocation(lit, "shadowRange");
            ShadowFrom = GetShaderLocation(lit, "shadowFrom");
            Emissive = GetShaderLocation(lit, "emissive");
            Unlit = GetShaderLocation(lit, "unlit");
            Transparent = GetShaderLocation(lit, "transparent");
            Tiling = GetShaderLocation(lit, "uvTiling");
            // The mask and outline shaders each have a uniform called "mark"; their locations are
            // separate and are kept as MaskMark and OutlineMark.
            MaskMark = GetShaderLocation(mask, "mark");
            Resolution = GetShaderLocation(lit, "resolution");
            Brightness = GetShaderLocation(lit, "brightness");
            Vignette = GetShaderLocation(lit, "vignette");
            Grain = GetShaderLocation(lit, "grain");
            Seed = GetShaderLocation(lit, "seed");
            OutlineTexel = GetShaderLocation(outline, "texelSize");
            OutlineWidth = GetShaderLocation(outline, "width");
            OutlineMark = GetShaderLocation(outline, "mark");
            OutlineColor = GetShaderLocation(outline, "outlineColor");
        }

        public int ViewPosition { get; }

        public int Ambient { get; }

        public int FogColor { get; }

        public int FogDensity { get; }

        public int SunDirection { get; }

        public int SunColor { get; }

        public int LightPosition { get; }

        public int LightColor { get; }

        public int LightSpot { get; }

        public int TorchPosition { get; }

        public int TorchSpot { get; }

        public int TorchColor { get; }

        public int TorchShadow { get; }

        public int LightShadow { get; }

        public int ShadowTexel { get; }

        public int ShadowMatrix { get; }

        public int ShadowRange { get; }

        public int ShadowFrom { get; }

        public int Emissive { get; }

        public int Unlit { get; }

        public int Transparent { get; }

        public int Tiling { get; }

        /// <summary>
        /// Valid only with _mask, not with the lit shader.
        /// </summary>
        public int MaskMark { get; }

        public int Resolution { get; }

        public int Brightness { get; }

        public int Vignette { get; }

        public int Grain { get; }

        public int Seed { get; }

        /// <summary>
        /// This and the other Outline locations are valid only with _outline.
        /// </summary>
        public int OutlineTexel { get; }

        public int OutlineWidth { get; }

        public int OutlineMark { get; }

        public int OutlineColor { get; }
    }
}
