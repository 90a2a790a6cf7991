using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Threats;

/// <summary>A try-out of the look ray: each frame it logs what its object faces.</summary>
public sealed class Deneme : Behaviour
{
    public float interactDistance = 5f;

    protected override void Update() =>
        Log.Info(Physics.Raycast(Transform.Position, Transform.Forward, interactDistance, out var hit)
            ? "I'm looking at " + hit.Collider?.SceneObject.Name
            : "I'm looking at nothing!");
}
