using System.Collections;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Play;

/// <summary>A free-standing item (wood for the pyre): a tap takes it out of sight and counts it once; its object, whose sound plays on, goes when the sound ends.</summary>
public sealed class ToplanabilenNesnelerBabasız : Behaviour
{
    public bool Check;
    public bool TekilOutlineAcilacakMi;
    public Highlight? TekilOutlineObje;
    public bool AdetliOutlineAcilacakMi;
    public AdetliOutlineEffect? AdetliOutlineObje;

    public void GetItem()
    {
        if (Check)
        {
            return;
        }

        Check = true;
        var source = GetComponent<AudioSource>();
        source?.Play();
        Outline.Toggle(TekilOutlineAcilacakMi, TekilOutlineObje, AdetliOutlineAcilacakMi, AdetliOutlineObje);
        KacisBolumleriItemGecme.BulunanObjeSayisiniArttir();
        TakenLooks.Hide(SceneObject);
        StartRoutine(GoAfter(source?.Clip?.Length ?? 0f));
    }

    private IEnumerator GoAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        SceneObject.Destroy(SceneObject);
    }
}
