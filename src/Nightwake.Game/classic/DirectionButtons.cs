using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Classic;

/// <summary>
/// The on-screen direction buttons of control scheme 2: while a button is held its direction
/// feeds the movement axes, as the on-screen stick does. The look pad feeds nothing itself: the
/// player's look reads its <see cref="Direction"/>.
/// </summary>
public sealed class DirectionButtons : Behaviour
{
    public GameButton? Up;
    public GameButton? Down;
    public GameButton? Left;
    public GameButton? Right;

    /// <summary>Walks the player; off for the pad that looks.</summary>
    public bool FeedsMovementAxes = true;

    private float _x;
    private float _y;
    private bool _fed;

    /// <summary>The held direction, x right and y up.</summary>
    public Vector2 Direction => new(_x, _y);

    public bool IsHeld => _x != 0f || _y != 0f;

    protected override void Start()
    {
        Hold(Up, v => _y = v, 1f);
        Hold(Down, v => _y = v, -1f);
        Hold(Left, v => _x = v, -1f);
        Hold(Right, v => _x = v, 1f);
    }

    protected override void Update()
    {
        if (FeedsMovementAxes && (IsHeld || _fed))
        {
            Input.SetVirtualAxis("Horizontal", _x);
            Input.SetVirtualAxis("Vertical", _y);
            _fed = _x != 0f || _y != 0f;
        }
    }

    protected override void OnDisable()
    {
        _x = 0f;
        _y = 0f;
        if (_fed)
        {
            Input.SetVirtualAxis("Horizontal", 0f);
            Input.SetVirtualAxis("Vertical", 0f);
            _fed = false;
        }
    }

    private static void Hold(GameButton? button, Action<float> set, float value)
    {
        button?.onPointerDown.AddListener(() => set(value));
        button?.onPointerUp.AddListener(() => set(0f));
    }
}
