using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Play;

namespace Nightwake.Game.Tests.Levels;

/// <summary>
/// A player made of input only: it turns the view with mouse movement, walks with the W key and
/// taps with the primary pointer, as a person at the keyboard would. Levels are won by scripts of
/// these steps; positions come from the level's named objects, the way a player sees them.
/// With <c>onScreenControls</c> it plays with the pointer alone, as on a touch screen: it walks by
/// holding the HUD's movement stick over, looks by dragging on the view, and taps the view.
/// </summary>
internal sealed class ScriptedPlayer(TestShell shell, bool onScreenControls = false)
{
    /// <summary>How far a look drag goes from where it started before the finger is lifted and put down again.</summary>
    private const float DragReach = 240f;

    /// <summary>The most the view turns in one frame, so the script moves like a hand on a mouse.</summary>
    private const float MaxTurnPerFrame = 12f;

    [SuppressMessage("Performance", "CA1822", Justification = "The player's body, read from the running scene: a script says player.Body.")]
    public SceneObject Body => SceneObject.Find("Player") ?? throw new InvalidOperationException("The level has no \"Player\".");

    public Transform Head => Body.Transform.Find("Head") ?? throw new InvalidOperationException("The player has no \"Head\".");

    private PlayerLook Look => Body.GetComponent<PlayerLook>() ?? throw new InvalidOperationException("The player has no look control.");

    public Vector3 Position => Body.Transform.Position;

    /// <summary>Plays with the pointer alone, as on a touch screen; the cursor is never captured.</summary>
    public bool OnScreenControls => onScreenControls;

    /// <summary>Clicks the view so the mouse is captured for looking (the click is also a tap on nothing).</summary>
    public void Capture()
    {
        if (onScreenControls)
        {
            // Taking hold of the stick once, without pushing it, is what puts the view in touch mode.
            shell.Input.PointerDown(StickCentre);
            shell.Frames(1);
            shell.Input.PointerUp();
            shell.Frames(1);
            return;
        }

        shell.Input.PointerDown(new Vector2(shell.Window.Width / 2f, shell.Window.Height / 2f));
        shell.Input.PointerUp();
        shell.Frames(1);
    }

    /// <summary>Turns the view onto a point with mouse movement; false when it could not in time.</summary>
    public bool LookAt(Vector3 point, int maxFrames = 240, bool level = false)
    {
        if (onScreenControls)
        {
            return DragLookAt(point, maxFrames, level);
        }

        for (var i = 0; i < maxFrames; i++)
        {
            var (yaw, pitch) = Angles(point, level);
            var dYaw = Delta(Look.Yaw, yaw);
            var dPitch = pitch - Look.Pitch;
            if (MathF.Abs(dYaw) < 0.5f && MathF.Abs(dPitch) < 0.5f)
            {
                return true;
            }

            var per = Look.MouseDegreesPerPixel * Nightwake.Game.Shell.DesktopSettings.MouseSensitivity;
            var turn = new Vector2(Math.Clamp(dYaw, -MaxTurnPerFrame, MaxTurnPerFrame), Math.Clamp(dPitch, -MaxTurnPerFrame, MaxTurnPerFrame));
            shell.Input.MoveMouse(turn / per);
            shell.Frames(1);
        }

        return false;
    }

    /// <summary>Walks to a point on the floor, steering with the mouse and holding W; false when it got stuck.</summary>
    public bool WalkTo(Vector3 point, float within = 0.35f, int maxFrames = 1800)
    {
        if (onScreenControls)
        {
            return StickWalkTo(point, within, maxFrames);
        }

        var stuck = 0;
        var last = Position;
        for (var i = 0; i < maxFrames; i++)
        {
            var flat = new Vector3(point.X - Position.X, 0f, point.Z - Position.Z);
            if (flat.Length() <= within)
            {
                shell.Input.KeyUp(Key.W);
                shell.Frames(1);
                return true;
            }

            var (yaw, _) = Angles(point, level: true);
            var dYaw = Delta(Look.Yaw, yaw);
            var per = Look.MouseDegreesPerPixel * Nightwake.Game.Shell.DesktopSettings.MouseSensitivity;
            shell.Input.MoveMouse(new Vector2(Math.Clamp(dYaw, -MaxTurnPerFrame, MaxTurnPerFrame) / per, -Look.Pitch / per));
            if (MathF.Abs(dYaw) < 25f)
            {
                shell.Input.KeyDown(Key.W);
            }
            else
            {
                shell.Input.KeyUp(Key.W);
            }

            shell.Frames(1);
            stuck = Vector3.Distance(Position, last) < 1e-4f && MathF.Abs(dYaw) < 25f ? stuck + 1 : 0;
            last = Position;
            if (stuck > 90)
            {
                shell.Input.KeyUp(Key.W);
                return false;
            }
        }

        shell.Input.KeyUp(Key.W);
        return false;
    }

