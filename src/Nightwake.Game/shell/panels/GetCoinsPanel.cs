using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>Free coins: a rewarded video gives 2000.</summary>
public sealed class GetCoinsPanel : BasePanel
{
    public const int FreeCoins = 2000;

    public Button? noBtn;
    public Button? freeBtn;

    public override void Init()
    {
        PanelButton.Wire(noBtn, () => UIManager.Instance.HidePanel<GetCoinsPanel>());
        PanelButton.Wire(freeBtn, GetCoins);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public void GetCoins() => ClientIdeSystem.Control("ADShowVideo", "Coins", true, watched =>
    {
        if (!watched)
        {
            AdShow.AdAlert("领取金币失败!", "Couldn't get the coins.");
            return;
        }

        // The video was watched: the coins are the player's even if the dialog has gone meanwhile.
        BrawnManager.Instance.AddCoins(FreeCoins);
        MenuCounters.RefreshCoins();
        UIManager.Instance.HidePanel<GetCoinsPanel>();
        AdShow.AdAlert("恭喜成功领取2000金币!", "You got 2000 coins!");
    });
}
