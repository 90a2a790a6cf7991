/*
 * Plays one long path through the game with clicks and keys only, from the splash scene to the
 * classic menu, into the first story level and back to the shell's menu. Each step depends on the
 * page or scene the step before it left open, so the order cannot be changed. The waits between
 * steps let pages finish opening and scenes finish loading, since a click sent too early would be
 * lost.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Tests.Classic;

/// <summary>The classic front end walked with input only: clicks where the buttons are, and Escape.</summary>
public class ClassicWalkTests
{
    private static Button ButtonOn(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;

    private static string TextOn(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_player_goes_from_the_shell_s_menu_through_the_classic_menu_into_the_first_story_level_and_back()
    {
        using var shell = new TestShell(bootScene: SceneIndex.HostSplash, host: new DesktopHost());
        Assert.True(shell.Until(() => shell.SceneName == "MenuScene", 600));
        shell.Seconds(1.2);

        // The shell's third entrance.
        shell.Click(shell.Panel<MainPanel>()!.PlayChapters!);
        Assert.True(shell.Until(() => shell.SceneName == "0-Menu", 30));
        shell.Seconds(0.5);
        // Passes when the shell's panel is gone, destroyed or merely inactive; only a live panel
        // still showing fails.
        Assert.False(shell.Panel<MainPanel>() is { IsAlive: true } main && main.SceneObject.ActiveSelf);

        // The first visit shows the first-run panel; OK closes it.
        var firstRun = SceneObject.FindObjectOfType<FirstRunPanel>()!;
        Assert.True(firstRun.Showing);
        shell.Click(ButtonOn("OkButton"));
        Assert.False(firstRun.Showing);

        // Options, a language switch, back with Escape.
        shell.Click(ButtonOn("OptionsButton"));
        shell.Seconds(0.5);
        Assert.Equal("OptionsMenu", ClassicShell.Manager.CurrentMenu!.SceneObject.Name);
        shell.Click(ButtonOn("LanguageZH"));
        Assert.Equal("ZH", TextTable.currentLanguage);
        Assert.Equal(TextTable.lookup("OptionsMenu_Header"), TextOn("OptionsHeaderText"));
        // A fixed Chinese text is compared as well, because the lookup above would agree with the
        // label even if both were in the wrong language.
        Assert.Equal("第1关", TextOn("Level1HeaderText"));
        shell.Input.Tap(Key.Escape);
        shell.Seconds(0.5);
        Assert.Equal("MainMenu", ClassicShell.Manager.CurrentMenu!.SceneObject.Name);

        // The chapter list: a locked level is refused, the first story level starts.
        shell.Click(ButtonOn("SelectLevelButton"));
        shell.Seconds(0.5);
        shell.Click(ButtonOn("HikayeBolumleriButton"));
        shell.Seconds(0.5);
        Assert.Equal("HikayeBolumleriSecme", ClassicShell.Manager.CurrentMenu!.SceneObject.Name);
        shell.Click(ButtonOn("LevelButton1"));
        // An open level starts loading a second and a half after its button is pressed, so two
        // seconds are enough to show that the locked one started nothing.
        shell.Seconds(2);
        Assert.False(ClassicShell.Loader.OnLoad);
        Assert.Equal("0-Menu", shell.SceneName);

        shell.Click(ButtonOn("LevelButton0"));
        var loader = ClassicShell.Loader;
        // The loading screen is up right after the click, while OnLoad turns true only after the
        // delay.
        Assert.True(loader.Screen!.ActiveSelf);
        Assert.True(shell.Until(() => loader.OnLoad, 120));
        Assert.True(shell.Until(() => shell.SceneName == "Hikaye1", 120));
        shell.Frames(2);

        // Pause with Escape, then the main-menu button and its confirmation.
        shell.Input.Tap(Key.Escape);
        shell.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        // The game is stopped at time scale 0 here, so the pause menu's buttons have to work
        // without game time.
        shell.Click(ButtonOn("BackToMainMenuButton"));
        shell.Click(ButtonOn("QuitYesButton"));
        // The way back passes through the start scene, which then leads on to the shell's menu, so
        // the two are waited for in turn.
        Assert.True(shell.Until(() => shell.Runtime.ActiveScene.BuildIndex == SceneIndex.Start, 60));
        Assert.True(shell.Until(() => shell.SceneName == "MenuScene", 600));
        Assert.Empty(shell.Errors);
    }
}
