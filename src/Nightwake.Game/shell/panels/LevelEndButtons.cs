using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>What the win and lost panels' buttons share.</summary>
public static class LevelEndButtons
{
    /// <summary>The next level of the mode, back to the first past the last.</summary>
    public static void AdvanceLevel() => BrawnManager.Instance.SelectNext();

    public static void Restart()
    {
        Time.TimeScale = 1f;
        var record = BrawnManager.Instance;
        if (record.Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return;
        }

        record.Brawns -= 1;
        SceneManager.LoadScene("LoadScene");
        AdShow.AdInGame();
    }

    public static void GoHome()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene("LoadHomeScene");
        AdShow.AdHome();
    }
}
