using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Ui;

/// <summary>
/// An on-screen stick: press inside its area and drag; the knob follows within the radius and the
/// stick reports <see cref="Horizontal"/> and <see cref="Vertical"/> in −1…1 (up and right positive).
/// When <see cref="AxisPrefix"/> is set it also feeds the virtual axes "Horizontal" and "Vertical".
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 _value;

    /// <summary>The knob, moved inside the stick's area.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels, in canvas units.</summary>
    public float Radius { get; set; } = 110f;

    /// <summary>Feeds Input's virtual "Horizontal"/"Vertical" axes (the movement stick does; a second stick does not).</summary>
    public bool FeedsMovementAxes { get; set; }

    public float Horizontal => _value.X;

    public float Vertical => _value.Y;

    public Vector2 Direction => _value;

    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsHeld)
        {
            Follow(eventData.Position);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Back to rest with no input.</summary>
    public void Release()
    {
        IsHeld = false;
        Set(Vector2.Zero);
    }

    protected internal override void OnDisable() => Release();

    private void Follow(Vector2 canvasPoint)
    {
        var rect = SceneObject.RectTransform!;
        if (!Matrix3x2.Invert(rect.CanvasMatrix, out var inverse))
        {
            return;
        }

        var (min, size) = rect.Rect;
        var local = Vector2.Transform(canvasPoint, inverse) - (min + (size * 0.5f));
        var offset = local.Length() > Radius ? Vector2.Normalize(local) * Radius : local;
        Set(Radius > 0 ? offset / Radius : Vector2.Zero);
    }

    private void Set(Vector2 value)
    {
        _value = value;
        if (Handle is not null)
        {
            Handle.AnchoredPosition = value * Radius;
        }

        if (FeedsMovementAxes && IsAlive)
        {
            var input = SceneObject.Runtime.Input;
            input.SetVirtualAxis("Horizontal", value.X);
            input.SetVirtualAxis("Vertical", value.Y);
        }
    }
}
