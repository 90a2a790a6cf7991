/*
 * Checks that the things a player acts on are wired so they can work in play. Each private method
 * is one rule: it gathers live components or tagged objects through ContentCheck, then passes it a
 * condition, the object to blame and words for what is missing. The methods share no state, and
 * the pass stamps the running rule's name on whatever they record. A failed condition does not end
 * a method, so where a later check would use a missing reference, the method branches or skips on.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Play;

namespace Nightwake.Game.Scenes.Checks;

/// <summary>The rules of what the player acts on: tags and their components, pickups, containers, doors and exits.</summary>
public static class ObjectiveRules
{
    /// <summary>Look tags and the component each one promises.</summary>
    private static readonly (string Tag, Func<SceneObject, bool> Has, string Component)[] TagComponents =
    [
        ("DoorObject", o => o.GetComponent<DoorScript>() is not null, nameof(DoorScript)),
        ("InteractifNesne", o => o.GetComponent<NesnelerinHareketi>() is not null, nameof(NesnelerinHareketi)),
        ("KacısKapıları", o => o.GetComponent<KacısBolumleriKapı>() is not null, nameof(KacısBolumleriKapı)),
        ("KacısObjeleri", o => o.GetComponent<KacisBolumleriItemGecme>() is not null, nameof(KacisBolumleriItemGecme)),
        ("DreamSokakKapısı", o => o.GetComponent<AnahtarliBolumKapisi>() is not null, nameof(AnahtarliBolumKapisi)),
        ("TuzakKapı", o => o.GetComponent<MartaKapıyıArkadanKapatıcak>() is not null, nameof(MartaKapıyıArkadanKapatıcak)),
        (IsıklarinAcılmasi.LookTag, o => o.GetComponent<IsıklarinAcılmasi>() is not null, nameof(IsıklarinAcılmasi)),
    ];

    /// <summary>
    /// ContentChecks.Rules spreads this list into the full set, so a new method here runs only once
    /// it has an entry. The order sets the order of the reported problems, and the name is what a
    /// problem shows in brackets at its end.
    /// </summary>
    public static IReadOnlyList<ContentRule> All { get; } =
    [
        new("tagged objects carry their component", TaggedComponents),
        new("collectables are of the level's pickup kind", Pickups),
        new("keys lie in containers that open", KeysInContainers),
        new("counted highlights have their outline", CountedHighlights),
        new("containers can be looked at and heard", Containers),
        new("door triggers open a door", DoorTriggers),
        new("doors have a way to open", Doors),
        new("exits can be looked at", Exits),
    ];

    /// <summary>
    /// Goes from tag to component only. An object that has the component but lacks the tag passes
    /// here; Doors and Exits look at that side for DoorScript and KacisBolumleriItemGecme.
    /// </summary>
    private static void TaggedComponents(ContentCheck check)
    {
        foreach (var (tag, has, component) in TagComponents)
        {
            foreach (var obj in ContentCheck.Tagged(tag))
            {
                check.Need(has(obj), obj, $"the {component} its tag \"{tag}\" promises");
            }
        }
    }

    private static void Pickups(ContentCheck check)
    {
        // Kept as a list because it is walked for the colliders, then counted or walked again for
        // each ItemToplama.
        var collectables = ContentCheck.Tagged(TapDispatch.CollectableTag).ToList();
        foreach (var item in collectables)
        {
            check.Need(item.GetComponent<Collider>() is not null, item, "a collider to be tapped");
        }

        // The kind comes from the component that picks up, not from the item. With no ItemToplama
        // in the scene only the colliders are checked; with two, each item is measured against
        // both kinds.
        foreach (var ray in ContentCheck.Live<ItemToplama>())
        {
            if (PickupKinds.Find(ray.TipIndex) is not { } kind)
            {
                // An index that names no kind is accepted while the level has nothing to collect.
                // Otherwise it is one problem on this object rather than one for each item, and
                // with no kind to measure by, the items are skipped.
                check.Need(collectables.Count == 0, ray.SceneObject, $"a pickup kind for its collectables (TipIndex {ray.TipIndex} names none)");
                continue;
            }

            foreach (var item in collectables)
            {
                // Missing gives one phrase for each thing the item lacks, so an item lacking two
                // things is reported twice.
                foreach (var what in kind.Missing(item))
                {
                    check.Report(item.Name, what + " (the level takes " + kind.Name + ")");
                }
            }
        }
    }

    private static void KeysInContainers(ContentCheck check)
    {
        foreach (var key in ContentCheck.Live<ToplanabilenNesneler>())
        {
            var obj = key.SceneObject;
            // The pattern fails for a null reference and for a destroyed object alike, and only
            // the else branch may use the container.
            if (key.Babası is not { IsDestroyed: false } container)
            {
                check.Need(false, obj, "its container (Babası)");
            }
            else
            {
                // The search climbs through the parents, so a key may name a part of a drawer
                // instead of the drawer itself.
                check.Need(container.GetComponentInParent<NesnelerinHareketi>() is not null, obj, $"a container that opens (\"{container.Name}\" is no drawer or cupboard door, nor part of one)");
            }

            // Read this as "if the flag is set, the reference must be live". A key with the flag
            // off needs no highlight object.
            check.Need(!key.AdetliOutlineAcilacakMi || key.AdetliOutlineObje is { IsDestroyed: false }, obj, "its counted highlight (AdetliOutlineObje)");
            check.Need(!key.TekilOutlineAcilacakMi || key.TekilOutlineObje is { IsDestroyed: false }, obj, "its highlight (TekilOutlineObje)");
        }
    }

    private static void CountedHighlights(ContentCheck check)
    {
        foreach (var counted in ContentCheck.Live<AdetliOutlineEffect>())
        {
            check.Need(counted.OutlineEffectObject is { IsDestroyed: false }, counted.SceneObject, "the highlight it switches (OutlineEffectObject)");
            check.Need(counted.IstenenAdet > 0, counted.SceneObject, "a number of items to count (IstenenAdet)");
        }
    }

    private static void Containers(ContentCheck check)
    {
        foreach (var container in ContentCheck.Live<NesnelerinHareketi>())
        {
            check.Need(container.GetComponent<Collider>() is not null, container.SceneObject, "a collider to be looked at");
            // A container with SesKontrol off may be silent. For the others, a missing AudioSource
            // and one without a clip both end as null and give the same problem.
            check.Need(!container.SesKontrol || container.GetComponent<AudioSource>()?.Clip is not null, container.SceneObject, "a sound (an AudioSource with a clip)");
        }
    }

    private static void DoorTriggers(ContentCheck check)
    {
        foreach (var trigger in ContentCheck.Live<KapıAcmaTrigger>())
        {
            var obj = trigger.SceneObject;
            // Fails both when there is no collider and when the collider is solid.
            check.Need(trigger.GetComponent<Collider>() is { IsTrigger: true }, obj, "a trigger collider");
            if (trigger.Kapı is not { IsDestroyed: false } door)
            {
                check.Need(false, obj, "the door it opens (Kapı)");
                continue;
            }

            // From here the door is known to be live. A missing DoorScript is blamed on the
            // trigger that names the wrong object, a missing sound on the door itself, so two
            // triggers sharing one silent door report it twice.
            check.Need(door.GetComponent<DoorScript>() is not null, obj, $"a door to open (\"{door.Name}\" has no DoorScript)");
            check.Need(door.GetComponent<AudioSource>()?.Clip is not null, door, "a sound for the trigger to play (an AudioSource with a clip)");
        }
    }

    private static void Doors(ContentCheck check)
    {
        // The doors that some trigger names. A trigger with no door, or whose object has no
        // DoorScript, yields null, which OfType drops; DoorTriggers reports those cases.
        var triggered = ContentCheck.Live<KapıAcmaTrigger>()
            .Select(t => t.Kapı?.GetComponent<DoorScript>())
            .OfType<DoorScript>()
            .ToHashSet();
        foreach (var door in ContentCheck.Live<DoorScript>())
        {
            var obj = door.SceneObject;
            check.Need(obj.Tag == "DoorObject" || triggered.Contains(door), obj, "a way to open (the tag \"DoorObject\", or a trigger that names it)");
            // Only a tagged door is opened by looking at it, so a door opened by its trigger alone
            // needs no collider here.
            check.Need(obj.Tag != "DoorObject" || door.GetComponent<Collider>() is not null, obj, "a collider to be looked at");
        }
    }

    private static void Exits(ContentCheck check)
    {
        foreach (var exit in ContentCheck.Live<KacısBolumleriKapı>())
        {
            check.Need(exit.GetComponent<Collider>() is not null, exit.SceneObject, "a collider to be looked at");
        }

        // These exits are checked for their tag as well as a collider, and lacking either gives
        // the same message. For the item count, 0 on an active exit is a problem, 0 under a
        // switched-off parent passes, and 3 passes either way.
        foreach (var exit in ContentCheck.Live<KacisBolumleriItemGecme>())
        {
            check.Need(exit.GetComponent<Collider>() is not null && exit.SceneObject.Tag == "KacısObjeleri", exit.SceneObject, "a collider tagged \"KacısObjeleri\" to be looked at");
            // An exit that needs nothing wins at the first look, so it must wait switched off until
            // the level opens it (the moving maze's way out does).
            check.Need(exit.GerekliObjeSayisi > 0 || !exit.SceneObject.ActiveInHierarchy, exit.SceneObject, "a number of items to bring (GerekliObjeSayisi), or to wait switched off until the level opens it");
        }
    }
}
