using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Shell;

/// <summary>The menu scene's component: time runs and the main menu shows.</summary>
public sealed class MenuScene : Behaviour
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        UIManager.Instance.ShowPanel<MainPanel>();
    }
}
