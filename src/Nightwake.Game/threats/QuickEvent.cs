using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Threats;

/// <summary>A capture volume: the player is taken into a struggle and breaks free with rapid presses, or dies.</summary>
public sealed class QuickEvent : Struggle
{
    public const int PressesNeeded = 12;

    public SceneObject? player;

    protected override int Needed => PressesNeeded;

    protected override void Start() => HideScenes();

    protected override void OnTriggerEnter(Collider other)
    {
        Trigger = true;
        ShowStruggle();
        player?.SetActive(false);
        var hud = FightHud.Raise();
        hud.ShowFightBtn();
        hud.ShowTips(Classic.ClassicWords.Pick("BreakFree_Note", "连续点击挣脱束缚!", "Press again and again to break free!"), true);
    }

    protected override void ReleaseEnded()
    {
        // Without its volume this capture cannot take the player a second time.
        SceneObject.Destroy(GetComponent<Collider>());
        player?.SetActive(true);
        var hud = UIManager.Instance.GetPanel<GamePanel>();
        hud?.HideFightBtn();
        hud?.RestFight();
        FightHud.Lower();
    }

    // A level left in the middle of the fight, or under the death panel, takes the HUD it raised with it.
    protected override void OnDisable() => FightHud.Lower();
}
