using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Art;

/// <summary>The three scenes of a struggle: held, killed and breaking free, each with its own view.</summary>
public sealed record StruggleScenes(SceneObject Struggle, Animator StruggleAnim, SceneObject Death, Animator DeathAnim, SceneObject Release, Animator ReleaseAnim);

/// <summary>
/// Captures: a volume in the level that takes the player into a struggle. The scenes bring their own
/// camera, since the player's object and view are switched off while the struggle runs.
/// </summary>
public static partial class StruggleKit
{
    /// <summary>Seconds the thing takes to stagger back and fall: the release clip, which times the player's return.</summary>
    public const float ReleaseSeconds = 2f;

    /// <summary>Seconds of the lunge, the fall and the dark.</summary>
    public const float DeathSeconds = 1.6f;

    /// <summary>
    /// The struggle, death and release scenes, staged at <paramref name="at"/> looking along <paramref name="yaw"/>.
    /// They are built switched off, so their cameras never take the view before a capture.
    /// </summary>
    public static StruggleScenes Scenes(string name, Vector3 at, float yaw)
    {
        var struggle = Stage(name + " struggle", at, yaw);
        Held(struggle.Transform);
        var struggleAnim = Animate(struggle, StruggleController());

        var death = Stage(name + " death", at, yaw);
        Lunge(death.Transform);
        var deathAnim = Animate(death, DeathController());

        var release = Stage(name + " release", at, yaw);
        Staggering(release.Transform);
        var releaseAnim = Animate(release, ReleaseController());
        return new StruggleScenes(struggle, struggleAnim, death, deathAnim, release, releaseAnim);
    }

    /// <summary>A capture volume with its scenes, wired to a <see cref="QuickEvent"/> that takes <paramref name="player"/>.</summary>
    public static QuickEvent Capture(string name, Vector3 volumeCenter, Vector3 volumeSize, SceneObject player, Vector3 sceneAt, float sceneYaw)
    {
        var scenes = Scenes(name, sceneAt, sceneYaw);
        var volume = Volume(name, volumeCenter, volumeSize);
        var capture = Wire(volume.AddComponent<QuickEvent>(), scenes);
        capture.player = player;
        volume.AddComponent<GripWarning>().player = player;
        return capture;
    }

    /// <summary>Hands a struggle its three scenes and their clips.</summary>
    private static T Wire<T>(T struggle, StruggleScenes scenes)
        where T : Struggle
    {
        struggle.BogusmaItem = scenes.Struggle;
        struggle.BogusmaAnim = scenes.StruggleAnim;
        struggle.OlmeItem = scenes.Death;
        struggle.OlmeAnim = scenes.DeathAnim;
        struggle.KurtulmaItem = scenes.Release;
        struggle.KurtulmaAnim = scenes.ReleaseAnim;
        return struggle;
    }

    private static SceneObject Volume(string name, Vector3 center, Vector3 size)
    {
        var volume = new SceneObject(name);
        volume.Transform.Position = center;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return volume;
    }

    /// <summary>An empty, switched-off stage; what is added under it wakes only when a struggle shows it.</summary>
    private static SceneObject Stage(string name, Vector3 at, float yaw)
    {
        var stage = new SceneObject(name);
        stage.SetActive(false);
        stage.Transform.Position = at;
        stage.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        return stage;
    }

    private static Animator Animate(SceneObject stage, AnimatorController controller)
    {
        var animator = stage.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
