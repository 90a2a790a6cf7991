using System.Collections;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>The wife's death scene as a struggle: ten presses in time save her.</summary>
/// <remarks>It waits disabled in the scene; its lead-in enables it, the struggle scene shows at once and the struggle begins a second later.</remarks>
public sealed class KarimizOlum : Struggle
{
    public const int PressesNeeded = 10;

    /// <summary>Seconds the struggle scene shows before the presses count.</summary>
    public const float StartDelay = 1f;

    /// <summary>Seconds from the release to the end of the scene's story.</summary>
    public const float EndAfterRelease = 9.3f;

    public SceneObject? Martha;

    protected override int Needed => PressesNeeded;

    protected override void Start()
    {
        Martha?.SetActive(false);
        HideScenes();
        ShowStruggle();
        StartRoutine(Begin());
    }

    protected override void Released() => EndStoryAfter(EndAfterRelease);

    private IEnumerator Begin()
    {
        yield return new WaitSeconds(StartDelay);
        Trigger = true;
        Log.Info("游戏结束");
    }
}
