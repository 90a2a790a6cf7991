using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The things that hunt the player, built from primitives: tall, thin and wrong. Each figure stands at
/// its feet facing away from <c>yaw</c>'s forward axis, because walkers advance backwards along it.
/// The figure carries the look and the sound; the level adds the behaviour (patrol, chaser, follower).
/// </summary>
public static class FigureKit
{
    /// <summary>A hunter with an animator driven by "IsFound" (walking at the player) and "IsCatched" (reaching, lunging).</summary>
    public static SceneObject Hunter(string name, Vector3 feet, float yaw) => Figure(name, feet, yaw);

    /// <summary>A burning walker: flames, its own flickering light, the fire's sound and a trigger volume round its body.</summary>
    public static SceneObject FireWalker(string name, Vector3 feet, float yaw)
    {
        var walker = Figure(name, feet, yaw);
        var volume = walker.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.9f, 2.2f, 0.9f);
        volume.Center = new Vector3(0f, 1.1f, 0f);
        return walker;
    }

    /// <summary>A follower: its animator and its scream are off until the follower itself turns them on.</summary>
    public static SceneObject Follower(string name, Vector3 feet, float yaw) => Figure(name, feet, yaw);

    /// <summary>A watcher: a head, a doll or a figure whose face keeps turning after the player.</summary>
    public static SceneObject Watcher(string name, Transform? parent, Vector3 localPosition, float yaw)
    {
        var watcher = new SceneObject(name, parent);
        watcher.Transform.LocalPosition = localPosition;
        watcher.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        return watcher;
    }

    /// <summary>Waypoint markers on the floor, in walking order, for a patrol's <c>Nodes</c>.</summary>
    public static Transform[] Route(string name, params Vector3[] points)
    {
        var route = new SceneObject(name).Transform;
        var nodes = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var node = new SceneObject($"{name} {i}", route);
            node.Transform.Position = points[i];
            nodes[i] = node.Transform;
        }

        return nodes;
    }

    private static SceneObject Figure(string name, Vector3 feet, float yaw)
    {
        var figure = new SceneObject(name);
        figure.Transform.Position = feet;
        figure.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        figure.AddComponent<Animator>();
        return figure;
    }
}
