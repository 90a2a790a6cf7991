/*
 * Builds the keyframed motion for the three stages that Scenes puts together, one controller with
 * a single state per stage. Scenes gives each result to Animate, which sets it on an animator on
 * the stage's root object, so track paths such as "Figure/Left arm" are read from that root and
 * must match the names of the objects built under it. All three clips start from the shared pose
 * constants (ViewAt, ViewTilt, FigureAt, FigureTurn, LeftReach, RightReach) that View and Stalker
 * also use to place those objects. Changing a constant therefore moves the built pose and the
 * clips' starts together, while the absolute vectors in later keys stay where they are.
 */
using System.Numerics;
using Nightwake.Engine.Animation;

namespace Nightwake.Game.Scenes.Art;

/// <summary>The struggle scenes' animation: each controller's first clip is what plays when its scene shows.</summary>
public static partial class StruggleKit
{
    /// <summary>A short shaking loop: the view jolts, the hands tremble at the face, the head jerks.</summary>
    private static AnimatorController StruggleController()
    {
        // Four offsets per track put a key every 0.12 s between the rest keys at 0 and 0.6. The
        // two arms pitch in opposite directions at each key (left -4, 3, -3, 2; right 3, -4, 2,
        // -3), so the hands tremble against each other. The figure's last offset is zero, so it is
        // already at rest from 0.48 s.
        var clip = new AnimationClip("Struggle", 0.6f, WrapMode.Loop)
            .Track("View", AnimatedProperty.LocalPosition, Keys(ViewAt, 0.6f, new Vector3(0.02f, 0.02f, 0.01f), new Vector3(-0.015f, -0.01f, 0f), new Vector3(0.01f, 0.012f, -0.01f), new Vector3(-0.02f, 0f, 0.01f)))
            .Track("View", AnimatedProperty.LocalEulerAngles, Keys(ViewTilt, 0.6f, new Vector3(2f, 3f, 2f), new Vector3(-2.5f, -2f, -3f), new Vector3(1f, 2f, 1f), new Vector3(-1f, -1f, -1.5f)))
            .Track("Figure/Left arm", AnimatedProperty.LocalEulerAngles, Keys(LeftReach, 0.6f, new Vector3(-4f, 2f, 3f), new Vector3(3f, -2f, -2f), new Vector3(-3f, 1f, 2f), new Vector3(2f, -1f, -1f)))
            .Track("Figure/Right arm", AnimatedProperty.LocalEulerAngles, Keys(RightReach, 0.6f, new Vector3(3f, -1f, -2f), new Vector3(-4f, 2f, 3f), new Vector3(2f, -2f, -1f), new Vector3(-3f, 1f, 2f)))
            .Track("Figure", AnimatedProperty.LocalPosition, Keys(FigureAt, 0.6f, new Vector3(0f, -0.02f, -0.03f), new Vector3(0f, 0f, 0.01f), new Vector3(0f, -0.03f, -0.04f), new Vector3(0f, 0f, 0f)));
        var controller = new AnimatorController("Struggle");
        controller.AddState("Struggle", clip);
        return controller;
    }

