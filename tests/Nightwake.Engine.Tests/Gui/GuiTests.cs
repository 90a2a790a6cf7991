/*
 * Drives the immediate-mode GUI through a headless game and checks what it answers and what it
 * draws. A test registers a GuiScript whose pass calls Gui or GuiLayout, feeds pointer or wheel
 * input to the game, runs frames, and then reads either a captured local or the runtime's command
 * list. Nothing is drawn or clicked until a frame runs, so input has to be queued before RunFrames
 * and results read after it. The helpers at the end look commands up by text or by fill order,
 * which lets expected rectangles be compared exactly.
 */
using System.Numerics;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Tests.Gui;

using Gui = Nightwake.Engine.Gui.Gui;

public sealed class GuiTests : IDisposable
{
    /// <summary>
    /// Spans x 100 to 300 and y 100 to 150; the points in Clicks are chosen against these edges, so
    /// moving it means moving them too.
    /// </summary>
    private static readonly Rect ButtonRect = new(100, 100, 200, 50);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so scripts, skin changes and
    /// pointer state start fresh and Dispose ends that one game.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fetched from the runtime on each access, so an assertion after RunFrames sees the latest
    /// frame's list instead of one held from before.
    /// </summary>
    private ReadOnlySpan<GuiCommand> Commands => _game.Runtime.Gui.Commands;

