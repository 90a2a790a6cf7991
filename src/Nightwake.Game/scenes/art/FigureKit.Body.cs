using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>
/// The body every figure shares. Its joints are empty pivots that the clips turn, found by path:
/// "Body" (the hips), "Body/Left leg" and its "Left knee", "Body/Spine", "Body/Spine/Left arm" and
/// its "Left elbow", "Body/Spine/Neck" and its "Head". The face looks along the figure's backward
/// axis (−Z), since walkers advance backwards along their forward axis.
/// </remarks>
public static partial class FigureKit
{
    public const float HipHeight = 1.28f;
    private const float Thigh = 0.62f;
    private const float Shin = 0.64f;
    private const float UpperArm = 0.62f;
    private const float Forearm = 0.6f;

    /// <summary>The skin, the rags and the holes of one figure; the family's eyes and hair have their own.</summary>
    private readonly record struct Skin(Material Flesh, Material Cloth, Material Hollow, Material? Eyes = null, Material? Hair = null);

    /// <summary>Dead grey skin that catches a little light of its own, so it shows in the dark before the rest of the room does.</summary>
    private static Skin PaleSkin(string name) => new(
        new Material(name + " skin") { BaseColor = Color.FromHex(0xB9B4A8), Texture = TextureArt.Skin(), Tiling = new Vector2(1.5f, 1.5f), EmissiveColor = Color.FromHex(0x8E9890), EmissiveStrength = 0.12f },
        new Material(name + " rags") { BaseColor = Color.FromHex(0x8A8A90), Texture = TextureArt.Rags() },
        new Material(name + " hollow") { BaseColor = Color.Black, Unlit = true });

    private static void BuildBody(Transform root, Skin skin) => BuildBody(root, skin, Gaunt);

    /// <summary>
    /// The joints of <paramref name="plan"/>'s body and a piece of flesh or cloth on each. A starved
    /// body hangs its arms from shoulders of different heights, its neck and head askew; the
    /// family stand straight.
    /// </summary>
    private static void BuildBody(Transform root, Skin skin, BodyPlan plan)
    {
        Prepare(plan);
        var wrong = plan.Starved;
        var body = Pivot("Body", root, new Vector3(0f, plan.Hip, 0f), Vector3.Zero);
        Shape("Pelvis", body, PelvisMesh(plan), wrong ? skin.Cloth : skin.Flesh, Vector3.Zero, Vector3.Zero);
        var hipWidth = 0.09f * plan.Shoulder / 0.24f;
        foreach (var side in Sides)
        {
            var left = side == "Left";
            var sx = left ? -1f : 1f;
            var leg = Pivot(side + " leg", body, new Vector3(sx * hipWidth, 0f, 0f), Vector3.Zero);
            Shape(side + " thigh", leg, ThighMesh(plan), skin.Flesh, Vector3.Zero, Vector3.Zero);
            var knee = Pivot(side + " knee", leg, new Vector3(0f, -plan.Thigh, 0f), Vector3.Zero);
            Shape(side + " shin", knee, ShinMesh(plan), skin.Flesh, Vector3.Zero, Vector3.Zero);

            // Long bare feet, toes towards the face, turned out a little.
            Shape(side + " foot", knee, FootMesh(plan, left), skin.Flesh, Vector3.Zero, new Vector3(0f, sx * 6f, 0f));
        }

        // A spine bent a little forward, one shoulder hitched higher than the other.
        var spine = Pivot("Spine", body, new Vector3(0f, 0.06f * plan.Torso / 0.9f, 0f), new Vector3(wrong ? -6f : 0f, 0f, 0f));
        Shape("Chest", spine, ChestMesh(plan), skin.Flesh, Vector3.Zero, Vector3.Zero);
        if (wrong)
        {
            Shape("Shroud", spine, ShroudMesh(plan), skin.Cloth, Vector3.Zero, Vector3.Zero);
        }

        var shoulder = plan.Torso - 0.06f;
        foreach (var side in Sides)
        {
            var left = side == "Left";
            var sx = left ? -1f : 1f;
            var hitch = wrong && !left ? 0.06f : 0f;
            var arm = Pivot(side + " arm", spine, new Vector3(sx * plan.Shoulder, shoulder + hitch, 0f), new Vector3(0f, 0f, sx * (wrong ? 4f : 6f)));
            Shape(side + " upper arm", arm, UpperArmMesh(plan), skin.Flesh, Vector3.Zero, Vector3.Zero);
            var elbow = Pivot(side + " elbow", arm, new Vector3(0f, -plan.UpperArm, 0f), new Vector3(8f, 0f, 0f));
            Shape(side + " forearm", elbow, ForearmMesh(plan), skin.Flesh, Vector3.Zero, Vector3.Zero);

            // Fingers nearly as long as the forearm on the starved: they hang below the knee.
            Shape(side + " hand", elbow, HandMesh(plan, left), skin.Flesh, Vector3.Zero, Vector3.Zero);
        }

        // A neck too long, and a narrow pale head hung to one side.
        var neck = Pivot("Neck", spine, new Vector3(0f, plan.Torso, 0f), new Vector3(wrong ? -10f : -4f, 0f, 0f));
        Shape("Neck bone", neck, NeckMesh(plan), skin.Flesh, Vector3.Zero, Vector3.Zero);
        var h = plan.Head;
        var head = Pivot("Head", neck, new Vector3(0.04f * plan.Neck / 0.34f, plan.Neck, -0.02f * h), new Vector3(0f, 0f, wrong ? 24f : 0f));
        Face(head, skin, plan, wrong ? 0.5f : 0f);
    }

