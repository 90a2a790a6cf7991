/*
 * Init hooks up the two buttons: noBtn hides the panel through UIManager, while yesBtn calls
 * AdShow.AdLogout and does not hide the panel itself. Showing and hiding run the base behaviour
 * first, then call AdCom or AdHome on AdShow.
 */
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>Asks before logging the player out of the host's account.</summary>
public sealed class LogoutPanel : BasePanel
{
    public Button? noBtn;
    public Button? yesBtn;

    public override void Init()
    {
        noBtn?.OnClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<LogoutPanel>();
            BKMusic.instance?.PlaySound("Sounds/Button");
        });
        yesBtn?.OnClick.AddListener(() =>
        {
            AdShow.AdLogout();
            BKMusic.instance?.PlaySound("Sounds/Button");
        });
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
}
