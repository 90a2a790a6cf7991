using System.Numerics;

namespace Nightwake.Engine.Ui;

/// <summary>The pointer at the moment of an event, in canvas units of the canvas that was hit.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Window pixels, origin top-left.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    public Canvas? Canvas { get; internal set; }
}
