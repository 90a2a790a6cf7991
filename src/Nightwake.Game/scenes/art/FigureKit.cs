using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The things that hunt the player, built from primitives: tall, thin and wrong. Each figure stands at
/// its feet facing away from <c>yaw</c>'s forward axis, because walkers advance backwards along it.
/// The figure carries the look and the sound; the level adds the behaviour (patrol, chaser, follower).
/// </summary>
public static partial class FigureKit
{
    public const string BreathSound = "Sounds/EnemyBreath";
    public const string FireSound = "Sounds/HumanFire";
    public const string ScreamSound = "Sounds/Scream";
    public const string StepSound = "Sounds/Step/Footstep2";

    /// <summary>A hunter with an animator driven by "IsFound" (walking at the player) and "IsCatched" (reaching, lunging).</summary>
    /// <remarks>
    /// It breathes: a looping groan placed in the world, playing from the start. With
    /// <paramref name="voice"/> null it is silent, for a chaser whose own sound source must be the
    /// first on its object (the eighth dream's).
    /// </remarks>
    public static SceneObject Hunter(string name, Vector3 feet, float yaw, string? voice = BreathSound)
    {
        var hunter = Figure(name, feet, yaw, PaleSkin(name));
        hunter.AddComponent<Animator>().Controller = HunterController;
        if (voice is not null)
        {
            Voice(hunter, voice, loop: true, on: true, volume: 0.85f);
        }

        return hunter;
    }

    /// <summary>
    /// Heavy footsteps for a figure that walks the player's way, placed on the figure and fading out
    /// by <paramref name="heardWithin"/> metres, so its place is heard through the walls.
    /// </summary>
    public static FigureSteps Steps(SceneObject figure, float heardWithin = 14f)
    {
        var source = figure.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 1.5f;
        source.MaxDistance = heardWithin;
        source.Volume = 0.9f;
        var steps = figure.AddComponent<FigureSteps>();
        steps.Clip = ResourceStore.Load<AudioClip>(StepSound);
        steps.Source = source;
        return steps;
    }

    /// <summary>
    /// A burning walker's touch: as wide as the flames on its body and as long as from its back to
    /// its outstretched hands, so a touch is the fire reaching the player, never the air beside it.
    /// </summary>
    public static readonly Vector3 FireTouch = new(0.5f, 2f, 1.2f);

    /// <summary>How far ahead of a burning walker's feet, in its walking direction, the middle of its touch is.</summary>
    public const float FireTouchAhead = 0.35f;

