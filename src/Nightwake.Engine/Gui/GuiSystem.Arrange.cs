/*
 * Sizes layout entries from the bottom up, then places them from the top down. CloseGroup runs as
 * each group ends, so the children already have sizes when their parent adds them up. Once an area
 * is closed, Arrange starts from its rectangle and recurses through ArrangeChildren and
 * ArrangeScrollView. Both passes work on _nodes, where siblings are linked by index and -1 ends
 * the chain. Arrange also moves commands already recorded, so it has to run before EndFrame sorts
 * _commands, because CommandStart and CommandEnd are positions in the unsorted list.
 */
using System.Numerics;

namespace Nightwake.Engine.Gui;

/// <remarks>Working out a group's natural size when it ends, and giving places out from an area down.</remarks>
public sealed partial class GuiSystem
{
    /// <summary>A group's natural size from its children (sum along it, widest across), unless fixed.</summary>
    private void CloseGroup(int index)
    {
        // By reference, so the sizes land in the array itself. NewNode may replace _nodes when it
        // grows, so no entry may be added while this is in use.
        ref var node = ref _nodes[index];
        if (node.Kind == LayoutNodeKind.ScrollView)
        {
            // A scroll view is as large as its content, unless told otherwise, and expands as its style says.
            var content = node.FirstChild >= 0 ? _nodes[node.FirstChild] : default;
            if (!node.FixedWidth)
            {
                node.Width = MathF.Max(content.Width, node.MinWidth);
            }

            if (!node.FixedHeight)
            {
                node.Height = MathF.Max(content.Height, node.MinHeight);
            }

            return;
        }

        var vertical = node.Kind != LayoutNodeKind.Horizontal;
        var along = 0f;
        var across = 0f;
        var expandW = false;
        var expandH = false;
        for (var c = node.FirstChild; c >= 0; c = _nodes[c].Next)
        {
            var child = _nodes[c];
            // Minimums count towards the natural size; maximums are applied only when
            // ArrangeChildren hands out places.
            var w = MathF.Max(child.Width, child.MinWidth);
            var h = MathF.Max(child.Height, child.MinHeight);
            along += vertical ? h : w;
            across = MathF.Max(across, vertical ? w : h);
            expandW |= child.ExpandWidth;
            expandH |= child.ExpandHeight;
        }

        // Gaps lie only between children: three of height 20 with spacing 4 and vertical padding
        // 10 come to 60 + 8 + 10 = 78. The check keeps an empty group from subtracting a gap.
        if (node.ChildCount > 1)
        {
            along += node.Spacing * (node.ChildCount - 1);
        }

        if (!node.FixedWidth)
        {
            node.Width = MathF.Max((vertical ? across : along) + node.Padding.Horizontal, node.MinWidth);
        }

        if (!node.FixedHeight)
        {
            node.Height = MathF.Max((vertical ? along : across) + node.Padding.Vertical, node.MinHeight);
        }

        // One expanding child makes its group expand too, unless a width or expand-width option
        // has already decided it.
        if (!node.ExpandWidthSet)
        {
            node.ExpandWidth |= expandW;
        }

        if (!node.ExpandHeightSet)
        {
            node.ExpandHeight |= expandH;
        }
    }

    /// <summary>Places an entry, moves its draw commands there, and places its children inside it.</summary>
    private void Arrange(int index, Rect rect, Rect clip, bool clipped)
    {
        ref var node = ref _nodes[index];
        node.Resolved = rect;
        node.Clip = clip;
        node.Clipped = clipped;
        for (var i = node.CommandStart; i < node.CommandEnd; i++)
        {
            ref var c = ref _commands[i];
            if (c.Node != index)
            {
                continue;
            }

            // Backgrounds carry no padding and fill the rectangle; text and pictures carry their
            // style's padding and are inset by it.
            c.Rect = rect.Inset(c.Padding);
            c.Clip = clip;
            c.Clipped = clipped;
        }

        switch (node.Kind)
        {
            case LayoutNodeKind.Control:
                if (node.Control >= 0)
                {
                    // Next frame LayoutButton tests the pointer against this record, since its
                    // place is not yet known when it is called.
                    Record(node.Control, rect, clip, clipped);
                }

                break;
            case LayoutNodeKind.ScrollView:
                ArrangeScrollView(index, rect, clip, clipped);
                break;
            case LayoutNodeKind.Area:
            case LayoutNodeKind.Vertical:
            case LayoutNodeKind.Horizontal:
                ArrangeChildren(index, rect.Inset(node.Padding), clip, clipped);
                break;
        }
    }

