using Nightwake.Engine.Core;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Ui;
using Nightwake.Game.Tests.Classic;

namespace Nightwake.Game.Tests.Levels;

/// <summary>The way into a story level a player takes: the classic menu, its level list, the level's button.</summary>
internal static class StoryRoad
{
    /// <summary>A run in the classic menu with the story open up to <paramref name="button"/>, entered through that button; returns once the level shows.</summary>
    public static TestShell FromButton(int button, PreferenceStore? store = null, bool closeCard = true)
    {
        store ??= PreferenceStore.InMemory();
        if (store.GetInt("CurrentLevel") < button + 1)
        {
            store.SetInt("CurrentLevel", button + 1);
        }

        var shell = ClassicShell.Menu(store);
        try
        {
            Press(shell, button, closeCard);
        }
        catch
        {
            shell.Dispose();
            throw;
        }

        return shell;
    }

    /// <summary>Clicks through the classic menu to a story button and waits for its level to show.</summary>
    public static void Press(TestShell shell, int button, bool closeCard = true)
    {
        shell.Seconds(1.5);
        shell.Click(ButtonOn("SelectLevelButton"));
        shell.Seconds(1);
        shell.Click(ButtonOn("HikayeBolumleriButton"));
        shell.Seconds(1);
        Assert.Equal("HikayeBolumleriSecme", ClassicShell.Manager.CurrentMenu!.SceneObject.Name);
        shell.Click(ButtonOn("LevelButton" + button));
        var index = Game.Classic.ClassicChapters.BuildIndexOf(button);
        Assert.True(shell.Until(() => shell.Runtime.ActiveScene.BuildIndex == index, 400), $"Button {button} did not lead to build index {index}; in {shell.SceneName}. " + string.Join(" | ", shell.Logs.Select(l => l.Message).TakeLast(8)));
        shell.Frames(2);
        if (closeCard)
        {
            CloseStartMessage(shell);
        }
    }

    /// <summary>Reads the level's task card, if it has one, and clicks it away.</summary>
    public static void CloseStartMessage(TestShell shell)
    {
        if (SceneObject.FindObjectOfType<Game.Story.BolumMesajıKontrol>() is { Acik: true } message)
        {
            Assert.Equal(0f, Nightwake.Engine.Timing.Time.TimeScale);
            shell.Frames(30);
            shell.Click(ButtonOn("MessageOkButton"));
            Assert.False(message.Acik);
            Assert.Equal(1f, Nightwake.Engine.Timing.Time.TimeScale);
        }
    }

    /// <summary>Waits, loading screens and all, until the level at a build index shows.</summary>
    public static void ArriveAt(TestShell shell, int buildIndex, int frames = 900)
    {
        Assert.True(shell.Until(() => shell.Runtime.ActiveScene.BuildIndex == buildIndex, frames), $"Never reached build index {buildIndex}; in {shell.SceneName}.");
        shell.Frames(2);
        CloseStartMessage(shell);
    }

    /// <summary>Looks at a door that ends the level until the level is left (the look that opens it is the last thing the player does there).</summary>
    public static void LookThrough(ScriptedPlayer player, string door, params System.Numerics.Vector3[] walk)
    {
        var aim = LevelSteps.LookPoint(door);
        try
        {
            foreach (var point in walk)
            {
                player.WalkTo(point);
            }

            player.Gaze(aim, 1.5);
        }
        catch (InvalidOperationException) when (SceneObject.Find("Player") is null)
        {
            // The door opened and the loading screen took the level away mid-look.
        }
    }

    private static Button ButtonOn(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;
}
