/*
 * The first collider to enter sets a latch, has this object's collider destroyed and starts the
 * sound; a delayed call then clears a remaining box collider, while the object itself stays.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Play;

/// <summary>A volume that plays its sound the first time anything walks in, then goes away.</summary>
public sealed class SesTrigger : Behaviour
{
    public bool Birkez;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Birkez)
        {
            return;
        }

        Birkez = true;
        if (GetComponent<Collider>() is { } volume)
        {
            SceneObject.Destroy(volume);
        }

        var source = GetComponent<AudioSource>();
        source?.Play();
        // Waits the clip's length, or zero without a source or clip.
        Invoke(RemoveBox, source?.Clip?.Length ?? 0f);
    }

    private void RemoveBox()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            SceneObject.Destroy(box);
        }
    }
}
