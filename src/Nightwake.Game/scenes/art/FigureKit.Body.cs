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

    /// <summary>The skin, the rags and the holes of one figure.</summary>
    private readonly record struct Skin(Material Flesh, Material Cloth, Material Hollow);

    private static Skin PaleSkin(string name) => new(
        new Material(name + " skin") { BaseColor = Color.FromHex(0xD3CEC2), EmissiveColor = Color.FromHex(0xA9B0A8), EmissiveStrength = 0.26f },
        new Material(name + " rags") { BaseColor = Color.FromHex(0x17151A) },
        new Material(name + " hollow") { BaseColor = Color.Black, Unlit = true });

    private static void BuildBody(Transform root, Skin skin)
    {
        var body = Pivot("Body", root, new Vector3(0f, HipHeight, 0f), Vector3.Zero);
        Shape("Pelvis", body, Primitives.Capsule(0.11f, 0.26f, 10, 6), skin.Cloth, new Vector3(0f, 0.02f, 0f), new Vector3(0f, 0f, 90f));

        foreach (var side in Sides)
        {
            var sx = side == "Left" ? -1f : 1f;
            var leg = Pivot(side + " leg", body, new Vector3(sx * 0.09f, 0f, 0f), Vector3.Zero);
            Limb(side + " thigh", leg, Vector3.Zero, new Vector3(0f, -Thigh, 0f), 0.042f, skin.Cloth);
            var knee = Pivot(side + " knee", leg, new Vector3(0f, -Thigh, 0f), Vector3.Zero);
            Limb(side + " shin", knee, Vector3.Zero, new Vector3(0f, -Shin, 0f), 0.032f, skin.Flesh);

            // Long bare feet, toes towards the face.
            var foot = Shape(side + " foot", knee, Primitives.Box(new Vector3(0.07f, 0.04f, 0.26f)), skin.Flesh, new Vector3(0f, -Shin + 0.02f, -0.08f), new Vector3(0f, sx * 6f, 0f));
            foot.Static = false;
        }

        // A spine bent a little forward, one shoulder hitched higher than the other.
        var spine = Pivot("Spine", body, new Vector3(0f, 0.06f, 0f), new Vector3(-6f, 0f, 0f));
        var chest = Shape("Chest", spine, Primitives.Capsule(0.13f, 0.95f, 12, 8), skin.Cloth, new Vector3(0f, 0.46f, 0f), Vector3.Zero);
        chest.Transform.LocalScale = new Vector3(1f, 1f, 0.6f);
        Shape("Shoulders", spine, Primitives.Box(new Vector3(0.46f, 0.07f, 0.12f)), skin.Cloth, new Vector3(0f, 0.87f, 0f), new Vector3(0f, 0f, -5f));
        // Ribs showing through a rent in the cloth: thin pale slats that narrow downwards, one mesh.
        Shape("Ribs", spine, RibMesh, skin.Flesh, new Vector3(0.02f, 0.62f, -0.08f), new Vector3(0f, 0f, 4f));


        foreach (var side in Sides)
        {
            var sx = side == "Left" ? -1f : 1f;
            var arm = Pivot(side + " arm", spine, new Vector3(sx * 0.24f, side == "Left" ? 0.84f : 0.9f, 0f), new Vector3(0f, 0f, sx * 4f));
            Limb(side + " upper arm", arm, Vector3.Zero, new Vector3(0f, -UpperArm, 0f), 0.032f, skin.Cloth);
            var elbow = Pivot(side + " elbow", arm, new Vector3(0f, -UpperArm, 0f), new Vector3(8f, 0f, 0f));
            Limb(side + " forearm", elbow, Vector3.Zero, new Vector3(0f, -Forearm, 0f), 0.026f, skin.Flesh);

            // Four fingers each nearly as long as a forearm is wide: they hang below the knee.
            var wrist = new Vector3(0f, -Forearm, 0f);
            for (var f = 0; f < 4; f++)
            {
                var spread = (f - 1.5f) * 0.024f;
                Limb(side + " finger " + f, elbow, wrist, wrist + new Vector3(spread + (sx * 0.01f), -0.28f - (f % 2 * 0.06f), -0.03f + (spread * 0.5f)), 0.008f, skin.Flesh);
            }
        }

        // A neck too long, and a narrow pale head hung to one side.
        var neck = Pivot("Neck", spine, new Vector3(0f, 0.9f, 0f), new Vector3(-10f, 0f, 0f));
        Limb("Neck bone", neck, Vector3.Zero, new Vector3(0.03f, 0.28f, 0f), 0.03f, skin.Flesh);
        var head = Pivot("Head", neck, new Vector3(0.04f, 0.34f, -0.02f), new Vector3(0f, 0f, 24f));
        Shape("Skull", head, Primitives.Sphere(0.15f, 14, 10), skin.Flesh, Vector3.Zero, Vector3.Zero).Transform.LocalScale = new Vector3(0.8f, 1.45f, 0.9f);
        Shape("Left eye", head, Primitives.Sphere(0.026f, 8, 6), skin.Hollow, new Vector3(-0.05f, 0.04f, -0.122f), Vector3.Zero).Transform.LocalScale = new Vector3(1f, 1.5f, 0.6f);
        Shape("Right eye", head, Primitives.Sphere(0.019f, 8, 6), skin.Hollow, new Vector3(0.052f, 0.06f, -0.124f), Vector3.Zero).Transform.LocalScale = new Vector3(1f, 1.4f, 0.6f);
        Shape("Mouth", head, Primitives.Box(new Vector3(0.04f, 0.13f, 0.02f)), skin.Hollow, new Vector3(0f, -0.1f, -0.122f), Vector3.Zero);
        Limb("Hair", head, new Vector3(-0.05f, 0.15f, 0.05f), new Vector3(-0.09f, -0.34f, 0.08f), 0.045f, skin.Cloth);
    }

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

    /// <summary>Four rib slats facing the way the face looks (−Z), each a little narrower and more askew than the one above.</summary>
    private static Mesh RibMesh => Ribs.Value;

    // Built once for every run: the mesh never changes once made.
    private static readonly Lazy<Mesh> Ribs = new(BuildRibs);

    private static Mesh BuildRibs()
    {
        var b = new MeshBuilder();
        for (var rib = 0; rib < 4; rib++)
        {
            var tilt = (rib * 3f) * Rotations.Deg2Rad;
            var right = new Vector3(MathF.Cos(tilt), MathF.Sin(tilt), 0f);
            var up = new Vector3(-MathF.Sin(tilt), MathF.Cos(tilt), 0f);
            var center = new Vector3(0f, 0.1f - (rib * 0.065f), 0f);
            var half = new Vector2(0.1f - (rib * 0.0125f), 0.011f);
            b.Face(center, -Vector3.UnitZ, right, up, half, 1f);
            b.Face(center + (up * half.Y), Vector3.UnitY, right, Vector3.UnitZ, new Vector2(half.X, 0.01f), 1f);
        }

        return b.ToMesh("Ribs");
    }
}
