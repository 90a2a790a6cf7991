using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Play;

/// <summary>Takes a note away for the rest of the scene once the player walks into the volume.</summary>
public sealed class DeleteNote : Behaviour
{
    public SceneObject? Note;

    protected override void OnTriggerEnter(Collider other) => Note?.SetActive(false);
}
