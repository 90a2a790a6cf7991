using System.Collections;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>
/// Brings something on a set time after the level starts: the animation on its object, a group of
/// objects in order, or the sound on its object (a knock, a voice behind a door).
/// </summary>
public sealed class ZamanAyarlamaScript : Behaviour
{
    public GecikicekObje Objetipi;
    public float GecikmeSuresi;
    public SceneObject?[] Objeler = [];

    protected override void Start() => StartRoutine(AfterDelay());

    private IEnumerator AfterDelay()
    {
        yield return new WaitSeconds(GecikmeSuresi);
        switch (Objetipi)
        {
            case GecikicekObje.Anim:
                if (GetComponent<Animator>() is { } animator)
                {
                    animator.Enabled = true;
                }

                break;
            case GecikicekObje.Obje:
                foreach (var obj in Objeler)
                {
                    obj?.SetActive(true);
                }

                break;
            case GecikicekObje.Audio:
                GetComponent<AudioSource>()?.Play();
                break;
        }
    }
}
