using System.Collections;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Threats;

/// <summary>A capture volume: the player is taken into a struggle and breaks free with rapid presses, or dies.</summary>
public sealed class QuickEvent : Behaviour
{
    public const int PressesNeeded = 12;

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

    private readonly WaitSeconds _releaseWait = new(0f);

    protected override void Start()
    {
        BogusmaItem?.SetActive(false);
        OlmeItem?.SetActive(false);
        KurtulmaItem?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Trigger = true;
        BogusmaItem?.SetActive(true);
        if (BogusmaAnim is not null)
        {
            BogusmaAnim.Enabled = true;
        }

        player?.SetActive(false);
        var hud = UIManager.Instance.GetPanel<GamePanel>();
        hud?.ShowFightBtn();
        hud?.ShowTips(AdShow.AdFanYi("连续点击挣脱束缚!", "Continuous clicks"), true);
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

    private IEnumerator ReleaseSequence()
    {
        if (!Trigger)
        {
            yield break;
        }

        _releaseWait.Seconds = KurtulmaAnim?.FirstClipLength ?? 0f;
        yield return _releaseWait;

        // Without its volume this capture cannot take the player a second time.
        SceneObject.Destroy(GetComponent<Collider>());
        KurtulmaItem?.SetActive(false);
        player?.SetActive(true);
        var hud = UIManager.Instance.GetPanel<GamePanel>();
        hud?.HideFightBtn();
        hud?.RestFight();
    }
}
