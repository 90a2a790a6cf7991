/*
 * Draws a scene's sky picture on a box centred on the eye, with shader values for the moon and
 * brightness. DrawSky has EnsureSky build the shader, material and box on first need, then sets
 * the values and draws. UnloadSky releases them, going by the shader's id to tell whether anything
 * was built.
 */
using System.Numerics;
using Nightwake.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Nightwake.Engine.Mathematics.Color;
using RlMaterial = Raylib_cs.Material;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// The sky: drawn after the solid world and before what is see-through, so it fills only what the
/// windows and the open ends show, and the glass lies over it.
/// </remarks>
public sealed partial class Scene3DPass
{
    private Shader _sky;
    private RlMaterial _skyMaterial;
    private Raylib_cs.Mesh _skyBox;
    private int _skyMoonDirection;
    private int _skyMoonColor;
    private int _skyBrightness;
    /// <summary>
    /// Set before the one compile attempt, so a refused shader is not compiled again every frame.
    /// </summary>
    private bool _skyTried;

    private unsafe void DrawSky(RenderSettings settings, float brightness)
    {
        // The checks run in this order, so nothing is compiled until a scene has a live sky
        // picture.
        if (settings.Sky is not { IsDisposed: false } picture || !EnsureSky() || _renderer.TextureFor(picture) is not { } texture)
        {
            return;
        }

        var moon = settings.MoonDirection;
        // A direction shorter than about 0.001 becomes zero, since normalizing a zero vector would
        // give NaN.
        moon = moon.LengthSquared() > 1e-6f ? Vector3.Normalize(moon) : Vector3.Zero;
        SetShaderValue(_sky, _skyMoonDirection, moon, ShaderUniformDataType.Vec3);
        SetShaderValue(_sky, _skyMoonColor, Rgb(settings.MoonColor), ShaderUniformDataType.Vec3);
        SetShaderValue(_sky, _skyBrightness, brightness, ShaderUniformDataType.Float);
        _skyMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

        // Seen from inside, every face of the box faces away from the eye.
        Rlgl.DisableBackfaceCulling();
        // Scaling comes before the move, so the eye's position is not scaled: the 2-unit cube
        // reaches 10 units from the eye each way.
        DrawMesh(_skyBox, _skyMaterial, LibrarySpace.ForLibrary(Matrix4x4.CreateScale(10f) * Matrix4x4.CreateTranslation(_eye)));
        DrawCalls++;
        Rlgl.EnableBackfaceCulling();
    }

    private bool EnsureSky()
    {
        if (_sky.Id != 0)
        {
            return true;
        }

        if (_skyTried)
        {
            return false;
        }

        _skyTried = true;
        _sky = Compile("sky", SkyShaders.Vertex, SkyShaders.Fragment);
        if (_sky.Id == 0)
        {
            return false;
        }

        _skyMaterial = NewMaterial(_sky);
        _skyMoonDirection = GetShaderLocation(_sky, "moonDirection");
        _skyMoonColor = GetShaderLocation(_sky, "moonColor");
        _skyBrightness = GetShaderLocation(_sky, "brightness");
        _skyBox = GenMeshCube(2f, 2f, 2f);
        return true;
    }

    private unsafe void UnloadSky(bool live)
    {
        if (_sky.Id == 0)
        {
            return;
        }

        if (live)
        {
            // Frees only the map array; the picture in it came from the renderer.
            MemFree(_skyMaterial.Maps);
            UnloadShader(_sky);
            UnloadMesh(_skyBox);
        }

        // A zero id makes a second call do nothing, and with _skyTried still set EnsureSky then
        // returns false.
        _sky = default;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
