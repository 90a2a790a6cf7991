using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>The thing of the struggle scenes, built from the same flesh as the hunters.</remarks>
public static partial class FigureKit
{
    /// <summary>How much longer than a hunter's the grabber's arms are, and how much bigger its hands.</summary>
    private const float GrabberReach = 1.04f;

    private const float GrabberHands = 1.15f;

    /// <summary>
    /// The grabber under <paramref name="figure"/>, facing along its +Z: legs straight up to hips at
    /// 1.25 m, a torso bent far over towards +Z, an arm pivot at each shoulder ("Left arm", "Right arm",
    /// at <paramref name="leftShoulder"/> and its mirror, turned by <paramref name="leftReach"/> and
    /// <paramref name="rightReach"/>) whose hands are too big, and a "Head" hung to one side with its
    /// jaw half open.
    /// </summary>
    internal static void Grabber(Transform figure, Material flesh, Material cloth, Material hollow, Vector3 leftShoulder, Vector3 leftReach, Vector3 rightReach)
    {
        var skin = new Skin(flesh, cloth, hollow);
        var plan = Gaunt;
        Prepare(plan);
        foreach (var side in Sides)
        {
            var left = side == "Left";
            var sx = left ? -1f : 1f;
            var leg = Pivot(side + " leg", figure, new Vector3(sx * 0.09f, 1.25f, 0.05f), new Vector3(0f, 180f, left ? 3f : -2f));
            Shape(side + " thigh", leg, ThighMesh(plan), flesh, Vector3.Zero, Vector3.Zero);
            var knee = Pivot(side + " knee", leg, new Vector3(0f, -plan.Thigh, 0f), Vector3.Zero);
            Shape(side + " shin", knee, ShinMesh(plan), flesh, Vector3.Zero, Vector3.Zero);
            Shape(side + " foot", knee, FootMesh(plan, left), flesh, Vector3.Zero, Vector3.Zero);
        }

        // Bent over the view: turned to face +Z, then pitched towards it.
        var torso = Pivot("Torso", figure, new Vector3(0f, 1.25f, 0.05f), new Vector3(0f, 180f, 0f));
        torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 22f * Rotations.Deg2Rad) * torso.LocalRotation;
        Shape("Pelvis", torso, PelvisMesh(plan), cloth, Vector3.Zero, Vector3.Zero);
        Shape("Chest", torso, ChestMesh(plan), flesh, Vector3.Zero, Vector3.Zero);
        Shape("Shroud", torso, ShroudMesh(plan), cloth, Vector3.Zero, Vector3.Zero);

        foreach (var side in Sides)
        {
            var left = side == "Left";
            var sx = left ? -1f : 1f;
            var arm = Pivot(side + " arm", figure, new Vector3(sx * MathF.Abs(leftShoulder.X), leftShoulder.Y, leftShoulder.Z), left ? leftReach : rightReach);

            // The arm's pieces face +Z with the rest of it: turned about the arm's own length.
            var limb = Pivot(side + " limb", arm, Vector3.Zero, new Vector3(0f, 180f, 0f));
            limb.LocalScale = new Vector3(1f, GrabberReach, 1f);
            Shape(side + " upper arm", limb, UpperArmMesh(plan), flesh, Vector3.Zero, Vector3.Zero);
            var elbow = Pivot(side + " elbow", limb, new Vector3(0f, -plan.UpperArm, 0f), new Vector3(-6f, 0f, 0f));
            Shape(side + " forearm", elbow, ForearmMesh(plan), flesh, Vector3.Zero, Vector3.Zero);
            var hand = Pivot(side + " wrist", elbow, new Vector3(0f, -plan.Forearm, 0f), new Vector3(-18f, 0f, 0f));
            hand.LocalScale = new Vector3(GrabberHands, GrabberHands / GrabberReach, GrabberHands);
            Shape(side + " hand", hand, HandMesh(plan, left), flesh, new Vector3(0f, plan.Forearm, 0f), Vector3.Zero);
        }

        var neckAt = new Vector3(0f, 2.04f, 0.32f);
        var headAt = new Vector3(0.09f, 2.32f, 0.5f);
        var neck = Pivot("Neck", figure, neckAt, Vector3.Zero);
        neck.LocalRotation = Rotations.UpTo(headAt - neckAt);
        Shape("Neck bone", neck, NeckMesh(plan), flesh, Vector3.Zero, Vector3.Zero);
        var head = Pivot("Head", figure, headAt, new Vector3(30f, 0f, -25f));
        var face = Pivot("Face", head, Vector3.Zero, new Vector3(0f, 180f, 0f));
        Face(face, skin, plan, 0.7f);
    }
}
