/*
 * Converts between a number in a range, a pointer position along the bar and the anchors of the
 * fill and knob. Pointer presses and drags become a fraction of the width, then go through the
 * Value setter, so they notify listeners just as code does. LateUpdate redraws the anchors each
 * time it runs, which picks up changed bounds or newly assigned rectangles.
 */
using System.Numerics;

namespace Nightwake.Engine.Ui;

/// <summary>A horizontal bar with a value; its fill rectangle grows with the value and the player can drag it.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The fill: its right anchor follows the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>A knob that rides at the end of the fill.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// An empty or inverted range reads as 0. In a range of 2 to 10, a value of 4 gives 0.25.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var rect = SceneObject.RectTransform!;
        // A matrix flattened by a zero scale has no inverse; the value then stays as it was.
        if (!Matrix3x2.Invert(rect.CanvasMatrix, out var inverse))
        {
            return;
        }

        var local = Vector2.Transform(canvasPoint, inverse);
        var (min, size) = rect.Rect;
        // Local points are relative to the pivot, so the left edge is subtracted first. On a bar
        // 200 wide with a centred pivot, x = 50 gives (50 + 100) / 200 = 0.75.
        var t = size.X > 0 ? Math.Clamp((local.X - min.X) / size.X, 0f, 1f) : 0f;
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when the minimum exceeds the maximum, so the bounds must be in order
        // before a value is set.
        var clamped = Math.Clamp(value, MinValue, MaxValue);
        if (clamped == _value)
        {
            UpdateVisuals();
            return;
        }

        _value = clamped;
        // The value and visuals are updated before the listeners run, so they see the new state.
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
