using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Play;

/// <summary>A shell level with its HUD up, for the level components' tests.</summary>
internal static class PlayShell
{
    public static TestShell Level(string language = "en-US", string scene = "Room1")
    {
        var shell = new TestShell(bootScene: SceneIndex.Start, language: language);
        SceneManager.LoadScene(scene);
        shell.Frames(2);
        return shell;
    }

    public static GamePanel Hud(this TestShell shell) => shell.Panel<GamePanel>()!;
}
