namespace Nightwake.Engine.Input;

/// <summary>Buttons of a standard gamepad, named by their place.</summary>
public enum GamepadButton
{
    South, East, West, North, Start, Select, LeftShoulder, RightShoulder, DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}
