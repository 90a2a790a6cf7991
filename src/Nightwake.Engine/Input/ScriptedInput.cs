/*
 * Collects scripted player actions between frames and hands them over when InputSystem.Poll calls
 * Poll. Two kinds of state are kept: levels (held keys and buttons, pointer position, pad axes)
 * stay until changed, while edges and motion (presses, releases, mouse movement, scroll) build up
 * and are cleared once copied. Actions scripted after a poll therefore show up in the next one.
 */
using System.Numerics;

namespace Nightwake.Engine.Input;

/// <summary>
/// Input for headless runs: tests say what a player does (press a key, click at a place, drag) and
/// it reaches the game on the next frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly int[] _presses = new int[(int)Key.Count];
    private readonly bool[] _released = new bool[(int)Key.Count];
    private readonly bool[] _padHeld = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padPressed = new bool[(int)GamepadButton.Count];
    private readonly float[] _padAxes = new float[(int)GamepadAxis.Count];
    private Vector2 _pointer;
    private bool _pointerHeld;
    private int _pointerPresses;
    private bool _pointerReleased;
    private Vector2 _mouseDelta;
    private float _scroll;

    public bool CursorCaptured { get; private set; }

    public bool GamepadPresent { get; set; }

    public Vector2 PointerPosition => _pointer;

    public void KeyDown(Key key)
    {
        // Only a change from up to down counts, so a repeated KeyDown on a held key adds no press;
        // down, up, down before one poll counts two.
        if (!_held[(int)key])
        {
            _presses[(int)key]++;
        }

        _held[(int)key] = true;
    }

    public void KeyUp(Key key)
    {
        if (_held[(int)key])
        {
            _released[(int)key] = true;
        }

        _held[(int)key] = false;
    }

    /// <summary>A key pressed and released before the next frame.</summary>
    public void Tap(Key key)
    {
        // _held is left alone, so for a key that was up the frame shows a press and a release
        // while GetKey stays false.
        _presses[(int)key]++;
        _released[(int)key] = true;
    }

    public void MovePointer(Vector2 position)
    {
        // Steps add up: from (0, 0), moves to (10, 0) and then (10, 5) before one poll report a
        // delta of (10, 5).
        _mouseDelta += position - _pointer;
        _pointer = position;
    }

    public void PointerDown(Vector2 position)
    {
        MovePointer(position);
        if (!_pointerHeld)
        {
            _pointerPresses++;
        }

        _pointerHeld = true;
    }

    public void PointerUp()
    {
        if (_pointerHeld)
        {
            _pointerReleased = true;
        }

        _pointerHeld = false;
    }

    public void MoveMouse(Vector2 delta) => _mouseDelta += delta;

    public void ScrollBy(float amount) => _scroll += amount;

    public void PadButtonDown(GamepadButton button)
    {
        // Must read _padHeld before the next line sets it; |= keeps an earlier press of the same
        // frame when the button is already held.
        _padPressed[(int)button] |= !_padHeld[(int)button];
        _padHeld[(int)button] = true;
    }

    public void PadButtonUp(GamepadButton button) => _padHeld[(int)button] = false;

    public void SetPadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = value;

    public void Poll(InputFrame frame)
    {
        for (var i = 0; i < _held.Length; i++)
        {
            frame.SetKey((Key)i, _held[i], _presses[i], _released[i]);
        }

        for (var i = 0; i < _padHeld.Length; i++)
        {
            frame.SetGamepadButton((GamepadButton)i, _padHeld[i], _padPressed[i]);
        }

        for (var i = 0; i < _padAxes.Length; i++)
        {
            frame.SetGamepadAxis((GamepadAxis)i, _padAxes[i]);
        }

        frame.GamepadPresent = GamepadPresent;
        frame.PointerPosition = _pointer;
        frame.PointerHeld = _pointerHeld;
        frame.PointerPresses = _pointerPresses;
        frame.PointerReleased = _pointerReleased;
        frame.MouseDelta = _mouseDelta;
        frame.Scroll = _scroll;

        // Cleared only after the copy above; left in place, one tap would be reported again on
        // later polls.
        Array.Clear(_presses);
        Array.Clear(_released);
        Array.Clear(_padPressed);
        _pointerPresses = 0;
        _pointerReleased = false;
        _mouseDelta = Vector2.Zero;
        _scroll = 0f;
    }

    public void SetCursorCaptured(bool captured) => CursorCaptured = captured;
}
