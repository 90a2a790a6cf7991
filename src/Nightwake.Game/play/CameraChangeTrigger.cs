/*
 * Turns camera1 off and camera2 on when a collider enters the trigger. The collider is not
 * examined, and leaving the volume does not switch back.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Play;

/// <summary>Walking into the volume switches from one camera to another.</summary>
public sealed class CameraChangeTrigger : Behaviour
{
    public Camera? camera1;
    public Camera? camera2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (camera1 is not null)
        {
            camera1.Enabled = false;
        }

        if (camera2 is not null)
        {
            camera2.Enabled = true;
        }
    }
}