    /// <summary>
    /// Each row gives a label, the press point, the release point and the expected count. The
    /// top-left corner belongs to the button but the right edge does not: x = 300 is 100 + 200 and
    /// scores 0.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int> Clicks => new()
    {
        { "inside", new(150, 120), new(150, 120), 1 },
        { "on the top-left corner", new(100, 100), new(100, 100), 1 },
        { "just past the right edge", new(300, 120), new(300, 120), 0 },
        { "outside", new(50, 50), new(50, 50), 0 },
        { "pressed inside, released outside", new(150, 120), new(400, 300), 0 },
        { "pressed outside, released inside", new(400, 300), new(150, 120), 0 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_button_answers_true_once_for_a_click_that_starts_and_ends_on_it(string name, Vector2 down, Vector2 up, int expected)
    {
        // The name is there to identify the case in the test runner; the discard marks it as
        // deliberately unused.
        _ = name;
        var clicks = 0;
        // Adds one for each pass that answers true, so a button that repeated its answer on later
        // frames would push the count past 1.
        GuiScript.Make("Note", () => clicks += Gui.Button(ButtonRect, "Back") ? 1 : 0);
        _game.RunFrames(2);

        // The press is held over three frames and three more follow the release, which leaves room
        // for a wrong early or repeated answer to show up.
        _game.Input.PointerDown(down);
        _game.RunFrames(3);
        _game.Input.MovePointer(up);
        _game.Input.PointerUp();
        _game.RunFrames(3);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_click_within_one_frame_counts_but_not_while_the_cursor_is_captured_for_looking()
    {
        var clicks = 0;
        GuiScript.Make("Note", () => clicks += Gui.Button(ButtonRect, "Back") ? 1 : 0);
        _game.RunFrames(1);

        _game.Click(new Vector2(150, 120));
        _game.RunFrames(2);
        Assert.Equal(1, clicks);

        // The second click is identical to the one that just counted, so the captured cursor is
        // the one thing that can keep the total at 1.
        _game.Runtime.Input.CursorCaptured = true;
        _game.Click(new Vector2(150, 120));
        _game.RunFrames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_vertical_layout_stacks_its_items_and_flexible_space_pushes_the_rest_to_the_end()
    {
        // Headless text: 16-pixel lines; labels have 2 pixels of padding, buttons 8 across and 4 down; 4 pixels between items.
        GuiScript.Make("Menu", () =>
        {
            GuiLayout.BeginArea(new Rect(20, 10, 400, 600));
            GuiLayout.Label("First");
            GuiLayout.Label("Second");
            GuiLayout.FlexibleSpace();
            GuiLayout.Button("Last");
            GuiLayout.EndArea();
        });

        _game.RunFrames(1);

        // The area starts at (20, 10) and the label's padding moves its text to (22, 12), leaving
        // 400 - 4 = 396 of width. A label is 16 + 4 = 20 tall, so the second starts at 10 + 20 + 4
        // = 34 and its text at 36.
        Assert.Equal(new Rect(22, 12, 396, 16), TextRect("First"));
        Assert.Equal(new Rect(22, 36, 396, 16), TextRect("Second"));
        // The button is 16 + 8 = 24 tall and has to end at the area's bottom, 10 + 600 = 610. Its
        // background is the first fill of the frame.
        Assert.Equal(new Rect(20, 610 - 24, 400, 24), FillRect(0));
        Assert.Equal(new Rect(28, 610 - 20, 384, 16), TextRect("Last"));
    }

    [Fact]
    public void Flexible_space_on_every_side_centres_a_fixed_width_column_in_the_window()
    {
        GuiScript.Make("Welcome", () =>
        {
            GuiLayout.BeginArea(new Rect(0, 0, 1280, 720));
            GuiLayout.FlexibleSpace();
            GuiLayout.BeginHorizontal();
            GuiLayout.FlexibleSpace();
            GuiLayout.BeginVertical(GuiLayout.Width(300));
            GuiLayout.Label("Welcome");
            GuiLayout.Space(20);
            GuiLayout.Label("Choose a language");
            GuiLayout.EndVertical();
            GuiLayout.FlexibleSpace();
            GuiLayout.EndHorizontal();
            GuiLayout.FlexibleSpace();
            GuiLayout.EndArea();
        });

        _game.RunFrames(1);

        // The column is 20 + 4 + 20 + 4 + 20 = 68 tall and 300 wide.
        Assert.Equal(new Rect(492, 328, 296, 16), TextRect("Welcome"));
        // Centring puts the column at x = (1280 - 300) / 2 = 490 and y = (720 - 68) / 2 = 326, and
        // padding adds 2 to each. The second label starts at 326 + 20 + 4 + 20 + 4 = 374, so its
        // text is at 376.
        Assert.Equal(new Rect(492, 376, 296, 16), TextRect("Choose a language"));
    }

    [Fact]
    public void A_laid_out_button_is_clicked_where_it_was_laid_out()
    {
        var clicks = 0;
        GuiScript.Make("Menu", () =>
        {
            GuiLayout.BeginArea(new Rect(0, 0, 200, 200));
            GuiLayout.Label("Title");
            clicks += GuiLayout.Button("Play") ? 1 : 0;
            GuiLayout.EndArea();
        });
        _game.RunFrames(1);
        // Takes the clickable place from what was drawn, so drawing and hit testing are held to
        // the same rectangle. The title is 20 tall and the gap 4, hence y = 24.
        var button = FillRect(0);
        Assert.Equal(new Rect(0, 24, 200, 24), button);

        _game.Click(button.Center);
        // Lands on the title above the button and must add nothing. No RunFrames follows, so the
        // count depends on Click running frames itself.
        _game.Click(new Vector2(100, 10));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Commands_come_back_to_front_with_lower_depths_on_top_and_ties_in_call_order()
    {
        GuiScript.Make("Subtitles", () =>
        {
            // Drawn before any depth is set, so it ties with "first note" at 0 and call order
            // decides between them.
            Gui.Label(new Rect(0, 0, 100, 20), "subtitle");
            Gui.Depth = 0;
            Gui.Label(new Rect(0, 0, 100, 20), "first note");
        });
        GuiScript.Make("Backdrop", () =>
        {
            Gui.Depth = 10;
            Gui.Label(new Rect(0, 0, 100, 20), "backdrop");
            Gui.Depth = -5;
            Gui.Label(new Rect(0, 0, 100, 20), "warning");
        });

        _game.RunFrames(1);
        Assert.Equal(["backdrop", "subtitle", "first note", "warning"], Texts());

        // The depth starts at 0 again each frame.
        _game.RunFrames(1);
        // The last script leaves the depth at -5. If that carried over, "subtitle" would move
        // behind "first note" in this list, next to "warning".
        Assert.Equal(["backdrop", "subtitle", "first note", "warning"], Texts());
    }

    [Fact]
    public void The_mouse_wheel_scrolls_a_scroll_view_within_its_content()
    {
        var scroll = Vector2.Zero;
        GuiScript.Make("Languages", () =>
        {
            // The caller keeps the scroll position: it passes the old value in and stores the
            // returned one. Content 400 tall in a view 100 tall allows offsets from 0 to 300.
            scroll = Gui.BeginScrollView(new Rect(10, 10, 200, 100), scroll, new Rect(0, 0, 180, 400));
            Gui.Label(new Rect(0, 150, 180, 20), "TR");
            Gui.EndScrollView();
        });
        _game.RunFrames(1);

        _game.Input.MovePointer(new Vector2(50, 50));
        _game.Input.ScrollBy(-2);
        _game.RunFrames(1);
        // Two notches down give 80, so one notch moves 40 pixels.
        Assert.Equal(new Vector2(0, 80), scroll);
        var label = Commands[0];
        // View top 10, plus 150 inside the content, minus 80 scrolled, plus 2 of label padding:
        // 82.
        Assert.Equal(10 + 150 - 80 + 2, label.Rect.Y);
        Assert.True(label.Clipped);
        Assert.Equal(new Rect(10, 10, 200, 100), label.Clip);

        // Fifty notches would add 2000 pixels; the offset has to stop at 400 - 100 = 300. The
        // opposite scroll below stops at 0 in the same way.
        _game.Input.ScrollBy(-50);
        _game.RunFrames(1);
        Assert.Equal(new Vector2(0, 300), scroll);

        _game.Input.ScrollBy(100);
        _game.RunFrames(1);
        Assert.Equal(Vector2.Zero, scroll);

        // Away from the view the wheel does nothing to it.
        _game.Input.MovePointer(new Vector2(600, 600));
        _game.Input.ScrollBy(-3);
        _game.RunFrames(1);
        Assert.Equal(Vector2.Zero, scroll);
    }

    [Fact]
    public void A_laid_out_scroll_view_scrolls_only_as_far_as_its_rows_reach()
    {
        var scroll = Vector2.Zero;
        GuiScript.Make("Languages", () =>
        {
            GuiLayout.BeginArea(new Rect(0, 0, 300, 400));
            scroll = GuiLayout.BeginScrollView(scroll, GuiLayout.Height(100));
            for (var i = 0; i < 10; i++)
            {
                GuiLayout.Button("Row", GuiLayout.Width(50));
            }

            GuiLayout.EndScrollView();
            GuiLayout.EndArea();
        });
        _game.RunFrames(1);

        // Ten rows of 24 with 4 between: 276 of content in a view 100 tall.
        _game.Input.MovePointer(new Vector2(20, 50));
        _game.Input.ScrollBy(-100);
        _game.RunFrames(1);
        // The furthest offset is 276 - 100 = 176, though the wheel asked for far more.
        Assert.Equal(new Vector2(0, 176), scroll);
        // The first row now lies wholly above the view yet still has a command, so hiding it is
        // left to the clip rectangle.
        Assert.Equal(-176f, FillRect(0).Y);
        Assert.Equal(new Rect(0, 0, 300, 100), Commands[0].Clip);
    }

    [Fact]
    public void A_label_is_drawn_in_the_shared_label_style_as_it_stands_and_the_content_colour()
    {
        var font = new GuiFont("myFont");
        GuiScript.Make("Subtitles", () =>
        {
            // This pass changes the skin and content colour without drawing; the label comes from
            // the other script, which shows that both settings carry across scripts within a
            // frame.
            var skin = Gui.Skin;
            skin.Label.Alignment = TextAnchor.MiddleCenter;
            skin.Label.FontSize = 720 / 15;
            skin.Font = font;
            Gui.ContentColor = new Color(1, 1, 0.5f);
        });
        GuiScript.Make("Key count", () => Gui.Label(new Rect(0, 0, 200, 100), "1/1"));

        _game.RunFrames(1);

        var label = Commands[0];
        Assert.Equal(GuiCommandKind.Text, label.Kind);
        Assert.Equal(48, label.FontSize);
        Assert.Equal(TextAnchor.MiddleCenter, label.Alignment);
        Assert.Same(font, label.Font);
        Assert.Equal(new Color(1, 1, 0.5f), label.Color);
    }

    [Fact]
    public void A_steady_gui_draws_without_allocating()
    {
        var scroll = Vector2.Zero;
        var style = new GuiStyle { FontSize = 20, Alignment = TextAnchor.MiddleCenter };
        GuiScript.Make("Screen", () =>
        {
            Gui.Skin.Label.FontSize = 18;
            Gui.Depth = 1;
            Gui.Box(new Rect(10, 10, 300, 200), "Note");
            Gui.Depth = 0;
            Gui.Button(new Rect(20, 220, 100, 40), "Back", style);
            GuiLayout.BeginArea(new Rect(400, 0, 300, 500));
            GuiLayout.FlexibleSpace();
            GuiLayout.Label("Loading");
            scroll = GuiLayout.BeginScrollView(scroll, GuiLayout.Height(120));
            for (var i = 0; i < 8; i++)
            {
                GuiLayout.Button("EN", GuiLayout.Width(50));
            }

            GuiLayout.EndScrollView();
            GuiLayout.EndArea();
            GuiLayout.Label("TEST_CHARACTERS");
        });
        // Flexible space pushes the 120-pixel scroll view to the bottom of the area, y 380 to 500,
        // so this point is over it and the wheel reaches it.
        _game.Input.MovePointer(new Vector2(420, 450));
        // Warms up first, so that one-time costs such as growing buffers fall outside the measured
        // frames.
        _game.RunFrames(60);

        Assert.Equal(0, Allocations.OfThread(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                // Alternating directions keep the view moving, so the measured frames include
                // scrolling and not just a still screen.
                _game.Input.ScrollBy(i % 2 == 0 ? -1 : 1);
                _game.RunFrames(1);
            }
        }));
    }

    /// <summary>
    /// Gives the first match in drawing order, so a test should use distinct texts. A missing text
    /// throws with its name instead of returning an empty rectangle.
    /// </summary>
    private Rect TextRect(string text)
    {
        foreach (var c in Commands)
        {
            if (c.Kind == GuiCommandKind.Text && c.Text == text)
            {
                return c.Rect;
            }
        }

        throw new InvalidOperationException($"No text \"{text}\" was drawn.");
    }

    private Rect FillRect(int nth)
    {
        foreach (var c in Commands)
        {
            // The && evaluates the decrement for fills alone, so text commands do not use up the
            // count; 0 means the first fill.
            if (c.Kind == GuiCommandKind.Fill && nth-- == 0)
            {
                return c.Rect;
            }
        }

        throw new InvalidOperationException("Not that many fills were drawn.");
    }

    private List<string> Texts()
    {
        var texts = new List<string>();
        foreach (var c in Commands)
        {
            // Commands without text are passed over; the rest keep their back-to-front order.
            if (c.Text is { } t)
            {
                texts.Add(t);
            }
        }

        return texts;
    }
}
