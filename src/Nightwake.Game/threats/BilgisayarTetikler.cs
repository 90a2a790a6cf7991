using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;
using Nightwake.Game.Story;

namespace Nightwake.Game.Threats;

/// <summary>
/// The computer: sitting down hands the view to the desk's camera and the arm that types, the
/// screen's pages come up at their times and the computer's line is on its way; when the scene's
/// time is over the player has the view and the controls back.
/// </summary>
public sealed class BilgisayarTetikler : Behaviour
{
    public Camera? camera1;
    public Camera? camera2;
    public SceneObject? Kol;
    public SceneObject? Kol2;
    public SceneObject? Compt1;
    public SceneObject? Compt2;
    public float TotalAnimTime;
    public float AnimTime1;
    public float AnimTime2;
    public float Timer;
    public bool Enter;
    public AltyazilarZemin? AltyaziZemin;

    protected override void Start() => Kol2?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        AltyaziZemin?.StartRoutine(AltyaziZemin.Delay3(18f));
        Switch(camera1, false);
        Switch(camera2, true);
        Scale("Move", Vector3.Zero);
        Scale("Look", Vector3.Zero);
        Kol?.SetActive(false);
        Kol2?.SetActive(true);
        Enter = true;
    }

    protected override void Update()
    {
        if (!Enter)
        {
            return;
        }

        Timer += Time.DeltaTime;
        if (Timer >= TotalAnimTime)
        {
            Kol2?.SetActive(false);
            Switch(camera2, false);
            Scale("Move", Vector3.One);
            Scale("Look", Vector3.One);
            Switch(camera1, true);
            Kol?.SetActive(true);
            if (GetComponent<BoxCollider>() is { } box)
            {
                box.Enabled = false;
            }
        }

        if (Timer >= AnimTime1)
        {
            Compt1?.SetActive(true);
        }

        if (Timer >= AnimTime2)
        {
            Compt2?.SetActive(true);
        }
    }

    private static void Switch(Camera? camera, bool on)
    {
        if (camera is not null)
        {
            camera.Enabled = on;
        }
    }

    private static void Scale(string name, Vector3 scale)
    {
        if (SceneObject.Find(name) is { } control)
        {
            control.Transform.LocalScale = scale;
        }
    }
}
