/*
 * Runs the game shell on a DesktopHost and checks what the game gets back from it: advertisement
 * results, toasts, the channel record, pictures, pages and quitting. Each test builds its own
 * shell, sends a request through ClientIdeSystem or AdShow, moves simulated time on with Frames or
 * Seconds, and then looks at the overlay, a panel or the callback. Clicks are followed by a frame
 * before the outcome is checked.
 */
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Host;

public class DesktopHostTests
{
    /// <summary>
    /// The three-second video applies only when no settings are given; a test that passes its own
    /// settings gets the class's default length unless it sets VideoSeconds.
    /// </summary>
    private static TestShell Shell(DesktopHostSettings? settings = null) =>
        new(bootScene: SceneIndex.LoadScene, host: new DesktopHost(settings ?? new DesktopHostSettings { VideoSeconds = 3f }));

    private static HostOverlay Overlay(TestShell shell) => ((DesktopHost)shell.Host).Overlay;

    [Fact]
    public void Watching_the_advertisement_to_the_end_and_collecting_answers_success()
    {
        using var shell = Shell();
        // Answers are gathered in a list, not a single variable, so that a second answer to the
        // same request would fail the comparison.
        var results = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Brawns", true, results.Add);
        var overlay = Overlay(shell);
        Assert.True(overlay.VideoShowing);

        // Just past the three-second video, when the Collect button is there to be found.
        shell.Seconds(3.1);
        var collect = Nightwake.Engine.Core.SceneObject.Find("Collect")!;
        shell.Click(collect.GetComponent<Nightwake.Engine.Ui.Button>()!);
        shell.Frames(1);
        Assert.Equal([true], results);
        Assert.False(overlay.VideoShowing);
    }

    [Fact]
    public void Closing_the_advertisement_early_answers_failure_even_while_the_game_is_paused()
    {
        using var shell = Shell();
        // With the time scale at zero, scaled game time stands still, so the overlay must take the
        // click and answer without depending on it. One second is well short of the three-second
        // video, hence the expected false.
        Nightwake.Engine.Timing.Time.TimeScale = 0f;
        var results = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, results.Add);
        shell.Seconds(1);
        shell.Click(Nightwake.Engine.Core.SceneObject.Find("Close")!.GetComponent<Nightwake.Engine.Ui.Button>()!);
        shell.Frames(1);
        Assert.Equal([false], results);
    }

    [Fact]
    public void A_toast_shows_its_text_for_about_two_seconds()
    {
        using var shell = Shell();
        AdShow.AdAlert("领取体力失败!", "Failed to collect brawns!");
        var overlay = Overlay(shell);
        Assert.Equal(["Failed to collect brawns!"], overlay.Toasts);
        // The two waits bracket the two seconds: the toast is still there at 1.9 and gone by 2.1.
        shell.Seconds(1.9);
        Assert.Equal(1, overlay.ToastCount);
        shell.Seconds(0.2);
        Assert.Equal(0, overlay.ToastCount);
    }

    [Fact]
    public void The_desktop_channel_record_shows_the_exit_dialog_and_the_privacy_button()
    {
        using var shell = Shell();
        ChannelObj? record = null;
        ClientIdeMessage.Instance!.ActionCh.Clear();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => record = c);
        shell.Frames(1);
        Assert.NotNull(record);
        Assert.True(record.showExit);
        Assert.True(record.ysclBtn);
        Assert.Equal(Platform.Pc, record.platform);
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_developer_chosen_record_and_no_pictures_reach_the_game()
    {
        // Half a second is ample for a picture to arrive, since the default host delivers one
        // within two frames, so the missing sprite comes from SendPictures. The safeSize of 64
        // turns up as the load panel's width.
        using var shell = Shell(new DesktopHostSettings { ChannelObj = """{"safeSize": 64}""", SendPictures = false });
        shell.Seconds(0.5);
        var load = shell.Panel<LoadPanel>()!;
        Assert.Null(load.bgImg!.Sprite);
        Assert.Equal(64, load.width);
    }

    [Fact]
    public void The_loading_screen_gets_the_host_picture_on_the_next_frame()
    {
        using var shell = Shell();
        shell.Frames(2);
        Assert.NotNull(shell.Panel<LoadPanel>()!.bgImg!.Sprite);
    }

    [Fact]
    public void Quit_closes_the_game()
    {
        using var shell = Shell();
        AdShow.AdQuit();
        Assert.True(shell.Runtime.QuitRequested);
    }

    [Fact]
    public void The_privacy_and_more_games_pages_open_and_close()
    {
        using var shell = Shell();
        AdShow.AdYscl();
        var overlay = Overlay(shell);
        Assert.True(overlay.PageShowing);
        shell.Frames(1);
        // The search starts from HostPage because the advertisement's button is named "Close" as
        // well.
        shell.Click(Nightwake.Engine.Core.SceneObject.Find("HostPage")!.Transform.FindDeep("Close")!.SceneObject.GetComponent<Nightwake.Engine.Ui.Button>()!);
        shell.Frames(1);
        Assert.False(overlay.PageShowing);
        AdShow.AdMore();
        Assert.True(overlay.PageShowing);
    }
}
