using System.Numerics;
using Nightwake.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Nightwake.Engine.Mathematics.Color;
using Transform = Nightwake.Engine.Core.Transform;

namespace Nightwake.Engine.Raylib;

/// <remarks>
/// Particles: camera-facing quads of one soft dot, after everything else of the world, tested
/// against its depths but never hiding each other. Those laid over by their alpha go first, all
/// of them sorted far to near; the added light goes last, in any order. The quads go through the
/// library's batch, a few draw calls in all; nothing here allocates once the sort arrays have room.
/// </remarks>
public sealed partial class Scene3DPass
{
    private readonly List<ParticleEmitter> _additive = [];
    private readonly List<ParticleEmitter> _layered = [];
    private float[] _depthKeys = new float[512];
    private int[] _depthRefs = new int[512];
    private Texture2D _dot;

    /// <summary>Whether particles are drawn at all (the frame-time run compares with and without).</summary>
    public bool ShowsParticles { get; set; } = true;

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticlesDrawn { get; private set; }

    private void DrawParticles(RenderSystem rendering, RenderSettings settings, Transform eye)
    {
        ParticlesDrawn = 0;
        if (!ShowsParticles)
        {
            return;
        }

        var emitters = rendering.Emitters;
        _additive.Clear();
        _layered.Clear();
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.Count > 0 && emitter.IsActiveAndEnabled && LibrarySpace.MayBeVisible(emitter.WorldBounds, _viewProjection))
            {
                (emitter.Blend == ParticleBlend.Additive ? _additive : _layered).Add(emitter);
            }
        }

        if (_additive.Count == 0 && _layered.Count == 0)
        {
            return;
        }

        EnsureDot();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var view = new View(eye.Position, eye.Right, eye.Up, eye.Forward, Math.Max(0f, settings.FogDensity), settings.FogColor);

        if (_layered.Count > 0)
        {
            var n = SortLayered();
            BeginBlendMode(BlendMode.Alpha);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < n; i++)
            {
                var emitter = _layered[_depthRefs[i] >> 16];
                var world = emitter.Space == ParticleSpace.Local ? emitter.Transform.LocalToWorld : Matrix4x4.Identity;
                Quad(emitter, emitter.Particles[_depthRefs[i] & 0xFFFF], emitter.Space == ParticleSpace.Local, world, view, additive: false);
            }

            Rlgl.End();
            EndBlendMode();
        }

        if (_additive.Count > 0)
        {
            BeginBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var e = 0; e < _additive.Count; e++)
            {
                var emitter = _additive[e];
                var local = emitter.Space == ParticleSpace.Local;
                var world = local ? emitter.Transform.LocalToWorld : Matrix4x4.Identity;
                var particles = emitter.Particles;
                for (var i = 0; i < particles.Length; i++)
                {
                    Quad(emitter, particles[i], local, world, view, additive: true);
                }
            }

            Rlgl.End();
            EndBlendMode();
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        Rlgl.EnableBackfaceCulling();
        _additive.Clear();
        _layered.Clear();
    }

    /// <summary>Orders every layered particle far to near; returns how many there are.</summary>
    private int SortLayered()
    {
        var total = 0;
        for (var e = 0; e < _layered.Count; e++)
        {
            total += Math.Min(_layered[e].Count, 0x10000);
        }

        if (_depthKeys.Length < total)
        {
            var room = Math.Max(total, _depthKeys.Length * 2);
            _depthKeys = new float[room];
            _depthRefs = new int[room];
        }

        var n = 0;
        for (var e = 0; e < _layered.Count && e < 0x8000; e++)
        {
            var emitter = _layered[e];
            var world = emitter.Space == ParticleSpace.Local ? emitter.Transform.LocalToWorld : Matrix4x4.Identity;
            var particles = emitter.Particles;
            for (var i = 0; i < particles.Length && i < 0x10000; i++)
            {
                var at = emitter.Space == ParticleSpace.Local ? Vector3.Transform(particles[i].Position, world) : particles[i].Position;
                _depthKeys[n] = -Vector3.DistanceSquared(at, _eye);
                _depthRefs[n] = (e << 16) | i;
                n++;
            }
        }

        Array.Sort(_depthKeys, _depthRefs, 0, n);
        return n;
    }

    private void Quad(ParticleEmitter emitter, in Particle p, bool local, in Matrix4x4 world, in View view, bool additive)
    {
        var at = local ? Vector3.Transform(p.Position, world) : p.Position;
        var half = emitter.SizeOf(p) * 0.5f;
        if (half <= 0f)
        {
            return;
        }

        var progress = p.Progress;
        var c = emitter.ColorAt(progress);

        // The fog swallows particles as it does surfaces: light added fades to nothing, a layer to the fog's colour.
        var keep = view.FogDensity > 0f ? MathF.Exp(-view.FogDensity * Vector3.Distance(at, view.Eye)) : 1f;
        c = additive
            ? new EngineColor(c.R * keep, c.G * keep, c.B * keep, c.A)
            : new EngineColor(view.Fog.R + ((c.R - view.Fog.R) * keep), view.Fog.G + ((c.G - view.Fog.G) * keep), view.Fog.B + ((c.B - view.Fog.B) * keep), c.A);
        if (c.A <= 0.003f)
        {
            return;
        }

        var right = view.Right * half;
        var up = view.Up * half;
        if (emitter.Stretch > 0f)
        {
            // Long along its motion as the eye sees it, as thin as its size across.
            var velocity = local ? Vector3.TransformNormal(p.Velocity, world) : p.Velocity;
            var across = velocity - (view.Forward * Vector3.Dot(velocity, view.Forward));
            var length = across.Length();
            if (length > 1e-4f)
            {
                var along = across / length;
                up = along * (half + (velocity.Length() * emitter.Stretch * 0.5f));
                right = Vector3.Normalize(Vector3.Cross(along, view.Forward)) * half;
            }
        }

        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        Corner(at - right - up, 0f, 1f);
        Corner(at + right - up, 1f, 1f);
        Corner(at + right + up, 1f, 0f);
        Corner(at - right + up, 0f, 0f);
        ParticlesDrawn++;
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>The one picture every particle is: a round dot, solid in its middle and fading to nothing at its rim.</summary>
    private void EnsureDot()
    {
        if (_dot.Id != 0)
        {
            return;
        }

        var image = GenImageGradientRadial(32, 32, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
        SetTextureWrap(_dot, TextureWrap.Clamp);
    }

    private void UnloadDot(bool live)
    {
        if (live && _dot.Id != 0)
        {
            UnloadTexture(_dot);
        }

        _dot = default;
    }

    private readonly record struct View(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward, float FogDensity, EngineColor Fog);
}
