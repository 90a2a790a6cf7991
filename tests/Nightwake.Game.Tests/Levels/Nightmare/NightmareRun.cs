using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Tests.Classic;

namespace Nightwake.Game.Tests.Levels.Nightmare;

/// <summary>Into a dream from its button in the classic menu, with clicks only, and what its end shows.</summary>
internal static class NightmareRun
{
    private static Button ButtonOn(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// The classic menu with the nightmare chapter open up to dream <paramref name="number"/>, then
    /// the chapter list and that dream's button clicked, through the loading screen into the dream.
    /// </summary>
    public static TestShell FromMenu(int number)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("KabusCurrentLevel", NightmareStage.ButtonOf(number) + 1);
        var shell = ClassicShell.Menu(store);
        shell.Seconds(1);
        shell.Click(ButtonOn("SelectLevelButton"));
        shell.Seconds(0.5);
        shell.Click(ButtonOn("KabusBolumleriButton"));
        shell.Seconds(0.5);
        var level = ButtonOn("LevelButton" + ClassicPrefs.Number(NightmareStage.ButtonOf(number)));
        Assert.True(level.Interactable, $"the button of dream {number} is locked; page {ClassicShell.Manager.CurrentMenu?.SceneObject.Name}, open {string.Join(",", ClassicShell.Unlocked())}");
        shell.Click(level);
        Assert.True(ClassicShell.Loader.Screen!.ActiveSelf, "no loading screen; page " + ClassicShell.Manager.CurrentMenu?.SceneObject.Name);
        var scene = ClassicChapters.Kabus + ClassicPrefs.Number(number);
        Assert.True(shell.Until(() => shell.SceneName == scene, 600), $"the button led to {shell.SceneName}, not {scene}: " + string.Join(" / ", shell.Errors));
        shell.Frames(3);

        // Every dream opens paused under a card saying what to do; its button lets it run.
        Assert.Equal(0f, Nightwake.Engine.Timing.Time.TimeScale);
        Assert.Equal(Nightwake.Game.Story.TextTable.lookup(NightmareStage.MessageKey(number)), SceneObject.Find("MessageText")!.GetComponent<Text>()!.Value);
        shell.Click(ButtonOn("MessageButton"));
        shell.Frames(1);
        Assert.Equal(1f, Nightwake.Engine.Timing.Time.TimeScale);
        return shell;
    }

    public static bool EndShown() => SceneObject.FindObjectOfType<ChapterLevelEnd>() is { SplashScreen.ActiveSelf: true };

    public static bool DeathShown() => SceneObject.FindObjectOfType<DeadMenuTimeStop>(includeInactive: true) is { SceneObject.ActiveSelf: true };

    /// <summary>The dream was won: its end screen is up with the dream's words for it, time stands still, the next dream's button is open and continue leads into it.</summary>
    public static void AssertWon(TestShell shell, int number, string messageKey = "Kazanma_Note")
    {
        Assert.True(EndShown(), "the end screen is not up");
        Assert.False(DeathShown());
        Assert.Equal(0f, Nightwake.Engine.Timing.Time.TimeScale);
        var store = shell.Preferences;
        var open = SettingPrefs.UnlockedButtons(store.GetInt("CurrentLevel", 1), store.GetInt("KabusCurrentLevel", 10), store.GetInt("KacisCurrentLevel", 20));
        Assert.Contains(NightmareStage.ButtonOf(number) + 1, open);
        Assert.Equal(Nightwake.Game.Story.TextTable.lookup(messageKey), SceneObject.Find("BitisPanelMesajText")!.GetComponent<Text>()!.Value);
        var next = ButtonOn("DevamEtButton");
        Assert.True(next.Interactable, "continue cannot be pressed");
        shell.Click(next);
        var scene = number < 10 ? ClassicChapters.Kabus + ClassicPrefs.Number(number + 1) : Nightwake.Game.Scenes.ClassicTransitionScenes.ComingSoonName;
        Assert.True(shell.Until(() => shell.SceneName == scene, 600), $"continue led to {shell.SceneName}, not {scene}");
        Assert.Empty(shell.Errors);
    }
}
