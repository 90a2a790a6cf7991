using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Threats;

/// <summary>Swaps one object for another when anything drives into the volume (the car on the road for the car in the ditch).</summary>
public sealed class ArabaSilTrigger : Behaviour
{
    public SceneObject? pickup;
    public SceneObject? pickup1;

    protected override void Start()
    {
        pickup?.SetActive(true);
        pickup1?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        pickup?.SetActive(false);
        pickup1?.SetActive(true);
    }
}
