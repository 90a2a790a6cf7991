using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Play;

/// <summary>A volume that swings a door open when anything walks into it, once.</summary>
public sealed class KapıAcmaTrigger : Behaviour
{
    public SceneObject? Kapı;
    public DoorScript? KapıScript;

    protected override void Start() => KapıScript = Kapı?.GetComponent<DoorScript>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (KapıScript is null || Kapı is null)
        {
            return;
        }

        KapıScript.open = true;
        Kapı.GetComponent<AudioSource>()?.Play();
        SceneObject.Destroy(GetComponent<Collider>());
    }
}
