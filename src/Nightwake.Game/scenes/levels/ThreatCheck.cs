using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The second half of a level's wiring check, for what <see cref="LevelCheck"/> does not look at:
/// the free items and the second kind of power box, their exits, and the threats (patrol routes,
/// the player each hunter watches, capture volumes and their scenes, followers and their triggers).
/// The threats quietly do nothing on a missing reference, so a level calls this after
/// <see cref="LevelCheck.Verify"/> and a slip fails at once, with the object's name.
/// </summary>
public static class ThreatCheck
{
    /// <summary>Throws <see cref="InvalidOperationException"/> naming the first object whose wiring is missing.</summary>
    /// <param name="tipIndex">The level's tap kind (the player's <see cref="ItemToplama.TipIndex"/>).</param>
    public static void Verify(int tipIndex)
    {
        foreach (var item in SceneObject.FindAllWithTag(TapDispatch.CollectableTag))
        {
            switch (tipIndex)
            {
                case 1:
                    _ = Dispatch.Need<ToplanabilenNesnelerBabasız>(item);
                    break;
                case 6:
                    var box = Dispatch.Need<ElektirikKutusuYavru>(item);
                    Need(box.SpotLight is { IsDestroyed: false }, item, "the lamp it lights (SpotLight)");
                    Need(box.GerekliSalterSayisi > 0, item, "a number of switches to win (GerekliSalterSayisi)");
                    Need(!box.TekilOutlineAcilacakMi || box.TekilOutlineObje is { IsDestroyed: false }, item, "its highlight (TekilOutlineObje)");
                    break;
            }
        }

        foreach (var exit in SceneObject.FindAllWithTag("KacısObjeleri"))
        {
            var items = Dispatch.Need<KacisBolumleriItemGecme>(exit);
            Need(exit.GetComponent<Collider>() is not null, exit, "a collider to be looked at");
            Need(items.GerekliObjeSayisi > 0, exit, "a number of items to bring (GerekliObjeSayisi)");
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

        foreach (var hunter in Live<PlayerSeekAndAttack>())
        {
            Need(hunter.Player is { IsDestroyed: false }, hunter.SceneObject, "the player it hunts (Player)");
            Need(hunter.GetComponent<Patrol>() is not null, hunter.SceneObject, "a patrol to walk when it is not hunting");
        }

        foreach (var capture in Live<QuickEvent>())
        {
            var obj = capture.SceneObject;
            Need(obj.GetComponent<Collider>() is { IsTrigger: true }, obj, "a trigger volume");
            Need(capture.player is { IsDestroyed: false }, obj, "the player it takes (player)");
            Need(capture.BogusmaItem is not null && capture.BogusmaAnim is not null, obj, "its struggle scene (BogusmaItem, BogusmaAnim)");
            Need(capture.OlmeItem is not null && capture.OlmeAnim is not null, obj, "its death scene (OlmeItem, OlmeAnim)");
            Need(capture.KurtulmaItem is not null && capture.KurtulmaAnim is not null, obj, "its release scene (KurtulmaItem, KurtulmaAnim)");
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
        Need(nodes.Length > 0 && nodes.All(n => n is { IsDestroyed: false }), walker, "a route of waypoints (Nodes)");
        Need(index >= 0 && index < nodes.Length, walker, "a waypoint to start at inside its route (NodeIndex)");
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
