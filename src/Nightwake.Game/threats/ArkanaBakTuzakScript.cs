using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Threats;

/// <summary>The figure that is there when you turn round: hidden at first, shown once the player walks through the volume.</summary>
public sealed class ArkanaBakTuzakScript : Behaviour
{
    public SceneObject? Plane;

    protected override void Start() => Plane?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject.Destroy(GetComponent<Collider>());
        Plane?.SetActive(true);
        SceneObject.Destroy(this);
    }
}
