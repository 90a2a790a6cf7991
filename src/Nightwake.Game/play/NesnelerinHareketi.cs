using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>
/// A drawer or cupboard door ("InteractifNesne"): looking at it slides it to its open place or
/// turns it to its open angle; once there its collider goes, so the look ray passes through.
/// </summary>
public sealed class NesnelerinHareketi : Behaviour
{
    public HareketTipi Eksen;
    public float ValueX;
    public float ValueY;
    public float ValueZ;
    public bool SesKontrol;
    public bool once = true;
    public bool open;
    public float smooth = 2f;

    private Vector3 Target => new(ValueX, ValueY, ValueZ);

    public void ChangeDoorState()
    {
        if (open)
        {
            return;
        }

        open = true;
        if (SesKontrol)
        {
            GetComponent<AudioSource>()?.Play();
        }
    }

    protected override void Update()
    {
        if (!open || !once)
        {
            return;
        }

        bool reached;
        if (Eksen == HareketTipi.Ileri)
        {
            var position = Transform.Position;
            var step = smooth * Time.DeltaTime * 0.5f;
            var toTarget = Target - position;
            var distance = toTarget.Length();
            Transform.Position = distance <= step ? Target : position + (toTarget / distance * step);
            reached = TurnStep.Reached(Transform.Position, Target);
        }
        else
        {
            TurnStep.Towards(Transform, Target, smooth * Time.DeltaTime);
            reached = TurnStep.Reached(Transform, Target);
        }

        if (reached)
        {
            once = false;
            SceneObject.Destroy(GetComponent<Collider>());
        }
    }
}
