using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Play;

/// <summary>The kinds of collectable, by their <see cref="ItemToplama.TipIndex"/>. Kinds added later take their free number here.</summary>
public static class PickupKinds
{
    /// <summary>0: a key lying in a drawer or cupboard, counted by the exit door.</summary>
    public static readonly PickupKind KeysInContainers = new(
        0,
        "keys in containers",
        o => Dispatch.Need<ToplanabilenNesneler>(o).GetItem(),
        o => Component<ToplanabilenNesneler>(o));

    /// <summary>1: a free-standing item, carried to the item exit.</summary>
    public static readonly PickupKind FreeItems = new(
        1,
        "free-standing items",
        o => Dispatch.Need<ToplanabilenNesnelerBabasız>(o).GetItem(),
        FreeItemMissing);

    /// <summary>2: the knife of the seventh dream, counted by Martha.</summary>
    public static readonly PickupKind DreamKnife = new(
        2,
        "the dream knife",
        o => Dispatch.Need<Threats.Dream7BicakAlma>(o).GetItem(),
        o => Component<Threats.Dream7BicakAlma>(o));

    /// <summary>3: a key of the dream street door.</summary>
    public static readonly PickupKind DoorKeys = new(
        3,
        "dream door keys",
        o => Dispatch.Need<BolumKapisiAnahtari>(o).GetItem(),
        o => Component<BolumKapisiAnahtari>(o));

    /// <summary>4: a rotation button that turns its corner.</summary>
    public static readonly PickupKind RotationButtons = new(
        4,
        "rotation buttons",
        o => Dispatch.Need<CornerRotater>(o).RotateCorner(),
        RotationButtonMissing);

    /// <summary>5: a power box of the first kind (the count is class-wide; the box lights its lamp).</summary>
    public static readonly PickupKind PowerBoxes = new(
        5,
        "power boxes",
        o =>
        {
            var box = Dispatch.Need<ElektirikKutulariAna>(o);
            ElektirikKutulariAna.SalterSayisiniArttir();
            box.IsigiAc();
        },
        PowerBoxMissing);

    /// <summary>6: a switch box of the second kind, each lighting its own lamp.</summary>
    public static readonly PickupKind SwitchBoxes = new(
        6,
        "switch boxes",
        o =>
        {
            var box = Dispatch.Need<ElektirikKutusuYavru>(o);
            ElektirikKutusuYavru.SalterSayisiniArttir();
            box.IsigiAc();
        },
        SwitchBoxMissing);

    private static readonly PickupKind[] Kinds = [KeysInContainers, FreeItems, DreamKnife, DoorKeys, RotationButtons, PowerBoxes, SwitchBoxes];

    public static IReadOnlyList<PickupKind> All => Kinds;

    /// <summary>The kind a <see cref="ItemToplama.TipIndex"/> selects, or null for a number no kind has (a tap on a collectable then does nothing).</summary>
    public static PickupKind? Find(int tipIndex)
    {
        foreach (var kind in Kinds)
        {
            if (kind.TipIndex == tipIndex)
            {
                return kind;
            }
        }

        return null;
    }

    private static IEnumerable<string> Component<T>(SceneObject o)
        where T : Component
    {
        if (o.GetComponent<T>() is null)
        {
            yield return "its " + typeof(T).Name;
        }
    }

    private static IEnumerable<string> FreeItemMissing(SceneObject o)
    {
        if (o.GetComponent<ToplanabilenNesnelerBabasız>() is null)
        {
            yield return "its " + nameof(ToplanabilenNesnelerBabasız);
        }
        else if (o.GetComponent<AudioSource>()?.Clip is null)
        {
            yield return "a sound to play when taken (an AudioSource with a clip)";
        }
    }

    private static IEnumerable<string> RotationButtonMissing(SceneObject o)
    {
        if (o.GetComponent<CornerRotater>() is not { } button)
        {
            yield return "its " + nameof(CornerRotater);
        }
        else if (button.Corner is not { IsDestroyed: false })
        {
            yield return "the piece it turns (Corner)";
        }
    }

    private static IEnumerable<string> PowerBoxMissing(SceneObject o)
    {
        if (o.GetComponent<ElektirikKutulariAna>() is not { } box)
        {
            yield return "its " + nameof(ElektirikKutulariAna);
            yield break;
        }

        if (box.GerekliSalterSayisi <= 0)
        {
            yield return "a number of switches to win (GerekliSalterSayisi)";
        }

        if (box.TekilOutlineAcilacakMi && box.TekilOutlineObje is not { IsDestroyed: false })
        {
            yield return "its highlight (TekilOutlineObje)";
        }
    }

    private static IEnumerable<string> SwitchBoxMissing(SceneObject o)
    {
        if (o.GetComponent<ElektirikKutusuYavru>() is not { } box)
        {
            yield return "its " + nameof(ElektirikKutusuYavru);
            yield break;
        }

        if (box.SpotLight is not { IsDestroyed: false })
        {
            yield return "the lamp it lights (SpotLight)";
        }

        if (box.GerekliSalterSayisi <= 0)
        {
            yield return "a number of switches to win (GerekliSalterSayisi)";
        }

        if (box.TekilOutlineAcilacakMi && box.TekilOutlineObje is not { IsDestroyed: false })
        {
            yield return "its highlight (TekilOutlineObje)";
        }
    }
}
