using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;
using Nightwake.Game.Audio;
using Nightwake.Game.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The levels' small atmosphere pieces, each placed in one line: a light switch with its lamps, a
/// fan, bulbs that blink, flicker or pulse, a fire's light, sounds on entry or at intervals, a jump
/// scare with its figure, writing on a wall and an outdoor place that darkens around the player.
/// </summary>
public static class AmbienceKit
{
    public const string SwitchSound = "Sounds/OpenBtn";

    private static readonly Material Plate = new("Switch plate") { BaseColor = Color.FromHex(0xCFC8B8) };
    private static readonly Material Rocker = new("Switch rocker") { BaseColor = Color.FromHex(0x8E887C) };
    private static readonly Material FanMetal = new("Fan metal") { BaseColor = Color.FromHex(0x3B3835) };
    private static readonly Material FanBlade = new("Fan blade") { BaseColor = Color.FromHex(0x5A4632) };

    /// <summary>
    /// A switch on a wall (its front along <paramref name="yaw"/>), looked at to throw it; the lamps
    /// stay dark until it is thrown and then come on one by one.
    /// </summary>
    public static IsıklarinAcılmasi LightSwitch(string name, Vector3 position, float yaw, params Light[] lamps)
    {
        var obj = new SceneObject(name) { Tag = IsıklarinAcılmasi.LookTag };
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.FromEuler(new Vector3(0f, yaw, 0f));
        PropKit.Deco(name + " plate", obj, Vector3.Zero, new Vector3(0.09f, 0.13f, 0.015f), Plate);
        PropKit.Deco(name + " rocker", obj, new Vector3(0f, 0f, -0.012f), new Vector3(0.03f, 0.05f, 0.015f), Rocker);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.25f, 0.25f, 0.12f);
        Sound(obj, SwitchSound);
        var lights = obj.AddComponent<IsıklarinAcılmasi>();
        foreach (var lamp in lamps)
        {
            lamp.SceneObject.SetActive(false);
            lights.Lights.Add(lamp.SceneObject);
        }

