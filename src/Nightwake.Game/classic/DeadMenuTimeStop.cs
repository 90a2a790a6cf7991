using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Classic;

/// <summary>Sits on the death panel: when the panel comes up, time stops.</summary>
public sealed class DeadMenuTimeStop : Behaviour
{
    protected override void Start() => Time.TimeScale = 0f;
}
