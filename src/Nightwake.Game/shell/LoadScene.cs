using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Shell;

/// <summary>The loading scene on the way into a level: it loads the level the selection names.</summary>
public sealed class LoadScene : Behaviour
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        ShellPanels.HideForLoading();
        UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(LoadLevel);
    }

    private static void LoadLevel()
    {
        var record = BrawnManager.Instance;
        Log.Info("关卡:" + record.tempLevelId);
        if (record.LevelSceneName is { } name)
        {
            SceneManager.LoadScene(name);
        }
    }
}
