using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Classic;

/// <summary>
/// The credits page, scrolled upward at 100 units a second until it has run its length; a press
/// inside the middle of the window stops it there until the page is closed.
/// </summary>
public sealed class AutoScrolling : Behaviour
{
    public const float Top = 2597f;
    public const float StartHeight = -1490f;
    public const float Speed = 100f;

    public Vector3 localPos;
    public int Touch;
    public bool StartScroling;
    public bool touch;
    public Rect bounds;
    public SceneObject? panel;

    private int _pressesSeen;

    protected override void Start()
    {
        panel = SceneObject.Find("MaskScroolRect");
        bounds = Bounds(Screen.Width, Screen.Height);
        localPos = Transform.LocalPosition;
    }

    /// <summary>The stopping area in window pixels for a window of the given size.</summary>
    public static Rect Bounds(int width, int height) =>
        new(MathF.Round(width / 3.07f), MathF.Round(height / 3.58f), MathF.Round(width / 2.88f), MathF.Round(height / 1.46f));

    protected override void FixedUpdate()
    {
        // A press counts once, in the first step after it; the bounds are in window pixels from the top.
        var presses = Input.GetPointerPresses();
        if (presses > 0 && Time.FrameCount != _pressesSeen)
        {
            _pressesSeen = Time.FrameCount;
            if (StartScroling && bounds.Contains(Input.PointerPosition))
            {
                Touch++;
            }
        }

        if (Touch == 0 && StartScroling && localPos.Y <= Top)
        {
            localPos.Y += Speed * Time.DeltaTime;
            Transform.LocalPosition = localPos;
        }
    }

    public void StartScrol()
    {
        StartScroling = true;
        bounds = Bounds(Screen.Width, Screen.Height);
    }

    public void StopScrol()
    {
        Touch = 0;
        StartScroling = false;
        localPos.Y = StartHeight;
        Transform.LocalPosition = localPos;
    }
}
