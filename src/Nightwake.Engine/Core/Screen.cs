namespace Nightwake.Engine.Core;

/// <summary>The window's size in pixels and its fullscreen switch.</summary>
public static class Screen
{
    public static int Width => GameRuntime.Require().Platform.Window.Width;

    public static int Height => GameRuntime.Require().Platform.Window.Height;

    public static bool IsFullscreen => GameRuntime.Require().Platform.Window.IsFullscreen;

    public static void ToggleFullscreen() => GameRuntime.Require().Platform.Window.ToggleFullscreen();
}
