using System.Numerics;

namespace Nightwake.Engine.Gui;

/// <remarks>
/// Automatic layout. Each call adds an entry to this frame's layout tree and records its draw
/// commands at once; sizes add up as groups end, and when the outermost area ends (or the frame
/// does, for controls laid out on the whole window) every entry gets its place and its commands
/// are moved there. In a group, entries follow each other with the skin's spacing; entries that
/// expand along the group, flexible spaces among them, share the room left over.
/// </remarks>
public sealed partial class GuiSystem
{
    /// <summary>The control mark of the area made for controls laid out with no area begun.</summary>
    private const int WholeWindow = -2;

    private readonly List<int> _openNodes = [];
    private LayoutNode[] _nodes = new LayoutNode[128];
    private int _nodeCount;
    private bool _warnedUnclosed;

    /// <summary>Starts a layout area: what is laid out until <see cref="EndArea"/> fills this rectangle top to bottom.</summary>
    public void BeginArea(Rect rect, GuiStyle? style = null)
    {
        BeginFrameIfNeeded();
        var absolute = rect.Offset(Origin);
        if (style is not null)
        {
            DrawStyled(absolute, null, null, style, style.Normal, -1);
        }

        var index = NewNode(LayoutNodeKind.Area, -1);
        ref var node = ref _nodes[index];
        node.Area = absolute;
        node.Padding = style?.Padding ?? default;
        _openNodes.Add(index);
        PushGroup(absolute, Vector2.Zero);
    }

    public void EndArea()
    {
        BeginFrameIfNeeded();
        if (_openNodes.Count == 0 || _nodes[_openNodes[^1]].Kind != LayoutNodeKind.Area)
        {
            Core.Log.Warning("A GUI layout area was ended while a group inside it was still open, or without one begun.");
            CloseOpenLayouts();
            return;
        }

        var index = _openNodes[^1];
        _openNodes.RemoveAt(_openNodes.Count - 1);
        PopGroup();
        CloseGroup(index);
        var (clip, clipped) = CurrentClip();
        Arrange(index, _nodes[index].Area, clip, clipped);
    }

    public void BeginVertical(GuiStyle? style, ReadOnlySpan<GuiLayoutOption> options) => BeginGroupNode(LayoutNodeKind.Vertical, style, options);

    public void BeginHorizontal(GuiStyle? style, ReadOnlySpan<GuiLayoutOption> options) => BeginGroupNode(LayoutNodeKind.Horizontal, style, options);

    public void EndVertical() => EndGroupNode(LayoutNodeKind.Vertical);

    public void EndHorizontal() => EndGroupNode(LayoutNodeKind.Horizontal);

    public void LayoutLabel(string text, GuiStyle? style, ReadOnlySpan<GuiLayoutOption> options)
    {
        BeginFrameIfNeeded();
        style ??= _skin.Label;
        var node = ControlNode(text, style, options, -1);
        DrawStyled(default, text, null, style, style.Normal, node);
        _nodes[node].CommandEnd = _count;
    }

    public void LayoutBox(string text, GuiStyle? style, ReadOnlySpan<GuiLayoutOption> options)
    {
        BeginFrameIfNeeded();
        style ??= _skin.Box;
        var node = ControlNode(text, style, options, -1);
        DrawStyled(default, text, null, style, style.Normal, node);
        _nodes[node].CommandEnd = _count;
    }

    /// <summary>A laid-out button; true in the frame in which it is clicked where it was laid out last frame.</summary>
    public bool LayoutButton(string text, GuiStyle? style, ReadOnlySpan<GuiLayoutOption> options)
    {
        BeginFrameIfNeeded();
        style ??= _skin.Button;
        var id = NextControl();
        var node = ControlNode(text, style, options, id);
        var last = LastFrame(id);
        var clicked = false;
        var hover = false;
        var held = false;
        if (last.Known)
        {
            clicked = Press(id, last.Rect, last.Clip, last.Clipped, out hover, out held);
        }

        DrawStyled(default, text, null, style, held ? style.Active : hover ? style.Hover : style.Normal, node);
        _nodes[node].CommandEnd = _count;
        return clicked;
    }

