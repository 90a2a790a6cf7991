/*
 * Runs the classic pause menus, the quality buttons and the death panel inside a ClassicShell, and
 * checks what they do to time, sound, scenes and stored preferences. Each test opens a shell of
 * its own, finds or adds the component, acts through its methods or through simulated keys and
 * pointer, and advances frames or seconds before it reads the result. Time.TimeScale,
 * AudioListener.Volume and the quality level are static, so they are read straight from the engine
 * rather than from the menu. The control scheme test carries one in-memory store through two
 * shells to show what outlives a level.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;
using Nightwake.Game.Classic;

namespace Nightwake.Game.Tests.Classic;

/// <summary>The classic pause menus, the control schemes and the way out of a chapter level.</summary>
public class PauseMenuTests
{
    [Fact]
    public void The_pause_menu_without_controls_gives_back_the_time_scale_it_found()
    {
        using var shell = ClassicShell.Bench();
        var pause = new SceneObject("Pause").AddComponent<InGameSettingsWithoutControls>();
        shell.Frames(1);
        // Neither value is 1, so a menu that merely reset time and volume to 1 would fail the last
        // assertion.
        Time.TimeScale = 1.1f;
        AudioListener.Volume = 0.8f;
        pause.OnMenuStatusChange();
        Assert.Equal((0f, 0f), (Time.TimeScale, AudioListener.Volume));
        pause.OnMenuStatusChange();
        Assert.Equal((1.1f, 0.8f), (Time.TimeScale, AudioListener.Volume));
    }

    [Fact]
    public void The_pause_menu_with_controls_opens_and_closes_on_Escape_released_and_always_restores_1()
    {
        using var shell = ClassicShell.Bench();
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        Time.TimeScale = 1.1f;
        // The key stays down for a whole frame and the menu must still be closed, which shows that
        // it acts on the release and not on the press.
        shell.Input.KeyDown(Key.Escape);
        shell.Frames(1);
        Assert.False(pause.m_Paused);
        shell.Input.KeyUp(Key.Escape);
        shell.Frames(1);
        Assert.True(pause.m_Paused && pause.InGameMenu!.ActiveSelf);
        Assert.Equal((0f, 0f), (Time.TimeScale, AudioListener.Volume));
        shell.Input.Tap(Key.Escape);
        shell.Frames(1);
        Assert.False(pause.m_Paused || pause.InGameMenu.ActiveSelf);
        // The scale was 1.1 before the pause and comes back as 1, unlike the menu without
        // controls, which returns the value it found.
        Assert.Equal((1f, 1f), (Time.TimeScale, AudioListener.Volume));
    }

    [Fact]
    public void Quitting_from_the_paused_menu_runs_time_for_half_a_second_then_loads_the_start_scene()
    {
        using var shell = ClassicShell.Bench();
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        pause.OnMenuStatusChange();
        pause.QuitConfirmed();
        // Read before any frame runs: the pause left the scale at 0, so QuitConfirmed itself has
        // to put it back to 1.
        Assert.Equal(1f, Time.TimeScale);
        // 0.45 seconds is still short of the half second, so the bench scene must be active;
        // another 0.1 makes 0.55 and passes it, and one more frame lets the load take effect.
        shell.Seconds(0.45);
        Assert.Equal(ClassicShell.BenchName, shell.SceneName);
        shell.Seconds(0.1);
        shell.Frames(1);
        Assert.Equal(1, shell.Runtime.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_quit_question_and_its_yes_and_no_buttons_do_not_overlap()
    {
        using var shell = ClassicShell.Bench();
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        pause.OnMenuStatusChange();
        pause.QuitMenu!.SetActive(true);
        shell.Frames(1);
        var question = Bounds("QuitConfirm");
        foreach (var button in new[] { "QuitYesButton", "QuitNoButton" })
        {
            var (min, max) = Bounds(button);
            // Only vertical separation counts, so a button beside the question at the same height
            // would fail, while edges that just touch pass.
            Assert.True(question.Min.Y >= max.Y || question.Max.Y <= min.Y, $"the question {question} and {button} {(min, max)}");
        }
    }

    /// <summary>
    /// Maps two opposite corners through the canvas matrix, then sorts them per axis because the
    /// matrix may flip one. Corners landing at (10, 50) and (30, 20) give a minimum of (10, 20) and
    /// a maximum of (30, 50). Two corners are enough as long as the matrix does not rotate.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(string name)
    {
        var rect = SceneObject.Find(name)!.GetComponent<Nightwake.Engine.Ui.RectTransform>()!;
        var (min, size) = rect.Rect;
        var a = System.Numerics.Vector2.Transform(min, rect.CanvasMatrix);
        var b = System.Numerics.Vector2.Transform(min + size, rect.CanvasMatrix);
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    [Fact]
    public void Restart_reloads_the_level_after_half_a_second()
    {
        using var shell = ClassicShell.Level(9);
        SceneObject.FindObjectOfType<InGameSettings>()!.RestartCurrentLevel();
        // Counted after the restart call, so only a load made during the wait can raise it. The
        // unchanged scene name together with one more load tells a reload from a level that simply
        // stayed open.
        var loads = shell.Runtime.SceneLoadCount;
        shell.Seconds(0.6);
        Assert.Equal("Kabus1", shell.SceneName);
        Assert.Equal(loads + 1, shell.Runtime.SceneLoadCount);
    }

    /// <summary>
    /// Scheme 1 shows the stick, 2 the buttons and 3 neither. The flags are checked right after the
    /// choice and again in a level opened later.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void A_control_scheme_shows_its_on_screen_controls_is_stored_and_holds_at_the_next_level_start(int scheme, bool stick, bool buttons)
    {
        var store = Nightwake.Engine.Storage.PreferenceStore.InMemory();
        // The block closes the first shell before the second opens, so the choice can reach the
        // next level only through the store.
        using (var shell = ClassicShell.Bench(store))
        {
            var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
            pause.ControlChange(scheme);
            Assert.Equal((stick, buttons), (pause.VirtualJoystick!.ActiveSelf, pause.TouchButtons!.ActiveSelf));
            Assert.Equal(scheme, store.GetInt("ControlIndex"));
        }

        using var next = ClassicShell.Level(1, store);
        var again = SceneObject.FindObjectOfType<InGameSettings>()!;
        Assert.Equal((stick, buttons), (again.VirtualJoystick!.ActiveSelf, again.TouchButtons!.ActiveSelf));
    }

    [Fact]
    public void A_scheme_never_chosen_leaves_the_controls_as_the_level_has_them_and_the_keys_walk_under_every_scheme()
    {
        using var shell = ClassicShell.Bench();
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        // The stick is switched on by hand, so that scheme 0 leaving things alone can be told from
        // scheme 0 hiding the stick.
        pause.VirtualJoystick!.SetActive(true);
        pause.ControlChange(0);
        Assert.True(pause.VirtualJoystick.ActiveSelf);
        Assert.False(pause.TouchButtons!.ActiveSelf);

        foreach (var scheme in new[] { 1, 2, 3 })
        {
            pause.ControlChange(scheme);
            var player = SceneObject.Find("Player")!.Transform;
            // Taken afresh for each scheme, so every one has to cover more than 0.5 by itself.
            var from = player.Position;
            shell.Input.KeyDown(Key.W);
            shell.Seconds(0.5);
            // The key is released and a frame run, so the next scheme does not begin with W still
            // held.
            shell.Input.KeyUp(Key.W);
            shell.Frames(1);
            Assert.True((player.Position - from).Length() > 0.5f, "scheme " + scheme + " did not walk");
        }
    }

    [Fact]
    public void The_on_screen_direction_buttons_walk_the_player_while_held()
    {
        using var shell = ClassicShell.Bench();
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        pause.ControlChange(2);
        shell.Frames(1);
        var up = pause.TouchButtons!.GetComponentInChildren<DirectionButtons>()!.Up!;
        var player = SceneObject.Find("Player")!.Transform;
        var from = player.Position;
        shell.Input.PointerDown(shell.ScreenPoint(up.SceneObject.RectTransform!));
        shell.Seconds(0.5);
        shell.Input.PointerUp();
        shell.Frames(2);
        // Measured once the release has been handled. Another 0.3 seconds may then add less than
        // 0.05 to the distance from the start, which leaves room for a small settling movement but
        // not for walking.
        var walked = (player.Position - from).Length();
        shell.Seconds(0.3);
        Assert.True(walked > 0.5f, "walked " + walked);
        Assert.True((player.Position - from).Length() - walked < 0.05f, "kept walking after the release");
    }

    [Fact]
    public void Set_quality_sets_the_three_fixed_levels_and_stores_nothing()
    {
        using var shell = ClassicShell.Bench();
        var set = new SceneObject("SetQuality").AddComponent<SetQuality>();
        // Cleared first, so that finding the key at the end could only mean that one of the three
        // setters wrote it.
        shell.Preferences.DeleteKey("QualityLevelIndex");
        set.SetLow();
        Assert.Equal(0, Nightwake.Engine.Rendering.QualitySettings.Level);
        set.SetMedium();
        Assert.Equal(3, Nightwake.Engine.Rendering.QualitySettings.Level);
        set.SetHigh();
        Assert.Equal(5, Nightwake.Engine.Rendering.QualitySettings.Level);
        Assert.False(shell.Preferences.HasKey("QualityLevelIndex"));
    }

    [Fact]
    public void The_death_panel_stops_time_when_it_comes_up()
    {
        using var shell = ClassicShell.Bench();
        // The panel is inactive in the bench scene, so the search has to include inactive objects
        // to find it.
        SceneObject.FindObjectOfType<DeadMenuTimeStop>(includeInactive: true)!.SceneObject.SetActive(true);
        shell.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Try Again", SceneObject.Find("RetryButtonText")!.GetComponent<Nightwake.Engine.Ui.Text>()!.Value);

        // Escape over the death panel leaves it standing: a pause opened and closed behind it would start time again.
        var pause = SceneObject.FindObjectOfType<InGameSettings>()!;
        shell.Input.Tap(Key.Escape);
        shell.Frames(2);
        Assert.False(pause.m_Paused || pause.InGameMenu!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }
}
