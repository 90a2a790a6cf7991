using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Shell;

/// <summary>The shell panels a loading scene hides, in order, before it shows its bar.</summary>
public static class ShellPanels
{
    public static readonly string[] HiddenByLoading = ["WinPanel", "LostPanel", "PausePanel", "LevelPanel", "MainPanel", "GamePanel"];

    public static void HideForLoading()
    {
        foreach (var name in HiddenByLoading)
        {
            UIManager.Instance.HidePanel(name);
        }
    }
}
