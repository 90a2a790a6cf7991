namespace Nightwake.Engine.Ui;

/// <summary>Told when the pointer clicks (down and up) on this object (or on a child that takes the pointer).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
