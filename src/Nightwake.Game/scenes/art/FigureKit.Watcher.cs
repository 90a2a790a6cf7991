using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Meshing;
using Nightwake.Engine.Rendering;
using static Nightwake.Engine.Meshing.DistanceField;

namespace Nightwake.Game.Scenes.Art;

public static partial class FigureKit
{
    /// <summary>A watcher: a head, a doll or a figure whose face keeps turning after the player.</summary>
    /// <remarks>
    /// A porcelain doll in a dark dress, its face on its backward axis: the head is a hollow shell
    /// broken open at one temple, the eyes black beads sunk in their sockets. The watcher turns as a
    /// whole, so put it under a parent that is not turned (a shelf, the room) or at the root.
    /// </remarks>
    public static SceneObject Watcher(string name, Transform? parent, Vector3 localPosition, float yaw)
    {
        var watcher = new SceneObject(name, parent);
        watcher.Transform.LocalPosition = localPosition;
        watcher.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        var t = watcher.Transform;
        Prepare(() => DollFace, () => DollHair, () => DollDress, () => DollLeftArm, () => DollRightArm, () => DollCrack, () => DollEye, () => DollMouth);
        var porcelain = new Material(name + " porcelain") { BaseColor = Color.FromHex(0xE4DED2), Texture = TextureArt.Porcelain(), Tiling = new Vector2(4f, 4f), EmissiveColor = Color.FromHex(0xB9BCB4), EmissiveStrength = 0.16f };
        var dress = new Material(name + " dress") { BaseColor = Color.FromHex(0x8A3A40), Texture = TextureArt.Rags(2), Tiling = new Vector2(3f, 3f) };
        var hollow = new Material(name + " hollow") { BaseColor = Color.Black, Unlit = true };
        var hair = new Material(name + " hair") { BaseColor = Color.FromHex(0x15110E) };

        Shape("Dress", t, DollDress, dress, Vector3.Zero, Vector3.Zero);
        Shape("Left arm", t, DollLeftArm, porcelain, Vector3.Zero, Vector3.Zero);
        Shape("Right arm", t, DollRightArm, porcelain, Vector3.Zero, Vector3.Zero);
        var head = Pivot("Head", t, new Vector3(0f, 0.39f, 0f), new Vector3(0f, 0f, -14f));
        Shape("Face", head, DollFace, porcelain, Vector3.Zero, Vector3.Zero);
        Shape("Left eye", head, DollEye, hollow, new Vector3(-0.03f, 0.012f, -0.062f), Vector3.Zero);
        Shape("Right eye", head, DollEye, hollow, new Vector3(0.03f, 0.012f, -0.062f), Vector3.Zero);
        Shape("Mouth", head, DollMouth, hollow, new Vector3(0f, -0.036f, -0.07f), new Vector3(0f, 0f, 8f));
        Shape("Crack", head, DollCrack, hollow, Vector3.Zero, Vector3.Zero);
        Shape("Hair", head, DollHair, hair, Vector3.Zero, Vector3.Zero);
        return watcher;
    }

    private static Mesh DollDress => Part("Doll dress", V(0.006f, 0.01f, 0.006f), 560, () =>
    {
        var bodice = Cone(V(0f, 0.33f, 0f), V(0f, 0.2f, 0f), 0.045f, 0.055f);
        var skirt = Cone(V(0f, 0.22f, 0f), V(0f, 0.01f, 0f), 0.06f, 0.135f)
            .Displace(Folds(Vector2.Zero, 11, 0.01f, 0.2f, 0.2f, 51), 0.01f)
            .Intersect(new Above(0.005f, 0.012f, 52), 0.005f);
        var collar = Capsule(V(-0.045f, 0.325f, 0f), V(0.045f, 0.325f, 0f), 0.018f);
        return Blend(0.02f, bodice, skirt, collar);
    });

    private static Mesh DollLeftArm => Part("Doll left arm", V(0.0035f), 190, () => DollArm().MirrorX());

    private static Mesh DollRightArm => Part("Doll right arm", V(0.0035f), 190, DollArm);

