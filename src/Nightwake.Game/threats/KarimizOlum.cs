using System.Collections;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Threats;

/// <summary>The wife's death scene as a struggle: ten presses in time save her.</summary>
/// <remarks>It waits disabled in the scene; its lead-in enables it, the struggle scene shows at once and the struggle begins a second later.</remarks>
public sealed class KarimizOlum : Behaviour
{
    public const int PressesNeeded = 10;

    /// <summary>Seconds the struggle scene shows before the presses count.</summary>
    public const float StartDelay = 1f;

    /// <summary>Seconds from the release to the end of the scene's story.</summary>
    public const float EndAfterRelease = 9.3f;

    public Animator? BogusmaAnim;
    public Animator? OlmeAnim;
    public Animator? KurtulmaAnim;
    public SceneObject? BogusmaItem;
    public SceneObject? OlmeItem;
    public SceneObject? KurtulmaItem;
    public SceneObject? Martha;
    public bool Trigger;
    public bool Die;
    public float timeLeft = 5f;

    private readonly WaitSeconds _releaseWait = new(0f);

    protected override void Start()
    {
        Martha?.SetActive(false);
        BogusmaItem?.SetActive(false);
        OlmeItem?.SetActive(false);
        KurtulmaItem?.SetActive(false);
        BogusmaItem?.SetActive(true);
        if (BogusmaAnim is not null)
        {
            BogusmaAnim.Enabled = true;
        }

        StartRoutine(Begin());
    }

    protected override void Update()
    {
        if (Trigger)
        {
            timeLeft -= Time.DeltaTime;
            switch (StruggleRules.Judge(StruggleRules.Presses(), timeLeft, PressesNeeded))
            {
                case StruggleOutcome.Released:
                    StruggleSteps.Release(BogusmaItem, BogusmaAnim, KurtulmaItem, KurtulmaAnim);
                    StartRoutine(ReleaseSequence());
                    StartRoutine(StoryEnd());
                    Trigger = false;
                    break;
                case StruggleOutcome.Died:
                    StruggleSteps.Death(BogusmaItem, BogusmaAnim, OlmeItem, OlmeAnim);
                    Trigger = false;
                    Die = true;
                    break;
            }
        }

        if (Die)
        {
            Die = false;
            LevelEnd.FailLevel();
        }
    }

    private IEnumerator Begin()
    {
        yield return new WaitSeconds(StartDelay);
        Trigger = true;
        Log.Info("游戏结束");
    }

    private IEnumerator ReleaseSequence()
    {
        if (!Trigger)
        {
            yield break;
        }

        _releaseWait.Seconds = KurtulmaAnim?.FirstClipLength ?? 0f;
        yield return _releaseWait;
        KurtulmaItem?.SetActive(false);
    }

    private static IEnumerator StoryEnd()
    {
        yield return new WaitSeconds(EndAfterRelease);
        Log.Info("游戏结束");
    }
}
