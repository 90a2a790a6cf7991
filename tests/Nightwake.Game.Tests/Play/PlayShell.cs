using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Play;

/// <summary>A shell level with its HUD up, for the level components' tests.</summary>
internal static class PlayShell
{
    /// <summary>
    /// A bare level (a room, the player, the HUD) kept for these tests, so what they add is all
    /// there is: the shell's own levels fill up with doors, keys and exits of their own.
    /// </summary>
    public const string Bench = "PlayBench";

    private const int BenchIndex = 99;

    public static TestShell Level(string language = "en-US", string scene = Bench)
    {
        var shell = new TestShell(bootScene: SceneIndex.Start, language: language);
        if (scene == Bench)
        {
            shell.Runtime.SceneCatalog.Add(Bench, BenchIndex, LevelPlaceholder.Build);
        }

        SceneManager.LoadScene(scene);
        shell.Frames(2);
        return shell;
    }

    public static GamePanel Hud(this TestShell shell) => shell.Panel<GamePanel>()!;
}