    private void ArrangeScrollView(int index, Rect view, Rect clip, bool clipped)
    {
        var node = _nodes[index];
        // Only the content is cut to the view; the view's own record keeps the outer clip.
        var inside = clipped ? clip.Intersect(view) : view;
        if (node.FirstChild < 0)
        {
            Record(node.Control, view, clip, clipped);
            return;
        }

        var content = _nodes[node.FirstChild];
        // Expanding content is held to the view's width, so it has no sideways scroll range.
        var width = content.ExpandWidth ? view.Width : MathF.Max(view.Width, content.Width);
        var height = MathF.Max(view.Height, content.Height);
        var max = new Vector2(MathF.Max(0f, width - view.Width), MathF.Max(0f, height - view.Height));
        Record(node.Control, view, clip, clipped, max);
        // The position was limited by last frame's range, so it is limited again in case the
        // content shrank. A view 100 high with content 250 high allows 150, so 180 becomes 150.
        var scroll = Vector2.Clamp(node.Scroll, Vector2.Zero, max);
        Arrange(node.FirstChild, new Rect(view.X - scroll.X, view.Y - scroll.Y, width, height), inside, true);
    }

    /// <summary>
    /// Children one after another along the group, the skin's spacing between them; those that
    /// expand along it share what room is left. Across, an expanding child takes the full width
    /// (or height), another its own, both within their limits.
    /// </summary>
    private void ArrangeChildren(int index, Rect inner, Rect clip, bool clipped)
    {
        var node = _nodes[index];
        var vertical = node.Kind != LayoutNodeKind.Horizontal;
        var used = node.ChildCount > 1 ? node.Spacing * (node.ChildCount - 1) : 0f;
        var expanding = 0;
        for (var c = node.FirstChild; c >= 0; c = _nodes[c].Next)
        {
            var child = _nodes[c];
            used += vertical ? MathF.Max(child.Height, child.MinHeight) : MathF.Max(child.Width, child.MinWidth);
            if (vertical ? child.ExpandHeight : child.ExpandWidth)
            {
                expanding++;
            }
        }

        var room = (vertical ? inner.Height : inner.Width) - used;
        // Equal shares are added on top of natural sizes. With 100 inside, children of 20 and 30
        // and spacing 4, 46 is left; if only the second expands it becomes 76. Without room the
        // share is 0 and children may run past the end.
        var share = expanding > 0 && room > 0f ? room / expanding : 0f;
        var at = vertical ? inner.Y : inner.X;
        for (var c = node.FirstChild; c >= 0; c = _nodes[c].Next)
        {
            var child = _nodes[c];
            float w, h;
            if (vertical)
            {
                // Limits apply after the share, and what a maximum cuts off is not passed on to
                // the other children.
                h = Limit(MathF.Max(child.Height, child.MinHeight) + (child.ExpandHeight ? share : 0f), child.MinHeight, child.MaxHeight);
                // A child that does not expand is cut down to the inner width, even with a fixed
                // width, but its minimum can still push it beyond.
                w = Limit(child.ExpandWidth ? inner.Width : MathF.Min(child.Width, inner.Width), child.MinWidth, child.MaxWidth);
                Arrange(c, new Rect(inner.X, at, w, h), clip, clipped);
                at += h + node.Spacing;
            }
            else
            {
                w = Limit(MathF.Max(child.Width, child.MinWidth) + (child.ExpandWidth ? share : 0f), child.MinWidth, child.MaxWidth);
                h = Limit(child.ExpandHeight ? inner.Height : MathF.Min(child.Height, inner.Height), child.MinHeight, child.MaxHeight);
                Arrange(c, new Rect(at, inner.Y, w, h), clip, clipped);
                at += w + node.Spacing;
            }
        }
    }

    /// <summary>Within a minimum and a maximum; the minimum wins when they disagree.</summary>
    private static float Limit(float value, float min, float max) => MathF.Max(MathF.Min(value, max), min);
}