    /// <summary>A fixed gap along the group.</summary>
    public void Space(float pixels)
    {
        BeginFrameIfNeeded();
        var index = NewNode(LayoutNodeKind.Space, -1);
        ref var node = ref _nodes[index];
        if (IsHorizontal(node.Parent))
        {
            node.Width = pixels;
        }
        else
        {
            node.Height = pixels;
        }
    }

    /// <summary>A gap that takes its share of the room left over along the group.</summary>
    public void FlexibleSpace()
    {
        BeginFrameIfNeeded();
        var index = NewNode(LayoutNodeKind.Flexible, -1);
        ref var node = ref _nodes[index];
        var horizontal = IsHorizontal(node.Parent);
        node.ExpandWidth = horizontal;
        node.ExpandHeight = !horizontal;
    }

    /// <summary>
    /// A laid-out scroll view (it takes the room its options and group give it); the content laid
    /// out until <see cref="LayoutEndScrollView"/> goes in a vertical group. The wheel over it
    /// scrolls, and the position returned is kept within how far last frame's content could scroll.
    /// </summary>
    public Vector2 LayoutBeginScrollView(Vector2 scrollPosition, GuiStyle? style, ReadOnlySpan<GuiLayoutOption> options)
    {
        BeginFrameIfNeeded();
        style ??= _skin.ScrollView;
        var id = NextControl();
        var last = LastFrame(id);
        if (last.Known)
        {
            scrollPosition = Scrolled(last.Rect, last.Clip, last.Clipped, scrollPosition, last.ScrollMax);
        }
        else
        {
            scrollPosition = Vector2.Max(scrollPosition, Vector2.Zero);
        }

        var index = NewNode(LayoutNodeKind.ScrollView, id);
        ref var node = ref _nodes[index];
        node.Scroll = scrollPosition;
        node.ExpandWidth = style.StretchWidth;
        node.ExpandHeight = style.StretchHeight;
        ApplyOptions(ref node, options);
        node.CommandStart = _count;
        if (style.Normal.BackgroundColor.A > 0f || style.Normal.Background is not null)
        {
            DrawStyled(default, null, null, style, style.Normal, index);
        }

        node.CommandEnd = _count;
        _openNodes.Add(index);
        var content = NewNode(LayoutNodeKind.Vertical, -1);
        _nodes[content].Padding = style.Padding;
        _openNodes.Add(content);
        return scrollPosition;
    }

    public void LayoutEndScrollView()
    {
        EndGroupNode(LayoutNodeKind.Vertical);
        EndGroupNode(LayoutNodeKind.ScrollView);
    }

    private void ResetLayout()
    {
        _nodeCount = 0;
        _openNodes.Clear();
    }

    /// <summary>
    /// Whatever is still open at the end of the frame is closed and laid out: the whole-window
    /// layout always, anything else because an end call is missing (warned about once).
    /// </summary>
    private void CloseOpenLayouts()
    {
        var missingEnd = false;
        while (_openNodes.Count > 0)
        {
            var index = _openNodes[^1];
            _openNodes.RemoveAt(_openNodes.Count - 1);
            CloseGroup(index);
            var node = _nodes[index];
            missingEnd |= node.Control != WholeWindow;
            if (node.Kind == LayoutNodeKind.Area)
            {
                Arrange(index, node.Area, default, false);
            }
        }

        if (missingEnd && !_warnedUnclosed)
        {
            _warnedUnclosed = true;
            Core.Log.Warning("A GUI layout group or area was not ended in the GUI pass; it was closed at the end of the frame.");
        }
    }

    private void BeginGroupNode(LayoutNodeKind kind, GuiStyle? style, ReadOnlySpan<GuiLayoutOption> options)
    {
        BeginFrameIfNeeded();
        var index = NewNode(kind, -1);
        ref var node = ref _nodes[index];
        ApplyOptions(ref node, options);
        if (style is not null)
        {
            node.Padding = style.Padding;
            node.CommandStart = _count;
            DrawStyled(default, null, null, style, style.Normal, index);
            node.CommandEnd = _count;
        }

        _openNodes.Add(index);
    }

    private void EndGroupNode(LayoutNodeKind kind)
    {
        BeginFrameIfNeeded();
        if (_openNodes.Count == 0 || _nodes[_openNodes[^1]].Kind != kind)
        {
            Core.Log.Warning($"A GUI {kind.ToString().ToLowerInvariant()} group was ended that is not the one open.");
            return;
        }

        var index = _openNodes[^1];
        _openNodes.RemoveAt(_openNodes.Count - 1);
        CloseGroup(index);
    }

