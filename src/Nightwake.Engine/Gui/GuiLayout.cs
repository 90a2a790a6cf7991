/*
 * Gives GUI code static calls for controls whose rectangles come from a layout instead of the
 * caller. It holds no state: the drawing and grouping calls go to the GuiSystem of the current
 * GameRuntime. Begin and End calls bracket the controls placed inside them and must be paired in
 * nested order. Width, Height and the other option makers only build values, which count once
 * passed to a control or group.
 */
using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Gui;

/// <summary>
/// Controls placed automatically, one after another, in areas and vertical or horizontal groups,
/// with fixed and flexible space between them. Outside any area they are laid out on the whole window.
/// </summary>
public static class GuiLayout
{
    /// <summary>
    /// Looked up on each call rather than cached, so calls follow whichever runtime is current.
    /// </summary>
    private static GuiSystem System => GameRuntime.Require().Gui;

    public static void BeginArea(Rect rect) => System.BeginArea(rect);

    public static void BeginArea(Rect rect, GuiStyle style) => System.BeginArea(rect, style);

    public static void EndArea() => System.EndArea();

    /// <summary>
    /// Null tells the system that no style was given; the other overloads without a style do the
    /// same.
    /// </summary>
    public static void BeginVertical(params ReadOnlySpan<GuiLayoutOption> options) => System.BeginVertical(null, options);

    public static void BeginVertical(GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) => System.BeginVertical(style, options);

    public static void EndVertical() => System.EndVertical();

    public static void BeginHorizontal(params ReadOnlySpan<GuiLayoutOption> options) => System.BeginHorizontal(null, options);

    public static void BeginHorizontal(GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) => System.BeginHorizontal(style, options);

    public static void EndHorizontal() => System.EndHorizontal();

    public static void Label(string text, params ReadOnlySpan<GuiLayoutOption> options) => System.LayoutLabel(text, null, options);

    public static void Label(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) => System.LayoutLabel(text, style, options);

    public static void Box(string text, params ReadOnlySpan<GuiLayoutOption> options) => System.LayoutBox(text, null, options);

    /// <summary>True in the frame in which the button is clicked (where it was laid out in the last frame).</summary>
    public static bool Button(string text, params ReadOnlySpan<GuiLayoutOption> options) => System.LayoutButton(text, null, options);

    public static bool Button(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options) => System.LayoutButton(text, style, options);

    public static void Space(float pixels) => System.Space(pixels);

    public static void FlexibleSpace() => System.FlexibleSpace();

    /// <summary>
    /// Nothing is kept here between frames, so the caller must store the returned offset and pass
    /// it in next time.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, params ReadOnlySpan<GuiLayoutOption> options) => System.LayoutBeginScrollView(scrollPosition, null, options);

    /// <summary>
    /// Closes a scroll view begun by this class; Gui.BeginScrollView goes to a different GuiSystem
    /// call and has its own end.
    /// </summary>
    public static void EndScrollView() => System.LayoutEndScrollView();

    public static GuiLayoutOption Width(float pixels) => new(GuiLayoutOption.Kinds.Width, pixels);

    public static GuiLayoutOption Height(float pixels) => new(GuiLayoutOption.Kinds.Height, pixels);

    public static GuiLayoutOption MinWidth(float pixels) => new(GuiLayoutOption.Kinds.MinWidth, pixels);

    public static GuiLayoutOption MinHeight(float pixels) => new(GuiLayoutOption.Kinds.MinHeight, pixels);

    public static GuiLayoutOption MaxWidth(float pixels) => new(GuiLayoutOption.Kinds.MaxWidth, pixels);

    public static GuiLayoutOption MaxHeight(float pixels) => new(GuiLayoutOption.Kinds.MaxHeight, pixels);

    /// <summary>
    /// An option carries a single float, so the flag is stored as 1 for true and 0 for false.
    /// </summary>
    public static GuiLayoutOption ExpandWidth(bool expand) => new(GuiLayoutOption.Kinds.ExpandWidth, expand ? 1f : 0f);

    public static GuiLayoutOption ExpandHeight(bool expand) => new(GuiLayoutOption.Kinds.ExpandHeight, expand ? 1f : 0f);
}