    /// <summary>A burning walker: flames, its own flickering light, the fire's sound and a trigger volume on its body and hands.</summary>
    /// <remarks>It walks towards its back (-z), so the touch reaches out that way, where the hands are.</remarks>
    public static SceneObject FireWalker(string name, Vector3 feet, float yaw)
    {
        var skin = new Skin(
            new Material(name + " charred skin") { BaseColor = Color.FromHex(0x3A2A22), EmissiveColor = Color.FromHex(0xC2501A), EmissiveStrength = 0.35f },
            new Material(name + " cinders") { BaseColor = Color.FromHex(0x120D0B), EmissiveColor = Color.FromHex(0x6A2208), EmissiveStrength = 0.25f },
            new Material(name + " hollow") { BaseColor = Color.FromHex(0x1A0500), EmissiveColor = Color.FromHex(0xFF7A1E), EmissiveStrength = 1.2f, Unlit = true });
        var walker = Figure(name, feet, yaw, skin);
        walker.AddComponent<Animator>().Controller = FireWalkerController;

        var flame = new Material(name + " flame") { BaseColor = Color.FromHex(0xFF8A2A, 0.45f), EmissiveColor = Color.FromHex(0xFF8A2A), EmissiveStrength = 2.2f, Unlit = true, Transparent = true };
        var core = new Material(name + " flame core") { BaseColor = Color.FromHex(0xFFD27A, 0.6f), EmissiveColor = Color.FromHex(0xFFD27A), EmissiveStrength = 2.6f, Unlit = true, Transparent = true };
        var t = walker.Transform;
        var spine = t.Find("Body/Spine")!;
        var head = t.Find("Body/Spine/Neck/Head")!;
        Transform[] flames =
        [
            Flame("Chest flame", spine, new Vector3(0f, 0.5f, -0.05f), 0.2f, 0.95f, flame),
            Flame("Chest flame core", spine, new Vector3(0f, 0.45f, -0.12f), 0.11f, 0.6f, core),
            Flame("Back flame", spine, new Vector3(0.04f, 0.75f, 0.1f), 0.18f, 1.0f, flame),
            Flame("Left shoulder flame", spine, new Vector3(-0.2f, 0.92f, 0f), 0.1f, 0.55f, flame),
            Flame("Right shoulder flame", spine, new Vector3(0.22f, 0.95f, 0.02f), 0.11f, 0.6f, core),
            Flame("Head flame", head, new Vector3(0f, 0.16f, 0.02f), 0.15f, 0.75f, flame),
            Flame("Head flame core", head, new Vector3(0.02f, 0.05f, -0.08f), 0.08f, 0.4f, core),
            Flame("Left arm flame", t.Find("Body/Spine/Left arm")!, new Vector3(0f, -0.4f, 0f), 0.08f, 0.45f, flame),
            Flame("Right arm flame", t.Find("Body/Spine/Right arm/Right elbow")!, new Vector3(0f, -0.25f, 0f), 0.08f, 0.5f, flame),
            Flame("Hip flame", t.Find("Body")!, new Vector3(0f, 0.02f, 0f), 0.18f, 0.6f, core),
            Flame("Left leg flame", t.Find("Body/Left leg")!, new Vector3(0f, -0.35f, 0f), 0.08f, 0.45f, flame),
        ];

        var glow = new SceneObject("Fire light", spine);
        glow.Transform.LocalPosition = new Vector3(0f, 0.6f, -0.3f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromHex(0xFF8A3A);
        light.Range = 6.5f;
        light.Intensity = 1.3f;

        var flicker = walker.AddComponent<FlameFlicker>();
        flicker.FireLight = light;
        flicker.FlameMaterial = flame;
        flicker.Flames = flames;
        FireKit.Burning(walker);

        Voice(walker, FireSound, loop: true, on: true, volume: 0.9f);
        var volume = walker.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = FireTouch;
        volume.Center = new Vector3(0f, FireTouch.Y / 2f, -FireTouchAhead);
        return walker;
    }

    /// <summary>A follower: its animator and its scream are off until the follower itself turns them on.</summary>
    /// <remarks>Switched on, the animator plays the scream and the sound source starts its scream at once.</remarks>
    public static SceneObject Follower(string name, Vector3 feet, float yaw)
    {
        var follower = Figure(name, feet, yaw, PaleSkin(name));
        var animator = follower.AddComponent<Animator>();
        animator.Controller = FollowerScreamController;
        animator.Enabled = false;
        Voice(follower, ScreamSound, loop: false, on: false, volume: 1f);
        return follower;
    }

    /// <summary>Waypoint markers on the floor, in walking order, for a patrol's <c>Nodes</c>.</summary>
    public static Transform[] Route(string name, params Vector3[] points)
    {
        var route = new SceneObject(name).Transform;
        var nodes = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var node = new SceneObject($"{name} {i}", route);
            node.Transform.Position = points[i];
            nodes[i] = node.Transform;
        }

        return nodes;
    }

    private static SceneObject Figure(string name, Vector3 feet, float yaw, Skin skin)
    {
        var figure = new SceneObject(name);
        figure.Transform.Position = feet;
        figure.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        BuildBody(figure.Transform, skin);
        return figure;
    }

    /// <summary>
    /// A sound of the figure's own, placed in the world. It starts whenever it is switched on, so a
    /// source made off (the follower's scream) plays the moment its owner enables it.
    /// </summary>
    private static AudioSource Voice(SceneObject owner, string path, bool loop, bool on, float volume)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Enabled = false;
        source.Clip = ResourceStore.Load<AudioClip>(path);
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.PlayOnAwake = true;
        source.Enabled = on;
        return source;
    }

    /// <summary>A tongue of fire: a glowing cone with its point up.</summary>
    private static Transform Flame(string name, Transform parent, Vector3 localPosition, float radius, float height, Material material)
    {
        // The tongues are a glowing core under the particle flames, not the flames themselves: thin and
        // see-through, so the fire reads as fire and not as paper.
        var renderer = Shape(name, parent, Primitives.Cone(radius * 0.5f, height * 0.6f, 9), material, localPosition, Vector3.Zero);
        return renderer.Transform;
    }
}
