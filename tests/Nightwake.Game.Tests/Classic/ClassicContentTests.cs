/*
 * Checks that the classic chapters' tables agree with the build's scene catalog, and that the
 * content check reports the levels a build lacks. The first test only compares tables and needs no
 * running game. The second boots a catalog with nearly every level left out and reads the problems
 * found.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Storage;
using Nightwake.Game.Classic;
using Nightwake.Game.Scenes;
using Nightwake.Game.Scenes.Checks;

namespace Nightwake.Game.Tests.Classic;

/// <summary>The classic chapters' place in the build.</summary>
public class ClassicContentTests
{
    [Fact]
    public void Every_level_button_leads_to_a_chapter_level_of_the_catalog_at_its_build_index()
    {
        var build = ShellScenes.CreateCatalog();
        // No single offset links buttons to build indexes: button 8 is at 10 but button 9 is at
        // 27. Each button is therefore taken to its level and from the level's build index back to
        // the button, which fails if two buttons share an index.
        for (var button = 0; button < SettingPrefs.ButtonCount; button++)
        {
            var level = ClassicChapters.LevelOf(button);
            Assert.NotNull(level);
            Assert.Equal(ClassicChapters.ChapterOf(button), level.Chapter);
            Assert.Equal(ClassicChapters.ButtonKeys[button], level.LabelKey);
            Assert.Equal(level.SceneName, build.Find(ClassicChapters.BuildIndexOf(button))!.Name);
            Assert.Equal(button, ClassicChapters.ButtonOf(level.BuildIndex));
        }

        // The story keeps 2 to 12, the menu is at 13, the shell's scenes stay where they were.
        Assert.Equal((2, 10, 27, 36, 37, 46), (ClassicChapters.BuildIndexOf(0), ClassicChapters.BuildIndexOf(8), ClassicChapters.BuildIndexOf(9), ClassicChapters.BuildIndexOf(18), ClassicChapters.BuildIndexOf(19), ClassicChapters.BuildIndexOf(28)));
        Assert.Equal("0-Menu", build.Find(SceneIndex.ClassicMenu)!.Name);
        Assert.Equal("MenuScene", build.Find(SceneIndex.MenuScene)!.Name);
        Assert.DoesNotContain(LevelCatalog.InMode(LevelCatalog.RoomMode), l => l.Chapter is not null);
    }

    [Fact]
    public void A_build_without_a_level_s_scene_fails_the_check_naming_the_button_and_its_index()
    {
        // Only the menu and index 2, the scene of button 0, are registered, so every other button
        // has to be reported.
        var catalog = new SceneCatalog().Add(ClassicMenuScene.Name, SceneIndex.ClassicMenu, ClassicMenuScene.Build).Add("Hikaye1", 2, () => { });
        // ContentChecks.Run takes no catalog, so the runtime has to be booted on this one before
        // the check is run.
        using var runtime = new GameRuntime(PlatformServices.Headless(), catalog, PreferenceStore.InMemory());
        runtime.Boot(SceneIndex.ClassicMenu);
        runtime.Frame();

        var problems = ContentChecks.Run().Where(p => p.Rule == "level buttons lead to scenes of the build").ToList();
        Assert.Equal(SettingPrefs.ButtonCount - 1, problems.Count);
        Assert.Contains(problems, p => p.What == "the scene at build index 3 for the level button 1 (\"Level2\")");
        // The space after the 2 matters: without it the text would also match index 27 and fail
        // the test.
        Assert.DoesNotContain(problems, p => p.What.Contains("index 2 ", StringComparison.Ordinal));
    }
}
