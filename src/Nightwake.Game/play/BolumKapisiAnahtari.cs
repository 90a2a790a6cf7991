using System.Collections;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Play;

/// <summary>A key of the dream street door: a tap takes it out of sight and counts it for the door; its object goes when its sound ends.</summary>
public sealed class BolumKapisiAnahtari : Behaviour
{
    public bool Check;
    public bool Bikere;
    public bool TekilOutlineAcilacakMi;
    public Highlight? TekilOutlineObje;

    protected override void Start() => SetMission("0/1");

    public void GetItem()
    {
        if (Bikere)
        {
            return;
        }

        Check = true;
        Bikere = true;
        var source = GetComponent<AudioSource>();
        source?.Play();
        Outline.SetOn(TekilOutlineAcilacakMi, TekilOutlineObje);
        AnahtarliBolumKapisi.BulunanObjeSayisiniArttir();
        SetMission("1/1");
        TakenLooks.Hide(SceneObject);
        StartRoutine(GoAfter(source?.Clip?.Length ?? 0f));
    }

    private static void SetMission(string text)
    {
        if (UIManager.Instance.GetPanel<GamePanel>()?.misstionText is { } line)
        {
            line.Value = text;
        }
    }

    private IEnumerator GoAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        SceneObject.Destroy(SceneObject);
    }
}
