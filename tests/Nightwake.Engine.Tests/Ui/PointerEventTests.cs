/*
 * Plays scripted pointer input into a test game and checks what reaches buttons, sliders and
 * toggles. A test builds widgets on the shared canvas, runs a frame, then feeds in moves, presses
 * and releases and runs further frames. Button listeners and HoverRecorder append strings to the
 * game's journal, so comparing that one list checks which object reacted, how often and in what
 * order. Offsets and sizes are canvas units, while the pointer is aimed in window pixels, two
 * thirds as large at the default window size.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Tests.Ui;

public sealed class PointerEventTests : IDisposable
{
    // 1280×720 shows the 1920×1080 canvas at two thirds: canvas (0, 0) is window (640, 360).
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Nowhere = new(5, 5);

    /// <summary>
    /// xUnit builds a new instance for each test, so the game, canvas and journal start fresh.
    /// Field initialisers run from top to bottom: keep the game above the canvas, because
    /// CreateCanvas is static and is handed no game.
    /// </summary>
    private readonly TestGame _game = new();
    private readonly Canvas _canvas = TestGame.CreateCanvas();

    public void Dispose() => _game.Dispose();

    private List<string> Journal => _game.Journal;

    /// <summary>
    /// Anchors the button to the middle of its parent, with the offset in canvas units. The default
    /// 200 × 100 therefore covers about 133 × 67 window pixels. The listener journals the name, so
    /// names must differ within a test for the journal to tell buttons apart.
    /// </summary>
    private Button MakeButton(string name, Vector2 offset, Transform? parent = null, float width = 200)
    {
        var rect = TestGame.CreateRect(name, parent ?? _canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(width, 100), offset);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Journal.Add($"click {name}"));
        return button;
    }

    /// <summary>
    /// Returns window pixels, the unit that PointerDown and MovePointer take. The component must
    /// sit on an object with a RectTransform.
    /// </summary>
    private Vector2 ScreenOf(Component c) => _game.ScreenPointOf(c.SceneObject.RectTransform!);

    [Fact]
    public void A_click_on_a_button_calls_its_listeners_once()
    {
        var button = MakeButton("Ok", Vector2.Zero);
        _game.RunFrames(1);

        _game.Click(Centre);
        // Click has already delivered its event when it returns, as tests that read the journal
        // straight afterwards rely on. These extra frames show that no second click follows.
        _game.RunFrames(3);

        Assert.Equal(["click Ok"], Journal);
        Assert.True(_game.Runtime.Input.PointerOverUi);
        Assert.Same(button.SceneObject, _game.Runtime.Ui.Hovered);
    }

    [Fact]
    public void A_click_goes_only_to_the_topmost_of_overlapping_buttons()
    {
        var under = MakeButton("Under", Vector2.Zero);
        // Under spans canvas x -100 to 100 and Over spans -50 to 150, so the centre lies in both.
        // Over wins as the later sibling until Under is moved to the end.
        MakeButton("Over", new Vector2(50, 0));
        _game.RunFrames(1);

        _game.Click(Centre);
        under.Transform.SetAsLastSibling();
        _game.RunFrames(1);
        _game.Click(Centre);

        Assert.Equal(["click Over", "click Under"], Journal);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_takes_the_click_even_when_the_order_changes_later()
    {
        // At equal order the canvas made later is on top.
        var later = TestGame.CreateCanvas("Later");
        MakeButton("OnFirst", Vector2.Zero);
        MakeButton("OnLater", Vector2.Zero, later.Transform);
        _game.RunFrames(1);
        _game.Click(Centre);

        // Both buttons cover the same spot, so only the canvas order can decide. Raising the first
        // canvas above the later one must turn the result round.
        _canvas.SortOrder = 5;
        _game.RunFrames(1);
        _game.Click(Centre);

        Assert.Equal(["click OnLater", "click OnFirst"], Journal);
    }

    [Fact]
    public void A_press_on_a_child_without_handlers_bubbles_up_to_the_button()
    {
        var button = MakeButton("Card", Vector2.Zero, width: 600);
        // The picture fills canvas x -300 to -200 at the card's left edge. It stays the hovered
        // object even though the click is handled by its parent.
        var label = TestGame.CreateRect("Picture", button.Transform).Place(new Vector2(0, 0.5f), new Vector2(100, 100), pivot: new Vector2(0, 0.5f));
        label.SceneObject.AddComponent<Image>();
        _game.RunFrames(1);

        _game.Click(ScreenOf(label));

        Assert.Equal(["click Card"], Journal);
        Assert.Same(label.SceneObject, _game.Runtime.Ui.Hovered);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        var a = MakeButton("A", new Vector2(-300, 0));
        var b = MakeButton("B", new Vector2(300, 0));
        _game.RunFrames(1);

        _game.Input.PointerDown(ScreenOf(a));
        _game.RunFrames(1);
        // Proves that the press arrived; without this an empty journal at the end could just mean
        // that the pointer missed.
        Assert.True(a.IsPressed);
        _game.Input.MovePointer(ScreenOf(b));
        _game.RunFrames(1);
        _game.Input.PointerUp();
        _game.RunFrames(1);

        Assert.Empty(Journal);
        Assert.False(a.IsPressed);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Hovering_sends_enter_and_exit_as_the_pointer_moves_between_objects()
    {
        var a = MakeButton("A", new Vector2(-300, 0), width: 400);
        a.SceneObject.AddComponent<HoverRecorder>();
        // Inner takes only canvas x -500 to -450 of A, which spans -500 to -100, so A's own middle
        // at -300 stays uncovered.
        var inner = TestGame.CreateRect("Inner", a.Transform).Place(new Vector2(0, 0.5f), new Vector2(50, 50), pivot: new Vector2(0, 0.5f));
        inner.SceneObject.AddComponent<Image>();
        inner.SceneObject.AddComponent<HoverRecorder>();
        var b = MakeButton("B", new Vector2(300, 0));
        b.SceneObject.AddComponent<HoverRecorder>();
        _game.RunFrames(1);

        foreach (var point in new[] { ScreenOf(a), ScreenOf(inner), ScreenOf(a), ScreenOf(b), Nowhere })
        {
            _game.Input.MovePointer(point);
            // A second frame at rest must send nothing more.
            _game.RunFrames(2);
        }

        // Going from A into its child Inner sends A no exit, and coming back sends A no second
        // enter, because a parent counts as hovered while the pointer is over its child. That is
        // why five stops give just six entries.
        Assert.Equal(["enter A", "enter Inner", "exit Inner", "exit A", "enter B", "exit B"], Journal);
        Assert.False(b.IsHovered);
        Assert.False(_game.Runtime.Input.PointerOverUi);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_click_through_to_what_is_below()
    {
        MakeButton("Below", Vector2.Zero);
        var overlay = TestGame.CreateRect("Overlay", _canvas.Transform).Stretch();
        // The overlay fills the canvas and comes after Below, so Cover is on top at first. The
        // setting on the group reaches Cover, which has no group of its own.
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        MakeButton("Cover", Vector2.Zero, overlay.Transform);
        _game.RunFrames(1);
        _game.Click(Centre);

        group.BlocksRaycasts = false;
        _game.RunFrames(1);
        _game.Click(Centre);

        Assert.Equal(["click Cover", "click Below"], Journal);
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_click_without_calling_listeners()
    {
        MakeButton("Below", Vector2.Zero);
        // Made last, so it lies over Below. An empty journal then shows both that Locked ignored
        // the click and that it did not pass it down.
        var locked = MakeButton("Locked", Vector2.Zero);
        locked.Interactable = false;
        _game.RunFrames(1);

        _game.Click(Centre);

        Assert.Empty(Journal);
        Assert.False(locked.IsPressed);
    }

    /// <summary>
    /// The expected clicks equal the number of "up" steps, since each one ends a press on the same
    /// button. "down up down" has one, and its last press stays held. The first value only labels a
    /// failure.
    /// </summary>
    public static TheoryData<string, string, int, bool> PressSequences => new()
    {
        // Sequence between two frames, then the clicks seen and whether the button is held after the frame.
        { "one click", "down up", 1, false },
        { "two clicks in one frame", "down up down up", 2, false },
        { "a click and a press still held", "down up down", 1, true },
        { "three clicks in one frame", "down up down up down up", 3, false },
    };

    [Theory]
    [MemberData(nameof(PressSequences))]
    public void Every_press_and_release_within_one_frame_counts(string name, string sequence, int clicks, bool heldAfter)
    {
        var button = MakeButton("Ok", Vector2.Zero);
        _game.RunFrames(1);

        // The whole sequence is fed in before a single frame runs. Looking only at the final
        // pointer state would lose clicks: "down up down up" ends released, just as it began.
        foreach (var step in sequence.Split(' '))
        {
            if (step == "down")
            {
                _game.Input.PointerDown(Centre);
            }
            else
            {
                _game.Input.PointerUp();
            }
        }

        _game.RunFrames(1);

        Assert.True(clicks == Journal.Count, $"{name}: {Journal.Count} clicks");
        Assert.Equal(heldAfter, button.IsPressed);

        // Letting go later finishes the held press as one more click.
        _game.Input.PointerUp();
        // Where nothing is held, this spare release must add no click.
        _game.RunFrames(1);
        Assert.Equal(heldAfter ? clicks + 1 : clicks, Journal.Count);
    }

    [Fact]
    public void Releasing_a_held_press_and_pressing_again_in_one_frame_clicks_once_and_keeps_the_new_press()
    {
        var button = MakeButton("Ok", Vector2.Zero);
        _game.RunFrames(1);
        _game.Input.PointerDown(Centre);
        _game.RunFrames(1);

        // The pointer is down both before and after this pair, so only handling the separate
        // events can reveal the click between them.
        _game.Input.PointerUp();
        _game.Input.PointerDown(Centre);
        _game.RunFrames(1);

        Assert.Equal(["click Ok"], Journal);
        Assert.True(button.IsPressed);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_from_the_pointer()
    {
        var rect = TestGame.CreateRect("Volume", _canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(600, 40));
        rect.SceneObject.AddComponent<Image>();
        var fill = TestGame.CreateRect("Fill", rect.Transform);
        fill.SceneObject.AddComponent<Image>();
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        _game.RunFrames(1);

        // The slider spans 400 window pixels: 440…840.
        _game.Input.PointerDown(new Vector2(540, 360));
        // (540 - 440) / 400 = 0.25 of the track, which is 2.5 on a scale up to 10.
        _game.RunFrames(1);
        Assert.Equal(2.5f, slider.Value, 1e-3f);

        _game.Input.MovePointer(new Vector2(740, 365));
        _game.RunFrames(1);
        Assert.Equal(7.5f, slider.Value, 1e-3f);
        Assert.Equal(0.75f, fill.AnchorMax.X, 1e-3f);

        // Far beyond the right end, so the value must stop at the maximum of 10.
        _game.Input.MovePointer(new Vector2(2000, 360));
        _game.RunFrames(1);
        _game.Input.PointerUp();
        // This move comes after the release but in the same frame. Events must be handled in
        // order, or the ended drag would pull the value down to 0.
        _game.Input.MovePointer(new Vector2(440, 360));
        _game.RunFrames(1);

        Assert.Equal(10f, slider.Value);
        Assert.Equal([2.5f, 7.5f, 10f], changes, (x, y) => MathF.Abs(x - y) < 1e-3f);
    }

    [Fact]
    public void A_click_on_a_toggle_flips_it_and_shows_its_mark()
    {
        var rect = TestGame.CreateRect("Subtitles", _canvas.Transform);
        rect.SceneObject.AddComponent<Image>();
        var mark = TestGame.CreateRect("Check", rect.Transform).SceneObject.AddComponent<Image>();
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Mark = mark;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        _game.RunFrames(1);
        Assert.False(mark.Enabled);

        // The rectangle keeps its default placement in the middle of the canvas, so the centre
        // hits it. At the second click the mark, a child Image, is showing as well, and the toggle
        // must still flip back.
        _game.Click(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);

        _game.Click(Centre);
        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], values);
    }
}
