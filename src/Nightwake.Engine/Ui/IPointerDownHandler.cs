namespace Nightwake.Engine.Ui;

/// <summary>Told when the pointer goes down on this object (or on a child that takes the pointer).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
