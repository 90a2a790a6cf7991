namespace Nightwake.Engine.Ui;

/// <summary>Told while the pointer, pressed on this object, moves (sliders, sticks, look pads).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
