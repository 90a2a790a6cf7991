using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes;

namespace Nightwake.Game.Tests.Classic;

/// <summary>Runs that start in the classic menu, and the menu's parts found by their names.</summary>
internal static class ClassicShell
{
    /// <summary>A run in "0-Menu", a few frames on, with the first-run panel closed unless asked to stay.</summary>
    public static TestShell Menu(PreferenceStore? preferences = null, bool closeFirstRun = true, string language = "en-US")
    {
        var shell = new TestShell(bootScene: SceneIndex.ClassicMenu, preferences: preferences, language: language);
        shell.Frames(3);
        if (closeFirstRun)
        {
            SceneObject.FindObjectOfType<FirstRunPanel>()?.Close();
            shell.Frames(1);
        }

        return shell;
    }

    /// <summary>A run in a chapter level, started straight at its build index.</summary>
    public static TestShell Level(int button = 0, PreferenceStore? preferences = null)
    {
        var shell = new TestShell(bootScene: ClassicChapters.BuildIndexOf(button), preferences: preferences);
        shell.Frames(3);
        return shell;
    }

    /// <summary>
    /// A bare chapter level (a room, the player, the classic pause menu) kept for the story
    /// components' tests, so what a test adds is all there is.
    /// </summary>
    public static TestShell Bench(PreferenceStore? preferences = null)
    {
        var shell = new TestShell(bootScene: SceneIndex.Start, preferences: preferences);
        shell.Runtime.SceneCatalog.Add(BenchName, BenchIndex, () => ClassicLevelPlaceholder.Build(0));
        Nightwake.Engine.Scenes.SceneManager.LoadScene(BenchName);
        shell.Frames(3);
        return shell;
    }

    public const string BenchName = "StoryBench";

    private const int BenchIndex = 98;

    public static SettingPrefs Prefs => SceneObject.FindObjectOfType<SettingPrefs>()!;

    public static MenuManager Manager => SceneObject.Find("MainCanvas")!.GetComponent<MenuManager>()!;

    public static Menu Page(string name) => SceneObject.Find(name)!.GetComponent<Menu>()!;

    public static LoadingScript Loader => SceneObject.Find("SplashScreen 1")!.GetComponent<LoadingScript>()!;

    /// <summary>The level buttons that can be pressed, by index.</summary>
    public static int[] Unlocked() => Enumerable.Range(0, SettingPrefs.ButtonCount).Where(Prefs.IsUnlocked).ToArray();
}
