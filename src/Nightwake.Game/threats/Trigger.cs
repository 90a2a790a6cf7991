using System.Collections;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Threats;

/// <summary>
/// A jump scare: walking in starts the figure's animation with a shriek, and a second later a
/// human cry. The second comes even while the game stands still, and the volume stays until
/// it has.
/// </summary>
public sealed class Trigger : Behaviour
{
    public const string ScareSound = "Sounds/JumpScare";
    public const string CrySound = "Sounds/HumanFrighten";

    public Animator? anim;

    protected override void Start()
    {
        if (anim is not null)
        {
            anim.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other) => StartRoutine(Scare());

    private IEnumerator Scare()
    {
        if (anim is not null)
        {
            anim.Enabled = true;
        }

        BKMusic.instance?.PlaySound(ScareSound);
        yield return new WaitRealSeconds(1f);
        BKMusic.instance?.PlaySound(CrySound);
        if (GetComponent<Collider>() is { } volume)
        {
            SceneObject.Destroy(volume);
        }
    }
}
