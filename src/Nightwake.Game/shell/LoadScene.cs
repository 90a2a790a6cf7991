using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Shell;

/// <summary>
/// The loading scene on the way into a level: the level the selection names builds behind the
/// loading bar and shows when the bar is full.
/// </summary>
public sealed class LoadScene : Behaviour
{
    private SceneLoadOperation? _level;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        ShellPanels.HideForLoading();
        UIManager.Instance.ShowPanel<LoadPanel>();

        // The level's HUD is made now, hidden, so its words reach the font atlases with the level's
        // and the frame the level shows in does not build it.
        UIManager.Instance.GetPanel<GamePanel>();
        _level = HeldLoad(BrawnManager.Instance.LevelSceneName);
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(LoadLevel);
    }

    /// <summary>Starts building a scene in the background, to show only when the bar lets it.</summary>
    internal static SceneLoadOperation? HeldLoad(string? name)
    {
        if (name is null || SceneManager.LoadSceneAsync(name) is not { } load)
        {
            return null;
        }

        load.AllowSceneActivation = false;
        return load;
    }

    /// <summary>Shows the scene built behind the bar, or loads it now when the selection changed meanwhile.</summary>
    internal static void Show(SceneLoadOperation? load, string name)
    {
        if (load is { IsCancelled: false } && load.Scene.Name == name)
        {
            load.AllowSceneActivation = true;
        }
        else
        {
            SceneManager.LoadScene(name);
        }
    }

    private void LoadLevel()
    {
        var record = BrawnManager.Instance;
        Log.Info("关卡:" + record.tempLevelId);
        if (record.LevelSceneName is { } name)
        {
            Show(_level, name);
        }
    }
}
