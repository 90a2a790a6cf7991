namespace Nightwake.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record RaylibWindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The window can be dragged to any size above the minimum.</summary>
    public bool Resizable { get; init; } = true;

    public int MinWidth { get; init; } = 640;

    public int MinHeight { get; init; } = 360;

    /// <summary>Waits for the display's refresh; without a real display driver it has no effect.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Caps the frame rate (0 = no cap besides VSync).</summary>
    public int TargetFps { get; init; }

    /// <summary>4× multisampling. Off by default: it costs a lot when the machine draws in software.</summary>
    public bool Msaa { get; init; }

    /// <summary>Opens straight in borderless fullscreen.</summary>
    public bool Fullscreen { get; init; }
}
