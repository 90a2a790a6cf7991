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
public static class StruggleKit
{
    /// <summary>The struggle, death and release scenes, staged at <paramref name="at"/> looking along <paramref name="yaw"/>.</summary>
    public static StruggleScenes Scenes(string name, Vector3 at, float yaw)
    {
        var struggle = Stage(name + " struggle", at, yaw);
        var death = Stage(name + " death", at, yaw);
        var release = Stage(name + " release", at, yaw);
        return new StruggleScenes(struggle, struggle.AddComponent<Animator>(), death, death.AddComponent<Animator>(), release, release.AddComponent<Animator>());
    }

    /// <summary>A capture volume with its scenes, wired to a <see cref="QuickEvent"/> that takes <paramref name="player"/>.</summary>
    public static QuickEvent Capture(string name, Vector3 volumeCenter, Vector3 volumeSize, SceneObject player, Vector3 sceneAt, float sceneYaw)
    {
        var scenes = Scenes(name, sceneAt, sceneYaw);
        var volume = new SceneObject(name);
        volume.Transform.Position = volumeCenter;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = volumeSize;
        var capture = volume.AddComponent<QuickEvent>();
        capture.BogusmaItem = scenes.Struggle;
        capture.BogusmaAnim = scenes.StruggleAnim;
        capture.OlmeItem = scenes.Death;
        capture.OlmeAnim = scenes.DeathAnim;
        capture.KurtulmaItem = scenes.Release;
        capture.KurtulmaAnim = scenes.ReleaseAnim;
        capture.player = player;
        return capture;
    }

    private static SceneObject Stage(string name, Vector3 at, float yaw)
    {
        var stage = new SceneObject(name);
        stage.Transform.Position = at;
        stage.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        return stage;
    }
}
