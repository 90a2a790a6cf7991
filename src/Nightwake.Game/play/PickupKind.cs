using Nightwake.Engine.Core;

namespace Nightwake.Game.Play;

/// <summary>
/// One kind of collectable a level's tap ray takes: the <see cref="ItemToplama.TipIndex"/> that
/// selects it, what a tap on it does, and what a collectable of the kind must carry to be taken.
/// The tap and its wiring rule live together, so a new kind cannot get one without the other.
/// </summary>
public sealed class PickupKind
{
    private readonly Action<SceneObject> _tap;
    private readonly Func<SceneObject, IEnumerable<string>> _missing;

    public PickupKind(int tipIndex, string name, Action<SceneObject> tap, Func<SceneObject, IEnumerable<string>> missing)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        TipIndex = tipIndex;
        Name = name;
        _tap = tap ?? throw new ArgumentNullException(nameof(tap));
        _missing = missing ?? throw new ArgumentNullException(nameof(missing));
    }

    /// <summary>The value of <see cref="ItemToplama.TipIndex"/> that selects this kind.</summary>
    public int TipIndex { get; }

    public string Name { get; }

    /// <summary>Takes the collectable (the tap of the player's tap ray on it).</summary>
    public void Tap(SceneObject collectable) => _tap(collectable);

    /// <summary>What the collectable lacks to be taken as this kind ("a sound (an AudioSource with a clip)"); empty when it is whole.</summary>
    public IEnumerable<string> Missing(SceneObject collectable) => _missing(collectable);

    public override string ToString() => Name;
}
