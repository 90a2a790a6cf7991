using System.Collections;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Game.Play;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Threats;

/// <summary>The knife of the seventh dream: a tap takes it off the table and counts it for Martha; its object goes once its sound is over.</summary>
public sealed class Dream7BicakAlma : Behaviour
{
    public bool Check;
    public bool Bikere;

    protected override void Start() => SetMission("0/1");

    public void GetItem()
    {
        // The object stays until its sound ends; a second tap meanwhile must not count twice.
        if (Bikere)
        {
            return;
        }

        Check = true;
        Bikere = true;
        var source = GetComponent<AudioSource>();
        source?.Play();
        Dream7MarthaBicaklama.BulunanObjeSayisiniArttir();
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
