using System.Globalization;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Tests.Soak;

/// <summary>
/// A random player for the random-input run: each frame it picks, by weight, what a restless
/// person might do — tap anywhere or on a button, drag, press or hold keys, move the mouse, use a
/// gamepad, resize the window, leave it and come back — and feeds it through the scripted input
/// and the headless window. The same seed gives the same run, frame for frame.
/// </summary>
internal sealed class Monkey
{
    public const int DefaultSeed = 20261223;

    private static readonly Key[] TapKeys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.Escape, Key.H, Key.Space, Key.F11, Key.Enter, Key.Tab, Key.Backspace,
    ];

    private static readonly Key[] HoldKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.LeftShift];

    private static readonly (Act Act, int Weight)[] Weights =
    [
        (Act.Idle, 300),
        (Act.TapAnywhere, 80),
        (Act.TapWidget, 110),
        (Act.Drag, 25),
        (Act.TapKey, 90),
        (Act.TapLetter, 25),
        (Act.HoldKey, 50),
        (Act.AltEnter, 3),
        (Act.Look, 120),
        (Act.Pad, 40),
        (Act.Scroll, 10),
        (Act.Resize, 4),
        (Act.Blur, 3),
    ];

    private static readonly int TotalWeight = Weights.Sum(w => w.Weight);

    private readonly TestShell _shell;
    private readonly Random _random;
    private readonly Dictionary<Key, int> _held = [];
    private readonly int[] _tally = new int[Enum.GetValues<Act>().Length];
    private int _dragFramesLeft;
    private Vector2 _dragVelocity;
    private int _blurFramesLeft;

    public Monkey(TestShell shell, int seed)
    {
        _shell = shell;
        Seed = seed;
        _random = new Random(seed);
    }

    public enum Act
    {
        Idle, TapAnywhere, TapWidget, Drag, TapKey, TapLetter, HoldKey, AltEnter, Look, Pad, Scroll, Resize, Blur,
    }

    public int Seed { get; }

    /// <summary>Frames this monkey has played.</summary>
    public long Frames { get; private set; }

    /// <summary>The seed from NIGHTWAKE_MONKEY_SEED, or the run's fixed default.</summary>
    public static int SeedFromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable("NIGHTWAKE_MONKEY_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : DefaultSeed;

    /// <summary>Frames per scene from NIGHTWAKE_MONKEY_FRAMES, or the given default.</summary>
    public static int FramesFromEnvironment(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("NIGHTWAKE_MONKEY_FRAMES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : fallback;

    /// <summary>How often each kind of act was chosen, for the run's report.</summary>
    public string Tally() =>
        string.Join(", ", Enum.GetValues<Act>().Select(a => $"{a} {_tally[(int)a]}"));

    /// <summary>Chooses this frame's act, feeds it to the input and runs the frame.</summary>
    public void Step()
    {
        Continue();
        var act = Choose();
        _tally[(int)act]++;
        Do(act);
        Frames++;
        _shell.Frames(1);
    }

    /// <summary>Lets go of everything and puts the window back as it was, so what follows starts clean.</summary>
    public void Release()
    {
        foreach (var key in _held.Keys)
        {
            _shell.Input.KeyUp(key);
        }

        _held.Clear();
        _shell.Input.PointerUp();
        _dragFramesLeft = 0;
        _blurFramesLeft = 0;
        for (var axis = 0; axis < (int)GamepadAxis.Count; axis++)
        {
            _shell.Input.SetPadAxis((GamepadAxis)axis, 0f);
        }

        for (var button = 0; button < (int)GamepadButton.Count; button++)
        {
            _shell.Input.PadButtonUp((GamepadButton)button);
        }

        _shell.Input.GamepadPresent = false;
        _shell.Window.IsFocused = true;
        _shell.Window.Width = 1280;
        _shell.Window.Height = 720;
        _shell.Frames(1);
    }

    /// <summary>Carries on what earlier frames started: held keys run out, a drag moves on, focus comes back.</summary>
    private void Continue()
    {
        if (_held.Count > 0)
        {
            foreach (var key in _held.Keys.ToArray())
            {
                if (--_held[key] <= 0)
                {
                    _held.Remove(key);
                    _shell.Input.KeyUp(key);
                }
            }
        }

        if (_dragFramesLeft > 0)
        {
            var next = Vector2.Clamp(_shell.Input.PointerPosition + _dragVelocity, Vector2.Zero, ScreenSize());
            _shell.Input.MovePointer(next);
            if (--_dragFramesLeft == 0)
            {
                _shell.Input.PointerUp();
            }
        }

        if (_blurFramesLeft > 0 && --_blurFramesLeft == 0)
        {
            _shell.Window.IsFocused = true;
        }
    }

    private Act Choose()
    {
        var roll = _random.Next(TotalWeight);
        foreach (var (act, weight) in Weights)
        {
            if (roll < weight)
            {
                return act;
            }

            roll -= weight;
        }

        return Act.Idle;
    }

    private void Do(Act act)
    {
        var input = _shell.Input;
        switch (act)
        {
            case Act.TapAnywhere when _dragFramesLeft == 0:
                Tap(RandomPoint());
                break;
            case Act.TapWidget when _dragFramesLeft == 0:
                Tap(WidgetPoint() ?? RandomPoint());
                break;
            case Act.Drag when _dragFramesLeft == 0:
                input.PointerDown(_random.Next(3) == 0 ? WidgetPoint() ?? RandomPoint() : RandomPoint());
                _dragFramesLeft = _random.Next(3, 60);
                _dragVelocity = new Vector2(Signed(25f), Signed(25f));
                break;
            case Act.TapKey:
                input.Tap(TapKeys[_random.Next(TapKeys.Length)]);
                break;
            case Act.TapLetter:
                input.Tap((Key)_random.Next((int)Key.A, (int)Key.Digit9 + 1));
                break;
            case Act.HoldKey:
                var held = HoldKeys[_random.Next(HoldKeys.Length)];
                input.KeyDown(held);
                _held[held] = _random.Next(5, 120);
                break;
            case Act.AltEnter:
                input.KeyDown(Key.LeftAlt);
                input.Tap(Key.Enter);
                _held[Key.LeftAlt] = 1;
                break;
            case Act.Look:
                input.MoveMouse(new Vector2(Signed(60f), Signed(40f)));
                break;
            case Act.Pad:
                Pad();
                break;
            case Act.Scroll:
                input.ScrollBy(Signed(3f));
                break;
            case Act.Resize:
                _shell.Window.Width = _random.Next(640, 2561);
                _shell.Window.Height = _random.Next(360, 1441);
                break;
            case Act.Blur when _blurFramesLeft == 0:
                _shell.Window.IsFocused = false;
                _blurFramesLeft = _random.Next(2, 90);
                break;
        }
    }

    private void Pad()
    {
        var input = _shell.Input;
        switch (_random.Next(6))
        {
            case 0:
                input.GamepadPresent = !input.GamepadPresent;
                break;
            case 1:
            case 2:
                input.GamepadPresent = true;
                input.SetPadAxis((GamepadAxis)_random.Next((int)GamepadAxis.Count), _random.Next(4) == 0 ? 0f : Signed(1f));
                break;
            default:
                // A press and release before the next frame, as a thumb taps a face button.
                input.GamepadPresent = true;
                var button = (GamepadButton)_random.Next((int)GamepadButton.Count);
                input.PadButtonDown(button);
                input.PadButtonUp(button);
                break;
        }
    }

    private void Tap(Vector2 point)
    {
        _shell.Input.PointerDown(point);
        _shell.Input.PointerUp();
    }

    /// <summary>The middle (give or take a little) of a button, toggle, slider or stick on the screen now.</summary>
    private Vector2? WidgetPoint()
    {
        var widgets = new List<RectTransform>();
        foreach (var s in SceneObject.FindObjectsOfType<Selectable>())
        {
            if (s.IsActiveAndEnabled && s.SceneObject.RectTransform is { } rect)
            {
                widgets.Add(rect);
            }
        }

        foreach (var j in SceneObject.FindObjectsOfType<Joystick>())
        {
            if (j.IsActiveAndEnabled && j.SceneObject.RectTransform is { } rect)
            {
                widgets.Add(rect);
            }
        }

        if (widgets.Count == 0)
        {
            return null;
        }

        var chosen = widgets[_random.Next(widgets.Count)];
        if (chosen.SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return null;
        }

        var centre = canvas.CanvasToScreen(chosen.CanvasCenter, _shell.Window.Width, _shell.Window.Height);
        return Vector2.Clamp(centre + new Vector2(Signed(6f), Signed(6f)), Vector2.Zero, ScreenSize());
    }

    private Vector2 RandomPoint() => new(_random.NextSingle() * _shell.Window.Width, _random.NextSingle() * _shell.Window.Height);

    private Vector2 ScreenSize() => new(_shell.Window.Width, _shell.Window.Height);

    private float Signed(float magnitude) => ((_random.NextSingle() * 2f) - 1f) * magnitude;
}
