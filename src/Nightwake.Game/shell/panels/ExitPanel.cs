using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// Asks before quitting. Whether it asks at all is the channel's: its show waits for the next
/// channel record and, on a channel without the exit dialog, quits at once.
/// </summary>
public sealed class ExitPanel : BasePanel
{
    public Button? noBtn;
    public Button? yesBtn;

    public override void Init()
    {
        noBtn?.OnClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<ExitPanel>();
            BKMusic.instance?.PlaySound("Sounds/Button");
        });
        yesBtn?.OnClick.AddListener(() =>
        {
            ExitGame();
            BKMusic.instance?.PlaySound("Sounds/Button");
        });
    }

    public override void ShowPanel() => AdShow.AdQuitFrom(
        () =>
        {
            // The record may come after the panel was hidden and removed.
            if (!IsAlive)
            {
                return;
            }

            AdShow.AdCom();
            PanelFadeIn();
        },
        ExitGame);

    /// <summary>Hides the dialog and lets the host close the game.</summary>
    public void ExitGame()
    {
        UIManager.Instance.HidePanel<ExitPanel>();
        AdShow.AdQuit();
    }
}
