/*
 * Plays the energy, exit and logout dialogs through clicks and checks their effect on the store,
 * the menu and the host. The exit and logout dialogs are reached through the settings panel, and
 * the exit dialog also waits for the host's channel answer. Tests give host answers by hand
 * through ScriptedHost or AnswerChannel, except where a DesktopHost is passed in. The energy panel
 * is only hidden when closed and keeps its instance, while the other two are destroyed.
 */
using Nightwake.Engine.Core;
using Nightwake.Game.Host;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class MenuDialogTests
{
    [Theory]
    [InlineData("en-US", true, "You got 10 energy!", 15)]   // no ceiling: 5 + 10
    [InlineData("zh-CN", true, "恭喜成功领取10体力!", 15)]
    [InlineData("en-US", false, "Couldn't get the energy.", 5)]
    [InlineData("zh-CN", false, "领取体力失败!", 5)]
    public void The_energy_video_adds_ten_without_a_ceiling_and_refreshes_the_menu_counter_only_when_watched(string language, bool watched, string toast, int energy)
    {
        var store = MenuDriver.Record(5);
        using var shell = MenuDriver.Menu(store, language);
        var panel = shell.Open<BrawnPanel>(shell.Menu().brawnBtn);
        Assert.Contains("101", shell.Scripted.ArgumentsOf("ADShowNative"));

        shell.Click(panel.freeBtn!);
        // The click may only ask for the video; the energy comes later, with the host's answer.
        Assert.Equal(["Brawns"], shell.Scripted.ArgumentsOf("TestADShowVideo"));
        if (watched)
        {
            ScriptedHost.VideoWatched();
        }
        else
        {
            ScriptedHost.VideoClosed();
        }

        shell.Seconds(0.6);
        Assert.Equal([toast], shell.Toasts());
        Assert.Equal(energy, store.GetInt("TestBrawns"));
        // The 10 in the label is no limit: after a watched video the counter reads 15/10.
        Assert.Equal(energy + "/10", shell.Menu().brawns!.Value);
        // A watched video closes the panel by itself; a video closed early leaves it open for
        // another try.
        Assert.Equal(!watched, panel.IsShown());
    }

    [Fact]
    public void The_energy_panel_stays_registered_when_hidden_and_the_same_one_comes_back()
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(3));
        var menu = shell.Menu();
        var first = shell.Open<BrawnPanel>(menu.brawnBtn);
        shell.Click(first.noBtn!);
        shell.Seconds(1.0);

        Assert.True(first.IsAlive);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(first, shell.Panel<BrawnPanel>());
        Assert.Contains("106", shell.Scripted.ArgumentsOf("ADShowNative"));
        // UIManager logs this message when it removes a panel, so its absence shows that this one
        // was only hidden.
        Assert.DoesNotContain("删除面板", shell.Logs.Select(l => l.Message));

        var again = shell.Open<BrawnPanel>(menu.brawnBtn);
        Assert.Same(first, again);
        Assert.True(again.IsShown());
        Assert.Equal(1f, again.panelCanvasGroup!.Alpha, 3);
        // Opening the panel again must not add a second listener, or one click would ask for two
        // videos.
        Assert.Equal(1, again.freeBtn!.OnClick.Count);
    }

    [Fact]
    public void The_energy_panel_opened_from_a_level_start_is_the_one_the_menu_reuses()
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(0));
        // With no energy, the click on a level card opens the energy panel instead of loading the
        // level.
        shell.Click(shell.OpenRoom().Card(0));
        shell.Seconds(0.5);
        var fromLevel = shell.Panel<BrawnPanel>()!;
        shell.Click(fromLevel.noBtn!);
        shell.Seconds(1.0);

        // Both routes must lead to one registered instance; a second one would leave two panels of
        // the same type.
        Assert.Same(fromLevel, shell.Open<BrawnPanel>(shell.Menu().brawnBtn));
    }

    private const string ExitShown = """{"showExit":true}""";
    private const string ExitHidden = """{"showExit":false}""";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quit_in_the_settings_asks_first_only_on_a_channel_with_the_exit_dialog(bool showExit)
    {
        // This host is given its channel answer in its settings, so the test makes no
        // AnswerChannel call.
        var host = new DesktopHost(new DesktopHostSettings { ChannelObj = showExit ? ExitShown : ExitHidden, SendPictures = false });
        using var shell = MenuDriver.Menu(MenuDriver.Record(5), host: host);
        var settings = shell.Open<SettingPanel>(shell.Menu().settingBtn);
        shell.Click(settings.exitBtn!);
        shell.Seconds(0.5);

        var exit = shell.Panel<ExitPanel>();
        Assert.Equal(showExit, exit.IsShown());
        // Without the dialog the settings button quits at once; with it, quitting waits for the
        // yes button below.
        Assert.Equal(!showExit, shell.Runtime.QuitRequested);
        if (showExit)
        {
            shell.Click(exit!.yesBtn!);
            Assert.True(shell.Runtime.QuitRequested);
        }

        shell.Seconds(0.6);
        // Holds in both cases: the dialog has either closed after the yes or is not kept
        // registered when the channel does not want it.
        Assert.Null(shell.Panel<ExitPanel>());
    }

    [Fact]
    public void Staying_in_the_exit_dialog_closes_it_without_quitting()
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(5));
        var settings = shell.Open<SettingPanel>(shell.Menu().settingBtn);
        shell.Click(settings.exitBtn!);
        // Until the channel answers, the click shows nothing, because the answer decides between
        // dialog and quitting.
        Assert.False(shell.Panel<ExitPanel>().IsShown());
        shell.AnswerChannel(ExitShown);
        shell.Seconds(0.5);
        var exit = shell.Panel<ExitPanel>()!;
        Assert.True(exit.IsShown());

        shell.Click(exit.noBtn!);
        shell.Seconds(0.6);
        Assert.Equal(0, shell.Scripted.Count("ADShowQuit"));
        Assert.True(exit.SceneObject.IsDestroyed);
        Assert.True(settings.IsShown());
    }

    [Fact]
    public void The_logout_dialog_logs_out_through_the_host_or_closes()
    {
        using var shell = MenuDriver.Menu(MenuDriver.Record(5));
        var settings = shell.Open<SettingPanel>(shell.Menu().settingBtn);
        shell.AnswerChannel("""{"showLogout":true}""");
        var logout = shell.Open<LogoutPanel>(settings.logoutBtn);
        Assert.Contains("101", shell.Scripted.ArgumentsOf("ADShowNative"));

        shell.Click(logout.yesBtn!);
        Assert.Equal(1, shell.Scripted.Count("onLogout"));
        // A button click plays its sound through a temporary tagged object named after the clip,
        // so finding that object shows the sound was started.
        Assert.Contains(SceneObject.FindAllWithTag(BKMusic.TempSoundsTag), o => o.Name == "SoundTemp_Sounds/Button");
        // The yes button leaves the dialog open, so it can still be closed here, and closing must
        // not log out a second time.
        shell.Click(logout.noBtn!);
        shell.Seconds(0.6);
        Assert.True(logout.SceneObject.IsDestroyed);
        Assert.Equal(1, shell.Scripted.Count("onLogout"));
    }
}