        return lights;
    }

    /// <summary>A volume that throws a switch for whoever walks in.</summary>
    public static OtomatikIsıklar SwitchVolume(string name, Vector3 center, Vector3 size, IsıklarinAcılmasi lights)
    {
        var volume = LevelKit.Volume(name, center, size).AddComponent<OtomatikIsıklar>();
        volume.Isıklar = lights;
        return volume;
    }

    /// <summary>A ceiling fan hanging from <paramref name="ceiling"/>, its blades turning at <paramref name="degreesPerSecond"/>.</summary>
    public static fanRotate Fan(string name, Vector3 ceiling, float radius = 0.6f, float degreesPerSecond = 140f)
    {
        PropKit.Rod(name + " rod", null, ceiling, ceiling - new Vector3(0f, 0.35f, 0f), 0.015f, FanMetal);
        var hub = new SceneObject(name);
        hub.Transform.Position = ceiling - new Vector3(0f, 0.4f, 0f);
        PropKit.Cylinder(name + " hub", hub, Vector3.Zero, 0.08f, 0.08f, FanMetal);
        for (var i = 0; i < 4; i++)
        {
            var arm = new SceneObject(name + " arm " + i, hub.Transform);
            arm.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0f, i * 90f, 0f));
            PropKit.Moving(name + " blade " + i, arm, new Vector3(0f, 0f, radius * 0.55f), new Vector3(0.12f, 0.012f, radius * 0.9f), FanBlade);
        }

        var fan = hub.AddComponent<fanRotate>();
        fan.rotationSpeed = new Vector3(0f, degreesPerSecond, 0f);
        return fan;
    }

    /// <summary>A bare bulb that goes out and comes back at uneven moments.</summary>
    public static SeyirenIsik BlinkingBulb(string name, Vector3 position, Color color, float intensity = 1.2f, float range = 6f)
    {
        var light = LevelKit.Lamp(name, null, position, color, intensity, range);
        var blink = light.SceneObject.AddComponent<SeyirenIsik>();
        blink.myLight = light;
        return blink;
    }

    /// <summary>A bulb whose colour jumps to a sick one and back.</summary>
    public static distortedLight DistortedBulb(string name, Vector3 position, Color color, Color sick, float period = 1f, float intensity = 1.2f, float range = 6f)
    {
        var light = LevelKit.Lamp(name, null, position, color, intensity, range);
        var distorted = light.SceneObject.AddComponent<distortedLight>();
        distorted.distortColor = sick;
        distorted.blinkFrequency = period;
        return distorted;
    }

    /// <summary>A light that pulses slowly between its colour and another; <paramref name="perSecond"/> is the share of the way it goes in a second.</summary>
    public static lerpedLight PulsingLight(string name, Vector3 position, Color color, Color other, float perSecond = 0.5f, float intensity = 1.2f, float range = 6f)
    {
        var light = LevelKit.Glow(name, null, position, color, intensity, range);
        var pulse = light.SceneObject.AddComponent<lerpedLight>();
        pulse.distortColor = other;
        pulse.blinkFrequency = perSecond;
        return pulse;
    }

    /// <summary>A fire's wavering light (the fire itself is the level's).</summary>
    public static FireLightScript FireLight(string name, Vector3 position, Color color, float min = 0.6f, float max = 1.4f, float range = 6f)
    {
        var light = LevelKit.Glow(name, null, position, color, min, range);
        var fire = light.SceneObject.AddComponent<FireLightScript>();
        fire.fireLight = light.SceneObject;
        fire.minIntensity = min;
        fire.maxIntensity = max;
        return fire;
    }

    /// <summary>A sound that plays once after <paramref name="first"/> seconds and then every <paramref name="every"/>.</summary>
    public static BelliAralıklarlaSes SoundAtIntervals(string name, Vector3 position, string clip, float first, float every)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        Sound(obj, clip);
        var timed = obj.AddComponent<BelliAralıklarlaSes>();
        timed.Dongu1 = first;
        timed.Dongu2 = every;
        return timed;
    }

    /// <summary>A volume that plays its sound the first time the player walks in.</summary>
    public static SesTrigger SoundVolume(string name, Vector3 center, Vector3 size, string clip)
    {
        var obj = LevelKit.Volume(name, center, size);
        Sound(obj, clip);
        return obj.AddComponent<SesTrigger>();
    }

    /// <summary>
    /// A jump scare: walking into the volume throws <paramref name="figure"/> from where it hides
    /// (<paramref name="hidden"/>, in its parent's space) to where it is seen (<paramref name="seen"/>)
    /// in <paramref name="lunge"/> seconds, with a shriek and a cry. Where no wall hides it (a glass
    /// house, an open field), <paramref name="unseenUntilScare"/> keeps the figure's body switched off
    /// until the lunge starts, so nothing of it can be seen before the scare.
    /// </summary>
    public static Trigger JumpScare(string name, Vector3 center, Vector3 size, SceneObject figure, Vector3 hidden, Vector3 seen, float lunge = 0.35f, bool unseenUntilScare = false)
    {
        figure.Transform.LocalPosition = hidden;
        var clip = new AnimationClip("Lunge", lunge).Slide("", hidden, seen, Interpolation.Smooth);
        if (unseenUntilScare)
        {
            // The lunge's first pose switches the body back on; the animator stays off until the scare.
            foreach (var part in figure.Transform.Children)
            {
                part.SceneObject.SetActive(false);
                clip.Track(part.Name, AnimatedProperty.Active, new Keyframe(0f, Vector3.UnitX));
            }
        }

        var controller = new AnimatorController(name);
        controller.AddState("Lunge", clip);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        var scare = LevelKit.Volume(name, center, size).AddComponent<Trigger>();
        scare.anim = animator;
        return scare;
    }

    /// <summary>
    /// Words written in the room, reading left to right for someone who looks along <paramref name="yaw"/>:
    /// words on a south wall, read by someone looking south, take 180.
    /// </summary>
    public static Text3D Writing(string name, Vector3 position, float yaw, string text, float size = 0.08f, Color? color = null, float wrap = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.FromEuler(new Vector3(0f, yaw, 0f));
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Color = color ?? Color.FromHex(0x2A2420);
        mesh.WrapWidth = wrap;
        mesh.Anchor = TextAnchor.MiddleCenter;
        return obj.AddComponent<Text3D>();
    }

    /// <summary>An outdoor place that darkens the sky, the moon and the fog while the player is inside it.</summary>
    public static AtmoXfade DarkPlace(string name, Vector3 center, Vector3 size, Light moon, Material? sky = null, float fadeSeconds = 20f)
    {
        var fade = LevelKit.Volume(name, center, size).AddComponent<AtmoXfade>();
        fade.dirLight = moon;
        fade.skyMat = sky;
        fade.fadeTime = fadeSeconds;
        fade.lightBright = moon.Color;
        fade.maxLightIntensity = moon.Intensity;
        fade.minLightIntensity = moon.Intensity * 0.25f;
        fade.fogBright = SceneManager.ActiveScene.RenderSettings.FogColor;
        return fade;
    }

    private static AudioSource Sound(SceneObject obj, string clip)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared(clip);
        source.SpatialBlend = 1f;
        return source;
    }
}
