using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The family as the dreams show them: Martha in her nightgown and the girl in her grey dress.
/// Every dream takes them from here, so a better-made family changes them all at once. Each is
/// an empty root at the feet with a "Body" pivot (what a clip bends) under it; the face looks
/// along the root's forward axis (+Z).
/// </summary>
public static class FamilyFigures
{
    private static readonly Material Gown = LevelKit.Paint("Martha gown", Color.FromHex(0xB9B3A6));
    private static readonly Material Hair = LevelKit.Paint("Martha hair", Color.FromHex(0x2A1C14));
    private static readonly Material Skin = new("Family skin") { BaseColor = Color.FromHex(0xD8C4B0), EmissiveColor = Color.FromHex(0x6A5A50), EmissiveStrength = 0.15f };
    private static readonly Material Dress = LevelKit.Paint("Girl dress", Color.FromHex(0x8A8F9C));
    private static readonly Material Eyes = new("Family eyes") { BaseColor = Color.Black, Unlit = true };

    /// <summary>Martha standing, arms at her sides.</summary>
    public static SceneObject Martha(string name, Transform? parent, Vector3 feet, float yaw) => Person(name, parent, feet, yaw, 1f, Gown, Hair, longHair: true);

    /// <summary>The girl, about half her mother's height.</summary>
    public static SceneObject Girl(string name, Transform? parent, Vector3 feet, float yaw) => Person(name, parent, feet, yaw, 0.62f, Dress, Hair, longHair: false);

    private static SceneObject Person(string name, Transform? parent, Vector3 feet, float yaw, float scale, Material cloth, Material hair, bool longHair)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = feet;
        root.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        var body = new SceneObject("Body", root.Transform).Transform;
        body.LocalScale = new Vector3(scale);
        FigureKit.Limb("Left leg", body, new Vector3(-0.08f, 0f, 0f), new Vector3(-0.08f, 0.8f, 0f), 0.045f, Skin);
        FigureKit.Limb("Right leg", body, new Vector3(0.08f, 0f, 0f), new Vector3(0.08f, 0.8f, 0f), 0.045f, Skin);
        FigureKit.Shape("Gown", body, Primitives.Frustum(0.3f, 0.17f, 1.05f, 14), cloth, new Vector3(0f, 0.85f, 0f), Vector3.Zero);
        FigureKit.Limb("Left arm", body, new Vector3(-0.2f, 1.33f, 0f), new Vector3(-0.27f, 0.78f, 0.04f), 0.035f, Skin);
        FigureKit.Limb("Right arm", body, new Vector3(0.2f, 1.33f, 0f), new Vector3(0.27f, 0.78f, 0.04f), 0.035f, Skin);
        FigureKit.Limb("Neck", body, new Vector3(0f, 1.36f, 0f), new Vector3(0f, 1.48f, 0f), 0.04f, Skin);
        var head = FigureKit.Shape("Head", body, Primitives.Sphere(0.11f, 14, 10), Skin, new Vector3(0f, 1.58f, 0f), Vector3.Zero);
        head.Transform.LocalScale = new Vector3(0.9f, 1.15f, 0.95f);
        FigureKit.Shape("Hair", body, Primitives.Sphere(0.12f, 14, 10), hair, new Vector3(0f, longHair ? 1.56f : 1.61f, -0.03f), Vector3.Zero)
            .Transform.LocalScale = longHair ? new Vector3(1f, 1.5f, 0.95f) : new Vector3(1f, 1.05f, 0.9f);
        FigureKit.Shape("Left eye", body, Primitives.Sphere(0.014f, 6, 4), Eyes, new Vector3(-0.04f, 1.6f, 0.095f), Vector3.Zero);
        FigureKit.Shape("Right eye", body, Primitives.Sphere(0.014f, 6, 4), Eyes, new Vector3(0.04f, 1.6f, 0.095f), Vector3.Zero);
        return root;
    }
}