    /// <summary>An entry sized by its text (or the style's fixed size) and options.</summary>
    private int ControlNode(string text, GuiStyle style, ReadOnlySpan<GuiLayoutOption> options, int control)
    {
        var index = NewNode(LayoutNodeKind.Control, control);
        ref var node = ref _nodes[index];
        var size = string.IsNullOrEmpty(text) ? Vector2.Zero : TextMeasure.Measure(text, FontSizeOf(style));
        node.Width = style.FixedWidth > 0f ? style.FixedWidth : MathF.Ceiling(size.X) + style.Padding.Horizontal;
        node.Height = style.FixedHeight > 0f ? style.FixedHeight : MathF.Ceiling(size.Y) + style.Padding.Vertical;
        node.FixedWidth = style.FixedWidth > 0f;
        node.FixedHeight = style.FixedHeight > 0f;
        node.ExpandWidth = style.StretchWidth && !node.FixedWidth;
        node.ExpandHeight = style.StretchHeight && !node.FixedHeight;
        ApplyOptions(ref node, options);
        return index;
    }

    private int NewNode(LayoutNodeKind kind, int control)
    {
        var parent = kind == LayoutNodeKind.Area ? -1 : LayoutParent();
        if (_nodeCount == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }

        var index = _nodeCount++;
        ref var node = ref _nodes[index];
        node = default;
        node.Kind = kind;
        node.Parent = parent;
        node.FirstChild = -1;
        node.LastChild = -1;
        node.Next = -1;
        node.MaxWidth = float.PositiveInfinity;
        node.MaxHeight = float.PositiveInfinity;
        node.Control = control;
        node.Spacing = _skin.Spacing;
        node.CommandStart = _count;
        node.CommandEnd = _count;
        if (parent >= 0)
        {
            ref var p = ref _nodes[parent];
            if (p.LastChild >= 0)
            {
                _nodes[p.LastChild].Next = index;
            }
            else
            {
                p.FirstChild = index;
            }

            p.LastChild = index;
            p.ChildCount++;
        }

        return index;
    }

    /// <summary>The group new entries go in; laying out with none open lays out on the whole window.</summary>
    private int LayoutParent()
    {
        if (_openNodes.Count == 0)
        {
            var root = NewNode(LayoutNodeKind.Area, WholeWindow);
            _nodes[root].Area = new Rect(Origin.X, Origin.Y, _screen.X, _screen.Y);
            _openNodes.Add(root);
        }

        return _openNodes[^1];
    }

    private bool IsHorizontal(int index) => index >= 0 && _nodes[index].Kind == LayoutNodeKind.Horizontal;

    private static void ApplyOptions(ref LayoutNode node, ReadOnlySpan<GuiLayoutOption> options)
    {
        foreach (var option in options)
        {
            var v = option.Value;
            switch (option.Kind)
            {
                case GuiLayoutOption.Kinds.Width:
                    node.Width = v;
                    node.FixedWidth = true;
                    node.ExpandWidth = false;
                    node.ExpandWidthSet = true;
                    break;
                case GuiLayoutOption.Kinds.Height:
                    node.Height = v;
                    node.FixedHeight = true;
                    node.ExpandHeight = false;
                    node.ExpandHeightSet = true;
                    break;
                case GuiLayoutOption.Kinds.MinWidth:
                    node.MinWidth = v;
                    break;
                case GuiLayoutOption.Kinds.MinHeight:
                    node.MinHeight = v;
                    break;
                case GuiLayoutOption.Kinds.MaxWidth:
                    node.MaxWidth = v;
                    break;
                case GuiLayoutOption.Kinds.MaxHeight:
                    node.MaxHeight = v;
                    break;
                case GuiLayoutOption.Kinds.ExpandWidth:
                    node.ExpandWidth = v != 0f;
                    node.ExpandWidthSet = true;
                    break;
                case GuiLayoutOption.Kinds.ExpandHeight:
                    node.ExpandHeight = v != 0f;
                    node.ExpandHeightSet = true;
                    break;
            }
        }
    }
}
