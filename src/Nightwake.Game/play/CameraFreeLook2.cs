using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>A timed intro: the free camera comes in, the fixed one takes the last four seconds, then the splash shows.</summary>
public sealed class CameraFreeLook2 : Behaviour
{
    public float timer;
    public Camera? FreeCam;
    public Camera? FixedCam;
    public bool Control;
    public SceneObject? SplashScreen;

    protected override void Start()
    {
        Control = false;
        Time.TimeScale = 1.2f;
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer <= 50.5f)
        {
            CameraFreeLook.Switch(FreeCam, true);
        }

        if (timer is >= 0f and <= 4f)
        {
            CameraFreeLook.Switch(FreeCam, false);
            CameraFreeLook.Switch(FixedCam, true);
        }
        else if (timer is >= -1f and < 0f)
        {
            Time.TimeScale = 1f;
            SplashScreen?.SetActive(true);
        }
    }
}
