/*
 * Polls for a pointer press each frame and enables the assigned animator; nothing here disables it
 * again, so later presses change nothing.
 */
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;

namespace Nightwake.Game.Play;

/// <summary>Any tap anywhere starts the door's animation.</summary>
public sealed class DoorOpenTrigger : Behaviour
{
    public Animator? anim;

    protected override void Update()
    {
        if (Input.GetPointerDown() && anim is not null)
        {
            anim.Enabled = true;
        }
    }
}
