using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// The energy dialog: a rewarded video for 10 energy. Its hide keeps it registered, so the one
/// instance is reused by the menu's energy button and by every level start without energy.
/// </summary>
public sealed class BrawnPanel : BasePanel
{
    public Button? noBtn;
    public Button? freeBtn;

    /// <summary>The energy one video gives.</summary>
    public const int VideoBrawns = 10;

    public override void Init()
    {
        noBtn?.OnClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<BrawnPanel>();
            BKMusic.instance?.PlaySound("Sounds/Button");
        });
        freeBtn?.OnClick.AddListener(() =>
        {
            GetBrawn();
            BKMusic.instance?.PlaySound("Sounds/Button");
        });
    }

    public override void ShowPanel()
    {
        PanelFadeIn();
        AdShow.AdCom();
    }

    /// <summary>Fades out without the manager's callback: the panel stays registered, hidden, for the next show.</summary>
    public override void HidePanel(Action? cellBack)
    {
        PanelFadeOut();
        AdShow.AdHome();
    }

    /// <summary>The energy video: 10 energy (no ceiling) when it was watched, a toast either way.</summary>
    public void GetBrawn() => ClientIdeSystem.Control("ADShowVideo", "Brawns", true, ok =>
    {
        if (!ok)
        {
            AdShow.AdAlert("领取体力失败!", "Couldn't get the energy.");
            return;
        }

        BrawnManager.Instance.AddBrawns(VideoBrawns);
        // Opened from a level, this makes a hidden menu panel; the next loading scene removes it.
        UIManager.Instance.GetPanel<MainPanel>()?.ChangeBrawn();
        UIManager.Instance.HidePanel<BrawnPanel>();
        AdShow.AdAlert("恭喜成功领取10体力!", "You got 10 energy!");
    });
}
