/*
 * Holds the content rules for the scene's threats, as named delegates in one list. Whoever reads
 * the list calls a rule with a ContentCheck; the rule walks the live components of its types and
 * hands each condition to Need, with the scene object and a phrase for what is wanted. Rules share
 * no state and do not depend on order, and one that finds no components asks for nothing.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Checks;

/// <summary>
/// The rules of what hunts the player: a chaser with no player, or a route with no waypoint, would
/// stand still or throw mid-game.
/// </summary>
public static class ThreatRules
{
    /// <summary>
    /// Built once, and building it runs no rule. A new rule method must be added here to be
    /// reachable, since the methods are private.
    /// </summary>
    public static IReadOnlyList<ContentRule> All { get; } =
    [
        new("chasers know their prey", Chasers),
        new("walkers have routes", Routes),
        new("fire walkers have a volume", FireVolumes),
        new("grips have their scenes", Grips),
        new("followers and watchers know the player", Followers),
    ];

    private static void Chasers(ContentCheck check)
    {
        foreach (var chaser in ContentCheck.Live<PlayerSeekAndAttack>())
        {
            var obj = chaser.SceneObject;
            // The property pattern fails for null as well as for a destroyed object, so one test
            // covers both.
            check.Need(chaser.Player is { IsDestroyed: false }, obj, "the player it hunts (Player)");
            check.Need(chaser.GetComponent<Patrol>() is not null, obj, "a patrol to hand back to (Patrol)");
            // Both ranges are bound together: Escape1's hunter passes with 3.2 over 1.0, while
            // equal ranges fail.
            check.Need(chaser.AttackRange > 0f && chaser.SeekRange > chaser.AttackRange, obj, "a sight range beyond its reach (SeekRange > AttackRange > 0)");
        }

        foreach (var grower in ContentCheck.Live<DreamAraziTakipSaldırı>())
        {
            check.Need(grower.Player is { IsDestroyed: false }, grower.SceneObject, "the player it hunts (Player)");
        }
    }

    /// <summary>
    /// The two patrol types are read separately but held to the same conditions through Route.
    /// </summary>
    private static void Routes(ContentCheck check)
    {
        foreach (var patrol in ContentCheck.Live<Patrol>())
        {
            Route(check, patrol.SceneObject, patrol.Nodes, patrol.NodeIndex);
        }

        foreach (var walker in ContentCheck.Live<PatrolAtes>())
        {
            Route(check, walker.SceneObject, walker.Nodes, walker.NodeIndex);
        }
    }

    private static void FireVolumes(ContentCheck check)
    {
        foreach (var walker in ContentCheck.Live<PatrolAtes>())
        {
            // A missing collider and a solid one both fail the pattern, and give the same message.
            check.Need(walker.GetComponent<Collider>() is { IsTrigger: true }, walker.SceneObject, "a trigger volume to burn the player");
        }
    }

    private static void Grips(ContentCheck check)
    {
        foreach (var grip in ContentCheck.Live<QuickEvent>())
        {
            var obj = grip.SceneObject;
            check.Need(grip.GetComponent<Collider>() is { IsTrigger: true }, obj, "a trigger volume");
            check.Need(grip.player is { IsDestroyed: false }, obj, "the player it takes (player)");
            // Each scene needs both its item and its animation; either one missing fails the pair.
            check.Need(grip.BogusmaItem is not null && grip.BogusmaAnim is not null, obj, "its struggle scene (BogusmaItem, BogusmaAnim)");
            check.Need(grip.OlmeItem is not null && grip.OlmeAnim is not null, obj, "its death scene (OlmeItem, OlmeAnim)");
            check.Need(grip.KurtulmaItem is not null && grip.KurtulmaAnim is not null, obj, "its release scene (KurtulmaItem, KurtulmaAnim)");
        }
    }

    private static void Followers(ContentCheck check)
    {
        foreach (var follower in ContentCheck.Live<FollowPlayer>())
        {
            check.Need(follower.Player is { IsDestroyed: false }, follower.SceneObject, "the player it follows (Player)");
        }

        foreach (var trigger in ContentCheck.Live<PlayerFollowTetik>())
        {
            check.Need(trigger.GetComponent<Collider>() is { IsTrigger: true }, trigger.SceneObject, "a trigger volume");
            check.Need(trigger.TakipEdenObje is { IsDestroyed: false }, trigger.SceneObject, "the follower it brings in (TakipEdenObje)");
        }

        foreach (var watcher in ContentCheck.Live<PlayerHareketIzleme>())
        {
            check.Need(watcher.Player is { IsDestroyed: false }, watcher.SceneObject, "the player it watches (Player)");
        }
    }

    /// <summary>
    /// Expects a non-null array, as its length is read first.
    /// </summary>
    private static void Route(ContentCheck check, SceneObject walker, Transform[] nodes, int index)
    {
        // The length test is needed because TrueForAll returns true for an empty array.
        check.Need(nodes.Length > 0 && Array.TrueForAll(nodes, n => n is { IsDestroyed: false }), walker, "a route of waypoints (Nodes)");
        // With four nodes, 0 to 3 pass and 4 fails; with none, every index fails, so an empty
        // route misses both needs.
        check.Need(index >= 0 && index < nodes.Length, walker, "a first waypoint on its route (NodeIndex)");
    }
}
