/*
 * Checks the timing and outcome of scene changes, and what the start, loading and menu panels show
 * in answer to the host. A test boots a TestShell at a chosen scene, advances it by frames or
 * seconds, and then reads the scene name, panels, logs or preferences. Level loads take their
 * target from the mode and level set on BrawnManager, which must be set before the loading scene
 * is requested. Host answers are given through ScriptedHost after the panel has had a frame to
 * ask, and take a further frame to show.
 */
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class SceneFlowTests
{
    [Fact]
    public void The_host_screen_leads_to_the_start_scene_after_a_second_and_a_half()
    {
        using var shell = new TestShell(bootScene: SceneIndex.HostSplash);
        // 1.45 s falls just short of the 1.5 s limit and the next 0.1 s crosses it, so both an
        // early and a late change fail.
        shell.Seconds(1.45);
        Assert.Equal(HostSplashScene.Name, shell.SceneName);
        shell.Seconds(0.1);
        Assert.Equal(StartSceneContent.Name, shell.SceneName);
    }

    [Fact]
    public void The_start_bar_fills_in_three_and_a_half_seconds_and_then_the_menu_loads()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        shell.Frames(1);
        var start = shell.Panel<StartPanel>()!;
        Assert.False(start.slider!.SceneObject.ActiveSelf);

        // The bar is hidden on the first frame and must be visible by about 0.55 s, although the
        // 3.5 s are counted from the start of the scene.
        shell.Seconds(0.55);
        Assert.True(start.slider.SceneObject.ActiveSelf);
        // This brings the total to about 3.45 s, just under the limit; the last 0.1 s carries it
        // past 3.5 s.
        shell.Seconds(2.9);
        Assert.Equal(StartSceneContent.Name, shell.SceneName);
        Assert.True(start.slider.Value < 1f);

        shell.Seconds(0.1);
        Assert.Equal("MenuScene", shell.SceneName);
        Assert.Equal(1f, start.slider.Value, 3);
        Assert.Contains("Sounds/BGM", BKMusic.instance!.bgmClip!.Name);
        Assert.True(BKMusic.instance.MusicSource!.IsPlaying);
    }

    [Theory]
    [InlineData("StartScene")]
    [InlineData("LoadScene")]
    [InlineData("LoadHomeScene")]
    public void A_bar_of_three_and_a_half_seconds_is_full_on_frame_210(string scene)
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        if (scene != "StartScene")
        {
            // Lets the start scene's own 3.5 s bar end first, so its pending menu load cannot
            // interfere with the scene under test.
            shell.Seconds(4);
            BrawnManager.Instance.tempModeId = 0;
            BrawnManager.Instance.tempLevelId = 1;
            SceneManager.LoadScene(scene);
        }

        // Frame 1 is the one that shows the bar.
        shell.Frames(1);
        // The count starts at 1 because the frame above already belongs to the bar. At 60 frames a
        // second, 3.5 s gives 3.5 × 60 = 210.
        var frames = 1;
        LoadingBar bar = scene == "StartScene" ? shell.Panel<StartPanel>()! : shell.Panel<LoadPanel>()!;
        // The negated comparison keeps looping on NaN as well, and the limit of 1,000 turns a bar
        // that never fills into a failed assertion instead of a hang.
        while (!(bar.slider!.Value >= 1f) && frames < 1_000)
        {
            shell.Frames(1);
            frames++;
        }

        Assert.Equal(210, frames);
    }

    [Fact]
    public void The_start_screen_takes_the_host_picture_and_stays_black_without_one()
    {
        // Each half has its own shell in a using block, so the first is disposed before the second
        // boots and its logs and picture cannot leak over.
        using (var shell = new TestShell(bootScene: SceneIndex.Start))
        {
            shell.Frames(1);
            ScriptedHost.Picture(1, null);
            shell.Frames(1);
            var background = shell.Panel<StartPanel>()!.bgImg!;
            Assert.Null(background.Sprite);
            // Red is 0 for the black background and 1 once a picture is shown, because the tint
            // must be white for the sprite to keep its colours.
            Assert.Equal(0f, background.Color.R);
            Assert.Contains("未获得开始页面图片", shell.Logs.Select(l => l.Message));
        }

        using (var shell = new TestShell(bootScene: SceneIndex.Start))
        {
            shell.Frames(1);
            ScriptedHost.Picture(1, HostPictures.Create(1));
            shell.Frames(1);
            var background = shell.Panel<StartPanel>()!.bgImg!;
            Assert.NotNull(background.Sprite);
            Assert.Equal(1f, background.Color.R);
            Assert.Contains("已获得图片", shell.Logs.Select(l => l.Message));
        }
    }

    [Theory]
    [InlineData(0, 2, "Room2")]
    [InlineData(1, 5, "Escape5")]
    [InlineData(0, 1, "Room1")]
    public void The_loading_scene_loads_the_level_the_selection_names(int mode, int level, string expected)
    {
        // The scene name is built from the mode and the level: mode 0 gives Room and mode 1 gives
        // Escape, so mode 1 with level 5 loads Escape5.
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        BrawnManager.Instance.tempModeId = mode;
        BrawnManager.Instance.tempLevelId = level;
        SceneManager.LoadScene("LoadScene");
        shell.Frames(2);
        // Two frames and 3.4 s stay just under the 3.5 s bar, so the loading scene must still be
        // current; 0.2 s more passes its end.
        shell.Seconds(3.4);
        Assert.Equal("LoadScene", shell.SceneName);
        shell.Seconds(0.2);
        Assert.Equal(expected, shell.SceneName);
        Assert.Contains("关卡:" + level, shell.Logs.Select(l => l.Message));
    }

    [Fact]
    public void A_mode_with_no_levels_stays_on_the_loading_scene()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        BrawnManager.Instance.tempModeId = 2;
        SceneManager.LoadScene("LoadScene");
        // Five seconds is well past the end of a 3.5 s bar, so staying here means that no load was
        // started, not that it is still under way.
        shell.Seconds(5);
        Assert.Equal("LoadScene", shell.SceneName);
    }

    [Fact]
    public void Going_home_while_the_level_still_loads_ends_in_the_menu_and_not_in_the_level()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        BrawnManager.Instance.tempModeId = 0;
        BrawnManager.Instance.tempLevelId = 2;
        SceneManager.LoadScene("LoadScene");
        // Stops part-way through the 3.5 s bar, while the load of level 2 is still pending.
        shell.Seconds(2);

        // The loading panel is shown again with the level's bar half full: only the new bar's end counts.
        SceneManager.LoadScene("LoadHomeScene");
        shell.Seconds(6);
        Assert.Equal("MenuScene", shell.SceneName);
        // The scene name alone could hide a brief visit to the level before the menu; the missing
        // log line shows that the level load never ran.
        Assert.DoesNotContain("关卡:2", shell.Logs.Select(l => l.Message));
    }

    [Fact]
    public void A_panel_hidden_twice_while_the_game_is_paused_and_shown_again_is_not_destroyed_when_time_runs_again()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        shell.Seconds(3.7);
        var manager = UIManager.Instance;
        var load = manager.ShowPanel<LoadPanel>();
        // Zero time scale freezes the fade started by HidePanel, so the second hide arrives while
        // the first is still unfinished.
        Nightwake.Engine.Timing.Time.TimeScale = 0f;
        manager.HidePanel<LoadPanel>();
        shell.Frames(5);
        manager.HidePanel<LoadPanel>();
        Nightwake.Engine.Timing.Time.TimeScale = 1f;
        Assert.Same(load, manager.ShowPanel<LoadPanel>());
        // Gives a leftover fade callback from either hide time to run; if showing the panel had
        // not cancelled it, the panel would be destroyed here.
        shell.Seconds(1);
        Assert.False(load.IsDestroyed);
        Assert.True(load.SceneObject.ActiveSelf);
        Assert.True(manager.IsRegistered(nameof(LoadPanel)));
    }

    [Fact]
    public void Going_home_hides_the_menu_panels_before_the_bar_and_returns_to_the_menu()
    {
        using var shell = new TestShell(bootScene: SceneIndex.Start);
        shell.Seconds(3.7);
        Assert.Equal("MenuScene", shell.SceneName);
        var menu = shell.Panel<MainPanel>()!;
        Assert.True(menu.SceneObject.ActiveSelf);

        SceneManager.LoadScene("LoadHomeScene");
        shell.Frames(2);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.True(shell.Panel<LoadPanel>()!.SceneObject.ActiveSelf);
        shell.Seconds(3.6);
        Assert.Equal("MenuScene", shell.SceneName);
        // The old panel was hidden and the menu scene builds another, so a reference to a
        // MainPanel must not be kept across a trip home.
        Assert.NotSame(menu, shell.Panel<MainPanel>());
    }

    [Fact]
    public void The_menu_shows_full_energy_on_a_fresh_install_with_the_timer_hidden()
    {
        using var shell = new TestShell(bootScene: SceneIndex.MenuScene);
        shell.Frames(2);
        var menu = shell.Panel<MainPanel>()!;
        Assert.Equal("10/10", menu.brawns!.Value);
        Assert.False(menu.brawnsTime!.SceneObject.ActiveSelf);
        // Both keys are read after the menu has started on an empty record, so they show the
        // first-run values being written: the first-run mark and level 1 open in mode 0.
        Assert.Equal(1, shell.Preferences.GetInt("FirstTestValue"));
        Assert.Equal(1, shell.Preferences.GetInt("TestLevels0"));
    }

    [Fact]
    public void The_menu_background_fades_to_black_within_a_second_without_a_host_picture()
    {
        using var shell = new TestShell(bootScene: SceneIndex.MenuScene);
        shell.Frames(1);
        ScriptedHost.Picture(3, null);
        shell.Frames(1);
        var background = shell.Panel<MainPanel>()!.bgImg!;
        // The fade works on alpha: soon after the answer the background is still mostly
        // transparent, and a second later it is opaque, with red at 0.
        Assert.True(background.Color.A < 0.5f);
        shell.Seconds(1.0);
        Assert.Equal(1f, background.Color.A, 3);
        Assert.Equal(0f, background.Color.R);
        Assert.Contains("未获得主菜单页面图片", shell.Logs.Select(l => l.Message));
    }

    [Fact]
    public void The_menu_shows_the_channel_buttons_and_entrances_the_record_switches()
    {
        using var shell = new TestShell(bootScene: SceneIndex.MenuScene);
        shell.Frames(1);
        var menu = shell.Panel<MainPanel>()!;
        var entrances = Enumerable.Range(0, 3).Select(i => new Nightwake.Engine.Core.SceneObject("Entrance" + i)).ToList();
        // The second and third entrances start in the state opposite to, or untouched by, the
        // record, so that a change can be told from a default.
        entrances[1].SetActive(true);
        entrances[2].SetActive(false);
        menu.sceneEntrance = entrances;
        shell.Frames(1);

        // The panel asked once when it was made and twice in its first frame; the last two read the switches.
        ScriptedHost.Channel("");
        ScriptedHost.Channel("""{"moreGames": true, "ysclBtn": false}""");
        // The entrance text is split by position: "true_false" turns the first on and the second
        // off, and the third, which has no entry, keeps its inactive state.
        ScriptedHost.Channel("""{"moreGames": true, "entrance": "true_false"}""");
        shell.Frames(1);

        Assert.True(menu.moveBtn!.SceneObject.ActiveSelf);
        Assert.False(menu.privacyBtn!.SceneObject.ActiveSelf);
        Assert.True(entrances[0].ActiveSelf);
        Assert.False(entrances[1].ActiveSelf);
        Assert.False(entrances[2].ActiveSelf);
    }

    [Fact]
    public void The_privacy_button_asks_the_host_for_its_page_and_clicks()
    {
        using var shell = new TestShell(bootScene: SceneIndex.MenuScene);
        shell.Seconds(1.5);
        var menu = shell.Panel<MainPanel>()!;
        shell.Click(menu.privacyBtn!);
        Assert.Equal(1, shell.Scripted.Count("YinSiZhengCe"));
        shell.Frames(1);
        // The click sound is played through a temporary tagged object, so finding that object a
        // frame later proves that the sound was started.
        Assert.Contains(Nightwake.Engine.Core.SceneObject.FindAllWithTag(BKMusic.TempSoundsTag), o => o.Name == "SoundTemp_Sounds/Button");
    }

}
