/*
 * Runs scene changes in a TestShell and checks what exists while the loading screen is up. One
 * test steps frame by frame from LoadScene into a level, one leaves the loading screen for the
 * menu and compares object counts, and one compares the active scene's gathered texts with the
 * shipped tables. BrawnManager.Instance carries the chosen mode and level, so both are set before
 * LoadScene is called. Frames must run after a load before the new scene is checked.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Shell;

/// <summary>The level builds behind the loading bar and shows when the bar is full.</summary>
public class LevelLoadTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 4)]
    public void The_level_is_built_while_the_bar_fills_and_wakes_on_the_frame_after_it_is_full(int mode, int level)
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        BrawnManager.Instance.tempModeId = mode;
        BrawnManager.Instance.tempLevelId = level;
        var name = BrawnManager.Instance.LevelSceneName!;
        SceneManager.LoadScene("LoadScene");
        shell.Frames(1);
        Assert.Equal("LoadScene", shell.SceneName);
        var bar = shell.Panel<LoadPanel>()!;
        // Taken once the loading screen is up, so its own objects do not count as built level
        // objects.
        var atStart = shell.Runtime.LiveObjectCount;

        shell.Frames(10);
        var built = shell.Runtime.LiveObjectCount - atStart;
        Assert.True(built > 100, $"only {built} objects were built in the bar's first frames");

        var full = -1;
        var frame = 0;
        // The cap of 400 frames ends the loop if the level never comes; the scene name check after
        // it then fails.
        while (shell.SceneName == "LoadScene" && frame < 400)
        {
            // Nothing of the level runs behind the bar: its scene component would show the HUD.
            Assert.Null(SceneObject.FindObjectOfType<GameScene>());
            // IsRegistered is asked first, so the panel is dereferenced only when there is one.
            Assert.False(UIManager.Instance.IsRegistered(nameof(GamePanel)) && shell.Panel<GamePanel>()!.SceneObject.ActiveSelf);
            // The bar's end runs the loading screen's action, which writes the level's log line.
            if (full < 0 && shell.Logs.Any(l => l.Message == "关卡:" + level))
            {
                Assert.Equal(1f, bar.slider!.Value, 3);
                full = frame;
            }

            shell.Frames(1);
            frame++;
        }

        Assert.Equal(name, shell.SceneName);
        // If the log line is seen at pass 60, full is 60, that pass runs one more frame and the
        // loop must end with frame at 61. If it is never seen, full stays -1 and the check fails,
        // since the loop has run at least once.
        Assert.Equal(full + 1, frame);
        Assert.NotNull(SceneObject.FindObjectOfType<GameScene>());
        Assert.True(shell.Panel<GamePanel>()!.SceneObject.ActiveSelf);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void Going_home_from_the_loading_screen_frees_the_half_built_level()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        shell.Seconds(3.7);

        // The menu as it stands after one trip home, to compare the second trip with.
        SceneManager.LoadScene("LoadHomeScene");
        shell.Seconds(4);
        Assert.Equal("MenuScene", shell.SceneName);
        var inMenu = shell.Runtime.LiveObjectCount;

        BrawnManager.Instance.tempModeId = 1;
        BrawnManager.Instance.tempLevelId = 5;
        SceneManager.LoadScene("LoadScene");
        shell.Seconds(1);
        // Proves that part of the level existed when it was left; without this the equal count
        // below would show nothing.
        Assert.True(shell.Runtime.LiveObjectCount > inMenu + 100);

        SceneManager.LoadScene("LoadHomeScene");
        shell.Seconds(4);

        Assert.Equal("MenuScene", shell.SceneName);
        Assert.Equal(inMenu, shell.Runtime.LiveObjectCount);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_level_load_gathers_its_texts_in_every_language_and_the_panels_bilingual_labels()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        shell.Seconds(3.7);
        var texts = SceneTexts.Of(shell.Runtime.ActiveScene).ToHashSet();

        var languages = ShippedTexts.ByLanguage;
        Assert.Equal(["EN", "TR", "ZH"], languages.Keys.Order(StringComparer.Ordinal));
        foreach (var (_, sheet) in languages)
        {
            Assert.NotEmpty(sheet);
            // The first argument is the required subset: the scene may hold more texts than the
            // sheet, but not fewer.
            Assert.Superset(sheet.Values.ToHashSet(), texts);
        }

        // The level's hint in each language, whichever one the table shows now.
        Assert.All(languages.Values, sheet => Assert.Contains(sheet["EscapeRoomLevel01"], texts));
        // Labels on hidden objects count too, since they can be shown later without another load.
        var pairs = SceneObject.FindObjectsOfType<LanguageTextComponent>(includeInactive: true);
        Assert.NotEmpty(pairs);
        Assert.All(pairs, pair => Assert.Contains(pair.ChineseText, texts));
        Assert.All(pairs, pair => Assert.Contains(pair.EnglishText, texts));
    }
}
