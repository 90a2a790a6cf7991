/*
 * Exercises UIManager and its panels directly: showing, fetching, hiding, pausing, the safe size
 * and the breathing buttons. Panels are registered under their type name and reached through the
 * static UIManager.Instance, so each test starts its own shell through EmptyMenu. Hiding runs on
 * two clocks: the form slides away in real time, but the panel is removed only as game time
 * passes. Tests that pause therefore set Time.TimeScale around the step they examine.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Shell;

public class PanelManagerTests
{
    /// <summary>A scene with nothing in it but the run's receiver and music, so panels can be shown by hand.</summary>
    private static TestShell EmptyMenu()
    {
        var shell = new TestShell(bootScene: SceneIndex.Start);
        shell.Frames(1);
        return shell;
    }

    [Fact]
    public void Showing_a_panel_twice_keeps_one_instance_and_brings_it_to_the_front()
    {
        using var shell = EmptyMenu();
        var first = UIManager.Instance.ShowPanel<MsgPanel>();
        // Puts another panel in front first; otherwise the message panel would be last already and
        // the order check would prove nothing.
        UIManager.Instance.ShowPanel<MainPanel>();
        var again = UIManager.Instance.ShowPanel<MsgPanel>();

        Assert.Same(first, again);
        Assert.Single(UIManager.Instance.canvasTrans.Children, c => c.Name == "MsgPanel");
        // The last child of the canvas is the front one, so showing a panel again has to move it
        // to the end.
        Assert.Equal("MsgPanel", UIManager.Instance.canvasTrans.Children[^1].Name);
        Assert.Contains("显示", shell.Logs.Select(l => l.Message));
    }

    [Fact]
    public void A_fetched_panel_is_hidden_until_shown_and_starts_in_its_first_active_frame()
    {
        using var shell = EmptyMenu();
        // GetPanel creates the panel and registers it without activating it, which lets a caller
        // fill in its texts before it is seen.
        var fetched = UIManager.Instance.GetPanel<MsgPanel>()!;
        fetched.message!.Value = "written while hidden";
        shell.Frames(3);
        Assert.False(fetched.SceneObject.ActiveSelf);
        // The click listener is added when the panel starts, and that waits for its first active
        // frame, however many frames pass while it is hidden.
        Assert.Equal(0, fetched.okBtm!.OnClick.Count);

        var shown = UIManager.Instance.ShowPanel<MsgPanel>();
        Assert.Same(fetched, shown);
        shell.Frames(1);
        Assert.Equal(1, shown.okBtm!.OnClick.Count);
        // Starting must not overwrite a text that was set beforehand.
        Assert.Equal("written while hidden", shown.message!.Value);
    }

    [Fact]
    public void Hiding_while_paused_slides_away_but_the_panel_stays_registered_until_time_runs()
    {
        using var shell = EmptyMenu();
        var panel = UIManager.Instance.ShowPanel<MsgPanel>();
        // Lets the pop-in finish before time stops, so that only the hiding is measured.
        shell.Seconds(0.5);
        Time.TimeScale = 0f;
        UIManager.Instance.HidePanel<MsgPanel>();
        shell.Seconds(1.0);

        // The form has reached the end of its slide and shrunk to nothing although game time stood
        // still; only the removal is still waiting.
        Assert.Equal(-1100f, panel.formTransForm!.LocalPosition.Y, 2);
        Assert.Equal(0f, panel.formTransForm.LocalScale.X, 3);
        Assert.True(UIManager.Instance.IsRegistered("MsgPanel"));
        Assert.DoesNotContain("删除面板", shell.Logs.Select(l => l.Message));

        Time.TimeScale = 1f;
        // With time running again, the pending removal completes without a second HidePanel call.
        shell.Seconds(0.6);
        Assert.False(UIManager.Instance.IsRegistered("MsgPanel"));
        Assert.True(panel.SceneObject.IsDestroyed);
        Assert.Contains("删除面板", shell.Logs.Select(l => l.Message));
    }

    [Fact]
    public void The_pop_in_plays_in_real_time_while_the_game_is_paused()
    {
        using var shell = EmptyMenu();
        Time.TimeScale = 0f;
        var panel = UIManager.Instance.ShowPanel<MsgPanel>();
        shell.Seconds(0.4);
        // An animation on game time would still stand at its starting values here, so full alpha
        // and scale show that real time drives it.
        Assert.Equal(1f, panel.canvasGroup!.Alpha, 3);
        Assert.Equal(1f, panel.panelCanvasGroup!.Alpha, 3);
        Assert.Equal(1f, panel.formTransForm!.LocalScale.X, 3);
    }

    [Fact]
    public void Hiding_a_panel_that_is_not_there_does_nothing_and_a_missing_template_registers_nothing()
    {
        using var shell = EmptyMenu();
        UIManager.Instance.HidePanel("WinPanel");
        // The failure has to come before registration; a broken entry would otherwise be found by
        // later calls for this panel.
        Assert.Throws<InvalidOperationException>(() => UIManager.Instance.ShowPanel<MissingPanel>());
        Assert.False(UIManager.Instance.IsRegistered(nameof(MissingPanel)));
    }

    [Fact]
    public void A_safe_size_of_40_insets_a_landscape_form_by_40_on_both_sides()
    {
        using var shell = EmptyMenu();
        // Drops listeners that were waiting before the panel was shown. One Channel call serves
        // one listener, so the answer below would otherwise go to an older one.
        ClientIdeMessage.Instance!.ActionCh.Clear();
        var panel = UIManager.Instance.ShowPanel<MsgPanel>();
        shell.Frames(1);
        var width = panel.formTransForm!.Size.X;
        ScriptedHost.Channel("""{"safeSize": 40}""");
        shell.Frames(2);

        Assert.Equal(40, panel.width);
        Assert.Equal(new Vector2(40, 0), panel.formTransForm.OffsetMin);
        Assert.Equal(new Vector2(-40, 0), panel.formTransForm.OffsetMax);
        // 40 units from each side take 80 off the width; the vertical offsets stay at 0.
        Assert.Equal(width - 80, panel.formTransForm.Size.X, 3);
    }

    [Fact]
    public void Pressing_one_breathing_button_stills_every_breathing_button_until_released()
    {
        using var shell = EmptyMenu();
        var a = new SceneObject("A", UIManager.Instance.canvasTrans, rectTransform: true).AddComponent<ButtonAnime>();
        var b = new SceneObject("B", UIManager.Instance.canvasTrans, rectTransform: true).AddComponent<ButtonAnime>();
        // Moved well away from A, so that a press on A cannot land on B as well.
        b.SceneObject.RectTransform!.AnchoredPosition = new Vector2(400, 0);
        // Gives A a graphic for the pointer to hit; B is never pressed and does without.
        a.SceneObject.AddComponent<Nightwake.Engine.Ui.Image>();
        shell.Seconds(0.1);

        shell.Input.PointerDown(shell.ScreenPoint(a.SceneObject.RectTransform!));
        shell.Frames(1);
        // Read after the frame that handles the press. B must keep this scale while A is held and
        // leave it again after the release.
        var held = b.Transform.LocalScale.X;
        shell.Seconds(0.2);
        Assert.Equal(held, b.Transform.LocalScale.X, 5);

        shell.Input.PointerUp();
        shell.Seconds(0.1);
        Assert.NotEqual(held, b.Transform.LocalScale.X);
    }

    /// <summary>
    /// A panel type without a template, there only to make ShowPanel fail.
    /// </summary>
    private sealed class MissingPanel : BasePanel
    {
        public override void Init()
        {
        }
    }
}
