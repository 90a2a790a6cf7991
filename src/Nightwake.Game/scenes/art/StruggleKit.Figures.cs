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

    private static readonly Material Cloth = new("Stalker cloth") { BaseColor = Color.FromHex(0x6A686E), Texture = TextureArt.Rags() };
    private static readonly Material Skin = new("Stalker skin") { BaseColor = Color.FromHex(0xB9B4A8), Texture = TextureArt.Skin(), Tiling = new Vector2(1.5f, 1.5f), EmissiveColor = Color.FromHex(0x8E9890), EmissiveStrength = 0.14f };
    private static readonly Material Hollow = new("Stalker hollow") { BaseColor = Color.Black, Unlit = true };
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
    /// shoulder ("Left arm", "Right arm") so the clips can shake them, hands too big with long
    /// knuckled fingers, and a "Head" hung to one side, its jaw open.
    /// </summary>
    private static void Stalker(Transform stage)
    {
        var figure = new SceneObject("Figure", stage);
        figure.Transform.LocalPosition = FigureAt;
        figure.Transform.LocalRotation = Rotations.FromEuler(FigureTurn);
        FigureKit.Grabber(figure.Transform, Skin, Cloth, Hollow, new Vector3(-0.21f, 2.02f, 0.26f), LeftReach, RightReach);
    }

    /// <summary>The daughter as the struggle scenes show her, at <paramref name="feet"/> under <paramref name="parent"/>, turned by <paramref name="euler"/>.</summary>
    private static SceneObject Child(string name, Transform parent, Vector3 feet, Vector3 euler) => FigureKit.Girl(name, parent, feet, euler);
}
