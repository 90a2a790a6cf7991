using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Classic;

/// <summary>The way back into the factory: walking through it notes that the factory is to be entered at its return point.</summary>
public sealed class Fabrika1eDonus : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => ClassicPrefs.SetInt(FabrikaStartPosition.Key, 1);
}
