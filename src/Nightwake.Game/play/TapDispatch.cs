using Nightwake.Engine.Core;

namespace Nightwake.Game.Play;

/// <summary>
/// What a tap on a collectable does: rows by the level's pickup kind (TipIndex) for objects tagged
/// "ToplanabilenNesne", and rows by tag for other tappable objects. Later systems add rows.
/// </summary>
public static class TapDispatch
{
    public const string CollectableTag = "ToplanabilenNesne";

    private static Dictionary<int, Action<SceneObject>> Kinds => Own.Kinds;

    private static Dictionary<string, Action<SceneObject>> Tags => Own.Tags;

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

    public static void AddKind(int tipIndex, Action<SceneObject> action) => Kinds[tipIndex] = action;

    public static void AddTag(string tag, Action<SceneObject> action) => Tags[tag] = action;

    /// <summary>Runs the tap on the object: its kind's row for a collectable, else its tag's row.</summary>
    public static bool Run(SceneObject target, int tipIndex)
    {
        if (target.Tag == CollectableTag)
        {
            if (Kinds.TryGetValue(tipIndex, out var kind))
            {
                kind(target);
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

    public static void Reset()
    {
        Kinds.Clear();
        Tags.Clear();
        AddKind(0, o => Dispatch.Need<ToplanabilenNesneler>(o).GetItem());
        AddKind(1, o => Dispatch.Need<ToplanabilenNesnelerBabasız>(o).GetItem());
        AddKind(3, o => Dispatch.Need<BolumKapisiAnahtari>(o).GetItem());
        AddKind(4, o => Dispatch.Need<CornerRotater>(o).RotateCorner());
        AddKind(5, o =>
        {
            var box = Dispatch.Need<ElektirikKutulariAna>(o);
            ElektirikKutulariAna.SalterSayisiniArttir();
            box.IsigiAc();
        });
        AddKind(6, o =>
        {
            var box = Dispatch.Need<ElektirikKutusuYavru>(o);
            ElektirikKutusuYavru.SalterSayisiniArttir();
            box.IsigiAc();
        });
    }

    private sealed class Table
    {
        public readonly Dictionary<int, Action<SceneObject>> Kinds = [];
        public readonly Dictionary<string, Action<SceneObject>> Tags = new(StringComparer.Ordinal);
        public bool Filled;
    }
}
