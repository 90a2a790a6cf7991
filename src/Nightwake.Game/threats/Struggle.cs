using System.Collections;
using System.Globalization;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Threats;

/// <summary>
/// What every struggle shares: its three scenes (the struggle, the death, the release), the press
/// count judged each frame against the time left while <see cref="Trigger"/> is set, and the
/// release or death that ends it. A loss asked for through <see cref="Die"/> fails the level too.
/// </summary>
public abstract class Struggle : Behaviour
{
    public Animator? BogusmaAnim;
    public Animator? OlmeAnim;
    public Animator? KurtulmaAnim;
    public SceneObject? BogusmaItem;
    public SceneObject? OlmeItem;
    public SceneObject? KurtulmaItem;
    public bool Trigger;
    public bool Die;
    public float timeLeft = 5f;

    /// <summary>Shown when a family struggle's story has ended after the release (a story level's way on); none by default.</summary>
    public SceneObject? AfterStory;

    private readonly WaitSeconds _releaseWait = new(0f);
    private bool _reported;

    /// <summary>The presses that break free in time.</summary>
    protected abstract int Needed { get; }

    /// <summary>Every scene starts hidden; the struggle shows its own when it begins.</summary>
    protected void HideScenes()
    {
        BogusmaItem?.SetActive(false);
        OlmeItem?.SetActive(false);
        KurtulmaItem?.SetActive(false);
    }

    /// <summary>The struggle scene shows and its clip plays.</summary>
    protected void ShowStruggle()
    {
        BogusmaItem?.SetActive(true);
        if (BogusmaAnim is not null)
        {
            BogusmaAnim.Enabled = true;
        }
    }

    protected override void Update()
    {
        if (Trigger)
        {
            if (!_reported)
            {
                // Lines a hand play (or a window test) can follow the grip by.
                _reported = true;
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Caught: {Needed} presses in {timeLeft:F1} s break free."));
            }

            timeLeft -= Time.DeltaTime;
            var presses = StruggleRules.Presses();
            UIManager.Instance.GetPanel<GamePanel>()?.struggleMeter?.Show(presses, Needed, timeLeft);
            switch (StruggleRules.Judge(presses, timeLeft, Needed))
            {
                case StruggleOutcome.Released:
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"Broke free: {presses} presses with {timeLeft:F2} s left."));
                    StruggleSteps.Release(BogusmaItem, BogusmaAnim, KurtulmaItem, KurtulmaAnim);
                    StartRoutine(ReleaseSequence());
                    Released();
                    Trigger = false;
                    break;
                case StruggleOutcome.Died:
                    StruggleSteps.Death(BogusmaItem, BogusmaAnim, OlmeItem, OlmeAnim);
                    Trigger = false;
                    Die = true;
                    break;
            }
        }

        // Others may ask for the loss too (a knife trap), struggling or not.
        if (Die)
        {
            Die = false;
            LevelEnd.FailLevel();
        }
    }

    /// <summary>Runs in the frame the player breaks free, after the release scene shows.</summary>
    protected virtual void Released()
    {
    }

    /// <summary>Runs when the release scene's clip has played and the scene has gone.</summary>
    protected virtual void ReleaseEnded()
    {
    }

    /// <summary>A family struggle's story ends a set time after the release.</summary>
    protected void EndStoryAfter(float seconds) => StartRoutine(StoryEnd(seconds));

    private IEnumerator StoryEnd(float seconds)
    {
        yield return new WaitSeconds(seconds);
        Log.Info("游戏结束");
        AfterStory?.SetActive(true);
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
        ReleaseEnded();
    }
}
