using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Play;

/// <summary>
/// Looking around: the body turns about the vertical axis and the head (the camera) tilts within
/// limits. On the desktop the cursor is captured while playing and the mouse looks; the pad's right
/// stick and the HUD's right stick turn too. A player who takes hold of an on-screen stick plays
/// the way a touch screen does: clicks on the view tap without capturing the cursor and drags on
/// the view look, until a movement key is pressed again. Every panel that opens frees the cursor;
/// a click on the view captures it again.
/// </summary>
public sealed class PlayerLook : Behaviour
{
    /// <summary>The camera's object, tilted up and down.</summary>
    public Transform? Head;

    public float MaxPitch = 80f;

    /// <summary>Degrees per pixel of mouse movement at sensitivity 1.</summary>
    public float MouseDegreesPerPixel = 0.12f;

    /// <summary>Degrees per second at full deflection of the pad's right stick.</summary>
    public float PadDegreesPerSecond = 150f;

    /// <summary>Degrees per canvas unit of a touch drag on the view.</summary>
    public float DragDegreesPerPixel = 0.2f;

    public float Yaw;
    public float Pitch;

    /// <summary>The view answers as a touch screen: the player is steering with the on-screen sticks.</summary>
    public bool TouchControls;

    private bool _dragging;
    private Vector2 _lastPointer;

    protected override void Start()
    {
        Yaw = Rotations.ToEuler(Transform.LocalRotation).Y;
        Pitch = 0f;
    }

    protected override void OnDisable()
    {
        if (GameRuntime.Current is { } runtime)
        {
            runtime.Input.CursorCaptured = false;
        }
    }

    protected override void Update()
    {
        var blocked = Time.TimeScale == 0f || AnyPanelOpen() || HostOverlay.IsBlocking || !Application.IsFocused;
        if (blocked)
        {
            Input.CursorCaptured = false;
            _dragging = false;
            return;
        }

        var hud = UIManager.Exists && UIManager.Instance.panelDic.TryGetValue(nameof(GamePanel), out var panel) ? panel as GamePanel : null;
        var moveStick = StickOf(hud?.moveObj);
        var lookStick = StickOf(hud?.shootObj);
        if (moveStick is { IsHeld: true } || lookStick is { IsHeld: true })
        {
            TouchControls = true;
            Input.CursorCaptured = false;
        }
        else if (TouchControls && MovementKeyDown())
        {
            TouchControls = false;
        }

        var sensitivity = DesktopSettings.MouseSensitivity;
        var invert = DesktopSettings.InvertY ? -1f : 1f;
        var delta = Vector2.Zero;
        if (Input.CursorCaptured)
        {
            delta = Input.MouseDelta * MouseDegreesPerPixel * sensitivity;
        }
        else if (Input.GetPointerDown() && !Input.PointerOverUi && !TouchControls && !NoteOpen.IsReading)
        {
            // A click on the view captures the mouse; it also counts as the tap it is.
            Input.CursorCaptured = true;
        }
        else if (Input.GetPointer() && _dragging)
        {
            delta = (Input.PointerPosition - _lastPointer) * DragDegreesPerPixel * sensitivity;
        }

        _dragging = Input.GetPointer() && !Input.PointerOverUi && !Input.CursorCaptured;
        _lastPointer = Input.PointerPosition;

        delta += new Vector2(Input.GetPadAxis(GamepadAxis.RightX), Input.GetPadAxis(GamepadAxis.RightY)) * PadDegreesPerSecond * sensitivity * Time.UnscaledDeltaTime;
        if (lookStick is { IsHeld: true })
        {
            // Pushing the stick up looks up.
            delta += new Vector2(lookStick.Horizontal, -lookStick.Vertical) * PadDegreesPerSecond * sensitivity * Time.UnscaledDeltaTime;
        }

        Yaw = Rotations.Wrap(Yaw + delta.X);
        Pitch = Math.Clamp(Pitch + (delta.Y * invert), -MaxPitch, MaxPitch);
        Transform.LocalRotation = Rotations.FromEuler(0f, Yaw, 0f);
        if (Head is not null)
        {
            Head.LocalRotation = Rotations.FromEuler(Pitch, 0f, 0f);
        }
    }

    /// <summary>Turns the view to face a direction (level start, scripted moments).</summary>
    public void Face(float yaw, float pitch = 0f)
    {
        Yaw = Rotations.Wrap(yaw);
        Pitch = Math.Clamp(pitch, -MaxPitch, MaxPitch);
        Transform.LocalRotation = Rotations.FromEuler(0f, Yaw, 0f);
        if (Head is not null)
        {
            Head.LocalRotation = Rotations.FromEuler(Pitch, 0f, 0f);
        }
    }

    private static Joystick? StickOf(SceneObject? holder) => holder is { ActiveInHierarchy: true } ? holder.GetComponent<Joystick>() : null;

    private static bool MovementKeyDown() =>
        Input.GetKey(Key.W) || Input.GetKey(Key.A) || Input.GetKey(Key.S) || Input.GetKey(Key.D)
        || Input.GetKey(Key.Up) || Input.GetKey(Key.Down) || Input.GetKey(Key.Left) || Input.GetKey(Key.Right);

    private static bool AnyPanelOpen()
    {
        if (!UIManager.Exists)
        {
            return false;
        }

        foreach (var (name, panel) in UIManager.Instance.panelDic)
        {
            if (name != nameof(GamePanel) && panel.IsAlive && panel.SceneObject.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }
}
