using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Levels.Escape;
using Nightwake.Game.Tests.Classic;

namespace Nightwake.Game.Tests.Levels.Escape;

/// <summary>Into an escape from its button in the classic menu, with clicks only, and what its end shows.</summary>
internal static class EscapeRun
{
    private static Button ButtonOn(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// The classic menu with the escape chapter open up to level <paramref name="number"/>, then the
    /// chapter list and that level's button clicked, through the loading screen into the level.
    /// </summary>
    public static TestShell FromMenu(int number, PreferenceStore? store = null)
    {
        store ??= PreferenceStore.InMemory();
        store.SetInt("KacisCurrentLevel", EscapeStage.ButtonOf(number) + 1);

        // The menu writes both chapters' first values when the nightmare's is missing.
        store.SetInt("KabusCurrentLevel", 10);
        var shell = ClassicShell.Menu(store);
        try
        {
            Enter(shell, number);
            return shell;
        }
        catch
        {
            shell.Dispose();
            throw;
        }
    }

    private static void Enter(TestShell shell, int number)
    {
        shell.Seconds(1);
        shell.Click(ButtonOn("SelectLevelButton"));
        shell.Seconds(0.5);
        shell.Click(ButtonOn("KacisBolumleriButton"));
        shell.Seconds(0.5);
        var level = ButtonOn("LevelButton" + ClassicPrefs.Number(EscapeStage.ButtonOf(number)));
        Assert.True(level.Interactable, $"the button of escape {number} is locked; open {string.Join(",", ClassicShell.Unlocked())}");
        shell.Click(level);
        Assert.True(ClassicShell.Loader.Screen!.ActiveSelf, "no loading screen");
        var scene = ClassicChapters.Kacis + ClassicPrefs.Number(number);
        Assert.True(shell.Until(() => shell.SceneName == scene, 600), $"the button led to {shell.SceneName}, not {scene}: " + string.Join(" / ", shell.Errors));
        shell.Frames(3);
    }

    /// <summary>What the classic canvas's mission line shows the player, once its backing is up; empty while it is hidden.</summary>
    public static string Shown()
    {
        var line = SceneObject.Find("MissionLine")!;
        return line.GetComponent<Image>()!.Enabled ? line.Transform.Find("MissionText")!.SceneObject.GetComponent<Text>()!.Value : "";
    }

    public static bool EndShown() => SceneObject.FindObjectOfType<ChapterLevelEnd>() is { SplashScreen.ActiveSelf: true };

    public static bool DeathShown() => SceneObject.FindObjectOfType<DeadMenuTimeStop>(includeInactive: true) is { SceneObject.ActiveSelf: true };

    /// <summary>The escape was lost: the death panel is up, time stands still and the next escape is still locked.</summary>
    public static void AssertLost(TestShell shell, int number)
    {
        shell.Frames(2);
        Assert.True(DeathShown(), "the death panel is not up");
        Assert.False(EndShown());
        Assert.Equal(0f, Nightwake.Engine.Timing.Time.TimeScale);
        Assert.DoesNotContain(EscapeStage.ButtonOf(number) + 1, Open(shell));
    }

    /// <summary>The escape was won: its end screen is up, the next escape's button is open and continue leads into it (past the last one, out of the chapter).</summary>
    public static void AssertWon(TestShell shell, int number)
    {
        Assert.True(EndShown(), "the end screen is not up");
        Assert.False(DeathShown());
        Assert.Equal(0f, Nightwake.Engine.Timing.Time.TimeScale);
        if (number < 10)
        {
            // The last escape has no next button to open: its continue leads past the chapter.
            Assert.Contains(EscapeStage.ButtonOf(number) + 1, Open(shell));
        }

        var next = ButtonOn("DevamEtButton");
        Assert.True(next.Interactable, "continue cannot be pressed");
        shell.Click(next);
        var scene = number < 10 ? ClassicChapters.Kacis + ClassicPrefs.Number(number + 1) : Nightwake.Game.Scenes.ClassicTransitionScenes.ComingSoonName;
        Assert.True(shell.Until(() => shell.SceneName == scene, 600), $"continue led to {shell.SceneName}, not {scene}");
        shell.Frames(3);
        Assert.Empty(shell.Errors);
    }

    private static SortedSet<int> Open(TestShell shell)
    {
        var store = shell.Preferences;
        return SettingPrefs.UnlockedButtons(store.GetInt("CurrentLevel", 1), store.GetInt("KabusCurrentLevel", 10), store.GetInt("KacisCurrentLevel", 20));
    }
}
