using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Engine.Tests.Physics;

/// <summary>Writes "Object: enter Other" and "Object: exit Other" to the test game's journal.</summary>
public sealed class TriggerListener : Behaviour
{
    protected internal override void OnTriggerEnter(Collider other) => TestGame.Current?.Journal.Add($"{Name}: enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => TestGame.Current?.Journal.Add($"{Name}: exit {other.Name}");
}
