using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>The pause panel: the level stops (time scale 0) while it is up; restart, home or resume.</summary>
public sealed class PausePanel : BasePanel
{
    public Button? restartBtn;
    public Button? homeBtn;
    public Button? resumeBtn;

    public override void ShowPanel()
    {
        base.ShowPanel();
        Time.TimeScale = 0f;
        AdShow.AdPause();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        Time.TimeScale = 1f;
        AdShow.AdInGame();
    }

    public override void Init()
    {
        PanelButton.Wire(restartBtn, Restart);
        PanelButton.Wire(homeBtn, GoHome);
        PanelButton.Wire(resumeBtn, Resume);
    }

    /// <summary>Plays the level again for one unit of energy; without energy the energy panel opens and the game runs on.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        if (BrawnManager.Instance.Brawns >= 1)
        {
            BrawnManager.Instance.Brawns -= 1;
            SceneManager.LoadScene("LoadScene");
            AdShow.AdInGame();
        }
        else
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
        }
    }

    public void GoHome()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene("LoadHomeScene");
        AdShow.AdHome();
    }

    public void Resume() => UIManager.Instance.HidePanel<PausePanel>();

}