    /// <summary>
    /// The skull, its eyes deep in their sockets, the dark of the mouth and the jaw on its hinge,
    /// opened by <paramref name="open"/> (0 shut, 1 hanging wide) until a clip moves it.
    /// </summary>
    private static void Face(Transform head, Skin skin, BodyPlan plan, float open)
    {
        var h = plan.Head;
        var wrong = plan.Starved;
        Shape("Skull", head, SkullMesh(plan), skin.Flesh, Vector3.Zero, Vector3.Zero);
        var eyes = wrong ? skin.Hollow : skin.Eyes ?? skin.Hollow;
        var depth = wrong ? -0.085f : -0.104f;
        Shape("Left eye", head, EyeMesh(h * (wrong ? 1f : 0.6f)), eyes, new Vector3(-0.042f, 0.012f, depth) * h, Vector3.Zero);
        Shape("Right eye", head, EyeMesh(h * (wrong ? 0.85f : 0.6f)), eyes, new Vector3(0.044f, 0.016f, depth) * h, Vector3.Zero);
        Shape("Mouth", head, MouthMesh(h), skin.Hollow, new Vector3(0f, -0.094f, -0.075f) * h, Vector3.Zero);
        if (wrong)
        {
            // A pinpoint in the dark of each socket that catches the torch.
            var glint = new Material(skin.Flesh.Name + " glint") { BaseColor = Color.Black, EmissiveColor = Color.FromHex(0xD9E2C6), EmissiveStrength = 0.9f, Unlit = true };
            Shape("Left glint", head, GlintMesh, glint, new Vector3(-0.041f, 0.01f, -0.098f) * h, Vector3.Zero);
            Shape("Right glint", head, GlintMesh, glint, new Vector3(0.045f, 0.014f, -0.097f) * h, Vector3.Zero);
        }

        var jaw = Pivot("Jaw", head, new Vector3(0f, -0.06f, -0.005f) * h, new Vector3(-JawOpening * open, 0f, 0f));
        Shape("Jaw bone", jaw, JawMesh(plan), skin.Flesh, Vector3.Zero, Vector3.Zero);
        Shape("Hair", head, HairMesh(plan), skin.Hair ?? skin.Cloth, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>Degrees the jaw drops when the mouth hangs fully open.</summary>
    private const float JawOpening = 34f;

    private static readonly string[] Sides = ["Left", "Right"];

    /// <summary>An empty joint the clips turn.</summary>
    private static Transform Pivot(string name, Transform parent, Vector3 localPosition, Vector3 euler)
    {
        var pivot = new SceneObject(name, parent).Transform;
        pivot.LocalPosition = localPosition;
        pivot.LocalRotation = Rotations.FromEuler(euler);
        return pivot;
    }

    /// <summary>A cylinder standing between two points in its parent's space (a figure's limbs and bones; the struggle scenes' figures too).</summary>
    internal static MeshRenderer Limb(string name, Transform parent, Vector3 from, Vector3 to, float radius, Material material)
    {
        var along = to - from;
        var length = along.Length();
        var renderer = Shape(name, parent, Primitives.Cylinder(radius, length, 8), material, (from + to) * 0.5f, Vector3.Zero);
        renderer.Transform.LocalRotation = Rotations.UpTo(along);

        return renderer;
    }

    /// <summary>A moving part: never marked static, and never solid (the figure's volume, if any, is its own).</summary>
    internal static MeshRenderer Shape(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition, Vector3 euler)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = Rotations.FromEuler(euler);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = false;
        return renderer;
    }
}
