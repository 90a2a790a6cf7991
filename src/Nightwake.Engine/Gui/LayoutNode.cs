namespace Nightwake.Engine.Gui;

/// <summary>
/// One entry of this frame's layout tree: an area, a group, a scroll view, a control or a space.
/// Sizes are worked out as the calls come (each group's natural size when it ends); places are
/// given out when the outermost area ends, and the draw commands of each entry moved there.
/// </summary>
internal struct LayoutNode
{
    public LayoutNodeKind Kind;
    public int Parent;
    public int FirstChild;
    public int LastChild;
    public int Next;
    public int ChildCount;
    public float Width;
    public float Height;
    public float MinWidth;
    public float MinHeight;
    public float MaxWidth;
    public float MaxHeight;
    public bool FixedWidth;
    public bool FixedHeight;
    public bool ExpandWidth;
    public bool ExpandHeight;

    /// <summary>The expansion was set by an option, so the children do not change it.</summary>
    public bool ExpandWidthSet;
    public bool ExpandHeightSet;

    /// <summary>This entry's own draw commands (a control's, or a group's background).</summary>
    public int CommandStart;
    public int CommandEnd;
    public RectOffset Padding;
    public float Spacing;

    /// <summary>An area's rectangle, given when it began.</summary>
    public Rect Area;

    /// <summary>Where it ended up.</summary>
    public Rect Resolved;

    /// <summary>The control id of a button or scroll view, else −1.</summary>
    public int Control;

    /// <summary>A scroll view's position, as this frame's call gave it.</summary>
    public System.Numerics.Vector2 Scroll;

    /// <summary>The clip in force where the node was made (a scroll view's own view for what is inside it).</summary>
    public Rect Clip;
    public bool Clipped;
}

internal enum LayoutNodeKind
{
    Area,
    Vertical,
    Horizontal,
    ScrollView,
    Control,
    Space,
    Flexible,
}
