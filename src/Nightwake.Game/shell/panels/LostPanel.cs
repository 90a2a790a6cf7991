using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>The lost panel: skip to the next level for a rewarded video, retry (one energy) or home.</summary>
public sealed class LostPanel : BasePanel
{
    public Button? nextBtn;
    public Button? restartBtn;
    public Button? homeBtn;

    public override void ShowPanel()
    {
        base.ShowPanel();
        BKMusic.instance?.PlaySound("Sounds/Lost");
        AdShow.AdLost();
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

    /// <summary>Skips the level for a video instead of energy.</summary>
    public void Next()
    {
        Time.TimeScale = 1f;
        ClientIdeSystem.Control("ADShowVideo", "Next", true, ok =>
        {
            if (ok)
            {
                LevelEndButtons.AdvanceLevel();

                // The level the player skipped to stays open in the list afterwards.
                var record = BrawnManager.Instance;
                if (record.Levels < record.tempLevelId)
                {
                    record.Levels = record.tempLevelId;
                }

                SceneManager.LoadScene("LoadScene");
            }
            else
            {
                AdShow.AdAlert("进入下一关失败!", "Could not skip to the next level.");
            }
        });
        AdShow.AdInGame();
    }

    public void Restart() => LevelEndButtons.Restart();

    public void GoHome() => LevelEndButtons.GoHome();
}
