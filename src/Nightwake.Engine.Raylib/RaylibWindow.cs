using System.Diagnostics;
using System.Numerics;
using Nightwake.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// The desktop window. Opening it creates the drawing context, so it comes before the renderer and
/// the audio device, and is disposed after them. Escape never closes it (the game uses Escape for
/// its menus); F11 and Alt+Enter (read by <see cref="RaylibInput"/>) switch borderless fullscreen.
/// </summary>
public sealed class RaylibWindow : IWindow, IDisposable
{
    /// <summary>How often the devices are read while the window waits for the next frame.</summary>
    private const double PollSlice = 0.002;

    private readonly Stopwatch _pace = Stopwatch.StartNew();
    private double _nextFrame = double.NaN;
    private int _windowedWidth;
    private int _windowedHeight;
    private Vector2 _windowedPosition;
    private bool _fullscreen;
    private bool _closed;

    public RaylibWindow(string title, RaylibWindowOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(title);
        Options = options ?? new RaylibWindowOptions();
        var flags = (ConfigFlags)0;
        if (Options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (Options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (Options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        // The library's start-up chatter is of no use to players; its warnings still show.
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(flags);
        InitWindow(Options.Width, Options.Height, title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        }

        SetExitKey(KeyboardKey.Null);
        if (Options.Resizable)
        {
            SetWindowMinSize(Options.MinWidth, Options.MinHeight);
        }

        // The frame rate is held by PaceFrame, not by the library: the library would sleep and then
        // read the devices once, and a click that went down and up while it slept would be lost.
        _windowedWidth = Options.Width;
        _windowedHeight = Options.Height;
        _windowedPosition = GetWindowPosition();
        if (Options.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    public RaylibWindowOptions Options { get; }

    public int Width => _closed ? _windowedWidth : GetScreenWidth();

    public int Height => _closed ? _windowedHeight : GetScreenHeight();

    public bool IsFocused => !_closed && IsWindowFocused();

    public bool IsFullscreen => _fullscreen;

    public bool CloseRequested => _closed || WindowShouldClose();

    public bool IsOpen => !_closed;

    /// <summary>Borderless fullscreen at the monitor's size, and back to the last windowed size and place.</summary>
    public void ToggleFullscreen()
    {
        if (_closed)
        {
            return;
        }

        if (!_fullscreen)
        {
            _windowedWidth = GetScreenWidth();
            _windowedHeight = GetScreenHeight();
            _windowedPosition = GetWindowPosition();
            ToggleBorderlessWindowed();
            _fullscreen = true;
        }
        else
        {
            ToggleBorderlessWindowed();
            SetWindowSize(_windowedWidth, _windowedHeight);
            SetWindowPosition((int)_windowedPosition.X, (int)_windowedPosition.Y);
            _fullscreen = false;
        }
    }

    /// <summary>
    /// Waits until the next frame is due at <see cref="RaylibWindowOptions.TargetFps"/>, reading the
    /// devices every couple of milliseconds meanwhile and handing each reading to
    /// <paramref name="afterPoll"/>, so a press shorter than a frame is seen between frames. A frame
    /// that ran late starts the next one at once, and the rate does not try to catch up.
    /// </summary>
    internal void PaceFrame(Action afterPoll)
    {
        if (Options.TargetFps <= 0 || _closed)
        {
            return;
        }

        var interval = 1.0 / Options.TargetFps;
        var now = _pace.Elapsed.TotalSeconds;
        if (double.IsNaN(_nextFrame) || now - _nextFrame > interval)
        {
            _nextFrame = now;
        }

        while ((now = _pace.Elapsed.TotalSeconds) < _nextFrame)
        {
            WaitTime(Math.Min(PollSlice, _nextFrame - now));
            PollInputEvents();
            afterPoll();
        }

        _nextFrame += interval;
    }

    public void Dispose()
    {
        if (!_closed)
        {
            _closed = true;
            CloseWindow();
        }
    }
}
