using System.Collections;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Threats;

/// <summary>The daughter's death scene as a struggle: ten presses in time save her.</summary>
/// <remarks>It waits disabled in the scene; its lead-in enables it, and the struggle begins at once.</remarks>
public sealed class KizimizOlum : Behaviour
{
    public const int PressesNeeded = 10;

    /// <summary>Seconds from the release to the end of the scene's story.</summary>
    public const float EndAfterRelease = 14f;

    public Animator? BogusmaAnim;
    public Animator? OlmeAnim;
    public Animator? KurtulmaAnim;
    public SceneObject? BogusmaItem;
    public SceneObject? OlmeItem;
    public SceneObject? KurtulmaItem;
    public SceneObject? player;
    public bool Trigger;
    public bool Die;
    public float timeLeft = 5f;
    public AudioSource? audio;

    private readonly WaitSeconds _releaseWait = new(0f);

    protected override void Start()
    {
        BogusmaItem?.SetActive(false);
        OlmeItem?.SetActive(false);
        KurtulmaItem?.SetActive(false);
        if (audio is not null)
        {
            audio.Enabled = true;
        }

        Trigger = true;
        BogusmaItem?.SetActive(true);
        if (BogusmaAnim is not null)
        {
            BogusmaAnim.Enabled = true;
        }

        player?.SetActive(false);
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