    /// <summary>A porcelain arm hung from the right shoulder, the small hand's fingers spread a little too far.</summary>
    private static DistanceField DollArm()
    {
        var shoulder = V(0.055f, 0.3f, 0f);
        var elbow = V(0.08f, 0.22f, 0.01f);
        var wrist = V(0.095f, 0.145f, -0.005f);
        var parts = new List<DistanceField>
        {
            Cone(shoulder, elbow, 0.016f, 0.012f),
            Sphere(elbow, 0.013f),
            Cone(elbow, wrist, 0.012f, 0.009f),
            Ellipsoid(wrist + V(0.002f, -0.012f, 0f), V(0.007f, 0.013f, 0.011f)),
        };
        for (var f = 0; f < 4; f++)
        {
            var from = wrist + V(0.002f, -0.022f, (f - 1.5f) * 0.006f);
            parts.Add(Cone(from, from + V(-0.004f, -0.022f, (f - 1.5f) * 0.006f), 0.0034f, 0.0024f));
        }

        return Blend(0.006f, [.. parts]);
    }

    /// <summary>A shell of a head, its sockets hollowed deep, broken open above the right temple.</summary>
    private static Mesh DollFace => Part("Doll face", V(0.0045f), 620, () =>
        Ellipsoid(Vector3.Zero, V(0.081f, 0.089f, 0.081f))
            .Union(Sphere(V(0f, -0.035f, -0.045f), 0.045f), 0.03f)
            .Hollow(0.012f)
            .Subtract(Ellipsoid(V(-0.03f, 0.012f, -0.078f), V(0.024f, 0.023f, 0.03f)), 0.006f)
            .Subtract(Ellipsoid(V(0.03f, 0.012f, -0.078f), V(0.024f, 0.023f, 0.03f)), 0.006f)
            .Subtract(Ellipsoid(V(0f, -0.038f, -0.085f), V(0.03f, 0.007f, 0.02f)), 0.004f)
            .Subtract(Sphere(V(0.066f, 0.05f, -0.035f), 0.036f), 0.006f));

    private static Mesh DollEye => Part("Doll eye", V(0.003f), 200, () => Sphere(Vector3.Zero, 0.017f));

    private static Mesh DollMouth => Part("Doll mouth", V(0.003f), 160, () => Ellipsoid(Vector3.Zero, V(0.026f, 0.006f, 0.012f)));

    /// <summary>The crack running down from the break, a thin dark seam standing just proud of the glaze.</summary>
    private static Mesh DollCrack => Part("Doll crack", V(0.0025f), 190, () =>
    {
        var points = new[] { V(0.052f, 0.04f, -0.06f), V(0.046f, 0.015f, -0.07f), V(0.05f, -0.005f, -0.07f), V(0.038f, -0.03f, -0.073f), V(0.041f, -0.05f, -0.068f) };
        var parts = new DistanceField[points.Length - 1];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = Capsule(points[i], points[i + 1], 0.0022f);
        }

        return Blend(0.001f, parts);
    });

    /// <summary>A bob cut with a heavy fringe, a few strands come loose.</summary>
    private static Mesh DollHair => Part("Doll hair", V(0.0045f), 310, () =>
    {
        var cap = Ellipsoid(V(0f, 0.012f, 0.008f), V(0.09f, 0.1f, 0.092f))
            .Subtract(Ellipsoid(V(0f, -0.03f, -0.07f), V(0.075f, 0.06f, 0.06f)), 0.01f)
            .Intersect(new Above(-0.05f, 0.015f, 61), 0.008f);
        var strands = new List<DistanceField> { cap };
        for (var s = 0; s < 5; s++)
        {
            var a = 0.9f + (s * 0.35f);
            var root = V(MathF.Sin(a) * 0.085f, -0.02f, -MathF.Cos(a) * 0.085f);
            strands.Add(Cone(root, root + V(0.004f * s, -0.06f - (0.01f * s), 0.01f), 0.006f, 0.002f));
        }

        return Blend(0.01f, [.. strands]);
    });
}
