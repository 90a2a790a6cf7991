using Nightwake.Game.Host;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game;

/// <summary>The run's single instances and class-wide values, reset when a new run starts.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        UIManager.ResetStatics();
        BrawnManager.ResetStatics();
        BKMusic.ResetStatics();
        ClientIdeMessage.ResetStatics();
        LanguageManager.ResetStatics();
        TextTable.ResetStatics();
        HostBridge.ResetStatics();
        CornerRotater.ResetStatics();
        IconArt.Clear();
    }
}
