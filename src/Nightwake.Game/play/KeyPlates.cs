using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Play;

/// <summary>
/// The plates round an exit door's locks: one lights for each key found, so the door itself shows
/// how far the player has come.
/// </summary>
public sealed class KeyPlates : Behaviour
{
    /// <summary>One material per plate, in the order they light.</summary>
    public List<Material> plates = [];

    public float LitStrength = 1.6f;

    private int _shown = -1;

    /// <summary>How many plates are lit now.</summary>
    public int Lit => Math.Clamp(_shown, 0, plates.Count);

    protected override void Update()
    {
        var found = Math.Clamp(KacısBolumleriKapı.BulunanObjeSayisi, 0, plates.Count);
        if (found == _shown)
        {
            return;
        }

        _shown = found;
        for (var i = 0; i < plates.Count; i++)
        {
            plates[i].EmissiveStrength = i < found ? LitStrength : 0f;
        }
    }
}
