namespace Nightwake.Engine.Platform;

/// <summary>The window the game draws in (or a stand-in of fixed size when headless).</summary>
public interface IWindow
{
    int Width { get; }

    int Height { get; }

    bool IsFocused { get; }

    bool IsFullscreen { get; }

    /// <summary>True once the player has asked the window to close.</summary>
    bool CloseRequested { get; }

    void ToggleFullscreen();
}
