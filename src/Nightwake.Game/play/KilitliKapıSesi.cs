/*
 * Plays the object's own AudioSource on each ChangeDoorState call, silently doing nothing without
 * one; no field is read or changed.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Play;

/// <summary>A locked door that only rattles.</summary>
public sealed class KilitliKapıSesi : Behaviour
{
    public bool open;
    public float DoorOpenAngle = 90f;
    public float DoorCloseAngle;
    public float smooth = 2f;
    public bool once = true;

    public void ChangeDoorState() => GetComponent<AudioSource>()?.Play();
}
