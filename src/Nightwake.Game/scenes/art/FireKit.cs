using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// What the levels send out as particles: fire (tongues of flame, embers, smoke), dust in the
/// torch's beam, a dead television's snow, breath in the cold, and rain and snow past the windows.
/// Each is one emitter set up here, so every fire in the game burns alike.
/// </summary>
public static class FireKit
{
    /// <summary>Tongues of flame rising out of a box of <paramref name="size"/>; <paramref name="strength"/> scales how many and how big.</summary>
    public static ParticleEmitter Flames(string name, Transform? parent, Vector3 localPosition, Vector3 size, float strength = 1f)
    {
        var e = NewEmitter(name, parent, localPosition, 180);
        e.Rate = 75f * strength;
        (e.MinLifetime, e.MaxLifetime) = (0.4f, 0.8f);
        (e.MinSpeed, e.MaxSpeed) = (0.25f, 0.6f);
        e.Spread = 18f;
        e.Shape = ParticleShape.Box;
        e.ShapeSize = size;
        var big = 0.7f + (0.3f * strength);
        (e.StartSize, e.EndSize) = (0.24f * big, 0.05f * big);
        e.SizeJitter = 0.35f;
        e.StartColor = new Color(1f, 0.86f, 0.52f, 0.85f);
        e.MiddleColor = new Color(1f, 0.46f, 0.12f, 0.7f);
        e.EndColor = new Color(0.5f, 0.08f, 0.02f, 0f);
        e.Gravity = new Vector3(0f, 1.3f, 0f);
        e.Drag = 0.8f;
        e.Turbulence = 0.7f;

        // Drawn long along their rise, so they lick upwards rather than float as balls.
        e.Stretch = 0.12f;
        e.Prewarm = true;
        return e;
    }

    /// <summary>Sparks that fly up out of a fire, drift and go out.</summary>
    public static ParticleEmitter Embers(string name, Transform? parent, Vector3 localPosition, Vector3 size, float rate = 8f)
    {
        var e = NewEmitter(name, parent, localPosition, 48);
        e.Rate = rate;
        (e.MinLifetime, e.MaxLifetime) = (1.2f, 2.4f);
        (e.MinSpeed, e.MaxSpeed) = (0.6f, 1.4f);
        e.Spread = 30f;
        e.Shape = ParticleShape.Box;
        e.ShapeSize = size;
        (e.StartSize, e.EndSize) = (0.035f, 0.015f);
        e.StartColor = new Color(1f, 0.75f, 0.35f, 1f);
        e.MiddleColor = new Color(1f, 0.42f, 0.1f, 0.9f);
        e.EndColor = new Color(0.6f, 0.1f, 0f, 0f);
        e.Gravity = new Vector3(0f, 0.35f, 0f);
        e.Drag = 0.5f;
        e.Turbulence = 1.3f;
        e.Prewarm = true;
        return e;
    }

    /// <summary>Dark smoke curling up from a fire, growing as it rises.</summary>
    public static ParticleEmitter Smoke(string name, Transform? parent, Vector3 localPosition, Vector3 size, float rate = 5f)
    {
        var e = NewEmitter(name, parent, localPosition, 32);
        e.Blend = ParticleBlend.Alpha;
        e.Rate = rate;
        (e.MinLifetime, e.MaxLifetime) = (2.5f, 4f);
        (e.MinSpeed, e.MaxSpeed) = (0.25f, 0.45f);
        e.Spread = 12f;
        e.Shape = ParticleShape.Box;
        e.ShapeSize = size;
        (e.StartSize, e.EndSize) = (0.25f, 0.9f);
        e.SizeJitter = 0.3f;
        e.StartColor = new Color(0.07f, 0.06f, 0.06f, 0f);
        e.MiddleColor = new Color(0.09f, 0.08f, 0.08f, 0.32f);
        e.EndColor = new Color(0.1f, 0.1f, 0.1f, 0f);
        e.Gravity = new Vector3(0f, 0.15f, 0f);
        e.Turbulence = 0.3f;
        e.Prewarm = true;
        return e;
    }

