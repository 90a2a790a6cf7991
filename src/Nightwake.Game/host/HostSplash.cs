using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;

namespace Nightwake.Game.Host;

/// <summary>The host's consent and health-advice screen: a short notice, then the start scene after 1.5 s.</summary>
public sealed class HostSplash : Behaviour
{
    public float showSeconds = 1.5f;

    protected override void Start() => StartRoutine(Continue());

    private IEnumerator Continue()
    {
        yield return new WaitRealSeconds(showSeconds);
        SceneManager.LoadScene(1);
    }
}
