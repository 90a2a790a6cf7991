using Nightwake.Engine.Core;

namespace Nightwake.Game.Play;

/// <summary>
/// What looking at a tagged object does: a table of tag → action, and the tags that show the hand.
/// Levels and later systems add rows to the run's table; the look ray's component never changes for them.
/// </summary>
public static class LookDispatch
{
    private static Dictionary<string, Action<SceneObject>> Rows => Own.Rows;

    private static HashSet<string> Hints => Own.Hints;

    // Each run has its own table, filled with the game's rows on first use.
    private static Table Own
    {
        get
        {
            var table = GameRuntime.Require().Local<Table>();
            if (!table.Filled)
            {
                table.Filled = true;
                Reset();
            }

            return table;
        }
    }

    /// <summary>The tags that show the hand icon when looked at.</summary>
    public static IReadOnlyCollection<string> HintTags => Hints;

    public static void Add(string tag, Action<SceneObject> action) => Rows[tag] = action;

    public static void AddHintTag(string tag) => Hints.Add(tag);

    public static bool IsHint(string tag) => Hints.Contains(tag);

    /// <summary>Runs the row of the object's tag; false when the tag has no row.</summary>
    public static bool Run(SceneObject target)
    {
        if (!Rows.TryGetValue(target.Tag, out var action))
        {
            return false;
        }

        action(target);
        return true;
    }

    /// <summary>Back to the game's own rows (a new run, or after a test added some).</summary>
    public static void Reset()
    {
        Rows.Clear();
        Hints.Clear();
        foreach (var tag in new[] { "DoorObject", "Key", "LockedDoorObject", "InteractifNesne", "ToplanabilenNesne", "KacısKapıları", "KacısObjeleri", "TuzakKapı", "İsiklar", "FabrikaOzelAnahtar", "DreamMartha", NoteOpen.NoteTag })
        {
            Hints.Add(tag);
        }

        Add("DoorObject", o => Dispatch.Need<DoorScript>(o).ChangeDoorState());
        Add("KacısKapıları", o => Dispatch.Need<KacısBolumleriKapı>(o).OpenDoor());
        Add("DreamSokakKapısı", o => Dispatch.Need<AnahtarliBolumKapisi>(o).OpenDoor());
        Add("TuzakKapı", o => Dispatch.Need<MartaKapıyıArkadanKapatıcak>(o).ChangeDoorState());
        Add("KacısObjeleri", o => Dispatch.Need<KacisBolumleriItemGecme>(o).BolumuGec());
        Add("InteractifNesne", o => Dispatch.Need<NesnelerinHareketi>(o).ChangeDoorState());
        Add("LockedDoorObject", o => Dispatch.Need<DoorLockedScript>(o).ChangeDoorState());
        Add("Key", o => Dispatch.Need<KeyScript>(o).GetKey());
        Add("DreamMartha", o => Dispatch.Need<Threats.Dream7MarthaBicaklama>(o).MarthayıBıcakla());
        Add(IsıklarinAcılmasi.LookTag, o => Dispatch.Need<IsıklarinAcılmasi>(o).IsıklariAc());
    }

    private sealed class Table
    {
        public readonly Dictionary<string, Action<SceneObject>> Rows = new(StringComparer.Ordinal);
        public readonly HashSet<string> Hints = new(StringComparer.Ordinal);
        public bool Filled;
    }
}
