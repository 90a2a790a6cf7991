using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Play;

/// <summary>A volume that shows what was hidden (or hides what was shown) when anything walks in, once.</summary>
public sealed class ObjeOnOff : Behaviour
{
    public SceneObject? Obje;

    protected override void OnTriggerEnter(Collider other)
    {
        Obje?.SetActive(!Obje.ActiveSelf);
        if (GetComponent<Collider>() is { } volume)
        {
            SceneObject.Destroy(volume);
        }
    }
}
