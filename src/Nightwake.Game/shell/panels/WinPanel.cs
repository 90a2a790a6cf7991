/*
 * Settles the win as soon as the panel shows, before any button is pressed; Next then spends
 * energy and loads a scene itself, while retry and home are passed to LevelEndButtons.
 */
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>The win panel: next (one energy), retry (one energy) or home. Winning the highest unlocked level unlocks the next.</summary>
public sealed class WinPanel : BasePanel
{
    public Button? nextBtn;
    public Button? restartBtn;
    public Button? homeBtn;

    public override void ShowPanel()
    {
        base.ShowPanel();
        BKMusic.instance?.PlaySound("Sounds/Win");
        var record = BrawnManager.Instance;
        // Replaying an earlier level unlocks nothing: with Levels at 5, a win on level 3 skips
        // this, a win on level 5 does not.
        if (record.tempLevelId >= record.Levels)
        {
            record.NextLevel();
        }

        AdShow.AdWin();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }

    public override void Init()
    {
        PanelButton.Wire(nextBtn, Next);
        PanelButton.Wire(restartBtn, LevelEndButtons.Restart);
        PanelButton.Wire(homeBtn, LevelEndButtons.GoHome);
    }

    public void Next()
    {
        Time.TimeScale = 1f;
        var record = BrawnManager.Instance;
        // At 0 Brawns the level does not advance and BrawnPanel opens; at 1 the last is spent and
        // play goes on.
        if (record.Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return;
        }

        record.Brawns -= 1;
        LevelEndButtons.AdvanceLevel();
        SceneManager.LoadScene("LoadScene");
        AdShow.AdInGame();
    }

    public void Restart() => LevelEndButtons.Restart();

    public void GoHome() => LevelEndButtons.GoHome();
}