    /// <summary>The lunge into the view; the view falls over, the red comes down, then the dark.</summary>
    private static AnimatorController DeathController()
    {
        // The figure first draws back, from z 0.95 to 1.07 at 0.25 s, then drops onto the view at
        // z 0.3 by 0.55 s. That moment is the hit: the veil and red lamp come on and the cold
        // light goes off together, so those times must move as one. The dark follows at 1.15 s,
        // leaving 0.45 s of it before the clip ends at 1.6. Veil, Dark and Red exist only on the
        // stage that Lunge builds. DeathSeconds has to stay above 1.15 or the dark falls outside
        // the clip.
        var clip = new AnimationClip("Death", DeathSeconds)
            .Track("Figure", AnimatedProperty.LocalPosition,
                new Keyframe(0f, FigureAt), new Keyframe(0.25f, FigureAt + new Vector3(0f, 0f, 0.12f), Interpolation.Smooth), new Keyframe(0.55f, new Vector3(0f, -0.35f, 0.3f)), new Keyframe(DeathSeconds, new Vector3(0f, -0.45f, 0.25f)))
            .Track("Figure", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, FigureTurn), new Keyframe(0.25f, FigureTurn + new Vector3(-10f, 0f, 0f)), new Keyframe(0.55f, FigureTurn + new Vector3(32f, 0f, 4f)), new Keyframe(DeathSeconds, FigureTurn + new Vector3(36f, 0f, 6f)))
            .Track("Figure/Left arm", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, LeftReach), new Keyframe(0.25f, new Vector3(-80f, 0f, 30f)), new Keyframe(0.55f, new Vector3(-60f, 0f, 5f)))
            .Track("Figure/Right arm", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, RightReach), new Keyframe(0.25f, new Vector3(-80f, 0f, -30f)), new Keyframe(0.55f, new Vector3(-60f, 0f, -5f)))
            .Track("View", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, ViewTilt), new Keyframe(0.55f, ViewTilt + new Vector3(-6f, 0f, 0f)), new Keyframe(0.75f, new Vector3(-20f, 10f, 25f)), new Keyframe(DeathSeconds, new Vector3(-5f, 15f, 70f), Interpolation.Smooth))
            .Track("View", AnimatedProperty.LocalPosition,
                new Keyframe(0f, ViewAt), new Keyframe(0.55f, ViewAt), new Keyframe(1.1f, new Vector3(0.05f, 0.2f, -0.1f)))
            .Track("View/Veil", AnimatedProperty.Active, Keyframe.Active(0f, false), Keyframe.Active(0.55f, true))
            .Track("View/Dark", AnimatedProperty.Active, Keyframe.Active(0f, false), Keyframe.Active(1.15f, true))
            .Track("Light", AnimatedProperty.Active, Keyframe.Active(0f, true), Keyframe.Active(0.55f, false))
            .Track("Red", AnimatedProperty.Active, Keyframe.Active(0f, false), Keyframe.Active(0.55f, true));
        var controller = new AnimatorController("Death");
        controller.AddState("Death", clip);
        return controller;
    }

    /// <summary>Thrown off, it staggers back, arms flung up, and topples away; the view gets up off the floor.</summary>
    private static AnimatorController ReleaseController()
    {
        // The figure's z only grows, 0.95 to 1.95, while x swaps sides to make the stagger; its
        // pitch reaches -88 degrees, almost flat on its back. The view ends at (0, 1.1, -0.3), the
        // same place where Aftermath sets its camera, so change both together or the picture jumps
        // in position between them. ReleaseSeconds must stay above 1.5, the last fixed key time,
        // to keep the keys in order.
        var clip = new AnimationClip("Release", ReleaseSeconds)
            .Track("Figure", AnimatedProperty.LocalPosition,
                new Keyframe(0f, FigureAt), new Keyframe(0.3f, new Vector3(0.05f, 0f, 1.25f)), new Keyframe(0.6f, new Vector3(-0.08f, 0f, 1.4f)), new Keyframe(0.9f, new Vector3(0.04f, 0f, 1.6f)), new Keyframe(1.5f, new Vector3(0f, -0.1f, 1.85f)), new Keyframe(ReleaseSeconds, new Vector3(0f, -0.2f, 1.95f)))
            .Track("Figure", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, FigureTurn), new Keyframe(0.3f, FigureTurn + new Vector3(-10f, 5f, 5f)), new Keyframe(0.6f, FigureTurn + new Vector3(-5f, -10f, -8f)), new Keyframe(0.9f, FigureTurn + new Vector3(-20f, 0f, 6f)), new Keyframe(1.5f, FigureTurn + new Vector3(-80f, 0f, 10f), Interpolation.Smooth), new Keyframe(ReleaseSeconds, FigureTurn + new Vector3(-88f, 0f, 10f)))
            .Track("Figure/Left arm", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, LeftReach), new Keyframe(0.5f, new Vector3(-120f, 0f, 40f)), new Keyframe(ReleaseSeconds, new Vector3(-150f, 0f, 60f)))
            .Track("Figure/Right arm", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, RightReach), new Keyframe(0.5f, new Vector3(-110f, 0f, -45f)), new Keyframe(ReleaseSeconds, new Vector3(-140f, 0f, -70f)))
            .Track("View", AnimatedProperty.LocalPosition, new Keyframe(0f, ViewAt, Interpolation.Smooth), new Keyframe(ReleaseSeconds, new Vector3(0f, 1.1f, -0.3f)))
            .Track("View", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, ViewTilt, Interpolation.Smooth), new Keyframe(ReleaseSeconds, new Vector3(-8f, 0f, 0f)));
        var controller = new AnimatorController("Release");
        controller.AddState("Release", clip);
        return controller;
    }

    /// <summary>A looping track: the rest value, then each offset in turn, evenly spaced, and back to rest at the end.</summary>
    private static Keyframe[] Keys(Vector3 rest, float length, params Vector3[] offsets)
    {
        // Two more keys than offsets, for the rest pose at each end; with no offsets the track
        // simply holds still.
        var keys = new Keyframe[offsets.Length + 2];
        keys[0] = new Keyframe(0f, rest);
        for (var i = 0; i < offsets.Length; i++)
        {
            // Dividing by the count plus one leaves a gap before the closing key too: four offsets
            // over 0.6 s land at 0.12, 0.24, 0.36 and 0.48.
            keys[i + 1] = new Keyframe(length * (i + 1) / (offsets.Length + 1), rest + offsets[i]);
        }

        // Ending on the value it began with lets the loop restart without a jump.
        keys[^1] = new Keyframe(length, rest);
        return keys;
    }
}
