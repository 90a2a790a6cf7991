using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Play;

/// <summary>A volume that throws a light switch for whoever walks in.</summary>
public sealed class OtomatikIsıklar : Behaviour
{
    public IsıklarinAcılmasi? Isıklar;

    protected override void OnTriggerEnter(Collider other) => Isıklar?.IsıklariAc();
}
