using Nightwake.Engine.Scenes;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Shell;

/// <summary>The loading scene on the way home: the menu scene builds behind the bar and shows when it is full.</summary>
public sealed class LoadHomeScene : Nightwake.Engine.Core.Behaviour
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        ShellPanels.HideForLoading();
        UIManager.Instance.ShowPanel<LoadPanel>();
        var menu = LoadScene.HeldLoad("MenuScene");
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(() => LoadScene.Show(menu, "MenuScene"));
    }
}
