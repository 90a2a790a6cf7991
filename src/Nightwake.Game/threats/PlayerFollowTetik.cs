using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Threats;

/// <summary>A volume that brings a follower into the level the first time anything walks into it.</summary>
public sealed class PlayerFollowTetik : Behaviour
{
    public SceneObject? TakipEdenObje;

    protected override void OnTriggerEnter(Collider other)
    {
        TakipEdenObje?.SetActive(true);

        // The volume goes, so it fires once.
        SceneObject.Destroy(GetComponent<Collider>());
    }
}
