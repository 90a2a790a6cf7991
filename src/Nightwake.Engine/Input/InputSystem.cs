using System.Numerics;

namespace Nightwake.Engine.Input;

/// <summary>The runtime's view of this frame's input, plus the virtual axes fed by on-screen sticks.</summary>
public sealed class InputSystem
{
    /// <summary>Gamepad sticks read as zero inside this radius.</summary>
    public const float GamepadDeadZone = 0.2f;

    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly IInputSource _source;
    private bool _cursorCaptured;

    internal InputSystem(IInputSource source) => _source = source;

    public InputFrame Frame { get; } = new();

    /// <summary>Set by UI while the pointer is over an element that takes it, so the world ignores the press.</summary>
    public bool PointerOverUi { get; internal set; }

    public bool CursorCaptured
    {
        get => _cursorCaptured;
        set
        {
            if (_cursorCaptured != value)
            {
                _cursorCaptured = value;
                _source.SetCursorCaptured(value);
            }
        }
    }

    internal void Poll()
    {
        Frame.ClearEdges();
        _source.Poll(Frame);
    }

    public bool GetKey(Key key) => Frame.KeyHeld[(int)key];

    public bool GetKeyDown(Key key) => Frame.KeyPresses[(int)key] > 0;

    public int GetKeyPresses(Key key) => Frame.KeyPresses[(int)key];

    public bool GetKeyUp(Key key) => Frame.KeyReleased[(int)key];

    public bool GetPadButton(GamepadButton button) => Frame.PadHeld[(int)button];

    public bool GetPadButtonDown(GamepadButton button) => Frame.PadPressed[(int)button];

    /// <summary>A gamepad axis with the dead zone applied and the rest rescaled to 0…1.</summary>
    public float GetPadAxis(GamepadAxis axis)
    {
        if (!Frame.GamepadPresent)
        {
            return 0f;
        }

        var v = Frame.PadAxes[(int)axis];
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)
        {
            return Math.Clamp(v, 0f, 1f);
        }

        var magnitude = MathF.Abs(v);
        if (magnitude < GamepadDeadZone)
        {
            return 0f;
        }

        return MathF.CopySign(Math.Min(1f, (magnitude - GamepadDeadZone) / (1f - GamepadDeadZone)), v);
    }

    /// <summary>Sets a virtual axis; it holds until set again (an on-screen stick writes "Horizontal" and "Vertical").</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = value;

    public float GetVirtualAxis(string name) => _virtualAxes.GetValueOrDefault(name);

    /// <summary>
    /// "Horizontal" and "Vertical": keys (WASD, arrows), the gamepad's left stick and any virtual
    /// stick added together and clamped to −1…1. Up and right are positive.
    /// </summary>
    public float GetAxis(string name)
    {
        float v = GetVirtualAxis(name);
        switch (name)
        {
            case "Horizontal":
                v += (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f);
                v += GetPadAxis(GamepadAxis.LeftX);
                break;
            case "Vertical":
                v += (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f);
                v -= GetPadAxis(GamepadAxis.LeftY);
                break;
        }

        return Math.Clamp(v, -1f, 1f);
    }

    public Vector2 PointerPosition => Frame.PointerPosition;

    public bool GetPointer() => Frame.PointerHeld;

    public bool GetPointerDown() => Frame.PointerPresses > 0;

    public int GetPointerPresses() => Frame.PointerPresses;

    public bool GetPointerUp() => Frame.PointerReleased;

    public Vector2 MouseDelta => Frame.MouseDelta;
}
