/*
 * Walks the finished scene in one pass, first from tags to the components they promise, then from
 * each component type to the references, colliders and numbers it depends on. Failed conditions go
 * through Need, which throws, so the first slip ends the run and later ones show only after it is
 * mended. Within a loop, later checks dereference what earlier ones proved present, so their order
 * matters. The one state carried between loops is the set of doors named by triggers, which the
 * door loop reads.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Checks a built level's wiring before anyone plays it: every tagged object has the component its
/// tag promises, every key knows the container it lies in, every counted highlight has its outline,
/// every trigger its door, every sound its clip, every walker its route and every chaser its prey.
/// The play components skip a missing reference quietly (a key with no container is spent, a
/// trigger with no door does nothing), so a level calls this at the end of its build: a slip fails
/// at once, with the object's name.
/// </summary>
public static class LevelCheck
{
    /// <summary>Throws <see cref="InvalidOperationException"/> naming the first object whose wiring is missing ("\"Wardrobe key\" is missing its container (Babası).").</summary>
    /// <param name="tipIndex">The level's tap kind (the player's <see cref="ItemToplama.TipIndex"/>).</param>
    public static void Verify(int tipIndex)
    {
        // Tagged discards the component it finds, so these checks rest wholly on Dispatch.Need
        // failing when it is absent.
        Tagged<DoorScript>("DoorObject");
        Tagged<NesnelerinHareketi>("InteractifNesne");
        Tagged<KacısBolumleriKapı>("KacısKapıları");
        foreach (var item in SceneObject.FindAllWithTag(TapDispatch.CollectableTag))
        {
            Need(item.GetComponent<Collider>() is not null, item, "a collider to be tapped");
            // The component behind a collectable depends on the tap kind; a kind with no case here
            // gets only the collider check above.
            switch (tipIndex)
            {
                case 0:
                    _ = Dispatch.Need<ToplanabilenNesneler>(item);
                    break;
                case 1:
                    _ = Dispatch.Need<ToplanabilenNesnelerBabasız>(item);
                    break;
                case 6:
                    var box = Dispatch.Need<ElektirikKutusuYavru>(item);
                    Need(box.SpotLight is { IsDestroyed: false }, item, "the lamp it lights (SpotLight)");
                    Need(box.GerekliSalterSayisi > 0, item, "a number of switches to win (GerekliSalterSayisi)");
                    // Reads as "if the flag is set, the target must exist"; with the flag off, an
                    // empty reference passes. The key checks below use the same form.
                    Need(!box.TekilOutlineAcilacakMi || box.TekilOutlineObje is { IsDestroyed: false }, item, "its highlight (TekilOutlineObje)");
                    break;
            }
        }

        foreach (var key in Live<ToplanabilenNesneler>())
        {
            var name = key.SceneObject;
            // The pattern rejects both null and an object already destroyed. It must come before
            // the next check, which dereferences Babası and reads its name for the message even
            // when the check passes.
            Need(key.Babası is { IsDestroyed: false }, name, "its container (Babası)");
            Need(key.Babası!.GetComponentInParent<NesnelerinHareketi>() is not null, name, $"a container that opens (\"{key.Babası.Name}\" is no drawer or cupboard door, nor part of one)");
            Need(!key.AdetliOutlineAcilacakMi || key.AdetliOutlineObje is { IsDestroyed: false }, name, "its counted highlight (AdetliOutlineObje)");
            Need(!key.TekilOutlineAcilacakMi || key.TekilOutlineObje is { IsDestroyed: false }, name, "its highlight (TekilOutlineObje)");
        }

        foreach (var counted in Live<AdetliOutlineEffect>())
        {
            Need(counted.OutlineEffectObject is { IsDestroyed: false }, counted.SceneObject, "the highlight it switches (OutlineEffectObject)");
            Need(counted.IstenenAdet > 0, counted.SceneObject, "a number of items to count (IstenenAdet)");
        }

        foreach (var container in Live<NesnelerinHareketi>())
        {
            Need(container.GetComponent<Collider>() is not null, container.SceneObject, "a collider to be looked at");
            // A container with SesKontrol off may be silent, so it needs no AudioSource.
            if (container.SesKontrol)
            {
                // A missing AudioSource and one without a clip fail alike, since the
                // null-conditional gives null for both.
                Need(container.GetComponent<AudioSource>()?.Clip is not null, container.SceneObject, "a sound (an AudioSource with a clip)");
            }
        }

        // Filled here and read by the door loop, so the triggers must be walked first. Room1's
        // kitchen door has no "DoorObject" tag and passes only because the hallway trigger names
        // it.
        var triggered = new HashSet<DoorScript>();
        foreach (var trigger in Live<KapıAcmaTrigger>())
        {
            // Fails for a solid collider as well as for none.
            Need(trigger.GetComponent<Collider>() is { IsTrigger: true }, trigger.SceneObject, "a trigger collider");
            Need(trigger.Kapı is { IsDestroyed: false }, trigger.SceneObject, "the door it opens (Kapı)");
            var door = trigger.Kapı!.GetComponent<DoorScript>();
            Need(door is not null, trigger.SceneObject, $"a door to open (\"{trigger.Kapı.Name}\" has no DoorScript)");
            // The sound is looked for on the door, not on the trigger, so the error names the
            // door.
            Need(trigger.Kapı.GetComponent<AudioSource>()?.Clip is not null, trigger.Kapı, "a sound for the trigger to play (an AudioSource with a clip)");
            triggered.Add(door!);
        }

        foreach (var door in Live<DoorScript>())
        {
            Need(door.SceneObject.Tag == "DoorObject" || triggered.Contains(door), door.SceneObject, "a way to open (the tag \"DoorObject\", or a trigger that names it)");
            // Only tagged doors need a collider here; one opened solely by a trigger passes
            // without.
            Need(door.SceneObject.Tag != "DoorObject" || door.GetComponent<Collider>() is not null, door.SceneObject, "a collider to be looked at");
        }

        foreach (var exit in Live<KacısBolumleriKapı>())
        {
            Need(exit.GetComponent<Collider>() is not null, exit.SceneObject, "a collider to be looked at");
        }

        Tagged<KacisBolumleriItemGecme>("KacısObjeleri");
        // The reverse of the tag check above: together they make tag and component go together, so
        // neither can be present alone.
        foreach (var exit in Live<KacisBolumleriItemGecme>())
        {
            Need(exit.GetComponent<Collider>() is not null && exit.SceneObject.Tag == "KacısObjeleri", exit.SceneObject, "a collider tagged \"KacısObjeleri\" to be looked at");
            Need(exit.GerekliObjeSayisi > 0, exit.SceneObject, "a number of items to bring (GerekliObjeSayisi)");
        }

        foreach (var patrol in Live<Patrol>())
        {
            Need(Route(patrol.Nodes, patrol.NodeIndex), patrol.SceneObject, "a route (Nodes, with NodeIndex on one of them)");
        }

        foreach (var walker in Live<PatrolAtes>())
        {
            Need(Route(walker.Nodes, walker.NodeIndex), walker.SceneObject, "a route (Nodes, with NodeIndex on one of them)");
            Need(walker.GetComponent<Collider>() is { IsTrigger: true }, walker.SceneObject, "a trigger volume to burn the player");
        }

        foreach (var chaser in Live<PlayerSeekAndAttack>())
        {
            Need(chaser.Player is { IsDestroyed: false }, chaser.SceneObject, "the player it hunts (Player)");
            Need(chaser.GetComponent<Patrol>() is not null, chaser.SceneObject, "a patrol to hand back to (Patrol)");
            // Both comparisons are strict, so equal ranges fail. Escape5's walkers pass with 5 >
            // 1.2 > 0.
            Need(chaser.AttackRange > 0f && chaser.SeekRange > chaser.AttackRange, chaser.SceneObject, "a sight range beyond its reach (SeekRange > AttackRange > 0)");
        }
    }

    /// <summary>
    /// NodeIndex counts from zero: on Escape5's twelve-node path 1 and 7 pass, while 12 or -1
    /// fails. One null or destroyed node fails the whole route.
    /// </summary>
    private static bool Route(Transform[] nodes, int index) =>
        nodes.Length > 0 && index >= 0 && index < nodes.Length && nodes.All(n => n is { SceneObject.IsDestroyed: false });

    private static void Tagged<T>(string tag)
        where T : class
    {
        foreach (var obj in SceneObject.FindAllWithTag(tag))
        {
            _ = Dispatch.Need<T>(obj);
        }
    }

    /// <summary>
    /// Inactive objects are included, so something switched off at the start is checked as well.
    /// </summary>
    private static List<T> Live<T>()
        where T : Component =>
        SceneObject.FindObjectsOfType<T>(includeInactive: true);

    /// <summary>
    /// The text in what completes the sentence "X is missing ...", so word it as a noun phrase.
    /// Callers build it before the call, even when ok is true, so anything it reads must already be
    /// known to exist.
    /// </summary>
    private static void Need(bool ok, SceneObject obj, string what)
    {
        if (!ok)
        {
            throw new InvalidOperationException($"\"{obj.Name}\" is missing {what}.");
        }
    }
}
