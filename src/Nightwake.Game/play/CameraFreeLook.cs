/*
 * Counts timer down each frame and acts on the band it falls in. Above 3 nothing changes, from 3
 * to 0 the fixed camera replaces the free one, and just below 0 the car's animation stops and
 * Story2 loads. CameraFreeLook2 uses Switch for its own cameras.
 */
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>The opening drive: the free camera gives way to the fixed one for the last three seconds, then the house loads.</summary>
public sealed class CameraFreeLook : Behaviour
{
    public float timer;
    public Camera? FreeCam;
    public Camera? FixedCam;
    public SceneObject? CanvasRuya;
    public Animator? CarAnim;
    public bool Control;

    protected override void Start()
    {
        Control = false;
        Time.TimeScale = 1.2f;
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer is >= 0f and <= 3f)
        {
            Switch(FreeCam, false);
            Switch(FixedCam, true);
        }
        else if (timer is >= -1f and < 0f)
        {
            if (CarAnim is not null)
            {
                CarAnim.Enabled = false;
            }

            // Start raised the scale to 1.2; it is put back before the next scene is asked for.
            Time.TimeScale = 1f;
            SceneManager.LoadScene("Story2");
        }
    }

    internal static void Switch(Camera? camera, bool on)
    {
        if (camera is not null)
        {
            camera.Enabled = on;
        }
    }
}
