using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Audio;

namespace Nightwake.Game.Scenes.Art;

/// <summary>The people of the struggle scenes: the view from the floor, the thing over it, a dim light.</summary>
public static partial class StruggleKit
{
    /// <summary>The camera's place on the stage: low, as if knocked to the floor.</summary>
    private static readonly Vector3 ViewAt = new(0f, 0.55f, 0f);

    /// <summary>Looking up at what holds you.</summary>
    private static readonly Vector3 ViewTilt = new(-52f, 0f, 0f);

    /// <summary>Where the thing stands, facing the view.</summary>
    private static readonly Vector3 FigureAt = new(0f, 0f, 0.95f);

    private static readonly Vector3 FigureTurn = new(0f, 180f, 0f);

    /// <summary>Arms hung from the shoulders and swung forward until the hands are at the face.</summary>
    private static readonly Vector3 LeftReach = new(-27f, 0f, 6f);

    private static readonly Vector3 RightReach = new(-27f, 0f, -6f);

    private static readonly Material Cloth = LevelKit.Paint("Stalker cloth", Color.FromHex(0x141215));
    private static readonly Material Skin = new("Stalker skin") { BaseColor = Color.FromHex(0xC9C3B4), EmissiveColor = Color.FromHex(0xA9A394), EmissiveStrength = 0.2f };
    private static readonly Material Hollow = new("Stalker hollow") { BaseColor = Color.Black, Unlit = true };
    private static readonly Material Dress = LevelKit.Paint("Child dress", Color.FromHex(0x8A8F9C));
    private static readonly Material ChildSkin = LevelKit.Paint("Child skin", Color.FromHex(0xD8C4B0));
    private static readonly Material Blood = new("Struggle blood") { BaseColor = Color.FromHex(0x6A0006, 0.55f), Unlit = true, Transparent = true };
    private static readonly Material Dark = new("Struggle dark") { BaseColor = Color.FromHex(0x080000, 0.9f), Unlit = true, Transparent = true };

    /// <summary>The struggle: it stands over you, hands shaking at your face; a panicked breath.</summary>
    private static void Held(Transform stage)
    {
        View(stage, veils: false);
        Glow(stage);
        Stalker(stage);
        var breath = new SceneObject("Breath", stage);
        var source = breath.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Shared("Sounds/HumanFrighten");
        source.Loop = true;
        source.PlayOnAwake = true;
    }

    /// <summary>The death: the same thing, and a red veil and the dark that its lunge brings down on the view.</summary>
    private static void Lunge(Transform stage)
    {
        View(stage, veils: true);
        Glow(stage);
        var red = LevelKit.Lamp("Red", stage, new Vector3(0f, 1.1f, 0.4f), Color.FromHex(0xB01010), 0.9f, 3f);
        red.SceneObject.SetActive(false);
        Stalker(stage);
    }

    /// <summary>The release: the thing, thrown off, and the view getting up.</summary>
    private static void Staggering(Transform stage)
    {
        View(stage, veils: false);
        Glow(stage);
        Stalker(stage);
    }

    private static void View(Transform stage, bool veils)
    {
        var view = new SceneObject("View", stage);
        view.Transform.LocalPosition = ViewAt;
        view.Transform.LocalRotation = Rotations.FromEuler(ViewTilt);
        var camera = view.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 72f;
        camera.NearClip = 0.03f;
        camera.FarClip = 25f;
        if (veils)
        {
            // Screens just past the near plane: switched on by the death clip, they cover the whole picture.
            FigureKit.Shape("Veil", view.Transform, Primitives.Quad(new Vector2(0.6f, 0.4f)), Blood, new Vector3(0f, 0f, 0.08f), Vector3.Zero).SceneObject.SetActive(false);
            FigureKit.Shape("Dark", view.Transform, Primitives.Quad(new Vector2(0.6f, 0.4f)), Dark, new Vector3(0f, 0f, 0.07f), Vector3.Zero).SceneObject.SetActive(false);
        }
    }

    /// <summary>A weak cold light from above and behind the thing: enough to see its hands.</summary>
    private static void Glow(Transform stage)
    {
        var obj = new SceneObject("Light", stage);
        obj.Transform.LocalPosition = new Vector3(0.35f, 1.7f, 0.55f);
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromHex(0x8C9FB4);
        light.Intensity = 0.6f;
        light.Range = 3.5f;
    }

