/*
 * Tests the classic level's on-screen controls, pause menu, settings button and mission line,
 * mostly on the bare bench level. A control scheme is chosen through InGameSettings, by a direct
 * call, a stored preference or the pause menu's buttons. The tests then send pointer, click or key
 * input, step frames and read the CanvasGroup's alpha, the cursor capture or the objects' active
 * state. Scheme numbers count from 1, while the matching children of the controls object count
 * from 0.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Levels.Nightmare;
using Nightwake.Game.Scenes.Ui;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Classic;

/// <summary>The classic canvas's on-screen controls, its settings button and its mission line.</summary>
public class ClassicControlsTests
{
    /// <summary>
    /// Looked up again on each use, so it still finds the right component after a level has been
    /// reloaded.
    /// </summary>
    private static InGameSettings Settings => SceneObject.FindObjectOfType<InGameSettings>()!;

    private static SceneObject Controls => SceneObject.Find(ClassicControlsTemplate.ControlsName)!;

    private static Toggle SettingsToggle => SceneObject.Find(ClassicControlsTemplate.SettingsButtonName)!.GetComponent<Toggle>()!;

    /// <summary>
    /// Scheme 1 turns the view by dragging its look area, scheme 2 by holding a pad button still,
    /// so only the first row moves the pointer.
    /// </summary>
    [Theory]
    [InlineData(1, "Look", true)]
    [InlineData(2, "LookPad/Right", false)]
    public void The_look_control_of_each_scheme_turns_the_view_and_shows_the_hidden_controls_while_held(int scheme, string path, bool drag)
    {
        using var shell = ClassicShell.Bench();
        Settings.ControlChange(scheme);
        shell.Frames(2);
        var look = SceneObject.Find("Player")!.GetComponent<PlayerLook>()!;
        var group = Controls.GetComponent<CanvasGroup>()!;
        // Choosing a scheme alone does not show its controls. They stay at alpha 0 and must still
        // take the press below, which is what brings them up.
        Assert.Equal(0f, group.Alpha);

        var target = Controls.Transform.GetChild(scheme - 1).Find(path)!;
        var at = shell.ScreenPoint(target.SceneObject.RectTransform!);
        var yaw = look.Yaw;
        var from = SceneObject.Find("Player")!.Transform.Position;
        shell.Input.PointerDown(at);
        shell.Frames(1);
        if (drag)
        {
            shell.Input.MovePointer(at + new Vector2(200f, 0f));
        }

        shell.Seconds(0.5);
        Assert.Equal(1f, group.Alpha);
        shell.Input.PointerUp();
        shell.Frames(1);
        // Wrapped because the yaw may pass a full turn: from 350 to 15 the plain difference is
        // -335, although the view turned 25.
        Assert.True(Rotations.Wrap(look.Yaw - yaw) > 20f, $"turned {look.Yaw - yaw}");
        Assert.True((SceneObject.Find("Player")!.Transform.Position - from).Length() < 0.05f, "the look control walked");
    }

    [Fact]
    public void A_dream_opening_under_its_card_keeps_the_chosen_scheme_hidden_till_it_is_taken_hold_of()
    {
        // The scheme is stored before the shell boots, so the level has to pick it up from the
        // preferences as it opens.
        var store = Nightwake.Engine.Storage.PreferenceStore.InMemory();
        store.SetInt(ClassicPrefs.ControlIndex, 2);
        using var shell = new TestShell(bootScene: ClassicChapters.BuildIndexOf(NightmareStage.ButtonOf(6)), preferences: store);
        shell.Frames(3);

        Assert.True(SceneObject.Find("MessageButton") is { ActiveSelf: true });
        Assert.True(Settings.TouchButtons!.ActiveSelf);
        // A missing CanvasGroup gives null here, which is not equal to 0, so the test fails
        // instead of passing by accident.
        Assert.Equal(0f, Controls.GetComponent<CanvasGroup>()?.Alpha);
    }

    [Theory]
    [InlineData("SelectVirtualJoystickButton", 1f, false)]
    [InlineData("SelectTouchButtonsButton", 1f, false)]
    [InlineData("SelectKeyboardButton", 0f, true)]
    public void A_scheme_chosen_on_the_pause_menu_while_looking_with_the_mouse_is_what_play_goes_on_with(string choice, float shown, bool captured)
    {
        using var shell = ClassicShell.Bench();
        // A click in the middle of the view captures the cursor, which puts the game in mouse look
        // before the pause menu is opened.
        shell.ClickAt(new Vector2(640, 360));
        Assert.True(shell.Input.CursorCaptured);

        Settings.OnMenuStatusChange();
        Settings.OpenControlsMenu();
        shell.Frames(1);
        shell.Click(SceneObject.Find(choice)!.GetComponent<Button>()!);
        Settings.CloseControlsMenu();
        shell.Click(SceneObject.Find("ResumeButton")!.GetComponent<Button>()!);
        shell.Frames(2);

        // An on-screen scheme keeps the cursor free for its controls and shows them; the keys, mouse and pad take the mouse back.
        Assert.Equal(captured, shell.Input.CursorCaptured);
        Assert.Equal(shown, Controls.GetComponent<CanvasGroup>()!.Alpha);
        // A key press hides the on-screen controls again, even when one of their schemes was
        // chosen. In the keyboard row they were hidden already.
        shell.Input.KeyDown(Nightwake.Engine.Input.Key.W);
        shell.Frames(2);
        Assert.Equal(0f, Controls.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_stabbing_takes_away_the_two_controls_of_the_scheme_on_the_screen(int scheme)
    {
        using var shell = ClassicShell.Bench();
        Settings.ControlChange(scheme);
        var martha = new SceneObject("Martha").AddComponent<Dream7MarthaBicaklama>();
        shell.Frames(1);
        // The count is static and can carry a value over from another test, so it is set right
        // before the call that depends on it.
        Dream7MarthaBicaklama.BulunanObjeSayisi = 1;
        martha.MarthayıBıcakla();

        var shown = Controls.Transform.GetChild(scheme - 1);
        // Picks the scheme that is not in use: scheme 1 gives child 1 and scheme 2 gives child 0.
        var other = Controls.Transform.GetChild(2 - scheme);
        Assert.True(shown.SceneObject.ActiveSelf);
        // The scheme's own object stays active and only its first two children go. The other
        // scheme must keep both of its own.
        Assert.False(shown.GetChild(0).SceneObject.ActiveSelf || shown.GetChild(1).SceneObject.ActiveSelf);
        Assert.True(other.GetChild(0).SceneObject.ActiveSelf && other.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_settings_button_waits_for_the_level_start_message_then_opens_the_pause_menu()
    {
        using var shell = ClassicShell.Bench();
        var message = NightmareStage.StartCard(1);
        shell.Frames(1);
        Assert.False(SettingsToggle.Interactable);
        // The click lands while the message is up, and a toggle that is not interactable must not
        // pause the game.
        shell.Click(SettingsToggle);
        Assert.False(Settings.m_Paused);

        message.BaslangicMesajiniKapat();
        shell.Frames(1);
        Assert.True(SettingsToggle.Interactable);
        shell.Click(SettingsToggle);
        Assert.True(Settings.m_Paused && Settings.InGameMenu!.ActiveSelf);
        Assert.Equal(0f, Nightwake.Engine.Timing.Time.TimeScale);

        // No frame is stepped from here to the check, so the button must already be off when these
        // calls return, also when the message opens over the pause menu.
        message.BaslangicMesajiniAc();
        Settings.OnMenuStatusChange();
        message.BaslangicMesajiniAc();
        Assert.False(SettingsToggle.Interactable);
    }

    [Fact]
    public void The_knife_count_shows_on_the_mission_line_and_a_reloaded_level_starts_with_it_empty()
    {
        using var shell = ClassicShell.Bench();
        var line = SceneObject.Find("MissionLine")!;
        var text = line.Transform.Find("MissionText")!.SceneObject.GetComponent<Text>()!;
        shell.Frames(1);
        // The line's background is drawn only while there is text on it, so an empty line must
        // leave nothing on the screen.
        Assert.False(line.GetComponent<Image>()!.Enabled);

        new SceneObject("Knife").AddComponent<Dream7BicakAlma>();
        shell.Frames(2);
        Assert.Equal("0/1", text.Value);
        Assert.True(line.GetComponent<Image>()!.Enabled);

        Settings.RestartCurrentLevel();
        shell.Seconds(0.6);
        shell.Frames(1);
        // The reload builds a new mission line, so it is looked up again; the earlier variables
        // still refer to the old level's objects.
        var again = SceneObject.Find("MissionLine")!;
        Assert.Equal("", again.Transform.Find("MissionText")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.False(again.GetComponent<Image>()!.Enabled);
    }
}
