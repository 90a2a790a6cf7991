/*
 * Opens a door in two stages. ChangeDoorState sets open and plays the creak on the first call, and
 * returns early on later ones, so it can be called repeatedly. Update then turns the transform one
 * step per frame.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Play;

/// <summary>An ordinary door ("DoorObject"): looking at it opens it, once, with a creak.</summary>
public sealed class DoorScript : Behaviour
{
    public bool open;
    public float DoorOpenAngle = 90f;
    public float DoorCloseAngle;
    public float smooth = 2f;
    /// <summary>
    /// True while the turn may still run; once cleared, Update returns early.
    /// </summary>
    public bool once = true;

    public void ChangeDoorState()
    {
        if (open)
        {
            return;
        }

        open = true;
        BKMusic.instance?.PlaySound("Sounds/OpenDoor");
    }

    protected override void Update()
    {
        if (!open || !once)
        {
            return;
        }

        TurnStep.Towards(Transform, new Vector3(270f, DoorOpenAngle, 0f), smooth * Time.DeltaTime);
        if (TurnStep.Reached(Transform, new Vector3(270f, 90f, 0f)))
        {
            once = false;
        }
    }
}
