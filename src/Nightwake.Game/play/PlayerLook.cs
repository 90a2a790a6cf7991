using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Host;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Play;

/// <summary>
/// Looking around: the body turns about the vertical axis and the head (the camera) tilts within
/// limits. On the desktop the cursor is captured while playing and the mouse looks; the pad's right
/// stick and the HUD's right stick turn too. A level starts with the cursor free, and the mouse's
/// first move over the level captures it and already turns the view, so a player who came in by
/// clicking a card or Retry looks round at once; a touch moves nothing before it lands, so a player
/// on a touch screen keeps the HUD's buttons. A player who takes hold of an on-screen stick plays
/// the way a touch screen does: clicks on the view tap without capturing the cursor and drags on
/// the view look, until a movement key is pressed or the pad is used again; the next level starts
/// that way too. The sticks show only then (or always, or never, as the desktop setting says; on
/// always the mouse is captured only by a click on the view). Every panel that opens, and a note
/// being read, frees the cursor; closing it (Resume, Escape, any close button) captures it again at
/// once for a player who was looking with the mouse, and a click on the view captures it too. A
/// level left through a door while the mouse looks hands that on to the next level's view.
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
    private bool _wasBlocked;
    private bool _recapture;
    private bool _lookedLastFrame;
    private Vector2 _lastPointer;

    // A classic level's on-screen controls, which stand in for the HUD's sticks there.
    private ClassicControls? _classic;

    protected override void Start()
    {
        Yaw = Rotations.ToEuler(Transform.LocalRotation).Y;
        Pitch = 0f;
        TouchControls |= GameRuntime.Require().Local<PointerPlay>().Steering;
        _classic = SceneObject.FindObjectOfType<ClassicControls>(includeInactive: true);

        // Walked in through a door from a level where the mouse looked: it goes on looking here
        // without a click first, once nothing (the level's opening card, say) holds the view.
        if (GameRuntime.Current?.Local<Carried>() is { MouseLook: true } carried)
        {
            carried.MouseLook = false;
            _recapture = true;
            _wasBlocked = true;
        }
    }

    protected override void OnDestroy()
    {
        // The level goes while the mouse looks (a door, a passage, a restart from a grip): the next one keeps it.
        if (_recapture && !TouchControls && GameRuntime.Current is { } runtime)
        {
            runtime.Local<Carried>().MouseLook = true;
        }
    }

    /// <summary>A menu is reached: the next level starts with the cursor free, till the mouse moves over it or the view is clicked.</summary>
    public static void ForgetCarriedLook()
    {
        if (GameRuntime.Current is { } runtime)
        {
            runtime.Local<Carried>().MouseLook = false;
        }
    }

    protected override void OnDisable()
    {
        if (GameRuntime.Current is { } runtime)
        {
            // Back from a grip or a scripted moment, the mouse looks again at once.
            _recapture = runtime.Input.CursorCaptured && !TouchControls;
            runtime.Input.CursorCaptured = false;
        }

        _wasBlocked = true;
    }

    protected override void Update()
    {
        var blocked = Time.TimeScale == 0f || PanelsOverView.HoldView() || NoteOpen.IsReading || HostOverlay.IsBlocking || !Application.IsFocused;
        if (blocked)
        {
            if (!_wasBlocked)
            {
                // Only a player who was looking with the mouse gets it back when the panel goes. It is
                // asked of the last free frame: the panel's own script (an end screen, say) may have
                // let the cursor go already this frame.
                _recapture = (_lookedLastFrame || Input.CursorCaptured) && !TouchControls;
            }

            Input.CursorCaptured = false;
            _dragging = false;
            _wasBlocked = true;
            return;
        }

        // The panel just went: the mouse looks again without a click on the view first. This
        // frame's motion is the free cursor's way to the close button, not a look.
        var justCaptured = false;
        if (_wasBlocked)
        {
            _wasBlocked = false;
            if (_recapture && !TouchControls && !Input.CursorCaptured)
            {
                Input.CursorCaptured = true;
                justCaptured = true;
            }
        }

        var hud = UIManager.Exists && UIManager.Instance.panelDic.TryGetValue(nameof(GamePanel), out var panel) ? panel as GamePanel : null;
        var moveStick = StickOf(hud?.moveObj);
        var lookStick = StickOf(hud?.shootObj);
        var classic = _classic is { IsDestroyed: false } ? _classic : null;
        var sticks = DesktopSettings.OnScreenSticks;
        if (sticks != StickDisplay.Never && (moveStick is { IsHeld: true } || lookStick is { IsHeld: true } || classic is { IsHeld: true }))
        {
            TouchControls = true;
            Input.CursorCaptured = false;
        }
        else if (TouchControls && (MovementKeyDown() || PadInUse() || sticks == StickDisplay.Never))
        {
            TouchControls = false;
        }

        GameRuntime.Require().Local<PointerPlay>().Steering = TouchControls;

        // The sticks are for the pointer: the keys, the mouse and a pad play without them.
        var seen = sticks == StickDisplay.Always || (sticks == StickDisplay.Auto && TouchControls);
        hud?.ShowSticks(seen, takePointer: sticks != StickDisplay.Never);
        classic?.Show(seen, takePointer: sticks != StickDisplay.Never);

        var sensitivity = DesktopSettings.MouseSensitivity;
        var invert = DesktopSettings.InvertY ? -1f : 1f;
        var delta = Vector2.Zero;
        if (!Input.CursorCaptured && MouseHovered() && !TouchControls && sticks != StickDisplay.Always && !NoteOpen.IsReading)
        {
            // The mouse moved over the level with no button down: a mouse player. It looks from
            // this move on; the move itself is the player's and turns the view.
            Input.CursorCaptured = true;
        }

        if (Input.CursorCaptured)
        {
            delta = justCaptured ? Vector2.Zero : Input.MouseDelta * MouseDegreesPerPixel * sensitivity;
        }
        else if (Input.GetPointerDown() && !Input.PointerOverUi && !TouchControls)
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

        if (classic?.Look is { } look && look != Vector2.Zero)
        {
            delta += new Vector2(look.X, -look.Y) * PadDegreesPerSecond * sensitivity * Time.UnscaledDeltaTime;
        }

        _lookedLastFrame = Input.CursorCaptured;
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

    /// <summary>A move of the mouse itself: a touch, or a click's jump to where it lands, always comes with a press.</summary>
    private static bool MouseHovered() =>
        Input.MouseDelta != Vector2.Zero && !Input.GetPointer() && !Input.GetPointerDown() && !Input.GetPointerUp();

    private static Joystick? StickOf(SceneObject? holder) => holder is { ActiveInHierarchy: true } ? holder.GetComponent<Joystick>() : null;

    private static bool PadInUse() =>
        Input.GetPadAxis(GamepadAxis.LeftX) != 0f || Input.GetPadAxis(GamepadAxis.LeftY) != 0f
        || Input.GetPadAxis(GamepadAxis.RightX) != 0f || Input.GetPadAxis(GamepadAxis.RightY) != 0f;

    private static bool MovementKeyDown() =>
        Input.GetKey(Key.W) || Input.GetKey(Key.A) || Input.GetKey(Key.S) || Input.GetKey(Key.D)
        || Input.GetKey(Key.Up) || Input.GetKey(Key.Down) || Input.GetKey(Key.Left) || Input.GetKey(Key.Right);

    /// <summary>Whether the player of this run steers with the on-screen sticks, so the next level starts that way.</summary>
    private sealed class PointerPlay
    {
        public bool Steering;
    }

    // Whether the level just left was played with the mouse looking, for the next level's view.
    private sealed class Carried
    {
        public bool MouseLook;
    }
}
