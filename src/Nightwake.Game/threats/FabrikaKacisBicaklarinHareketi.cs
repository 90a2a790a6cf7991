using System.Collections;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;

namespace Nightwake.Game.Threats;

/// <summary>
/// The factory's special key ("FabrikaOzelAnahtar"): taking it counts at the escape door and takes it
/// out of sight at once; when its sound has played the knives start to swing and its object goes.
/// It can be taken only once.
/// </summary>
public sealed class FabrikaKacisBicaklarinHareketi : Behaviour
{
    public const string KeyTag = "FabrikaOzelAnahtar";

    /// <summary>The knives' controller bool that sets them moving.</summary>
    public const string MovingBool = "IsTrue";

    public Animator? Animator_;
    public bool Check;
    public bool Bikere;
    public bool AdetliOutlineAcilacakMi;
    public AdetliOutlineEffect? AdetliOutlineObje;

    public void GetItem()
    {
        if (Bikere)
        {
            return;
        }

        Check = true;
        Bikere = true;
        var sound = GetComponent<AudioSource>();
        sound?.Play();
        if (AdetliOutlineAcilacakMi)
        {
            AdetliOutlineObje?.AdetArttir();
        }

        KacısBolumleriKapı.BulunanObjeSayisiniArttir();
        TakenLooks.Hide(SceneObject);
        StartRoutine(SetKnivesMoving(sound?.Clip?.Length ?? 0f));
    }

    private IEnumerator SetKnivesMoving(float wait)
    {
        yield return new WaitSeconds(wait);
        Animator_?.SetBool(MovingBool, true);
        SceneObject.Destroy(SceneObject);
    }
}
