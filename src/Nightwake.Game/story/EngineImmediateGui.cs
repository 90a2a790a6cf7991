/*
 * Forwards the picker's layout calls to the engine's GuiLayout; it checks no nesting itself, so
 * callers must close each group they open, innermost first, as LanguageScript.OnGUI does.
 */
using System.Numerics;
using Nightwake.Engine.Gui;
using EngineGui = Nightwake.Engine.Gui.Gui;

namespace Nightwake.Game.Story;

/// <summary>The language picker's layout calls, drawn by the engine's immediate-mode GUI.</summary>
public sealed class EngineImmediateGui : IImmediateGui
{
    /// <summary>One shared instance: it holds no state of its own.</summary>
    public static readonly EngineImmediateGui Instance = new();

    public void BeginArea(float x, float y, float width, float height) => GuiLayout.BeginArea(new Rect(x, y, width, height));

    public void EndArea() => GuiLayout.EndArea();

    public void BeginHorizontal() => GuiLayout.BeginHorizontal();

    public void EndHorizontal() => GuiLayout.EndHorizontal();

    public void BeginVertical() => GuiLayout.BeginVertical();

    public void EndVertical() => GuiLayout.EndVertical();

    public void FlexibleSpace() => GuiLayout.FlexibleSpace();

    public void Space(float units) => GuiLayout.Space(units);

    public void Label(string text, float width = 0f)
    {
        // Only a positive width is passed on, such as the welcome line's 300; zero or a negative
        // value sends no width option.
        if (width > 0f)
        {
            GuiLayout.Label(text, GuiLayout.Width(width));
        }
        else
        {
            GuiLayout.Label(text);
        }
    }

    /// <summary>
    /// Bypasses GuiLayout, so open groups don't place it; at (0, 0) its box reaches to (600, 60).
    /// </summary>
    public void LabelAt(float x, float y, string text) => EngineGui.Label(new Rect(x, y, 600f, 60f), text);

    public bool Button(string text, float width) => GuiLayout.Button(text, GuiLayout.Width(width));

    /// <summary>
    /// No position is kept here: the caller must store the result and pass it back next pass, or
    /// scrolling is lost.
    /// </summary>
    public Vector2 BeginScrollView(Vector2 position, float height) => GuiLayout.BeginScrollView(position, GuiLayout.Height(height));

    public void EndScrollView() => GuiLayout.EndScrollView();
}
