using System.Numerics;
using Nightwake.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineAxis = Nightwake.Engine.Input.GamepadAxis;
using EngineButton = Nightwake.Engine.Input.GamepadButton;
using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// Keyboard, mouse (or the first touch) and the first gamepad, read once a frame. Presses that came
/// and went within one frame still count, from the library's key queue.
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
    private readonly int[] _queuedPresses = new int[(int)Key.Count];
    private bool _wantCaptured;
    private bool _captured;
    private bool _dropDelta;

    public RaylibInput(RaylibWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        _window = window;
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
        ApplyCapture(_window.IsFocused);
        PollKeys(frame);
        PollPointer(frame);
        PollGamepad(frame);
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

    private void PollKeys(InputFrame frame)
    {
        Array.Clear(_queuedPresses);
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            var key = k < ReverseKeyMap.Length ? ReverseKeyMap[k] : Key.None;
            if (key != Key.None)
            {
                _queuedPresses[(int)key]++;
            }
        }

        // The window's own keys: F11 and Alt+Enter switch fullscreen, and the game never sees them.
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)
            || _queuedPresses[(int)Key.LeftAlt] > 0 || _queuedPresses[(int)Key.RightAlt] > 0;
        var fullscreenKey = Presses(Key.F11, KeyboardKey.F11) > 0
            || (alt && (Presses(Key.Enter, KeyboardKey.Enter) > 0 || IsKeyPressed(KeyboardKey.KpEnter)));
        if (fullscreenKey)
        {
            _window.ToggleFullscreen();
        }

        for (var i = 1; i < (int)Key.Count; i++)
        {
            var key = (Key)i;
            var rk = KeyMap[i];
            bool held = IsKeyDown(rk);
            bool pressed = IsKeyPressed(rk);
            bool released = IsKeyReleased(rk);
            if (key == Key.Enter)
            {
                held |= IsKeyDown(KeyboardKey.KpEnter);
                pressed |= IsKeyPressed(KeyboardKey.KpEnter);
                released |= IsKeyReleased(KeyboardKey.KpEnter);
            }

            var presses = Math.Max(pressed ? 1 : 0, _queuedPresses[i]);
            if (fullscreenKey && key is Key.F11 or Key.Enter)
            {
                presses = 0;
            }

            // A tap that went down and up within the frame is also a release.
            frame.SetKey(key, held, presses, released || (presses > 0 && !held));
        }
    }

    private int Presses(Key key, KeyboardKey libraryKey) =>
        Math.Max(IsKeyPressed(libraryKey) ? 1 : 0, _queuedPresses[(int)key]);

    private void PollPointer(InputFrame frame)
    {
        frame.PointerPosition = GetTouchPointCount() > 0 ? GetTouchPosition(0) : GetMousePosition();
        frame.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        frame.PointerPresses = IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
        frame.PointerReleased = IsMouseButtonReleased(MouseButton.Left);
        frame.Scroll = GetMouseWheelMove();

        // Capturing warps the cursor to the middle of the window: that first jump is not the player's.
        var delta = GetMouseDelta();
        if (_dropDelta)
        {
            delta = Vector2.Zero;
            _dropDelta = false;
        }

        frame.MouseDelta = delta;
    }

    private static void PollGamepad(InputFrame frame)
    {
        var present = IsGamepadAvailable(Gamepad);
        frame.GamepadPresent = present;
        for (var i = 0; i < (int)EngineButton.Count; i++)
        {
            var b = ButtonMap[i];
            frame.SetGamepadButton((EngineButton)i, present && IsGamepadButtonDown(Gamepad, b), present && IsGamepadButtonPressed(Gamepad, b));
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
