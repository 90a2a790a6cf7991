using Nightwake.Engine.Storage;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

/// <summary>Drives the main menu and its dialogs as a player would, for the menu dialog tests.</summary>
internal static class MenuDriver
{
    public static readonly DateTime Now = new(2026, 12, 1, 20, 0, 0, DateTimeKind.Local);

    /// <summary>A returning player's record: energy, and the unlocked count of each mode (null: never written).</summary>
    public static PreferenceStore Record(int energy, int? room = 1, int? escape = null)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("FirstTestValue", 1);
        store.SetInt("TestBrawns", energy);
        store.SetString("TestBrawnsTime", BrawnManager.Format(Now));
        if (room is { } r)
        {
            store.SetInt("TestLevels0", r);
        }

        if (escape is { } e)
        {
            store.SetInt("TestLevels1", e);
        }

        return store;
    }

    /// <summary>The menu scene, settled (its mode buttons have popped in).</summary>
    public static TestShell Menu(PreferenceStore? store = null, string language = "en-US", IHostChannel? host = null, int width = 1280, int height = 720)
    {
        var shell = new TestShell(bootScene: SceneIndex.MenuScene, language: language, preferences: store, now: Now, host: host, width: width, height: height);
        shell.Seconds(1.2);
        return shell;
    }

    public static MainPanel Menu(this TestShell shell) => shell.Panel<MainPanel>() ?? throw new InvalidOperationException("The menu is not up.");

    /// <summary>Clicks a button and lets the panel it opens pop in.</summary>
    public static T Open<T>(this TestShell shell, Button? button)
        where T : BasePanel
    {
        shell.Click(button ?? throw new ArgumentNullException(nameof(button)));
        shell.Seconds(0.5);
        return shell.Panel<T>() ?? throw new InvalidOperationException(typeof(T).Name + " did not open.");
    }

    public static LevelPanel OpenRoom(this TestShell shell) => shell.Open<LevelPanel>(shell.Menu().PlayRoom);

    /// <summary>Answers every channel listener waiting now with the same record (they arrive on the next frame).</summary>
    public static void AnswerChannel(this TestShell shell, string json)
    {
        var waiting = ClientIdeMessage.Instance!.ActionCh.Count;
        for (var i = 0; i < waiting; i++)
        {
            ScriptedHost.Channel(json);
        }

        shell.Frames(1);
    }

    public static IEnumerable<string> Toasts(this TestShell shell) => shell.Scripted.ArgumentsOf("ADShowAlert");

    public static bool IsShown(this BasePanel? panel) => panel is { IsAlive: true, SceneObject.ActiveSelf: true };

    public static bool IsLocked(this LevelPanel panel, int index) => panel.levelButtons[index].Transform.GetChild(1).SceneObject.ActiveSelf;

    public static Button Card(this LevelPanel panel, int index) => panel.levelButtons[index].GetComponent<Button>()!;
}