    /// <summary>
    /// A thing too tall and too thin, bent over the view: arms far too long, each a pivot at the
    /// shoulder ("Left arm", "Right arm") so the clips can shake them, and a "Head" hung to one side.
    /// </summary>
    private static void Stalker(Transform stage)
    {
        var figure = new SceneObject("Figure", stage);
        figure.Transform.LocalPosition = FigureAt;
        figure.Transform.LocalRotation = Rotations.FromEuler(FigureTurn);
        var t = figure.Transform;
        FigureKit.Limb("Left leg", t, new Vector3(-0.09f, 0f, 0f), new Vector3(-0.07f, 1.25f, 0.05f), 0.045f, Cloth);
        FigureKit.Limb("Right leg", t, new Vector3(0.1f, 0f, -0.04f), new Vector3(0.07f, 1.25f, 0.05f), 0.045f, Cloth);
        var torso = FigureKit.Shape("Torso", t, Primitives.Capsule(0.13f, 0.95f, 12, 8), Cloth, new Vector3(0f, 1.68f, 0.14f), new Vector3(22f, 0f, 0f));
        torso.Transform.LocalScale = new Vector3(1f, 1f, 0.6f);
        foreach (var (part, side, reach) in new[] { ("Left", -1f, LeftReach), ("Right", 1f, RightReach) })
        {
            var arm = new SceneObject(part + " arm", t);
            arm.Transform.LocalPosition = new Vector3(side * 0.21f, 2.02f, 0.26f);
            arm.Transform.LocalRotation = Rotations.FromEuler(reach);
            var a = arm.Transform;
            FigureKit.Limb("Upper", a, Vector3.Zero, new Vector3(0f, -0.7f, 0f), 0.032f, Cloth);
            FigureKit.Limb("Fore", a, new Vector3(0f, -0.7f, 0f), new Vector3(0f, -1.35f, 0.04f), 0.027f, Skin);
            for (var f = 0; f < 4; f++)
            {
                var spread = (f - 1.5f) * 0.025f;
                FigureKit.Limb($"Finger {f}", a, new Vector3(0f, -1.35f, 0.04f), new Vector3(spread, -1.62f - (f % 2 * 0.05f), 0.1f + (side * spread)), 0.007f, Skin);
            }
        }

        FigureKit.Limb("Neck", t, new Vector3(0f, 2.06f, 0.28f), new Vector3(0.06f, 2.26f, 0.42f), 0.03f, Skin);
        var head = new SceneObject("Head", t);
        head.Transform.LocalPosition = new Vector3(0.09f, 2.32f, 0.5f);
        head.Transform.LocalRotation = Rotations.FromEuler(30f, 0f, -25f);
        FigureKit.Shape("Skull", head.Transform, Primitives.Sphere(0.14f, 14, 10), Skin, Vector3.Zero, Vector3.Zero).Transform.LocalScale = new Vector3(0.8f, 1.45f, 0.9f);
        FigureKit.Shape("Left eye", head.Transform, Primitives.Sphere(0.025f, 8, 6), Hollow, new Vector3(-0.05f, 0.04f, 0.115f), Vector3.Zero).Transform.LocalScale = new Vector3(1f, 1.5f, 0.6f);
        FigureKit.Shape("Right eye", head.Transform, Primitives.Sphere(0.02f, 8, 6), Hollow, new Vector3(0.05f, 0.06f, 0.118f), Vector3.Zero).Transform.LocalScale = new Vector3(1f, 1.5f, 0.6f);
        FigureKit.Shape("Mouth", head.Transform, Primitives.Box(new Vector3(0.04f, 0.14f, 0.02f)), Hollow, new Vector3(0f, -0.11f, 0.115f), Vector3.Zero);
    }

    /// <summary>A small girl in a grey dress, standing at <paramref name="feet"/> under <paramref name="parent"/>.</summary>
    private static SceneObject Child(string name, Transform parent, Vector3 feet, Vector3 euler)
    {
        var child = new SceneObject(name, parent);
        child.Transform.LocalPosition = feet;
        child.Transform.LocalRotation = Rotations.FromEuler(euler);
        var t = child.Transform;
        FigureKit.Limb("Left leg", t, new Vector3(-0.05f, 0f, 0f), new Vector3(-0.05f, 0.5f, 0f), 0.03f, ChildSkin);
        FigureKit.Limb("Right leg", t, new Vector3(0.05f, 0f, 0f), new Vector3(0.05f, 0.5f, 0f), 0.03f, ChildSkin);
        FigureKit.Shape("Dress", t, Primitives.Frustum(0.2f, 0.1f, 0.55f, 12), Dress, new Vector3(0f, 0.6f, 0f), Vector3.Zero);
        FigureKit.Limb("Left arm", t, new Vector3(-0.12f, 0.85f, 0f), new Vector3(-0.17f, 0.5f, 0.03f), 0.022f, ChildSkin);
        FigureKit.Limb("Right arm", t, new Vector3(0.12f, 0.85f, 0f), new Vector3(0.17f, 0.5f, 0.03f), 0.022f, ChildSkin);
        FigureKit.Shape("Head", t, Primitives.Sphere(0.11f, 12, 8), ChildSkin, new Vector3(0f, 1.0f, 0f), Vector3.Zero);
        FigureKit.Shape("Hair", t, Primitives.Sphere(0.12f, 12, 8), Cloth, new Vector3(0f, 1.03f, -0.03f), Vector3.Zero).Transform.LocalScale = new Vector3(1f, 1.05f, 0.9f);
        return child;
    }
}
