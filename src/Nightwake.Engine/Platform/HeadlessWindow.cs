namespace Nightwake.Engine.Platform;

/// <summary>A window that is never shown: its size is whatever the test says.</summary>
public sealed class HeadlessWindow(int width = 1280, int height = 720) : IWindow
{
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public bool IsFocused { get; set; } = true;

    public bool IsFullscreen { get; private set; }

    public bool CloseRequested { get; set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
}
