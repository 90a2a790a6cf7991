using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Gui;

/// <remarks>Controls placed by rectangle, relative to the group or area they are in.</remarks>
public sealed partial class GuiSystem
{
    public void Label(Rect rect, string text, GuiStyle? style = null)
    {
        BeginFrameIfNeeded();
        style ??= _skin.Label;
        DrawStyled(rect.Offset(Origin), text, null, style, style.Normal, -1);
    }

    /// <summary>A picture as a label: as large as fits inside the rectangle, centred.</summary>
    public void Label(Rect rect, Texture image, GuiStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        BeginFrameIfNeeded();
        style ??= _skin.Label;
        DrawStyled(rect.Offset(Origin), null, image, style, style.Normal, -1);
    }

    public void Box(Rect rect, string text = "", GuiStyle? style = null)
    {
        BeginFrameIfNeeded();
        style ??= _skin.Box;
        DrawStyled(rect.Offset(Origin), text, null, style, style.Normal, -1);
    }

    /// <summary>Draws a button; true in the frame in which the primary pointer clicks it.</summary>
    public bool Button(Rect rect, string text, GuiStyle? style = null) => Button(rect, text, null, style);

    public bool Button(Rect rect, Texture image, GuiStyle? style = null) => Button(rect, null, image, style);

    /// <summary>Draws a picture in a rectangle, tinted by the GUI colour.</summary>
    public void DrawTexture(Rect rect, Texture texture, ScaleMode scaleMode = ScaleMode.StretchToFill, bool alphaBlend = true)
    {
        ArgumentNullException.ThrowIfNull(texture);
        BeginFrameIfNeeded();
        ref var c = ref Add(GuiCommandKind.Texture);
        c.Rect = rect.Offset(Origin);
        c.Texture = texture;
        c.ScaleMode = scaleMode;
        c.AlphaBlend = alphaBlend;
        c.Color = Color;
    }

    /// <summary>Fills a rectangle with a colour (tinted by the GUI colour).</summary>
    public void DrawRect(Rect rect, Color color)
    {
        BeginFrameIfNeeded();
        ref var c = ref Add(GuiCommandKind.Fill);
        c.Rect = rect.Offset(Origin);
        c.Color = Tint(color, Color.White);
    }

    /// <summary>Starts a group: what is drawn until <see cref="EndGroup"/> is placed from its corner and cut to it.</summary>
    public void BeginGroup(Rect rect)
    {
        BeginFrameIfNeeded();
        PushGroup(rect.Offset(Origin), Vector2.Zero);
    }

    public void EndGroup() => PopGroup();

    /// <summary>
    /// Starts a scroll view showing <paramref name="position"/>'s worth of a larger
    /// <paramref name="view"/>. The mouse wheel over it scrolls; the position returned is kept in
    /// 0 … (view size − shown size). Draw the content relative to the view, then call <see cref="EndScrollView"/>.
    /// </summary>
    public Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect view)
    {
        BeginFrameIfNeeded();
        var id = NextControl();
        var rect = position.Offset(Origin);
        var (clip, clipped) = CurrentClip();
        var max = new Vector2(MathF.Max(0f, view.Width - position.Width), MathF.Max(0f, view.Height - position.Height));
        scrollPosition = Scrolled(rect, clip, clipped, scrollPosition, max);
        Record(id, rect, clip, clipped, max);
        PushGroup(rect, -scrollPosition + view.Position);
        return scrollPosition;
    }

    public void EndScrollView() => PopGroup();

    private bool Button(Rect rect, string? text, Texture? image, GuiStyle? style)
    {
        BeginFrameIfNeeded();
        style ??= _skin.Button;
        var id = NextControl();
        var absolute = rect.Offset(Origin);
        var (clip, clipped) = CurrentClip();
        Record(id, absolute, clip, clipped);
        var clicked = Press(id, absolute, clip, clipped, out var hover, out var held);
        DrawStyled(absolute, text, image, style, held ? style.Active : hover ? style.Hover : style.Normal, -1);
        return clicked;
    }

    /// <summary>A scroll position moved by this frame's wheel while the pointer is over the view, kept within its range.</summary>
    private Vector2 Scrolled(Rect view, Rect clip, bool clipped, Vector2 scroll, Vector2 max)
    {
        if (_wheel != 0f && !_blocked && view.Contains(_pointer) && (!clipped || clip.Contains(_pointer)))
        {
            scroll.Y -= _wheel * ScrollStep;
        }

        return Vector2.Clamp(scroll, Vector2.Zero, max);
    }

    private void PushGroup(Rect rect, Vector2 contentOffset)
    {
        var (clip, clipped) = CurrentClip();
        var cut = clipped ? clip.Intersect(rect) : rect;
        _groups.Add(new GroupFrame(rect.Position + contentOffset, cut, true));
    }

    private void PopGroup()
    {
        if (_groups.Count == 0)
        {
            Core.Log.Warning("A GUI group, area or scroll view was ended that was never begun.");
            return;
        }

        _groups.RemoveAt(_groups.Count - 1);
    }
}
