using System.Numerics;

namespace Nightwake.Engine.Gui;

/// <summary>Where a control (by its id, its place in the frame's order of controls) was drawn, kept for the next frame.</summary>
internal struct ControlRecord
{
    public bool Known;
    public Rect Rect;
    public Rect Clip;
    public bool Clipped;

    /// <summary>For a scroll view: how far its content can scroll.</summary>
    public Vector2 ScrollMax;
}
