namespace Nightwake.Engine.Ui;

/// <summary>Told when the pointer is released on this object (or on a child that takes the pointer).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
