/*
 * Checks what the Return key does to dialogs over a running level: it presses the confirming
 * button of the topmost one, and leaves alone a dialog whose choices spend energy, play a video or
 * leave the level. Level boots a shell and loads Room2, the tests open panels through UIManager or
 * the game's own triggers, and PressReturn sends one key press and steps one frame. Waits between
 * the steps let panels finish sliding in or out.
 */
using Nightwake.Engine.Input;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class ReturnKeyTests
{
    /// <summary>A shell level (Room2) with its HUD up and five energy.</summary>
    private static TestShell Level()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("FirstTestValue", 1);
        store.SetInt("TestLevels0", 5);
        store.SetInt("TestBrawns", 5);
        var shell = new TestShell(bootScene: SceneIndex.Start, preferences: store);
        // Mode and level must be set before LevelSceneName is read below, since the name follows
        // from them; mode 0 with level 2 gives Room2.
        BrawnManager.Instance.tempModeId = 0;
        BrawnManager.Instance.tempLevelId = 2;
        SceneManager.LoadScene(BrawnManager.Instance.LevelSceneName!);
        shell.Frames(2);
        return shell;
    }

    private static void PressReturn(TestShell shell)
    {
        shell.Input.Tap(Key.Enter);
        shell.Frames(1);
    }

    /// <summary>
    /// A panel that is sliding away counts as not shown, so a test can see the effect of a press in
    /// the next frame, before the panel is gone. A missing panel fails the pattern too.
    /// </summary>
    private static bool Shown<T>(TestShell shell)
        where T : BasePanel => shell.Panel<T>() is { SceneObject.ActiveSelf: true, IsHiding: false };

    [Fact]
    public void Return_presses_ok_on_the_key_notice()
    {
        using var shell = Level();
        UIManager.Instance.ShowPanel<MsgPanel>().message!.Value = "You found a key!";
        shell.Seconds(0.5);
        Assert.True(Shown<MsgPanel>(shell));

        PressReturn(shell);
        Assert.False(Shown<MsgPanel>(shell), "Return did not press OK on the notice.");
        // The notice stays registered while it slides away; only after that does its name leave
        // the UIManager.
        shell.Seconds(0.6);
        Assert.False(UIManager.Instance.IsRegistered(nameof(MsgPanel)));
    }

    [Fact]
    public void Return_resumes_the_pause_and_collects_the_reward_popup_once()
    {
        using var shell = Level();
        shell.Input.Tap(Key.Escape);
        shell.Seconds(0.4);
        Assert.Equal(0f, Time.TimeScale);
        PressReturn(shell);
        // One frame is enough: time runs again as soon as the press is handled, without waiting
        // for the pause panel to leave.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shown<PausePanel>(shell));

        var collected = 0;
        UIManager.Instance.ShowPanel<TipsPanel>().UpdateContext(1, 500, () => collected++);
        shell.Seconds(0.4);
        PressReturn(shell);
        // This press arrives while the popup is already hiding and must not run the callback a
        // second time.
        PressReturn(shell);
        Assert.Equal(1, collected);
        Assert.False(Shown<TipsPanel>(shell));
    }

    [Fact]
    public void Return_presses_only_the_topmost_dialog_and_never_a_choice_that_spends_or_leaves()
    {
        using var shell = Level();

        // A reward popup over a notice: the first press collects, the notice waits for its own.
        var collected = 0;
        UIManager.Instance.ShowPanel<MsgPanel>();
        // Opened after the notice, so it lies on top and gets the first press.
        UIManager.Instance.ShowPanel<TipsPanel>().UpdateContext(1, 500, () => collected++);
        shell.Seconds(0.4);
        PressReturn(shell);
        Assert.Equal(1, collected);
        Assert.True(Shown<MsgPanel>(shell), "One press also closed the notice under the popup.");
        // Lets the popup leave completely, so that the next press belongs to the notice.
        shell.Seconds(0.6);
        PressReturn(shell);
        Assert.False(Shown<MsgPanel>(shell));
        shell.Seconds(0.6);

        // The lost panel offers a video skip, a retry for energy and home: Return takes none of them.
        LevelEnd.FailLevel();
        shell.Seconds(0.5);
        Assert.True(Shown<LostPanel>(shell));
        PressReturn(shell);
        shell.Seconds(0.5);
        // The four checks match the choices: the panel is still up, Room2 means nobody went home,
        // energy still at 5 means no retry was paid for, and no request names a video.
        Assert.True(Shown<LostPanel>(shell));
        Assert.Equal("Room2", shell.SceneName);
        Assert.Equal(5, BrawnManager.Instance.Brawns);
        Assert.DoesNotContain(shell.Scripted.Requests, r => r.Item1.Contains("Video", StringComparison.Ordinal));
    }
}
