namespace Nightwake.Engine.Input;

/// <summary>Analogue axes of a standard gamepad (sticks: right and down are positive as the pad reports them).</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
