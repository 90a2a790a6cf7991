using System.Collections;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Threats;

/// <summary>The lead-in of the wife's struggle: the opening scene plays, then the struggle starts.</summary>
public sealed class ActiveScript2 : Behaviour
{
    /// <summary>Seconds the opening scene plays.</summary>
    public const float OpeningLength = 6.14f;

    public KarimizOlum? script;
    public Animator? GirisAnim;
    public SceneObject? Giris;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        yield return new WaitSeconds(OpeningLength);
        if (script is not null)
        {
            script.Enabled = true;
        }

        Giris?.SetActive(false);
    }
}
