/*
 * Gives components static access to the running game's input by forwarding each call to the
 * InputSystem that GameRuntime.Require() returns. No state is kept here, and the runtime is looked
 * up again on each use. Answers come from the frame filled by the last InputSystem.Poll, so
 * presses and releases read the same until the next poll.
 */
using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Input;

/// <summary>This frame's input, read by components.</summary>
public static class Input
{
    private static InputSystem Sys => GameRuntime.Require().Input;

    public static bool GetKey(Key key) => Sys.GetKey(key);

    public static bool GetKeyDown(Key key) => Sys.GetKeyDown(key);

    public static int GetKeyPresses(Key key) => Sys.GetKeyPresses(key);

    public static bool GetKeyUp(Key key) => Sys.GetKeyUp(key);

    public static float GetAxis(string name) => Sys.GetAxis(name);

    public static Vector2 PointerPosition => Sys.PointerPosition;

    public static bool GetPointer() => Sys.GetPointer();

    public static bool GetPointerDown() => Sys.GetPointerDown();

    public static int GetPointerPresses() => Sys.GetPointerPresses();

    public static bool GetPointerUp() => Sys.GetPointerUp();

    public static Vector2 MouseDelta => Sys.MouseDelta;

    public static bool PointerOverUi => Sys.PointerOverUi;

    /// <summary>
    /// InputSystem tells the device layer only when the value changes, so setting the same value
    /// every frame makes no repeated device calls.
    /// </summary>
    public static bool CursorCaptured
    {
        get => Sys.CursorCaptured;
        set => Sys.CursorCaptured = value;
    }

    public static bool GetPadButton(GamepadButton button) => Sys.GetPadButton(button);

    public static bool GetPadButtonDown(GamepadButton button) => Sys.GetPadButtonDown(button);

    public static float GetPadAxis(GamepadAxis axis) => Sys.GetPadAxis(axis);

    public static void SetVirtualAxis(string name, float value) => Sys.SetVirtualAxis(name, value);
}
