using System.Numerics;

namespace Nightwake.Engine.Input;

/// <summary>
/// Everything the input devices reported for one frame. The backend fills it once per frame; a key
/// can go down and up within one frame, and the press counts say how often.
/// </summary>
public sealed class InputFrame
{
    internal readonly bool[] KeyHeld = new bool[(int)Key.Count];
    internal readonly int[] KeyPresses = new int[(int)Key.Count];
    internal readonly bool[] KeyReleased = new bool[(int)Key.Count];
    internal readonly bool[] PadHeld = new bool[(int)GamepadButton.Count];
    internal readonly bool[] PadPressed = new bool[(int)GamepadButton.Count];
    internal readonly float[] PadAxes = new float[(int)GamepadAxis.Count];

    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>How many times the primary pointer went down this frame.</summary>
    public int PointerPresses { get; set; }

    public bool PointerReleased { get; set; }

    /// <summary>Mouse movement this frame in pixels (valid while the cursor is captured too).</summary>
    public Vector2 MouseDelta { get; set; }

    public float Scroll { get; set; }

    public bool GamepadPresent { get; set; }

    public void SetKey(Key key, bool held, int presses, bool released)
    {
        KeyHeld[(int)key] = held;
        KeyPresses[(int)key] = presses;
        KeyReleased[(int)key] = released;
    }

    public void SetGamepadButton(GamepadButton button, bool held, bool pressed)
    {
        PadHeld[(int)button] = held;
        PadPressed[(int)button] = pressed;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => PadAxes[(int)axis] = value;

    /// <summary>Clears the edges (presses and releases) and motion, keeping what is held.</summary>
    public void ClearEdges()
    {
        Array.Clear(KeyPresses);
        Array.Clear(KeyReleased);
        Array.Clear(PadPressed);
        PointerPresses = 0;
        PointerReleased = false;
        MouseDelta = Vector2.Zero;
        Scroll = 0f;
    }
}
