using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Threats;

/// <summary>A volume that plays an animation for a set number of loops of its first clip, once.</summary>
public sealed class ZamanAyarlıTetik : Behaviour
{
    public Animator? anim;
    public int LoopCycle;
    public float AnimTime;

    protected override void Start() => AnimTime = (anim?.FirstClipLength ?? 0f) * LoopCycle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (anim is not null)
        {
            anim.Enabled = true;
            Invoke(() => anim.Enabled = false, AnimTime);
        }

        if (GetComponent<Collider>() is { } volume)
        {
            SceneObject.Destroy(volume);
        }
    }
}
