using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Shell;

/// <summary>The loading scene on the way home: it leads back to the menu scene.</summary>
public sealed class LoadHomeScene : Nightwake.Engine.Core.Behaviour
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        ShellPanels.HideForLoading();
        UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(() => SceneManager.LoadScene("MenuScene"));
    }
}
