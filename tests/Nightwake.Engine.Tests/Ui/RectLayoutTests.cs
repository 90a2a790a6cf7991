/*
 * Checks how rectangles are laid out on a canvas and what their groups and active states do to
 * drawing and interaction. Tests set anchors, pivots, offsets or group settings, run a frame so
 * that the game works out the results, and then read them back. Canvas coordinates start at the
 * centre with y upwards, so the left and bottom edges are at minus half the canvas size.
 * AssertRect maps a rectangle into those coordinates and compares its lower left corner and size,
 * with Near allowing for rounding.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Tests.Ui;

public sealed class RectLayoutTests
{
    private const float Tolerance = 1e-3f;

    // Canvas units: the reference is 1920×1080; the shorter way fits and the longer way gains room.
    public static TheoryData<int, int, float, float> Windows => new()
    {
        { 1280, 720, 1920f, 1080f },
        { 1920, 1080, 1920f, 1080f },
        { 1000, 1000, 1920f, 1920f },
        { 2560, 1080, 2560f, 1080f },
    };

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas size is the
    /// window divided by it. For 1000 × 1000 the scale is about 0.521, giving 1920 × 1920; for 2560
    /// × 1080 it is 1, giving 2560 × 1080.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_offsets_and_pivot_place_rectangles_on_the_canvas(int width, int height, float w, float h)
    {
        using var game = new TestGame(width, height);
        var canvas = TestGame.CreateCanvas();
        var root = canvas.Transform;
        // Keeps the default anchors and pivot, which are central: a size of 200 × 100 then starts
        // at (-100, -50).
        var centred = TestGame.CreateRect("Centred", root);
        centred.SizeDelta = new Vector2(200, 100);
        // Place is given no pivot here and uses the anchor point for it, so the offset runs from
        // corner to corner. The top edge lies at h / 2 - 20 and the bottom edge 80 lower, at h / 2
        // - 100.
        var topLeft = TestGame.CreateRect("TopLeft", root).Place(new Vector2(0, 1), new Vector2(300, 80), new Vector2(20, -20));
        var bottomRight = TestGame.CreateRect("BottomRight", root).Place(new Vector2(1, 0), new Vector2(100, 50), new Vector2(-10, 10));
        var inset = TestGame.CreateRect("Inset", root).Stretch(10);
        var strip = TestGame.CreateRect("Strip", root);
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        // SizeDelta is added to the span between the anchors. Zero across anchors 0 to 1 means the
        // full canvas width, while 120 on a zero span is the whole height.
        strip.SizeDelta = new Vector2(0, 120);
        var inner = TestGame.CreateRect("Inner", topLeft.Transform);
        // The anchors take the right half of the 300 × 80 parent, a span of 150 × 80. Offsets of 5
        // on each side leave 140 × 70.
        inner.AnchorMin = new Vector2(0.5f, 0);
        inner.AnchorMax = new Vector2(1, 1);
        inner.OffsetMin = new Vector2(5, 5);
        inner.OffsetMax = new Vector2(-5, -5);

        game.RunFrames(1);

        Assert.Equal(w, canvas.CanvasSize.X, Tolerance);
        Assert.Equal(h, canvas.CanvasSize.Y, Tolerance);
        Assert.Equal(Math.Min(width / 1920f, height / 1080f), canvas.Scale, Tolerance);
        AssertRect((-100, -50, 200, 100), centred);
        AssertRect((-w / 2 + 20, h / 2 - 100, 300, 80), topLeft);
        AssertRect((w / 2 - 110, -h / 2 + 10, 100, 50), bottomRight);
        AssertRect((-w / 2 + 10, -h / 2 + 10, w - 20, h - 20), inset);
        AssertRect((-w / 2, -h / 2, w, 120), strip);
        AssertRect((-w / 2 + 20 + 150 + 5, h / 2 - 100 + 5, 140, 70), inner);

        // The top-left corner of the window is the top-left corner of the canvas.
        var corner = canvas.CanvasToScreen(new Vector2(-w / 2 + 20, h / 2 - 20), width, height);
        // Window y runs down from the top while canvas y runs up, so a point 20 units inside the
        // corner gives a positive 20 × scale on both axes, about 13.3 pixels at 1280 × 720.
        Assert.Equal(20 * canvas.Scale, corner.X, Tolerance);
        Assert.Equal(20 * canvas.Scale, corner.Y, Tolerance);
    }

    /// <summary>
    /// The pivot varies because it must not matter: OffsetMin moves only the left and bottom edges
    /// and OffsetMax only the right and top ones, wherever the pivot lies.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void Setting_one_offset_keeps_the_other_edge(float pivotX, float pivotY)
    {
        using var game = new TestGame();
        var rect = TestGame.CreateRect("Panel", TestGame.CreateCanvas().Transform);
        rect.AnchorMin = new Vector2(0.2f, 0.2f);
        rect.AnchorMax = new Vector2(0.8f, 0.6f);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);

        rect.OffsetMin = new Vector2(-15, 5);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
        rect.OffsetMax = new Vector2(25, 35);
        Assert.Equal(new Vector2(-15, 5), rect.OffsetMin);

        // The width grows by 25 - (-15) = 40 and the height by 35 - 5 = 30.
        game.RunFrames(1);
        // Anchors span 1152×432 of the 1920×1080 canvas, from (-576, -324).
        AssertRect((-576 - 15, -324 + 5, 1152 + 40, 432 + 30), rect);
    }

    [Fact]
    public void A_stretched_child_at_local_zero_is_centred_and_moving_it_down_takes_it_below_the_canvas()
    {
        using var game = new TestGame(1920, 1080);
        var panel = TestGame.CreateRect("Panel", TestGame.CreateCanvas().Transform).Stretch();
        panel.AnchoredPosition = new Vector2(300, 200);

        // Writing LocalPosition replaces the anchored position set above, so the earlier (300,
        // 200) must leave no trace.
        panel.LocalPosition = Vector3.Zero;
        game.RunFrames(1);
        AssertRect((-960, -540, 1920, 1080), panel);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);

        // The bottom edge goes from -540 to -1640 and the top edge to -560, which is 20 units
        // under the canvas's lower edge.
        panel.LocalPosition = new Vector3(0, -1100, 0);
        game.RunFrames(1);
        AssertRect((-960, -1640, 1920, 1080), panel);
        Assert.Equal(new Vector3(0, -1100, 0), panel.LocalPosition);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_group_starts_afresh()
    {
        using var game = new TestGame();
        var canvas = TestGame.CreateCanvas();
        var outer = TestGame.CreateRect("Outer", canvas.Transform);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var middle = TestGame.CreateRect("Middle", outer.Transform);
        middle.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = middle.SceneObject.AddComponent<Image>();
        image.Color = image.Color.WithAlpha(0.8f);
        var below = TestGame.CreateRect("Below", middle.Transform).SceneObject.AddComponent<Image>();
        var fresh = TestGame.CreateRect("Fresh", middle.Transform);
        var freshGroup = fresh.SceneObject.AddComponent<CanvasGroup>();
        freshGroup.Alpha = 0.9f;
        freshGroup.IgnoreParentGroups = true;

        game.RunFrames(1);

        // The image gets 0.5 × 0.5 from the two groups times its own 0.8, which is 0.2. Below gets
        // only the groups' 0.25, since a parent's colour is not inherited. Fresh ignores the
        // groups above and keeps 0.9.
        Assert.Equal(0.2f, image.DrawAlpha, Tolerance);
        Assert.Equal(0.25f, below.DrawAlpha, Tolerance);
        Assert.Equal(0.9f, fresh.GroupAlpha, Tolerance);
    }

    [Fact]
    public void A_group_that_is_not_interactable_makes_the_widgets_under_it_not_interactable()
    {
        using var game = new TestGame();
        var panel = TestGame.CreateRect("Panel", TestGame.CreateCanvas().Transform);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var buttonRect = TestGame.CreateRect("Button", panel.Transform);
        buttonRect.SceneObject.AddComponent<Image>();
        var button = buttonRect.SceneObject.AddComponent<Button>();
        game.RunFrames(1);
        Assert.True(button.IsInteractable());

        // The button's own Interactable is left alone, so the change can only come from the group
        // above it. The frame that follows lets the tint catch up.
        group.Interactable = false;
        game.RunFrames(1);

        Assert.False(button.IsInteractable());
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_drawn()
    {
        using var game = new TestGame();
        var canvas = TestGame.CreateCanvas();
        var shown = TestGame.CreateRect("Shown", canvas.Transform).SceneObject.AddComponent<Image>();
        var hiddenRect = TestGame.CreateRect("Hidden", canvas.Transform);
        hiddenRect.SceneObject.AddComponent<Image>();
        TestGame.CreateRect("UnderHidden", hiddenRect.Transform).SceneObject.AddComponent<Image>();
        // UnderHidden is never switched off itself; it must vanish because its parent is inactive.
        // Off stays active and only its Image is disabled.
        hiddenRect.SceneObject.SetActive(false);
        TestGame.CreateRect("Off", canvas.Transform).SceneObject.AddComponent<Image>().Enabled = false;

        game.RunFrames(1);

        Assert.Equal([shown], game.Runtime.Ui.DrawList);
    }

    /// <summary>
    /// Maps two opposite corners and takes the size from their difference, which describes the
    /// rectangle fully only while it is not rotated.
    /// </summary>
    private static void AssertRect((float X, float Y, float W, float H) expected, RectTransform rect)
    {
        var (min, size) = rect.Rect;
        var a = Vector2.Transform(min, rect.CanvasMatrix);
        var b = Vector2.Transform(min + size, rect.CanvasMatrix);
        var actual = (a.X, a.Y, b.X - a.X, b.Y - a.Y);
        var ok = Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.W, actual.Item3) && Near(expected.H, actual.Item4);
        Assert.True(ok, $"{rect.Name}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// The allowance grows with the expected value because float rounding does: about 0.001 near
    /// zero, but about 0.02 at 1920.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance + (1e-5f * MathF.Abs(a));
}
