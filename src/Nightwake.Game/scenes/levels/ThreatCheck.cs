using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Checks a built level's threats the way <see cref="LevelCheck"/> checks its objectives: every
/// chaser knows the player and has a patrol to hand back to, every patrol and fire walker has a
/// route, every grip its scenes and the player it takes, every follower its trigger and every
/// watcher the player it watches. A chaser with no player, or a route with no waypoint, would
/// stand still or throw mid-game; this fails at build time instead, with the object's name.
/// </summary>
public static class ThreatCheck
{
    /// <summary>Throws <see cref="InvalidOperationException"/> naming the first threat whose wiring is missing.</summary>
    public static void Verify()
    {
        foreach (var chaser in Live<PlayerSeekAndAttack>())
        {
            Need(chaser.Player is { IsDestroyed: false }, chaser.SceneObject, "the player it hunts (Player)");
            Need(chaser.GetComponent<Patrol>() is not null, chaser.SceneObject, "a patrol to hand back to (Patrol)");
        }

        foreach (var grower in Live<DreamAraziTakipSaldırı>())
        {
            Need(grower.Player is { IsDestroyed: false }, grower.SceneObject, "the player it hunts (Player)");
        }

        foreach (var patrol in Live<Patrol>())
        {
            Route(patrol.SceneObject, patrol.Nodes, patrol.NodeIndex);
        }

        foreach (var walker in Live<PatrolAtes>())
        {
            Route(walker.SceneObject, walker.Nodes, walker.NodeIndex);
            Need(walker.GetComponent<Collider>() is { IsTrigger: true }, walker.SceneObject, "a trigger volume to burn the player");
        }

        foreach (var grip in Live<QuickEvent>())
        {
            var obj = grip.SceneObject;
            Need(grip.GetComponent<Collider>() is { IsTrigger: true }, obj, "a trigger volume");
            Need(grip.player is { IsDestroyed: false }, obj, "the player it takes (player)");
            Need(grip.BogusmaItem is not null && grip.BogusmaAnim is not null, obj, "its struggle scene (BogusmaItem, BogusmaAnim)");
            Need(grip.OlmeItem is not null && grip.OlmeAnim is not null, obj, "its death scene (OlmeItem, OlmeAnim)");
            Need(grip.KurtulmaItem is not null && grip.KurtulmaAnim is not null, obj, "its release scene (KurtulmaItem, KurtulmaAnim)");
        }

        foreach (var follower in Live<FollowPlayer>())
        {
            Need(follower.Player is { IsDestroyed: false }, follower.SceneObject, "the player it follows (Player)");
        }

        foreach (var trigger in Live<PlayerFollowTetik>())
        {
            Need(trigger.GetComponent<Collider>() is { IsTrigger: true }, trigger.SceneObject, "a trigger volume");
            Need(trigger.TakipEdenObje is { IsDestroyed: false }, trigger.SceneObject, "the follower it brings in (TakipEdenObje)");
        }

        foreach (var watcher in Live<PlayerHareketIzleme>())
        {
            Need(watcher.Player is { IsDestroyed: false }, watcher.SceneObject, "the player it watches (Player)");
        }
    }

    private static void Route(SceneObject walker, Transform[] nodes, int index)
    {
        Need(nodes.Length > 0 && Array.TrueForAll(nodes, n => n is { IsDestroyed: false }), walker, "a route of waypoints (Nodes)");
        Need(index >= 0 && index < nodes.Length, walker, "a first waypoint on its route (NodeIndex)");
    }

    private static List<T> Live<T>()
        where T : Component =>
        SceneObject.FindObjectsOfType<T>(includeInactive: true);

    private static void Need(bool ok, SceneObject obj, string what)
    {
        if (!ok)
        {
            throw new InvalidOperationException($"\"{obj.Name}\" is missing {what}.");
        }
    }
}
