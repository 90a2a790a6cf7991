using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Shell;

/// <summary>The start scene's component: time runs, the music starts, the start panel shows.</summary>
public sealed class StartScene : Behaviour
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        BKMusic.instance?.PlayMusic("Sounds/BGM");
        UIManager.Instance.ShowPanel<StartPanel>();
    }
}
