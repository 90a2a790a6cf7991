using Nightwake.Engine.Core;

namespace Nightwake.Game.Play;

/// <summary>
/// What a tap on a collectable does: the pickup kind the level's TipIndex selects
/// (<see cref="PickupKinds"/>) for objects tagged "ToplanabilenNesne", and rows by tag for other
/// tappable objects. Later systems add tag rows here and kinds to <see cref="PickupKinds"/>.
/// </summary>
public static class TapDispatch
{
    public const string CollectableTag = "ToplanabilenNesne";

    // Each run has its own tag rows: a row a run adds never reaches another run.
    private static Dictionary<string, Action<SceneObject>> Tags => GameRuntime.Require().Local<Table>().Tags;

    public static void AddTag(string tag, Action<SceneObject> action) => Tags[tag] = action;

    /// <summary>Runs the tap on the object: its kind's row for a collectable, else its tag's row.</summary>
    public static bool Run(SceneObject target, int tipIndex)
    {
        if (target.Tag == CollectableTag)
        {
            if (PickupKinds.Find(tipIndex) is { } kind)
            {
                kind.Tap(target);
                return true;
            }

            return false;
        }

        if (Tags.TryGetValue(target.Tag, out var action))
        {
            action(target);
            return true;
        }

        return false;
    }

    /// <summary>Whether a tap on the object would do anything.</summary>
    public static bool Handles(SceneObject target, int tipIndex) =>
        target.Tag == CollectableTag ? PickupKinds.Find(tipIndex) is not null : Tags.ContainsKey(target.Tag);

    /// <summary>Back to the game's own rows.</summary>
    public static void Reset()
    {
        Tags.Clear();
        Table.AddOwnRows(Tags);
    }

    private sealed class Table
    {
        public readonly Dictionary<string, Action<SceneObject>> Tags = new(StringComparer.Ordinal);

        public Table() => AddOwnRows(Tags);

        // A note in reach is read with a tap; the factory's special key is taken with one.
        public static void AddOwnRows(Dictionary<string, Action<SceneObject>> tags)
        {
            tags[NoteOpen.NoteTag] = o => Dispatch.Need<NoteOpen>(o).ChangeOpenStatus();
            tags[Threats.FabrikaKacisBicaklarinHareketi.KeyTag] = o => Dispatch.Need<Threats.FabrikaKacisBicaklarinHareketi>(o).GetItem();
        }
    }
}