    /// <summary>
    /// Sets a figure alight: flames over its chest, back, head and arms, embers flying off it and
    /// smoke above it, all left behind in the air as it walks. The figure's flicker turns them up
    /// and down with its light.
    /// </summary>
    public static void Burning(SceneObject figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var t = figure.Transform;
        var spine = t.Find("Body/Spine") ?? t;
        var head = t.Find("Body/Spine/Neck/Head") ?? spine;
        ParticleEmitter[] fire =
        [
            Flames(figure.Name + " body fire", spine, new Vector3(0f, 0.5f, 0f), new Vector3(0.42f, 0.85f, 0.32f), 1.9f),
            Flames(figure.Name + " head fire", head, new Vector3(0f, 0.12f, 0f), new Vector3(0.24f, 0.22f, 0.24f), 1.1f),
            Flames(figure.Name + " arm fire", t.Find("Body/Spine/Right arm/Right elbow") ?? spine, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.3f, 0.12f), 0.35f),
            Flames(figure.Name + " left arm fire", t.Find("Body/Spine/Left arm") ?? spine, new Vector3(0f, -0.35f, 0f), new Vector3(0.12f, 0.3f, 0.12f), 0.3f),
            Flames(figure.Name + " hip fire", t.Find("Body") ?? spine, Vector3.Zero, new Vector3(0.35f, 0.25f, 0.25f), 0.5f),
            Embers(figure.Name + " embers", spine, new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 0.6f, 0.3f), 14f),
            Smoke(figure.Name + " smoke", head, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 0.1f, 0.3f), 4f),
        ];

        if (figure.GetComponent<FlameFlicker>() is { } flicker)
        {
            flicker.Emitters = fire;
        }
    }

    /// <summary>
    /// A fire burnt low in a bed of embers (a brazier, a pyre, a grate): short flames, sparks and
    /// smoke (not under a chimney), and the light over it flickering with them when one is given.
    /// </summary>
    public static FlameFlicker Smoulder(string name, Transform? parent, Vector3 localPosition, Vector2 bed, Light? light = null, float strength = 0.4f, bool smoke = true)
    {
        var fire = new SceneObject(name, parent);
        fire.Transform.LocalPosition = localPosition;
        var flicker = fire.AddComponent<FlameFlicker>();
        flicker.FireLight = light;
        if (light is not null)
        {
            flicker.MinIntensity = light.Intensity * 0.75f;
            flicker.MaxIntensity = light.Intensity * 1.25f;
        }

        flicker.Emitters =
        [
            Flames(name + " flames", fire.Transform, new Vector3(0f, 0.06f, 0f), new Vector3(bed.X, 0.08f, bed.Y), strength),
            Embers(name + " embers", fire.Transform, new Vector3(0f, 0.05f, 0f), new Vector3(bed.X, 0.05f, bed.Y), 3f + (6f * strength)),
        ];
        if (smoke)
        {
            flicker.Emitters = [.. flicker.Emitters, Smoke(name + " smoke", fire.Transform, new Vector3(0f, 0.4f, 0f), new Vector3(bed.X * 0.6f, 0.1f, bed.Y * 0.6f), 2f + (3f * strength))];
        }

        return flicker;
    }

    /// <summary>Dust hanging in the torch's beam: faint motes in a cone ahead of the eyes, left in the air as the beam moves on.</summary>
    public static ParticleEmitter TorchDust(Transform head)
    {
        var e = NewEmitter("Torch dust", head, new Vector3(0.12f, -0.1f, 0.3f), 200);
        e.Rate = 55f;
        (e.MinLifetime, e.MaxLifetime) = (1.6f, 3f);
        (e.MinSpeed, e.MaxSpeed) = (0.005f, 0.03f);
        e.Direction = Vector3.UnitZ;
        e.Spread = 20f;
        e.Shape = ParticleShape.Cone;
        e.ShapeSize = new Vector3(1f, 1f, 3.2f);
        (e.StartSize, e.EndSize) = (0.012f, 0.016f);
        e.SizeJitter = 0.4f;
        e.StartColor = new Color(0.95f, 0.88f, 0.72f, 0f);
        e.MiddleColor = new Color(0.95f, 0.88f, 0.72f, 0.45f);
        e.EndColor = new Color(0.95f, 0.88f, 0.72f, 0f);
        e.Turbulence = 0.04f;
        e.Drag = 0.6f;
        return e;
    }

    /// <summary>Breath in the cold: a puff of mist from below the eyes every few seconds, drifting ahead and thinning.</summary>
    public static ParticleEmitter Breath(Transform head)
    {
        var e = NewEmitter("Breath", head, new Vector3(0f, -0.1f, 0.2f), 48);
        e.Blend = ParticleBlend.Alpha;
        e.Rate = 0f;
        e.BurstCount = 16;
        e.BurstInterval = 3.6f;
        (e.MinLifetime, e.MaxLifetime) = (1.1f, 1.8f);
        (e.MinSpeed, e.MaxSpeed) = (0.35f, 0.6f);
        e.Direction = new Vector3(0f, 0.05f, 1f);
        e.Spread = 16f;
        (e.StartSize, e.EndSize) = (0.08f, 0.42f);
        e.SizeJitter = 0.3f;
        e.StartColor = new Color(0.78f, 0.8f, 0.84f, 0f);
        e.MiddleColor = new Color(0.74f, 0.76f, 0.8f, 0.12f);
        e.EndColor = new Color(0.72f, 0.74f, 0.78f, 0f);
        e.Gravity = new Vector3(0f, 0.06f, 0f);
        e.Drag = 1.3f;
        e.Turbulence = 0.12f;
        return e;
    }

    /// <summary>A dead channel's snow: specks that flash on the screen's face and go, moving with the set.</summary>
    public static ParticleEmitter TelevisionSnow(string name, Transform parent, Vector3 localPosition, Vector2 screen)
    {
        var e = NewEmitter(name, parent, localPosition, 240);
        e.Space = ParticleSpace.Local;
        e.Rate = 2400f;
        (e.MinLifetime, e.MaxLifetime) = (0.03f, 0.08f);
        (e.MinSpeed, e.MaxSpeed) = (0f, 0f);
        e.Shape = ParticleShape.Box;
        e.ShapeSize = new Vector3(screen.X, screen.Y, 0.002f);
        (e.StartSize, e.EndSize) = (0.016f, 0.016f);
        e.SizeJitter = 0.5f;
        e.StartColor = e.EndColor = new Color(0.85f, 0.88f, 0.92f, 0.8f);
        e.Prewarm = true;
        return e;
    }

    /// <summary>Rain falling through a box of <paramref name="size"/> (seen through a window, say).</summary>
    public static ParticleEmitter Rain(string name, Transform? parent, Vector3 localPosition, Vector3 size)
    {
        var e = NewEmitter(name, parent, localPosition, 160);
        e.Blend = ParticleBlend.Alpha;
        e.Rate = 260f;
        (e.MinLifetime, e.MaxLifetime) = (0.35f, 0.5f);
        (e.MinSpeed, e.MaxSpeed) = (6.5f, 8f);
        e.Direction = new Vector3(0.08f, -1f, 0f);
        e.Spread = 3f;
        e.Shape = ParticleShape.Box;
        e.ShapeSize = size;
        (e.StartSize, e.EndSize) = (0.012f, 0.012f);
        e.Stretch = 0.025f;
        e.StartColor = e.EndColor = new Color(0.6f, 0.66f, 0.75f, 0.35f);
        e.Prewarm = true;
        return e;
    }

    /// <summary>Snow drifting down through a box of <paramref name="size"/>.</summary>
    public static ParticleEmitter Snowfall(string name, Transform? parent, Vector3 localPosition, Vector3 size)
    {
        var e = NewEmitter(name, parent, localPosition, 160);
        e.Blend = ParticleBlend.Alpha;
        e.Rate = 40f;
        (e.MinLifetime, e.MaxLifetime) = (3f, 3.8f);
        (e.MinSpeed, e.MaxSpeed) = (0.35f, 0.6f);
        e.Direction = -Vector3.UnitY;
        e.Spread = 10f;
        e.Shape = ParticleShape.Box;
        e.ShapeSize = size;
        (e.StartSize, e.EndSize) = (0.03f, 0.03f);
        e.SizeJitter = 0.4f;
        e.StartColor = new Color(0.85f, 0.87f, 0.92f, 0f);
        e.MiddleColor = new Color(0.85f, 0.87f, 0.92f, 0.8f);
        e.EndColor = new Color(0.85f, 0.87f, 0.92f, 0f);
        e.Turbulence = 0.5f;
        e.Drag = 0.4f;
        e.Prewarm = true;
        return e;
    }

    /// <summary>An emitter on its own object, left inactive while it is set up so it wakes with its settings.</summary>
    private static ParticleEmitter NewEmitter(string name, Transform? parent, Vector3 localPosition, int room)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.MaxParticles = room;
        return emitter;
    }
}
