using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Gui;

/// <summary>
/// The immediate-mode GUI, for a behaviour's GUI pass: labels, boxes, buttons and pictures at
/// rectangles in window pixels (origin top-left), groups and scroll views, the skin, the colours and
/// the drawing depth. See <see cref="GuiLayout"/> for controls placed automatically.
/// </summary>
public static class Gui
{
    private static GuiSystem System => GameRuntime.Require().Gui;

    /// <summary>The shared skin (setting null goes back to the default); changes to its styles last.</summary>
    public static GuiSkin Skin
    {
        get => System.Skin;
        set => System.Skin = value;
    }

    /// <summary>Tints everything drawn after it in this frame's pass.</summary>
    public static Color Color
    {
        get => System.Color;
        set => System.Color = value;
    }

    /// <summary>Tints the text and pictures of controls drawn after it in this frame's pass.</summary>
    public static Color ContentColor
    {
        get => System.ContentColor;
        set => System.ContentColor = value;
    }

    public static Color BackgroundColor
    {
        get => System.BackgroundColor;
        set => System.BackgroundColor = value;
    }

    /// <summary>Depth of what is drawn after it in this frame's pass: lower depths draw on top (0 unless set).</summary>
    public static int Depth
    {
        get => System.Depth;
        set => System.Depth = value;
    }

    public static void Label(Rect rect, string text) => System.Label(rect, text);

    public static void Label(Rect rect, string text, GuiStyle style) => System.Label(rect, text, style);

    public static void Label(Rect rect, Texture image) => System.Label(rect, image);

    public static void Box(Rect rect, string text) => System.Box(rect, text);

    public static void Box(Rect rect, string text, GuiStyle style) => System.Box(rect, text, style);

    /// <summary>True in the frame in which the primary pointer clicks the button (goes down and comes up on it).</summary>
    public static bool Button(Rect rect, string text) => System.Button(rect, text);

    public static bool Button(Rect rect, string text, GuiStyle style) => System.Button(rect, text, style);

    public static bool Button(Rect rect, Texture image) => System.Button(rect, image);

    public static void DrawTexture(Rect rect, Texture texture, ScaleMode scaleMode = ScaleMode.StretchToFill, bool alphaBlend = true) =>
        System.DrawTexture(rect, texture, scaleMode, alphaBlend);

    public static void DrawRect(Rect rect, Color color) => System.DrawRect(rect, color);

    public static void BeginGroup(Rect rect) => System.BeginGroup(rect);

    public static void EndGroup() => System.EndGroup();

    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect view) => System.BeginScrollView(position, scrollPosition, view);

    public static void EndScrollView() => System.EndScrollView();
}
