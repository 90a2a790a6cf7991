using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>A door of the moving maze: each call swings it the other way; it settles first into what it is set to.</summary>
public sealed class DreamOtomatikOzelKapı : Behaviour
{
    public bool Acik;
    public float DoorOpenAngle = 90f;
    public float DoorCloseAngle;
    public float smooth = 3f;
    public bool Birkez = true;

    public void ChangeDoorState()
    {
        Birkez = true;
        GetComponent<AudioSource>()?.Play();
        Acik = !Acik;
    }

    protected override void Update()
    {
        if (!Birkez)
        {
            return;
        }

        var target = Acik ? new Vector3(270f, DoorOpenAngle, 0f) : new Vector3(270f, 0f, 0f);
        TurnStep.Towards(Transform, target, smooth * Time.DeltaTime);
        if (TurnStep.Reached(Transform, target))
        {
            Birkez = false;
        }
    }
}
