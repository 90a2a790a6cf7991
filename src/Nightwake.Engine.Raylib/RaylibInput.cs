using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineAxis = Nightwake.Engine.Input.GamepadAxis;
using EngineButton = Nightwake.Engine.Input.GamepadButton;
using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// Keyboard, mouse (or the first touch) and the first gamepad. The library's state is only what the
/// last reading of the devices left, so every reading (the one at the end of each drawn frame, and
/// those the window takes while it waits for the next frame) is latched here: key presses from the
/// library's key queue, mouse and pad presses and releases as edges, mouse motion and wheel summed.
/// A frame then gets every press since the one before, however short and however slow the frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int Gamepad = 0;

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly Key[] ReverseKeyMap = BuildReverseKeyMap();

    // By place on the pad, whatever the labels say.
    private static readonly PadButton[] ButtonMap =
    [
        PadButton.RightFaceDown, PadButton.RightFaceRight, PadButton.RightFaceLeft, PadButton.RightFaceUp,
        PadButton.MiddleRight, PadButton.MiddleLeft, PadButton.LeftTrigger1, PadButton.RightTrigger1,
        PadButton.LeftFaceUp, PadButton.LeftFaceDown, PadButton.LeftFaceLeft, PadButton.LeftFaceRight,
    ];

    private static readonly PadAxis[] AxisMap =
    [
        PadAxis.LeftX, PadAxis.LeftY, PadAxis.RightX, PadAxis.RightY, PadAxis.LeftTrigger, PadAxis.RightTrigger,
    ];

    private readonly RaylibWindow _window;
    private readonly Action _latch;
    private readonly int[] _keyPresses = new int[(int)Key.Count];
    private readonly bool[] _keyReleases = new bool[(int)Key.Count];
    private readonly bool[] _padPresses = new bool[(int)EngineButton.Count];
    private int _pointerPresses;
    private bool _pointerReleased;
    private Vector2 _mouseDelta;
    private float _scroll;
    private bool _wantCaptured;
    private bool _captured;
    private bool _dropDelta;
    private bool _cursorKnown;

    public RaylibInput(RaylibWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        _window = window;
        _latch = Latch;
        if (window.IsOpen && !MouseButtonHook.TryInstall())
        {
            Log.Info("Mouse clicks are read from the button's state: a click within one reading of the devices is missed.");
        }
    }

    public bool CursorCaptured => _captured;

    public void SetCursorCaptured(bool captured)
    {
        _wantCaptured = captured;
        ApplyCapture(_window.IsFocused);
    }

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);

        // What the end of the last frame read, then what comes while the window waits for this one.
        Latch();
        _window.PaceFrame(_latch);
        ApplyCapture(_window.IsFocused);
        FillKeys(frame);
        FillPointer(frame);
        FillGamepad(frame);
        ClearLatches();
    }

    /// <summary>Adds the edges of the library's latest reading of the devices to what this frame will see.</summary>
    private void Latch()
    {
        if (!_window.IsOpen)
        {
            return;
        }

        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            var key = k < ReverseKeyMap.Length ? ReverseKeyMap[k] : Key.None;
            if (key != Key.None)
            {
                _keyPresses[(int)key]++;
            }
        }

        for (var i = 1; i < (int)Key.Count; i++)
        {
            _keyReleases[i] |= IsKeyReleased(KeyMap[i]) || ((Key)i == Key.Enter && IsKeyReleased(KeyboardKey.KpEnter));
        }

        if (MouseButtonHook.Installed)
        {
            var (presses, releases) = MouseButtonHook.Take();
            _pointerPresses += presses;
            _pointerReleased |= releases > 0;
        }
        else
        {
            _pointerPresses += IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
            _pointerReleased |= IsMouseButtonReleased(MouseButton.Left);
        }
        // The library starts the cursor at the window's corner: its first move is the jump from
        // there to where the cursor really is, not a move of the player's.
        var delta = GetMouseDelta();
        if (!_cursorKnown && delta != Vector2.Zero)
        {
            _cursorKnown = true;
            delta = Vector2.Zero;
        }

        _mouseDelta += delta;
        _scroll += GetMouseWheelMove();
        if (IsGamepadAvailable(Gamepad))
        {
            for (var i = 0; i < (int)EngineButton.Count; i++)
            {
                _padPresses[i] |= IsGamepadButtonPressed(Gamepad, ButtonMap[i]);
            }
        }
    }

    private void ClearLatches()
    {
        Array.Clear(_keyPresses);
        Array.Clear(_keyReleases);
        Array.Clear(_padPresses);
        _pointerPresses = 0;
        _pointerReleased = false;
        _mouseDelta = Vector2.Zero;
        _scroll = 0f;
    }

    private void ApplyCapture(bool focused)
    {
        // A window in the background never holds the cursor; it is taken back when the window returns.
        var capture = _wantCaptured && focused;
        if (capture == _captured || !_window.IsOpen)
        {
            return;
        }

        if (capture)
        {
            DisableCursor();
            _dropDelta = true;
        }
        else
        {
            EnableCursor();
        }

        _captured = capture;
    }

    private void FillKeys(InputFrame frame)
    {
        // The window's own keys: F11 and Alt+Enter switch fullscreen, and the game never sees them.
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)
            || _keyPresses[(int)Key.LeftAlt] > 0 || _keyPresses[(int)Key.RightAlt] > 0;
        var fullscreenKey = _keyPresses[(int)Key.F11] > 0 || (alt && _keyPresses[(int)Key.Enter] > 0);
        if (fullscreenKey)
        {
            _window.ToggleFullscreen();
        }

        for (var i = 1; i < (int)Key.Count; i++)
        {
            var key = (Key)i;
            var held = IsKeyDown(KeyMap[i]) || (key == Key.Enter && IsKeyDown(KeyboardKey.KpEnter));
            var presses = fullscreenKey && key is Key.F11 or Key.Enter ? 0 : _keyPresses[i];

            // A tap that went down and up before the frame is also a release.
            frame.SetKey(key, held, presses, _keyReleases[i] || (presses > 0 && !held));
        }
    }

    private void FillPointer(InputFrame frame)
    {
        frame.PointerPosition = GetTouchPointCount() > 0 ? GetTouchPosition(0) : GetMousePosition();
        frame.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        frame.PointerPresses = _pointerPresses;
        frame.PointerReleased = _pointerReleased || (_pointerPresses > 0 && !frame.PointerHeld);
        frame.Scroll = _scroll;

        // Capturing warps the cursor to the middle of the window: that first jump is not the player's.
        frame.MouseDelta = _dropDelta ? Vector2.Zero : _mouseDelta;
        _dropDelta = false;
    }

    private void FillGamepad(InputFrame frame)
    {
        var present = IsGamepadAvailable(Gamepad);
        frame.GamepadPresent = present;
        for (var i = 0; i < (int)EngineButton.Count; i++)
        {
            frame.SetGamepadButton((EngineButton)i, present && IsGamepadButtonDown(Gamepad, ButtonMap[i]), present && _padPresses[i]);
        }

        for (var i = 0; i < (int)EngineAxis.Count; i++)
        {
            var axis = (EngineAxis)i;
            var v = present ? GetGamepadAxisMovement(Gamepad, AxisMap[i]) : 0f;

            // Triggers rest at −1 and read +1 fully pulled; the engine wants 0…1.
            if (axis is EngineAxis.LeftTrigger or EngineAxis.RightTrigger)
            {
                v = present ? (v + 1f) * 0.5f : 0f;
            }

            frame.SetGamepadAxis(axis, v);
        }
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (var i = 0; i < 26; i++)
        {
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        }

        for (var i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }

    private static Key[] BuildReverseKeyMap()
    {
        var reverse = new Key[512];
        for (var i = 1; i < KeyMap.Length; i++)
        {
            reverse[(int)KeyMap[i]] = (Key)i;
        }

        reverse[(int)KeyboardKey.KpEnter] = Key.Enter;
        return reverse;
    }
}