    /// <summary>Walks through a list of points in order.</summary>
    public bool Walk(params Vector3[] points) => points.All(p => WalkTo(p));

    /// <summary>A tap: the primary pointer goes down and up.</summary>
    public void Tap()
    {
        shell.Input.PointerDown(ViewPoint);
        shell.Input.PointerUp();
        shell.Frames(1);
    }

    /// <summary>Looks at a point and taps it.</summary>
    public bool TapAt(Vector3 point)
    {
        if (!LookAt(point))
        {
            return false;
        }

        Tap();
        return true;
    }

    /// <summary>Keeps looking at a point for a while (doors and drawers open by being looked at).</summary>
    public void Gaze(Vector3 point, double seconds)
    {
        var frames = (int)(seconds * 60);
        if (onScreenControls)
        {
            // Every drag puts a finger down, which taps; a touch player looks once and holds still.
            LookAt(point);
            shell.Frames(frames);
            return;
        }

        for (var i = 0; i < frames; i++)
        {
            LookAt(point, maxFrames: 1);
            shell.Frames(1);
        }
    }

    /// <summary>Where a finger goes down on the view: its middle, clear of the HUD.</summary>
    private Vector2 ViewPoint => new(shell.Window.Width / 2f, shell.Window.Height / 2f);

    private Vector2 StickCentre
    {
        get
        {
            var hud = shell.Panel<Nightwake.Game.Shell.Panels.GamePanel>() ?? throw new InvalidOperationException("The level has no HUD.");
            return shell.ScreenPoint(hud.moveObj!.RectTransform!);
        }
    }

    /// <summary>Looks by dragging on the view, in strokes that stay on the screen.</summary>
    private bool DragLookAt(Vector3 point, int maxFrames, bool level)
    {
        var start = ViewPoint;
        var at = start;
        var down = false;
        try
        {
            for (var i = 0; i < maxFrames; i++)
            {
                var (yaw, pitch) = Angles(point, level);
                var dYaw = Delta(Look.Yaw, yaw);
                var dPitch = pitch - Look.Pitch;
                if (MathF.Abs(dYaw) < 0.5f && MathF.Abs(dPitch) < 0.5f)
                {
                    return true;
                }

                var per = Look.DragDegreesPerPixel * Nightwake.Game.Shell.DesktopSettings.MouseSensitivity;
                var move = new Vector2(Math.Clamp(dYaw, -MaxTurnPerFrame, MaxTurnPerFrame), Math.Clamp(dPitch, -MaxTurnPerFrame, MaxTurnPerFrame)) / per;
                if (!down || Vector2.Distance(at + move, start) > DragReach)
                {
                    if (down)
                    {
                        shell.Input.PointerUp();
                        shell.Frames(1);
                    }

                    at = start;
                    shell.Input.PointerDown(at);
                    down = true;
                    shell.Frames(1);
                    continue;
                }

                at += move;
                shell.Input.MovePointer(at);
                shell.Frames(1);
            }

            return false;
        }
        finally
        {
            if (down)
            {
                shell.Input.PointerUp();
                shell.Frames(1);
            }
        }
    }

    /// <summary>Walks by holding the stick over towards the point (it strafes as well as it walks, so the view stays put).</summary>
    private bool StickWalkTo(Vector3 point, float within, int maxFrames)
    {
        var centre = StickCentre;
        shell.Input.PointerDown(centre);
        shell.Frames(1);
        var stuck = 0;
        var last = Position;
        try
        {
            for (var i = 0; i < maxFrames; i++)
            {
                var flat = new Vector3(point.X - Position.X, 0f, point.Z - Position.Z);
                if (flat.Length() <= within)
                {
                    return true;
                }

                var body = Body.Transform;
                var local = Vector2.Normalize(new Vector2(Vector3.Dot(flat, body.Right), Vector3.Dot(flat, body.Forward)));

                // Up the screen is forward on the stick.
                shell.Input.MovePointer(centre + (new Vector2(local.X, -local.Y) * 400f));
                shell.Frames(1);
                stuck = Vector3.Distance(Position, last) < 1e-4f ? stuck + 1 : 0;
                last = Position;
                if (stuck > 90)
                {
                    return false;
                }
            }

            return false;
        }
        finally
        {
            shell.Input.PointerUp();
            shell.Frames(1);
        }
    }

    public static Vector3 Of(string name) =>
        (SceneObject.Find(name) ?? throw new InvalidOperationException($"The level has no \"{name}\".")).Transform.Position;

    private (float Yaw, float Pitch) Angles(Vector3 point, bool level)
    {
        var from = level ? Position : Head.Position;
        var d = point - from;
        var yaw = MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg;
        var horizontal = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        var pitch = level ? 0f : -MathF.Atan2(d.Y, horizontal) * Rotations.Rad2Deg;
        return (Rotations.Wrap(yaw), Math.Clamp(pitch, -79f, 79f));
    }

    private static float Delta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }

        if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
