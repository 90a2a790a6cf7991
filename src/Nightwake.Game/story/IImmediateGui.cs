using System.Numerics;

namespace Nightwake.Game.Story;

/// <summary>
/// The immediate-mode layout calls the language picker makes in each GUI pass: groups laid out in
/// order, flexible space that pushes its neighbours apart, fixed space, labels, buttons that answer
/// whether they were pressed in this pass, and a scroll list. Sizes are in GUI units (pixels).
/// </summary>
public interface IImmediateGui
{
    void BeginArea(float x, float y, float width, float height);

    void EndArea();

    void BeginHorizontal();

    void EndHorizontal();

    void BeginVertical();

    void EndVertical();

    void FlexibleSpace();

    void Space(float units);

    /// <summary>A label in the flow; a width of 0 lets the text size it.</summary>
    void Label(string text, float width = 0f);

    /// <summary>A label at a fixed place, outside any area.</summary>
    void LabelAt(float x, float y, string text);

    /// <summary>A button in the flow; true in the pass in which it was pressed.</summary>
    bool Button(string text, float width);

    /// <summary>Starts a scroll list of the given height; returns the position after this pass's scrolling.</summary>
    Vector2 BeginScrollView(Vector2 position, float height);

    void EndScrollView();
}
